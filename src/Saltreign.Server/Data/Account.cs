namespace Saltreign.Server.Data;

/// <summary>A running special offer: its day (1 on the day bought), its length, and whether today's supplies wait.</summary>
internal sealed record SpecialOffer(int Day, int TotalDay, bool RewardWaiting);

/// <summary>One account row as the commands change it; saved back whole by <see cref="AccountStore.Save"/>.</summary>
internal sealed class Account
{
    public int Uid { get; init; }
    public bool IsBot { get; init; }
    public string? FbUid { get; set; }
    public byte[]? VerifyHash { get; set; }
    public string FbFname { get; set; } = "";

    /// <summary>The first name other players see: the player's own, or "Pirate" and the account id for none.</summary>
    public string ShownName => string.IsNullOrWhiteSpace(FbFname)
        ? Game.GameRules.UnnamedPrefix + Uid.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : FbFname;
    public string FbName { get; set; } = "";
    public string FbImgsrc { get; set; } = "";
    public string FbGender { get; set; } = "male";
    public string FbLocale { get; set; } = "";
    public string FbTimezone { get; set; } = "0";
    public int ShipLevel { get; set; }
    public int Crown { get; set; }
    public long Coin { get; set; }
    public int Shield { get; set; }
    public int MaxShield { get; set; }
    public int Moves { get; set; }

    /// <summary>When the next refill is due; none while the moves are full.</summary>
    public long? RefillAt { get; set; }

    public long BoosterUntil { get; set; }
    public long DailyFreeAt { get; set; }
    public int CashSpins { get; set; }
    public string TutorialStep { get; set; } = "N";
    public string TutorialTreasure { get; set; } = "N";
    public string FbInviteState { get; set; } = "Y";
    public int PayCnt { get; set; }
    public bool AdFree { get; set; }
    public int AdCountCoin { get; set; }
    public int AdCountMoves { get; set; }
    public string ReviewAos { get; set; } = "N";
    public string ReviewIos { get; set; } = "N";
    public string ReviewEtc { get; set; } = "N";
    public bool FbRewardClaimed { get; set; }
    public long SpinPoint { get; set; }

    /// <summary>Coins a raid report (game_spin "ATTACK"/"STEAL") may still add beyond what its spins pay.</summary>
    public long RaidAllowance { get; set; }

    /// <summary>Day (yyyyMMdd, UTC) that <see cref="AdSlotRewards"/> counts.</summary>
    public int AdDay { get; set; }

    public int AdSlotRewards { get; set; }
    public int? WantedUid { get; set; }
    public long WantedUntil { get; set; }
    public long RegDate { get; init; }
    public long LastAccess { get; set; }

    /// <summary>SHA-256 of the text of the last spin report applied; a new array whenever it changes.</summary>
    public byte[]? LastReport { get; set; }

    /// <summary>The special offer running, as a command read it for its reply; not a stored column.</summary>
    public SpecialOffer? Special { get; set; }

    public Account Clone() => (Account)MemberwiseClone();
}
