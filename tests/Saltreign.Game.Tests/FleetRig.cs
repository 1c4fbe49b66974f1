using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>
/// The whole game on the headless host with a fake server, taken to the fleet scene with a fleet snapshot of our
/// own: the player's ship level, and one record per area (sailing with the seconds given, finished at 0, idle when
/// null). The wall clock moves with game time unless turned.
/// </summary>
internal sealed class FleetRig
{
    public readonly ShellGame Game;
    public readonly FakeHttp Http;

    public FleetRig(int shipLevel, params long?[] voyages)
    {
        Http = new FakeHttp();
        Game = new ShellGame(http: _ => Http).Settle();
        GamePlaydatas.UserLXid = "100001";
        GamePlaydatas.isTutorial = false;
        GamePlaydatas.MyShipInfo = new USER_INFO_RESULT_SHIP_INFO { ship_level = Text(shipLevel), parts_max_count = "5" };
        GamePreference_Manager.SetIsFirst_Fleet(false);
        GamePlaydatas.Fleet_Info = Snapshot(voyages);
    }

    public static string Text(long n) => n.ToString(CultureInfo.InvariantCulture);

    public static USER_FLEET_INFO_FLEET_INFO Record(int area, long? left) => new()
    {
        ship_level = Text(area),
        is_active = left == null ? "N" : "Y",
        reward_coin = Text(20_000 + 10_000 * area),
        reward_moves = Text(5 * area),
        item_1 = "wooden_box",
        item_2 = area % 2 == 0 ? "wooden_key" : "",
        start_time = "",
        end_time = "",
        success_time = Text(left ?? 0),
        issendprotocol = "N",
    };

    public static USER_FLEET_INFO_RESULT Snapshot(params long?[] voyages) => new()
    {
        fleet_info = voyages.Select((left, i) => Record(i + 1, left)).ToArray(),
        treasure_box = new USER_FLEET_INFO_TREASURE_BOX(),
        treasure_info = [],
    };

    public Fleet Fleet => Fleet.Instance()!;

    public Fleet_Ship_List Row(int idx) => Fleet.Rows()[idx];

    public Popup_Fleet_Function Complete => Fleet.mFleet_UI_Manager!.mPopup_Complete!;

    public FleetRig Enter()
    {
        Game.Goto(SceneManager.SceneType.Fleet);
        return this;
    }

    /// <summary>Plays on for <paramref name="seconds"/> with the wall clock keeping step.</summary>
    public void Run(double seconds)
    {
        var end = Game.World.Time + seconds - 1e-9;
        while (Game.World.Time < end)
        {
            Game.Clock.Advance(TimeSpan.FromSeconds(0.02));
            Game.Host.Step();
        }
    }

    public IEnumerable<FakeHttp.Post> Sent(string cmd) => Http.Posts.Where(p => p.Cmd == cmd);

    /// <summary>The posts a test has answered.</summary>
    public readonly HashSet<FakeHttp.Post> Answered = [];

    /// <summary>The area number a voyage command was sent for (a JSON number on the wire).</summary>
    public static int ShipIdx(FakeHttp.Post post) =>
        System.Text.Json.JsonDocument.Parse(post.Command).RootElement.GetProperty("params").GetProperty("ship_idx").GetInt32();
}

internal static class FleetReplies
{
    public static string Voyage(int area, string active, long left) =>
        $"{{\"ship_level\":\"{area}\",\"is_active\":\"{active}\",\"reward_coin\":\"{30_000 + area}\",\"reward_moves\":\"{5 * area}\"," +
        $"\"item_1\":\"iron_box\",\"item_2\":\"iron_key\",\"start_time\":\"\",\"end_time\":\"\",\"success_time\":\"{left}\"}}";

    public static string Reward(int area, long coin, int moves) =>
        $"{{\"coin\":\"{coin}\",\"moves\":\"{moves}\",\"moves_process_time\":\"600\",\"fleet_info\":{Voyage(area, "N", 0)}," +
        "\"add_reward\":{\"item_1\":\"golden_box\",\"item_2\":\"golden_key\"}," +
        "\"treasure_box\":{\"wooden_box\":\"0\",\"wooden_key\":\"0\",\"iron_box\":\"1\",\"iron_key\":\"1\",\"golden_box\":\"0\",\"golden_key\":\"0\"}}";

    /// <summary>Answers the oldest unanswered post of <paramref name="cmd"/>.</summary>
    public static void Answer(this FleetRig rig, string cmd, string result, string success = "true")
    {
        var post = rig.Sent(cmd).First(p => !rig.Answered.Contains(p));
        rig.Answered.Add(post);
        post.Done(FakeHttp.Ok(ProtocolWorld.Envelope(result, success)));
        rig.Game.Host.Step();
    }
}
