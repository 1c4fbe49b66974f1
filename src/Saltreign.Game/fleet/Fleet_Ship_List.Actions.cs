using Saltreign.Platform;

namespace Saltreign.Game;

// A slot's actions and the server's answers to them. A command goes out for the slot's area; its answer replaces
// the slot's record. A refusal leaves the record as it was and asks for a fresh snapshot, since the server's view
// of the voyage (its time left, whether it is still out) is the one that holds.
public sealed partial class Fleet_Ship_List
{
    internal static Protocol_m_json_api? Protocol() => GameStart.mGameStart?.mProtocol_m_json_api ?? Protocol_m_json_api.Instance();

    private static bool Sending => GamePlaydatas.isSendFleetinfoProtocol || GamePlaydatas.isFleetProtocolSending;

    /// <summary>The sail button: sends this slot's ship out, unless something stands in the way.</summary>
    public void Sail_Start()
    {
        if (Sending || Record is not { } r || FleetVoyages.IsActive(r))
        {
            // A voyage that is out, or home with its reward still to come, cannot sail again yet.
            return;
        }
        var ui = Fleet.Instance()?.mFleet_UI_Manager;
        if (GamePlaydatas.fleet_ship_count >= GamePlaydatas.MaxFleetCount)
        {
            ui?.mPopup_Only4?.Show();
            return;
        }
        if (FleetVoyages.ShipLevel() < GamePlaydatas.MinFleetLevel)
        {
            ui?.mPopup_Unlock?.Show();
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        Send_Start(ship_idx);
    }

    /// <summary>Sends slot <paramref name="idx"/>'s ship out; its answer goes to that slot's row.</summary>
    public static void Send_Start(int idx)
    {
        if (Sendable(idx) is var (row, area, protocol))
        {
            protocol.Protocol_game_fleet_start_Req(area, row.CallBack_Start_Sail, row.Refused_Start);
        }
    }

    // The row, area and client a voyage command of slot idx goes out with; the guard is up from here on.
    private static (Fleet_Ship_List Row, int Area, Protocol_m_json_api Protocol)? Sendable(int idx)
    {
        var row = Fleet.Instance()?.Rows() is { } rows && idx >= 0 && idx < rows.Length ? rows[idx] : null;
        if (row == null || FleetVoyages.At(idx) is not { } r || Protocol() is not { } protocol)
        {
            return null;
        }
        GamePlaydatas.isFleetProtocolSending = true;
        return (row, FleetVoyages.Area(r), protocol);
    }

    /// <summary>The recall button: asks first, since a recalled ship brings nothing home.</summary>
    public void Sail_Abort()
    {
        if (Sending || Record == null)
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        if (Fleet.Instance()?.mFleet_UI_Manager?.mPopup_Abort is { } ask)
        {
            ask.current_mission_idx = ship_idx;
            ask.Show();
        }
    }

    /// <summary>Calls slot <paramref name="idx"/>'s ship back; its answer goes to that slot's row.</summary>
    public static void Send_Cancel(int idx)
    {
        if (Sendable(idx) is var (row, area, protocol))
        {
            protocol.Protocol_game_fleet_cancel_Req(area, row.CallBack_Cancel_Sail, row.Refused_Other);
        }
    }

    /// <summary>Asks for the reward of this slot's voyage (the completion popup is the usual way).</summary>
    public void Sail_Reward()
    {
        if (Record is { } r)
        {
            Protocol()?.Protocol_game_fleet_reward_Req(FleetVoyages.Area(r), CallBack_Reward_Sail, Refused_Reward);
        }
        Fleet.Instance()?.Set_Alert_Icon();
    }

    public void CallBack_Start_Sail(GAME_FLEET_START_RESULT result)
    {
        if (Record is { } record)
        {
            FleetVoyages.CopyInto(record, result.ship_level, result.is_active, result.reward_coin, result.reward_moves, result.item_1,
                result.item_2, result.start_time, result.end_time, result.success_time);
        }
        GamePlaydatas.isFleetProtocolSending = false;
        var fleet = Fleet.Instance();
        fleet?.Fleet_Count_Set();
        fleet?.Fleet_Time_Checker_Start();
        Animate("disappear");
        if (fleet is { isFleetTutorial_Start: true })
        {
            Popup_Fleet_Tutorial.ShowStep7OnAll(World);
        }
    }

    public void CallBack_Cancel_Sail(GAME_FLEET_CANCEL_RESULT result)
    {
        if (Record is { } record)
        {
            FleetVoyages.CopyInto(record, result.ship_level, result.is_active, result.reward_coin, result.reward_moves, result.item_1,
                result.item_2, result.start_time, result.end_time, result.success_time);
        }
        GamePlaydatas.isFleetProtocolSending = false;
        Fleet.Instance()?.Fleet_Count_Set();
        Animate("appear");
    }

    public void CallBack_Reward_Sail(GAME_FLEET_REWARD_RESULT result)
    {
        GamePlaydatas.UserCoin = ParseUtil.LongOr(result.coin, GamePlaydatas.UserCoin, "coin");
        GamePlaydatas.UserMoves = ParseUtil.IntOr(result.moves, GamePlaydatas.UserMoves, "moves");
        GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
        if (GamePlaydatas.UserMoves < GamePlaydatas.UserFullMoves)
        {
            ProtocolHooks.Check_Moves_Time?.Invoke(ParseUtil.IntOr(result.moves_process_time, 0, "moves_process_time"));
        }
        if (GamePlaydatas.Fleet_Info is { } info && result.treasure_box != null)
        {
            info.treasure_box = result.treasure_box;
        }
        if (Record is { } record && result.fleet_info is { } f)
        {
            FleetVoyages.CopyInto(record, f.ship_level, f.is_active, f.reward_coin, f.reward_moves, f.item_1, f.item_2, f.start_time,
                f.end_time, f.success_time);
        }
        var fleet = Fleet.Instance();
        if (fleet != null)
        {
            fleet.VoyagesCollected++;
        }
        if (fleet?.mFleet_UI_Manager?.mPopup_Complete is { } complete)
        {
            complete.bonus1 = result.add_reward?.item_1;
            complete.bonus2 = result.add_reward?.item_2;
            complete.isResponse_Reward = false;
        }
        GamePlaydatas.isFleetProtocolSending = false;
        fleet?.Fleet_Count_Set();
        fleet?.Fleet_Time_Checker_Start();
        Animate("appear");
        fleet?.Set_Alert_Icon();
        InGameController.RefreshMainMenu();
    }

    // The ship's animation plays while the slot switches to its new view.
    private void Animate(string type)
    {
        isAnimating = true;
        SetAnimation(type);
        Ship_List_Init(ship_idx, true);
        isAnimating = false;
    }

    private void Refused_Start()
    {
        Refused_Other();
        if (Fleet.Instance() is { isFleetTutorial_Start: true })
        {
            // The tutorial's sail did not go through: its step asks again.
            Popup_Fleet_Tutorial.ShowStep6OnAll(World);
        }
    }

    private void Refused_Other()
    {
        World.Log.Info($"fleet: the server turned slot {ship_idx}'s request down; asking for the fleet again");
        Protocol()?.Protocol_user_fleet_info_Req();
    }

    internal void Refused_Reward()
    {
        Fleet.Instance()?.mFleet_UI_Manager?.mPopup_Complete?.Reward_Refused();
        Refused_Other();
    }
}
