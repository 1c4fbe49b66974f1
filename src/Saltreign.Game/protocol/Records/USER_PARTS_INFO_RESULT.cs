namespace Saltreign.Game;

/// <summary>A part price row as user_parts_info would list it; no reply refers to it.</summary>
public sealed class USER_PARTS_INFO_RESULT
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
