namespace Saltreign.Game;

/// <summary>A friends answer of the social network: the friends in answer order (those who play, or those to invite).</summary>
public class FB_Friends
{
    public FB_Friends_Data[]? data;
}
