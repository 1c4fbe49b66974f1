/*
 * Buys and repairs ship parts through the server's commands and compares coins, crowns, moves and
 * tiers with the price table. Slots 1 to 4 are for sale; slot 5, the Dummy, follows the lowest of
 * them. Completing the last part for sale raises the ship a level and clears its tiers, except at
 * level 45. Damage is set directly on the server's processor, so that no raid is needed, and one
 * test edits the stored database between two server runs to reach the last level.
 */
using System.Text.Json;
using Saltreign.Server.Game;

namespace Saltreign.Server.Tests;

public class ShipCommandTests
{
    /// <summary>
    /// Type "1" pays with coins and "2" with a video. The slot is sent as text, like the other
    /// fields.
    /// </summary>
    private static Task<JsonElement> Upgrade(TestServer t, string uid, int slot, string type = "1") =>
        t.PostAsync("game_parts_upgrade", new { lx_uid = uid, parts_index = slot.ToString(), type });

    /// <summary>
    /// With type "1" the given slot is repaired for coins. With type "2" the tests send slot 5, and
    /// the whole ship is repaired for free.
    /// </summary>
    private static Task<JsonElement> Fix(TestServer t, string uid, int slot, string type = "1") =>
        t.PostAsync("game_parts_fix", new { lx_uid = uid, parts_index = slot.ToString(), type });

    private static string Tiers(JsonElement ship) =>
        string.Join(",", Enumerable.Range(1, 5).Select(n => ship.Text($"parts_tier{n}")));

    // Everything the server holds of a player that a part request may change.
    private static string Snapshot(TestServer t, string uid)
    {
        // Reads the processor directly, so a refused request cannot hide a change behind its
        // reply. The tier and damage lists are joined into text so that a plain string comparison
        // covers their elements. An unknown uid throws here, because the ship state is then null.
        var state = t.State(uid);
        var (ship, crown) = t.Server.Processor.GetShipState(int.Parse(uid))!.Value;
        return $"{state} crown {crown} level {ship.ShipLevel} tiers {string.Join(",", ship.Tier)} " +
               $"damage {string.Join(",", ship.Destroyed)}";
    }

    /// <summary>
    /// The local coins and crown mirror what the server should hold after each purchase. The crown
    /// starts at 1 and grows by one per upgrade, so it stands at 10 once the ship is complete.
    /// </summary>
    [Fact]
    public async Task Upgrades_charge_the_price_rows_add_crowns_and_the_completing_tier_levels_the_ship_up()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, vid) = await t.LoginAsync();
        await t.SpinAsync(uid, vid, getCoin: 600_000, use: 10);
        long coins = 600_000;
        int crown = 1;

        // Level 1 sells Mast, Front and Back up to tier 3: nine upgrades, the last one completes the ship.
        JsonElement last = default;
        foreach (var slot in new[] { 2, 3, 4 })
        {
            for (var tier = 0; tier < 3; tier++)
            {
                last = (await Upgrade(t, uid, slot)).Result();
                // The price belongs to the tier being bought, not the one held: the step from tier
                // 0 to 1 costs the row for tier 1.
                coins -= PriceTable.Price(1, slot, tier + 1);
                crown++;
                Assert.Equal((coins, crown), (last.Long("coin"), last.Long("crown")));
            }
        }
        last.AssertAllScalarsText();
        var up = last.GetProperty("ship_level_up");
        // Ten of the 50 starting moves went into the spin, and the level-up adds 35 to the
        // remaining 40.
        Assert.Equal(("Y", "2", 40 + 35L), (up.Text("is_ship_levelup"), up.Text("ship_level"), up.Long("moves")));
        var ship = last.GetProperty("ship_info");
        Assert.Equal(("2", "4", "3", "0,0,0,0,0"), (ship.Text("ship_level"), ship.Text("parts_max_count"), ship.Text("parts_max_tier"), Tiers(ship)));
        Assert.Equal(new AccountState(coins, 75, 1, 2), t.State(uid));

        // From level 2 the Dummy stands at the lowest store tier.
        string tiers = "";
        // After the first three purchases one slot is still at 0, and so is the Dummy. The fourth
        // brings the lowest tier to 1 and the Dummy with it. Raising slot 1 to 2 afterwards leaves
        // the lowest at 1, so the Dummy does not move.
        foreach (var slot in new[] { 1, 2, 3, 4 })
        {
            tiers = Tiers((await Upgrade(t, uid, slot)).Result().GetProperty("ship_info"));
        }
        Assert.Equal("1,1,1,1,1", tiers);
        Assert.Equal("2,1,1,1,1", Tiers((await Upgrade(t, uid, 1)).Result().GetProperty("ship_info")));
    }

    [Fact]
    public async Task The_last_ship_level_is_completed_without_a_level_up()
    {
        string dir = Path.Combine(Path.GetTempPath(), "saltreign-server-tests", Guid.NewGuid().ToString("N"));
        await using (var first = await TestServer.StartAsync(dataDir: dir))
        {
            var (uid, _) = await first.LoginAsync("dev-45");
            // The server must have let go of the store before it is edited. Pooling is off on the
            // connection below so that disposing it closes the file before the second server opens
            // it.
            await first.Server.StopAsync();
            // Written into the store while the server is down: a level-45 ship one tier short of complete.
            using (var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dir, "saltreign-server.db")};Pooling=False"))
            {
                db.Open();
                using var command = db.CreateCommand();
                // The ship level is held in both tables, so both are set together.
                command.CommandText =
                    $"UPDATE accounts SET ship_level = 45, coin = 10000000 WHERE uid = {uid}; " +
                    $"UPDATE ships SET ship_level = 45, parts_max_count = 4, parts_max_tier = 5, tier1 = 5, tier2 = 5, " +
                    $"tier3 = 5, tier4 = 4, tier5 = 4 WHERE uid = {uid};";
                command.ExecuteNonQuery();
            }
            await using var second = await TestServer.StartAsync(dataDir: dir);
            // Slot 4 alone is below tier 5. Buying it lifts the lowest tier to 5, the Dummy
            // follows, and the ship is complete. With no level above 45 the tiers stay at 5
            // instead of being cleared, and a further upgrade is refused.
            var last = (await Upgrade(second, uid, 4)).Result();
            Assert.Equal(("N", "45", "5,5,5,5,5"),
                (last.GetProperty("ship_level_up").Text("is_ship_levelup"), last.GetProperty("ship_info").Text("ship_level"), Tiers(last.GetProperty("ship_info"))));
            Assert.Equal(10_000_000 - PriceTable.Price(45, 4, 5), last.Long("coin"));
            Assert.Equal("false", (await Upgrade(second, uid, 1)).Text("success"));
        }
    }

    [Fact]
    public async Task Repairs_charge_half_the_tier_price_and_a_video_repairs_every_part()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, vid) = await t.LoginAsync();
        await t.SpinAsync(uid, vid, getCoin: 100_000, use: 2);
        await Upgrade(t, uid, 3);
        await Upgrade(t, uid, 3);
        int id = int.Parse(uid);
        // Slot 3 stands at tier 2 and slot 4 has not been bought at all; both can be marked as
        // damaged.
        t.Server.Processor.DamagePart(id, 3);
        t.Server.Processor.DamagePart(id, 4);
        long before = t.State(uid).Coins;

        var fixedOne = (await Fix(t, uid, 3)).Result();
        // The repair costs half the price of the tier the part stands at, here tier 2, in whole
        // coins. Slot 4 must still be damaged afterwards.
        Assert.Equal(before - PriceTable.Price(1, 3, 2) / 2, fixedOne.Long("coin"));
        Assert.Equal(("0", "1"), (fixedOne.GetProperty("ship_info").Text("parts_destroy3"), fixedOne.GetProperty("ship_info").Text("parts_destroy4")));

        t.Server.Processor.DamagePart(id, 2);
        // Slots 2 and 4 are damaged at this point, and the one request mends both while the coins
        // stay as they were.
        var all = await Fix(t, uid, 5, "2");
        Assert.Equal("true", all.Text("success"));
        var ship = all.Result().GetProperty("ship_info");
        Assert.Equal(fixedOne.Long("coin"), all.Result().Long("coin"));
        Assert.All(Enumerable.Range(1, 5), n => Assert.Equal("0", ship.Text($"parts_destroy{n}")));
    }

    [Fact]
    public async Task A_refused_part_request_changes_nothing_and_answers_with_the_account_as_it_stands()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, vid) = await t.LoginAsync();
        // 65,000 coins, the Mast bought to its top tier (60,000), the Front damaged: 5,000 coins left.
        await t.SpinAsync(uid, vid, getCoin: 65_000, use: 2);
        for (var i = 0; i < 3; i++)
        {
            await Upgrade(t, uid, 2);
        }
        t.Server.Processor.DamagePart(int.Parse(uid), 3);
        var held = Snapshot(t, uid);

        // The cases share one prepared account and run in sequence, which works because none of
        // them may change it. Each is compared with the same snapshot, so a change left by one
        // case would fail at once under its own name.
        var refusals = new (string What, string Cmd, int Slot, string Type)[]
        {
            ("cannot pay an upgrade", "game_parts_upgrade", 4, "1"),
            ("cannot pay a repair", "game_parts_fix", 3, "1"),
            ("top tier", "game_parts_upgrade", 2, "1"),
            ("top tier by video", "game_parts_upgrade", 2, "2"),
            ("not damaged", "game_parts_fix", 4, "1"),
            ("damaged part upgraded", "game_parts_upgrade", 3, "1"),
            ("no Body on a level-1 ship", "game_parts_upgrade", 1, "1"),
            ("the Dummy is not sold", "game_parts_upgrade", 5, "1"),
            ("the Dummy is not repaired for coins", "game_parts_fix", 5, "1"),
            ("index zero", "game_parts_upgrade", 0, "1"),
            ("index beyond the slots", "game_parts_fix", 9, "2"),
            ("negative index", "game_parts_upgrade", -1, "2"),
        };
        foreach (var (what, cmd, slot, type) in refusals)
        {
            var reply = await t.PostAsync(cmd, new { lx_uid = uid, parts_index = slot.ToString(), type });
            Assert.True(reply.Text("success") == "false", what);
            Assert.True(reply.Result().Long("coin") == 5_000, what);
            Assert.True(Snapshot(t, uid) == held, $"{what}: {Snapshot(t, uid)} != {held}");
        }
        Assert.Contains(t.Log, line => line.Contains("cannot pay 13200"));

        var stranger = await Upgrade(t, uid: "999999", slot: 2);
        Assert.Equal("false", stranger.Text("success"));

        // Nothing damaged: a video repair has nothing to mend.
        await Fix(t, uid, 5, "2");
        // The request just before mended the damaged Front, so the same request now has nothing
        // left to do and must be refused.
        Assert.Equal("false", (await Fix(t, uid, 5, "2")).Text("success"));
    }

    [Fact]
    public async Task A_players_ship_is_shown_with_what_raids_need_and_an_unknown_one_is_refused()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, _) = await t.LoginAsync();
        var own = await t.PostAsync("user_ship_info", new { lx_uid = uid, fb_uid = "" });
        own.AssertAllScalarsText();
        var r = own.Result();
        Assert.Equal(("true", uid, "Pirate" + uid, "1"), (own.Text("success"), r.Text("lx_uid"), r.Text("fb_fname"), r.GetProperty("ship_info").Text("ship_level")));
        // Names and order of the fields are both compared, so adding, dropping or moving a field
        // in the reply fails here.
        Assert.Equal(["lx_uid", "fb_fname", "fb_imgsrc", "fb_gender", "coin", "crown", "shield", "ship_info"],
            r.EnumerateObject().Select(p => p.Name));

        // Bots answer to the same command, but with a name of their own instead of "Pirate" and
        // the uid.
        var bot = (await t.PostAsync("user_ship_info", new { lx_uid = "100001", fb_uid = "" })).Result();
        Assert.NotEqual("Pirate100001", bot.Text("fb_fname"));

        Assert.Equal("false", (await t.PostAsync("user_ship_info", new { lx_uid = "999999", fb_uid = "" })).Text("success"));
        Assert.Equal("false", (await t.PostAsync("user_ship_info", new { lx_uid = uid, fb_uid = "fb-nobody" })).Text("success"));
    }
}
