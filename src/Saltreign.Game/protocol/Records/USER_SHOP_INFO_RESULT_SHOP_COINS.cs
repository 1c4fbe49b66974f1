/*
 * Describes a coin pack with its amount, price and rates as text, so arithmetic on them needs
 * parsing first.
 */
namespace Saltreign.Game;

/// <summary>One coin pack of the shop.</summary>
public sealed class USER_SHOP_INFO_RESULT_SHOP_COINS
{
    public string? iid;
    public string? type;
    public string? name;
    public string? coin;
    public string? price;
    public string? tag;
    public string? sale_rate;
    public string? more_rate;
}
