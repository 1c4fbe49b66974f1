namespace Saltreign.Game;

public class GAME_SPIN_RESULT_ALARM_INFO { }
