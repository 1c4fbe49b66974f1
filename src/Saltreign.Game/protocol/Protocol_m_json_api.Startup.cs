using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

// Start-up commands: check_version, check_auth, game_start, user_shop_info, game_fb_reward and log_chase.
public sealed partial class Protocol_m_json_api
{
    // Commands of other groups that these replies send; each group's file supplies the body.
    partial void SendWantedInfoRequest();

    public void Protocol_check_version_Req()
    {
        var json = new CommandFrame("check_version")
            .Param("device", BuildSet.CurrentPlatformType.ToString())
            .Param("version", BuildSet.AppVer)
            .Finish();
        Post(NetWork_Type.check_version, json, "check_version = ");
    }

    public void Protocol_check_version_Res(ProtocolRequest request, HttpResult? response)
    {
        if (!BeginReply(request, "check_version", errorWithCode: true))
        {
            TitleSignInRefused(request, NetWork_Type.check_version);
            return;
        }
        var answered = false;
        WalkEnvelope<CHECK_VERSION>(request, e =>
        {
            answered = true;
            // A version that does not read as a number asks for no update.
            if (ParseUtil.TryInt(BuildSet.AppVer, out var mine) && ParseUtil.TryInt(e.result?.version, out var latest) && mine < latest)
            {
                GamePlaydatas.isUpdate = true;
            }
            Protocol_check_auth_Req();
        });
        if (!answered)
        {
            Log.Warn("check_version reply without an accepted element; check_auth is not sent");
            TitleSignInRefused(request, NetWork_Type.check_version);
        }
    }

    // A sign-in step the server turned down gives the title its buttons and a notice, so Play can ask again; a
    // step lost on the way waits for the network-lost popup instead.
    private void TitleSignInRefused(ProtocolRequest request, NetWork_Type step)
    {
        if (ServerAnswered(request) && Scene == SceneManager.SceneType.Title)
        {
            Hook(ProtocolHooks.Title_SignInRefused, step, "Title_SignInRefused");
        }
    }

    public void Protocol_check_auth_Req()
    {
        var frame = new CommandFrame("check_auth");
        var stored = GamePreference_Manager.Get_lx_uid();
        if (stored == "")
        {
            GamePlaydatas.isFirstStart = true;
            Hook(ProtocolHooks.LogAppEvent_player_registered, "LogAppEvent_player_registered");
            frame.Param("device_id", DeviceId());
            GamePreference_Manager.SetFirstPlayTime(World.UtcNow.ToString("o", CultureInfo.InvariantCulture));
        }
        else if (ProtocolHooks.IsFacebookLogin())
        {
            // A token near its end is renewed first, as the social network's own client would.
            GamePlaydatas.FB_AccessToken = ProtocolHooks.Facebook_AccessToken?.Invoke() ?? GamePlaydatas.FB_AccessToken;
            // The device id beside the token lets the server keep a connecting guest's own account.
            frame.Param("lx_uid", stored).Param("access_token", GamePlaydatas.FB_AccessToken).Param("device_id", DeviceId());
        }
        else
        {
            frame.Param("device_id", DeviceId());
        }
        var json = frame
            .Param("version", BuildSet.AppVer)
            .Param("ad_id", GamePlaydatas.AdvertisingID)
            .Param("mat_id", "")
            .Finish();
        Post(NetWork_Type.check_auth, json, "auth_req = ");
    }

    // A guest is known by the device id; it is taken from the device when the gate has not set it yet.
    private string DeviceId()
    {
        if (string.IsNullOrEmpty(GamePlaydatas.UserDeviceid))
        {
            GamePlaydatas.UserDeviceid = World.Services.TryGet<IDeviceServices>()?.DeviceId ?? "";
        }
        return GamePlaydatas.UserDeviceid;
    }

    public void Protocol_check_auth_Res(ProtocolRequest request, HttpResult? response)
    {
        if (!BeginReply(request, "check_auth", errorWithCode: true))
        {
            ProtocolHooks.Facebook_CheckAuthEnded?.Invoke(false);
            TitleSignInRefused(request, NetWork_Type.check_auth);
            return;
        }
        if (Scene == SceneManager.SceneType.Title)
        {
            Hook(ProtocolHooks.HideGlobalLoading, "HideGlobalLoading");
            GamePlaydatas.isLoading = false;
        }
        var authenticated = false;
        WalkEnvelope<CHECK_AUTH>(request, e =>
        {
            // Without a usable account id the stored one is kept: saving "dup" or a megabyte of digits would
            // forget the account and travel in every later command.
            var r = e.result;
            if (r == null || e.success == "false" || !AccountId.IsUsable(r.lx_uid))
            {
                Log.Warn(r == null || e.success == "false"
                    ? "check_auth was refused; the stored account is kept"
                    : $"check_auth gave no usable account id ({ParseUtil.Quote(r.lx_uid)}); the stored account is kept");
                return;
            }
            GamePlaydatas.UserLXid = r.lx_uid;
            GamePlaydatas.Verify_id = r.verify_id ?? "";
            GamePlaydatas.InGameInterstitial = r.interstitial ?? "";
            GamePreference_Manager.Set_lx_uid(GamePlaydatas.UserLXid);
            Define_Value_Init.Init();
            authenticated = true;
        });
        ProtocolHooks.Facebook_CheckAuthEnded?.Invoke(authenticated);
        if (ResumeSpinReportAfterSignIn(authenticated))
        {
            return;
        }
        if (!authenticated)
        {
            TitleSignInRefused(request, NetWork_Type.check_auth);
            return;
        }
        switch (Scene)
        {
            case SceneManager.SceneType.Title:
                Hook(ProtocolHooks.Title_CheckAuthDone, "Title_CheckAuthDone");
                break;
            case var inGame when LoginStartsOverIn(inGame):
                // A login from inside the game: start over from the title, which loads the member's account.
                if (ProtocolHooks.IsPopupSpawned?.Invoke(ProtocolHooks.SETTING) == true)
                {
                    Hook(ProtocolHooks.DeSpawnPopup, ProtocolHooks.SETTING, "DeSpawnPopup");
                }
                Hook(ProtocolHooks.Title_ClearClickPlay, "Title_ClearClickPlay");
                Hook(ProtocolHooks.LoadScene, SceneManager.SceneType.Title, "LoadScene");
                break;
        }
    }

    /// <summary>
    /// The scenes whose settings (More, then Settings) can log in, where the new account's sign-in starts over from
    /// the title: anywhere else the game would go on showing the guest's state under the member's account.
    /// </summary>
    public static bool LoginStartsOverIn(SceneManager.SceneType? scene) => scene is SceneManager.SceneType.Slot or SceneManager.SceneType.Build
        or SceneManager.SceneType.Slot_Tutorial or SceneManager.SceneType.Shop or SceneManager.SceneType.Fleet;

    public void Protocol_game_start_Req(string? fb_fname, string? fb_name, string? fb_imgsrc, string? locale)
    {
        var frame = new CommandFrame("game_start");
        if (ProtocolHooks.IsFacebookLogin())
        {
            frame.TopLevel("fb_uid", GamePlaydatas.UserFBid);
        }
        var json = frame
            .Param("lx_uid", GamePlaydatas.UserLXid)
            .Param("verify_id", GamePlaydatas.Verify_id)
            .BeginObject("fbdata")
            .Param("fb_fname", fb_fname)
            .Param("fb_name", fb_name)
            .Param("fb_imgsrc", fb_imgsrc)
            .Param("fb_locale", locale)
            .Param("fb_timezone", "0")
            .EndObject()
            .Finish();
        Post(NetWork_Type.game_start, json, "game_start_req = ");
    }

    public void Protocol_game_start_Res(ProtocolRequest request, HttpResult? response)
    {
        if (!BeginReply(request, "game_start"))
        {
            TitleStartRefused(request);
            return;
        }
        var applied = false;
        var parsed = WalkEnvelope<GAME_START>(request, e =>
        {
            var r = e.result;
            if (r == null)
            {
                Log.Warn("game_start reply without a result; nothing applied");
                return;
            }
            if (r.error_code == "")
            {
                applied |= r.my_ship_info != null;
                ApplyGameStart(e, r);
            }
            else if (r.error_code == "9999")
            {
                Log.Info("Multi Device !");
            }
            // Valid snapshot or not, the booster and the daily wheel take the server's times.
            GamePlaydatas.booster_remain_time = r.booster_remain_time ?? GamePlaydatas.booster_remain_time;
            Hook(ProtocolHooks.RefreshBoosterIconState, "RefreshBoosterIconState");
            Hook(ProtocolHooks.Check_Booster_Timer, "Check_Booster_Timer");
            Hook(ProtocolHooks.Check_DailySpin_Timer, "Check_DailySpin_Timer");
        });
        if (parsed)
        {
            Hook(ProtocolHooks.InitMainMenuUI, "InitMainMenuUI");
            Hook(ProtocolHooks.RefreshMainMenuNoti, MainMenuSelectType.MyShip, "RefreshMainMenuNoti");
        }
        if (!applied)
        {
            TitleStartRefused(request);
        }
    }

    // A start the server turned down (not one lost on the way, which the network-lost popup retries) gives the
    // title its Play back.
    private void TitleStartRefused(ProtocolRequest request)
    {
        if (ServerAnswered(request) && Scene == SceneManager.SceneType.Title)
        {
            Hook(ProtocolHooks.Title_StartRefused, "Title_StartRefused");
        }
    }

    public void Protocol_user_shop_info_Req()
    {
        var json = new CommandFrame("user_shop_info").Param("lx_uid", GamePlaydatas.UserLXid).Finish();
        Post(NetWork_Type.user_shop_info, json, "user_shop_info = ");
    }

    public void Protocol_user_shop_info_Res(ProtocolRequest request, HttpResult? response)
    {
        if (!BeginReply(request, "user_shop_info"))
        {
            return;
        }
        WalkEnvelope<USER_SHOP_INFO>(request, e =>
        {
            var r = e.result;
            if (r == null)
            {
                return;
            }
            GamePlaydatas.Shop_moves_info = r.shop_moves ?? GamePlaydatas.Shop_moves_info;
            GamePlaydatas.Shop_coins_info = r.shop_coin ?? GamePlaydatas.Shop_coins_info;
            GamePlaydatas.Shop_event_info = r.event_info ?? GamePlaydatas.Shop_event_info;
        });
    }

    /// <summary>Claims the one-time Facebook reward; sends nothing once it has been claimed on this install.</summary>
    public void Protocol_game_fb_reward_Req()
    {
        if (GamePreference_Manager.Get_Facebook_Login() == "True")
        {
            return;
        }
        var json = new CommandFrame("game_fb_reward")
            .Param("lx_uid", GamePlaydatas.UserLXid)
            .Param("fb_uid", GamePlaydatas.UserFBid)
            .Finish();
        Post(NetWork_Type.game_fb_reward, json, null);
    }

    public void Protocol_game_fb_reward_Res(ProtocolRequest request, HttpResult? response)
    {
        if (!BeginReply(request, "game_fb_reward"))
        {
            return;
        }
        WalkEnvelope<GAME_FB_REWARD>(request, e =>
        {
            if (e.success == "true" && e.result is { } r)
            {
                ReadCount(ref GamePlaydatas.UserCoin, r.coin, "game_fb_reward coin");
                ReadCount(ref GamePlaydatas.UserMoves, r.moves, "game_fb_reward moves");
                GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
                Hook(ProtocolHooks.RefreshMainMenu, "RefreshMainMenu");
            }
            if (GamePreference_Manager.Get_Facebook_Login() != "False")
            {
                return;
            }
            switch (Scene)
            {
                case SceneManager.SceneType.Slot_Tutorial:
                    GamePlaydatas.isTutorial = false;
                    GamePlaydatas.isAutoSpinLevel = true;
                    Hook(ProtocolHooks.LoadScene, SceneManager.SceneType.Slot, "LoadScene");
                    SendWantedInfoRequest();
                    break;
                case SceneManager.SceneType.Slot:
                    Hook(ProtocolHooks.Slot_SetMovesCount, GamePlaydatas.UserMoves, "Slot_SetMovesCount");
                    Hook(ProtocolHooks.Slot_SpinInit, "Slot_SpinInit");
                    break;
                case SceneManager.SceneType.Build:
                    Hook(ProtocolHooks.Build_SetUserInfo, "Build_SetUserInfo");
                    SendWantedInfoRequest();
                    break;
            }
            GamePreference_Manager.Set_Facebook_Login("True");
        });
    }

    public void Protocol_log_chase_Req(int count)
    {
        var json = new CommandFrame("log_chase")
            .Param("lx_uid", GamePlaydatas.UserLXid)
            .Param("type", "invite")
            .Param("value", count)
            .Finish();
        Post(NetWork_Type.log_chase, json, "log_chase = ");
    }

    public void Protocol_log_chase_Res(ProtocolRequest request, HttpResult? response)
    {
        // The sender has cleared it on a success status; a failure opens no popup and waits for a retry.
        NetLog($"log_chase state : {EndStateName(request)}");
    }
}
