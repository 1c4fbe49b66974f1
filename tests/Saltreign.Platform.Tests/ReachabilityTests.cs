/*
 * Checks how ServerReachability moves between its states and when it sends a probe. The first test
 * uses a real HttpService against a loopback server or a dead address; the others use
 * ScriptedHttp, which counts requests and hands its answer back through World.Post, so a reply
 * arrives only when the world is stepped. Retry timing runs on a fake clock that the test advances
 * separately from the frames.
 */
using Microsoft.Extensions.Time.Testing;
using Saltreign.Platform;

namespace Saltreign.Platform.Tests;

public class ReachabilityTests
{
    /// <summary>An HTTP service whose answers the test decides, delivered on the next frame.</summary>
    private sealed class ScriptedHttp(World world) : IHttpService
    {
        public int Requests { get; private set; }
        public HttpResult Answer { get; set; } = HttpResult.Failed("connection refused");

        public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, bool multipart, Action<HttpResult> done) =>
            throw new NotSupportedException();

        public void Download(string url, long maxBytes, Action<HttpResult> done)
        {
            Requests++;
            // Taken when the request is made, so changing Answer later does not alter a reply
            // already queued.
            var answer = Answer;
            world.Post(() => done(answer));
        }
    }

    [Theory]
    [InlineData(true, ReachabilityStatus.NetVerified)]
    [InlineData(false, ReachabilityStatus.Offline)]
    public void A_check_reports_pending_then_the_outcome_and_checks_do_not_stack(bool serverUp, ReachabilityStatus outcome)
    {
        var requests = 0;
        // Any answer counts, even a refusal of the probe's method.
        using var server = new LoopbackServer(ctx =>
        {
            // Counted atomically, since the handler may run on another thread than the test.
            Interlocked.Increment(ref requests);
            return LoopbackServer.Reply(ctx, 405, []);
        });
        var world = new World(log: new GameLog { Sink = null });
        using var http = new HttpService(world);
        using var reach = new ServerReachability(world, http, serverUp ? server.Url("/saltreign/api.php") : LoopbackServer.DeadUrl())
        {
            RetryInterval = null,
        };
        var seen = new List<ReachabilityStatus>();
        reach.StatusChanged += seen.Add;
        Assert.Equal(ReachabilityStatus.Error, reach.Status);

        reach.Verify();
        // Asking again while a check is pending must not send a second request; the count of 1
        // below proves it.
        reach.Verify();
        Assert.Equal(ReachabilityStatus.PendingVerification, reach.Status);
        // The property changes at once, but listeners hear of it only when the world runs.
        Assert.Empty(seen);
        IoPump.WaitIdle(world);
        world.Step(1f / 60f);

        Assert.Equal([ReachabilityStatus.PendingVerification, outcome], seen);
        Assert.Equal(outcome, reach.Status);
        Assert.Equal(serverUp ? 1 : 0, requests);
        Assert.Equal(serverUp, reach.LastError.Length == 0);
    }

    [Fact]
    public void While_not_verified_it_checks_again_on_its_own_until_the_server_answers()
    {
        var clock = new FakeTimeProvider();
        var world = new World(clock, log: new GameLog { Sink = null });
        var http = new ScriptedHttp(world);
        using var reach = new ServerReachability(world, http, "http://127.0.0.1:1/saltreign/api.php");
        var seen = new List<ReachabilityStatus>();
        reach.StatusChanged += seen.Add;

        reach.Verify();
        world.Step(0.1f);
        Assert.Equal(ReachabilityStatus.Offline, reach.Status);
        // Four seconds bring no new request and one more second does, so the default wait is over
        // 4 and at most 5 seconds.
        clock.Advance(TimeSpan.FromSeconds(4));
        world.Step(0.1f);
        Assert.Equal(1, http.Requests);

        http.Answer = new HttpResult(true, 200, "", [], null, false);
        clock.Advance(TimeSpan.FromSeconds(1));
        world.Step(0.1f);
        // The first step sends the request once the wait is over; the second leaves a frame for
        // its posted reply.
        world.Step(0.1f);
        Assert.Equal(2, http.Requests);
        Assert.Equal(ReachabilityStatus.NetVerified, reach.Status);

        // Once verified it stays quiet until asked again.
        clock.Advance(TimeSpan.FromMinutes(1));
        world.Step(0.1f);
        Assert.Equal(2, http.Requests);
        Assert.Equal(
            [ReachabilityStatus.PendingVerification, ReachabilityStatus.Offline, ReachabilityStatus.PendingVerification, ReachabilityStatus.NetVerified],
            seen);
    }

    [Fact]
    public void A_probe_address_the_rule_refuses_is_an_error_without_a_request()
    {
        var world = new World(log: new GameLog { Sink = null });
        var http = new ScriptedHttp(world);
        using var reach = new ServerReachability(world, http, "http://example.com/saltreign/api.php");
        reach.Verify();
        world.Step(0.1f);
        Assert.Equal(ReachabilityStatus.Error, reach.Status);
        Assert.Equal(0, http.Requests);
        // Error is also the status before any check, so the message is what shows that Verify ran
        // and refused the address.
        Assert.NotEmpty(reach.LastError);
    }
}
