using System.Collections;
using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

// The presentation of each result: its overlay and waits, the video offers inside the moves and shield
// overlays, and the close handlers that end the spin.
public partial class SpinResult_Manager
{
    /// <summary>Longest wait for the reply a result depends on; then the slot goes back to idle.</summary>
    public const float ResponseTimeoutSeconds = 15f;

    /// <summary>Seconds between two looks at <see cref="isResponse"/>.</summary>
    public const float ResponseCheckSeconds = 0.1f;

    /// <summary>The reply the current result waits for was refused or failed.</summary>
    public bool isResponseRefused;

    /// <summary>The amounts shown on the bonus overlays after a watched video.</summary>
    public UIText? Potion_Video_Count;

    public UIText? Shield_Full_Video_Count;

    // The moves and shield overlays are open and not yet closed: a second close (No thanks, then a late video
    // grant) does nothing.
    private bool spinOverlayOpen;
    private bool shieldOverlayOpen;

    /// <summary>Presents a result ("ATTACK", "RAID", "SPIN", "SHIELD", "COIN_1", "COIN_2", "COIN_3"; others do nothing).</summary>
    public void ShowGetEffect(string type)
    {
        isResponseRefused = false;
        StopRoutine(nameof(GetEffect));
        StartRoutine(GetEffect(type), nameof(GetEffect));
    }

    /// <summary>The reply a result waits for was refused or did not come: the wait is over.</summary>
    public void Protocol_Response_Refused()
    {
        isResponseRefused = true;
        isResponse = true;
    }

    private IEnumerator GetEffect(string type)
    {
        var fx = Effects();
        if (fx == null)
        {
            yield break;
        }
        switch (type)
        {
            case "ATTACK":
            case "RAID":
                foreach (var step in Await_Response(type))
                {
                    yield return step;
                }
                if (!Response_Usable(type, fx, endOnRefusal: true) || Tutorial_Holds_Raid(type))
                {
                    yield break;
                }
                if (type == "ATTACK")
                {
                    fx.Play_Effect_Attack();
                }
                else
                {
                    fx.Play_Effect_Steal();
                }
                yield return Wait.Seconds(Slot_Effect_Manager.OverlaySeconds);
                Set_Main_Menu(true);
                Load_Raid_Scene(type == "ATTACK" ? SceneManager.SceneType.Attack : SceneManager.SceneType.Steal);
                break;
            case "SPIN":
                if (Tutorial_Holds("SPIN"))
                {
                    yield break;
                }
                spinOverlayOpen = true;
                Hide(fx.Effect_Symbol_Spin_Ad);
                fx.Play_Effect_Spin(GamePlaydatas.BetCount * 10);
                yield return Wait.Seconds(Slot_Effect_Manager.OverlaySeconds);
                foreach (var step in Offer(fx.Effect_Symbol_Spin_Ad, fx.Effect_Symbol_Spin_Ad_NoThanksBT, "spin_slot_bonus", Close_GetSpin_Eff))
                {
                    yield return step;
                }
                break;
            case "SHIELD":
                foreach (var step in Await_Response(type))
                {
                    yield return step;
                }
                if (!Response_Usable(type, fx, endOnRefusal: false) || Tutorial_Holds("SHIELD"))
                {
                    yield break;
                }
                shieldOverlayOpen = true;
                Hide(Shield_Full_RemainEff);
                if (isReturnMoves)
                {
                    fx.Play_Effect_Shield_Full();
                    Hide(fx.Effect_Symbol_Shield_Full_Ad);
                    yield return Wait.Seconds(2.8);
                    foreach (var step in Offer(fx.Effect_Symbol_Shield_Full_Ad, fx.Effect_Symbol_Shield_Full_Ad_NoThanksBT, "spin_slot_shieldfull", Close_GetShield_Eff))
                    {
                        yield return step;
                    }
                    break;
                }
                Hide(fx.Effect_Symbol_Shield_Ad);
                fx.Play_Effect_Shield();
                fx.Play_Effect_Get_Shield();
                yield return Wait.Seconds(3);
                if (GamePlaydatas.UserShieldCount < GamePlaydatas.UserMaxShieldCount)
                {
                    foreach (var step in Offer(fx.Effect_Symbol_Shield_Ad, fx.Effect_Symbol_Shield_Ad_NoThanksBT, "shield_slot_bonus", Close_GetShield_Eff))
                    {
                        yield return step;
                    }
                    break;
                }
                if (remainShieldCount > 0)
                {
                    Show(Shield_Full_RemainEff);
                }
                yield return Wait.Seconds(1);
                Close_GetShield_Eff();
                fx.Close_Shield_Eff();
                SetMovesCount(GamePlaydatas.UserMoves);
                break;
            case "COIN_1":
                fx.Play_Effect_Coin_1();
                yield return Wait.Frame;
                break;
            case "COIN_2":
                fx.Play_Effect_Coin_2();
                if (GamePlaydatas.isTutorial && GamePlaydatas.Tutorial_Step == 7)
                {
                    Tutorial()?.Tutorial_Step_21_Show();
                    yield return Wait.Seconds(Slot_Tutorial_Manager.Step21LockSeconds);
                    GamePlaydatas.isCheckTutorialStep7 = false;
                    break;
                }
                yield return Wait.Frame;
                break;
            case "COIN_3":
                fx.Play_Effect_Coin_3();
                yield return Wait.Frame;
                // The last scripted spin; its dispatch has already cleared the tutorial flag, so only the step tells.
                if (GamePlaydatas.Tutorial_Step == Slot_Manager.TutorialSpins)
                {
                    foreach (var step in Tutorial_End())
                    {
                        yield return step;
                    }
                }
                break;
        }
    }

    // Waits for the reply, looking every 0.1 s, for at most the time-out.
    private IEnumerable<Wait> Await_Response(string type)
    {
        var until = World.Time + ResponseTimeoutSeconds;
        while (!isResponse && World.Time < until)
        {
            yield return Wait.Seconds(ResponseCheckSeconds);
        }
    }

    // After the wait: true to go on with the presentation; otherwise the spin has been returned to idle.
    private bool Response_Usable(string type, Slot_Effect_Manager fx, bool endOnRefusal)
    {
        if (isResponse && !(endOnRefusal && isResponseRefused))
        {
            return true;
        }
        World.Log.Info(isResponse
            ? $"spin result {type}: its reply was refused; the slot returns to idle"
            : $"spin result {type}: no reply in {ResponseTimeoutSeconds:0} s; the slot returns to idle");
        fx.Hide_All();
        Check_Spin_State();
        return false;
    }

    // A video offer inside an overlay when one can be served, its No-thanks a second later; with no video to
    // offer, the overlay closes by itself at that moment.
    private IEnumerable<Wait> Offer(GameObject? panel, GameObject? noThanks, string place, Action close)
    {
        if (Is_Reward_Ready())
        {
            Hide(noThanks);
            Show(panel);
            Log_Reward_Prompt(place);
            yield return Wait.Seconds(1);
            Show(noThanks);
            SetMovesCount(GamePlaydatas.UserMoves);
            yield break;
        }
        yield return Wait.Seconds(1);
        SetMovesCount(GamePlaydatas.UserMoves);
        close();
    }

    /// <summary>The moves offer: a video for more moves.</summary>
    public void Click_Ad_View_Slot_Spin() => Play_Reward_Video(VIDEO_REWARD_TYPE.SLOT_SPIN);

    /// <summary>The shield offer: a video for one more shield, or for moves when the shields have filled meanwhile.</summary>
    public void Click_Ad_View_Slot_Shield() => Play_Reward_Video(
        GamePlaydatas.UserShieldCount < GamePlaydatas.UserMaxShieldCount ? VIDEO_REWARD_TYPE.SLOT_SHIELD : VIDEO_REWARD_TYPE.SLOT_SHIELD_SPIN);

    /// <summary>The shields-full offer: a video for moves.</summary>
    public void Click_Ad_View_Slot_Shield_Full() => Play_Reward_Video(VIDEO_REWARD_TYPE.SLOT_SHIELD_SPIN);

    /// <summary>The watched moves video's bonus: its amount shown on the potion.</summary>
    public void Get_AD_Bonus_Eff_Posion()
    {
        SetText(Potion_Video_Count, "+" + GamePlaydatas.Get_Ad_Slot_Spin.ToString(CultureInfo.InvariantCulture));
        Show(Potion_Video);
    }

    /// <summary>The watched shield video's shield flies to the info bar.</summary>
    public void Get_AD_Bonus_Eff_Shield() => Effects()?.Play_Effect_Get_Shield_AD();

    /// <summary>The watched shields-full video's moves shown on its bonus.</summary>
    public void Get_AD_Bonus_Eff_Shield_Full()
    {
        SetText(Shield_Full_Video_Count, "+" + GamePlaydatas.Get_Ad_Slot_Shield.ToString(CultureInfo.InvariantCulture));
        Show(Shield_Full_Video);
    }

    /// <summary>Closes the moves overlay (after an interstitial when one is due) and ends the spin; once per overlay.</summary>
    public void Close_GetSpin_Eff()
    {
        if (!spinOverlayOpen)
        {
            return;
        }
        spinOverlayOpen = false;
        Interstitial_If_Due();
        Effects()?.Close_Spin_Eff();
        Check_Spin_State();
    }

    /// <summary>Closes both shield overlays (after an interstitial when one is due) and ends the spin; once per overlay.</summary>
    public void Close_GetShield_Eff()
    {
        if (!shieldOverlayOpen)
        {
            return;
        }
        shieldOverlayOpen = false;
        Interstitial_If_Due();
        AudioPlay_Manager.SetBGM_Play();
        Effects()?.Close_Shield_Eff();
        Effects()?.Close_Shield_Full_Eff();
        Check_Spin_State();
    }

    private void Interstitial_If_Due()
    {
        if (!Slot.InterstitialDue())
        {
            return;
        }
        GamePlaydatas.interstitial_count = 0;
        Play_Interstitial();
        if (GamePlaydatas.isAutoSpin)
        {
            GamePlaydatas.isAutoSpin = false;
            GamePlaydatas.isAutoSpinStop_AD = true;
            Slot.In(World)?.spinBT?.SetOffAutoSpin();
        }
        AudioPlay_Manager.BGM_Pause();
    }

    // An event that ends early takes its presentation with it.
    private void Stop_Presentation()
    {
        StopRoutine(nameof(GetEffect));
        Effects()?.Hide_All();
        spinOverlayOpen = false;
        shieldOverlayOpen = false;
    }

    private Slot_Effect_Manager? Effects() => Slot.In(World)?.mSlot_Effect_Manager ?? World.FindComponent<Slot_Effect_Manager>();

    private static void Show(GameObject? go) => go?.SetActive(true);

    private static void Hide(GameObject? go) => go?.SetActive(false);

    private static void SetText(UIText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }
}
