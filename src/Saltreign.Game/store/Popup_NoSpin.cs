using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The free-spins video offer shown when the moves run out: NOMOVES (the daily offer) and NOMOVESFIRST (the
/// first-time offer) are two instances of this class. The watch button asks the server first; its reply starts
/// the video, and the video manager grants the spins and closes the popup.
/// </summary>
public sealed class Popup_NoSpin : PopupBase
{
    public UIButton? BT_Close;
    public UIText? Ad_Title_First;
    public UIText? Ad_GetSpinExplain_First;
    public UIText? Ad_GetSpinCount_First;
    public UIText? Ad_GetSpinExplain;
    public UIText? Ad_GetSpinCount;

    /// <summary>Made from the first-time template (NOMOVESFIRST).</summary>
    public bool IsFirstOffer;

    public Popup_Manager.Popup_Type OwnType => IsFirstOffer ? Popup_Manager.Popup_Type.NOMOVESFIRST : Popup_Manager.Popup_Type.NOMOVES;

    public override void Popup_Init()
    {
        if (!GamePlaydatas.isFirst_Move_Ad)
        {
            var n = GamePlaydatas.Get_Ad_Spin.ToString(CultureInfo.InvariantCulture);
            ShopRows.SetText(Ad_GetSpinExplain, "Watch a video and get " + n + " spin!");
            ShopRows.SetText(Ad_GetSpinCount, "+" + n);
            return;
        }
        var first = GamePlaydatas.UserAdsCount == 0;
        var amount = (first ? GamePlaydatas.Get_Ad_Slot_AccountFirstSpin : GamePlaydatas.Get_Ad_Spin_First).ToString(CultureInfo.InvariantCulture);
        ShopRows.SetText(Ad_Title_First, first ? "One time only!" : "Daily rewards!");
        ShopRows.SetText(Ad_GetSpinExplain_First, amount + " spins!");
        ShopRows.SetText(Ad_GetSpinCount_First, "+" + amount);
    }

    public void Click_NoSpin_Ad_View() => Ask("moves_popup");

    public void Click_NoSpin_Ad_View_First() => Ask("moves_popup_first");

    // One check at a time, and none while the reels turn.
    private void Ask(string adType)
    {
        if (!SlotIdle() || GamePlaydatas.isClick_AD)
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        AdOffers.Check(adType);
    }

    public void Spin_Ad_View() => Play(VIDEO_REWARD_TYPE.MOVES_POPUP);

    public void Spin_Ad_View_First() => Play(VIDEO_REWARD_TYPE.MOVES_POPUP_FIRST);

    private static void Play(VIDEO_REWARD_TYPE type)
    {
        FacebookAppEvent.LogAppEvent_ad_spin_watched();
        GamePlaydatas.isAdSpinView = false;
        Slot.Instance()?.spinResult_Manager?.Ad_Spin?.SetActive(false);
        AudioPlay_Manager.StopAll();
        GameStart.mGameStart?.mVideoAdsManager?.PlayAds(type, null);
    }

    /// <summary>Closes this offer (whichever of the pair it is) and offers friends or the Facebook connection next.</summary>
    public void Click_Close_BT()
    {
        AudioPlay_Manager.SetBGM_Play();
        Close(OwnType);
        PopupManager?.SpawnPopup(AdOffers.FriendsPopup(World));
    }

    private bool SlotIdle() =>
        (Slot.Instance()?.slot_Manager?.SLOT_STATE ?? Slot_Manager.Slot_State.NONE) == Slot_Manager.Slot_State.NONE;

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Close_BT();
        }
    }
}
