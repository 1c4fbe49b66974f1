namespace Saltreign.Game;

/// <summary>Reply envelope of game_check_moves.</summary>
public sealed class GAME_CHECK_MOVES
{
    public string? success;
    public GAME_CHECK_MOVES_RESULT? result;
    public string? id;
}
