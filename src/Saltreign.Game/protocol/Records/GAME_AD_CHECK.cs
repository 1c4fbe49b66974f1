namespace Saltreign.Game;

/// <summary>Reply envelope of game_ad_check.</summary>
public sealed class GAME_AD_CHECK
{
    public string? success;
    public GAME_AD_CHECK_RESULT? result;
    public string? id;
}
