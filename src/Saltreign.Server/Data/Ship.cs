namespace Saltreign.Server.Data;

/// <summary>A ship record: five part slots (1 Body, 2 Mast, 3 Front, 4 Back, 5 Dummy); slot n has kind n.</summary>
internal sealed class Ship
{
    public long Mid { get; set; }
    public int Uid { get; init; }
    public int ShipLevel { get; set; }
    public int PartsMaxCount { get; set; }
    public int PartsMaxTier { get; set; }

    /// <summary>Tier per slot, index 0 = slot 1.</summary>
    public int[] Tier { get; } = new int[5];

    /// <summary>Destroyed flag per slot, index 0 = slot 1.</summary>
    public bool[] Destroyed { get; } = new bool[5];

    public long RegDate { get; init; }

    public Ship Clone()
    {
        var copy = new Ship { Uid = Uid, RegDate = RegDate, Mid = Mid, ShipLevel = ShipLevel,
            PartsMaxCount = PartsMaxCount, PartsMaxTier = PartsMaxTier };
        Tier.CopyTo(copy.Tier, 0);
        Destroyed.CopyTo(copy.Destroyed, 0);
        return copy;
    }
}
