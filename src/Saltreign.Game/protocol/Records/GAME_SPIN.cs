namespace Saltreign.Game;

/// <summary>Reply envelope of game_spin.</summary>
public sealed class GAME_SPIN
{
    public string? success;
    public GAME_SPIN_RESULT? result;
    public string? id;
}
