using Saltreign.Platform;

namespace Saltreign.Game;

// The small commands around the slot screen: the wanted target, the alarms and the news of raids on the player,
// the slot tutorial's staged attack and its end, and the refill time.
public sealed partial class Protocol_m_json_api
{
    /// <summary>When the last user_wanted_info left, in seconds of the monotonic clock (for the timers' back-off).</summary>
    public double LastWantedRequestAt { get; private set; } = double.NegativeInfinity;

    partial void SendWantedInfoRequest() => Protocol_user_wanted_info_Req();

    /// <summary>Asks for a new wanted target; one such request at a time.</summary>
    public void Protocol_user_wanted_info_Req()
    {
        if (GamePlaydatas.isSendWantedProtocol)
        {
            return;
        }
        GamePlaydatas.isSendWantedProtocol = true;
        LastWantedRequestAt = World.Clock.GetTimestamp() / (double)World.Clock.TimestampFrequency;
        Post(NetWork_Type.user_wanted_info, UidOnly("user_wanted_info"), "user_wanted_info = ");
    }

    public void Protocol_user_wanted_info_Res(ProtocolRequest request, HttpResult? response)
    {
        GamePlaydatas.isSendWantedProtocol = false;
        if (!BeginReply(request, "user_wanted_info"))
        {
            return;
        }
        WalkEnvelope<USER_WANTED_INFO>(request, e =>
        {
            if (e.result is not { } r)
            {
                return;
            }
            if (!WantedIdUsable(r.lx_uid))
            {
                return;
            }
            // Changed in place; a reply before any target makes the first one.
            var wanted = GamePlaydatas.CurrentWantedinfo ??= new RESULT_STEAL_INFO();
            wanted.lx_uid = r.lx_uid;
            wanted.coin = r.coin;
            wanted.crown = r.crown;
            wanted.fb_fname = r.fb_fname;
            wanted.fb_imgsrc = r.fb_imgsrc;
            wanted.expire_time = r.expire_time;
            GamePlaydatas.isWantedChanged = true;
            Hook(ProtocolHooks.Check_Wanted_Timer, "Check_Wanted_Timer");
            var ui = Slot.In(World)?.mUI_Manager;
            if (Scene == SceneManager.SceneType.Slot)
            {
                ui?.Change_Wanted_Info_CallBack();
            }
            else
            {
                ui?.SpinInit();
            }
        });
    }

    /// <summary>Asks what other players did to the player while away.</summary>
    public void Protocol_user_alarm_info_Req() =>
        Post(NetWork_Type.user_alarm_info, UidOnly("user_alarm_info"), "user_alarm_info = ");

    public void Protocol_user_alarm_info_Res(ProtocolRequest request, HttpResult? response)
    {
        if (!BeginReply(request, "user_alarm_info"))
        {
            return;
        }
        WalkEnvelope<USER_ALARM_INFO>(request, e =>
        {
            OwnShipFromAlarm(e.result?.alarm);
            DeliverAlarms(e.result?.alarm);
        });
    }

    /// <summary>Asks for the news: the history of raids on the player.</summary>
    public void Protocol_user_history_info_Req() =>
        Post(NetWork_Type.user_history_info, UidOnly("user_history_info"), null);

    public void Protocol_user_history_info_Res(ProtocolRequest request, HttpResult? response)
    {
        if (!BeginReply(request, "user_history_info"))
        {
            // A failed request waits for the network-lost popup's retry, whose reply still opens the news.
            return;
        }
        var applied = false;
        WalkEnvelope<USER_HISTORY_INFO>(request, e => applied |= ApplyHistory(e));
        if (!applied)
        {
            // Refused: nothing opens, so the menu's mark must not stay and block the offers that follow a close.
            GamePlaydatas.isMenuNews = false;
        }
    }

    private bool ApplyHistory(USER_HISTORY_INFO envelope)
    {
        if (envelope.result is not { } r)
        {
            return false;
        }
        GamePlaydatas.HistoryListinfo = r.history_info;
        var slot = Slot.In(World);
        if (slot != null)
        {
            slot.isResponseNews = true;
        }
        if (GamePlaydatas.isTutorial)
        {
            return true;
        }
        if (slot is { isFirstSlotManagedStart: true })
        {
            if (GamePlaydatas.Shop_Special_info is { } special && special.is_reward != "1")
            {
                Hook(ProtocolHooks.SpawnPopup, (int)Popup_Manager.Popup_Type.SUPPLIES, "SpawnPopup");
            }
            else
            {
                Hook(ProtocolHooks.SpawnPopup, (int)Popup_Manager.Popup_Type.NEWSLIST, "SpawnPopup");
                slot.isFirstSlotManagedStart = false;
            }
            slot.isResponseNews = false;
        }
        else if (GamePlaydatas.isMenuNews)
        {
            Hook(ProtocolHooks.SpawnPopup, (int)Popup_Manager.Popup_Type.NEWSLIST, "SpawnPopup");
            if (slot != null)
            {
                slot.isFirstSlotManagedStart = false;
                slot.isResponseNews = false;
            }
        }
        return true;
    }

    /// <summary>Asks for the slot tutorial's staged attack.</summary>
    public void Protocol_game_tutorial_alarm_Req() =>
        Post(NetWork_Type.game_tutorial_alarm, UidOnly("game_tutorial_alarm"), "game_tutorial_alarm = ");

    public void Protocol_game_tutorial_alarm_Res(ProtocolRequest request, HttpResult? response)
    {
        if (!BeginReply(request, "game_tutorial_alarm"))
        {
            return;
        }
        WalkEnvelope<GAME_TUTORIAL_ALARM>(request, e =>
        {
            if (e.result?.alarm_info is { } a)
            {
                // Queued only: the tutorial shows it at its next scripted spin.
                Hook(ProtocolHooks.InGameNotification_Add, new GAME_SPIN_RESULT_ALARM_INFO
                {
                    date = a.date,
                    msg_type = a.msg_type,
                    lx_uid_to = a.lx_uid_to,
                    fb_uid = a.fb_uid,
                    fb_fname = a.fb_fname,
                    fb_imgsrc = a.fb_imgsrc,
                }, "InGameNotification_Add");
            }
            if (e.result?.ship_info is { } ship)
            {
                GamePlaydatas.MyShipInfo = ship;
            }
        });
    }

    /// <summary>Tells the server the first-run tutorial is over, with the chosen name and gender.</summary>
    public void Protocol_game_tutorial_complete_Req()
    {
        var json = new CommandFrame("game_tutorial_complete")
            .Param("lx_uid", GamePlaydatas.UserLXid)
            .Param("tutorial_step", "Y")
            .Param("name", GamePreference_Manager.Get_NickName())
            .Param("gender", GamePreference_Manager.Get_Gender())
            .Finish();
        Post(NetWork_Type.game_tutorial_complete, json, null);
    }

    public void Protocol_game_tutorial_complete_Res(ProtocolRequest request, HttpResult? response)
    {
        if (!BeginReply(request, "game_tutorial_complete"))
        {
            return;
        }
        WalkEnvelope<GAME_TUTORIAL_COMPLETE>(request, e =>
        {
            if (e.success == "true" && e.result is { } r)
            {
                GamePlaydatas.CurrentWantedinfo_Sub = r.steal_info;
                GamePreference_Manager.SetTutorialStep("True");
            }
            else if (GamePlaydatas.CurrentWantedinfo_Sub is { } kept)
            {
                GamePlaydatas.CurrentWantedinfo = kept;
            }
        });
    }

    /// <summary>Asks the server for the time to the next refill. Nothing in the game sends it.</summary>
    public void Protocol_game_check_moves_Req() =>
        Post(NetWork_Type.game_check_moves, UidOnly("game_check_moves"), null);

    public void Protocol_game_check_moves_Res(ProtocolRequest request, HttpResult? response)
    {
        if (!BeginReply(request, "game_check_moves"))
        {
            return;
        }
        WalkEnvelope<GAME_CHECK_MOVES>(request, e =>
        {
            if (e.success == "true" && ParseUtil.TryInt(e.result?.moves_process_time, out var left))
            {
                Hook(ProtocolHooks.Check_Moves_Time, left, "Check_Moves_Time");
            }
        });
    }

    private static string UidOnly(string cmd) => new CommandFrame(cmd).Param("lx_uid", GamePlaydatas.UserLXid).Finish();
}
