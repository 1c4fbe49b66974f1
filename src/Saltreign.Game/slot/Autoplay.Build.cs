using Saltreign.Platform;

namespace Saltreign.Game;

// The scripted player's shipwright: whenever the coins pay the cheapest next tier of a part, it goes to the build
// scene, opens the store and buys that tier, and keeps buying (through level-ups) until nothing is affordable.
public sealed partial class Autoplay
{
    /// <summary>The menu bar's tab that leads to the build scene.</summary>
    public const string MyShipTab = "Tab_MyShip";

    /// <summary>The store slot of the cheapest next tier the coins pay, or 0 when none.</summary>
    public static int CheapestAffordableSlot()
    {
        var ship = GamePlaydatas.MyShipInfo;
        if (ship == null)
        {
            return 0;
        }
        var rows = Math.Min(4, ParseUtil.IntOr(ship.parts_max_count, 0));
        long best = long.MaxValue;
        var slot = 0;
        for (var row = 1; row <= rows; row++)
        {
            var p = GameUtils.Get_Price_Data(row);
            var price = p.isDestroy ? 0 : GameUtils.Get_Part_Price(p.tier_Value, p.index_Value, false);
            if (price > 1 && price <= GamePlaydatas.UserCoin && price < best)
            {
                best = price;
                slot = row;
            }
        }
        return slot;
    }

    /// <summary>Spend coins on parts (on by default; runs about the spin reports alone turn it off).</summary>
    public bool Builds { get; set; } = true;

    private bool CanBuild() => Builds && CheapestAffordableSlot() > 0 && !GamePlaydatas.isSendUpgradeProtocol;

    private void GoToBuild()
    {
        if (World.Find(MyShipTab) is { } tab)
        {
            Activity = "going to build";
            Tap(tab);
            Later();
        }
    }

    private void PlayBuild()
    {
        var build = Build.Instance();
        var locked = World.FindIncludingInactive("LockScreen") is { ActiveSelf: true };
        if (build == null || locked || GamePlaydatas.isSendUpgradeProtocol)
        {
            Activity = "building";
            return;
        }
        // A level-up to the fleet level here raises the fleet tutorial over the scene: it is followed first.
        if (FollowFleetTutorial())
        {
            return;
        }
        var popups = GameStart.mGameStart?.mPopup_Manager;
        var storeOpen = popups?.IsShown(Popup_Manager.Popup_Type.SHIPSTORE) == true;
        if (GamePlaydatas.isPopupOpen && !storeOpen)
        {
            // A notice (the last design's, a refusal's) lies over the scene: put it away first. The refusal's
            // notice leaves only by its Refresh button.
            Activity = "closing a popup";
            if (World.Find("BT_Refresh") is { } refresh)
            {
                Tap(refresh);
            }
            else
            {
                PostInput(i => i.BackPressed = true);
            }
            Later();
            return;
        }
        if (build.mBuild_ButtonSetting_Manager is { IsWaitingForNewShip: true } && World.Find("BT_Get_New_Ship") is { } next)
        {
            Activity = "taking the new ship";
            Tap(next);
            Later();
            return;
        }
        if (!storeOpen && TakeBottle(build))
        {
            return;
        }
        // Winding down buys nothing more: the store is put away and the player goes back to the slot.
        if (storeOpen && windingDown)
        {
            PostInput(i => i.BackPressed = true);
            Later();
            return;
        }
        var row = windingDown ? 0 : CheapestAffordableSlot();
        if (storeOpen)
        {
            // The cheapest row the coins pay with its Buy button; else the free row a video pays; else nothing here.
            var rows = popups!.mPopup_Ship_Store?.UpgradeList ?? [];
            var buy = rows.Where(r => r is { BT_Buy.GameObject.ActiveInHierarchy: true } && r._Price > 1 && r._Price <= GamePlaydatas.UserCoin)
                .OrderBy(r => r!._Price).FirstOrDefault()?.BT_Buy;
            var free = rows.FirstOrDefault(r => r is { BT_Free.GameObject.ActiveInHierarchy: true })?.BT_Free;
            if (buy != null)
            {
                Activity = "buying a part";
                Tap(buy.GameObject);
            }
            else if (free != null)
            {
                Activity = "taking the free upgrade";
                Tap(free.GameObject);
            }
            else
            {
                PostInput(i => i.BackPressed = true);
            }
            Later();
            return;
        }
        if (row > 0 && build.BT_Store is { GameObject.ActiveInHierarchy: true } store)
        {
            Activity = "opening the store";
            Tap(store.GameObject);
            Later();
            return;
        }
        if (row == 0)
        {
            Activity = "going to the slot";
            if (World.Find("Tab_Slot") is { } slot)
            {
                Tap(slot);
            }
            else
            {
                InGameController.LoadScene(SceneManager.SceneType.Slot);
            }
            Later();
        }
    }
}
