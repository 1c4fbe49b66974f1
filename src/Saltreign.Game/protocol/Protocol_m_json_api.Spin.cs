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
    /// Sends a spin report as given. The counts up to the batch no report carries yet are taken from it (the
    /// title's flush passes the batch itself); other callers go through <see cref="GameUtils.SpinProtocol_Send"/>.
    /// <paramref name="spin_point"/> is not sent: "spin_point" carries <paramref name="use_moves"/>.
    /// </summary>
    public void Protocol_game_spin_Req(long get_coin, int add_shield, int spin_point, int use_moves, int add_moves, int islocal, string _type)
    {
        var free = UnreportedBatch();
        var fromBatch = new SPIN_INFO
        {
            AddCoin = Math.Clamp(get_coin, 0, free.AddCoin),
            UseSpin = Math.Clamp(use_moves, 0, free.UseSpin),
        };
        BuildSpinReport(get_coin, add_shield, use_moves, add_moves, islocal, _type ?? "", fromBatch);
    }

    // The report's command text, with the sign-in, time and moves of the moment it is built.
    private string SpinReportText(long getCoin, int addShield, int useMoves, int addMoves, int isLocal, string type)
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
        return frame.Param("refresh_time", RefreshTime()).Finish();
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

    /// <summary>How the server answered one report.</summary>
    private enum SpinAnswer
    {
        /// <summary>No reply that can be read (garbled, no element, no result or no error code): it goes again as it is.</summary>
        None,
        Accepted,
        OtherDevice,
        Refused,
    }

    public void Protocol_game_spin_Res(ProtocolRequest request, HttpResult? response)
    {
        var report = Outbox.FirstOrDefault(r => r.Request == request);
        RefreshSpinFlag();
        var answer = SpinAnswer.None;
        if (BeginReply(request, "game_spin"))
        {
            WalkEnvelope<GAME_SPIN>(request, e =>
            {
                var a = ApplySpinReply(report, e);
                if (answer == SpinAnswer.None)
                {
                    answer = a;
                }
                if (a != SpinAnswer.None)
                {
                    report = null; // a further element answers nothing more
                }
            });
        }
        AfterSpinAnswer(request, Outbox.FirstOrDefault(r => r.Request == request), answer);
        Hook(ProtocolHooks.RefreshMainMenuNoti, MainMenuSelectType.MyShip, "RefreshMainMenuNoti");
        Hook(ProtocolHooks.RefreshMainMenu, "RefreshMainMenu");
    }

    // What follows an answer: the next report, the title's next step, check_auth again for another device.
    private void AfterSpinAnswer(ProtocolRequest request, UnansweredSpinReport? report, SpinAnswer answer)
    {
        var onTitle = Scene == SceneManager.SceneType.Title;
        if (answer != SpinAnswer.Accepted)
        {
            ReleaseSpinWaits();
        }
        switch (answer)
        {
            case SpinAnswer.Accepted or SpinAnswer.Refused:
                if (onTitle)
                {
                    Hook(ProtocolHooks.Title_Check_Game_SpinorStart, "Title_Check_Game_SpinorStart");
                }
                else
                {
                    PumpSpinReports();
                }
                break;
            case SpinAnswer.OtherDevice when report != null:
                report.Rebuild = true;
                if (!report.Reauthed)
                {
                    report.Reauthed = true;
                    reauthForSpinReport = true;
                    Protocol_check_auth_Req();
                }
                else
                {
                    // Signed in again and still refused: the batch waits for the next occasion; the start goes on.
                    report.HeldElsewhere = true;
                    if (onTitle)
                    {
                        Hook(ProtocolHooks.Title_Check_Game_SpinorStart, "Title_Check_Game_SpinorStart");
                    }
                }
                break;
            case SpinAnswer.None when onTitle && request.Response is { TransportOk: true, TimedOut: false }:
                // Play may be pressed again; the same report goes first. After a transport failure the title
                // waits for the network-lost popup's retry instead.
                Hook(ProtocolHooks.Title_StartRefused, "Title_StartRefused");
                break;
        }
    }

    /// <summary>Applies one envelope element of the reply to <paramref name="report"/> (null: already answered).</summary>
    private SpinAnswer ApplySpinReply(UnansweredSpinReport? report, GAME_SPIN envelope)
    {
        var r = envelope.result;
        if (r?.error_code == null)
        {
            return SpinAnswer.None;
        }
        if (r.error_code == "9999")
        {
            Log.Info("Multi Device !");
            return SpinAnswer.OtherDevice;
        }
        if (r.error_code != "")
        {
            if (report != null)
            {
                DropSpinReport(report, r.error_code);
            }
            return SpinAnswer.Refused;
        }
        if (report != null)
        {
            SettleSpinReport(report);
        }
        if (Scene == SceneManager.SceneType.Title)
        {
            return SpinAnswer.Accepted;
        }
        GamePlaydatas.spininfo = r;
        OwnShipFromAlarm(r.alarm);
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
        return SpinAnswer.Accepted;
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

    // Auto-spin waits while the oldest report is on its way or reserved; one waiting for the retry holds nothing up.
    private void RefreshSpinFlag() =>
        GamePlaydatas.isSendSpinProtocol = Outbox.Count > 0 && Outbox[0].Request is { State: RequestState.InFlight or RequestState.Reserved };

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
