using Saltreign.Platform;

namespace Saltreign.Game;

// The scripted player's fleet: it follows the first-visit tutorial, and from the fleet level on it visits the
// fleet whenever a voyage is over, a slot is free to sail, or a while has passed with ships at sea; there it
// collects what came home and sends every free ship out, then goes back to the slot.
public sealed partial class Autoplay
{
    /// <summary>Game seconds between two visits made only to see how the ships at sea are doing.</summary>
    public const double FleetLookSeconds = 900;

    /// <summary>Game seconds a visit waits before coming back to the same free slot it could not send.</summary>
    public const double FleetRetrySeconds = 300;

    /// <summary>Send ships on voyages (on by default).</summary>
    public bool Sails { get; set; } = true;

    private double lastFleetVisit = double.NegativeInfinity;

    /// <summary>The fleet tutorial's step, in whatever scene its overlay shows one; tapped like any other.</summary>
    private bool FollowFleetTutorial()
    {
        // Looked for only while it runs: the search walks the popups every frame otherwise.
        if (!InGameController.HasFleetTutorial && Fleet.Instance() is not { isFleetTutorial_Start: true })
        {
            return false;
        }
        var node = World.FindIncludingInactive(Popup_Manager.PopupNodeName);
        var tutorial = node?.GetComponentsInChildren<Popup_Fleet_Tutorial>(includeInactive: false).FirstOrDefault();
        if (tutorial == null || tutorial.ShownStep == 0)
        {
            return false;
        }
        var step = tutorial.ShownStep;
        var button = step == 2 ? World.Find(ExploreTab) : World.Find("BT_Tutorial_" + step);
        if (button == null)
        {
            return false;
        }
        Activity = "following the fleet tutorial";
        Tap(button);
        Later();
        return true;
    }

    private bool WantsFleet()
    {
        if (!Sails || GamePlaydatas.Fleet_Info == null || FleetVoyages.ShipLevel() < GamePlaydatas.MinFleetLevel
            || GamePlaydatas.isSendSpinProtocol || GamePlaydatas.isSendFleetinfoProtocol)
        {
            return false;
        }
        var since = World.Time - lastFleetVisit;
        if (GamePlaydatas.fleet_complete_count > 0)
        {
            return true;
        }
        if (since >= FleetRetrySeconds && FreeSlot() >= 0)
        {
            return true;
        }
        return since >= FleetLookSeconds && GamePlaydatas.fleet_ship_count > 0;
    }

    // The first open slot with no voyage out, while fewer than four sail; -1 when none.
    private static int FreeSlot()
    {
        if (GamePlaydatas.fleet_ship_count >= GamePlaydatas.MaxFleetCount)
        {
            return -1;
        }
        var level = FleetVoyages.ShipLevel();
        var records = FleetVoyages.Records;
        for (var i = 0; i < records.Length; i++)
        {
            if (FleetVoyages.IsOpen(i, level) && !FleetVoyages.IsActive(records[i]))
            {
                return i;
            }
        }
        return -1;
    }

    private void GoToFleet()
    {
        if (World.Find(ExploreTab) is { } tab)
        {
            Activity = "going to the fleet";
            lastFleetVisit = World.Time;
            Tap(tab);
            Later();
        }
    }

    private void PlayFleet()
    {
        if (Fleet.Instance() is not { } fleet)
        {
            return;
        }
        var ui = fleet.mFleet_UI_Manager;
        var complete = ui?.mPopup_Complete;
        if (GamePlaydatas.isSendFleetinfoProtocol || GamePlaydatas.isFleetProtocolSending || complete is { complete_anim.ActiveSelf: true })
        {
            Activity = "waiting for the fleet";
            return;
        }
        if (complete is { complete_body.ActiveSelf: true } && World.Find("BT_Collect") is { } collect)
        {
            Activity = "collecting a voyage";
            Tap(collect);
            Later();
            return;
        }
        if (ui != null && ui.Panels().Any(p => p.GameObject.ActiveSelf))
        {
            Activity = "closing a fleet panel";
            PostInput(i => i.BackPressed = true);
            Later();
            return;
        }
        // The card tab's work (chests to open, a collection to claim, the card tutorial) comes before the sailing;
        // winding down does neither.
        if (!windingDown && PlayTreasure())
        {
            return;
        }
        if (!windingDown && fleet.Scene_MyFleet is { ActiveSelf: false })
        {
            fleet.Click_MyFleetTab();
            return;
        }
        var free = Sails && !windingDown ? FreeSlot() : -1;
        if (free >= 0 && free < fleet.Rows().Length && fleet.Rows()[free].Sail_BT is { ActiveSelf: true } sail)
        {
            Activity = "sending a ship";
            ScrollTo(fleet, free);
            Tap(sail);
            Later();
            return;
        }
        Activity = "leaving the fleet";
        lastFleetVisit = World.Time;
        if (World.Find("Tab_Slot") is { } slot)
        {
            Tap(slot);
        }
        else if (windingDown)
        {
            InGameController.LoadScene(SceneManager.SceneType.Slot);
        }
        Later();
    }

    // Brings a row into the list's view, so a tap on it lands on it.
    private static void ScrollTo(Fleet fleet, int row)
    {
        if (fleet.Fleet_scroll_bar is { } list)
        {
            var pitch = list.ContentLength / Math.Max(1, fleet.Rows().Length);
            list.ScrollOffset = row * pitch - (list.ViewLength - pitch) / 2;
        }
    }
}
