/*
 * Mirrors the coin pack row field for field, except that moves takes the place of coin.
 */
namespace Saltreign.Game;

/// <summary>One spin pack of the shop.</summary>
public sealed class USER_SHOP_INFO_RESULT_SHOP_MOVES
{
    public string? iid;
    public string? type;
    public string? name;
    public string? moves;
    public string? price;
    public string? tag;
    public string? sale_rate;
    public string? more_rate;
}
