using Saltreign.Platform;

namespace Saltreign.Game;

// Fleet, treasure and collection commands: three snapshots the global state keeps (voyages with chests, keys and
// the treasure price list; the collections and their rewards; the cards of each collection) and six actions that
// hand their answer to the screen that asked. Each action's routine travels with its own request, so a second
// request of the same command can never take over the first one's answer; it runs only on an accepted answer, and
// a refusal runs the screen's failure path instead, with the records left as they were.
public sealed partial class Protocol_m_json_api
{
    /// <summary>The chest ids game_treasure_reward takes: wood, iron, gold, and the tutorial's chest.</summary>
    public static readonly string[] ChestIids = ["4", "5", "6", "7"];

    /// <summary>The key ids game_treasure_key_buy takes: wood, iron, gold.</summary>
    public static readonly string[] KeyIids = ["4", "5", "6"];

    // The routine of the screen that sent an action, and what runs when the server turns it down.
    private sealed class FleetAsk<T>(Action<T>? done, Action? failed)
    {
        public Action<T>? Done = done;
        public Action? Failed = failed;
    }

    partial void SendFleetSnapshotRequests() => Protocol_fleet_snapshots_Req();

    /// <summary>Sends the three snapshot requests in the order their replies rely on.</summary>
    public void Protocol_fleet_snapshots_Req()
    {
        Protocol_user_fleet_info_Req();
        Protocol_user_collection_info_Req();
        Protocol_user_collection_spec_Req();
    }

    /// <summary>Asks for the player's voyages, chests and keys, and the treasure price list.</summary>
    public void Protocol_user_fleet_info_Req()
    {
        var json = new CommandFrame("user_fleet_info")
            .Param("lx_uid", GamePlaydatas.UserLXid)
            .Param("ship_level", GamePlaydatas.MyShipInfo?.ship_level)
            .Finish();
        Post(NetWork_Type.user_fleet_info, json, "user_fleet_info = ");
    }

    public void Protocol_user_collection_info_Req() =>
        Post(NetWork_Type.user_collection_info, UidOnly("user_collection_info"), "user_collection_info = ");

    public void Protocol_user_collection_spec_Req() =>
        Post(NetWork_Type.user_collection_spec, UidOnly("user_collection_spec"), "user_collection_spec = ");

    /// <summary>Sends the ship of area <paramref name="ship_idx"/> on a voyage.</summary>
    public void Protocol_game_fleet_start_Req(int ship_idx, Action<GAME_FLEET_START_RESULT> _OnCallback, Action? _OnFailed = null)
    {
        OnCallback_GAME_FLEET_START = _OnCallback;
        SendVoyage(NetWork_Type.game_fleet_start, ship_idx, new FleetAsk<GAME_FLEET_START_RESULT>(_OnCallback, _OnFailed),
            () => OnCallback_GAME_FLEET_START, a => OnCallback_GAME_FLEET_START = a);
    }

    /// <summary>Calls the ship of area <paramref name="ship_idx"/> back from its voyage.</summary>
    public void Protocol_game_fleet_cancel_Req(int ship_idx, Action<GAME_FLEET_CANCEL_RESULT> _OnCallback, Action? _OnFailed = null)
    {
        OnCallback_GAME_FLEET_CANCEL = _OnCallback;
        SendVoyage(NetWork_Type.game_fleet_cancel, ship_idx, new FleetAsk<GAME_FLEET_CANCEL_RESULT>(_OnCallback, _OnFailed),
            () => OnCallback_GAME_FLEET_CANCEL, a => OnCallback_GAME_FLEET_CANCEL = a);
    }

    /// <summary>Collects what the finished voyage of area <paramref name="ship_idx"/> brought.</summary>
    public void Protocol_game_fleet_reward_Req(int ship_idx, Action<GAME_FLEET_REWARD_RESULT> _OnCallback, Action? _OnFailed = null)
    {
        OnCallback_GAME_FLEET_REWARD = _OnCallback;
        SendVoyage(NetWork_Type.game_fleet_reward, ship_idx, new FleetAsk<GAME_FLEET_REWARD_RESULT>(_OnCallback, _OnFailed),
            () => OnCallback_GAME_FLEET_REWARD, a => OnCallback_GAME_FLEET_REWARD = a);
    }

    /// <summary>Opens a chest: "4" wood, "5" iron, "6" gold (each with a key of its kind), "7" the tutorial's chest.</summary>
    public void Protocol_game_treasure_reward_Req(string iid, Action<GAME_TREASURE_REWARD_RESULT> _OnCallback, Action? _OnFailed = null)
    {
        OnCallback_GAME_TREASURE_REWARD = _OnCallback;
        var ask = new FleetAsk<GAME_TREASURE_REWARD_RESULT>(_OnCallback, _OnFailed);
        if (Array.IndexOf(ChestIids, iid) < 0)
        {
            NotSent(NetWork_Type.game_treasure_reward, ask, () => OnCallback_GAME_TREASURE_REWARD, a => OnCallback_GAME_TREASURE_REWARD = a, $"no chest {ParseUtil.Quote(iid)}");
            return;
        }
        var json = new CommandFrame("game_treasure_reward")
            .Param("lx_uid", GamePlaydatas.UserLXid)
            .Param("ship_level", GamePlaydatas.MyShipInfo?.ship_level)
            .Param("iid", iid)
            .Finish();
        Post(NetWork_Type.game_treasure_reward, json, "game_treasure_reward = ", r => r.Continuation = ask);
    }

    /// <summary>Buys a key for coins; <paramref name="_keyType"/> is the <c>iid</c> of the key's price row.</summary>
    public void Protocol_game_treasure_key_buy_Req(string _keyType, Action<GAME_TREASURE_KEY_BUY_RESULT> _OnCallback, Action? _OnFailed = null)
    {
        OnCallback_GAME_TREASURE_KEY_BUY = _OnCallback;
        var ask = new FleetAsk<GAME_TREASURE_KEY_BUY_RESULT>(_OnCallback, _OnFailed);
        if (Array.IndexOf(KeyIids, _keyType) < 0)
        {
            NotSent(NetWork_Type.game_treasure_key_buy, ask, () => OnCallback_GAME_TREASURE_KEY_BUY, a => OnCallback_GAME_TREASURE_KEY_BUY = a, $"no key {ParseUtil.Quote(_keyType)}");
            return;
        }
        var json = new CommandFrame("game_treasure_key_buy")
            .Param("lx_uid", GamePlaydatas.UserLXid)
            .Param("iid", _keyType)
            .Finish();
        Post(NetWork_Type.game_treasure_key_buy, json, "game_treasure_key_buy = ", r => r.Continuation = ask);
    }

    /// <summary>Claims the reward of the completed collection <paramref name="ship_idx"/> (its <c>ship_level</c>).</summary>
    public void Protocol_game_collection_reward_Req(int ship_idx, Action<GAME_COLLECTION_REWARD_RESULT> _OnCallback, Action? _OnFailed = null)
    {
        OnCallback_GAME_COLLECTION_REWARD = _OnCallback;
        var ask = new FleetAsk<GAME_COLLECTION_REWARD_RESULT>(_OnCallback, _OnFailed);
        if (ship_idx < 1 || ship_idx >= GamePlaydatas.MaxCollectionLevel)
        {
            NotSent(NetWork_Type.game_collection_reward, ask, () => OnCallback_GAME_COLLECTION_REWARD, a => OnCallback_GAME_COLLECTION_REWARD = a, $"no collection {ship_idx}");
            return;
        }
        var json = new CommandFrame("game_collection_reward")
            .Param("lx_uid", GamePlaydatas.UserLXid)
            .Number("ship_idx", ship_idx)
            .Finish();
        Post(NetWork_Type.game_collection_reward, json, "game_collection_reward = ", r => r.Continuation = ask);
    }

    private void SendVoyage<T>(NetWork_Type type, int shipIdx, FleetAsk<T> ask, Func<Action<T>?> slot, Action<Action<T>?> setSlot)
    {
        if (shipIdx < 1 || shipIdx > GamePlaydatas.MaxFleetOpen)
        {
            NotSent(type, ask, slot, setSlot, $"no area {shipIdx}");
            return;
        }
        var json = new CommandFrame(type.ToString())
            .Param("lx_uid", GamePlaydatas.UserLXid)
            .Number("ship_idx", shipIdx)
            .Finish();
        Post(type, json, type + " = ", r => r.Continuation = ask);
    }

    // A request with an id no screen could have meant is not sent: the screen gets its failure path at once.
    private void NotSent<T>(NetWork_Type type, FleetAsk<T> ask, Func<Action<T>?> slot, Action<Action<T>?> setSlot, string why)
    {
        Log.Warn($"{type} not sent: {why}");
        Refused(type, ask, slot, setSlot);
    }

    // The action was turned down: the voyage buttons come back, the command's slot lets go of this request's
    // routine and the screen's failure path runs (a notice, its own guards cleared).
    private void Refused<T>(NetWork_Type type, FleetAsk<T> ask, Func<Action<T>?> slot, Action<Action<T>?> setSlot)
    {
        Log.Info(type + " was refused");
        if (type is NetWork_Type.game_fleet_start or NetWork_Type.game_fleet_cancel or NetWork_Type.game_fleet_reward)
        {
            GamePlaydatas.isFleetProtocolSending = false;
        }
        ReleaseSlot(ask, slot, setSlot);
        var failed = ask.Failed;
        ask.Done = null;
        ask.Failed = null;
        failed?.Invoke();
    }

    private static void ReleaseSlot<T>(FleetAsk<T> ask, Func<Action<T>?> slot, Action<Action<T>?> setSlot)
    {
        if (ask.Done != null && slot() == ask.Done)
        {
            setSlot(null);
        }
    }

    public void Protocol_game_fleet_start_Res(ProtocolRequest request, HttpResult? response) =>
        ActionReply<GAME_FLEET_START, GAME_FLEET_START_RESULT>(request, e => (e.success, e.result),
            r => ParseUtil.TryInt(r.ship_level, out _), () => OnCallback_GAME_FLEET_START, a => OnCallback_GAME_FLEET_START = a);

    public void Protocol_game_fleet_cancel_Res(ProtocolRequest request, HttpResult? response) =>
        ActionReply<GAME_FLEET_CANCEL, GAME_FLEET_CANCEL_RESULT>(request, e => (e.success, e.result),
            r => ParseUtil.TryInt(r.ship_level, out _), () => OnCallback_GAME_FLEET_CANCEL, a => OnCallback_GAME_FLEET_CANCEL = a);

    public void Protocol_game_fleet_reward_Res(ProtocolRequest request, HttpResult? response) =>
        ActionReply<GAME_FLEET_REWARD, GAME_FLEET_REWARD_RESULT>(request, e => (e.success, e.result),
            r => r.fleet_info is { } f && ParseUtil.TryInt(f.ship_level, out _) && r.treasure_box != null,
            () => OnCallback_GAME_FLEET_REWARD, a => OnCallback_GAME_FLEET_REWARD = a);

    public void Protocol_game_treasure_reward_Res(ProtocolRequest request, HttpResult? response) =>
        ActionReply<GAME_TREASURE_REWARD, GAME_TREASURE_REWARD_RESULT>(request, e => (e.success, e.result), r =>
        {
            if (r.my_info == null || r.treasure_box == null || r.treasure_info == null)
            {
                return false;
            }
            // A chest that gave no duplicates may leave its lists out.
            r.rewardCard ??= [];
            r.overlapCard ??= [];
            r.collection_info ??= GamePlaydatas.Collection_Info ?? [];
            return true;
        }, () => OnCallback_GAME_TREASURE_REWARD, a => OnCallback_GAME_TREASURE_REWARD = a);

    public void Protocol_game_treasure_key_buy_Res(ProtocolRequest request, HttpResult? response) =>
        ActionReply<GAME_TREASURE_KEY_BUY, GAME_TREASURE_KEY_BUY_RESULT>(request, e => (e.success, e.result),
            r => r.treasure_box != null && ParseUtil.TryLong(r.coin, out _),
            () => OnCallback_GAME_TREASURE_KEY_BUY, a => OnCallback_GAME_TREASURE_KEY_BUY = a);

    public void Protocol_game_collection_reward_Res(ProtocolRequest request, HttpResult? response) =>
        ActionReply<GAME_COLLECTION_REWARD, GAME_COLLECTION_REWARD_RESULT>(request, e => (e.success, e.result),
            r => r.collection_info != null, () => OnCallback_GAME_COLLECTION_REWARD, a => OnCallback_GAME_COLLECTION_REWARD = a);

    /// <summary>
    /// An action's reply. The first accepted element is the answer: when the server agreed and the record is
    /// usable, this request's routine gets it, once; otherwise the failure path runs. A request lost on the way
    /// keeps its routine for the network-lost retry; an error status from the server is a refusal. Either way the
    /// Explore badge is recomputed after a reply that got through.
    /// </summary>
    private void ActionReply<TEnvelope, TResult>(ProtocolRequest request, Func<TEnvelope, (string? Success, TResult? Result)> read,
        Func<TResult, bool> usable, Func<Action<TResult>?> slot, Action<Action<TResult>?> setSlot)
        where TEnvelope : class, new() where TResult : class
    {
        var type = request.Type;
        var cmd = type.ToString();
        var ask = request.Continuation as FleetAsk<TResult> ?? new FleetAsk<TResult>(null, null);
        if (!BeginReply(request, cmd))
        {
            if (ServerAnswered(request))
            {
                Refused(type, ask, slot, setSlot);
                request.Continuation = null;
            }
            return;
        }
        TResult? answer = null;
        var answered = false;
        WalkEnvelope<TEnvelope>(request, e =>
        {
            if (answered)
            {
                return;
            }
            answered = true;
            var (success, result) = read(e);
            if (success == "true" && result != null && usable(result))
            {
                answer = result;
            }
        });
        if (answer != null && ask.Done is { } done)
        {
            ReleaseSlot(ask, slot, setSlot);
            ask.Done = null;
            ask.Failed = null;
            done(answer);
        }
        else if (answer == null)
        {
            Refused(type, ask, slot, setSlot);
        }
        request.Continuation = null;
        Hook(ProtocolHooks.RefreshMainMenuNoti, MainMenuSelectType.Explore, "RefreshMainMenuNoti");
    }

    public void Protocol_user_collection_info_Res(ProtocolRequest request, HttpResult? response)
    {
        if (!BeginReply(request, "user_collection_info"))
        {
            return;
        }
        WalkEnvelope<USER_COLLECTION_INFO>(request, e =>
        {
            if (e.success != "true" || e.result is not { } r)
            {
                Log.Info("user_collection_info was refused");
                return;
            }
            GamePlaydatas.Collection_Info = r.collection_info ?? [];
            GamePlaydatas.Collection_Reward = r.collection_reward ?? [];
        });
        Hook(ProtocolHooks.Fleet_Set_Alert_Icon, "Fleet_Set_Alert_Icon");
        Hook(ProtocolHooks.RefreshMainMenuNoti, MainMenuSelectType.Explore, "RefreshMainMenuNoti");
    }

    public void Protocol_user_collection_spec_Res(ProtocolRequest request, HttpResult? response)
    {
        if (!BeginReply(request, "user_collection_spec"))
        {
            return;
        }
        WalkEnvelope<USER_COLLECTION_SPEC>(request, e =>
        {
            if (e.success != "true" || e.result is not { } r)
            {
                Log.Info("user_collection_spec was refused");
                return;
            }
            GamePlaydatas.Collection_Spec = r.collection_spec ?? [];
        });
    }

    /// <summary>
    /// The fleet snapshot: counts the ships at sea and announces a finished voyage once (outside the fleet scene),
    /// hands the voyages to the scene shown, and finishes the fleet scene's entry. An error keeps everything as it
    /// was and the entry waiting for the retry; a refusal keeps the records but still ends the entry's wait.
    /// </summary>
    public void Protocol_user_fleet_info_Res(ProtocolRequest request, HttpResult? response)
    {
        if (!BeginReply(request, "user_fleet_info"))
        {
            return;
        }
        var applied = false;
        WalkEnvelope<USER_FLEET_INFO>(request, e =>
        {
            if (e.success == "true" && e.result is { } r)
            {
                ApplyFleetInfo(r);
                applied = true;
            }
            else
            {
                Log.Info("user_fleet_info was refused");
            }
        });
        if (!applied)
        {
            // Nothing will come for the entry that waits; it goes ahead with the fleet data held.
            FinishFleetEntry();
        }
        Hook(ProtocolHooks.Fleet_Set_Alert_Icon, "Fleet_Set_Alert_Icon");
        Hook(ProtocolHooks.RefreshMainMenuNoti, MainMenuSelectType.Explore, "RefreshMainMenuNoti");
    }

    private void ApplyFleetInfo(USER_FLEET_INFO_RESULT r)
    {
        // Readers walk these without looking: a missing list is an empty one, a missing box an empty box.
        r.fleet_info ??= [];
        r.treasure_info ??= [];
        r.treasure_box ??= GamePlaydatas.Fleet_Info?.treasure_box ?? new USER_FLEET_INFO_TREASURE_BOX();
        GamePlaydatas.fleet_ship_count = 0;
        GamePlaydatas.fleet_complete_count = 0;
        GamePlaydatas.Fleet_Info = r;
        var scene = Scene;
        if (scene != SceneManager.SceneType.Fleet)
        {
            var announced = false;
            foreach (var voyage in r.fleet_info)
            {
                if (voyage.is_active != "Y")
                {
                    continue;
                }
                GamePreference_Manager.SetIsFirst_Fleet(false);
                GamePlaydatas.fleet_ship_count++;
                if (voyage.success_time == "0" && !announced)
                {
                    announced = true;
                    Hook(ProtocolHooks.FleetTimeComplete, "FleetTimeComplete");
                }
            }
        }
        if (scene == SceneManager.SceneType.Slot)
        {
            if (ShortestVoyageLeft(r.fleet_info) is { } left)
            {
                Hook(ProtocolHooks.Moves_Check_Fleet_Alert, left, "Moves_Check_Fleet_Alert");
            }
        }
        else if (scene == SceneManager.SceneType.Fleet)
        {
            Hook(ProtocolHooks.Fleet_Count_Set, "Fleet_Count_Set");
            var rows = ProtocolHooks.Fleet_ShipListCount?.Invoke() ?? 0;
            for (var i = 0; i < rows; i++)
            {
                Hook(ProtocolHooks.Fleet_Ship_List_Init, (i, i < r.fleet_info.Length), "Fleet_Ship_List_Init");
            }
            if (GamePlaydatas.fleet_complete_count >= 1)
            {
                Hook(ProtocolHooks.Fleet_Mission_Complete, "Fleet_Mission_Complete");
            }
        }
        FinishFleetEntry();
    }

    // The seconds left of the voyage that ends first among those still at sea; null when none is.
    internal static long? ShortestVoyageLeft(IEnumerable<USER_FLEET_INFO_FLEET_INFO> voyages)
    {
        long? shortest = null;
        foreach (var v in voyages)
        {
            if (v.is_active == "Y" && v.success_time != "0" && ParseUtil.TryLong(v.success_time, out var left)
                && (shortest == null || left < shortest))
            {
                shortest = left;
            }
        }
        return shortest;
    }

    // The fleet scene's entry showed the overlay and waits for this reply; in the slot scene the menu bar's fleet
    // check runs. The overlay is lowered only for the entry that raised it, never for another screen's wait.
    private void FinishFleetEntry()
    {
        var shown = ProtocolHooks.IsGlobalLoadingShown?.Invoke() ?? false;
        if (shown && GamePlaydatas.isSendFleetinfoProtocol)
        {
            GamePlaydatas.isViewLoading = false;
            Hook(ProtocolHooks.HideGlobalLoading, "HideGlobalLoading");
            GamePlaydatas.isLoading = false;
            Hook(ProtocolHooks.Fleet_Check_Card_Tutorial, "Fleet_Check_Card_Tutorial");
            Hook(ProtocolHooks.Moves_Stop_TimeCheck, "Moves_Stop_TimeCheck");
            Hook(ProtocolHooks.Fleet_Time_Checker_Start, "Fleet_Time_Checker_Start");
        }
        else if (Scene == SceneManager.SceneType.Slot)
        {
            Hook(ProtocolHooks.SetFleetButton, "SetFleetButton");
        }
        GamePlaydatas.isSendFleetinfoProtocol = false;
    }
}
