using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>A wall clock and a monotonic clock that move together, except when the wall clock is turned.</summary>
internal sealed class SplitClock(DateTimeOffset wall) : TimeProvider
{
    private DateTimeOffset wall = wall;
    private long monotonic;

    public override DateTimeOffset GetUtcNow() => wall;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => monotonic;

    public void Advance(TimeSpan by)
    {
        wall += by;
        monotonic += by.Ticks;
    }

    /// <summary>Turns the wall clock only, as a player changing the device's time does.</summary>
    public void Turn(TimeSpan by) => wall += by;

    /// <summary>Plays on for <paramref name="seconds"/>, this clock keeping step with game time.</summary>
    public void Run(HeadlessHost host, double seconds)
    {
        var end = host.World.Time + seconds - 1e-9;
        while (host.World.Time < end)
        {
            Advance(TimeSpan.FromSeconds(host.FrameStep));
            host.Step();
        }
    }

    /// <summary>Plays on until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(HeadlessHost host, Func<bool> condition, string what, double maxSeconds)
    {
        var end = host.World.Time + maxSeconds;
        while (!condition())
        {
            if (host.World.Time >= end)
            {
                throw new TimeoutException($"'{what}' did not happen within {maxSeconds} s");
            }
            Run(host, host.FrameStep);
        }
    }
}

/// <summary>
/// The timers on the game-server client's world with a cut-down slot screen (result manager with its refill
/// text, heads-up display with the countdown texts). Game time and both clocks advance together.
/// </summary>
internal sealed class MovesRig
{
    public static readonly DateTime Start = new(2026, 7, 1, 10, 0, 0, DateTimeKind.Utc);

    public readonly SplitClock Clock = new(new DateTimeOffset(Start));
    public readonly ProtocolWorld Server;
    public readonly World World;
    public readonly HeadlessHost Host;
    public readonly Moves_Manager Moves;
    public readonly SpinResult_Manager Results;
    public readonly UIText RefillText, WantedText, BoosterText, DailyText, DailyRuxuryText;

    public MovesRig(int moves = 10, SceneManager.SceneType scene = SceneManager.SceneType.Slot)
    {
        Server = new ProtocolWorld(clock: Clock) { Scene = scene };
        World = Server.World;
        Host = Server.Host;
        // A step a float holds exactly, so game time and the clocks stay on whole seconds together.
        Host.FrameStep = 1f / 64;
        GamePlaydatas.UserLXid = "8";
        GamePlaydatas.isTutorial = false;
        GamePlaydatas.UserMoves = moves;
        GamePreference_Manager.SetUserMoves(moves);
        using (World.Building())
        {
            new GameObject(World, "Slot").AddComponent<Slot>();
            Results = new GameObject(World, "SpinResult_Manager").AddComponent<SpinResult_Manager>();
            var hud = new GameObject(World, "UI_Manager");
            var ui = hud.AddComponent<UI_Manager>();
            RefillText = new GameObject("time_count_text", hud).AddComponent<UIText>();
            WantedText = ui.wanted_ExpireTime = new GameObject("wanted_time", hud).AddComponent<UIText>();
            BoosterText = ui.booster_ExpireTime = new GameObject("booster_time", hud).AddComponent<UIText>();
            DailyText = ui.dailySpin_ExpireTime = new GameObject("daily_time", hud).AddComponent<UIText>();
            DailyRuxuryText = ui.dailySpin_ExpireTime_Ruxury = new GameObject("daily_time_ruxury", hud).AddComponent<UIText>();
            Moves = new GameObject(World, "Moves_Manager").AddComponent<Moves_Manager>();
        }
        Results.remain_Times_Text = RefillText;
    }

    /// <summary>Plays on for <paramref name="seconds"/>, the clocks keeping step with game time.</summary>
    public void Run(double seconds) => Clock.Run(Host, seconds);

    /// <summary>Plays on until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, string what, double maxSeconds) => Clock.RunUntil(Host, condition, what, maxSeconds);

    /// <summary>The app lay in the background: both clocks moved on and no frame ran.</summary>
    public void Pause(double seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));

    public DateTime Now => Clock.GetUtcNow().UtcDateTime;

    public DateTime StoredNextRefill =>
        GamePreference_Manager.TryGetLastHeartTime(out var t) ? t : throw new InvalidOperationException("no refill stored");

    public void StoreNextRefill(DateTime at) => GamePreference_Manager.SetLastHeartTime(at);

    /// <summary>The spin reports posted, as their "moves" parameter.</summary>
    public int[] Reports() => Server.Http.Posts.Where(p => p.Cmd == "game_spin").Select(p =>
        int.Parse(System.Text.Json.JsonDocument.Parse(p.Command).RootElement.GetProperty("params").GetProperty("moves").GetString()!,
            System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public int Requests(string cmd) => Server.Http.Posts.Count(p => p.Cmd == cmd);
}
