namespace Saltreign.Game;

public class GAME_AD_CHECK_RESULT_AD_INFO { }
