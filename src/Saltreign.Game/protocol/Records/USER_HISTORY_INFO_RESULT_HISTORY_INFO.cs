namespace Saltreign.Game;

public class USER_HISTORY_INFO_RESULT_HISTORY_INFO { }
