/*
 * Pairs a box and a key value for wooden, iron and golden, shared by the fleet, key purchase and
 * chest reward replies.
 */
namespace Saltreign.Game;

/// <summary>The player's chests and keys.</summary>
public sealed class USER_FLEET_INFO_TREASURE_BOX
{
    public string? mid;
    public string? lx_uid;
    public string? wooden_box;
    public string? wooden_key;
    public string? iron_box;
    public string? iron_key;
    public string? golden_box;
    public string? golden_key;
    public string? reg_date;
}
