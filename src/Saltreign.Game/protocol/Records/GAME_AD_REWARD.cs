namespace Saltreign.Game;

/// <summary>Reply envelope of game_ad_reward.</summary>
public sealed class GAME_AD_REWARD
{
    public string? success;
    public GAME_AD_REWARD_RESULT? result;
    public string? id;
}
