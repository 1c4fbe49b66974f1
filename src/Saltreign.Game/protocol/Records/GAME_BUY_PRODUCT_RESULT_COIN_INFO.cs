namespace Saltreign.Game;

/// <summary>Coins granted and the new coin total (both 64-bit).</summary>
public sealed class GAME_BUY_PRODUCT_RESULT_COIN_INFO
{
    public string? coin;
    public string? add_coin;
    public string? prev_coin;
}
