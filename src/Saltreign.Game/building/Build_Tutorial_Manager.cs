using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The build scene's steps of the first-run tutorial (object "Build_Tutorial_Manager"), in a short form: the first
/// pass points at the store, waits for the first upgrade, greets the player and leads to the tutorial's slot; the
/// second pass (sent here by the slot tutorial's hint to the ship) points at the store for the repair and leads
/// back. Other parts reach it by its object name and its step operations by message.
/// </summary>
public sealed class Build_Tutorial_Manager : Component
{
    public GameObject? Tutorial_Step_4;
    public GameObject? Tutorial_Step_7;
    public GameObject? Tutorial_Step_9;
    public GameObject? Tutorial_Step_10;
    public GameObject? Tutorial_Step_22;
    public GameObject? Tutorial_Step_25;

    /// <summary>The greeting of step 9: the player's name.</summary>
    public UIText? userName_9;

    protected override void Awake() => Init();

    // Back from the slot tutorial's hint to the ship: the repair visit. A game restarted after its first upgrade
    // finds that part built already: the tutorial goes on from the upgrade's end.
    protected override void OnEnable()
    {
        if (!GamePlaydatas.isTutorial)
        {
            return;
        }
        if (GamePlaydatas.slotTutorial_Step == 21 && GamePlaydatas.buildTutorial_Step == 10)
        {
            Tutorial_Step_22_Show();
        }
        else if (GamePlaydatas.buildTutorial_Step == 4 && Tutorial_Step_4 is { ActiveSelf: true } && AnyPartBuilt())
        {
            Tutorial_Step_4.SetActive(false);
            Tutorial_Step_7_Show();
        }
    }

    private static bool AnyPartBuilt() => GamePlaydatas.MyShipInfo is { } ship
        && new[] { ship.parts_tier1, ship.parts_tier2, ship.parts_tier3, ship.parts_tier4 }.Any(t => ParseUtil.IntOr(t, 0) > 0);

    public void Init()
    {
        foreach (var hint in new[] { Tutorial_Step_4, Tutorial_Step_7, Tutorial_Step_9, Tutorial_Step_10, Tutorial_Step_22, Tutorial_Step_25 })
        {
            hint?.SetActive(false);
        }
        Tutorial_Step_4_Show();
    }

    private void Show(int step, GameObject? hint)
    {
        GamePlaydatas.buildTutorial_Step = step;
        hint?.SetActive(true);
    }

    private void Log(int step) => FacebookAppEvent.LogAppEvent_tutorial_finished(ShellContext.IsFacebookLogin(World), step);

    public void Tutorial_Step_4_Show() => Show(4, Tutorial_Step_4);

    public void Tutorial_Step_4_Hide()
    {
        if (Tutorial_Step_4 is { ActiveSelf: true })
        {
            Log(4);
            Tutorial_Step_4.SetActive(false);
        }
    }

    public void Tutorial_Step_7_Show() => Show(7, Tutorial_Step_7);

    /// <summary>Hint 7's tap: a guest keeps the default name and gender a blank form would give; then the greeting.</summary>
    public void Tutorial_Step_7_Hide()
    {
        if (Tutorial_Step_7 is not { ActiveSelf: true })
        {
            return;
        }
        Log(7);
        Tutorial_Step_7.SetActive(false);
        if (!ShellContext.IsFacebookLogin(World))
        {
            GamePreference_Manager.Set_Gender("Female");
            GamePlaydatas.UserName = "Pirate" + GamePlaydatas.UserLXid;
            GamePreference_Manager.Set_NickName(GamePlaydatas.UserName);
        }
        Tutorial_Step_9_Show();
    }

    public void Tutorial_Step_9_Show()
    {
        if (userName_9 != null)
        {
            userName_9.Text = "Welcome aboard, " + GamePlaydatas.UserName + "!";
        }
        Show(9, Tutorial_Step_9);
    }

    /// <summary>The scene's exit at step 9 (it then loads the tutorial's slot itself).</summary>
    public void Tutorial_Step_9_Hide()
    {
        Log(9);
        Tutorial_Step_9?.SetActive(false);
        Tutorial_Step_10_Show();
    }

    /// <summary>Hint 9's tap: on to the hand on the Slot tab.</summary>
    public void Click_Step_9()
    {
        if (Tutorial_Step_9 is { ActiveSelf: true })
        {
            Tutorial_Step_9_Hide();
        }
    }

    public void Tutorial_Step_10_Show()
    {
        Show(10, Tutorial_Step_10);
        InGameController.ShowMainMenu(true);
        InGameController.ShowTutorialHand(MainMenuSelectType.Slot);
    }

    public void Tutorial_Step_10_Hide()
    {
        Log(10);
        Tutorial_Step_10?.SetActive(false);
        InGameController.LoadScene(SceneManager.SceneType.Slot_Tutorial);
    }

    public void Tutorial_Step_22_Show() => Show(22, Tutorial_Step_22);

    public void Tutorial_Step_22_Hide()
    {
        if (Tutorial_Step_22 is { ActiveSelf: true })
        {
            Log(22);
            Tutorial_Step_22.SetActive(false);
        }
    }

    public void Tutorial_Step_25_Show()
    {
        Show(25, Tutorial_Step_25);
        InGameController.ShowMainMenu(true);
        InGameController.ShowTutorialHand(MainMenuSelectType.Slot);
    }

    public void Tutorial_Step_25_Hide()
    {
        Log(25);
        Tutorial_Step_25?.SetActive(false);
        InGameController.LoadScene(SceneManager.SceneType.Slot_Tutorial);
    }
}
