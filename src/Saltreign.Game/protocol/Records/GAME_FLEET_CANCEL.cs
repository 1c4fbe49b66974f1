/*
 * Receives success as text, so a JSON true becomes "true".
 */
namespace Saltreign.Game;

/// <summary>Reply envelope of game_fleet_cancel.</summary>
public sealed class GAME_FLEET_CANCEL
{
    public string? success;
    public GAME_FLEET_CANCEL_RESULT? result;
    public string? id;
}
