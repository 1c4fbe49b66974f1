using System.Text.Json;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>
/// The whole game on the headless host with a recording server line, taken straight to a raid scene with a
/// made-up target; the raid commands are recorded instead of sent.
/// </summary>
internal sealed class RaidRig
{
    public readonly World World = new(log: new GameLog { Sink = null });
    public readonly HeadlessHost Host;
    public readonly FakeHttp Http = new();
    public readonly List<(string Uid, string Arg)> Attacks = [];
    public readonly List<(string Uid, string Arg)> Steals = [];

    /// <summary>With <paramref name="serverUrl"/>, the game talks to that server over HTTP and sends its raids there.</summary>
    public RaidRig(int bet = 1, string? serverUrl = null)
    {
        AudioPlay_Manager.ResetForTests();
        GamePlaydatas.ResetForTests();
        BuildSet.ResetForTests();
        RaidRequests.ResetForTests();
        if (serverUrl != null)
        {
            BuildSet.SetServerURL(serverUrl);
        }
        World.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        World.Services.Set<IAudioBackend>(new RecordingAudioBackend());
        World.Services.Set<IDeviceServices>(new FakeDevice());
        World.Services.Set<IHttpService>(serverUrl != null ? new HttpService(World) : Http);
        World.Services.Set<IReachability>(new FakeReachability(ReachabilityStatus.NetVerified));
        GameApp.Start(World, new GameOptions { DataDir = "" });
        InGameController.SetMainMenuUI(new RecordingMenu());
        Host = new HeadlessHost(World, 0.005f) { FailOnError = true };
        if (serverUrl != null)
        {
            return;
        }
        RaidRequests.Attack = (uid, arg) => Attacks.Add((uid, arg));
        RaidRequests.Steal = (uid, arg) => Steals.Add((uid, arg));
        GamePlaydatas.UserLXid = "100001";
        GamePlaydatas.BetCount = bet;
        GamePlaydatas.isTutorial = false;
        Settle();
    }

    public SceneManager Scenes => World.FindComponent<SceneManager>()!;

    public void Settle(double max = 10) =>
        Host.RunUntil(() => Scenes.IsPreloaded && !Scenes.IsSwitching, "the scene flow settles", max);

    public static USER_INFO_RESULT_SHIP_INFO Ship(int level, params int[] tiers) => new()
    {
        ship_level = level.ToString(System.Globalization.CultureInfo.InvariantCulture),
        parts_max_count = "4",
        parts_index1 = "11", parts_tier1 = Tier(tiers, 0),
        parts_index2 = "12", parts_tier2 = Tier(tiers, 1),
        parts_index3 = "13", parts_tier3 = Tier(tiers, 2),
        parts_index4 = "14", parts_tier4 = Tier(tiers, 3),
        parts_index5 = "15", parts_tier5 = Tier(tiers, 4),
        parts_destroy1 = "0", parts_destroy2 = "0", parts_destroy3 = "0", parts_destroy4 = "0", parts_destroy5 = "0",
    };

    private static string Tier(int[] tiers, int i) => (i < tiers.Length ? tiers[i] : 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Opens the attack scene on a target with that ship.</summary>
    public Attack EnterAttack(USER_INFO_RESULT_SHIP_INFO ship)
    {
        GamePlaydatas.CurrentAttackinfo = new USER_SHIP_INFO_RESULT { lx_uid = "200002", fb_fname = "Calico Mae", crown = "12", ship_info = ship };
        InGameController.LoadScene(SceneManager.SceneType.Attack);
        Settle();
        return Attack.Instance()!;
    }

    /// <summary>Opens the steal scene on these candidates (the first is the wanted one when it says so).</summary>
    public Steal EnterSteal(params (string Uid, string Wanted)[] rows)
    {
        GamePlaydatas.MyShipInfo = Ship(5);
        GamePlaydatas.CurrentWantedinfo = new RESULT_STEAL_INFO { lx_uid = "300001", fb_fname = "Red Anne", coin = "3000000000" };
        GamePlaydatas.stealinfo = rows.Select((r, i) => new USER_STEAL_INFO_RESULT
        {
            lx_uid = r.Uid, is_wanted = r.Wanted, coin = "5000", fb_fname = "Pirate " + i, crown = "3", ship_info = Ship(3 + i),
        }).ToArray();
        InGameController.LoadScene(SceneManager.SceneType.Steal);
        Settle();
        return Steal.Instance()!;
    }

    public void Run(double seconds)
    {
        var end = World.Time + seconds;
        while (World.Time < end)
        {
            Host.Step();
        }
    }

    /// <summary>The "params" of every game_spin posted so far.</summary>
    public JsonElement[] SpinReports() => Http.Posts.Where(p => p.Cmd == "game_spin")
        .Select(p => JsonDocument.Parse(p.Command).RootElement.GetProperty("params").Clone()).ToArray();
}
