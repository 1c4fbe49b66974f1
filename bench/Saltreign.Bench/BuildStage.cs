using System.Globalization;
using Saltreign.Game;
using Saltreign.Platform;

namespace Saltreign.Bench;

/// <summary>
/// The whole game (shell, menu bar, popups, every scene) on in-memory services with a server that never
/// answers, taken straight to the build scene with a ship set up by hand: the state a player reaches after
/// some play, without the play. Used by the build benchmarks and the build screenshots.
/// </summary>
internal sealed class BuildStage
{
    public const float Dt = 1f / 60f;

    public World World { get; }

    private BuildStage(World world) => World = world;

    /// <summary>The local server's price rows of a ship level: one per store part, five tier prices each.</summary>
    public static RESULT_PARTS_SHOP_INFO[] PriceRows(int level) =>
        Enumerable.Range(1, 4).Select(slot => new RESULT_PARTS_SHOP_INFO
        {
            ship_level = Text(level),
            parts_index = Text(slot),
            parts_price_coin_tier1 = Price(level, slot, 1),
            parts_price_coin_tier2 = Price(level, slot, 2),
            parts_price_coin_tier3 = Price(level, slot, 3),
            parts_price_coin_tier4 = Price(level, slot, 4),
            parts_price_coin_tier5 = Price(level, slot, 5),
        }).ToArray();

    private static string Price(int level, int slot, int tier) =>
        Saltreign.Server.Game.PriceTable.Price(level, slot, tier).ToString(CultureInfo.InvariantCulture);

    public static USER_INFO_RESULT_SHIP_INFO Ship(int level, int[] tiers, int[]? damaged = null)
    {
        var ship = new USER_INFO_RESULT_SHIP_INFO
        {
            lx_uid = "100001",
            ship_level = Text(level),
            parts_max_count = level <= 1 ? "3" : "4",
            parts_max_tier = Text(level <= 3 ? 3 : level <= 10 ? 4 : 5),
        };
        for (var slot = 1; slot <= 5; slot++)
        {
            typeof(USER_INFO_RESULT_SHIP_INFO).GetField("parts_index" + slot)!.SetValue(ship, Text(slot));
            typeof(USER_INFO_RESULT_SHIP_INFO).GetField("parts_tier" + slot)!.SetValue(ship, Text(tiers[slot - 1]));
            var hurt = damaged != null && damaged.Contains(slot);
            typeof(USER_INFO_RESULT_SHIP_INFO).GetField("parts_destroy" + slot)!.SetValue(ship, hurt ? "1" : "0");
        }
        return ship;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts the game and enters the build scene with that ship, those coins and that name.</summary>
    public static BuildStage Start(USER_INFO_RESULT_SHIP_INFO ship, long coins, string name = "Captain Marlow", string gender = "Male")
    {
        GamePlaydatas.ResetForTests();
        GamePreference_Manager.ResetForTests();
        var world = new World(random: new SeededRandom(7));
        world.Log.Sink = null;
        world.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        world.Services.Set<IAudioBackend>(new SilentAudioBackend(world.Log, "bench"));
        world.Services.Set<IDeviceServices>(new FakeDevice());
        world.Services.Set<IHttpService>(new SilentHttp());
        world.Services.Set<IReachability>(new FakeReachability(ReachabilityStatus.NetVerified));
        GameApp.Start(world, new GameOptions { DataDir = "" });
        var stage = new BuildStage(world);
        stage.RunUntil(() => world.FindComponent<SceneManager>() is { IsPreloaded: true, IsSwitching: false }, 20);
        GamePlaydatas.isTutorial = false;
        GamePlaydatas.UserLXid = "100001";
        GamePlaydatas.UserName = name;
        GamePreference_Manager.Set_Gender(gender);
        GamePlaydatas.UserCoin = coins;
        GamePlaydatas.UserLevel = 12;
        GamePlaydatas.Slot_Spin_Build_Count = 30;
        GamePlaydatas.MyShipInfo = ship;
        GamePlaydatas.parts_shop_info = PriceRows(ParseUtil.IntOr(ship.ship_level, 1));
        InGameController.LoadScene(SceneManager.SceneType.Build);
        stage.RunUntil(() => world.FindComponent<SceneManager>() is { IsSwitching: false, CurrentSceneType: SceneManager.SceneType.Build }, 20);
        stage.Run(1.5);
        return stage;
    }

    public Build Build => Build.Instance()!;

    public void Run(double seconds)
    {
        var end = World.Time + seconds;
        while (World.Time < end)
        {
            World.Step(Dt);
        }
    }

    private void RunUntil(Func<bool> done, double maxSeconds)
    {
        var end = World.Time + maxSeconds;
        while (!done() && World.Time < end)
        {
            World.Step(Dt);
        }
    }

    /// <summary>The reply of a bought tier on <paramref name="slot"/>, as the server sends it, played into the scene.</summary>
    public void AnswerUpgrade(int slot)
    {
        var before = GamePlaydatas.MyShipInfo!;
        var after = ShipParts.Copy(before);
        ShipParts.SetTier(after, slot, Text(ShipParts.TierOf(before, slot) + 1));
        var result = new GAME_PARTS_UPGRADE_RESULT
        {
            ship_info = after,
            coin = Text((int)Math.Max(0, GamePlaydatas.UserCoin - GameUtils.Get_Part_Price(ShipParts.TierOf(before, slot), slot, false))),
            crown = Text(GamePlaydatas.UserLevel + 1),
            ship_level_up = new GAME_PARTS_UPGRADE_RESULT_SHIP_LEVEL_UP { is_ship_levelup = "N", moves = "0" },
        };
        GamePlaydatas.upgradeParts = slot;
        var buttons = Build.mBuild_ButtonSetting_Manager!;
        buttons.CheckUpgradeParts(result);
        buttons.Ship_Store_Active(true);
        GamePlaydatas.MyShipInfo = result.ship_info;
        GamePlaydatas.UserLevel = int.Parse(result.crown, CultureInfo.InvariantCulture);
        buttons.Click_Upgrade_Callback(result);
        GamePlaydatas.UserCoin = long.Parse(result.coin, CultureInfo.InvariantCulture);
        Build.Check_Alert_Icon();
    }

    /// <summary>A level-up reply for the last part: the completed ship, then the next level's bare ship.</summary>
    public void AnswerLevelUp(int slot)
    {
        var old = GamePlaydatas.MyShipInfo!;
        var level = ParseUtil.IntOr(old.ship_level, 1) + 1;
        GamePlaydatas.upgradeParts = slot;
        var buttons = Build.mBuild_ButtonSetting_Manager!;
        buttons.CheckUpgradeParts_AllUpgrade();
        buttons.Click_All_Upgrade_Callback(old);
        GamePlaydatas.Next_MyShipInfo = Ship(level, [0, 0, 0, 0, 0]);
        GamePlaydatas.parts_shop_info = PriceRows(level);
        GamePlaydatas.UserLevel++;
        Build.Check_Alert_Icon();
    }

    /// <summary>An IHttpService whose requests never come back: the title waits quietly with no popup.</summary>
    private sealed class SilentHttp : IHttpService
    {
        public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, bool multipart, Action<HttpResult> done)
        {
        }

        public void Download(string url, long maxBytes, Action<HttpResult> done) => done(HttpResult.Failed("no downloads here"));
    }
}
