/*
 * Nests the staged alarm under result, with success and id as text.
 */
namespace Saltreign.Game;

/// <summary>Reply envelope of game_tutorial_alarm.</summary>
public sealed class GAME_TUTORIAL_ALARM
{
    public string? success;
    public GAME_TUTORIAL_ALARM_RESULT? result;
    public string? id;
}
