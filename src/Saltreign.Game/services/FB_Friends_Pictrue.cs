namespace Saltreign.Game;

/// <summary>A friend's picture entry of a Graph answer.</summary>
public class FB_Friends_Pictrue
{
    public FB_Friends_Pictrue_Data? data;
}
