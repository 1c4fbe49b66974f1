namespace Saltreign.Game;

public class DAILY_SPIN_INFO { }
