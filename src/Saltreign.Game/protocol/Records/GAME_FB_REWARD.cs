namespace Saltreign.Game;

/// <summary>Reply envelope of game_fb_reward.</summary>
public sealed class GAME_FB_REWARD
{
    public string? success;
    public GAME_FB_REWARD_RESULT? result;
    public string? id;
}
