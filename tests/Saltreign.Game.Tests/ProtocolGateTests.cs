/*
 * Tests what happens to commands when the network is not verified or a request fails. Such
 * commands wait, either reserved before sending or kept after a failure, until
 * Send_Reservation_Protocol is called as the player's retry. The tests set the status through a
 * fake reachability service, read the posts from a fake HTTP layer, and advance the host's clock
 * because the replay of reserved commands is spread over time. The last ones cover what the first
 * verified status starts and a gate created after the status was reported.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public class ProtocolGateTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(ReachabilityStatus.Offline)]
    [InlineData(ReachabilityStatus.PendingVerification)]
    [InlineData(ReachabilityStatus.Mismatch)]
    public void A_command_built_while_not_verified_is_reserved_and_the_network_lost_popup_opens(ReachabilityStatus? status)
    {
        var w = new ProtocolWorld(verified: false);
        // The null case leaves the gate without any reported status, which must block sending just
        // as the three unverified ones do.
        if (status is { } s)
        {
            w.Net.Set(s);
        }
        w.Protocol.Protocol_check_version_Req();
        Assert.Empty(w.Http.Posts);
        Assert.Equal(Protocol_m_json_api.NetWork_Type.check_version, w.Protocol.Reservation_Protocol[^1].Type);
        Assert.Contains("SpawnPopup(7)", w.Calls);
    }

    [Fact]
    public void Retry_replays_reserved_commands_in_order_a_tenth_of_a_second_apart()
    {
        var w = new ProtocolWorld(verified: false);
        var sentAt = new List<double>();
        // Answers nothing itself; it records the world time of each post for the spacing check at
        // the end.
        w.Http.AutoReply = _ =>
        {
            sentAt.Add(w.World.Time);
            return null;
        };
        w.Protocol.Protocol_check_version_Req();
        w.Protocol.Protocol_user_shop_info_Req();
        w.Protocol.Protocol_log_chase_Req(1);
        w.Net.Set(ReachabilityStatus.NetVerified);
        // Regaining the network sends nothing by itself; the commands wait for the retry.
        Assert.Empty(w.Http.Posts);

        w.Protocol.Send_Reservation_Protocol();
        // Starts the replay but leaves it unfinished, so the next command is reserved while it is
        // under way.
        w.Host.Step(2);
        // Reserved during the replay: it goes out with the rest.
        w.Net.Set(ReachabilityStatus.PendingVerification);
        w.Protocol.Protocol_game_start_Req("", "", "", "");
        w.Net.Set(ReachabilityStatus.NetVerified);
        w.Protocol.Send_Reservation_Protocol(); // a second retry meanwhile starts no second replay
        w.Host.RunFor(1);

        Assert.Equal(["check_version", "user_shop_info", "log_chase", "game_start"], w.Http.Cmds);
        Assert.Empty(w.Protocol.Reservation_Protocol);
        // Pairs each send with the next, giving three gaps for four posts. The upper limit of 0.12
        // allows for the clock advancing in steps, and 1e-6 for rounding.
        var gaps = sentAt.Zip(sentAt.Skip(1), (a, b) => b - a).ToArray();
        Assert.All(gaps, g => Assert.InRange(g, 0.1 - 1e-6, 0.12 + 1e-6));
    }

    [Fact]
    public void Retry_sends_a_failed_request_again_and_then_the_reserved_ones()
    {
        var w = new ProtocolWorld();
        w.Protocol.Protocol_check_version_Req();
        w.Fail(timedOut: true);
        Assert.Contains("SpawnPopup(7)", w.Calls);
        w.Net.Set(ReachabilityStatus.Offline);
        w.Protocol.Protocol_user_shop_info_Req();

        // Cleared so that the comparison below sees just the popup calls of this retry.
        w.Calls.Clear();
        w.Protocol.Send_Reservation_Protocol();
        // A retry while still offline closes the popup, opens it again and posts nothing.
        Assert.Equal(["DeSpawnPopup(7)", "SpawnPopup(7)"], w.Calls);
        Assert.Single(w.Http.Posts);

        w.Net.Set(ReachabilityStatus.NetVerified);
        w.Protocol.Send_Reservation_Protocol();
        w.Host.RunFor(0.5);
        // The failed request goes out before the reserved one, with the same command text as the
        // first time.
        Assert.Equal(["check_version", "check_version", "user_shop_info"], w.Http.Cmds);
        Assert.Equal(w.Http.Posts[0].Command, w.Http.Posts[1].Command);

        // The resent request's handler runs again for its new outcome.
        w.Reply("""[{"result":{"version":"151"},"id":"0"}]""", index: 1);
        // Version 151 matches the one the client sends, so the handler moves on to check_auth. The
        // reply names index 1 because the resent request is no longer the last post.
        Assert.Equal("check_auth", w.Http.Last.Cmd);
    }

    [Fact]
    public void A_replayed_request_that_fails_waits_for_the_next_retry()
    {
        var w = new ProtocolWorld(verified: false);
        w.Protocol.Protocol_user_shop_info_Req();
        w.Net.Set(ReachabilityStatus.NetVerified);
        w.Protocol.Send_Reservation_Protocol();
        w.Host.RunFor(0.5);
        w.Fail();
        // A replayed command leaves the reservation list for good; after failing it is not put
        // back there.
        Assert.Empty(w.Protocol.Reservation_Protocol);
        w.Protocol.Send_Reservation_Protocol();
        // No host step comes before this check, so a failed request is resent within the retry
        // call itself, not spaced out like reserved ones.
        Assert.Equal(["user_shop_info", "user_shop_info"], w.Http.Cmds);
    }

    [Fact]
    public void A_stale_completion_of_an_earlier_send_is_ignored()
    {
        var w = new ProtocolWorld();
        w.Protocol.Protocol_check_version_Req();
        // Kept so that the first send can be completed after the second has replaced it.
        var first = w.Http.Last;
        w.Fail();
        w.Protocol.Send_Reservation_Protocol();
        first.Done(FakeHttp.Ok("""[{"result":{"version":"152"},"id":"0"}]"""));
        // Version 152 would have set this flag if the late answer had been accepted. The entry
        // still in Sended_Protocol is the resend, waiting for its own answer.
        Assert.False(GamePlaydatas.isUpdate);
        Assert.Single(w.Protocol.Sended_Protocol);
    }

    [Fact]
    public void The_first_verified_status_starts_the_network_services_once()
    {
        var w = new ProtocolWorld(verified: false);
        // These two flags act as the memory of what has been started. The hooks below flip them,
        // and the gate must ask them before starting anything again.
        var firstVideo = true;
        var callInit = false;
        ProtocolHooks.VideoAds_isFirstRequestVideo = () => firstVideo;
        ProtocolHooks.VideoAds_ClearFirstRequestVideo = () => firstVideo = false;
        ProtocolHooks.FacebookInit = () =>
        {
            callInit = true;
            w.Calls.Add("FacebookInit");
        };
        ProtocolHooks.Facebook_IsCallInit = () => callInit;
        w.Device.AdvertisingId = "ad-7";

        w.Net.Set(ReachabilityStatus.NetVerified);
        w.Net.Set(ReachabilityStatus.Offline);
        // The second verified status is the one under test: it must start neither service again.
        w.Net.Set(ReachabilityStatus.NetVerified);

        Assert.Equal(1, w.Calls.Count(c => c == "RequestInterstitial"));
        Assert.Equal(1, w.Calls.Count(c => c == "FacebookInit"));
        Assert.Equal("ad-7", GamePlaydatas.AdvertisingID);
        Assert.Equal("device-1", GamePlaydatas.UserDeviceid);
    }

    [Fact]
    public void A_Facebook_player_keeps_the_device_id_the_game_had()
    {
        var w = new ProtocolWorld(verified: false);
        ProtocolHooks.Facebook_IsLogin = () => true;
        GamePlaydatas.UserDeviceid = "kept";
        w.Net.Set(ReachabilityStatus.NetVerified);
        // Without the login the same status change sets the id to device-1, as the test above
        // shows.
        Assert.Equal("kept", GamePlaydatas.UserDeviceid);
    }

    [Fact]
    public void The_gate_takes_a_status_reported_before_it_listened()
    {
        ProtocolWorld.ResetGameState();
        var net = new FakeReachability();
        // Set before the gate exists, so the gate misses the change and has to read the current
        // status when it is created.
        net.Set(ReachabilityStatus.NetVerified);
        var world = new World(log: new GameLog { Sink = null });
        world.Services.Set<IReachability>(net);
        IRVManager gate;
        using (world.Building())
        {
            gate = new GameObject(world, "IRVManager").AddComponent(new IRVManager());
        }
        Assert.Equal(ReachabilityStatus.NetVerified, gate.CurrentNetStatus);
        // Knowing the status already does not spare the check: the gate still asks for
        // verification, and does so once.
        Assert.Equal(1, net.VerifyCount);
    }
}
