namespace Saltreign.Game;

public class GAME_BUY_PRODUCT_RESULT_SPECIAL_INFO { }
