namespace Saltreign.Game;

/// <summary>Reply envelope of game_parts_fix.</summary>
public sealed class GAME_PARTS_FIX
{
    public string? success;
    public GAME_PARTS_FIX_RESULT? result;
    public string? id;
}
