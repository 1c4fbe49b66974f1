namespace Saltreign.Game;

public class USER_INFO_RESULT_SHIP_INFO { }
