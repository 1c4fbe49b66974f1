using Saltreign.Platform;

namespace Saltreign.Game;

public sealed partial class Slot
{
    /// <summary>Each visit's set-up, reached by the scene switch's "Managed_Start" message.</summary>
    public void Managed_Start()
    {
        var protocol = Protocol_m_json_api.Instance();
        if (GamePlaydatas.isViewLoading && World.FindIncludingInactive(Popup_Manager.PopupNodeName) != null)
        {
            // The first visit after a game start asks for the news and the fleet snapshots. The overlay is not
            // raised for them (their reply lowers it only for the fleet scene's entry), so the flag is lowered now.
            GamePlaydatas.isViewLoading = false;
            protocol?.Protocol_user_history_info_Req();
            protocol?.Protocol_fleet_snapshots_Req();
        }
        InGameController.SetShieldUI();
        protocol?.Protocol_user_alarm_info_Req();
        AudioPlay_Manager.SetBGM_Play();

        var level = (int)Math.Clamp(SpinResult_Manager.ShipLevel(), int.MinValue, int.MaxValue);
        Set_Slot(level);
        Set_BG(level);

        symbol_Collection = Named<Symbol_Collection>("Symbol_Collection");
        // The root entered is the current slot, whichever of the two it is (a tutorial flag left over from a run
        // that skipped the tutorial must not turn the normal slot's calls to the tutorial's).
        mSlot = this;
        BindLinks();

        isClickMyShip = false;
        spinResult_Manager?.GameObject.SendMessage("Managed_Start");
        mUI_Manager?.Init();
        InGameController.RefreshAdsFreeIconState();
        mSlot_Effect_Manager?.Effect_Init();
        spinBT = Named<SpinBT_Manager>("BT_Spin");

        if (isResponseNews)
        {
            if (GamePlaydatas.HistoryListinfo != null)
            {
                OpenPopup(Popup_Manager.Popup_Type.NEWSLIST);
            }
            isFirstSlotManagedStart = false;
            isResponseNews = false;
        }

        if (InterstitialDue())
        {
            GamePlaydatas.interstitial_count = 0;
            PlayInterstitial();
            if (GamePlaydatas.isAutoSpin)
            {
                // The advert ends auto-spin; the button goes back to its resting look so the next tap spins.
                spinBT?.SetOffAutoSpin();
                GamePlaydatas.isAutoSpin = false;
                GamePlaydatas.isAutoSpinStop_AD = true;
            }
            AudioPlay_Manager.BGM_Pause();
        }
        else
        {
            spinBT?.SetButton_Img();
        }

        ResumeSpinning();

        if (GamePlaydatas.isShowRatePopup)
        {
            GamePlaydatas.isShowRatePopup = false;
            OpenPopup(Popup_Manager.Popup_Type.RATE);
        }
        InGameNotification.Show();
        InGameController.RefreshMainMenuNoti(MainMenuSelectType.MyShip);

        if (GamePlaydatas.isMoveTutorialtoSlot)
        {
            GamePlaydatas.isMoveTutorialtoSlot = false;
            protocol?.Protocol_fleet_snapshots_Req();
            protocol?.Protocol_user_wanted_info_Req();
            if (GamePlaydatas.ad_info?.ad_moves_stats == "Y")
            {
                OpenPopup(GamePlaydatas.isFirst_Move_Ad ? Popup_Manager.Popup_Type.NOMOVESFIRST : Popup_Manager.Popup_Type.NOMOVES);
            }
        }
        if (GamePlaydatas.isTutorial && GamePlaydatas.slotTutorial_Step == 35)
        {
            World.Find("Slot_Tutorial_Manager")?.SendMessage("Tutorial_Step_38_Show");
        }
        InGameController.RefreshBoosterIconState();
    }

    /// <summary>An interstitial is due: enough results counted, the ship level reached, not ad-free, switched on.</summary>
    public static bool InterstitialDue() =>
        GamePlaydatas.interstitial_count >= GamePlaydatas.interstitial_standard
        && SpinResult_Manager.ShipLevel() >= GamePlaydatas.interstitial_level
        && !GamePlaydatas.isADFree
        && GamePlaydatas.InGameInterstitial == "ON";

    // Auto-spin and a held button carry over from the last visit; a report still on its way starts them itself.
    private void ResumeSpinning()
    {
        if (!GamePlaydatas.isAutoSpin && !GamePlaydatas.isSpinPress)
        {
            return;
        }
        if (GamePlaydatas.isSendSpinProtocol)
        {
            GamePlaydatas.isAutoSpinStoping = true;
            return;
        }
        if (GamePlaydatas.isAutoSpin)
        {
            spinBT?.SetOnAutoSpin();
        }
        slot_Manager?.SlotSpinorStop();
    }
}
