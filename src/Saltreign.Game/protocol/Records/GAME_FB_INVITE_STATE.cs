/*
 * Wraps the invite result, whose record type the game_fb_invite_collect envelope shares.
 */
namespace Saltreign.Game;

/// <summary>Reply envelope of game_fb_invite_reward.</summary>
public sealed class GAME_FB_INVITE_STATE
{
    public string? success;
    public GAME_FB_INVITE_STATE_RESULT? result;
    public string? id;
}
