namespace Saltreign.Game;

/// <summary>Whether the upgrade completed the ship ("N": it did not) and the spin total after the level-up reward.</summary>
public sealed class GAME_PARTS_UPGRADE_RESULT_SHIP_LEVEL_UP
{
    public string? is_ship_levelup;
    public string? ship_level;
    public string? moves;
    public string? reward_moves;
    public string? refresh_moves_date;
    public string? moves_process_time;
    public string? unix_refresh_moves_date;
}
