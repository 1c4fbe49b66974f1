/*
 * Delivers the wanted target through result.steal_info, where either step can be null.
 */
namespace Saltreign.Game;

/// <summary>Reply envelope of game_tutorial_complete.</summary>
public sealed class GAME_TUTORIAL_COMPLETE
{
    public string? success;
    public GAME_TUTORIAL_COMPLETE_RESULT? result;
    public string? id;
}
