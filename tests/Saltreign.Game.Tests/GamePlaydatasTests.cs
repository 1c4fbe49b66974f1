/*
 * Checks the static play data and build settings that the rest of the game reads. The cases cover
 * four things: the reset to first-run values, the copying of a server answer into typed counters,
 * the rules for a server address, and a whole start-up. All of this state is static, so the
 * constructor resets it before each case and the class belongs to the GameState collection, which
 * does not run in parallel. Answers are built by hand as GAME_START objects and stored in
 * gameinfo, from where SetUserInfo reads them.
 */
using System.Reflection;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class GamePlaydatasTests
{
    public GamePlaydatasTests()
    {
        // xUnit builds a new instance for each test case, so this runs before each row of a theory
        // too. Dropping the log keeps a failed parse in one test from reaching the log of an
        // earlier one.
        GamePlaydatas.ResetForTests();
        BuildSet.ResetForTests();
        ParseUtil.Log = null;
    }

    // The first-run values later screens rely on.
    public static TheoryData<string, object?> Defaults => new()
    {
        { "UserMoves", 5 }, { "UserCoin", 0L }, { "UserStageNum", 1 }, { "UserLevel", 1 },
        { "UserShieldCount", 1 }, { "UserMaxShieldCount", 1 }, { "BetCount", 1 }, { "AddUserMoves", 4 },
        { "UserFullMoves", 50 }, { "IsFirstUnder50", true }, { "isTutorial", true }, { "isAutoSpinLevel", true },
        { "isInviteable", true }, { "isFirstFleetAlert", true }, { "isAlarm", true },
        { "dailyspin_remain_time", 86400 }, { "booster_remain_time", "" }, { "MaxShip_Level", 23 },
        { "MaxShip_DataLevel", 45 }, { "interstitial_standard", 2 }, { "interstitial_level", 3 },
        { "Get_Ad_Spin_First", 10 }, { "Get_Ad_Spin", 3 }, { "Get_Ad_Coin", 35000 }, { "Get_Ad_Slot_Shield", 5 },
        { "Get_Ad_Slot_Spin", 5 }, { "Get_Ad_Slot_AccountFirstSpin", 5 }, { "UserName", GamePlaydatas.DefaultUserName },
        { "UserFullName", GamePlaydatas.DefaultUserFullName }, { "UserLXid", "" }, { "ad_type", "" },
        { "isSendSpinProtocol", false }, { "isPopupOpen", false }, { "gameinfo", null }, { "MyShipInfo", null },
        { "openPopup", null }, { "Alarm_List", null },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void Reset_restores_each_first_run_value(string member, object? expected)
    {
        // The member is looked up by name and only as a public static field; turning one into a
        // property would make GetField return null and break its row.
        var field = typeof(GamePlaydatas).GetField(member, BindingFlags.Public | BindingFlags.Static)!;
        // The field is spoilt first, so that a reset which forgot it would show: UserMoves becomes
        // 777 and has to come back as 5.
        field.SetValue(null, Scribble(field.FieldType, field.GetValue(null)));

        GamePlaydatas.ResetForTests();

        Assert.Equal(expected, field.GetValue(null));
    }

    [Fact]
    public void Fleet_and_collection_limits_are_constants()
    {
        var limits = new[] { "MaxFleetCount", "MinFleetLevel", "MaxFleetOpen", "MinCollectionLevel", "MaxCollectionLevel", "MaxCollectionCount" }
            .Select(n => typeof(GamePlaydatas).GetField(n)!).ToArray();

        // IsLiteral is true for const fields only; a static readonly field with the same value
        // would fail here.
        Assert.All(limits, f => Assert.True(f.IsLiteral, f.Name));
        Assert.Equal(new object?[] { 4, 3, 10, 4, 11, 9 }, limits.Select(f => f.GetValue(null)));
    }

    [Fact]
    public void SetUserInfo_copies_counters_with_64_bit_coins_and_names_unchanged()
    {
        // The coin value 3000000000 is above int.MaxValue (2147483647), so it survives only if it
        // is parsed as a long. The crown count ends up in UserLevel and ship_level in
        // UserStageNum.
        GamePlaydatas.gameinfo = new GAME_START
        {
            result = new GAME_START_RESULT
            {
                ship_level = "12", coin = "3000000000", crown = "7", shield = "2", max_shield = "4",
                fb_fname = "{Anne}", fb_name = "Anne <b>Bonny</b>",
            },
        };

        GamePlaydatas.SetUserInfo();

        Assert.Equal((12, 3000000000L, 7, 2, 4), (GamePlaydatas.UserStageNum, GamePlaydatas.UserCoin,
            GamePlaydatas.UserLevel, GamePlaydatas.UserShieldCount, GamePlaydatas.UserMaxShieldCount));
        Assert.Equal("{Anne}", GamePlaydatas.UserName);
        Assert.Equal("Anne <b>Bonny</b>", GamePlaydatas.UserFullName);
    }

    [Fact]
    public void SetUserInfo_keeps_old_values_for_bad_or_missing_fields_and_logs_the_bad_one()
    {
        var log = new GameLog { Sink = null };
        ParseUtil.Log = log;
        // A value other than the first-run 0 shows whether a failed parse keeps the old coins or
        // overwrites them with zero.
        GamePlaydatas.UserCoin = 900;
        // "12,5" does not parse as a coin count and leaves one log line. The crown and the names
        // are not set at all, which keeps the old values without logging, hence the single line
        // expected below.
        GamePlaydatas.gameinfo = new GAME_START { result = new GAME_START_RESULT { coin = "12,5", ship_level = "3" } };

        GamePlaydatas.SetUserInfo();

        Assert.Equal(900, GamePlaydatas.UserCoin);
        Assert.Equal(3, GamePlaydatas.UserStageNum);
        Assert.Equal(1, GamePlaydatas.UserLevel);
        Assert.Equal(GamePlaydatas.DefaultUserName, GamePlaydatas.UserName);
        Assert.True(log.Contains("coin"));
        Assert.Single(log.Lines);

        // An answer whose result was not filled in must change nothing, so the stage number stays
        // at the 3 copied above.
        GamePlaydatas.gameinfo = new GAME_START();
        GamePlaydatas.SetUserInfo();
        Assert.Equal(3, GamePlaydatas.UserStageNum);
    }

    [Theory]
    [InlineData("https://game.example.org", "https://game.example.org/saltreign/api.php")]
    [InlineData("https://game.example.org:8443/saltreign/api.php", "https://game.example.org:8443/saltreign/api.php")]
    [InlineData("https://game.example.org/eu/", "https://game.example.org/eu/saltreign/api.php")]
    [InlineData("http://127.0.0.1:5123", "http://127.0.0.1:5123/saltreign/api.php")]
    [InlineData("http://localhost:5123/saltreign/api.php", "http://localhost:5123/saltreign/api.php")]
    [InlineData("http://game.example.org", null)]
    [InlineData("ftp://127.0.0.1/", null)]
    [InlineData("game.example.org", null)]
    public void Server_address_must_be_https_off_the_loopback(string given, string? expected)
    {
        // A null expectation marks a refused address. The refusal must also leave ServerURL as the
        // reset set it, on the local default port.
        if (expected == null)
        {
            Assert.Throws<ArgumentException>(() => BuildSet.SetServerURL(given));
            Assert.Equal(BuildSet.LocalServerURL(BuildSet.DefaultLocalPort), BuildSet.ServerURL);
        }
        else
        {
            BuildSet.SetServerURL(given);
            Assert.Equal(expected, BuildSet.ServerURL);
        }
    }

    [Theory]
    [InlineData("https://a.example.org", "https://b.example.org", "https://a.example.org/saltreign/api.php")]
    [InlineData(null, "https://b.example.org", "https://b.example.org/saltreign/api.php")]
    [InlineData("", null, null)]
    public void Server_option_wins_over_the_environment_and_neither_means_the_local_server(
        string? option, string? environment, string? expected)
    {
        // The environment comes in as a lookup function, so the test answers for one variable name
        // without touching the variables of the process.
        var asked = BuildSet.RequestedServerURL(option, name => name == BuildSet.ServerEnvironmentVariable ? environment : null);

        Assert.Equal(expected, asked);
        // Asking for the requested address only returns it; ServerURL itself stays local until
        // SetServerURL is called.
        Assert.StartsWith("http://127.0.0.1:", BuildSet.ServerURL);
        Assert.Equal(("151", BuildSet.PlatformType.android), (BuildSet.AppVer, BuildSet.CurrentPlatformType));
    }

    [Fact]
    public void Start_up_points_the_commands_at_the_server_the_host_gives()
    {
        var world = new World(log: new GameLog { Sink = null });
        world.Services.Set<IAudioBackend>(new RecordingAudioBackend());

        GameApp.Start(world, new GameOptions { DataDir = "", ServerUrl = "http://127.0.0.1:5123" });

        Assert.Equal("http://127.0.0.1:5123/saltreign/api.php", BuildSet.ServerURL);
        Assert.Same(world.Log, ParseUtil.Log);
        // The constructor does not reset the audio manager, so the test that starts the whole game
        // clears that static state itself.
        AudioPlay_Manager.ResetForTests();
    }

    /// <summary>
    /// Gives a value that differs from the expected default: no row of Defaults expects 777 or
    /// "scribbled", and a boolean is flipped. Other types are built through their parameterless
    /// constructor, except GameObject, which is set to null; a new field type without such a
    /// constructor needs its own branch.
    /// </summary>
    private static object? Scribble(Type t, object? current) =>
        t == typeof(int) ? 777 : t == typeof(long) ? 777L : t == typeof(bool) ? !(bool)current!
        : t == typeof(string) ? "scribbled" : t == typeof(GameObject) ? null : Activator.CreateInstance(t);
}
