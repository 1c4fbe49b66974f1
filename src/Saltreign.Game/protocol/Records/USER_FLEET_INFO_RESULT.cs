namespace Saltreign.Game;

/// <summary>The fleet snapshot: voyages, chests and keys, and the treasure price list.</summary>
public sealed class USER_FLEET_INFO_RESULT
{
    public USER_FLEET_INFO_FLEET_INFO[]? fleet_info;
    public USER_FLEET_INFO_TREASURE_BOX? treasure_box;
    public USER_FLEET_INFO_TREASURE_INFO[]? treasure_info;
}
