using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// One of the fleet page's six panels (shown and hidden by the page, not by the popup manager): the voyage-complete
/// popup, which collects a finished voyage's reward and shows what it brought, and the small unlock, only-4,
/// again, send and recall panels.
/// </summary>
public sealed partial class Popup_Fleet_Function : Component
{
    public GameObject? complete_anim, complete_body;
    public UIText? Reward_Coin_Text, Reward_Spin_Text, Title_Text;
    public int current_mission_idx;
    public Fleet_UI_Manager? mFleet_UI_Manager;

    /// <summary>The next completion shows the intro first.</summary>
    public bool isFirstComplete_Anim = true;

    public Fleet_Ship_List_Bonus? bonus_Box1, bonus_Box2;

    /// <summary>The reward answer is awaited.</summary>
    public bool isResponse_Reward;

    /// <summary>The items the reward answer brought.</summary>
    public string? bonus1, bonus2;

    /// <summary>Set by the close action, so the check that follows may replace the body on screen.</summary>
    public bool isComplete;

    public GameObject? Cancel_Tutorial, Cancel_Normal;

    /// <summary>The ship of the voyage the body shows (the complete panel's picture).</summary>
    public FleetShipFace? Ship_Picture;

    private bool rewardRefused;
    private Routine? sequence;

    public const float IntroSeconds = 1.5f;
    public const float SlideSeconds = 0.2f;
    public const float SlideDistance = 1200;

    /// <summary>Seconds the popup waits for the reward's answer before it lets go.</summary>
    public const float RewardWaitSeconds = 15;
    private const string SequenceName = "StartMission_Complete";

    protected override void Awake() =>
        mFleet_UI_Manager ??= World.FindIncludingInactive("Fleet_UI_Manager")?.GetComponent<Fleet_UI_Manager>();

    private Popup_Fleet_Function? Complete => mFleet_UI_Manager?.mPopup_Complete;

    private bool IsCompletePanel => Complete == this;

    /// <summary>Shows a small panel; the scene's back key leaves it alone while it shows.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
        GamePlaydatas.isPopupOpen = true;
    }

    /// <summary>Hides a small panel; the open-popup flag goes a moment later.</summary>
    public void Hide()
    {
        GameObject.SetActive(false);
        mFleet_UI_Manager?.ClearPopupOpenSoon();
    }

    /// <summary>Hidden at once with everything it showed (leaving the scene).</summary>
    public void HideAll()
    {
        StopAllRoutines();
        World.Tweens.Kill(complete_body ?? GameObject);
        complete_anim?.SetActive(false);
        complete_body?.SetActive(false);
        isComplete = false;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!World.Input.BackPressed || GamePlaydatas.isBacking || GamePlaydatas.isLoading)
        {
            return;
        }
        if (IsCompletePanel)
        {
            // With the again panel over it, the key is that panel's.
            if (complete_body is { ActiveSelf: true } && !isComplete && mFleet_UI_Manager?.mPopup_Again is not { GameObject.ActiveSelf: true })
            {
                Click_Complete_Close();
            }
            return;
        }
        // The small panels close on the back key as by their own cancel or close button.
        if (this == mFleet_UI_Manager?.mPopup_Again)
        {
            Click_ReSendPopup_Cancel();
        }
        else
        {
            AudioPlay_Manager.Click_BT_Play();
            Hide();
        }
    }

    // ---- voyage complete -------------------------------------------------------------------------------

    /// <summary>Shows the first finished voyage, unless a completion is on screen already.</summary>
    public void mission_Complete()
    {
        // A completion on screen, or one still fetching its reward, is not replaced (that would ask twice).
        if ((complete_body is { ActiveSelf: true } || sequence is { IsDone: false }) && !isComplete)
        {
            return;
        }
        isComplete = false;
        var records = FleetVoyages.Records;
        for (var i = 0; i < records.Length; i++)
        {
            if (FleetVoyages.IsFinished(records[i]))
            {
                GameObject.SetActive(true);
                GameObject.SetAsLastSibling();
                if (isFirstComplete_Anim)
                {
                    complete_anim?.SetActive(true);
                }
                if (complete_body != null)
                {
                    World.Tweens.Kill(complete_body);
                    complete_body.SetActive(false);
                }
                StopRoutine(SequenceName);
                sequence = StartRoutine(StartMission_Complete(i), SequenceName);
                return;
            }
            GameObject.SetActive(false);
        }
        if (records.Length > 0)
        {
            isFirstComplete_Anim = true;
        }
    }

    /// <summary>Asks for the voyage's reward, shows the intro meanwhile, then slides in what it brought.</summary>
    public IEnumerator StartMission_Complete(int idx)
    {
        isResponse_Reward = true;
        rewardRefused = false;
        current_mission_idx = idx;
        GamePlaydatas.isPopupOpen = true;
        var record = FleetVoyages.At(idx);
        var rows = Fleet.Instance()?.Rows() ?? [];
        if (FleetVoyages.IsActive(record) && idx < rows.Length && Fleet_Ship_List.Protocol() is { } protocol)
        {
            protocol.Protocol_game_fleet_reward_Req(FleetVoyages.Area(record), rows[idx].CallBack_Reward_Sail, rows[idx].Refused_Reward);
        }
        else
        {
            // Nothing can be asked for this slot: the popup does not wait for an answer that cannot come.
            rewardRefused = true;
            isResponse_Reward = false;
        }
        if (isFirstComplete_Anim)
        {
            yield return Wait.Seconds(IntroSeconds);
            isFirstComplete_Anim = false;
        }
        // An answer that does not come (a lost network left unretried) is not waited for past the game's limit.
        var giveUp = World.Time + RewardWaitSeconds;
        while (isResponse_Reward && World.Time < giveUp)
        {
            yield return Wait.Seconds(0.1);
        }
        if (isResponse_Reward)
        {
            Reward_Refused();
        }
        if (rewardRefused)
        {
            complete_anim?.SetActive(false);
            GameObject.SetActive(false);
            isFirstComplete_Anim = true;
            mFleet_UI_Manager?.ClearPopupOpenSoon();
            yield break;
        }
        complete_anim?.SetActive(false);
        complete_body?.SetActive(true);
        bonus_Box1?.Init(bonus1);
        bonus_Box2?.Init(bonus2);
        if (Title_Text != null)
        {
            Title_Text.Text = FleetVoyages.AreaName(idx);
        }
        var shown = FleetVoyages.At(idx);
        if (Reward_Coin_Text != null)
        {
            Reward_Coin_Text.Text = FleetVoyages.Amount(shown?.reward_coin);
        }
        if (Reward_Spin_Text != null)
        {
            Reward_Spin_Text.Text = FleetVoyages.Amount(shown?.reward_moves);
        }
        if (Ship_Picture != null)
        {
            Ship_Picture.Design = FleetVoyages.Design(idx);
        }
        Popup_Complete_Open_Tween();
        // The voyage shown is off the count: the reward answer's record was counted again, and taking one more
        // off would count the next voyage away (and the badge with it).
        GamePlaydatas.fleet_complete_count = FleetVoyages.FinishedCount();
        Fleet.Instance()?.Set_Alert_Icon();
    }

    /// <summary>The reward was turned down: the waiting popup lets go and shows nothing.</summary>
    public void Reward_Refused()
    {
        rewardRefused = true;
        isResponse_Reward = false;
    }

    public void Popup_Complete_Open_Tween()
    {
        if (complete_body == null)
        {
            return;
        }
        complete_body.LocalPosition = new Vector2(0, -SlideDistance);
        World.Tweens.LocalPosition(complete_body, Vector2.Zero, SlideSeconds).SetEase(Ease.OutBack);
    }

    public void Popup_Complete_Close_Tween()
    {
        if (complete_body == null)
        {
            return;
        }
        var body = complete_body;
        World.Tweens.LocalPosition(body, body.LocalPosition - new Vector2(0, SlideDistance), SlideSeconds).SetEase(Ease.InBack)
            .OnComplete(() => body.SetActive(false));
    }

    /// <summary>The completion popup's close button (and the back key): the slot is free, the next voyage shows.</summary>
    public void Click_Complete_Close()
    {
        AudioPlay_Manager.Click_BT_Play();
        if (FleetVoyages.At(current_mission_idx) is { } r)
        {
            r.is_active = "N";
        }
        Close_Then_Next();
    }

    private void Close_Then_Next()
    {
        Popup_Complete_Close_Tween();
        isComplete = true;
        mission_Complete();
        mFleet_UI_Manager?.ClearPopupOpenSoon();
    }

    /// <summary>The completion popup's send-again button: the slot is free and the again panel asks.</summary>
    public void Click_Complete_Resend()
    {
        AudioPlay_Manager.Click_BT_Play();
        if (FleetVoyages.At(current_mission_idx) is { } r)
        {
            r.is_active = "N";
        }
        if (mFleet_UI_Manager?.mPopup_Again is { } again)
        {
            again.current_mission_idx = current_mission_idx;
            again.Show();
        }
    }

    /// <summary>The again panel's send: the same area sails again, under the sail button's own rules.</summary>
    public void Click_ReSendPopup_Send()
    {
        var ui = mFleet_UI_Manager;
        GameObject.SetActive(false);
        if (GamePlaydatas.isSendFleetinfoProtocol || GamePlaydatas.isFleetProtocolSending)
        {
            // Another voyage command is out; this one would take over its answer.
        }
        else if (GamePlaydatas.fleet_ship_count >= GamePlaydatas.MaxFleetCount)
        {
            ui?.mPopup_Only4?.Show();
        }
        else if (FleetVoyages.ShipLevel() < GamePlaydatas.MinFleetLevel)
        {
            ui?.mPopup_Unlock?.Show();
        }
        else
        {
            Fleet_Ship_List.Send_Start(current_mission_idx);
        }
        CloseCompleteBehind();
    }

    public void Click_ReSendPopup_Cancel()
    {
        AudioPlay_Manager.Click_BT_Play();
        GameObject.SetActive(false);
        CloseCompleteBehind();
    }

    // The again panel came over the completion popup: that one closes as its close button would (its slot is free).
    private void CloseCompleteBehind()
    {
        if (Complete is { } complete && complete.GameObject.ActiveSelf)
        {
            complete.Close_Then_Next();
        }
        else
        {
            mFleet_UI_Manager?.ClearPopupOpenSoon();
        }
    }

    // ---- send, recall, unlock and only-4 panels ------------------------------------------------------------

    public void Click_SendPopup_Init()
    {
        AudioPlay_Manager.Click_BT_Play();
        var tutorial = Fleet.Instance()?.isFleetTutorial_Start ?? false;
        Cancel_Tutorial?.SetActive(tutorial);
        Cancel_Normal?.SetActive(!tutorial);
    }

    public void Click_SendPopup_Send()
    {
        AudioPlay_Manager.Click_BT_Play();
        if (!GamePlaydatas.isSendFleetinfoProtocol && !GamePlaydatas.isFleetProtocolSending)
        {
            Fleet_Ship_List.Send_Start(current_mission_idx);
        }
        Hide();
    }

    public void Click_AbortPopup_Abort()
    {
        AudioPlay_Manager.Click_BT_Play();
        if (!GamePlaydatas.isSendFleetinfoProtocol && !GamePlaydatas.isFleetProtocolSending
            && FleetVoyages.IsSailing(FleetVoyages.At(current_mission_idx)))
        {
            Fleet_Ship_List.Send_Cancel(current_mission_idx);
        }
        Hide();
    }

    public void Click_SendPopup_Cancel()
    {
        AudioPlay_Manager.Click_BT_Play();
        Hide();
    }

    public void Click_AbortPopup_Cancel() => Click_SendPopup_Cancel();

    public void Click_UnlockPopup_Close() => Click_SendPopup_Cancel();

    public void Click_Only4Popup_Close() => Click_SendPopup_Cancel();
}
