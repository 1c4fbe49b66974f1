using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The build scene's steps of the first-run tutorial, in the tutorial's own build scene. The first pass buys the
/// first upgrade: hint 4 at the store button, hint 7 when the part is built, the nickname form for a guest (8),
/// the dolphins and the player's pirate greeting the player by name (9), and the way on to the slot tutorial
/// (10). The second pass, sent here by the slot tutorial at its step 21, repairs the part a raider damaged (22)
/// and goes back (25). Each shown step is recorded in <see cref="GamePlaydatas.buildTutorial_Step"/>, each
/// finished one logged to the tutorial funnel. Other objects reach the steps by message on "Build_Tutorial_Manager".
/// </summary>
public sealed class Build_Tutorial_Manager : Component
{
    public const string ObjectName = "Build_Tutorial_Manager";
    public const string PirateMaleIn = "Pirate_01_anim_tutorial_In";
    public const string PirateFemaleIn = "Pirate_02_anim_tutorial_In";

    /// <summary>The slot tutorial's step that sends the player here for the repair.</summary>
    public const int SlotRepairStep = 21;

    public GameObject? Tutorial_Step_4;
    public GameObject? Tutorial_Step_5;
    public GameObject? Tutorial_Step_7;
    public GameObject? Tutorial_Step_8;
    public GameObject? Tutorial_Step_9;
    public GameObject? Tutorial_Step_10;
    public GameObject? Tutorial_Step_22;
    public GameObject? Tutorial_Step_25;
    public GameObject? Dolphin_1;
    public GameObject? Dolphin_2;
    public UIAnimator? Dolphin_Anim;
    public GameObject? Pirate_Pos;
    public GameObject? Pirate_tr;
    public UIText? userName_9;
    public GameObject? NameTag;

    /// <summary>Set at design time to turn the steps off.</summary>
    public bool isBuildTutorial_Complete;

    /// <summary>The scene's way out, shown only at the step that leads out (a tap at any other step does nothing).</summary>
    public GameObject? Exit;

    protected override void Awake() => Init();

    protected override void Update()
    {
        var show = Off || !GamePlaydatas.isTutorial || GamePlaydatas.buildTutorial_Step == 9;
        if (Exit != null && Exit.ActiveSelf != show)
        {
            Exit.SetActive(show);
        }
    }

    public void Init()
    {
        foreach (var hint in new[] { Tutorial_Step_4, Tutorial_Step_7, Tutorial_Step_8, Tutorial_Step_9, Tutorial_Step_10, Tutorial_Step_22, Tutorial_Step_25, NameTag })
        {
            hint?.SetActive(false);
        }
        Tutorial_Step_4_Show();
    }

    /// <summary>
    /// A visit of the tutorial's build scene. A first pass whose part is already built (the game was left after
    /// buying it) goes on from hint 7; the repair pass shows hint 22, or goes straight back when nothing that
    /// the tutorial may repair is damaged, so no visit is left without a way on.
    /// </summary>
    public void Check_Visit()
    {
        if (isBuildTutorial_Complete || !GamePlaydatas.isTutorial)
        {
            return;
        }
        var step = GamePlaydatas.buildTutorial_Step;
        if (step == 25)
        {
            // Back again after the repair: the way out is the Slot tab still.
            Tutorial_Step_25_Show();
            return;
        }
        if (GamePlaydatas.slotTutorial_Step == SlotRepairStep && step is 10 or 22)
        {
            Tutorial_Step_10?.SetActive(false);
            if (RepairablePart() > 0)
            {
                Tutorial_Step_22_Show();
            }
            else
            {
                Tutorial_Step_22?.SetActive(false);
                Tutorial_Step_25_Show();
            }
            return;
        }
        if (step <= 5 && FirstPartBuilt())
        {
            Tutorial_Step_4?.SetActive(false);
            Tutorial_Step_7_Show();
        }
    }

    /// <summary>The store slot the tutorial's repair can mend (the first two store rows), or 0.</summary>
    private static int RepairablePart()
    {
        if (GamePlaydatas.MyShipInfo is not { } ship)
        {
            return 0;
        }
        var offset = ParseUtil.IntOr(ship.parts_max_count, 0) < 4 ? 1 : 0;
        for (var slot = 1 + offset; slot <= 2; slot++)
        {
            if (ParseUtil.IntOr(ShipParts.Destroy(ship, slot), 0) == 1)
            {
                return slot;
            }
        }
        return 0;
    }

    private static bool FirstPartBuilt() =>
        GamePlaydatas.MyShipInfo is { } ship && Enumerable.Range(1, 4).Any(slot => ShipParts.TierOf(ship, slot) > 0);

    /// <summary>
    /// The tutorial's first part comes before any spin has paid a coin, so it is the shipwright's gift: sent as the
    /// free upgrade, which the server grants without a video while the account is in the tutorial with nothing built.
    /// </summary>
    public static bool IsFirstPartGift() =>
        GamePlaydatas.isTutorial && GamePlaydatas.buildTutorial_Step <= 5 && GamePlaydatas.MyShipInfo != null && !FirstPartBuilt();

    private void Log(int step) => FacebookAppEvent.LogAppEvent_tutorial_finished(ShellContext.IsFacebookLogin(World), step);

    private bool Off => isBuildTutorial_Complete;

    public void Tutorial_Step_4_Show()
    {
        GamePlaydatas.buildTutorial_Step = 4;
        if (!Off)
        {
            Tutorial_Step_4?.SetActive(true);
        }
    }

    public void Tutorial_Step_4_Hide()
    {
        // Only a hint that was up ends its step: the repair pass presses the same button without one.
        if (Off || Tutorial_Step_4 is not { ActiveSelf: true })
        {
            return;
        }
        Log(4);
        Tutorial_Step_4.SetActive(false);
    }

    public void Tutorial_Step_5_Show() => Show(5, Tutorial_Step_5);

    public void Tutorial_Step_7_Show() => Show(7, Tutorial_Step_7);

    public void Tutorial_Step_7_Hide()
    {
        if (Off)
        {
            return;
        }
        Log(7);
        Tutorial_Step_7?.SetActive(false);
        if (ShellContext.IsFacebookLogin(World))
        {
            Appear_Dolphin_and_Pirate();
        }
        else
        {
            Tutorial_Step_8_Show();
        }
    }

    public void Tutorial_Step_8_Show() => Show(8, Tutorial_Step_8);

    public void Tutorial_Step_8_Hide()
    {
        if (Off)
        {
            return;
        }
        Log(8);
        Tutorial_Step_8?.SetActive(false);
        Appear_Dolphin_and_Pirate();
    }

    /// <summary>The dolphins leap, the player's pirate jumps aboard, and the ship is drawn again with them.</summary>
    public void Appear_Dolphin_and_Pirate()
    {
        Dolphin_1?.SetActive(true);
        Dolphin_2?.SetActive(true);
        if (ShellContext.IsFacebookLogin(World))
        {
            GamePreference_Manager.Set_Gender(GamePlaydatas.gameinfo?.result?.fb_gender == "male" ? "Male" : "Female");
        }
        // Without a stored gender the form's default holds.
        var template = GamePreference_Manager.Get_Gender() == "Male" ? PirateMaleIn : PirateFemaleIn;
        Pirate_tr = InGameController.SpawnObject(template, Pirate_Pos, Vector3.Zero);
        Dolphin_Anim?.ResetTrigger("Dolphin_tutorial");
        Dolphin_Anim?.SetTrigger("Dolphin_tutorial");
        StopRoutine(nameof(Greeting));
        StartRoutine(Greeting(), nameof(Greeting));
    }

    private IEnumerator Greeting()
    {
        yield return Wait.Seconds(1);
        var pirate = Pirate_tr?.GetComponent<UIAnimator>();
        pirate?.ResetTrigger("Pirate_tutorial");
        pirate?.SetTrigger("Pirate_tutorial");
        yield return Wait.Seconds(1);
        InGameController.DeSpawnObject(Pirate_tr);
        Pirate_tr = null;
        var ship = Build.Instance()?.mBuild_ShipSetting_Manager;
        ship?.DespawnEnemyShip();
        ship?.SpawnEnemyShip();
        Tutorial_Step_9_Show();
    }

    public void Tutorial_Step_9_Show()
    {
        if (Off)
        {
            return;
        }
        GamePlaydatas.buildTutorial_Step = 9;
        if (userName_9 != null)
        {
            userName_9.Text = GamePlaydatas.UserName + "!";
        }
        Tutorial_Step_9?.SetActive(true);
        NameTag?.SetActive(true);
    }

    public void Tutorial_Step_9_Hide()
    {
        if (Off)
        {
            return;
        }
        Log(9);
        Tutorial_Step_9?.SetActive(false);
        Tutorial_Step_10_Show();
    }

    public void Tutorial_Step_10_Show()
    {
        if (Off)
        {
            return;
        }
        Show(10, Tutorial_Step_10);
        InGameController.ShowMainMenu(true);
        InGameController.ShowTutorialHand(MainMenuSelectType.Slot);
        NameTag?.SetActive(true);
    }

    public void Tutorial_Step_10_Hide() => HideAndLeave(10, Tutorial_Step_10);

    public void Tutorial_Step_22_Show() => Show(22, Tutorial_Step_22);

    public void Tutorial_Step_22_Hide()
    {
        if (Off)
        {
            return;
        }
        Log(22);
        Tutorial_Step_22?.SetActive(false);
    }

    public void Tutorial_Step_25_Show()
    {
        if (Off)
        {
            return;
        }
        Show(25, Tutorial_Step_25);
        InGameController.ShowMainMenu(true);
        InGameController.ShowTutorialHand(MainMenuSelectType.Slot);
    }

    public void Tutorial_Step_25_Hide() => HideAndLeave(25, Tutorial_Step_25);

    private void Show(int step, GameObject? hint)
    {
        if (Off)
        {
            return;
        }
        GamePlaydatas.buildTutorial_Step = step;
        hint?.SetActive(true);
    }

    private void HideAndLeave(int step, GameObject? hint)
    {
        if (Off)
        {
            return;
        }
        Log(step);
        hint?.SetActive(false);
        InGameController.LoadScene(SceneManager.SceneType.Slot_Tutorial);
    }
}
