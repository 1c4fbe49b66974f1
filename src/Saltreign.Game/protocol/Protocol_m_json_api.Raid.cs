using Saltreign.Platform;

namespace Saltreign.Game;

// The raid commands: the targets fetched before the raid scenes (a random target with the revenge list, and the
// steal candidates), the attack and the steal themselves, and user_info, which nothing sends.
public sealed partial class Protocol_m_json_api
{
    /// <summary>
    /// What one raid request reports to: its sender's own routines, so a later request cannot take its place.
    /// Each side runs at most once; after either has run, a reply that the retry still brings only updates state.
    /// </summary>
    private sealed class RaidAsk<T>(Action<T>? onResult, Action? onRefused, bool sceneDefault)
    {
        public bool Spent { get; private set; }

        /// <summary>The sender gave no routine: the reply goes to the scene shown when it arrives.</summary>
        public bool SceneDefault => sceneDefault && !Spent;

        public void Result(T result)
        {
            if (Spent)
            {
                return;
            }
            Spent = true;
            onResult?.Invoke(result);
        }

        public void Refuse()
        {
            if (Spent)
            {
                return;
            }
            Spent = true;
            onRefused?.Invoke();
        }
    }

    /// <summary>The kind of target user_revenge_info asks for: 0, or the tutorial's staged target at its step 3 (1) or 10 (2).</summary>
    public static int RevengeType() =>
        !GamePlaydatas.isTutorial ? 0 : GamePlaydatas.Tutorial_Step switch { 3 => 1, 10 => 2, _ => 0 };

    /// <summary>
    /// Asks for a random attack target and the revenge list. <paramref name="onArrived"/> runs once when a usable
    /// target has been stored, <paramref name="onRefused"/> once when none comes (refused, unusable or failed).
    /// Without either, the reply goes by the scene it arrives in: the slot's wait ends, the attack scene shows WAIT.
    /// </summary>
    public void Protocol_user_revenge_info_Req(int type, Action? onArrived = null, Action? onRefused = null)
    {
        var frame = new CommandFrame("user_revenge_info").Param("lx_uid", GamePlaydatas.UserLXid);
        if (GamePlaydatas.isTutorial)
        {
            frame.Param("is_tutorial", "Y");
        }
        var json = frame.Param("type", type).Finish();
        var ask = new RaidAsk<USER_REVENGE_INFO_RESULT>(_ => onArrived?.Invoke(), onRefused, onArrived == null && onRefused == null);
        Post(NetWork_Type.user_revenge_info, json, null, r => r.Continuation = ask);
        NetLog("test_req : " + ProtocolLog.MaskSecrets(json));
    }

    public void Protocol_user_revenge_info_Res(ProtocolRequest request, HttpResult? response)
    {
        var ask = request.Continuation as RaidAsk<USER_REVENGE_INFO_RESULT> ?? new(null, null, sceneDefault: true);
        var scene = Scene;
        if (!BeginReply(request, "user_revenge_info"))
        {
            RevengeRefused(ask, scene);
            return;
        }
        USER_REVENGE_INFO_RESULT? stored = null;
        WalkEnvelope<USER_REVENGE_INFO>(request, e =>
        {
            if (e.result is not { random_info: { } target } r || !IsRaidTarget(target.lx_uid, target.ship_info))
            {
                return;
            }
            GamePlaydatas.CurrentAttackinfo = target;
            GamePlaydatas.RevengeRandominfo = target;
            GamePlaydatas.RevengeListinfo = r.history_info ?? [];
            stored = r;
        });
        if (stored == null)
        {
            Log.Info("user_revenge_info brought no target");
            RevengeRefused(ask, scene);
            return;
        }
        if (ask.SceneDefault)
        {
            if (scene is SceneManager.SceneType.Slot or SceneManager.SceneType.Slot_Tutorial)
            {
                Slot.In(World)?.spinResult_Manager?.Protocol_user_revenge_info_Callback();
            }
            else if (scene == SceneManager.SceneType.Attack)
            {
                Hook(ProtocolHooks.SpawnPopup, (int)Popup_Manager.Popup_Type.WAIT, "SpawnPopup");
            }
        }
        ask.Result(stored);
    }

    private void RevengeRefused(RaidAsk<USER_REVENGE_INFO_RESULT> ask, SceneManager.SceneType? scene)
    {
        if (ask.SceneDefault)
        {
            if (scene is SceneManager.SceneType.Slot or SceneManager.SceneType.Slot_Tutorial)
            {
                Slot.In(World)?.spinResult_Manager?.Protocol_Response_Refused();
            }
            else if (scene == SceneManager.SceneType.Attack)
            {
                // No new target after a refused attack: the scene may take taps again, and says why.
                Hook(ProtocolHooks.Attack_ClearProtocolRequest, "Attack_ClearProtocolRequest");
                Hook(ProtocolHooks.SpawnPopup, ProtocolHooks.ATTACKNOTICE, "SpawnPopup");
            }
        }
        ask.Refuse();
    }

    /// <summary>
    /// Asks for the three steal candidates (the wanted target among them when it is one). <paramref name="onArrived"/>
    /// runs once when they are stored in <c>stealinfo</c>, <paramref name="onRefused"/> once when none come. Without
    /// either, only the slot scene's wait hears of the reply.
    /// </summary>
    public void Protocol_user_steal_info_Req(Action? onArrived = null, Action? onRefused = null)
    {
        var frame = new CommandFrame("user_steal_info")
            .Param("lx_uid_to", GamePlaydatas.CurrentWantedinfo?.lx_uid)
            .Param("lx_uid", GamePlaydatas.UserLXid);
        if (GamePlaydatas.isTutorial)
        {
            frame.Param("is_tutorial", "Y");
        }
        var ask = new RaidAsk<USER_STEAL_INFO_RESULT[]>(_ => onArrived?.Invoke(), onRefused, onArrived == null && onRefused == null);
        Post(NetWork_Type.user_steal_info, frame.Finish(), null, r => r.Continuation = ask);
    }

    public void Protocol_user_steal_info_Res(ProtocolRequest request, HttpResult? response)
    {
        var ask = request.Continuation as RaidAsk<USER_STEAL_INFO_RESULT[]> ?? new(null, null, sceneDefault: true);
        // Only the slot waits for candidates; a late reply elsewhere must not restart its sequence.
        var slot = Scene is SceneManager.SceneType.Slot or SceneManager.SceneType.Slot_Tutorial
            ? Slot.In(World)?.spinResult_Manager
            : null;
        USER_STEAL_INFO_RESULT[]? stored = null;
        if (BeginReply(request, "user_steal_info"))
        {
            WalkEnvelope<USER_STEAL_INFO>(request, e =>
            {
                var list = e.result?.steal_info;
                if (list == null || list.Length == 0 || list.Any(c => c == null || !IsRaidTarget(c.lx_uid, c.ship_info)))
                {
                    return;
                }
                GamePlaydatas.stealinfo = list;
                stored = list;
            });
        }
        if (stored == null)
        {
            Log.Info("user_steal_info brought no candidates");
            if (ask.SceneDefault)
            {
                slot?.Protocol_Response_Refused();
            }
            ask.Refuse();
            return;
        }
        if (ask.SceneDefault)
        {
            slot?.Protocol_user_steal_info_Callback();
        }
        ask.Result(stored);
    }

    /// <summary>
    /// Sends the attack on a part of a target: <paramref name="lx_uid"/> is the target's account id and
    /// <paramref name="parts_index"/> the text of the hit slot's index in its ship record; "revenge" follows the
    /// attack scene's mark. <paramref name="onResult"/> gets an accepted attack's outcome once;
    /// <paramref name="onRefused"/> runs once for a refusal or a failure (a refusal also fetches a new target).
    /// </summary>
    public void Protocol_game_attack_Req(string lx_uid, string parts_index, Action<GAME_ATTACK_RESULT>? onResult = null, Action? onRefused = null)
    {
        var frame = new CommandFrame("game_attack")
            .Param("lx_uid", GamePlaydatas.UserLXid)
            .Param("lx_uid_to", lx_uid)
            .Param("parts_index", parts_index);
        if (GamePlaydatas.isTutorial)
        {
            frame.Param("is_tutorial", "Y").Param("step", GamePlaydatas.Tutorial_Step == 3 ? "attack" : "defence");
        }
        var json = frame.Param("revenge", ProtocolHooks.Attack_IsRevenge?.Invoke() == true ? "Y" : "N").Finish();
        var ask = new RaidAsk<GAME_ATTACK_RESULT>(onResult, onRefused, sceneDefault: false);
        Post(NetWork_Type.game_attack, json, null, r => r.Continuation = ask);
    }

    public void Protocol_game_attack_Res(ProtocolRequest request, HttpResult? response)
    {
        var ask = request.Continuation as RaidAsk<GAME_ATTACK_RESULT> ?? new(null, null, sceneDefault: false);
        if (!BeginReply(request, "game_attack"))
        {
            ask.Refuse();
            return;
        }
        GAME_ATTACK_RESULT? accepted = null;
        var refused = false;
        WalkEnvelope<GAME_ATTACK>(request, e =>
        {
            if (GamePlaydatas.isTutorial)
            {
                var step = GamePlaydatas.slotTutorial_Step switch { 12 => 14, 20 => 24, _ => 0 };
                if (step != 0)
                {
                    FacebookAppEvent.LogAppEvent_tutorial_finished(ProtocolHooks.IsFacebookLogin(), step);
                }
            }
            if (e.success != "true" || e.result == null)
            {
                refused = true;
                return;
            }
            WantedUpdate(e.result.steal_info, nameWhenMissing: false);
            accepted ??= e.result;
        });
        if (!SettleRaid(ask, accepted, "game_attack") && refused)
        {
            // The target is no longer one to attack: the scene gets a new one.
            Protocol_user_revenge_info_Req(RevengeType());
        }
    }

    /// <summary>
    /// Sends the steal on the candidate the player picked: its account id and its wanted mark as the candidate
    /// list gave them. <paramref name="onResult"/> gets an accepted steal's outcome once; <paramref name="onRefused"/>
    /// runs once for a refusal or a failure, which credit nothing.
    /// </summary>
    public void Protocol_game_steal_Req(string uid, string iswanted, Action<GAME_STEAL_RESULT>? onResult = null, Action? onRefused = null)
    {
        var frame = new CommandFrame("game_steal")
            .Param("lx_uid", GamePlaydatas.UserLXid)
            .Param("lx_uid_to", uid)
            .Param("is_wanted", iswanted);
        if (GamePlaydatas.isTutorial)
        {
            frame.Param("is_tutorial", "Y");
        }
        var ask = new RaidAsk<GAME_STEAL_RESULT>(onResult, onRefused, sceneDefault: false);
        Post(NetWork_Type.game_steal, frame.Finish(), null, r => r.Continuation = ask);
    }

    public void Protocol_game_steal_Res(ProtocolRequest request, HttpResult? response)
    {
        var ask = request.Continuation as RaidAsk<GAME_STEAL_RESULT> ?? new(null, null, sceneDefault: false);
        if (!BeginReply(request, "game_steal"))
        {
            ask.Refuse();
            return;
        }
        GAME_STEAL_RESULT? accepted = null;
        WalkEnvelope<GAME_STEAL>(request, e =>
        {
            // A refused steal would otherwise be animated and credited as a gain.
            if (e.success != "true" || e.result == null)
            {
                return;
            }
            WantedUpdate(e.result.steal_info, nameWhenMissing: false);
            accepted ??= e.result;
        });
        SettleRaid(ask, accepted, "game_steal");
    }

    // Hands an accepted raid's outcome to its sender, else tells the sender it was refused; true when accepted.
    private bool SettleRaid<T>(RaidAsk<T> ask, T? accepted, string cmd) where T : class
    {
        if (accepted != null)
        {
            ask.Result(accepted);
            return true;
        }
        Log.Info(cmd + " was refused");
        ask.Refuse();
        return false;
    }

    /// <summary>Nothing in the game sends it; its reply is read and dropped.</summary>
    public void Protocol_user_info_Req() =>
        Post(NetWork_Type.user_info, UidOnly("user_info"), null);

    public void Protocol_user_info_Res(ProtocolRequest request, HttpResult? response)
    {
        if (BeginReply(request, "user_info"))
        {
            WalkEnvelope<USER_INFO>(request, _ => { });
        }
    }

    // A target is sent back in the raid by its account id and needs a ship to draw.
    private static bool IsRaidTarget(string? lxUid, USER_INFO_RESULT_SHIP_INFO? ship) =>
        AccountId.IsUsable(lxUid) && ship != null && ParseUtil.TryInt(ship.ship_level, out _);
}
