using Saltreign.Platform;

namespace Saltreign.Game;

// The scripted player's treasure hunter: with a chest it holds the key for, a collection to claim or the card
// tutorial due, it visits the fleet scene's card tab, opens every chest it can in the treasure room, taps through
// the reveals and takes each claim offered, then goes back to the slot.
public sealed partial class Autoplay
{
    /// <summary>The menu bar's tab that leads to the fleet scene.</summary>
    public const string ExploreTab = "Tab_Explore";

    /// <summary>Seconds before a visit that found nothing to do is tried again.</summary>
    public const double TreasureRetrySeconds = 120;

    private double nextTreasureVisit;

    /// <summary>Cards the treasure room's chests gave in this run.</summary>
    public static int CardsReceived(World world) =>
        world.Roots.SelectMany(r => r.GetComponentsInChildren<Popup_Treasure_Room>()).Sum(r => r.CardsReceived);

    private static bool CardTutorialDue() =>
        GamePlaydatas.gameinfo?.result?.tutorial_treasure == "N" && !GamePreference_Manager.GetIsFirst_Fleet()
        && ParseUtil.IntOr(GamePlaydatas.MyShipInfo?.ship_level, 0) >= GamePlaydatas.MinCollectionLevel;

    private bool WantsTreasure() =>
        World.Time >= nextTreasureVisit && ParseUtil.IntOr(GamePlaydatas.MyShipInfo?.ship_level, 0) >= GamePlaydatas.MinFleetLevel
        && !GamePlaydatas.isSendSpinProtocol && GamePlaydatas.Fleet_Info != null
        && (TreasureCounts.AnyOpenable() || Card_UI_Manager.Check_Collect_Complete() != "" || CardTutorialDue());

    private bool GoToTreasure()
    {
        if (!WantsTreasure() || World.Find(ExploreTab) is not { } tab || tab.GetComponent<UIButton>() is not { Interactable: true })
        {
            return false;
        }
        Activity = "going to the treasure room";
        nextTreasureVisit = World.Time + TreasureRetrySeconds;
        Tap(tab);
        Later();
        return true;
    }

    /// <summary>One step in the fleet scene's card tab; false when there is nothing left to do here.</summary>
    private bool PlayTreasure()
    {
        if (Fleet.Instance() is not { } fleet || fleet.mCard_UI_Manager is not { } cards || GamePlaydatas.isLoading)
        {
            return true;
        }
        if (fleet.mCardTutorial is { ShownPage: > 0 } tutorial && tutorial.GameObject.ActiveInHierarchy)
        {
            return TapShown("following the card tutorial", Page(tutorial)?.Find("Panel/BT_Ok"));
        }
        if (cards.mPopup_Card_Gacha is { GameObject.ActiveSelf: true } gacha)
        {
            if (gacha.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE)
            {
                Activity = "turning the cards over";
                Tap(gacha.GameObject);
            }
            return true;
        }
        if (cards.mPopup_Card_Gacha_Result is { GameObject.ActiveSelf: true } result)
        {
            return TapShown("taking the duplicates' spins", result.GameObject.FindDeep("BT_Ok"));
        }
        if (cards.mPopup_Collection_Reward is { GameObject.ActiveSelf: true } claim)
        {
            return claim.current_State == Popup_Collection_Reward.COLLECTION_REWARD_STATE.SEND || TapShown("claiming a collection", claim.GameObject.FindDeep("BT_Collect"));
        }
        if (cards.mPopup_Not_Enough_Coin is { GameObject.ActiveSelf: true } || cards.mPopup_Buy_Key is { GameObject.ActiveSelf: true })
        {
            // Keys are not bought: the coins go to the ship.
            Activity = "declining a key";
            PostInput(i => i.BackPressed = true);
            Later();
            return true;
        }
        if (cards.SpinEffectShown)
        {
            Activity = "watching the spin points";
            return true;
        }
        if (cards.mPopup_Treasure_Room is { GameObject.ActiveSelf: true } room)
        {
            return PlayRoom(room);
        }
        if (TreasureCounts.AnyOpenable())
        {
            if (fleet.TreasureRoom_Alert?.Parent is not { ActiveInHierarchy: true } button)
            {
                fleet.Click_MyCardTab();
                return true;
            }
            return TapShown("opening the treasure room", button);
        }
        return false;
    }

    private static GameObject? Page(Popup_Card_Tutorial t) => t.ShownPage switch
    {
        1 => t.tutorial_1,
        2 => t.tutorial_2,
        3 => t.tutorial_3,
        4 => t.tutorial_4,
        5 => t.tutorial_5,
        6 => t.tutorial_6,
        7 => t.tutorial_7,
        _ => null,
    };

    private bool PlayRoom(Popup_Treasure_Room room)
    {
        if (room.TreasureRoom_State != Popup_Treasure_Room.Box_Room_State.NONE)
        {
            Activity = "opening a chest";
            return true;
        }
        var shown = room.currentBoxType;
        if (TreasureCounts.Boxes(shown) > 0 && TreasureCounts.Keys(shown) > 0 && room.GameObject.FindDeep(shown + "_Box") is { ActiveInHierarchy: true } chest)
        {
            return TapShown("opening a chest", chest);
        }
        foreach (var kind in Enum.GetValues<Treasure.BoxType>())
        {
            if (Math.Min(TreasureCounts.Boxes(kind), TreasureCounts.Keys(kind)) > 0)
            {
                return TapShown("taking a chest from the shelf", room.GameObject.FindDeep("BT_Treasure_Box_" + kind));
            }
        }
        return TapShown("leaving the treasure room", room.GameObject.FindDeep("BT_Close"));
    }

    private bool TapShown(string what, GameObject? target)
    {
        if (target is not { ActiveInHierarchy: true })
        {
            return false;
        }
        Activity = what;
        Tap(target);
        Later();
        return true;
    }
}
