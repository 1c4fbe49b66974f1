using Saltreign.Platform;

namespace Saltreign.Game;

// Ship commands: part upgrades and repairs, a player's ship (a raid target, or the own account after a refusal),
// and the two commands nothing sends (user_parts_info, game_set_nickname).
public sealed partial class Protocol_m_json_api
{
    /// <summary>Paid with coins.</summary>
    public const string PartsPayCoins = "1";

    /// <summary>Paid by a rewarded video (a repair of this kind mends every damaged part).</summary>
    public const string PartsPayVideo = "2";

    /// <summary>The female guest picture given to a player without one, on the development server and on any other.</summary>
    public static string GuestPictureUrlDevelopment = "";
    public static string GuestPictureUrlProduction = "";

    /// <summary>The endpoint that counts as the development server when the guest picture is chosen.</summary>
    public static string DevelopmentServerURL = BuildSet.LocalServerURL(BuildSet.DefaultLocalPort);

    // A user_ship_info request: a raid target with the routine of the popup that asked, or the own account
    // fetched again after a refused part request.
    private sealed record ShipInfoAsk(Action? Callback, bool OwnResync);

    /// <summary>
    /// Asks the server to raise a part by one tier. The reply reports to <paramref name="screen"/>, or to the
    /// build scene's part screen as it is when the request is sent.
    /// </summary>
    public void Protocol_game_parts_upgrade_Req(int parts_index, string type, IBuildPartsScreen? screen = null) =>
        SendPartsRequest(NetWork_Type.game_parts_upgrade, parts_index, type, screen);

    /// <summary>Asks the server to repair a damaged part (type "2": every damaged part, after a video).</summary>
    public void Protocol_game_parts_fix_Req(int parts_index, string type, IBuildPartsScreen? screen = null) =>
        SendPartsRequest(NetWork_Type.game_parts_fix, parts_index, type, screen);

    private void SendPartsRequest(NetWork_Type type, int partsIndex, string payment, IBuildPartsScreen? screen)
    {
        GamePlaydatas.isSendUpgradeProtocol = true;
        var json = new CommandFrame(type.ToString())
            .Param("lx_uid", GamePlaydatas.UserLXid)
            .Param("parts_index", partsIndex)
            .Param("type", payment)
            .Finish();
        var sender = screen ?? ProtocolHooks.Build_PartsScreen?.Invoke();
        Post(type, json, null, r => r.Continuation = sender);
    }

    public void Protocol_game_parts_upgrade_Res(ProtocolRequest request, HttpResult? response)
    {
        GamePlaydatas.isSendUpgradeProtocol = false;
        var screen = request.Continuation as IBuildPartsScreen;
        if (!BeginReply(request, "game_parts_upgrade"))
        {
            PartsRequestNotAnswered(request, screen);
            return;
        }
        var any = false;
        WalkEnvelope<GAME_PARTS_UPGRADE>(request, e =>
        {
            any = true;
            if (e.success == "true" && e.result?.ship_info is { } ship && HasOwner(ship))
            {
                ApplyUpgrade(e.result, ship, screen);
            }
            else
            {
                PartsRefused(e.result?.ship_info, e.result?.coin, e.result?.crown, screen, "game_parts_upgrade");
            }
            Log.Info("Check_CommingSoon!!!!!!!");
            if (Check_CommingSoon())
            {
                Hook(ProtocolHooks.SpawnPopup, ProtocolHooks.COMINGSOON, "SpawnPopup");
            }
            else if (Check_SubShipLevel())
            {
                Hook(ProtocolHooks.SpawnPopup, ProtocolHooks.SUBSHIP, "SpawnPopup");
            }
        });
        if (!any)
        {
            PartsRefused(null, null, null, screen, "game_parts_upgrade");
        }
        request.Continuation = null;
    }

    private void ApplyUpgrade(GAME_PARTS_UPGRADE_RESULT r, USER_INFO_RESULT_SHIP_INFO ship, IBuildPartsScreen? screen)
    {
        if (GamePlaydatas.isTutorial)
        {
            FacebookAppEvent.LogAppEvent_tutorial_build(ProtocolHooks.IsFacebookLogin());
        }
        FacebookAppEvent.LogAppEvent_count_build();
        var levelUp = r.ship_level_up is { } up && up.is_ship_levelup != "N";
        if (!levelUp)
        {
            screen?.CheckUpgradeParts(r);
            screen?.Ship_Store_Active(true);
            GamePlaydatas.MyShipInfo = ship;
            ReadInt(ref GamePlaydatas.UserLevel, r.crown, "game_parts_upgrade crown");
            screen?.Click_Upgrade_Callback(r);
        }
        else
        {
            screen?.CheckUpgradeParts_AllUpgrade();
            var old = GamePlaydatas.MyShipInfo;
            if (screen != null && old != null)
            {
                screen.Click_All_Upgrade_Callback(old);
            }
            GamePlaydatas.Next_MyShipInfo = ship;
            if (screen == null || old == null)
            {
                // No sequence will sail the next ship in, so it becomes the own ship now.
                GamePlaydatas.MyShipInfo = ship;
            }
            ReadInt(ref GamePlaydatas.UserMoves, r.ship_level_up!.moves, "game_parts_upgrade moves");
            GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
            Hook(ProtocolHooks.Build_SetUserInfo, "Build_SetUserInfo");
            ReadInt(ref GamePlaydatas.UserLevel, r.crown, "game_parts_upgrade crown");
        }
        ReadLong(ref GamePlaydatas.UserCoin, r.coin, "game_parts_upgrade coin");
        Hook(ProtocolHooks.Build_Check_Alert_Icon, "Build_Check_Alert_Icon");
        Hook(ProtocolHooks.RefreshMainMenuNoti, MainMenuSelectType.MyShip, "RefreshMainMenuNoti");
        WantedUpdate(r.steal_info, nameWhenMissing: false);
    }

    public void Protocol_game_parts_fix_Res(ProtocolRequest request, HttpResult? response)
    {
        GamePlaydatas.isSendUpgradeProtocol = false;
        var screen = request.Continuation as IBuildPartsScreen;
        if (!BeginReply(request, "game_parts_fix"))
        {
            PartsRequestNotAnswered(request, screen);
            return;
        }
        var any = false;
        WalkEnvelope<GAME_PARTS_FIX>(request, e =>
        {
            any = true;
            if (e.success == "true" && e.result?.ship_info is { } ship && HasOwner(ship))
            {
                screen?.Ship_Store_Active(true);
                GamePlaydatas.MyShipInfo = ship;
                screen?.Click_Fix_Callback(e.result);
                ReadLong(ref GamePlaydatas.UserCoin, e.result.coin, "game_parts_fix coin");
                Hook(ProtocolHooks.Build_Check_Alert_Icon, "Build_Check_Alert_Icon");
                Hook(ProtocolHooks.RefreshMainMenuNoti, MainMenuSelectType.MyShip, "RefreshMainMenuNoti");
                WantedUpdate(e.result.steal_info, nameWhenMissing: false);
            }
            else
            {
                PartsRefused(e.result?.ship_info, e.result?.coin, null, screen, "game_parts_fix");
            }
        });
        if (!any)
        {
            PartsRefused(null, null, null, screen, "game_parts_fix");
        }
        request.Continuation = null;
    }

    // A transport error waits for the network-lost retry, which may still bring the answer; a failure status runs
    // the failure path at once (the request itself still waits in the retry set, as every unsuccessful one does).
    private void PartsRequestNotAnswered(ProtocolRequest request, IBuildPartsScreen? screen)
    {
        if (ServerAnswered(request))
        {
            PartsRefused(null, null, null, screen, request.Type.ToString());
            request.Continuation = null;
            return;
        }
        screen?.Ship_Store_Active(true);
    }

    /// <summary>
    /// A part request the server turned down: the account it returned (if any) is shown, the sender gets its store
    /// button back and its failure path, and the own account is fetched again so counters and ship match the server.
    /// </summary>
    private void PartsRefused(USER_INFO_RESULT_SHIP_INFO? ship, string? coin, string? crown, IBuildPartsScreen? screen, string cmd)
    {
        Log.Info(cmd + " was refused");
        if (ship != null && HasOwner(ship))
        {
            GamePlaydatas.MyShipInfo = ship;
            ReadLong(ref GamePlaydatas.UserCoin, coin, cmd + " coin");
            if (crown != null)
            {
                ReadInt(ref GamePlaydatas.UserLevel, crown, cmd + " crown");
            }
            Hook(ProtocolHooks.RefreshMainMenu, "RefreshMainMenu");
        }
        screen?.Ship_Store_Active(true);
        screen?.Parts_Request_Failed();
        SendShipInfo(GamePlaydatas.UserLXid, "", new ShipInfoAsk(null, OwnResync: true));
    }

    // A ship record is the account's when it names its owner; a refusal may carry an empty one.
    private static bool HasOwner(USER_INFO_RESULT_SHIP_INFO ship) =>
        !string.IsNullOrEmpty(ship.lx_uid) && ParseUtil.TryInt(ship.ship_level, out _);

    /// <summary>Whether the own ship is the last ship level the game has, with parts 1 to 4 at the top tier.</summary>
    public bool Check_CommingSoon() => MaxLevelComplete(GamePlaydatas.MaxShip_DataLevel);

    /// <summary>Whether the own ship is the last ship design, with parts 1 to 4 at the top tier.</summary>
    public bool Check_SubShipLevel() => MaxLevelComplete(GamePlaydatas.MaxShip_Level);

    private bool MaxLevelComplete(int level)
    {
        var ship = GamePlaydatas.MyShipInfo;
        var complete = ship != null
            && ParseUtil.TryInt(ship.ship_level, out var l) && l == level
            && ParseUtil.TryInt(ship.parts_max_tier, out var top)
            && new[] { ship.parts_tier1, ship.parts_tier2, ship.parts_tier3, ship.parts_tier4 }
                .All(t => ParseUtil.TryInt(t, out var tier) && tier >= top);
        Log.Info(complete ? "is Max Level True" : "is Max Level False");
        return complete;
    }

    /// <summary>
    /// Asks for a player's ship and counters (a raid target, or the own account). A non-null <paramref name="obj"/>
    /// runs once when this request's target arrives; it is also kept in <see cref="OnCallback_ATTACK_INFO"/>.
    /// </summary>
    public void Protocol_user_ship_info_Req(string lx_uid, string fb_uid, Action? obj)
    {
        if (obj != null)
        {
            OnCallback_ATTACK_INFO = obj;
        }
        SendShipInfo(lx_uid, fb_uid, new ShipInfoAsk(obj, OwnResync: false));
    }

    private void SendShipInfo(string lxUid, string fbUid, ShipInfoAsk ask)
    {
        var json = new CommandFrame("user_ship_info").Param("lx_uid", lxUid).Param("fb_uid", fbUid).Finish();
        Post(NetWork_Type.user_ship_info, json, null, r => r.Continuation = ask);
    }

    public void Protocol_user_ship_info_Res(ProtocolRequest request, HttpResult? response)
    {
        var ask = request.Continuation as ShipInfoAsk ?? new ShipInfoAsk(null, OwnResync: false);
        if (!BeginReply(request, "user_ship_info"))
        {
            if (ServerAnswered(request) && !ask.OwnResync)
            {
                Hook(ProtocolHooks.Attack_ClearProtocolRequest, "Attack_ClearProtocolRequest");
            }
            return;
        }
        var stop = false;
        WalkEnvelope<USER_SHIP_INFO>(request, e =>
        {
            if (stop)
            {
                return;
            }
            var r = e.result;
            var usable = r?.ship_info is { } s && HasOwner(s);
            if (e.success == "true" && r != null)
            {
                r.fb_gender ??= "female";
                r.fb_imgsrc ??= BuildSet.ServerURL == DevelopmentServerURL ? GuestPictureUrlDevelopment : GuestPictureUrlProduction;
            }
            if (ask.OwnResync)
            {
                // A refusal with an empty record must not overwrite the own account.
                if (e.success == "true" && usable)
                {
                    ReadLong(ref GamePlaydatas.UserCoin, r!.coin, "user_ship_info coin");
                    ReadInt(ref GamePlaydatas.UserLevel, r.crown, "user_ship_info crown");
                    ReadInt(ref GamePlaydatas.UserShieldCount, r.shield, "user_ship_info shield");
                    GamePlaydatas.MyShipInfo = r.ship_info;
                    if (Scene == SceneManager.SceneType.Build)
                    {
                        Hook(ProtocolHooks.Build_RedrawOwnShip, "Build_RedrawOwnShip");
                    }
                }
                Hook(ProtocolHooks.RefreshMainMenu, "RefreshMainMenu");
                if (Scene == SceneManager.SceneType.Build)
                {
                    Hook(ProtocolHooks.SpawnPopup, ProtocolHooks.ATTENTION, "SpawnPopup");
                }
                return;
            }
            if (e.success == "false" || !usable)
            {
                Hook(ProtocolHooks.Attack_ClearProtocolRequest, "Attack_ClearProtocolRequest");
                Hook(ProtocolHooks.SpawnPopup, ProtocolHooks.ATTACKNOTICE, "SpawnPopup");
                stop = true;
                return;
            }
            GamePlaydatas.CurrentAttackinfo = r;
            var callback = ask.Callback;
            ask = ask with { Callback = null };
            callback?.Invoke();
        });
        request.Continuation = null;
    }

    /// <summary>Nothing in the game sends it; its reply is read and dropped.</summary>
    public void Protocol_user_parts_info_Req()
    {
        var json = new CommandFrame("user_parts_info").Param("lx_uid", GamePlaydatas.UserLXid).Finish();
        Post(NetWork_Type.user_parts_info, json, null);
    }

    public void Protocol_user_parts_info_Res(ProtocolRequest request, HttpResult? response)
    {
        if (BeginReply(request, "user_parts_info"))
        {
            WalkEnvelope<USER_PARTS_INFO>(request, _ => { });
        }
    }

    /// <summary>Nothing in the game sends it; its reply is read and dropped.</summary>
    public void Protocol_game_set_nickname_Req()
    {
        var json = new CommandFrame("game_set_nickname")
            .Param("lx_uid", GamePlaydatas.UserLXid)
            .Param("name", GamePreference_Manager.Get_NickName())
            .Param("gender", GamePreference_Manager.Get_Gender())
            .Finish();
        Post(NetWork_Type.game_set_nickname, json, null);
    }

    public void Protocol_game_set_nickname_Res(ProtocolRequest request, HttpResult? response)
    {
        if (BeginReply(request, "game_set_nickname"))
        {
            WalkEnvelope<GAME_SET_NICKNAME>(request, _ => { });
        }
    }
}
