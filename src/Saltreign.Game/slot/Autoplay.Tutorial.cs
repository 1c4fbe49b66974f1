using Saltreign.Platform;

namespace Saltreign.Game;

// The scripted player in the first-run tutorial: it taps through every hint, spins when the slot is idle, follows
// the tutorial hand to the tab it marks, buys or mends the part the build hints ask for, saves the name form
// without typing, and closes the connection offer at the end, which leads to the normal slot.
public sealed partial class Autoplay
{
    /// <summary>The menu bar's tab that leads to the slot.</summary>
    public const string SlotTab = "Tab_Slot";

    /// <summary>How long a hint is read before the player acts on it.</summary>
    public const float HintReadSeconds = 1.5f;

    private GameObject? hintSeen;
    private double hintSeenAt;

    /// <summary>Where the tutorial stands, for the closing report: "done" once it is over.</summary>
    public static string TutorialState() =>
        !GamePlaydatas.isTutorial ? "done"
        : GamePlaydatas.gameinfo == null ? "not started"
        : "step " + GamePlaydatas.Tutorial_Step.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void PlayTutorialSlot()
    {
        var slot = Slot.In(World);
        var machine = slot?.slot_Manager;
        var button = slot?.spinBT;
        if (machine == null || button == null)
        {
            return;
        }
        if (GamePlaydatas.isPopupOpen)
        {
            // The connection offer at the end: read, then declined, which leads to the normal slot.
            if (!Reading(GamePlaydatas.openPopup))
            {
                PressBack("closing a popup");
            }
            return;
        }
        var guide = World.Find("Slot_Tutorial_Manager")?.GetComponent<Slot_Tutorial_Manager>();
        if (StillReading(guide?.GameObject) || TapTutorialHint(guide?.GameObject))
        {
            return;
        }
        if (machine.SLOT_STATE != Slot_Manager.Slot_State.NONE || GamePlaydatas.isSendSpinProtocol)
        {
            Activity = "watching the tutorial spin";
            return;
        }
        if (guide?.ShownStep == 21)
        {
            if (!GamePlaydatas.isCheckTutorialStep7 && World.Find(MyShipTab) is { } tab)
            {
                Activity = "following the hand to the ship";
                Tap(tab);
                Later();
            }
            return;
        }
        if (!GamePlaydatas.isCheckTutorialStep7 && GamePlaydatas.UserMoves >= GamePlaydatas.BetCount)
        {
            Activity = "spinning the tutorial";
            Tap(button.GameObject);
            Later();
        }
    }

    private void PlayTutorialBuild()
    {
        var build = Build.Instance();
        var locked = World.FindIncludingInactive("LockScreen") is { ActiveSelf: true };
        if (build == null || locked || GamePlaydatas.isSendUpgradeProtocol)
        {
            Activity = "building in the tutorial";
            return;
        }
        var popups = GameStart.mGameStart?.mPopup_Manager;
        if (popups?.IsShown(Popup_Manager.Popup_Type.SHIPSTORE) == true)
        {
            // The part the hint is about: the first row the tutorial lets the player buy or mend.
            var rows = popups.mPopup_Ship_Store?.UpgradeList ?? [];
            var gift = Build_Tutorial_Manager.IsFirstPartGift();
            var action = rows.Where(r => r != null && r.parts_num <= 2)
                .Select(r => Tappable(r!.BT_Fix?.GameObject) ?? (gift || r._Price <= GamePlaydatas.UserCoin ? Tappable(r.BT_Buy?.GameObject) : null))
                .FirstOrDefault(b => b != null);
            if (action == null)
            {
                PressBack("closing the store");
                return;
            }
            Activity = "buying the tutorial's part";
            Tap(action);
            Later();
            return;
        }
        if (GamePlaydatas.isPopupOpen)
        {
            PressBack("closing a popup");
            return;
        }
        var manager = World.Find("Build_Tutorial_Manager");
        if (StillReading(manager) || TapTutorialHint(manager))
        {
            return;
        }
        if (GamePlaydatas.buildTutorial_Step == 9)
        {
            // The greeting's hand points at the way out.
            if (Tappable(World.Find("BT_EndBuild")) is { } exit)
            {
                Activity = "leaving the ship";
                Tap(exit);
                Later();
            }
            return;
        }
        if (GamePlaydatas.buildTutorial_Step is 10 or 25)
        {
            if (World.Find(SlotTab) is { } tab)
            {
                Activity = "following the hand to the slot";
                Tap(tab);
                Later();
            }
            return;
        }
        if (GamePlaydatas.buildTutorial_Step is <= 5 or 22 && build.BT_Store is { GameObject.ActiveInHierarchy: true } store)
        {
            Activity = "opening the store";
            Tap(store.GameObject);
            Later();
        }
    }

    // A hint has just come up: the player reads it before acting (true meanwhile).
    private bool StillReading(GameObject? manager) =>
        Reading(manager?.Children.FirstOrDefault(h => h.ActiveInHierarchy && h.Name.StartsWith("Tutorial_", StringComparison.Ordinal)));

    private bool Reading(GameObject? hint)
    {
        if (hint == null)
        {
            return false;
        }
        if (hint != hintSeen)
        {
            hintSeen = hint;
            hintSeenAt = World.Time;
        }
        if (World.Time - hintSeenAt >= HintReadSeconds)
        {
            return false;
        }
        Activity = "reading the tutorial's hint";
        return true;
    }

    // A hint shown under the tutorial's manager that waits for a tap: its continue button, or a form's Save (a name is
    // never typed). Pointer hints have no button of their own and are left to the caller.
    private bool TapTutorialHint(GameObject? set)
    {
        if (set == null)
        {
            return false;
        }
        foreach (var hint in set.Children)
        {
            if (!hint.ActiveInHierarchy || !hint.Name.StartsWith("Tutorial_", StringComparison.Ordinal))
            {
                continue;
            }
            var buttons = hint.GetComponentsInChildren<UIButton>(includeInactive: false)
                .Where(b => b.Interactable && b.GameObject.ActiveInHierarchy).ToList();
            var pick = buttons.FirstOrDefault(b => b.GameObject.Name.Contains("Save", StringComparison.OrdinalIgnoreCase))
                ?? buttons.FirstOrDefault(b => b.GameObject.Name == TutorialHints.NextButton)
                ?? buttons.FirstOrDefault();
            if (pick != null)
            {
                Activity = "tapping the tutorial's " + hint.Name;
                Tap(pick.GameObject);
                Later();
                return true;
            }
        }
        return false;
    }
}
