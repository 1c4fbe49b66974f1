/*
 * Tests the build scene's number counter on a bare world, and its header and album on the full
 * game that BuildRig starts. Counter tests call Count, step the host frame by frame and inspect
 * the list of written texts. The other tests set the static GamePlaydatas, call the header or
 * popup directly and read which objects are active. Since that data is static, each BuildRig
 * resets it, so a test must build its rig before setting any of it.
 */
using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>The coin count-up, the header's name and bottle label, the bottle's guards, and the album's rows.</summary>
[Collection("GameState")]
public sealed class BuildHeaderTests
{
    // A counter alone in a world: every write is kept, one 0.01 s step per frame.
    private static (List<string> Writes, Action<long, int> Count, HeadlessHost Host) Counter(string shown)
    {
        var world = new World(log: new GameLog { Sink = null });
        var host = new HeadlessHost(world, 0.01f) { FailOnError = true };
        CoinCountUp count;
        using (world.Building())
        {
            count = new GameObject(world, "Counter").AddComponent(new CoinCountUp());
        }
        var writes = new List<string>();
        // Shared by the reader and Write below, so the counter reads back its own last text as the
        // starting number of the next count.
        var text = shown;
        void Write(string t)
        {
            writes.Add(t);
            text = t;
        }
        return (writes, (target, steps) => count.Count(() => text, Write, () => target, steps), host);
    }

    /// <summary>
    /// The difference is spread over the steps: 600 to 1,000 in 40 steps is 10 a step, so 610 comes
    /// first. From 1,000 to 977 is less than one coin a step, so the first write still shows 1,000
    /// and the last write has to land on 977.
    /// </summary>
    [Theory]
    [InlineData("1,000", 977L, 40, "1,000", "977")]
    [InlineData("600", 1000L, 40, "610", "1,000")]
    [InlineData("300", 0L, 30, "290", "0")]
    public void The_count_up_moves_in_equal_steps_and_ends_on_the_exact_total(string shown, long target, int steps, string first, string last)
    {
        var (writes, count, host) = Counter(shown);
        count(target, steps);
        // Two frames more than the steps, so a write after the end would show up in the count
        // below: 40 steps must give exactly 41 writes.
        host.Step(steps + 2);
        Assert.Equal(steps + 1, writes.Count);
        Assert.Equal(first, writes[0]);
        Assert.Equal(last, writes[^1]);
    }

    [Fact]
    public void A_counter_that_shows_no_number_is_set_at_once_and_a_new_count_replaces_a_running_one()
    {
        var (writes, count, host) = Counter("");
        count(5_000, 40);
        // No frame has run yet, so the value must be written inside the call itself.
        Assert.Equal(["5,000"], writes);

        writes.Clear();
        count(9_000, 40);
        host.Step(5);
        count(1_000, 40);
        // Long enough for either count to finish, so a first count left running would have written
        // 9,000 by now.
        host.Step(45);
        // The first count stopped where it was; only the second reaches its end.
        Assert.Equal("1,000", writes[^1]);
        Assert.DoesNotContain("9,000", writes);
    }

    /// <summary>
    /// The label is (level + 5) × 10K: level 1 gives 60K and level 45 gives 500K.
    /// </summary>
    [Theory]
    [InlineData(1, "60K")]
    [InlineData(45, "500K")]
    public void The_bottle_promises_ten_thousand_a_level_and_fifty_more(int level, string label) =>
        Assert.Equal(label, Build_UI_Manager.BottleLabel(level));

    [Fact]
    public void The_header_shows_the_name_and_the_bottle_answers_only_once_while_an_ad_check_runs()
    {
        var rig = new BuildRig(BuildRig.Ship(3, [1, 1, 1, 1, 1]));
        Assert.Equal("Mary Read", rig.Header.user_Name!.Text);
        Assert.Equal("80K", rig.Header.getAdCoin!.Text);
        // No video loaded: the bottle is not offered even when the server allows coin videos.
        GamePlaydatas.ad_info = new GAME_AD_CHECK_RESULT_AD_INFO { ad_coin_stats = "Y" };
        rig.Header.SetUserInfo();
        Assert.False(rig.Header.Ad_Coin!.ActiveSelf);

        rig.Header.Click_Ad_View();
        rig.Header.Click_Ad_View();
        // The rig's server does not answer, so the first check is still pending at the second
        // click, which must not send another request.
        Assert.Single(rig.Http.Posts, p => p.Cmd == "game_ad_check");
        Assert.Equal(("coin", true), (GamePlaydatas.ad_type, GamePlaydatas.isClick_AD));
    }

    [Fact]
    public void A_loaded_video_offers_the_bottle_once_and_a_withdrawal_takes_it_away()
    {
        var rig = new BuildRig(BuildRig.Ship(3, [1, 1, 1, 1, 1]), video: true);
        GamePlaydatas.ad_info = new GAME_AD_CHECK_RESULT_AD_INFO { ad_coin_stats = "Y" };
        // Refreshed twice on purpose: the bottle stays offered, but the prompt event counted below
        // may be logged only once.
        rig.Header.SetUserInfo();
        rig.Header.SetUserInfo();
        Assert.True(rig.Header.Ad_Coin!.ActiveSelf);
        Assert.True(GamePlaydatas.isAdCoinView);
        var prompts = ((RecordingAnalyticsSink)AnalyticsManager.Sink).Events.Count(e => e["lx_scene"] == "coin_build_bottlelv3");
        Assert.Equal(1, prompts);

        rig.Header.Force_Bottle_Off();
        // The flag drops at once while the bottle object stays visible for about a second, between
        // the 0.9 s and 1.1 s checks below.
        Assert.False(GamePlaydatas.isAdCoinView);
        rig.Run(0.9);
        Assert.True(rig.Header.Ad_Coin.ActiveSelf);
        rig.Run(0.2);
        Assert.False(rig.Header.Ad_Coin.ActiveSelf);
    }

    /// <summary>
    /// A ship counts as completed once the level is past it, so level 5 unlocks 4, and the 13
    /// designs cap the number from level 14 on. An empty gender shows the woman, as anything but
    /// "Male" does.
    /// </summary>
    [Theory]
    [InlineData(5, "Male", 4, false)]
    [InlineData(13, "", 12, false)]
    [InlineData(14, "Female", 13, false)]
    [InlineData(24, "Male", 13, true)]
    public void The_album_unlocks_every_completed_ship_with_the_players_pirate(int level, string gender, int unlocked, bool badge)
    {
        var rig = new BuildRig(BuildRig.Ship(level, [1, 1, 1, 1, 1]), gender: gender);
        rig.Popups.SpawnPopup(Popup_Manager.Popup_Type.COLLECTION);
        var album = rig.Popups.mPopup_Collection!;
        album.Init();
        var rows = album.Lists.Select(r => r!).ToArray();
        // Comparing whole sequences also fixes the number of rows at 13 and their order.
        Assert.Equal(Enumerable.Range(1, 13).Select(k => k <= unlocked), rows.Select(r => r.Open_Img!.ActiveSelf));
        Assert.Equal(rows.Select(r => !r.Open_Img!.ActiveSelf), rows.Select(r => r.Lock_Img!.ActiveSelf));
        var open = rows.Where(r => r.Open_Img!.ActiveSelf).ToArray();
        Assert.All(open, r => Assert.Equal((gender == "Male", gender != "Male"), (r.Man_Character!.ActiveSelf, r.Woman_Character!.ActiveSelf)));
        Assert.All(rows, r => Assert.Equal(badge, r.FleetSpeedUpImg!.ActiveSelf));

        album.Click_Close_BT();
        Assert.False(album.GameObject.ActiveSelf);
        Assert.Null(GamePlaydatas.openPopup);
        Assert.False(GamePlaydatas.isPopupOpen);
    }

    /// <summary>
    /// The rows sit on both edges of the range: 24 and 32 show the badge, 23 and 33 do not.
    /// </summary>
    [Theory]
    [InlineData(23, false)]
    [InlineData(24, true)]
    [InlineData(32, true)]
    [InlineData(33, false)]
    public void The_level_up_picture_shows_the_fleet_badge_only_for_the_second_round_of_designs(int level, bool badge)
    {
        // Built for its side effects: it starts the game and stores the ship's level in
        // GamePlaydatas, since Build_Init takes no level.
        _ = new BuildRig(BuildRig.Ship(level, [1, 1, 1, 1, 1]));
        var picture = InGameController.SpawnObject(BuildEffects.AlbumPicture(GameUtils.GetShipNumber(level.ToString(CultureInfo.InvariantCulture))),
            null, System.Numerics.Vector3.Zero);
        var row = picture.GetComponent<Popup_Collection_List>()!;
        row.Build_Init();
        Assert.Equal((true, false, badge), (row.Open_Img!.ActiveSelf, row.Lock_Img!.ActiveSelf, row.FleetSpeedUpImg!.ActiveSelf));
    }
}
