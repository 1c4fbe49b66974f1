namespace Saltreign.Game;

// Steps that several reply handlers share: the wanted-target update, the own ship from an alarm block and
// the alarm delivery to the toast queue.
public sealed partial class Protocol_m_json_api
{
    /// <summary>
    /// Makes the reply's wanted target the current one (not during the first-run tutorial). A target whose
    /// account id differs as a number ("0042" is "42") restarts the wanted countdown. A reply without a target,
    /// or with one whose id is no account id (it would be sent back in a raid), keeps the current one.
    /// </summary>
    /// <param name="nameWhenMissing">Give a target that arrives without a name the default name.</param>
    internal void WantedUpdate(RESULT_STEAL_INFO? reply, bool nameWhenMissing)
    {
        if (reply == null || GamePlaydatas.isTutorial)
        {
            return;
        }
        if (!WantedIdUsable(reply.lx_uid))
        {
            return;
        }
        var hadId = ParseUtil.TryInt(GamePlaydatas.CurrentWantedinfo?.lx_uid, out var before);
        GamePlaydatas.CurrentWantedinfo = reply;
        if (nameWhenMissing && reply.fb_fname == null)
        {
            reply.fb_fname = WantedDefaultName;
        }
        var hasId = ParseUtil.TryInt(reply.lx_uid, out var after);
        if (!hadId || !hasId || before != after)
        {
            GamePlaydatas.isWantedChanged = true;
            Hook(ProtocolHooks.Check_Wanted_Timer, "Check_Wanted_Timer");
        }
    }

    // A wanted target's id is sent back when it is raided: one that is no account id is not taken.
    private bool WantedIdUsable(string? id)
    {
        if (AccountId.IsUsable(id))
        {
            return true;
        }
        Log.Warn($"wanted target without a usable account id ({ParseUtil.Quote(id)}); the current one is kept");
        return false;
    }

    /// <summary>Takes the own ship from an alarm block when the block carries one with its account id, and redraws it.</summary>
    internal void OwnShipFromAlarm(GAME_SPIN_RESULT_ALARM? alarm)
    {
        var ship = alarm?.ship_info;
        if (string.IsNullOrEmpty(ship?.lx_uid))
        {
            return;
        }
        GamePlaydatas.MyShipInfo = ship;
        switch (Scene)
        {
            case SceneManager.SceneType.Build:
                Hook(ProtocolHooks.Build_RedrawOwnShip, "Build_RedrawOwnShip");
                break;
            case SceneManager.SceneType.Slot:
                Hook(ProtocolHooks.Slot_MyShipInit, "Slot_MyShipInit");
                break;
        }
    }

    /// <summary>Queues every alarm of the block as a toast, in order, then starts showing the queue.</summary>
    internal void DeliverAlarms(GAME_SPIN_RESULT_ALARM? alarm)
    {
        var alarms = alarm?.alarm_info;
        if (alarms == null || alarms.Length == 0)
        {
            return;
        }
        foreach (var a in alarms)
        {
            Hook(ProtocolHooks.InGameNotification_Add, new GAME_SPIN_RESULT_ALARM_INFO
            {
                date = a.date,
                msg_type = a.msg_type,
                lx_uid_to = a.lx_uid_to,
                fb_uid = a.fb_uid,
                fb_fname = a.fb_fname,
                fb_imgsrc = a.fb_imgsrc,
                steal_coin = a.steal_coin,
            }, "InGameNotification_Add");
        }
        Hook(ProtocolHooks.InGameNotification_Show, "InGameNotification_Show");
    }
}
