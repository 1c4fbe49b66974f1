using System.Globalization;
using Saltreign.Platform;
using Saltreign.Server.Game;

namespace Saltreign.Game.Tests;

/// <summary>
/// The whole game on the headless host with a server that records requests and never answers (unless a test
/// answers), taken to the build scene with a ship set up by hand. Frames of 0.01 s, so sequence timings read
/// to the hundredth.
/// </summary>
internal sealed class BuildRig
{
    public const float Frame = 0.01f;

    public readonly World World = new(log: new GameLog { Sink = null });
    public readonly HeadlessHost Host;
    public readonly FakeHttp Http = new();
    public readonly MemoryPreferenceStore Prefs = new();
    public readonly ReadyAds Ads = new();

    /// <summary>An advert network whose rewarded video is loaded or not, as the test sets it.</summary>
    internal sealed class ReadyAds : IAdService
    {
        public bool IsRewardReady { get; set; }
        public bool IsInterstitialReady => false;
        public void RequestInterstitial(string adUnit) { }
        public void ShowInterstitial(Action closed) => closed();
    }

    public BuildRig(USER_INFO_RESULT_SHIP_INFO ship, long coins = 0, bool tutorial = false, string gender = "Male", bool enter = true,
        bool video = false)
    {
        Ads.IsRewardReady = video;
        AudioPlay_Manager.ResetForTests();
        AnalyticsManager.ResetForTests();
        GamePlaydatas.ResetForTests();
        BuildSet.ResetForTests();
        ProtocolHooks.Reset();
        World.Services.Set<IPreferenceStore>(Prefs);
        World.Services.Set<IAudioBackend>(new RecordingAudioBackend());
        World.Services.Set<IDeviceServices>(new FakeDevice());
        World.Services.Set<IHttpService>(Http);
        World.Services.Set<IAdService>(Ads);
        World.Services.Set<IReachability>(new FakeReachability(ReachabilityStatus.NetVerified));
        GameApp.Start(World, new GameOptions { DataDir = "" });
        Host = new HeadlessHost(World, Frame) { FailOnError = true };
        Host.RunUntil(() => Scenes.IsPreloaded && !Scenes.IsSwitching, "the preload", 20);
        GamePlaydatas.isTutorial = tutorial;
        GamePlaydatas.UserLXid = "100001";
        GamePlaydatas.UserName = "Mary Read";
        GamePreference_Manager.Set_Gender(gender);
        GamePlaydatas.UserCoin = coins;
        GamePlaydatas.Slot_Spin_Build_Count = 30;
        GamePlaydatas.MyShipInfo = ship;
        GamePlaydatas.parts_shop_info = PriceRows(ParseUtil.IntOr(ship.ship_level, 1));
        if (enter)
        {
            Enter();
        }
    }

    public SceneManager Scenes => World.FindComponent<SceneManager>()!;
    public Build Build => Build.Instance()!;
    public Build_ButtonSetting_Manager Buttons => Build.mBuild_ButtonSetting_Manager!;
    public Build_UI_Manager Header => Build.mBuild_UI_Manager!;
    public Popup_Manager Popups => GameStart.mGameStart!.mPopup_Manager!;
    public GameObject? OwnShip => Build.mBuild_ShipSetting_Manager!.MyShip;

    /// <summary>The lock screen is up (it is what swallows input).</summary>
    public bool Locked => World.FindIncludingInactive("LockScreen")!.ActiveSelf;

    /// <summary>Switches to the build scene and runs until the switch and the ship's pop-in are over.</summary>
    public void Enter(SceneManager.SceneType scene = SceneManager.SceneType.Build)
    {
        InGameController.LoadScene(scene);
        Host.RunUntil(() => !Scenes.IsSwitching && Scenes.CurrentSceneType == scene, "the switch", 20);
        Run(1.1);
    }

    public void Run(double seconds) => Host.Step((int)Math.Round(seconds / Frame));

    /// <summary>Runs to each time (seconds from now) of the table and reads the probe there.</summary>
    public List<(double At, T Seen)> Timeline<T>(IEnumerable<double> times, Func<T> probe)
    {
        var start = World.Time;
        var seen = new List<(double, T)>();
        foreach (var at in times.Order())
        {
            while (World.Time - start < at - Frame / 2)
            {
                Host.Step();
            }
            seen.Add((at, probe()));
        }
        return seen;
    }

    public static string Text(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The local server's price rows of a ship level (one per store part).</summary>
    public static RESULT_PARTS_SHOP_INFO[] PriceRows(int level) =>
        GameRules.StoreSlots(level).Select(slot => new RESULT_PARTS_SHOP_INFO
        {
            ship_level = Text(level),
            parts_index = Text(slot),
            parts_price_coin_tier1 = Text(PriceTable.Price(level, slot, 1)),
            parts_price_coin_tier2 = Text(PriceTable.Price(level, slot, 2)),
            parts_price_coin_tier3 = Text(PriceTable.Price(level, slot, 3)),
            parts_price_coin_tier4 = Text(PriceTable.Price(level, slot, 4)),
            parts_price_coin_tier5 = Text(PriceTable.Price(level, slot, 5)),
        }).ToArray();

    /// <summary>A ship record: tiers of slots 1 to 5, and the damaged slots.</summary>
    public static USER_INFO_RESULT_SHIP_INFO Ship(int level, int[] tiers, params int[] damaged)
    {
        var ship = new USER_INFO_RESULT_SHIP_INFO
        {
            lx_uid = "100001",
            ship_level = Text(level),
            parts_max_count = Text(GameRules.PartsMaxCount(level)),
            parts_max_tier = Text(GameRules.PartsMaxTier(level)),
            parts_index1 = "1", parts_index2 = "2", parts_index3 = "3", parts_index4 = "4", parts_index5 = "5",
        };
        for (var slot = 1; slot <= 5; slot++)
        {
            ShipParts.SetTier(ship, slot, Text(tiers[slot - 1]));
        }
        ship.parts_destroy1 = damaged.Contains(1) ? "1" : "0";
        ship.parts_destroy2 = damaged.Contains(2) ? "1" : "0";
        ship.parts_destroy3 = damaged.Contains(3) ? "1" : "0";
        ship.parts_destroy4 = damaged.Contains(4) ? "1" : "0";
        ship.parts_destroy5 = damaged.Contains(5) ? "1" : "0";
        return ship;
    }

    /// <summary>The repair buttons shown, by part name (Body, Mast, Front, Back, Dummy, All).</summary>
    public string RepairButtonsShown() =>
        string.Join(",", Build_ButtonSetting_Manager.ButtonNames
            .Where(n => Build.GameObject.FindDeep(n) is { ActiveSelf: true })
            .Select(n => n["BT_Fix_".Length..]));
}
