/*
 * Carries the purchase result beside success and id, each null until assigned.
 */
namespace Saltreign.Game;

/// <summary>Reply envelope of game_treasure_key_buy.</summary>
public sealed class GAME_TREASURE_KEY_BUY
{
    public string? success;
    public GAME_TREASURE_KEY_BUY_RESULT? result;
    public string? id;
}
