namespace Saltreign.Game;

/// <summary>The spin booster bought: the spin total and the booster's seconds left.</summary>
public sealed class GAME_BUY_PRODUCT_RESULT_BOOSTER_INFO
{
    public string? moves;
    public string? add_moves;
    public string? prev_moves;
    public string? refresh_moves_date;
    public string? moves_process_time;
    public string? unix_refresh_moves_date;
    public string? booster_remain_time;
}
