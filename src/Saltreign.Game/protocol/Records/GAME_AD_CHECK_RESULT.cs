namespace Saltreign.Game;

/// <summary>The player's ad allowances as the server holds them now.</summary>
public sealed class GAME_AD_CHECK_RESULT
{
    public GAME_AD_CHECK_RESULT_AD_INFO? ad_info;
}
