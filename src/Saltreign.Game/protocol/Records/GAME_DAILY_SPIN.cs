namespace Saltreign.Game;

/// <summary>Reply envelope of game_daily_spin.</summary>
public sealed class GAME_DAILY_SPIN
{
    public string? success;
    public GAME_DAILY_SPIN_RESULT? result;
    public string? id;
}
