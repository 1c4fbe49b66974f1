using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The card tab's part of the fleet scene's root: the panel holder, the collection rows and the card tutorial.
public sealed partial class Fleet
{
    /// <summary>The template of the card tutorial's panel, spawned under the popup node.</summary>
    public const string CardTutorialTemplate = "Popup_Card_Tutorial";

    public Card_UI_Manager? mCard_UI_Manager;

    /// <summary>The collection rows: the children of each row of "Card_List_Transform", in order.</summary>
    public Card_Collection_List[] mCard_Collection_List = [];

    public GameObject? Card_List_Transform;

    /// <summary>While set, the card tutorial runs: no menu tab reacts and the treasure room takes no chest taps.</summary>
    public bool isCollectionTutorial_Start;

    /// <summary>The card tutorial's panel once spawned; it stays, all pages hidden, after the last page.</summary>
    public Popup_Card_Tutorial? mCardTutorial;

    partial void OnManagedStartCards()
    {
        FindCardObjects();
        if (mCard_Collection_List.Length == 0)
        {
            GatherCollectionRows();
        }
        if (!GamePlaydatas.isSendFleetinfoProtocol)
        {
            Check_Card_Tutorial();
        }
        if (mCard_UI_Manager?.mPopup_Treasure_Room is { GameObject.ActiveSelf: true } room)
        {
            room.Click_Close();
        }
    }

    private void FindCardObjects()
    {
        mCard_UI_Manager ??= World.FindIncludingInactive("Card_UI_Manager")?.GetComponent<Card_UI_Manager>();
        Card_List_Transform ??= World.FindIncludingInactive("Card_List_Transform");
    }

    /// <summary>Every row child's rows, in order; a list as long as the rows there are.</summary>
    public void GatherCollectionRows()
    {
        FindCardObjects();
        var rows = new List<Card_Collection_List>();
        foreach (var group in Card_List_Transform?.Children ?? [])
        {
            foreach (var row in group.Children)
            {
                if (row.GetComponent<Card_Collection_List>() is { } r)
                {
                    rows.Add(r);
                }
            }
        }
        mCard_Collection_List = [.. rows];
    }

    /// <summary>The collection rows refreshed from the collections (the card tab's opening).</summary>
    public void Set_Card_Collection_List()
    {
        if (GamePlaydatas.Collection_Info is not { } all)
        {
            return;
        }
        if (mCard_Collection_List.Length == 0)
        {
            GatherCollectionRows();
        }
        for (var i = 0; i < mCard_Collection_List.Length; i++)
        {
            var count = i < all.Length ? ParseUtil.IntOr(all[i]?.card_count, 0, "card_count") : 0;
            mCard_Collection_List[i].SetIndex(count, i);
        }
        mCard_UI_Manager?.Init();
    }

    /// <summary>Starts the card tutorial on a fleet visit when it is due; one panel at a time.</summary>
    public void Check_Card_Tutorial()
    {
        if (isFleetTutorial_Start || isCollectionTutorial_Start || GamePreference_Manager.GetIsFirst_Fleet()
            || GamePlaydatas.gameinfo?.result?.tutorial_treasure != "N"
            || ParseUtil.IntOr(GamePlaydatas.MyShipInfo?.ship_level, 0) < GamePlaydatas.MinCollectionLevel)
        {
            return;
        }
        if (GamePlaydatas.Fleet_Info?.fleet_info?.Any(v => v is { is_active: "Y", success_time: "0" }) == true)
        {
            return;
        }
        if (!PoolManager.Of(World).HasTemplate(CardTutorialTemplate))
        {
            World.Log.Warn($"fleet: no '{CardTutorialTemplate}' template; the card tutorial waits");
            return;
        }
        isCollectionTutorial_Start = true;
        if (mCardTutorial == null)
        {
            var node = World.FindIncludingInactive(Popup_Manager.PopupNodeName);
            mCardTutorial = InGameController.SpawnObject(CardTutorialTemplate, node, Vector3.Zero).GetComponent<Popup_Card_Tutorial>();
        }
        mCardTutorial?.GameObject.SetActive(true);
        mCardTutorial?.Init();
        mCardTutorial?.View_Card_Tutorial_1();
        InGameController.ChangeMainMenuState(false);
    }
}
