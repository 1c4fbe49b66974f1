namespace Saltreign.Game;

public class USER_FLEET_INFO_RESULT { }
