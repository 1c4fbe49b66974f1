using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The fleet scene's root ("Fleet"): the two tab pages (the voyage slots and the card collections), their
/// badges and the counter of ships at sea, driven by the fleet snapshot. The card side of the scene lives in its
/// own part of this class (Fleet.Cards.cs).
/// </summary>
public sealed partial class Fleet : Component, IFleetScene
{
    /// <summary>The fleet scene's root; empty until the fleet scene has been created.</summary>
    public static Fleet? mFleet;

    public static Fleet? Instance() => mFleet;

    public Fleet_UI_Manager? mFleet_UI_Manager;

    /// <summary>The slot rows, in the order of the list's children: a row's place is its slot index.</summary>
    public Fleet_Ship_List[] mFleet_Ship_List = [];

    public GameObject? Ship_List_Transform;

    /// <summary>Set when the fleet tutorial leaves for the fleet scene; its steps 3 to 7 run here.</summary>
    public bool isFleetTutorial_Start;

    public UIScrollList? Fleet_scroll_bar, Card_scroll_bar;
    public GameObject? Scene_MyFleet, Scene_MyCard;
    public GameObject? Fleet_On_BT, Fleet_Off_BT, Card_On_BT, Card_Off_BT;
    public GameObject? Fleet_Alert, Card_Alert, TreasureRoom_Alert;

    /// <summary>Voyage rewards collected in this run (the scripted player's report).</summary>
    public int VoyagesCollected { get; internal set; }

    // The card side: each visit's card steps (the collection rows, the treasure room closed, and the card
    // tutorial's trigger unless the visit's snapshot is still on its way, GamePlaydatas.isSendFleetinfoProtocol).
    partial void OnManagedStartCards();

    protected override void Awake()
    {
        // A world made after an earlier one (tests, the picture tools) takes the instance over.
        mFleet = this;
        mFleet_UI_Manager ??= World.FindIncludingInactive("Fleet_UI_Manager")?.GetComponent<Fleet_UI_Manager>();
        Ship_List_Transform ??= World.FindIncludingInactive("Ship_List_Transform");
        ProtocolHooks.Fleet_Count_Set = Fleet_Count_Set;
        ProtocolHooks.Fleet_ShipListCount = () => Rows().Length;
        ProtocolHooks.Fleet_Ship_List_Init = a =>
        {
            if (a.Row >= 0 && a.Row < Rows().Length)
            {
                Rows()[a.Row].Ship_List_Init(a.Row, a.IsUseful);
            }
        };
        ProtocolHooks.Fleet_Mission_Complete = () => mFleet_UI_Manager?.mPopup_Complete?.mission_Complete();
        ProtocolHooks.Fleet_Time_Checker_Start = Fleet_Time_Checker_Start;
        ProtocolHooks.Fleet_Set_Alert_Icon = Set_Alert_Icon;
    }

    protected override void OnDestroy()
    {
        if (mFleet == this)
        {
            mFleet = null;
        }
    }

    /// <summary>The slot rows, gathered from the list once.</summary>
    public Fleet_Ship_List[] Rows()
    {
        if (mFleet_Ship_List.Length == 0 && Ship_List_Transform != null)
        {
            mFleet_Ship_List = Ship_List_Transform.Children.Select(c => c.GetComponent<Fleet_Ship_List>()).OfType<Fleet_Ship_List>().ToArray();
        }
        return mFleet_Ship_List;
    }

    /// <summary>The fleet scene's per-visit entry.</summary>
    public void Managed_Start()
    {
        if (Fleet_scroll_bar != null)
        {
            Fleet_scroll_bar.NormalizedPosition = 1;
        }
        if (Card_scroll_bar != null)
        {
            Card_scroll_bar.NormalizedPosition = 1;
        }
        Rows();
        if (GamePlaydatas.Fleet_Info != null)
        {
            Fleet_Count_Set();
        }
        if (isFleetTutorial_Start)
        {
            ShowTutorialOverlay();
        }
        if (GamePlaydatas.isSendFleetinfoProtocol)
        {
            // The visit's snapshot is on its way: the overlay stays until its answer lowers it.
            GamePlaydatas.isViewLoading = true;
            if (GameStart.mGameStart?.Loading is { } loading)
            {
                loading.LocalScale = Vector2.One;
                loading.SetAsLastSibling();
                loading.SetActive(true);
            }
            GamePlaydatas.isLoading = true;
        }
        else if (GamePlaydatas.Fleet_Info != null)
        {
            // The snapshot is here already (its answer may beat the scene switch): the visit goes on from it at once.
            GameStart.mGameStart?.mMoves_Manager?.Stop_Fleet_TimeCheck();
            Fleet_Time_Checker_Start();
        }
        ShowTab(fleet: true);
        Set_Alert_Icon();
        OnManagedStartCards();
        InGameController.RefreshBoosterIconState();
        if (!GamePlaydatas.isSendFleetinfoProtocol && GamePlaydatas.fleet_complete_count > 0)
        {
            mFleet_UI_Manager?.mPopup_Complete?.mission_Complete();
        }
    }

    // One overlay at a time: an entry while the tutorial runs shows step 3 on the overlay already there.
    private void ShowTutorialOverlay()
    {
        var node = World.FindIncludingInactive(Popup_Manager.PopupNodeName);
        var overlay = node?.GetComponentsInChildren<Popup_Fleet_Tutorial>(includeInactive: false).FirstOrDefault()?.GameObject
            ?? InGameController.SpawnObject(Popup_Fleet_Tutorial.TemplateName, node, Vector3.Zero);
        if (overlay.GetComponent<Popup_Fleet_Tutorial>() is { } tutorial)
        {
            tutorial.Init();
            tutorial.View_Tutorial_3(overlay);
        }
    }

    /// <summary>Recounts the ships at sea and the finished voyages, then redraws the counter and every slot.</summary>
    public void Fleet_Count_Set()
    {
        var records = FleetVoyages.Records;
        GamePlaydatas.fleet_ship_count = records.Count(FleetVoyages.IsActive);
        GamePlaydatas.fleet_complete_count = FleetVoyages.FinishedCount();
        mFleet_UI_Manager?.Set_Sailing_Ship_Count();
    }

    /// <summary>Redraws every slot row from its record (rows past the records keep their state).</summary>
    public void RefreshRows()
    {
        var count = FleetVoyages.Records.Length;
        var rows = Rows();
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i].Ship_List_Init(i, i < count);
        }
    }

    /// <summary>Shows the badges of the fleet tab, the card tab and the treasure room.</summary>
    public void Set_Alert_Icon()
    {
        if (GamePlaydatas.Fleet_Info != null)
        {
            Fleet_Alert?.SetActive(GamePlaydatas.fleet_complete_count > 0);
            TreasureRoom_Alert?.SetActive(TreasureCounts.AnyOpenable());
        }
        if (GamePlaydatas.Collection_Info != null)
        {
            Card_Alert?.SetActive(Card_UI_Manager.Check_Collect_Complete() != "");
        }
    }

    public void Click_MyFleetTab()
    {
        AudioPlay_Manager.Click_BT_Play();
        ShowTab(fleet: true);
        if (GamePlaydatas.Fleet_Info == null)
        {
            return;
        }
        Fleet_Count_Set();
        if (GamePlaydatas.fleet_complete_count > 0)
        {
            mFleet_UI_Manager?.mPopup_Complete?.mission_Complete();
        }
    }

    public void Click_MyCardTab()
    {
        AudioPlay_Manager.Click_BT_Play();
        ShowTab(fleet: false);
        Set_Card_Collection_List();
    }

    private void ShowTab(bool fleet)
    {
        Fleet_On_BT?.SetActive(fleet);
        Fleet_Off_BT?.SetActive(!fleet);
        Card_On_BT?.SetActive(!fleet);
        Card_Off_BT?.SetActive(fleet);
        Scene_MyFleet?.SetActive(fleet);
        Scene_MyCard?.SetActive(!fleet);
    }

    /// <summary>
    /// The fleet scene is being left: its countdown stops and the voyage that ends first is handed to the
    /// background countdown; the scene's own panels close with it.
    /// </summary>
    public void EndFleet()
    {
        StopRoutine(CountdownName);
        mFleet_UI_Manager?.CloseAll();
        if (GamePlaydatas.Fleet_Info == null)
        {
            return;
        }
        if (FleetVoyages.Extreme(longest: false) is { } shortest)
        {
            GameStart.mGameStart?.mMoves_Manager?.Check_Fleet_Alert(shortest);
        }
    }

    public static GameObject SpawnObject(string name, GameObject? parent, Vector3 localPosition) =>
        InGameController.SpawnObject(name, parent, localPosition);

    public static GameObject SpawnEffect(string name, GameObject? parent, Vector3 localPosition, float removeTime, bool isLockCount) =>
        InGameController.SpawnEffect(name, parent, localPosition, removeTime, isLockCount);

    public static void DeSpawnObject(GameObject? tr) => InGameController.DeSpawnObject(tr);

    public static void DeSpawnEffect(GameObject? tr) => InGameController.DeSpawnEffect(tr);
}
