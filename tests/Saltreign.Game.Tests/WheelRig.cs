using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>Random numbers by script: each call takes the next queued value, the range's low end once none is left.</summary>
internal sealed class QueuedRandom : IRandomSource
{
    public readonly Queue<int> Values = new();

    public int Next(int minInclusive, int maxExclusive) => Values.Count > 0 ? Values.Dequeue() : minInclusive;

    public float NextFloat() => 0f;
}

/// <summary>
/// The slot scene as the game builds it, with its two coin wheels, on the game-server client's world (scripted
/// replies unless an HTTP service is given) and the timers; game time and both clocks advance together.
/// </summary>
internal sealed class WheelRig
{
    /// <summary>The local server's free wheel: 5,000 to 500,000 coins at 25, 20, 18, 14, 10, 7, 4 and 2 %.</summary>
    public static DAILY_SPIN_INFO[] Table(int factor = 1) =>
        new long[] { 5_000, 10_000, 20_000, 30_000, 50_000, 100_000, 200_000, 500_000 }
            .Zip(new[] { 25, 20, 18, 14, 10, 7, 4, 2 })
            .Select((s, i) => new DAILY_SPIN_INFO { id = (i + 1).ToString(), coin = (s.First * factor).ToString(), prob = s.Second.ToString() })
            .ToArray();

    public readonly SplitClock Clock = new(new DateTimeOffset(2026, 7, 1, 10, 0, 0, TimeSpan.Zero));
    public readonly ProtocolWorld Server;
    public readonly World World;
    public readonly HeadlessHost Host;
    public readonly QueuedRandom Random = new();
    public readonly Slot Slot;
    public readonly Moves_Manager Moves;

    public WheelRig(Func<World, IHttpService>? http = null, int shipLevel = 1, long coins = 1_000)
    {
        Server = new ProtocolWorld(http: http, clock: Clock) { Scene = SceneManager.SceneType.Slot };
        World = Server.World;
        World.Random = Random;
        Host = Server.Host;
        Host.FrameStep = 1f / 64;
        GameStart.mGameStart = null;
        GamePlaydatas.UserLXid = "42";
        GamePlaydatas.isTutorial = false;
        GamePlaydatas.UserCoin = coins;
        GamePlaydatas.MyShipInfo = new USER_INFO_RESULT_SHIP_INFO { ship_level = shipLevel.ToString() };
        GamePlaydatas.daily_spin_info = Table();
        GamePlaydatas.cash_spin_info = Table(3);
        GamePlaydatas.dailyspin_remain_time = 0;
        using (World.Building())
        {
            Slot = SlotScene.Populate(new GameObject(World, "Slot") { Size = World.CanvasSize });
            Moves = new GameObject(World, "Moves_Manager").AddComponent<Moves_Manager>();
        }
        Host.Step();
    }

    public DailySpin_Manager Wheels => Slot.mUI_Manager!.dailySpin_Manager!;
    public DailySpin Free => Wheels.DailySpin_Normal!;
    public DailySpin Bought => Wheels.DailySpin_Ruxury!;

    /// <summary>Opens a wheel and spins it onto segment <paramref name="roll"/>'s roll, <paramref name="e"/> degrees in.</summary>
    public void Spin(DailySpin wheel, int roll, int e = 10)
    {
        Random.Values.Enqueue(roll);
        Random.Values.Enqueue(e);
        if (wheel.dailySpinType == DailySpinType.Ruxury)
        {
            wheel.BuySpinResponse();
        }
        else
        {
            Wheels.SetDailySpinType(DailySpinType.Normal);
            wheel.Wheel_Spin_Start();
        }
    }

    public void Run(double seconds) => Clock.Run(Host, seconds);

    public void RunUntil(Func<bool> condition, string what, double maxSeconds) => Clock.RunUntil(Host, condition, what, maxSeconds);

    public bool PrizeShown(DailySpin wheel) => wheel.Collect_Popup!.ActiveSelf;

    public string PrizeText(DailySpin wheel) => wheel.wheel_Result_Coin_Popup!.Text;

    /// <summary>The reply of a wheel command as the local server writes it.</summary>
    public static string Reply(bool success, long coin, int remain) =>
        $"[{{\"success\":\"{(success ? "true" : "false")}\",\"result\":{{\"coin\":\"{coin}\",\"daily_spin_remain_time\":\"{remain}\"}},\"id\":\"0\"}}]";
}
