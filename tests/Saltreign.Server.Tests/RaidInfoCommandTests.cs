/*
 * Checks the commands that tell a player about raids: the wanted target, the alarms, the history,
 * and the tutorial and move counters beside them. Time is moved by hand through the test server's
 * clock, and the raids that bots made in the meantime show up at the next request. History rows
 * stay after being read, while alarms are handed out once, so the order of the requests matters.
 */
using System.Text.Json;

namespace Saltreign.Server.Tests;

public sealed class RaidInfoCommandTests
{
    private static Task<JsonElement> Ask(TestServer t, string cmd, string uid) => t.PostAsync(cmd, new { lx_uid = uid });

    private static JsonElement[] History(JsonElement reply) => reply.Result().GetProperty("history_info").EnumerateArray().ToArray();

    private static JsonElement[] Alarms(JsonElement reply) =>
        reply.Result().GetProperty("alarm").GetProperty("alarm_info").EnumerateArray().ToArray();

    /// <summary>
    /// The target's term is 1,800 seconds: after 1,000 the same account is returned with 800 left,
    /// and when the remaining 800 have passed another takes its place with a full term.
    /// </summary>
    [Fact]
    public async Task The_wanted_target_is_the_richest_other_account_held_for_half_an_hour_then_rotated()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, _) = await t.LoginAsync();

        var first = (await Ask(t, "user_wanted_info", uid)).Result();
        Assert.Equal("1800", first.Text("expire_time"));
        t.Clock.Advance(TimeSpan.FromSeconds(1000));
        var held = (await Ask(t, "user_wanted_info", uid)).Result();
        Assert.Equal((first.Text("lx_uid"), "800"), (held.Text("lx_uid"), held.Text("expire_time")));

        t.Clock.Advance(TimeSpan.FromSeconds(800));
        var next = (await Ask(t, "user_wanted_info", uid)).Result();
        Assert.NotEqual(first.Text("lx_uid"), next.Text("lx_uid"));
        Assert.Equal("1800", next.Text("expire_time"));
        Assert.NotEqual(uid, next.Text("lx_uid"));
        next.AssertAllScalarsText();
    }

    [Fact]
    public async Task Bots_raid_a_player_away_once_every_two_hours_with_at_most_five_alarms_waiting()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, vid) = await t.LoginAsync();
        await t.SpinAsync(uid, vid, getCoin: 60_000, use: 1);

        t.Clock.Advance(TimeSpan.FromHours(2) - TimeSpan.FromSeconds(1));
        Assert.Empty(History(await Ask(t, "user_history_info", uid)));

        // Away for a day: the first raid meets the shield, the next ones steal 5 % each, and five alarms are the limit.
        t.Clock.Advance(TimeSpan.FromHours(22));
        // By now 23:59:59 have passed, time enough for eleven raids at one every two hours, yet
        // five rows are expected.
        var rows = History(await Ask(t, "user_history_info", uid));
        Assert.Equal(["attack_defence", "steal", "steal", "steal", "steal"], rows.Select(r => r.Text("msg_type")));
        var coins = 60_000L;
        var steals = new List<string>();
        // Works out the expected steals with the division first, so hundreds are rounded down:
        // 3,000, 2,850, then 54,150 / 100 * 5 = 2,705, then 2,570. The fifth, 2,440, is for the
        // raid that comes later, and leaves 46,435 coins.
        for (var i = 0; i < 5; i++)
        {
            var stolen = coins / 100 * 5;
            steals.Add(stolen.ToString());
            coins -= stolen;
        }
        Assert.Equal(steals.Take(4), rows[1..].Select(r => r.Text("steal_coin")));
        Assert.All(rows, r => Assert.InRange(int.Parse(r.Text("lx_uid_to")), 100001, 100030));
        // Row 0 is the raid that met the shield, so it came first, and yet it has the larger date.
        // The value therefore grows with a row's age and cannot be read as a timestamp.
        Assert.True(rows[0].Long("date") > rows[1].Long("date"), "oldest first");
        Assert.Equal(0, t.State(uid).Shields);

        var alarms = Alarms(await Ask(t, "user_alarm_info", uid));
        Assert.Equal(rows.Select(r => r.Text("msg_type")), alarms.Select(a => a.Text("msg_type")));
        // The first request emptied the alarms, so a second one at the same moment finds none.
        Assert.Empty(Alarms(await Ask(t, "user_alarm_info", uid)));

        // The raids dropped at the limit are not made up later: the next comes two hours on.
        t.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(5, History(await Ask(t, "user_history_info", uid)).Length);
        t.Clock.Advance(TimeSpan.FromHours(1));
        // Two hours have passed since the day's raids were worked out. The alarms were emptied
        // then, so the single one here is the new raid, and its amount is taken from what the four
        // steals left.
        var later = Alarms(await Ask(t, "user_alarm_info", uid));
        Assert.Equal("steal", Assert.Single(later).Text("msg_type"));
        Assert.Equal(steals[4], later[0].Text("steal_coin"));
        Assert.Equal(coins, t.State(uid).Coins);
    }

    [Fact]
    public async Task Check_moves_gives_the_refill_time_and_the_tutorial_end_keeps_name_and_gender()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, vid) = await t.LoginAsync();
        await t.SpinAsync(uid, vid, use: 1);
        t.Clock.Advance(TimeSpan.FromSeconds(600));

        // A refill takes 3,600 seconds, of which 600 have passed, so 3,000 remain. The spin took
        // one of the 50 starting moves.
        var moves = await Ask(t, "game_check_moves", uid);
        Assert.Equal("true", moves.Text("success"));
        Assert.Equal(("3000", "49"), (moves.Result().Text("moves_process_time"), moves.Result().Text("moves")));

        // The name carries a control character and the gender a capital letter. The later
        // game_start must return "Mara Tide" and "female", so both are tidied before they are
        // stored.
        var done = await t.PostAsync("game_tutorial_complete",
            new { lx_uid = uid, tutorial_step = "Y", name = "Mara\u0007 Tide", gender = "Female" });
        Assert.Equal("Y", done.Result().Text("tutorial_step"));
        Assert.True(done.Result().GetProperty("steal_info").Long("expire_time") > 0);
        var start = await t.PostAsync("game_start", new { lx_uid = uid, verify_id = vid });
        Assert.Equal(("Y", "Mara Tide", "female"),
            (start.Result().Text("tutorial_step"), start.Result().Text("fb_fname"), start.Result().Text("fb_gender")));

        // Here alarm_info is a single object, not the array that user_alarm_info returns, and the
        // ship beside it is the player's own.
        var staged = (await Ask(t, "game_tutorial_alarm", uid)).Result();
        Assert.Equal("attack_success", staged.GetProperty("alarm_info").Text("msg_type"));
        Assert.Equal(uid, staged.GetProperty("ship_info").Text("lx_uid"));
    }

    [Theory]
    [InlineData("user_wanted_info")]
    [InlineData("user_alarm_info")]
    [InlineData("user_history_info")]
    [InlineData("game_tutorial_alarm")]
    [InlineData("game_check_moves")]
    public async Task An_unknown_account_or_a_bot_is_refused(string cmd)
    {
        await using var t = await TestServer.StartAsync();
        Assert.Equal("false", (await Ask(t, cmd, "999999")).Text("success"));
        Assert.Equal("false", (await Ask(t, cmd, "100001")).Text("success"));
    }
}
