using Saltreign.Platform;

namespace Saltreign.Game;

// In-flight request guards, spin and tutorial state, popup and screen flags.
public static partial class GamePlaydatas
{
    /// <summary>Set when the menu opens the ship store; the build scene opens the store on entry.</summary>
    public static bool isShipStoreOpenSceneOpen;
    /// <summary>The spin button is held down.</summary>
    public static bool isSpinPress;
    public static bool isAutoSpin;
    /// <summary>Auto-spin was stopped for an ad offer.</summary>
    public static bool isAutoSpinStop_AD;
    /// <summary>Auto-spin may be started (false during the first-run tutorial).</summary>
    public static bool isAutoSpinLevel;
    /// <summary>A game_spin request is in flight.</summary>
    public static bool isSendSpinProtocol;
    /// <summary>A fleet entry flushes pending spins first; the spin reply then continues the fleet entry.</summary>
    public static bool isSendFleetinfoProtocol;
    /// <summary>Auto-spin stops after the spin in progress.</summary>
    public static bool isAutoSpinStoping;
    /// <summary>A new account or a fresh login in this run.</summary>
    public static bool isFirstStart;
    /// <summary>The first-run tutorial is running.</summary>
    public static bool isTutorial;
    /// <summary>The news or invite popup was opened from the menu.</summary>
    public static bool isMenuNews;
    /// <summary>The first rewarded-video moves offer is still available.</summary>
    public static bool isFirst_Move_Ad;
    public static bool isAlarm;
    public static int slotTutorial_Step;
    /// <summary>Build tutorial step; below 5 the scene change shows only the info bar.</summary>
    public static int buildTutorial_Step;
    /// <summary>Forced-reel step of the slot tutorial.</summary>
    public static int Tutorial_Step;
    public static bool Tutorial_Step_MyshipLock;
    /// <summary>Part of the upgrade or repair in progress: 1 Body to 5 Dummy, 6 all.</summary>
    public static int upgradeParts;
    public static bool isUpgradeParts_Body;
    public static bool isUpgradeParts_Mast;
    public static bool isUpgradeParts_Front;
    public static bool isUpgradeParts_Back;
    public static bool isUpgradeParts_Dummy;
    /// <summary>The server reports a newer application version.</summary>
    public static bool isUpdate;
    /// <summary>The next slot visit fetches the news behind the loading overlay.</summary>
    public static bool isViewLoading;
    public static int invite_count;
    /// <summary>The invite popup may be offered.</summary>
    public static bool isInviteable;
    public static bool isGameStartInvitePopup;
    public static int fleet_ship_count;
    public static int fleet_complete_count;
    /// <summary>A part upgrade or repair request is in flight.</summary>
    public static bool isSendUpgradeProtocol;
    /// <summary>The product just bought came from a doubled offer.</summary>
    public static bool isTwice;
    /// <summary>A popup is sliding closed; back keys are ignored meanwhile.</summary>
    public static bool isBacking;
    /// <summary>A blocking load is running; back keys are ignored meanwhile.</summary>
    public static bool isLoading;
    public static bool isWantedChanged;
    public static bool isMoveTutorialtoSlot;
    /// <summary>A wanted-target request is in flight.</summary>
    public static bool isSendWantedProtocol;
    /// <summary>Seconds left on the spin booster, as decimal text.</summary>
    public static string booster_remain_time = "";
    /// <summary>Seconds until the daily wheel is free again.</summary>
    public static int dailyspin_remain_time;
    /// <summary>A modal popup is open.</summary>
    public static bool isPopupOpen;
    /// <summary>The popup that was opened last.</summary>
    public static GameObject? openPopup;
    public static bool isCurrentStateSteal;
    /// <summary>A finished-voyage alert may still be raised.</summary>
    public static bool isFirstFleetAlert;
    public static bool isFleetCompleteView;
    /// <summary>A fleet start, reward or cancel request is in flight.</summary>
    public static bool isFleetProtocolSending;
    /// <summary>The slot waits for the spin report of a shield win.</summary>
    public static bool isShieldProtocol;
    /// <summary>The rating popup is due on the next slot visit.</summary>
    public static bool isShowRatePopup;
    public static bool isShowRatePopupToday;
    /// <summary>The shop opens on its coin tab.</summary>
    public static bool isCoinShopFirstView;
    public static bool isCheckTutorialStep7;

    private static void ResetFlags()
    {
        isShipStoreOpenSceneOpen = false;
        isSpinPress = false;
        isAutoSpin = false;
        isAutoSpinStop_AD = false;
        isAutoSpinLevel = true;
        isSendSpinProtocol = false;
        isSendFleetinfoProtocol = false;
        isAutoSpinStoping = false;
        isFirstStart = false;
        isTutorial = true;
        isMenuNews = false;
        isFirst_Move_Ad = false;
        isAlarm = true;
        slotTutorial_Step = 0;
        buildTutorial_Step = 0;
        Tutorial_Step = 0;
        Tutorial_Step_MyshipLock = false;
        upgradeParts = 0;
        isUpgradeParts_Body = false;
        isUpgradeParts_Mast = false;
        isUpgradeParts_Front = false;
        isUpgradeParts_Back = false;
        isUpgradeParts_Dummy = false;
        isUpdate = false;
        isViewLoading = false;
        invite_count = 0;
        isInviteable = true;
        isGameStartInvitePopup = false;
        fleet_ship_count = 0;
        fleet_complete_count = 0;
        isSendUpgradeProtocol = false;
        isTwice = false;
        isBacking = false;
        isLoading = false;
        isWantedChanged = false;
        isMoveTutorialtoSlot = false;
        isSendWantedProtocol = false;
        booster_remain_time = "";
        dailyspin_remain_time = 86400;
        isPopupOpen = false;
        openPopup = null;
        isCurrentStateSteal = false;
        isFirstFleetAlert = true;
        isFleetCompleteView = false;
        isFleetProtocolSending = false;
        isShieldProtocol = false;
        isShowRatePopup = false;
        isShowRatePopupToday = false;
        isCoinShopFirstView = false;
        isCheckTutorialStep7 = false;
    }
}
