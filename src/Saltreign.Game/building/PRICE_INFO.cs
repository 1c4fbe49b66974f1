namespace Saltreign.Game;

/// <summary>One part slot of the player's ship as the part store prices it.</summary>
public sealed class PRICE_INFO
{
    public int tier_Value;

    /// <summary>The part's kind number.</summary>
    public int index_Value;

    public bool isDestroy;
}
