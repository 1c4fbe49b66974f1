/*
 * Reuses GAME_FB_INVITE_STATE_RESULT for its result, not the similarly named
 * GAME_FB_INVITE_STATE_COLLECT_RESULT.
 */
namespace Saltreign.Game;

/// <summary>Reply envelope of game_fb_invite_collect.</summary>
public sealed class GAME_FB_INVITE_STATE_COLLECT
{
    public string? success;
    public GAME_FB_INVITE_STATE_RESULT? result;
    public string? id;
}
