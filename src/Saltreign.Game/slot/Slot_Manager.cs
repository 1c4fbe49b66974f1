using Saltreign.Platform;

namespace Saltreign.Game;

public sealed partial class Slot_Manager
{
    /// <summary>The anticipation glow over the third reel (the effects take it over).</summary>
    public GameObject? Effect_Reel_Eff;

    /// <summary>The three reels, left to right, bound by <see cref="Slot_Init"/>.</summary>
    public Reel_Manager?[] Reel_Array = new Reel_Manager?[3];

    /// <summary>The spin button, found by the name "BT_Spin".</summary>
    public UIButton? BT_Spin;

    /// <summary>The bet label, "x" and the bet.</summary>
    public UIText? betCount_Text;

    /// <summary>The running bet-locked message, or null.</summary>
    public Routine? BetLockRoutine;

    /// <summary>The padlock over the bet button while the bet is locked.</summary>
    public GameObject? BetLockImg;

    /// <summary>The bet-locked message panel.</summary>
    public GameObject? BetLockMessage;

    /// <summary>Spins started by this slot machine since it was made (what a soak run reports).</summary>
    public long SpinsStarted { get; private set; }

    // A next spin is waiting for a spin report's reply.
    private bool waitingForReport;

    protected override void Awake() => World.TargetFrameRate = 60;

    protected override void Update()
    {
        if (GamePlaydatas.isAutoSpinStoping)
        {
            waitingForReport = true;
            return;
        }
        if (!waitingForReport || GamePlaydatas.isSendSpinProtocol)
        {
            return;
        }
        waitingForReport = false;
        if (SLOT_STATE == Slot_State.NONE && (GamePlaydatas.isAutoSpin || GamePlaydatas.isSpinPress))
        {
            // The report was refused and nothing will start the waiting spin: end auto-spin rather than stall.
            Spin_Button()?.SetOffAutoSpin();
            GamePlaydatas.isAutoSpin = false;
            GamePlaydatas.isSpinPress = false;
            InGameController.ChangeMainMenuState(true);
        }
    }

    /// <summary>
    /// The spin button's action and every automatic next spin: starts a spin when idle, stops the reels early
    /// while they spin, and does nothing while they start, stop or a result is shown.
    /// </summary>
    public void SlotSpinorStop()
    {
        if (InGameController.HasFleetTutorial)
        {
            return;
        }
        if (SpinResult_Manager.ShipLevel() >= GamePlaydatas.MinFleetLevel && GamePreference_Manager.GetIsFirst_Fleet())
        {
            // The fleet comes first: the press shows the way to it and does not spin. Automatic spins end here,
            // or the slot would wait for a spin that never comes.
            InGameController.SetFleetButton();
            Spin_Button()?.SetOffAutoSpin();
            if (!InGameController.HasFleetTutorial)
            {
                InGameController.ChangeMainMenuState(true);
                if (GamePlaydatas.Fleet_Info == null)
                {
                    // The guide waits for the fleet snapshot, whose answer runs this check again.
                    Protocol_m_json_api.Instance()?.Protocol_user_fleet_info_Req();
                }
            }
            return;
        }
        switch (SLOT_STATE)
        {
            case Slot_State.SPIN:
                SlotStop();
                break;
            case Slot_State.NONE:
                if (GamePlaydatas.isCheckTutorialStep7)
                {
                    return;
                }
                SlotSpin();
                if (GamePlaydatas.isTutorial && SLOT_STATE != Slot_State.NONE)
                {
                    World.Find("Slot_Tutorial_Manager")?.SendMessage(nameof(Slot_Tutorial_Manager.Spin_Past_Step_21));
                }
                break;
        }
        if (GamePlaydatas.isTutorial
            && World.Find("Slot_Tutorial_Manager") is { } tutorial
            && tutorial.Find("Tutorial_Step_11") is { ActiveInHierarchy: true })
        {
            tutorial.SendMessage("Tutorial_Step_11_Hide");
        }
    }

    /// <summary>Starts a spin: takes the bet in moves and starts the reels; with too few moves it offers more instead.</summary>
    public void SlotSpin()
    {
        if (GamePlaydatas.UserMoves < GamePlaydatas.BetCount)
        {
            Spin_Button()?.SetOffAutoSpin();
            // SetOffAutoSpin needs the button; without one the flags still have to fall.
            GamePlaydatas.isAutoSpin = false;
            GamePlaydatas.isSpinPress = false;
            InGameController.ChangeMainMenuState(true);
            if (OutOfMovesPopup(World) is { } popup)
            {
                Slot.OpenPopup(popup);
            }
            return;
        }
        if (SLOT_STATE != Slot_State.NONE)
        {
            return;
        }
        var results = Results();
        if (!GamePlaydatas.isAutoSpin)
        {
            results?.SetRewardText_Tween_Disappear();
        }
        Effects()?.Play_Effect_Reel_Eff_ForceOff();
        Spin_Button()?.SetButton_SpinOrStop(true);
        FacebookAppEvent.LogAppEvent_count_spin();
        AudioPlay_Manager.Slot_Start_Play();

        GamePlaydatas.UserMoves -= GamePlaydatas.BetCount;
        GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
        results?.SetMovesCount(GamePlaydatas.UserMoves);

        StopAllRoutines();
        HideBetLockMessage();
        SLOT_STATE = Slot_State.SPINSTART;
        StartRoutine(SlotSpin_Reels(), nameof(SlotSpin_Reels));
        InGameController.ChangeMainMenuState(false);
        GamePlaydatas.Slot_Spin_Count++;
        SpinsStarted++;
    }

    /// <summary>
    /// The popup offered when the moves do not cover the bet: the first free-moves video, an invitation or the
    /// Facebook connection while the first offer is unused, else the shop's quick-buy offer; null for none.
    /// </summary>
    public static Popup_Manager.Popup_Type? OutOfMovesPopup(World world)
    {
        if (GamePlaydatas.isFirst_Move_Ad)
        {
            if (GamePlaydatas.ad_info?.ad_moves_stats == "Y"
                && GameStart.mGameStart?.mSceneManager?.CurrentSceneType != SceneManager.SceneType.Slot_Tutorial)
            {
                return Popup_Manager.Popup_Type.NOMOVESFIRST;
            }
            if (Slot.IsFacebookLogin(world))
            {
                return GamePlaydatas.isInviteable ? Popup_Manager.Popup_Type.INVITE : Popup_Manager.Popup_Type.INVITEALL;
            }
            return Popup_Manager.Popup_Type.CONNECTTOFACEBOOK;
        }
        // The second moves offer decides; before the shop's reply there is no such row, and then no offer.
        var offers = GamePlaydatas.Shop_moves_info;
        return (offers is { Length: > 1 } ? offers[1]?.more_rate : null) switch
        {
            "1" => Popup_Manager.Popup_Type.NOMOVESSHOP,
            "2" => Popup_Manager.Popup_Type.NOMOVESSHOPFIRST,
            _ => null,
        };
    }

    /// <summary>
    /// Binds the spin button and the reels (each reel once, on its first binding), and shows the bet and
    /// whether it is locked.
    /// </summary>
    public void Slot_Init()
    {
        BT_Spin ??= World.Find("BT_Spin")?.GetComponent<UIButton>();
        foreach (var child in GameObject.Children)
        {
            var reel = child.GetComponent<Reel_Manager>();
            if (reel == null || Array.IndexOf(Reel_Array, reel) >= 0)
            {
                continue;
            }
            var free = Array.IndexOf(Reel_Array, null);
            if (free < 0)
            {
                break;
            }
            Reel_Array[free] = reel;
            reel.Reel_Init();
            reel.Reel_Num = free;
        }
        if (betCount_Text != null)
        {
            betCount_Text.Text = "x" + GamePlaydatas.BetCount;
        }
        BetLockImg?.SetActive(SpinResult_Manager.ShipLevel() <= BetLockLevel - 1);
    }

    // The slot's other managers, through the scene root when it is this world's, else by their object names.
    private SpinResult_Manager? Results() =>
        Slot.In(World)?.spinResult_Manager ?? World.Find("SpinResult_Manager")?.GetComponent<SpinResult_Manager>();

    private Slot_Effect_Manager? Effects() =>
        Slot.In(World)?.mSlot_Effect_Manager ?? World.Find("Slot_Effect_Manager")?.GetComponent<Slot_Effect_Manager>();

    private SpinBT_Manager? Spin_Button() =>
        Slot.In(World)?.spinBT ?? World.Find("BT_Spin")?.GetComponent<SpinBT_Manager>();

    private UI_Manager? Hud() =>
        Slot.In(World)?.mUI_Manager ?? World.Find("UI_Manager")?.GetComponent<UI_Manager>();
}
