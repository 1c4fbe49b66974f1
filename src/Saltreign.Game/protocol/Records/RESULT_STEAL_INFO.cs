namespace Saltreign.Game;

public class RESULT_STEAL_INFO { }
