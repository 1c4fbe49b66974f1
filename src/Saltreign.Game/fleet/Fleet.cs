using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The fleet scene's root. Voyages arrive with their own work; until then the root answers what the shell asks
/// of it and shows the card tab.
/// </summary>
public sealed partial class Fleet : Component, IFleetScene
{
    /// <summary>The fleet scene's root; empty until the fleet scene has been created.</summary>
    public static Fleet? mFleet;

    public static Fleet? Instance() => mFleet;

    /// <summary>Set when the fleet tutorial leaves for the fleet scene.</summary>
    public bool isFleetTutorial_Start;

    public GameObject? Scene_MyFleet, Scene_MyCard;
    public GameObject? Card_Alert, TreasureRoom_Alert;

    protected override void Awake() => mFleet = this;

    protected override void OnDestroy()
    {
        if (mFleet == this)
        {
            mFleet = null;
        }
    }

    /// <summary>The fleet scene's per-visit entry.</summary>
    public void Managed_Start()
    {
        OnManagedStartCards();
        Set_Alert_Icon();
    }

    partial void OnManagedStartCards();

    public void Click_MyCardTab()
    {
        Scene_MyFleet?.SetActive(false);
        Scene_MyCard?.SetActive(true);
        Set_Card_Collection_List();
    }

    public void Set_Alert_Icon()
    {
        if (GamePlaydatas.Fleet_Info != null)
        {
            TreasureRoom_Alert?.SetActive(TreasureCounts.AnyOpenable());
        }
        if (GamePlaydatas.Collection_Info != null)
        {
            Card_Alert?.SetActive(Card_UI_Manager.Check_Collect_Complete() != "");
        }
    }

    public void EndFleet()
    {
        // Nothing to hand over until voyages exist; with no fleet snapshot there never is.
    }
}
