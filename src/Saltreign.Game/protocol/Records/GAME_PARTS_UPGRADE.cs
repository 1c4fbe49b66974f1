/*
 * Renaming a field here unbinds it from its JSON key, leaving it null.
 */
namespace Saltreign.Game;

/// <summary>Reply envelope of game_parts_upgrade.</summary>
public sealed class GAME_PARTS_UPGRADE
{
    public string? success;
    public GAME_PARTS_UPGRADE_RESULT? result;
    public string? id;
}
