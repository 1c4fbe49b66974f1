namespace Saltreign.Game;

/// <summary>
/// The account after a part upgrade: the ship (after a level-up, the next ship), the coin total (64-bit) and the
/// crown count; the spend, previous and top-tier keys are not read.
/// </summary>
public sealed class GAME_PARTS_UPGRADE_RESULT
{
    public USER_INFO_RESULT_SHIP_INFO? ship_info;
    public string? coin;
    public string? spend_coin;
    public string? prev_coin;
    public string? crown;
    public string? prev_crown;
    public string? parts_max_tier;
    public GAME_PARTS_UPGRADE_RESULT_SHIP_LEVEL_UP? ship_level_up;
    public RESULT_STEAL_INFO? steal_info;
}
