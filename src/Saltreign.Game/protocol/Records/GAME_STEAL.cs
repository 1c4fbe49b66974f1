namespace Saltreign.Game;

/// <summary>Reply envelope of game_steal.</summary>
public sealed class GAME_STEAL
{
    public string? success;
    public GAME_STEAL_RESULT? result;
    public string? id;
}
