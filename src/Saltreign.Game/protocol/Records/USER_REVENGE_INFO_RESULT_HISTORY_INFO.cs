namespace Saltreign.Game;

public class USER_REVENGE_INFO_RESULT_HISTORY_INFO { }
