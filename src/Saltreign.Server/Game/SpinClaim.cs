namespace Saltreign.Server.Game;

/// <summary>What one game_spin report claims.</summary>
internal readonly record struct SpinClaim(long GetCoin, int AddShield, int UseMoves, int AddMoves, int IsLocal,
    string AdType);

/// <summary>What the server grants of a claim.</summary>
internal readonly record struct SpinGrant(long Coin, int Shield, int UseMoves, int AddMoves, long RaidUsed,
    bool AdRewardUsed)
{
    public bool CutFrom(SpinClaim claim) =>
        Coin != claim.GetCoin || Shield != claim.AddShield || UseMoves != claim.UseMoves ||
        AddMoves != claim.AddMoves;
}

/// <summary>
/// Bounds a spin report by what its spins could have paid: the device rolls and pays, so the server cannot check
/// each spin, but it can refuse more than the best outcome of every move the report says it used.
/// </summary>
internal static class SpinClaimBounds
{
    public static SpinGrant Grant(SpinClaim claim, int movesAvailable, int shipLevel, long raidAllowance,
        bool adRewardLeft)
    {
        bool ad = claim.IsLocal == 1 && adRewardLeft;
        int adMoves = !ad ? 0 : claim.AdType switch
        {
            "SPIN" => GameRules.AdSlotSpinBonus,
            "SHIELD_TO_SPIN" => GameRules.AdSlotShieldFull,
            _ => 0,
        };
        int adShield = ad && claim.AdType == "SHIELD" ? GameRules.AdSlotShield : 0;

        long use = claim.UseMoves;
        long add = Math.Min(claim.AddMoves, use * GameRules.MaxAddMovesPerMove + adMoves);
        use = Math.Min(use, Math.Max(0, movesAvailable) + add);
        add = Math.Min(add, use * GameRules.MaxAddMovesPerMove + adMoves);

        long spinCoins = SaturatingMultiply(use, GameRules.MaxCoinPerMove(shipLevel));
        long raid = claim.IsLocal == 2 && claim.AdType is "ATTACK" or "STEAL" ? Math.Max(0, raidAllowance) : 0;
        long coinCap = spinCoins > long.MaxValue - raid ? long.MaxValue : spinCoins + raid;
        long coin = Math.Min(claim.GetCoin, coinCap);
        long raidUsed = Math.Clamp(coin - spinCoins, 0, raid);

        long shield = Math.Min(claim.AddShield, use * GameRules.MaxShieldsPerMove + adShield);
        bool adUsed = (adMoves > 0 && add > use * GameRules.MaxAddMovesPerMove) ||
                      (adShield > 0 && shield > use * GameRules.MaxShieldsPerMove);
        return new SpinGrant(coin, (int)shield, (int)use, (int)add, raidUsed, adUsed);
    }

    private static long SaturatingMultiply(long a, long b) =>
        a != 0 && b > long.MaxValue / a ? long.MaxValue : a * b;
}
