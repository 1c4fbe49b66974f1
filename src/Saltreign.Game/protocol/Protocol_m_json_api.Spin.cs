using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

// The spin report (game_spin): what the device paid and spent since the last report, answered with the
// server's counters, the own ship, the wanted target and the alarms.
public sealed partial class Protocol_m_json_api
{
    // Sends user_fleet_info, user_collection_info and user_collection_spec; the fleet group's file supplies it.
    partial void SendFleetSnapshotRequests();

    /// <summary>
    /// Sends a spin report as given. The counts up to the stored unsent batch are taken as carrying it (the
    /// title's flush passes the batch itself); other callers go through <see cref="GameUtils.SpinProtocol_Send"/>.
    /// <paramref name="spin_point"/> is not sent: "spin_point" carries <paramref name="use_moves"/>.
    /// </summary>
    public void Protocol_game_spin_Req(long get_coin, int add_shield, int spin_point, int use_moves, int add_moves, int islocal, string _type)
    {
        var free = UnreportedBatch();
        var carried = new SPIN_INFO
        {
            AddCoin = Math.Clamp(get_coin, 0, free.AddCoin),
            UseSpin = Math.Clamp(use_moves, 0, free.UseSpin),
        };
        SendSpinReport(get_coin, add_shield, use_moves, add_moves, islocal, _type, carried);
    }

    /// <summary>Builds and sends a spin report that carries <paramref name="carried"/> of the stored batch.</summary>
    internal ProtocolRequest SendSpinReport(long getCoin, int addShield, int useMoves, int addMoves, int isLocal, string type, SPIN_INFO carried)
    {
        var frame = new CommandFrame("game_spin")
            .Param("lx_uid", GamePlaydatas.UserLXid)
            .Param("verify_id", GamePlaydatas.Verify_id)
            .Param("get_coin", getCoin)
            .Param("add_shield", addShield)
            .Param("spin_point", useMoves)
            .Param("use_moves", useMoves)
            .Param("add_moves", addMoves)
            .Param("is_local", isLocal)
            .Param("save_date", SaveDate(World.UtcNow))
            .Param("moves", GamePreference_Manager.GetUserMoves());
        if (!string.IsNullOrEmpty(type))
        {
            frame.Param("ad_type", type);
        }
        var json = frame.Param("refresh_time", RefreshTime()).Finish();
        GamePlaydatas.isSendSpinProtocol = true;
        var request = Post(NetWork_Type.game_spin, json, null, r => r.CarriedBatch = carried);
        NetLog("test_req >>> : " + ProtocolLog.MaskSecrets(json));
        return request;
    }

    /// <summary>The wire's report time: UTC, with the hour on the 12-hour clock and no AM/PM marker.</summary>
    public static string SaveDate(DateTime utc) => utc.ToString("yyyy-MM-dd hh:mm:ss", CultureInfo.InvariantCulture);

    private static string RefreshTime()
    {
        if (GamePlaydatas.UserMoves >= 50)
        {
            return "0";
        }
        var seconds = ProtocolHooks.Moves_CompareTimeSeconds?.Invoke() ?? 0;
        return seconds.ToString("G15", CultureInfo.InvariantCulture);
    }

    /// <summary>The stored unsent batch less what reports still on their way already carry.</summary>
    public SPIN_INFO UnreportedBatch()
    {
        var stored = GameUtils.LoadSpinDatas();
        long coins = 0;
        var spins = 0;
        foreach (var r in Reservation_Protocol.Concat(Sended_Protocol).Distinct())
        {
            if (r is { Type: NetWork_Type.game_spin, CarriedBatch: { } c, BatchSettled: false } && r.State != RequestState.Done)
            {
                coins += c.AddCoin;
                spins += c.UseSpin;
            }
        }
        return new SPIN_INFO
        {
            AddCoin = Math.Max(0, stored.AddCoin - coins),
            UseSpin = Math.Max(0, stored.UseSpin - spins),
            AddMove = stored.AddMove,
        };
    }

    public void Protocol_game_spin_Res(ProtocolRequest request, HttpResult? response)
    {
        RefreshSpinFlag();
        if (!BeginReply(request, "game_spin"))
        {
            // The batch stays stored; whatever waited for this reply is let go.
            ReleaseSpinWaits();
            TitleStartRefused(request);
            return;
        }
        var applied = false;
        WalkEnvelope<GAME_SPIN>(request, e => applied |= ApplySpinReply(request, e));
        if (!applied)
        {
            ReleaseSpinWaits();
            TitleStartRefused(request);
        }
        Hook(ProtocolHooks.RefreshMainMenuNoti, MainMenuSelectType.MyShip, "RefreshMainMenuNoti");
        Hook(ProtocolHooks.RefreshMainMenu, "RefreshMainMenu");
    }

    /// <summary>Applies one envelope element; true when the server accepted the report.</summary>
    private bool ApplySpinReply(ProtocolRequest request, GAME_SPIN envelope)
    {
        var r = envelope.result;
        var accepted = r is { error_code: "" };
        if (accepted)
        {
            SettleBatch(request);
        }
        else if (r?.error_code == "9999")
        {
            Log.Info("Multi Device !");
        }
        if (Scene == SceneManager.SceneType.Title)
        {
            // A refused flush is not repeated here: the batch is kept and would only be refused again.
            if (accepted)
            {
                Hook(ProtocolHooks.Title_Check_Game_SpinorStart, "Title_Check_Game_SpinorStart");
            }
            return accepted;
        }
        if (!accepted)
        {
            ReleaseSpinWaits();
            return false;
        }
        GamePlaydatas.spininfo = r;
        OwnShipFromAlarm(r!.alarm);
        ReadCount(ref GamePlaydatas.UserMoves, r.moves, "game_spin moves");
        ReadCount(ref GamePlaydatas.UserCoin, r.coin, "game_spin coin");
        ReadInt(ref GamePlaydatas.UserLevel, r.crown, "game_spin crown");
        ReadInt(ref GamePlaydatas.UserShieldCount, r.shield, "game_spin shield");
        Hook(ProtocolHooks.RefreshMainMenu, "RefreshMainMenu");
        GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
        if (GamePlaydatas.UserMoves < GamePlaydatas.UserFullMoves && ParseUtil.TryInt(r.moves_process_time, out var left))
        {
            Hook(ProtocolHooks.Check_Moves_Time, left, "Check_Moves_Time");
        }
        if (GamePlaydatas.isCurrentStateSteal)
        {
            // The slot is about to rob the current target: keep it for this reply.
            GamePlaydatas.isCurrentStateSteal = false;
        }
        else
        {
            WantedUpdate(r.steal_info, nameWhenMissing: true);
        }
        if (GamePlaydatas.isShieldProtocol)
        {
            GamePlaydatas.isShieldProtocol = false;
            Hook(ProtocolHooks.Slot_Protocol_game_spin_Callback, "Slot_Protocol_game_spin_Callback");
        }
        RefreshSceneAfterSpin();
        if (GamePlaydatas.isAutoSpinStoping)
        {
            GamePlaydatas.isAutoSpinStoping = false;
            Hook(ProtocolHooks.Slot_SlotSpinorStop, "Slot_SlotSpinorStop");
        }
        DeliverAlarms(r.alarm);
        return true;
    }

    // What the report carried is now the server's; spins stored while it was on its way stay for the next one.
    private static void SettleBatch(ProtocolRequest request)
    {
        if (request.BatchSettled || request.CarriedBatch is not { } carried)
        {
            return;
        }
        request.BatchSettled = true;
        var stored = GameUtils.LoadSpinDatas();
        GamePreference_Manager.SetDontSendAddCoinCount(Math.Max(0, stored.AddCoin - carried.AddCoin));
        GamePreference_Manager.SetDontSendSpinCount(Math.Max(0, stored.UseSpin - carried.UseSpin));
    }

    private void RefreshSceneAfterSpin()
    {
        var fleetEntry = GamePlaydatas.isSendFleetinfoProtocol;
        switch (Scene)
        {
            case SceneManager.SceneType.Slot:
                if (fleetEntry)
                {
                    SendFleetSnapshotRequests();
                }
                else
                {
                    Hook(ProtocolHooks.Slot_SpinInit, "Slot_SpinInit");
                }
                break;
            case SceneManager.SceneType.Build:
                if (fleetEntry)
                {
                    SendFleetSnapshotRequests();
                }
                else
                {
                    Hook(ProtocolHooks.Build_SetUserInfo, "Build_SetUserInfo");
                }
                break;
            case SceneManager.SceneType.Attack:
                Hook(ProtocolHooks.Attack_SetUserInfo, "Attack_SetUserInfo");
                break;
            case SceneManager.SceneType.Steal:
                Hook(ProtocolHooks.Steal_SetUserInfo, "Steal_SetUserInfo");
                break;
            case SceneManager.SceneType.Fleet:
                SendFleetSnapshotRequests();
                break;
            default:
                if (fleetEntry)
                {
                    SendFleetSnapshotRequests();
                }
                break;
        }
    }

    // A report still counts as in flight while it is on its way or reserved; one that failed waits for the retry.
    private void RefreshSpinFlag() =>
        GamePlaydatas.isSendSpinProtocol = Reservation_Protocol.Concat(Sended_Protocol)
            .Any(r => r.Type == NetWork_Type.game_spin && r.State is RequestState.InFlight or RequestState.Queued or RequestState.Reserved);

    // A failed or refused report lets go of the shield result waiting for it and of a paused auto-spin.
    private void ReleaseSpinWaits()
    {
        if (GamePlaydatas.isShieldProtocol)
        {
            GamePlaydatas.isShieldProtocol = false;
            Hook(ProtocolHooks.Slot_Protocol_game_spin_Callback, "Slot_Protocol_game_spin_Callback");
        }
        GamePlaydatas.isAutoSpinStoping = false;
    }
}
