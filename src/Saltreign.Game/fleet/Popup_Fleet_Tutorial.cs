using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The first-visit fleet tutorial (pool template "Popup_Fleet_Tutorial" under "Popup_Set"): two steps over the
/// menu that lead to the fleet scene, then five in it that send the first voyage. Its end records the first
/// fleet visit, so it runs once per installation.
/// </summary>
public sealed class Popup_Fleet_Tutorial : Component, IFleetTutorialPanel
{
    public const string TemplateName = MainMenuUIManager.FleetTutorialTemplate;

    /// <summary>The slot row the tutorial's sail sends.</summary>
    public const string TutorialRowName = "my_fleet_1";

    public GameObject? tutorial_1, tutorial_2, tutorial_3, tutorial_4, tutorial_5, tutorial_6, tutorial_7;
    public GameObject? _tr_obj;

    private GameObject?[] Steps => [tutorial_1, tutorial_2, tutorial_3, tutorial_4, tutorial_5, tutorial_6, tutorial_7];

    /// <summary>The step showing now (1 to 7), or 0 with none.</summary>
    public int ShownStep => Array.FindIndex(Steps, s => s is { ActiveSelf: true }) + 1;

    public void Init()
    {
        foreach (var s in Steps)
        {
            s?.SetActive(false);
        }
    }

    private void Only(GameObject? step)
    {
        Init();
        step?.SetActive(true);
    }

    public void View_Tutorial_1(GameObject tr)
    {
        _tr_obj = tr;
        Only(tutorial_1);
    }

    public void Click_Tutorial_1_Ok()
    {
        AudioPlay_Manager.Click_BT_Play();
        tutorial_1?.SetActive(false);
        InGameController.ShowTutorialHand(MainMenuSelectType.Explore);
        InGameController.ActiveMenuForFleet();
        View_Tutorial_2();
    }

    public void View_Tutorial_2() => Only(tutorial_2);

    public void Click_Moveto_FleetScene()
    {
        InGameController.HideTutorialHand();
        InGameController.GotoMyFleetTutorial(_tr_obj ?? GameObject);
    }

    public void View_Tutorial_3(GameObject tr)
    {
        _tr_obj = tr;
        Only(tutorial_3);
        InGameController.ChangeMainMenuState(false);
    }

    public void Click_Tutorial_3_Ok() => Next(View_Tutorial_4);

    public void Click_Tutorial_4_Ok() => Next(View_Tutorial_5);

    public void Click_Tutorial_5_Ok() => Next(View_Tutorial_6);

    private static void Next(Action view)
    {
        AudioPlay_Manager.Click_BT_Play();
        view();
    }

    public void View_Tutorial_4() => Only(tutorial_4);

    public void View_Tutorial_5() => Only(tutorial_5);

    public void View_Tutorial_6() => Only(tutorial_6);

    public void View_Tutorial_7() => Only(tutorial_7);

    /// <summary>
    /// Sails the tutorial's slot. The step stays up until the sail has gone out (it is ignored while the visit's
    /// snapshot is still on its way), so a second tap can try again.
    /// </summary>
    public void Click_Tutorial_6_Ok()
    {
        var row = World.FindIncludingInactive(TutorialRowName)?.GetComponent<Fleet_Ship_List>();
        row?.Sail_Start();
        if (GamePlaydatas.isFleetProtocolSending)
        {
            tutorial_6?.SetActive(false);
        }
    }

    public void Click_Tutorial_7_Ok()
    {
        AudioPlay_Manager.Click_BT_Play();
        if (!GamePlaydatas.isShowRatePopupToday && GameUtils.ReviewFlag() == "N")
        {
            GamePlaydatas.isShowRatePopup = true;
        }
        tutorial_7?.SetActive(false);
        if (Fleet.Instance() is { } fleet)
        {
            fleet.isFleetTutorial_Start = false;
        }
        GamePreference_Manager.SetIsFirst_Fleet(false);
        InGameController.FleetTutorialEnd();
        InGameController.DeSpawnObject(GameObject);
    }

    /// <summary>The start answer arrived during the tutorial: every fleet-tutorial overlay shows its last step.</summary>
    public static void ShowStep7OnAll(World world) => OnAll(world, t => t.View_Tutorial_7());

    /// <summary>The tutorial's sail was turned down: its step shows again.</summary>
    public static void ShowStep6OnAll(World world) => OnAll(world, t => t.View_Tutorial_6());

    private static void OnAll(World world, Action<Popup_Fleet_Tutorial> show)
    {
        if (world.FindIncludingInactive(Popup_Manager.PopupNodeName) is not { } node)
        {
            return;
        }
        foreach (var t in node.GetComponentsInChildren<Popup_Fleet_Tutorial>(includeInactive: false))
        {
            show(t);
        }
    }
}
