namespace Saltreign.Game;

public class USER_STEAL_INFO_RESULT { }
