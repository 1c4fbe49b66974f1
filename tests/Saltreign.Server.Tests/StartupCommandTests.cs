/*
 * Tests the commands a client sends while it starts, and the account store behind them. check_auth
 * turns a device id into an account id and a new verify id, and game_start needs both to return
 * the full player record. Some tests send these commands to one server and check the reply's
 * shape, its values and its refusals. Others stop a server, in some cases edit its SQLite file,
 * and start a second one on the same folder to see what was kept. A running server holds its
 * store, so StopAsync has to come before that second start.
 */
using System.Text.Json;
using Saltreign.Server.Game;

namespace Saltreign.Server.Tests;

public class StartupCommandTests
{
    /// <summary>
    /// Holds the game_start keys in reply order. Accepted and refused starts are both compared with
    /// this list, so a new field has to be added here at the place where the reply writes it.
    /// </summary>
    private static readonly string[] GameStartKeys =
    [
        "mid", "test", "lx_uid", "fb_uid", "ship_level", "crown", "coin", "shield", "max_shield", "moves",
        "max_moves", "refresh_moves_date", "fb_fname", "fb_name", "fb_imgsrc", "fb_gender", "fb_locale",
        "fb_timezone", "fb_invite_state", "option_bgm", "option_sound", "option_noti_action", "option_noti_general",
        "option_like", "reg_date", "last_access_date", "all_friend_count", "access_key", "tutorial_step",
        "tutorial_treasure", "friends_me", "first_referral", "last_referral", "spin_point", "pay_cnt", "ad_free",
        "ad_count_coin", "ad_count_moves", "review_aos", "review_ios", "review_etc", "moves_process_time",
        "unix_refresh_moves_date", "error_code", "add_moves", "booster_remain_time", "daily_spin_remain_time",
        "my_ship_info", "steal_info", "parts_shop_info", "special_shop_info", "ad_info", "daily_spin_info",
        "cash_spin_info",
    ];

    /// <summary>
    /// The ship block lists five part slots, each with index, tier and destroy, even for a new ship
    /// whose parts_max_count is 3.
    /// </summary>
    private static readonly string[] ShipKeys =
    [
        "mid", "lx_uid", "ship_level", "parts_max_count", "parts_max_tier",
        "parts_index1", "parts_tier1", "parts_destroy1", "parts_index2", "parts_tier2", "parts_destroy2",
        "parts_index3", "parts_tier3", "parts_destroy3", "parts_index4", "parts_tier4", "parts_destroy4",
        "parts_index5", "parts_tier5", "parts_destroy5", "reg_date",
    ];

    /// <summary>
    /// Each step feeds the next: the ids from check_auth go into game_start, so an encoding that
    /// loses a field shows up as a refused start.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Start_up_chain_answers_in_both_form_encodings(bool multipart)
    {
        await using var t = await TestServer.StartAsync();

        var version = await t.PostAsync("check_version", new { device = "android", version = "151" }, multipart);
        Assert.Equal("true", version.Text("success"));
        Assert.Equal("151", version.Result().Text("version"));

        var auth = await t.PostAsync("check_auth",
            new { device_id = "dev-a", version = "151", ad_id = "", mat_id = "" }, multipart);
        var authResult = auth.Result();
        // The device id is new to this store, so check_auth answers N and creates the account.
        Assert.Equal("N", authResult.Text("exist"));
        // The bots take BotCount ids from FirstAccountId on, so the first real player gets the id
        // right after them.
        Assert.Equal(GameRules.FirstAccountId + GameRules.BotCount, int.Parse(authResult.Text("lx_uid")));
        // 64 lower-case hex digits are the text form of 32 bytes.
        Assert.Matches("^[0-9a-f]{64}$", authResult.Text("verify_id"));
        // check_auth's envelope carries "valid" between "result" and "id".
        Assert.Equal(["success", "result", "valid", "id"], auth.EnumerateObject().Select(p => p.Name));

        var start = await t.PostAsync("game_start", new
        {
            lx_uid = authResult.Text("lx_uid"), verify_id = authResult.Text("verify_id"),
            fbdata = new { fb_fname = "", fb_name = "", fb_imgsrc = "", fb_locale = "English", fb_timezone = "0" },
        }, multipart);
        Assert.Equal("true", start.Text("success"));
        start.AssertAllScalarsText();
        var r = start.Result();
        Assert.Equal(GameStartKeys, r.EnumerateObject().Select(p => p.Name));
        Assert.Equal("", r.Text("error_code"));
        Assert.Equal(("1", "1", "0", "50", "1", "3", "N"),
            (r.Text("ship_level"), r.Text("crown"), r.Text("coin"), r.Text("moves"), r.Text("shield"),
             r.Text("max_shield"), r.Text("tutorial_step")));

        var ship = r.GetProperty("my_ship_info");
        Assert.Equal(ShipKeys, ship.EnumerateObject().Select(p => p.Name));
        Assert.Equal(authResult.Text("lx_uid"), ship.Text("lx_uid"));
        // Level 1 allows three parts, which matches the three part rows it has in parts_shop_info.
        Assert.Equal("3", ship.Text("parts_max_count"));

        var wanted = r.GetProperty("steal_info");
        // The wanted target must be someone other than the player, with a name to show, time left
        // and coins to take.
        Assert.NotEqual(authResult.Text("lx_uid"), wanted.Text("lx_uid"));
        Assert.NotEqual("", wanted.Text("fb_fname"));
        Assert.True(wanted.Long("expire_time") > 0);
        Assert.True(wanted.Long("coin") > 0);

        foreach (var wheel in new[] { "daily_spin_info", "cash_spin_info" })
        {
            var segments = r.GetProperty(wheel).EnumerateArray().ToList();
            Assert.Equal(8, segments.Count);
            // The eight prob values of a wheel have to add up to 100, so raising one segment means
            // lowering another.
            Assert.Equal(100, segments.Sum(s => (int)s.Long("prob")));
        }
        Assert.Equal("1", r.GetProperty("special_shop_info").Text("is_reward"));
        Assert.Equal("0", r.GetProperty("ad_info").Text("ad_daily_moves"));
    }

    [Fact]
    public async Task Price_rows_cover_every_level_with_the_rule_prices()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, vid) = await t.LoginAsync();
        var start = await t.PostAsync("game_start", new { lx_uid = uid, verify_id = vid, fbdata = new { } });
        var rows = start.Result().GetProperty("parts_shop_info").EnumerateArray().ToList();

        // Distinct keeps the order of first appearance, so this checks that levels 1 to 45 are all
        // there and also that their rows come in rising order.
        Assert.Equal(Enumerable.Range(1, 45), rows.Select(row => (int)row.Long("ship_level")).Distinct());
        // Level 1 sells Mast, Front and Back only; later levels add the Body.
        Assert.Equal([2, 3, 4], rows.Where(row => row.Text("ship_level") == "1").Select(row => (int)row.Long("parts_index")));
        // parts_index 1 is the Body. Its tier 1 price is 15,200 x 1.3 = 19,760, rounded to 19,800;
        // a tier factor of 1.6 gives 31,616, and so 31,600. Single also fails when the level has
        // two Body rows.
        var level2Body = rows.Single(row => row.Text("ship_level") == "2" && row.Text("parts_index") == "1");
        // base 15,200 x tier factor x Body 1.3, rounded to 100.
        Assert.Equal(["19800", "31600", "47400", "67200", "90900"],
            Enumerable.Range(1, 5).Select(k => level2Body.Text($"parts_price_coin_tier{k}")));
        // The row carries prices for five tiers although level 2 stops at tier 3, so a price in
        // the row does not mean that the tier is open.
        Assert.Equal(("4", "3"), (level2Body.Text("parts_max_count"), level2Body.Text("parts_max_tier")));
        var level11 = rows.First(row => row.Text("ship_level") == "11");
        Assert.Equal("5", level11.Text("parts_max_tier"));
    }

    [Fact]
    public async Task Each_check_auth_issues_a_new_verify_id_and_the_old_one_gets_9999()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, oldVid) = await t.LoginAsync("dev-b");
        // Signing in again from the same device keeps the account and replaces its verify id,
        // which makes the first one stale.
        var (sameUid, newVid) = await t.LoginAsync("dev-b");
        Assert.Equal(uid, sameUid);
        Assert.NotEqual(oldVid, newVid);

        var stale = await t.PostAsync("game_start", new { lx_uid = uid, verify_id = oldVid, fbdata = new { } });
        Assert.Equal("false", stale.Text("success"));
        Assert.Equal("9999", stale.Result().Text("error_code"));
        // The client still reads the booster time of a refused start, so the reply stays complete.
        Assert.Equal(GameStartKeys, stale.Result().EnumerateObject().Select(p => p.Name));
        Assert.Equal("0", stale.Result().Text("booster_remain_time"));

        var staleSpin = await t.SpinAsync(uid, oldVid, getCoin: 3400, use: 1);
        Assert.Equal("9999", staleSpin.Result().Text("error_code"));
        // A refused spin answers 0 coins and applies no part of the claim, so the account still
        // has its 50 moves.
        Assert.Equal("0", staleSpin.Result().Text("coin"));
        Assert.Equal(50, t.State(uid).Moves);

        var fresh = await t.PostAsync("game_start", new { lx_uid = uid, verify_id = newVid, fbdata = new { } });
        Assert.Equal("", fresh.Result().Text("error_code"));
        // The refusal has to be logged without the verify id itself, because whoever holds a
        // current id can act for the account.
        Assert.Contains(t.Log, line => line.Contains("stale verify id") && !line.Contains(oldVid));
    }

    [Fact]
    public async Task Unknown_account_is_refused_with_complete_values()
    {
        await using var t = await TestServer.StartAsync();
        var start = await t.PostAsync("game_start", new { lx_uid = "999999", verify_id = "x", fbdata = new { } });
        Assert.Equal("false", start.Text("success"));
        // Code 1 stands for an unknown account, as opposed to 9999 for a stale verify id. The
        // reply keeps the full set of keys in both cases.
        Assert.Equal("1", start.Result().Text("error_code"));
        Assert.Equal(GameStartKeys, start.Result().EnumerateObject().Select(p => p.Name));
        start.AssertAllScalarsText();

        var spin = await t.SpinAsync("999999", "x", getCoin: 10, use: 1);
        // The requested id comes back in the alarm's ship_info although no account has it, so the
        // block still names its owner.
        Assert.Equal(("1", "0", "999999"), (spin.Result().Text("error_code"), spin.Result().Text("coin"),
            spin.Result().GetProperty("alarm").GetProperty("ship_info").Text("lx_uid")));
    }

    [Fact]
    public async Task Names_from_the_profile_are_stored_cleaned_and_empty_ones_keep_the_old()
    {
        await using var t = await TestServer.StartAsync();
        // In the name sent below, the escape takes exactly four hex digits, so it is a control
        // character followed by the letter e. Cleaning drops the control character and leaves
        // Anne.
        var (uid, vid) = await t.LoginAsync();
        await t.PostAsync("game_start", new
        {
            lx_uid = uid, verify_id = vid,
            fbdata = new { fb_fname = "Ann\u0007e", fb_name = "Anne Bonny", fb_imgsrc = "http://x/p.png", fb_locale = "English" },
        });
        // This start sends fb_fname empty and leaves fb_name out; neither may overwrite the stored
        // name.
        var again = await t.PostAsync("game_start", new { lx_uid = uid, verify_id = vid, fbdata = new { fb_fname = "" } });
        var r = again.Result();
        // Unlike the two names, the picture address sent in the first start comes back empty.
        Assert.Equal(("Anne", "Anne Bonny", ""), (r.Text("fb_fname"), r.Text("fb_name"), r.Text("fb_imgsrc")));
    }

    [Fact]
    public async Task A_player_without_a_name_is_shown_to_others_as_pirate_and_the_account_id()
    {
        await using var first = await TestServer.StartAsync(dataDir: Path.Combine(Path.GetTempPath(),
            "saltreign-server-tests", Guid.NewGuid().ToString("N")));
        var (quiet, quietVid) = await first.LoginAsync("dev-quiet");
        // The player is named so too, and that name sent back is no name of the player's own.
        var own = await first.PostAsync("game_start", new { lx_uid = quiet, verify_id = quietVid, fbdata = new { fb_fname = "", fb_name = "" } });
        Assert.Equal("Pirate" + quiet, own.Result().Text("fb_fname"));
        await first.PostAsync("game_start", new { lx_uid = quiet, verify_id = quietVid, fbdata = new { fb_fname = "Pirate" + quiet } });
        await first.Server.StopAsync();
        // Make the nameless guest the richest account, so it is the next player's wanted target.
        using (var db = new Microsoft.Data.Sqlite.SqliteConnection(
                   $"Data Source={Path.Combine(first.DataDir, "saltreign-server.db")};Pooling=False"))
        {
            db.Open();
            using var name = db.CreateCommand();
            name.CommandText = "SELECT fb_fname FROM accounts WHERE uid = $uid";
            name.Parameters.AddWithValue("$uid", int.Parse(quiet));
            // The column has to stay empty, because the Pirate name is made up for replies only.
            // Neither the empty name nor the made-up one sent back may be stored as a real name.
            Assert.Equal("", name.ExecuteScalar());
            using var update = db.CreateCommand();
            // Writing to the table goes round the claim limits, which would not let a report reach
            // this sum. It has to happen between the two servers, while neither holds the store.
            update.CommandText = "UPDATE accounts SET coin = 1000000000000 WHERE uid = $uid";
            update.Parameters.AddWithValue("$uid", int.Parse(quiet));
            Assert.Equal(1, update.ExecuteNonQuery());
        }
        await using var second = await TestServer.StartAsync(dataDir: first.DataDir);
        var (other, otherVid) = await second.LoginAsync("dev-other");
        var start = await second.PostAsync("game_start", new { lx_uid = other, verify_id = otherVid, fbdata = new { fb_fname = "" } });
        var wanted = start.Result().GetProperty("steal_info");
        // The other player sees the made-up name as well, so it is filled in for a wanted target
        // just as for the player's own record.
        Assert.Equal((quiet, "Pirate" + quiet), (wanted.Text("lx_uid"), wanted.Text("fb_fname")));
    }

    [Fact]
    public async Task Accounts_and_bots_survive_a_restart()
    {
        string dir;
        string uid;
        await using (var first = await TestServer.StartAsync(dataDir: Path.Combine(Path.GetTempPath(),
                         "saltreign-server-tests", Guid.NewGuid().ToString("N"))))
        {
            dir = first.DataDir;
            (uid, var vid) = await first.LoginAsync("dev-r");
            await first.SpinAsync(uid, vid, getCoin: 3400, use: 1);
            // The first server is disposed only at the end of this block, so it has to be stopped
            // by hand before the second opens the folder.
            await first.Server.StopAsync();
            await using var second = await TestServer.StartAsync(dataDir: dir);
            var (again, _) = await second.LoginAsync("dev-r");
            Assert.Equal(uid, again);
            Assert.Equal(3400, second.State(uid).Coins);
            // Bots are seeded once: the next new account follows the first.
            var (next, _) = await second.LoginAsync("dev-s");
            // Seeding the bots again would use up more ids and push this account further on.
            Assert.Equal(int.Parse(uid) + 1, int.Parse(next));
        }
    }

    [Fact]
    public async Task A_store_made_with_larger_pages_is_rebuilt_on_open_and_keeps_its_accounts()
    {
        string dir = Path.Combine(Path.GetTempPath(), "saltreign-server-tests", Guid.NewGuid().ToString("N"));
        string uid;
        await using (var first = await TestServer.StartAsync(dataDir: dir))
        {
            (uid, var vid) = await first.LoginAsync("dev-p");
            await first.SpinAsync(uid, vid, getCoin: 3400, use: 1);
            await first.Server.StopAsync();
            // The file as earlier versions of the server left it: 4096-byte pages, WAL journal.
            Assert.Equal(4096, PageSize(dir, "PRAGMA journal_mode=DELETE; PRAGMA page_size=4096; VACUUM; " +
                                               "PRAGMA journal_mode=WAL;"));

            // The rebuild happens during this start. The coins are read before any sign-in, so
            // they come from the rebuilt file as it stands.
            await using var second = await TestServer.StartAsync(dataDir: dir);
            Assert.Equal(3400, second.State(uid).Coins);
            var (again, _) = await second.LoginAsync("dev-p");
            Assert.Equal(uid, again);
            await second.Server.StopAsync();
            // With an empty string PageSize only measures, so 1024 is the size the second server
            // left behind.
            Assert.Equal(1024, PageSize(dir, ""));
        }
    }

    /// <summary>
    /// Runs the given batch, if there is one, and then reads the page size on the same connection.
    /// The order within the caller's batch matters: SQLite does not change the page size in WAL
    /// mode, and a new size takes effect only when VACUUM rewrites the file. The journal therefore
    /// goes to DELETE first and back to WAL last.
    /// </summary>
    private static long PageSize(string dataDir, string first)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection(
            $"Data Source={Path.Combine(dataDir, "saltreign-server.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        if (first.Length > 0)
        {
            command.CommandText = first;
            command.ExecuteNonQuery();
        }
        command.CommandText = "PRAGMA page_size;";
        // ExecuteScalar returns an SQLite integer as a boxed long, so unboxing it straight to int
        // would throw.
        return (long)command.ExecuteScalar()!;
    }

    [Fact]
    public async Task A_second_server_on_the_same_folder_or_port_is_refused()
    {
        await using var first = await TestServer.StartAsync();
        // No port is given here, so the clash is over the folder, and it surfaces as an SQLite
        // error from opening the store.
        await Assert.ThrowsAnyAsync<Microsoft.Data.Sqlite.SqliteException>(() =>
            LocalServer.StartAsync(new LocalServerOptions { DataDir = first.DataDir }));
        string otherDir = first.DataDir + "-other";
        // This server gets a folder of its own and the port taken from the first server's URL, so
        // only the port can clash. That fails with an IOException instead.
        await Assert.ThrowsAnyAsync<IOException>(() => LocalServer.StartAsync(
            new LocalServerOptions { DataDir = otherDir, Port = new Uri(first.Server.Url).Port }));
        // The refused server let go of its own file: a third one can open it.
        await (await LocalServer.StartAsync(new LocalServerOptions { DataDir = otherDir })).DisposeAsync();
        // This folder lies beside the first server's own, so the test removes it itself. The third
        // server has been disposed by then, which matters where open files cannot be deleted.
        Directory.Delete(otherDir, recursive: true);
        // The first server has to keep answering after both refused starts.
        Assert.Equal("151", (await first.PostAsync("check_version", new { device = "ios", version = "151" }))
            .Result().Text("version"));
    }

    [Fact]
    public async Task Commands_not_built_yet_answer_a_readable_refusal()
    {
        await using var t = await TestServer.StartAsync();
        // An unbuilt command still answers with JSON the helper can parse, so the client reads
        // success false instead of failing on the reply.
        foreach (var cmd in new[] { "user_info", "user_wanted_info" })
        {
            var reply = await t.PostAsync(cmd, new { lx_uid = "100031" });
            Assert.Equal("false", reply.Text("success"));
        }
        // log_chase is answered with success true, even though the request carries no verify id.
        var log = await t.PostAsync("log_chase", new { lx_uid = "100031", type = "invite", value = "3" });
        Assert.Equal("true", log.Text("success"));
    }

    [Fact]
    public async Task Check_version_announces_the_configured_version_and_refuses_an_unknown_device()
    {
        await using var t = await TestServer.StartAsync();
        var odd = await t.PostAsync("check_version", new { device = "toaster", version = "151" });
        // An unknown device is refused, but the result still carries the version, so a client can
        // read it on both paths.
        Assert.Equal(("false", "151"), (odd.Text("success"), odd.Result().Text("version")));
        Assert.Equal(JsonValueKind.Object, odd.Result().ValueKind);
    }
}
