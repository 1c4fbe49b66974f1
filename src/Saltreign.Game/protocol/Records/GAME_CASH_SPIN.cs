namespace Saltreign.Game;

/// <summary>Reply envelope of game_cash_spin.</summary>
public sealed class GAME_CASH_SPIN
{
    public string? success;
    public GAME_CASH_SPIN_RESULT? result;
    public string? id;
}
