using System.Globalization;
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Game.Tests;

/// <summary>Upgrades, repairs and a level-up bought through the build scene on the local server: both sides agree.</summary>
[Collection("GameState")]
public sealed class BuildServerTests : IAsyncLifetime
{
    private readonly ServerGameRig rig = new("saltreign-build-", new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
    private LocalServer server = null!;
    private World world = null!;
    private HeadlessHost host = null!;

    public async Task InitializeAsync()
    {
        server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = rig.DataDir, Clock = rig.Clock });
        (world, var http) = rig.NewWorld(3, "build-device");
        world.Services.Set<IHttpService>(http);
        GameApp.Start(world, new GameOptions { DataDir = "", ServerUrl = server.Url });
        host = new HeadlessHost(world, 0.02f);
        host.RunUntil(() => world.Find("Bt_Play")?.GetComponent<UIButton>() is { Interactable: true }, "the title's Play", 60);
        host.Tap("Bt_Play");
        host.RunUntil(() => GamePlaydatas.gameinfo != null && !Scenes.IsSwitching, "the game start", 60);
        // This test builds; the scripted first-run tutorial is not its subject.
        GamePlaydatas.isTutorial = false;
    }

    public async Task DisposeAsync()
    {
        await server.StopAsync();
        rig.Dispose();
    }

    private SceneManager Scenes => world.FindComponent<SceneManager>()!;
    private int Uid => int.Parse(GamePlaydatas.UserLXid, CultureInfo.InvariantCulture);

    private void Settle() => host.RunUntil(
        () => !GamePlaydatas.isSendUpgradeProtocol && !GamePlaydatas.isSendSpinProtocol && !Scenes.IsSwitching
            && world.FindIncludingInactive("LockScreen") is { ActiveSelf: false },
        "the request and its sequence", 60);

    // Coins won in a spin report: 10 moves may win up to 600,000 at level 1.
    private void Win(long coins)
    {
        GameUtils.SpinProtocol_Send(coins, 0, 10, 10, 0, 0, "");
        Settle();
    }

    private void EnterBuild()
    {
        InGameController.LoadScene(SceneManager.SceneType.Build);
        Settle();
        host.Step(60);
    }

    private void Buy(int row)
    {
        Build.Instance()!.Click_Open_Ship_Store();
        host.Step(30);
        GameStart.mGameStart!.mPopup_Manager!.mPopup_Ship_Store!.UpgradeList[row - 1]!.Click_BT_Buy();
        Settle();
    }

    // Coins, crowns, moves, level and every tier and damage flag, as one line from either side.
    private string Client()
    {
        var s = GamePlaydatas.MyShipInfo!;
        return $"coins {GamePlaydatas.UserCoin} crown {GamePlaydatas.UserLevel} moves {GamePlaydatas.UserMoves} level {s.ship_level} " +
            $"tiers {string.Join(",", Enumerable.Range(1, 5).Select(n => ShipParts.TierOf(s, n)))} " +
            $"damage {string.Join(",", Enumerable.Range(1, 5).Select(n => ShipParts.Destroy(s, n) == "1"))}";
    }

    private string Server()
    {
        var state = server.GetAccountState(Uid)!.Value;
        var (ship, crown) = server.Processor.GetShipState(Uid)!.Value;
        return $"coins {state.Coins} crown {crown} moves {state.Moves} level {ship.ShipLevel} tiers {string.Join(",", ship.Tier)} " +
            $"damage {string.Join(",", ship.Destroyed)}";
    }

    [Fact]
    public void Upgrades_through_a_level_up_and_a_repair_leave_client_and_server_agreeing()
    {
        Win(400_000);
        EnterBuild();
        var coins = GamePlaydatas.UserCoin;
        Buy(1);
        Assert.Equal(Server(), Client());
        Assert.True(GamePlaydatas.UserCoin < coins);
        Assert.Equal(1, ShipParts.TierOf(GamePlaydatas.MyShipInfo!, 2));

        // The rest of the level-1 ship: the ninth tier completes it and the next ship waits behind its panel.
        for (var i = 0; i < 8; i++)
        {
            Buy(Autoplay.CheapestAffordableSlot());
        }
        var buttons = Build.Instance()!.mBuild_ButtonSetting_Manager!;
        Assert.True(buttons.IsWaitingForNewShip);
        Assert.True(buttons.Popup_Get_New_Ship!.ActiveSelf);
        host.Tap("BT_Get_New_Ship");
        host.Step(400);
        Settle();
        Assert.Equal("2", GamePlaydatas.MyShipInfo!.ship_level);
        Assert.Equal("Ship_s2", Build.Instance()!.mBuild_ShipSetting_Manager!.MyShip!.Name);
        Assert.Equal(Server(), Client());

        // A raid damages the Mast; the next report brings the damage; the Mast's repair button repairs it.
        Buy(2);
        server.Processor.DamagePart(Uid, 2);
        Win(0);
        Assert.True(world.Find("BT_Fix_Mast") != null);
        buttons.Click_Fix_Button(1);
        Settle();
        Assert.Equal(Server(), Client());
        Assert.Equal("0", GamePlaydatas.MyShipInfo!.parts_destroy2);
        Assert.Null(world.Find("BT_Fix_Mast"));
    }

    [Fact]
    public void A_refused_upgrade_changes_nothing_on_either_side_and_gives_the_store_back()
    {
        EnterBuild();
        var before = Server();
        // The device believes in coins the server never granted.
        GamePlaydatas.UserCoin = 1_000_000;
        Buy(1);
        host.Step(30);
        Assert.Equal(before, Server());
        Assert.Equal(before, Client());
        Assert.Equal("0", InGameController.UserCoin);
        Assert.True(Build.Instance()!.mBuild_ButtonSetting_Manager!.Ship_Store_BT!.ActiveSelf);
        Assert.False(GamePlaydatas.isSendUpgradeProtocol);
    }
}
