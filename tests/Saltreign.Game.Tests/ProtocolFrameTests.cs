/*
 * Pins the exact JSON text that the protocol builders post. The main theory makes a ProtocolWorld,
 * sets two ids, runs one row's action from Builders and compares the posted command with a golden
 * string. The other tests cover numeric parameters, the switch to a multipart form, what
 * check_auth stores for a new player, and the masking of credentials in the log. The game state
 * sits in static classes such as GamePlaydatas, so the class joins the GameState collection, whose
 * tests xUnit does not run in parallel with one another.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public class ProtocolFrameTests
{
    /// <summary>
    /// A row holds a label, the action that sends the command, and the golden text. The actions run
    /// after the theory has set UserLXid to 42 and Verify_id to v-abc, so a row sets just what
    /// differs from that. The comparison is textual, so key order, escaping and quoted numbers all
    /// count.
    /// </summary>
    public static TheoryData<string, Action<ProtocolWorld>, string> Builders => new()
    {
        {
            "check_version", w => w.Protocol.Protocol_check_version_Req(),
            """{"cmd":"check_version","id":"0","params":{"device":"android","version":"151"}}"""
        },
        {
            "check_auth, new install", w => w.Protocol.Protocol_check_auth_Req(),
            """{"cmd":"check_auth","id":"0","params":{"device_id":"device-1","version":"151","ad_id":"","mat_id":""}}"""
        },
        {
            "check_auth, Facebook player", w =>
            {
                // The stored id together with a Facebook login puts lx_uid and access_token into
                // the frame. The next row stores the same id without the login, and there both
                // keys are absent.
                GamePreference_Manager.Set_lx_uid("42");
                ProtocolHooks.Facebook_IsLogin = () => true;
                GamePlaydatas.FB_AccessToken = "T";
                GamePlaydatas.AdvertisingID = "A";
                GamePlaydatas.UserDeviceid = "D";
                w.Protocol.Protocol_check_auth_Req();
            },
            """{"cmd":"check_auth","id":"0","params":{"lx_uid":"42","access_token":"T","device_id":"D","version":"151","ad_id":"A","mat_id":""}}"""
        },
        {
            "check_auth, returning guest", w =>
            {
                GamePreference_Manager.Set_lx_uid("42");
                // This id is sent as it stands, whereas the new install row sets none and sends
                // device-1.
                GamePlaydatas.UserDeviceid = "D";
                w.Protocol.Protocol_check_auth_Req();
            },
            """{"cmd":"check_auth","id":"0","params":{"device_id":"D","version":"151","ad_id":"","mat_id":""}}"""
        },
        {
            "game_start, logged in to Facebook", w =>
            {
                // With the login, fb_uid goes beside cmd and id at the top level, not inside
                // params; the guest row has no fb_uid at all.
                ProtocolHooks.Facebook_IsLogin = () => true;
                GamePlaydatas.UserFBid = "F";
                w.Protocol.Protocol_game_start_Req("Ann \"Queen\"", "Ann Bonny ☠", null, "English");
            },
            """{"cmd":"game_start","id":"0","fb_uid":"F","params":{"lx_uid":"42","verify_id":"v-abc","fbdata":{"fb_fname":"Ann \"Queen\"","fb_name":"Ann Bonny ☠","fb_imgsrc":"","fb_locale":"English","fb_timezone":"0"}}}"""
        },
        {
            "game_start, guest", w => w.Protocol.Protocol_game_start_Req("Ann", "Ann Bonny", "https://p/a.png", "Korean"),
            """{"cmd":"game_start","id":"0","params":{"lx_uid":"42","verify_id":"v-abc","fbdata":{"fb_fname":"Ann","fb_name":"Ann Bonny","fb_imgsrc":"https://p/a.png","fb_locale":"Korean","fb_timezone":"0"}}}"""
        },
        {
            "user_shop_info", w => w.Protocol.Protocol_user_shop_info_Req(),
            """{"cmd":"user_shop_info","id":"0","params":{"lx_uid":"42"}}"""
        },
        {
            "game_fb_reward", w =>
            {
                // Here fb_uid belongs inside params, unlike in game_start.
                GamePlaydatas.UserFBid = "F";
                w.Protocol.Protocol_game_fb_reward_Req();
            },
            """{"cmd":"game_fb_reward","id":"0","params":{"lx_uid":"42","fb_uid":"F"}}"""
        },
        {
            "log_chase", w => w.Protocol.Protocol_log_chase_Req(3),
            """{"cmd":"log_chase","id":"0","params":{"lx_uid":"42","type":"invite","value":"3"}}"""
        },
        {
            "game_spin through the sender, batch added, 13:05 UTC written as 01", w =>
            {
                // The call below passes zeros, so the sender itself must add the unsent batch: 7
                // becomes both spin_point and use_moves, and 1200 becomes get_coin.
                ProtocolWorld.SetUnsent(7, 1200);
                // The moves field is read from this stored preference; the two rows below set just
                // GamePlaydatas.UserMoves and send moves as 0. UserMoves decides refresh_time
                // instead: at 43 the 1234.5 seconds are sent.
                GamePreference_Manager.SetUserMoves(43);
                GamePlaydatas.UserMoves = 43;
                ProtocolHooks.Moves_CompareTimeSeconds = () => 1234.5;
                GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
            },
            """{"cmd":"game_spin","id":"0","params":{"lx_uid":"42","verify_id":"v-abc","get_coin":"1200","add_shield":"0","spin_point":"7","use_moves":"7","add_moves":"0","is_local":"0","save_date":"2025-03-01 01:05:09","moves":"43","refresh_time":"1234.5"}}"""
        },
        {
            "game_spin with an ad type and full moves", w =>
            {
                // At 50 moves nothing is left to refill, so the 99 seconds are dropped and
                // refresh_time is 0.
                GamePlaydatas.UserMoves = 50;
                ProtocolHooks.Moves_CompareTimeSeconds = () => 99;
                // The 5 becomes add_moves and the 1 is_local. A non-empty last argument adds
                // ad_type just before refresh_time; the rows that pass an empty one have no such
                // key.
                GameUtils.SpinProtocol_Send(0, 0, 0, 0, 5, 1, "SPIN");
            },
            """{"cmd":"game_spin","id":"0","params":{"lx_uid":"42","verify_id":"v-abc","get_coin":"0","add_shield":"0","spin_point":"0","use_moves":"0","add_moves":"5","is_local":"1","save_date":"2025-03-01 01:05:09","moves":"0","ad_type":"SPIN","refresh_time":"0"}}"""
        },
        {
            "game_spin from the title passes the batch itself", w =>
            {
                ProtocolWorld.SetUnsent(3, 500);
                GamePlaydatas.UserMoves = 10;
                ProtocolHooks.Moves_CompareTimeSeconds = () => 60.0;
                // Calling the request directly bypasses the sender. The batch of 3 and 500 is
                // still set, yet get_coin is 500 and not 1000, so the builder must not add it a
                // second time.
                w.Protocol.Protocol_game_spin_Req(500, 0, 3, 3, 0, 1, "");
            },
            """{"cmd":"game_spin","id":"0","params":{"lx_uid":"42","verify_id":"v-abc","get_coin":"500","add_shield":"0","spin_point":"3","use_moves":"3","add_moves":"0","is_local":"1","save_date":"2025-03-01 01:05:09","moves":"0","refresh_time":"60"}}"""
        },
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void Every_builder_sends_its_frame_exactly(string what, Action<ProtocolWorld> build, string golden)
    {
        var w = new ProtocolWorld();
        GamePlaydatas.UserLXid = "42";
        GamePlaydatas.Verify_id = "v-abc";
        // Runs after the shared ids are set, so a row can override them.
        build(w);
        // The label goes into the failure message to tell which row broke.
        Assert.True(w.Http.Posts.Count == 1, what);
        var post = w.Http.Last;
        Assert.Equal("commands", Assert.Single(post.Fields).Key);
        Assert.Equal(golden, post.Command);
        Assert.Equal(BuildSet.ServerURL, post.Url);
    }

    [Fact]
    public void Number_parameters_are_json_numbers_and_the_rest_text()
    {
        // Param writes its value in quotes and Number writes it bare, so 42 stays text while 15000
        // and 3 do not.
        var text = new CommandFrame("game_daily_spin").Param("lx_uid", "42").Number("reward_coin", 15000).Number("spin_id", 3).Finish();
        Assert.Equal("""{"cmd":"game_daily_spin","id":"0","params":{"lx_uid":"42","reward_coin":15000,"spin_id":3}}""", text);
    }

    [Fact]
    public void Facebook_reward_is_claimed_once_per_install()
    {
        var w = new ProtocolWorld();
        // The flag is stored as the text True, and with it the builder returns before posting.
        GamePreference_Manager.Set_Facebook_Login("True");
        w.Protocol.Protocol_game_fb_reward_Req();
        Assert.Empty(w.Http.Posts);
    }

    [Theory]
    [InlineData(256, false)]
    [InlineData(257, true)]
    public void A_command_longer_than_256_characters_goes_as_a_multipart_form(int length, bool multipart)
    {
        var w = new ProtocolWorld();
        w.Protocol.Protocol_game_start_Req("", "", "", "");
        // Measures the frame with empty texts. Each x added to the picture address needs no
        // escaping and adds one character, so length - bare of them gives exactly 256 or 257.
        var bare = w.Http.Last.Command.Length;
        w.Protocol.Protocol_game_start_Req("", "", new string('x', length - bare), "");
        Assert.Equal(length, w.Http.Last.Command.Length);
        Assert.Equal(multipart, w.Http.Last.Multipart);
    }

    [Fact]
    public void The_new_install_case_marks_a_first_start_and_stores_the_first_play_time()
    {
        var w = new ProtocolWorld();
        // No lx_uid is stored, so this takes the new install path, which also fills the device id
        // and reports the registration.
        w.Protocol.Protocol_check_auth_Req();
        Assert.True(GamePlaydatas.isFirstStart);
        Assert.Equal("device-1", GamePlaydatas.UserDeviceid);
        Assert.Contains("LogAppEvent_player_registered", w.Calls);
        // The stored time keeps the 24-hour form, 13:05:09, where save_date in game_spin writes
        // the same moment as 01:05:09.
        Assert.Equal("2025-03-01T13:05:09.0000000Z", GamePreference_Manager.Store.GetString("First_Play_Time"));
    }

    [Fact]
    public void The_protocol_log_masks_credentials_but_sends_them_unchanged()
    {
        var w = new ProtocolWorld();
        StaticSet.IS_NETWORK_LOG = true;
        GamePreference_Manager.Set_lx_uid("42");
        ProtocolHooks.Facebook_IsLogin = () => true;
        GamePlaydatas.FB_AccessToken = "secret-token";
        GamePlaydatas.Verify_id = "v-secret";
        w.Protocol.Protocol_check_auth_Req();
        w.Protocol.Protocol_game_start_Req("", "", "", "");
        w.Reply("""[{"success":"true","result":{"error_code":"1","access_key":"k-secret"},"id":"0"}]""");

        Assert.Contains("secret-token", w.Http.Posts[0].Command);
        Assert.Contains("v-secret", w.Http.Posts[1].Command);
        var log = string.Join("\n", w.World.Log.Lines);
        // Shows that the request was logged at all; otherwise the absence check below would pass
        // on an empty log.
        Assert.Contains("auth_req = ", log);
        Assert.Contains("\"access_token\":\"***\"", log);
        Assert.Contains("\"verify_id\":\"***\"", log);
        // One search covers secret-token, v-secret and k-secret. The last occurs just in the
        // reply, so incoming text must not leak it either.
        Assert.DoesNotContain("secret", log);
    }

    [Fact]
    public void Masking_copes_with_broken_and_spaced_json()
    {
        // The masking has to work on text that no JSON parser would accept. The escaped quote must
        // not end the first value early, the spaces round the colon stay, and the bare 12345
        // becomes a quoted mask. In the second case the mask closes a string that was never
        // closed.
        Assert.Equal("{\"verify_id\" : \"***\", \"access_token\":\"***\"", ProtocolLog.MaskSecrets("{\"verify_id\" : \"a\\\"b\", \"access_token\":12345"));
        Assert.Equal("[\"access_token\":\"***\"", ProtocolLog.MaskSecrets("[\"access_token\":\"unterminated"));
    }
}
