namespace Saltreign.Game;

public class FB_Friends_Data { }
