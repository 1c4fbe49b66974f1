/*
 * Maps by field name; a reply without result leaves it null.
 */
namespace Saltreign.Game;

/// <summary>Reply envelope of game_set_nickname.</summary>
public sealed class GAME_SET_NICKNAME
{
    public string? success;
    public GAME_SET_NICKNAME_RESULT? result;
    public string? id;
}
