using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The spin button. A press spins (or stops the reels early); holding it keeps spinning, and a hold of one
/// second outside the first-run tutorial switches auto-spin on, which then runs until the next click, until the
/// moves run out or until an advert interrupts it.
/// </summary>
public sealed class SpinBT_Manager : Component
{
    public enum SPIN_BT_Type
    {
        BT_DOWN = 0,
        BT_UP = 1,
        BT_AUTOSPIN = 2,
    }

    /// <summary>Hold checks of 0.1 s that make a hold into auto-spin.</summary>
    public const int AutoSpinHoldTicks = 10;

    public const float AutoSpinHoldTick = 0.1f;

    public SPIN_BT_Type BT_Type = SPIN_BT_Type.BT_UP;

    /// <summary>The hint "hold for auto-spin".</summary>
    public GameObject? Hold_text;

    public GameObject? Spin_text;
    public GameObject? Stop_text;

    /// <summary>Auto-spin was just made by a hold: the click that ends that hold must not end it again.</summary>
    public bool isMakeAutoSpin;

    /// <summary>The button's animation, with the triggers "BT_DOWN" and "BT_UP".</summary>
    public UIAnimator? BT_Anim;

    private UIButton? button;

    protected override void Awake()
    {
        GamePlaydatas.isAutoSpinLevel = !GamePlaydatas.isTutorial;
        BT_Anim ??= GetComponent<UIAnimator>();
        button = GetComponent<UIButton>();
        if (button != null)
        {
            button.OnDown += OnPointerDown;
            button.OnUp += OnPointerUp;
            button.OnExit += OnPointerExit;
            button.OnClick += OnPointerClick;
        }
    }

    protected override void OnDestroy()
    {
        if (button != null)
        {
            button.OnDown -= OnPointerDown;
            button.OnUp -= OnPointerUp;
            button.OnExit -= OnPointerExit;
            button.OnClick -= OnPointerClick;
        }
    }

    public void OnPointerDown()
    {
        if (BT_Type != SPIN_BT_Type.BT_UP)
        {
            return;
        }
        Trigger("BT_DOWN");
        GamePlaydatas.isSpinPress = true;
        BT_Type = SPIN_BT_Type.BT_DOWN;
        var slot = Slot_Manager();
        if (GamePlaydatas.isSendSpinProtocol && slot is not { SLOT_STATE: Game.Slot_Manager.Slot_State.SPIN })
        {
            // A new spin waits for the report's reply; stopping the running reels does not.
            GamePlaydatas.isAutoSpinStoping = true;
        }
        else
        {
            slot?.SlotSpinorStop();
        }
        SetButton_Img();
        if (GamePlaydatas.isAutoSpinLevel)
        {
            StopRoutine(nameof(Check_AutoSpinSetting));
            StartRoutine(Check_AutoSpinSetting(), nameof(Check_AutoSpinSetting));
        }
    }

    private IEnumerator Check_AutoSpinSetting()
    {
        yield return Wait.Frame;
        var count = 0;
        while (count < AutoSpinHoldTicks && GamePlaydatas.isSpinPress)
        {
            count++;
            yield return Wait.Seconds(AutoSpinHoldTick);
        }
        // Still held after the last tick: a release during it has had its click already and must win.
        if (count >= AutoSpinHoldTicks && GamePlaydatas.isSpinPress && BT_Type == SPIN_BT_Type.BT_DOWN)
        {
            BT_Type = SPIN_BT_Type.BT_AUTOSPIN;
            isMakeAutoSpin = true;
            GamePlaydatas.isAutoSpin = true;
            SetButton_Img();
        }
        else
        {
            GamePlaydatas.isAutoSpin = false;
        }
    }

    public void OnPointerUp()
    {
        if (BT_Type == SPIN_BT_Type.BT_AUTOSPIN)
        {
            return;
        }
        Trigger("BT_UP");
        Release();
    }

    public void OnPointerExit()
    {
        if (BT_Type == SPIN_BT_Type.BT_AUTOSPIN)
        {
            return;
        }
        if (GamePlaydatas.isAutoSpin)
        {
            Trigger("BT_UP");
        }
        Release();
    }

    public void OnPointerClick()
    {
        if (BT_Type == SPIN_BT_Type.BT_AUTOSPIN && isMakeAutoSpin)
        {
            isMakeAutoSpin = false;
            return;
        }
        if (GamePlaydatas.isAutoSpin)
        {
            Trigger("BT_UP");
        }
        Release();
        SetButton_Img();
    }

    /// <summary>Turns auto-spin on (entering the slot with auto-spin still running).</summary>
    public void SetOnAutoSpin()
    {
        Trigger("BT_DOWN");
        GamePlaydatas.isSpinPress = false;
        GamePlaydatas.isAutoSpin = true;
        BT_Type = SPIN_BT_Type.BT_AUTOSPIN;
        SetButton_Img();
    }

    /// <summary>Turns auto-spin and a held spin off.</summary>
    public void SetOffAutoSpin()
    {
        StopRoutine(nameof(Check_AutoSpinSetting));
        Trigger("BT_UP");
        isMakeAutoSpin = false;
        Release();
        SetButton_Img();
    }

    /// <summary>Back to the resting button: no press held and no auto-spin.</summary>
    private void Release()
    {
        GamePlaydatas.isSpinPress = false;
        GamePlaydatas.isAutoSpin = false;
        BT_Type = SPIN_BT_Type.BT_UP;
    }

    /// <summary>Shows "STOP" while the reels run and "SPIN" when they rest; auto-spin keeps its own labels.</summary>
    public void SetButton_SpinOrStop(bool isSpin)
    {
        if (GamePlaydatas.isAutoSpin)
        {
            return;
        }
        Spin_text?.SetActive(!isSpin);
        Stop_text?.SetActive(isSpin);
        if (!GamePlaydatas.isTutorial)
        {
            Hold_text?.SetActive(!isSpin);
        }
    }

    /// <summary>Refreshes the labels for the tutorial and for auto-spin.</summary>
    public void SetButton_Img()
    {
        if (GamePlaydatas.isTutorial)
        {
            Hold_text?.SetActive(false);
        }
        if (GamePlaydatas.isAutoSpin)
        {
            Stop_text?.SetActive(true);
            Spin_text?.SetActive(false);
        }
    }

    /// <summary>Has no effect (kept for callers).</summary>
    public void SetButton_Text()
    {
    }

    private void Trigger(string trigger)
    {
        BT_Anim?.ResetTrigger(trigger);
        BT_Anim?.SetTrigger(trigger);
    }

    private Slot_Manager? Slot_Manager() =>
        Slot.In(World)?.slot_Manager ?? World.Find("Reel_Set")?.GetComponent<Slot_Manager>();
}
