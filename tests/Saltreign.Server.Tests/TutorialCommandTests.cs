using System.Text.Json;

namespace Saltreign.Server.Tests;

/// <summary>What the server does for the first-run tutorial's build steps: the first part, the staged raid, the name.</summary>
public sealed class TutorialCommandTests
{
    private static Task<JsonElement> Upgrade(TestServer t, string uid, int slot, string type) =>
        t.PostAsync("game_parts_upgrade", new { lx_uid = uid, parts_index = slot.ToString(), type });

    private static string Damage(JsonElement ship) =>
        string.Join(",", Enumerable.Range(1, 5).Select(n => ship.Text("parts_destroy" + n)));

    [Fact]
    public async Task The_tutorials_first_part_needs_no_video_but_every_later_free_upgrade_and_a_player_past_the_tutorial_use_one()
    {
        await using var t = await TestServer.StartAsync();
        var (fresh, _) = await t.LoginAsync("device-1");
        var (done, _) = await t.LoginAsync("device-2");
        await t.PostAsync("game_tutorial_complete", new { lx_uid = done, tutorial_step = "Y", name = "", gender = "" });

        // Five build videos a day: the fresh account's first part comes on top of them, the other's does not.
        string Results(string uid) => string.Join("", Enumerable.Range(0, 7)
            .Select(i => Upgrade(t, uid, 2 + i % 3, "2").GetAwaiter().GetResult().Text("success")[0]));
        Assert.Equal(("ttttttf", 0L), (Results(fresh), t.State(fresh).Coins));
        Assert.Equal("tttttff", Results(done));
    }

    [Fact]
    public async Task The_staged_raid_damages_the_first_built_part_once_and_the_chosen_name_keeps_whole_characters()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, _) = await t.LoginAsync();
        var bare = (await t.PostAsync("game_tutorial_alarm", new { lx_uid = uid })).Result();
        Assert.Equal("0,0,0,0,0", Damage(bare.GetProperty("ship_info")));

        await Upgrade(t, uid, 3, "2");
        await Upgrade(t, uid, 2, "2");
        var staged = (await t.PostAsync("game_tutorial_alarm", new { lx_uid = uid })).Result();
        Assert.Equal(("attack_success", "0,1,0,0,0"), (staged.GetProperty("alarm_info").Text("msg_type"), Damage(staged.GetProperty("ship_info"))));
        var again = (await t.PostAsync("game_tutorial_alarm", new { lx_uid = uid })).Result();
        Assert.Equal("0,1,0,0,0", Damage(again.GetProperty("ship_info")));
        // The raid that did it is news, by the raider the alarm names (the tutorial's revenge row strikes back at it).
        var news = Assert.Single((await t.PostAsync("user_history_info", new { lx_uid = uid })).Result().GetProperty("history_info").EnumerateArray());
        Assert.Equal(staged.GetProperty("alarm_info").Text("lx_uid_to"), news.Text("lx_uid_to"));
        var own = (await t.PostAsync("user_ship_info", new { lx_uid = uid, fb_uid = "" })).Result();
        Assert.Equal("0,1,0,0,0", Damage(own.GetProperty("ship_info")));

        // 29 letters, then an accented letter of two units and more: the cut keeps the accent with its letter.
        var name = new string('a', 29) + "e\u0301\u0007" + "bcd";
        await t.PostAsync("game_tutorial_complete", new { lx_uid = uid, tutorial_step = "Y", name, gender = "Male" });
        var shown = (await t.PostAsync("user_ship_info", new { lx_uid = uid, fb_uid = "" })).Result();
        Assert.Equal((new string('a', 29) + "e\u0301", "male"), (shown.Text("fb_fname"), shown.Text("fb_gender")));
    }
}
