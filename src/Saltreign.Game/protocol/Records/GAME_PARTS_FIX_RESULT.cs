namespace Saltreign.Game;

/// <summary>The repaired ship and the coin total (64-bit); the spend and previous totals are not read.</summary>
public sealed class GAME_PARTS_FIX_RESULT
{
    public USER_INFO_RESULT_SHIP_INFO? ship_info;
    public string? coin;
    public string? spend_coin;
    public string? prev_coin;
    public RESULT_STEAL_INFO? steal_info;
}
