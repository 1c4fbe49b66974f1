using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// One expedition slot of the fleet list: draws its area's record as locked, idle or sailing, shows the
/// voyage's rewards, plays its ship's animations, and carries the sail and recall actions.
/// </summary>
public sealed partial class Fleet_Ship_List : Component
{
    public enum Fleet_Ship_State
    {
        FLEET = 0,
        NONE = 1,
    }

    public Fleet_Ship_State Fleet_State = Fleet_Ship_State.NONE;
    public GameObject? Lock_Ship_Img, Lock_Info_Img;
    public UIText? Reward_Coin_Text, Reward_Spin_Text;
    public UIText? Remain_Time_Move_Text, Remain_Time_Stop_Text;
    public UIText? Lock_Text;

    /// <summary>The area's name over the rewards.</summary>
    public UIText? Title_Text;

    /// <summary>The name, rewards and items together: a locked slot shows its caption in their place.</summary>
    public GameObject? Info_Group;

    public GameObject? Ship_Idle, Ship_Disappear, Ship_Appear, Ship_Explorering;
    public GameObject? Time_BG_On, Time_BG_Off;
    public GameObject? Sail_BT, Abort_BT, Lock_BT;
    public int ship_idx;
    public int ship_clear_idx;

    /// <summary>While set, a redraw leaves the ship's animations alone.</summary>
    public bool isAnimating;

    private bool isPendingIdle;
    public Fleet_Ship_List_Bonus? bonus_Box1, bonus_Box2;
    public GameObject? SpeedUp;

    public const string TimerName = "RemainTime_Setting";
    private const string IdleName = "Appear_To_Idle";

    /// <summary>Seconds the ship sails in before it rests.</summary>
    public const float AppearSeconds = 2f;

    private USER_FLEET_INFO_FLEET_INFO? Record => FleetVoyages.At(ship_idx);

    /// <summary>Sets the slot up for slot <paramref name="idx"/> and redraws it.</summary>
    public void Ship_List_Init(int idx, bool isUseful)
    {
        ship_idx = idx;
        if (isUseful)
        {
            var r = Record;
            if (!FleetVoyages.IsActive(r) || r!.success_time == "0")
            {
                Fleet_State = Fleet_Ship_State.NONE;
            }
            else
            {
                StopRoutine(TimerName);
                Fleet_State = Fleet_Ship_State.FLEET;
                if (GameObject.ActiveInHierarchy)
                {
                    StartRoutine(RemainTime_Setting(), TimerName);
                }
            }
        }
        Set_Sail_Ship(ship_idx);
        SpeedUp?.SetActive(FleetVoyages.SpeedUp(idx, FleetVoyages.ShipLevel()));
    }

    /// <summary>Draws slot <paramref name="idx"/> in its sailing, idle or locked view.</summary>
    public void Set_Sail_Ship(int idx)
    {
        var level = FleetVoyages.ShipLevel();
        var open = FleetVoyages.IsOpen(idx, level);
        var records = FleetVoyages.Records;
        var r = FleetVoyages.At(idx);
        if (Title_Text != null)
        {
            Title_Text.Text = FleetVoyages.AreaName(idx);
        }
        if (open && records.Length >= 2 && r != null)
        {
            SetText(Reward_Coin_Text, FleetVoyages.Amount(r.reward_coin));
            SetText(Reward_Spin_Text, FleetVoyages.Amount(r.reward_moves));
            SetTimeTexts(r);
            bonus_Box1?.Init(r.item_1);
            bonus_Box2?.Init(r.item_2);
        }
        if (Fleet_State == Fleet_Ship_State.FLEET)
        {
            SetLocked(false);
            ShowShip(Ship_Explorering);
            Show(Time_BG_On, true);
            Show(Time_BG_Off, false);
            Buttons(sail: false, abort: true, full: false);
        }
        else if (open && r != null)
        {
            SetLocked(false);
            // A finished voyage waits at home for its reward: no ship at rest, and nothing to sail yet.
            var finished = FleetVoyages.IsFinished(r);
            ShowShip(finished ? null : Ship_Idle);
            Show(Time_BG_On, false);
            Show(Time_BG_Off, true);
            var full = GamePlaydatas.fleet_ship_count >= GamePlaydatas.MaxFleetCount;
            Buttons(sail: !full && !finished, abort: false, full: full && !finished);
        }
        else
        {
            if (FleetVoyages.LockCaption(idx, level) is { } caption)
            {
                SetText(Lock_Text, caption);
            }
            SetLocked(true);
            ShowShip(null);
            Show(Time_BG_On, false);
            Show(Time_BG_Off, false);
            Buttons(sail: false, abort: false, full: false);
        }
    }

    private void SetTimeTexts(USER_FLEET_INFO_FLEET_INFO r)
    {
        var text = FleetVoyages.ConvertMS(FleetVoyages.Left(r));
        SetText(Remain_Time_Move_Text, text);
        SetText(Remain_Time_Stop_Text, text);
    }

    private void SetLocked(bool locked)
    {
        Show(Lock_Ship_Img, locked);
        Show(Lock_Info_Img, locked);
        Show(Info_Group, !locked);
    }

    private void Buttons(bool sail, bool abort, bool full)
    {
        Show(Sail_BT, sail);
        Show(Abort_BT, abort);
        Show(Lock_BT, full);
    }

    // Shows one ship look (or none), unless an animation owns the ship just now.
    private void ShowShip(GameObject? shown)
    {
        if (isAnimating)
        {
            return;
        }
        GameObject?[] ships = [Ship_Idle, Ship_Disappear, Ship_Appear, Ship_Explorering];
        foreach (var s in ships)
        {
            Show(s, s == shown && s != null);
        }
        if (shown != Ship_Appear)
        {
            isPendingIdle = false;
        }
    }

    private static void Show(GameObject? go, bool on) => go?.SetActive(on);

    private static void SetText(UIText? t, string text)
    {
        if (t != null)
        {
            t.Text = text;
        }
    }

    /// <summary>Shows one of the ship's animations: "idle", "appear" (then idle after two seconds) or "disappear".</summary>
    public void SetAnimation(string type)
    {
        GameObject?[] ships = [Ship_Idle, Ship_Disappear, Ship_Appear, Ship_Explorering];
        foreach (var s in ships)
        {
            Show(s, false);
        }
        switch (type)
        {
            case "idle":
                Show(Ship_Idle, true);
                isPendingIdle = false;
                break;
            case "appear":
                Show(Ship_Appear, true);
                isPendingIdle = true;
                StopRoutine(IdleName);
                if (GameObject.ActiveInHierarchy)
                {
                    StartRoutine(AppearThenIdle(), IdleName);
                }
                break;
            case "disappear":
                Show(Ship_Disappear, true);
                isPendingIdle = false;
                break;
        }
    }

    private IEnumerator AppearThenIdle()
    {
        yield return Wait.Seconds(AppearSeconds);
        if (isPendingIdle)
        {
            SetAnimation("idle");
        }
    }

    // The slot timer: shows the time left once a second and notices when this slot's voyage is over.
    private IEnumerator RemainTime_Setting()
    {
        yield return Wait.Frame;
        if (Fleet_State != Fleet_Ship_State.FLEET)
        {
            yield break;
        }
        yield return Wait.Seconds(1);
        while (Fleet_State == Fleet_Ship_State.FLEET)
        {
            var own = Record;
            if (own != null)
            {
                SetTimeTexts(own);
            }
            if (own == null || FleetVoyages.Left(own) <= 0)
            {
                Fleet_State = Fleet_Ship_State.NONE;
                Voyage_Over();
                yield break;
            }
            yield return Wait.Seconds(1);
        }
    }

    private void Voyage_Over()
    {
        var records = FleetVoyages.Records;
        for (var i = 0; i < records.Length; i++)
        {
            var r = records[i];
            if (!FleetVoyages.IsActive(r) || FleetVoyages.Left(r) > 0)
            {
                continue;
            }
            ship_clear_idx = i;
            r.success_time = "0";
            if (Record is { } own)
            {
                SetTimeTexts(own);
            }
            // The snapshot's marker is "N" before the popup was raised: only "Y" means it was.
            if (i == ship_idx && r.issendprotocol != "Y")
            {
                r.issendprotocol = "Y";
                Fleet.Instance()?.mFleet_UI_Manager?.mPopup_Complete?.mission_Complete();
            }
            break;
        }
        // The ship is home: the slot shows it so at once.
        Set_Sail_Ship(ship_idx);
    }
}
