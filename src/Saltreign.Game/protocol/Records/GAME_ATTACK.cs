namespace Saltreign.Game;

/// <summary>Reply envelope of game_attack; <c>success</c> "true" when the attack was accepted.</summary>
public sealed class GAME_ATTACK
{
    public string? success;
    public GAME_ATTACK_RESULT? result;
    public string? id;
}
