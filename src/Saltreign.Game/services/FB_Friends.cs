namespace Saltreign.Game;

/// <summary>A list of friends as a Graph answer gives it.</summary>
public class FB_Friends
{
    public FB_Friends_Data[]? data;
}
