/*
 * Tests the fleet, treasure chest and card collection commands through a running test server.
 * PlayerAsync prepares a player by editing the database between two server runs, and the small
 * helpers each post one command. Refusals are written as short scripts of cmd:arg steps, whose
 * last step must be refused and leave a snapshot of the player unchanged. The other tests follow a
 * voyage, a chest and a claim that succeed, through both the replies and the stored state;
 * malformed parameters must give HTTP 400 instead.
 */
using System.Net;
using System.Text.Json;
using Saltreign.Server.Game;

namespace Saltreign.Server.Tests;

public class FleetCommandTests
{
    // A player written into the store while the server is down: its ship level and coins, then any further SQL
    // (with {uid} for the account), and the server started again on the same folder and clock.
    private static async Task<(TestServer Server, string Uid)> PlayerAsync(int level, long coins, string sql = "")
    {
        string dir = Path.Combine(Path.GetTempPath(), "saltreign-server-tests", Guid.NewGuid().ToString("N"));
        string uid;
        // Both servers share this clock, so no time passes between them and a voyage moves on only
        // when a test advances it.
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        // Not disposed whole: that would delete the folder the second server opens.
        var first = await TestServer.StartAsync(dataDir: dir, clock: clock);
        (uid, _) = await first.LoginAsync("fleet-device");
        // Makes the fleet's tables.
        await FleetInfo(first, uid);
        // The first server has to be down before the SQL runs: the statements write to its file
        // directly, and account data it held in memory would not follow.
        await first.Server.DisposeAsync();
        {
            // Without pooling the file is closed as soon as the connection is disposed; a pooled
            // connection could still hold it open when the second server starts.
            using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dir, "saltreign-server.db")};Pooling=False");
            db.Open();
            using var command = db.CreateCommand();
            // The account id exists only after the login, so the set-up SQL carries {uid} and has
            // it filled in here.
            command.CommandText = $"UPDATE accounts SET ship_level = {level}, coin = {coins} WHERE uid = {uid}; " + sql.Replace("{uid}", uid);
            command.ExecuteNonQuery();
        }
        return (await TestServer.StartAsync(dataDir: dir, clock: clock), uid);
    }

    /// <summary>
    /// Sends ship_level 1 even for a player stored at level 7 or 11, so no result here depends on
    /// the request naming the true level.
    /// </summary>
    private static Task<JsonElement> FleetInfo(TestServer t, string uid) =>
        t.PostAsync("user_fleet_info", new { lx_uid = uid, ship_level = "1" });

    private static Task<JsonElement> Voyage(TestServer t, string cmd, string uid, int area) =>
        t.PostAsync(cmd, new { lx_uid = uid, ship_idx = area });

    private static Task<JsonElement> OpenChest(TestServer t, string uid, string iid) =>
        t.PostAsync("game_treasure_reward", new { lx_uid = uid, ship_level = "1", iid });

    private static Task<JsonElement> BuyKey(TestServer t, string uid, string iid) =>
        t.PostAsync("game_treasure_key_buy", new { lx_uid = uid, iid });

    /// <summary>
    /// Here ship_idx carries the number of a collection, not a voyage area.
    /// </summary>
    private static Task<JsonElement> Claim(TestServer t, string uid, int collection) =>
        t.PostAsync("game_collection_reward", new { lx_uid = uid, ship_idx = collection });

    // Everything these commands may change of a player.
    private static async Task<string> Snapshot(TestServer t, string uid) =>
        $"{t.State(uid)} {(await FleetInfo(t, uid)).Result()} " +
        $"{(await t.PostAsync("user_collection_info", new { lx_uid = uid })).Result()}";

    /// <summary>
    /// Writes one INSERT a card, its id being the collection number and a digit: Cards(3, 8) gives
    /// 31 to 38, one short of the nine that complete a collection. The doubled braces leave {uid}
    /// in the text for PlayerAsync to replace.
    /// </summary>
    private static string Cards(int collection, int count) => string.Join(" ", Enumerable.Range(1, count).Select(d =>
        $"INSERT INTO cards (uid, card_id) VALUES ({{uid}}, '{collection}{d}');"));

    /// <summary>
    /// Several rows stop just short of success: 3,599 s is still within the voyage to area 2, and 2
    /// x 90,000 - 1 coins is one too few for key 5 at level 6. The chest:4 row does hold a key, but
    /// of another kind.
    /// </summary>
    public static TheoryData<string, int, long, string, string[]> Refusals() => new()
    {
        // what, ship level, coins, store set-up, requests before the refused one (last): cmd:arg
        { "a voyage reward before the end", 5, 0, "", ["start:2", "wait:3599", "reward:2"] },
        { "a reward with no ship at sea", 5, 0, "", ["reward:1"] },
        { "a fifth ship at sea", 9, 0, "", ["start:1", "start:2", "start:3", "start:4", "start:5"] },
        { "an area not open yet", 5, 0, "", ["start:5"] },
        { "the same ship sent twice", 5, 0, "", ["start:1", "start:1"] },
        { "a recall with no ship at sea", 5, 0, "", ["cancel:3"] },
        { "a chest without its key", 5, 0, "INSERT INTO treasure (uid, wooden_box, iron_key) VALUES ({uid}, 1, 1);", ["chest:4"] },
        { "a key without a chest", 5, 0, "INSERT INTO treasure (uid, golden_key) VALUES ({uid}, 3);", ["chest:6"] },
        { "a key the player cannot pay", 6, 2 * 90_000 - 1, "", ["key:5"] },
        { "a second tutorial chest", 5, 0, "", ["chest:7", "chest:7"] },
        { "a second claim of a collection", 5, 0, Cards(2, 9), ["claim:2", "claim:2"] },
        { "a claim of an incomplete collection", 5, 0, Cards(3, 8), ["claim:3"] },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Refused_actions_answer_false_and_change_nothing(string what, int level, long coins, string sql, string[] steps)
    {
        var (t, uid) = await PlayerAsync(level, coins, sql);
        await using (t)
        {
            string before = "";
            JsonElement last = default;
            for (int i = 0; i < steps.Length; i++)
            {
                // Taken right before the last step, since the earlier steps are meant to change
                // the player and would make a snapshot from the start differ.
                if (i == steps.Length - 1)
                {
                    before = await Snapshot(t, uid);
                }
                var (cmd, arg) = (steps[i].Split(':')[0], steps[i].Split(':')[1]);
                // A claim has no arm of its own but is the default, so a misspelt command in a row
                // would also be sent as a claim.
                last = cmd switch
                {
                    "wait" => default,
                    "start" => await Voyage(t, "game_fleet_start", uid, int.Parse(arg)),
                    "cancel" => await Voyage(t, "game_fleet_cancel", uid, int.Parse(arg)),
                    "reward" => await Voyage(t, "game_fleet_reward", uid, int.Parse(arg)),
                    "chest" => await OpenChest(t, uid, arg),
                    "key" => await BuyKey(t, uid, arg),
                    _ => await Claim(t, uid, int.Parse(arg)),
                };
                // A wait sends nothing and leaves last empty, so it cannot be the final step of a
                // row: there would be no reply to read success from.
                if (cmd == "wait")
                {
                    t.Clock.Advance(TimeSpan.FromSeconds(int.Parse(arg)));
                }
                else if (i < steps.Length - 1)
                {
                    // If an earlier step failed, the last one could be refused for the wrong
                    // reason. Should the first start:1 be turned down, for example, the second
                    // would say nothing about sending a ship twice.
                    Assert.True(last.Text("success") == "true", $"{what}: step {steps[i]} was refused");
                }
            }
            Assert.True(last.Text("success") == "false", what);
            Assert.Equal(before, await Snapshot(t, uid));
            Assert.Contains(t.Log, l => l.Contains("refused", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task A_voyage_sails_on_the_server_clock_and_pays_once_even_across_a_restart()
    {
        var (t, uid) = await PlayerAsync(7, 1_000);
        await using var _ = t;
        string dir = t.DataDir;
        var clock = t.Clock;
        var before = t.State(uid);
        var info = (await FleetInfo(t, uid)).Result();
        Assert.Equal(6, info.GetProperty("fleet_info").GetArrayLength());
        info.AssertAllScalarsText();

        var start = await Voyage(t, "game_fleet_start", uid, 5);
        var voyage = start.Result();
        // Area 5 at level 7: (20,000 + 50,000) x 2 coins, 25 moves, an iron chest, 3 x 1,800 s.
        Assert.Equal(("Y", 140_000L, 25L, "iron_box", 9_000L),
            (voyage.Text("is_active"), voyage.Long("reward_coin"), voyage.Long("reward_moves"), voyage.Text("item_1"), voyage.Long("success_time")));
        Assert.Contains(voyage.Text("item_2"), new[] { "", "iron_key" });

        clock.Advance(TimeSpan.FromSeconds(9_000));
        // Stopped but not disposed, because disposing the test server would delete the data folder
        // that the next one opens.
        await t.Server.StopAsync();
        await using var again = await TestServer.StartAsync(dataDir: dir, clock: clock);
        // The list runs from area 1, so index 4 is area 5. All 9,000 s have passed and none are
        // left, yet the ship counts as active until its reward is taken.
        var sea = (await FleetInfo(again, uid)).Result().GetProperty("fleet_info")[4];
        Assert.Equal(("Y", "0"), (sea.Text("is_active"), sea.Text("success_time")));

        var reward = (await Voyage(again, "game_fleet_reward", uid, 5)).Result();
        reward.AssertAllScalarsText();
        Assert.Equal((before.Coins + 140_000, 140_000L), (reward.Long("coin"), reward.Long("reward_coin")));
        Assert.Equal(25L, reward.Long("reward_moves"));
        Assert.Equal(("N", "1"), (reward.GetProperty("fleet_info").Text("is_active"), reward.GetProperty("treasure_box").Text("iron_box")));
        // The key is a matter of chance, but it is settled when the ship sets out. The reward
        // after the restart must therefore agree with what the first reply named in item_2.
        Assert.Equal(voyage.Text("item_2") == "" ? "0" : "1", reward.GetProperty("treasure_box").Text("iron_key"));
        Assert.Equal(before.Coins + 140_000, again.State(uid).Coins);

        Assert.Equal("false", (await Voyage(again, "game_fleet_reward", uid, 5)).Text("success"));
        Assert.Equal(before.Coins + 140_000, again.State(uid).Coins);
    }

    [Fact]
    public async Task A_key_at_exactly_its_price_is_sold_and_chests_draw_from_the_open_collections()
    {
        // The coins equal the price of key 6 at level 11 exactly, so the purchase must go through
        // and leave 0; a check that demanded more than the price would fail here.
        var (t, uid) = await PlayerAsync(11, 3 * 250_000, "INSERT INTO treasure (uid, golden_box) VALUES ({uid}, 2);");
        await using (t)
        {
            var key = (await BuyKey(t, uid, "6")).Result();
            Assert.Equal((0L, 750_000L, "1"), (key.Long("coin"), key.Long("spend_coin"), key.GetProperty("treasure_box").Text("golden_key")));
            Assert.Equal(0, t.State(uid).Coins);

            int movesBefore = t.State(uid).Moves;
            var chest = (await OpenChest(t, uid, "6")).Result();
            chest.AssertAllScalarsText();
            var fresh = chest.GetProperty("rewardCard").EnumerateArray().Select(e => e.GetString()!).ToList();
            var duplicates = chest.GetProperty("overlapCard").EnumerateArray().Select(e => e.GetString()!).ToList();
            var found = chest.GetProperty("treasure_info");
            // The draw is random, so the checks from here on hold for any outcome: four cards and
            // one fixed card make five, new ones and duplicates together.
            Assert.Equal(5, fresh.Count + duplicates.Count);
            Assert.Equal((4L, 1L), (found.Long("card"), found.Long("fixed_card")));
            var box = chest.GetProperty("treasure_box");
            // One of the two golden boxes is used up. The bought key is spent as well, so the keys
            // left are just those the chest itself gave.
            Assert.Equal(("1", found.Text("golden_key")), (box.Text("golden_box"), box.Text("golden_key")));
            // A card id is the collection number followed by one digit: "115" is card 5 of
            // collection 11. The last character therefore gives the tier, and what stands before
            // it the collection.
            static int Tier(string id) => FleetRules.CardTier(id[^1] - '0');
            Assert.All(fresh.Concat(duplicates), id =>
                Assert.InRange(int.Parse(id[..^1]), 1, FleetRules.OpenCollections(11)));
            Assert.Contains(fresh.Concat(duplicates), id => Tier(id) >= 3);
            // Tiers count from 1 and the table from 0, hence the - 1. Only duplicates pay moves;
            // new cards add nothing to the sum.
            int paid = duplicates.Sum(id => FleetRules.DuplicateMoves[Tier(id) - 1]);
            Assert.Equal(paid, chest.GetProperty("my_info").Long("reward_moves"));
            Assert.Equal(movesBefore + paid, t.State(uid).Moves);
            // Flattens the nine card slots of each collection into one set, where "0" marks a slot
            // without a card. Assert.Subset takes the larger set first, so each new card must be
            // found among the owned ones.
            var owned = chest.GetProperty("collection_info").EnumerateArray()
                .SelectMany(c => Enumerable.Range(1, 9).Select(d => c.Text("card_index" + d))).Where(c => c != "0").ToHashSet();
            Assert.Subset(owned, fresh.ToHashSet());
        }
    }

    [Fact]
    public async Task A_completed_collection_pays_its_moves_and_the_tutorial_chest_opens_without_a_key()
    {
        var (t, uid) = await PlayerAsync(5, 0, Cards(3, 9));
        await using (t)
        {
            int moves = t.State(uid).Moves;
            var claim = (await Claim(t, uid, 3)).Result();
            Assert.Equal(moves + 50, t.State(uid).Moves);
            var third = claim.GetProperty("collection_info")[2];
            Assert.Equal(("Y", "Y", "9"), (third.Text("completed"), third.Text("is_reward"), third.Text("card_count")));

            // The player was given neither box nor key, yet chest 7 opens and yields two cards.
            // The wooden box count stays at 0, so none is taken from the player's stock.
            var tutorial = (await OpenChest(t, uid, "7")).Result();
            Assert.Equal(2, tutorial.GetProperty("rewardCard").GetArrayLength() + tutorial.GetProperty("overlapCard").GetArrayLength());
            Assert.Equal("0", tutorial.GetProperty("treasure_box").Text("wooden_box"));

            var spec = (await t.PostAsync("user_collection_spec", new { lx_uid = uid })).Result().GetProperty("collection_spec");
            Assert.Equal(100, spec.GetArrayLength());
            // The rows come ten to a collection: 2 * 10 + 6 = 26 is the seventh row of the third,
            // which is card 37.
            Assert.Equal(("37", "3"), (spec[2 * 10 + 6].Text("card_idx"), spec[2 * 10 + 6].Text("card_tier")));
            Assert.Equal(FleetRules.CollectionNames[2], spec[2 * 10 + 1].Text("name"));
        }
    }

    /// <summary>
    /// Most of these lie just outside a range, such as area 0 or 11 and chest 8; key 7 is refused
    /// although chest 7 exists. The others lack a parameter or send a word for a number. Unlike the
    /// refusals above, which answer success false, these never count as valid requests.
    /// </summary>
    public static TheoryData<string> BadFrames() => new()
    {
        """{"cmd":"game_fleet_start","id":"0","params":{"lx_uid":"100031","ship_idx":0}}""",
        """{"cmd":"game_fleet_reward","id":"0","params":{"lx_uid":"100031","ship_idx":11}}""",
        """{"cmd":"game_fleet_cancel","id":"0","params":{"lx_uid":"100031","ship_idx":"two"}}""",
        """{"cmd":"game_treasure_reward","id":"0","params":{"lx_uid":"100031","ship_level":"3","iid":"8"}}""",
        """{"cmd":"game_treasure_reward","id":"0","params":{"lx_uid":"100031","iid":"4"}}""",
        """{"cmd":"game_treasure_key_buy","id":"0","params":{"lx_uid":"100031","iid":"7"}}""",
        """{"cmd":"game_collection_reward","id":"0","params":{"lx_uid":"100031","ship_idx":-1}}""",
        """{"cmd":"user_fleet_info","id":"0","params":{"lx_uid":"100031"}}""",
    };

    [Theory]
    [MemberData(nameof(BadFrames))]
    public async Task Bad_parameters_get_400(string frame)
    {
        await using var t = await TestServer.StartAsync();
        var (status, _) = await t.PostRawAsync(frame);
        Assert.Equal(HttpStatusCode.BadRequest, status);
    }
}
