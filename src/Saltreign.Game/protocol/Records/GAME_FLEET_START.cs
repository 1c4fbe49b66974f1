namespace Saltreign.Game;

/// <summary>Reply envelope of game_fleet_start.</summary>
public sealed class GAME_FLEET_START
{
    public string? success;
    public GAME_FLEET_START_RESULT? result;
    public string? id;
}
