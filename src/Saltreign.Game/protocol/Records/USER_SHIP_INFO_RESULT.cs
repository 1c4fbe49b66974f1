namespace Saltreign.Game;

public class USER_SHIP_INFO_RESULT { }
