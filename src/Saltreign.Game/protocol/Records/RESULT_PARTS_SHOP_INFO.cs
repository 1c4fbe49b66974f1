namespace Saltreign.Game;

/// <summary>One part price row: the coin price of each tier step for one ship level and part kind.</summary>
public sealed class RESULT_PARTS_SHOP_INFO
{
    public string? mid;
    public string? ship_level;
    public string? parts_index;
    public string? parts_max_count;
    public string? parts_max_tier;
    public string? parts_price_coin_tier1;
    public string? parts_price_coin_tier2;
    public string? parts_price_coin_tier3;
    public string? parts_price_coin_tier4;
    public string? parts_price_coin_tier5;
}
