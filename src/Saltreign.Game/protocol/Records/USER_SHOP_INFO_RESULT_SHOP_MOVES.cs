namespace Saltreign.Game;

public class USER_SHOP_INFO_RESULT_SHOP_MOVES { }
