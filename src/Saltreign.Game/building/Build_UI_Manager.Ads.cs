using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

// The coin bottle: a rewarded video of coins that the server allows or withdraws.
public sealed partial class Build_UI_Manager
{
    private static VideoAdsManager? Ads => GameStart.mGameStart?.mVideoAdsManager;

    /// <summary>Offers the bottle when the server allows coin videos and one is loaded; withdraws it when it does not.</summary>
    public void Set_Ad_BT()
    {
        if (GamePlaydatas.isTutorial)
        {
            return;
        }
        var stats = GamePlaydatas.ad_info?.ad_coin_stats;
        if (!GamePlaydatas.isAdCoinView && stats == "Y" && BuildSet.CurrentPlatformType != BuildSet.PlatformType.webgl
            && Ads is { IsRewardReady: true })
        {
            GamePlaydatas.isAdCoinView = true;
            Ad_Coin?.SetActive(true);
            Ad_Coin_Bottle?.ResetTrigger("Bottle_appear");
            Ad_Coin_Bottle?.SetTrigger("Bottle_appear");
            AnalyticsManager.RewardPromptAppEnvent("coin_build_bottle", GamePlaydatas.MyShipInfo?.ship_level ?? "");
        }
        else if (stats == "N")
        {
            GamePlaydatas.isAdCoinView = false;
            Ad_Coin?.SetActive(false);
        }
    }

    /// <summary>The bottle's tap: asks the server whether a coin video may play.</summary>
    public void Click_Ad_View()
    {
        if (isMenuOpeningOrClosing || GamePlaydatas.isClick_AD || InGameController.HasFleetTutorial || isEndBuild)
        {
            return;
        }
        GamePlaydatas.isClick_AD = true;
        GamePlaydatas.ad_type = "coin";
        Protocol_m_json_api.Instance()?.Protocol_game_ad_check_Req();
    }

    /// <summary>The server allowed the coin video: plays it (the bottle stays when no video is loaded).</summary>
    public void Play_Ad()
    {
        if (isMenuOpeningOrClosing)
        {
            return;
        }
        if (Ads is not { IsRewardReady: true })
        {
            return;
        }
        FacebookAppEvent.LogAppEvent_ad_coin_watched();
        GamePlaydatas.isAdCoinView = false;
        Ad_Coin?.SetActive(false);
        AudioPlay_Manager.StopAll();
        Ads.PlayAds(VIDEO_REWARD_TYPE.COINS_DIRECT, null);
    }

    /// <summary>Takes the bottle away: its disappear animation, then hidden.</summary>
    public void Force_Bottle_Off()
    {
        GamePlaydatas.isAdCoinView = false;
        Ad_Coin_Bottle?.SetTrigger("Bottle_disappear");
        StopRoutine(nameof(Bottle_Off));
        StartRoutine(Bottle_Off(), nameof(Bottle_Off));
    }

    public IEnumerator Bottle_Off()
    {
        yield return Wait.Seconds(1);
        Ad_Coin?.SetActive(false);
    }
}
