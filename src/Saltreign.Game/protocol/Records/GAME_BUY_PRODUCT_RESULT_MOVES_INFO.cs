namespace Saltreign.Game;

/// <summary>Spins granted (a spin pack, or the special offer's daily supplies) and the new spin total.</summary>
public sealed class GAME_BUY_PRODUCT_RESULT_MOVES_INFO
{
    public string? moves;
    public string? add_moves;
    public string? prev_moves;
    public string? refresh_moves_date;
    public string? moves_process_time;
    public string? unix_refresh_moves_date;
}
