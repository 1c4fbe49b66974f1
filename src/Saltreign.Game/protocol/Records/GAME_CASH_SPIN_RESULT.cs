namespace Saltreign.Game;

/// <summary>The player's coin total (64-bit) and the seconds until the free wheel is free again.</summary>
public sealed class GAME_CASH_SPIN_RESULT
{
    public string? coin;
    public string? daily_spin_remain_time;
}
