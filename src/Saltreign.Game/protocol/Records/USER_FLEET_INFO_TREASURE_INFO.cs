/*
 * Sets a coin_price beside the reward count, fixed tier and the card and key rates, all kept as
 * unparsed text.
 */
namespace Saltreign.Game;

/// <summary>One row of the treasure price list.</summary>
public sealed class USER_FLEET_INFO_TREASURE_INFO
{
    public string? iid;
    public string? type;
    public string? name;
    public string? coin_price;
    public string? reward_count;
    public string? fixed_tier;
    public string? card_rate;
    public string? wooden_key_rate;
    public string? iron_key_rate;
    public string? golden_key_rate;
}
