using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The free-coins video offer shown when coins are short. The watch button asks the server first; its reply
/// starts the video, and the video manager grants the coins and closes the popup.
/// </summary>
public sealed class Popup_NoCoin : PopupBase
{
    public UIButton? BT_Close;
    public UIText? getAdCoin;
    private bool soundsStopped;

    public override void Popup_Init()
    {
        if (!soundsStopped)
        {
            soundsStopped = true;
            AudioPlay_Manager.StopAll();
        }
        var level = ParseUtil.ParseIntOr0(GamePlaydatas.MyShipInfo?.ship_level);
        ShopRows.SetText(getAdCoin, "get " + ((level * 10000L + 50000L) / 1000).ToString(CultureInfo.InvariantCulture) + "K");
    }

    public void Click_NoCoin_Ad_View()
    {
        if (Build.Instance()?.mBuild_UI_Manager is { isMenuOpeningOrClosing: true } || GamePlaydatas.isClick_AD)
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        AdOffers.Check("coin_popup");
    }

    public void Coin_Ad_View()
    {
        FacebookAppEvent.LogAppEvent_ad_coin_watched();
        if (Build.Instance()?.mBuild_UI_Manager is { } header)
        {
            GamePlaydatas.isAdCoinView = false;
            header.Ad_Coin?.SetActive(false);
        }
        AudioPlay_Manager.StopAll();
        GameStart.mGameStart?.mVideoAdsManager?.PlayAds(VIDEO_REWARD_TYPE.COINS_POPUP, null);
    }

    /// <summary>Closes the offer; nothing follows it.</summary>
    public void Click_Close_BT()
    {
        AudioPlay_Manager.SetBGM_Play();
        Close(Popup_Manager.Popup_Type.NOCOINS);
    }

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Close_BT();
        }
    }
}
