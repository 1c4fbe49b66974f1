namespace Saltreign.Game;

public class RESULT_PARTS_SHOP_INFO { }
