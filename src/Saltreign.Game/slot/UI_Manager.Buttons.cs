namespace Saltreign.Game;

// The bet marker, the spins-video offer and the coin-wheel button.
public sealed partial class UI_Manager
{
    /// <summary>Shows the bet marker for bets 2, 3 and 5 and hides it at bet 1; its text is "x" and the bet.</summary>
    public void BetCountUISetting()
    {
        switch (GamePlaydatas.BetCount)
        {
            case 1:
                BetCount_UI?.SetActive(false);
                break;
            case 2:
            case 3:
            case 5:
                BetCount_UI?.SetActive(true);
                break;
        }
        if (BetCount_UI_Text != null)
        {
            BetCount_UI_Text.Text = "x" + GamePlaydatas.BetCount;
        }
    }

    /// <summary>Shows the coin-wheel button outside the tutorial.</summary>
    public void DailySpinInit()
    {
        if (!GamePlaydatas.isTutorial)
        {
            DailySpinBT?.SetActive(true);
        }
    }

    /// <summary>Opens the bought wheel while the free one is still counting down, else the free wheel; only while idle.</summary>
    public void Click_DailySpin_BT()
    {
        if (!SlotIdle())
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        dailySpin_Manager?.SetDailySpinType(GamePlaydatas.dailyspin_remain_time > 0 ? DailySpinType.Ruxury : DailySpinType.Normal);
    }

    /// <summary>The spins offer: asks the server whether the video may play (one check at a time, only while idle).</summary>
    public void Click_Ad_View()
    {
        if (!SlotIdle() || GamePlaydatas.isClick_AD)
        {
            return;
        }
        GamePlaydatas.isClick_AD = true;
        GamePlaydatas.ad_type = "moves";
        if (!Send_Ad_Check())
        {
            // No answer will come to clear the flag: the offer must stay usable.
            GamePlaydatas.isClick_AD = false;
        }
    }

    /// <summary>The server allowed the spins video: it plays (first-spins reward for a first-time viewer).</summary>
    public void Play_Ad()
    {
        if (!SlotIdle())
        {
            return;
        }
        FacebookAppEvent.LogAppEvent_ad_spin_watched();
        GamePlaydatas.isAdSpinView = false;
        Slot.In(World)?.spinResult_Manager?.Ad_Spin?.SetActive(false);
        AudioPlay_Manager.StopAll();
        GameStart.mGameStart?.mVideoAdsManager?.PlayAds(
            GamePlaydatas.isFirst_Move_Ad ? VIDEO_REWARD_TYPE.MOVES_POPUP_FIRST : VIDEO_REWARD_TYPE.MOVES_DIRECT, null);
    }

    // The server's reply lowers the ad flag however the check ends; without a server client nothing is sent.
    private static bool Send_Ad_Check()
    {
        if (GameStart.mGameStart?.mProtocol_m_json_api is not { } protocol)
        {
            return false;
        }
        protocol.Protocol_game_ad_check_Req();
        return true;
    }

    private bool SlotIdle() =>
        (Slot.In(World)?.slot_Manager?.SLOT_STATE ?? Slot_Manager.Slot_State.NONE) == Slot_Manager.Slot_State.NONE;
}
