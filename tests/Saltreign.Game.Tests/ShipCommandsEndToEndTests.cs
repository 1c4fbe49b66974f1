/*
 * Plays one account through a real local server and the client protocol code: sign-in, a refused
 * upgrade, a spin report, nine purchases up to a new ship, then damage and a repair. Each request
 * is followed by Answered, which runs the host until the client is idle, and Agree then compares
 * the server's account and ship with the client's static GamePlaydatas. The steps build on each
 * other's coins, tiers and moves, so they can't be reordered or split without setting that state
 * up again.
 */
using System.Globalization;
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class ShipCommandsEndToEndTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("saltreign-ship-").FullName;

    /// <summary>
    /// Runs after the test method has ended, when its server has already been disposed, so the data
    /// directory is no longer being served when it is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public async Task Upgrades_a_level_up_and_a_repair_leave_client_and_server_in_agreement()
    {
        HttpService? client = null;
        // The factory also stores the service in a local, because the finally block has to dispose
        // it. The server shares the world's clock, so both sides work with the same time.
        var w = new ProtocolWorld(http: world => client = new HttpService(world));
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = dataDir, Clock = w.Clock });
        BuildSet.SetServerURL(server.Url);
        var screen = new RecordingPartsScreen();
        ProtocolHooks.Build_PartsScreen = () => screen;
        // An empty send queue is not enough, as a spin report has its own flag. Both must be clear
        // before the client's state can be compared.
        void Answered(string what) =>
            w.Host.RunUntil(() => w.Protocol.Sended_Protocol.Count == 0 && !GamePlaydatas.isSendSpinProtocol, what, 20);
        try
        {
            w.Protocol.Protocol_check_version_Req();
            w.Host.RunUntil(() => w.Calls.Contains("Title_CheckAuthDone"), "sign-in", 20);
            w.Protocol.Protocol_game_start_Req(GamePlaydatas.UserName, GamePlaydatas.UserFullName, "", "English");
            Answered("game_start");
            var uid = int.Parse(GamePlaydatas.UserLXid, CultureInfo.InvariantCulture);
            w.Scene = SceneManager.SceneType.Build;

            // Compares coins, crown, moves, level, tiers and damage as one tuple. The client keeps
            // ship fields as text, so the server's numbers are joined into the same form and its
            // damage flags become "1" or "0". Call it only after Answered, or the client may still
            // be behind.
            void Agree(string when)
            {
                var account = server.GetAccountState(uid)!.Value;
                var (ship, crown) = server.Processor.GetShipState(uid)!.Value;
                var mine = GamePlaydatas.MyShipInfo!;
                var tiers = string.Join(",", mine.parts_tier1, mine.parts_tier2, mine.parts_tier3, mine.parts_tier4, mine.parts_tier5);
                var damage = string.Join(",", mine.parts_destroy1, mine.parts_destroy2, mine.parts_destroy3, mine.parts_destroy4, mine.parts_destroy5);
                Assert.True(
                    (account.Coins, crown, account.Moves, ship.ShipLevel.ToString(CultureInfo.InvariantCulture), string.Join(",", ship.Tier),
                        string.Join(",", ship.Destroyed.Select(d => d ? "1" : "0")))
                    == (GamePlaydatas.UserCoin, GamePlaydatas.UserLevel, GamePlaydatas.UserMoves, mine.ship_level, tiers, damage),
                    $"{when}: server {account} crown {crown} tiers {string.Join(",", ship.Tier)}; client coins {GamePlaydatas.UserCoin} crown {GamePlaydatas.UserLevel} moves {GamePlaydatas.UserMoves} tiers {tiers}");
            }

            // No coins yet: the upgrade is refused and nothing changes on either side.
            Agree("before");
            w.Protocol.Protocol_game_parts_upgrade_Req(GameUtils.Get_Price_Data(1).index_Value, "1");
            Answered("a refused upgrade and the own ship fetched again");
            // The whole list is compared, so a success callback from the refused request would
            // fail here too.
            Assert.Equal(["screen.Ship_Store_Active(True)", "screen.Parts_Request_Failed"], screen.Calls);
            Assert.Contains("SpawnPopup(12)", w.Calls);
            Assert.False(GamePlaydatas.isSendUpgradeProtocol);
            Agree("after the refusal");

            // Coins from ten spins, reported as the slot reports them.
            GamePlaydatas.UserMoves -= 10;
            GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
            GamePlaydatas.UserCoin += 600_000;
            ProtocolWorld.SetUnsent(10, 600_000);
            GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
            Answered("the spin report");

            // Buy the cheapest next tier until the ship levels up, checking the price the store shows.
            for (var bought = 0; bought < 9; bought++)
            {
                // A finished part is priced at 1, so the filter for more than 1 leaves it out.
                // Three parts with three tiers to buy make the nine purchases of the loop.
                var slot = Enumerable.Range(1, 3).Select(GameUtils.Get_Price_Data)
                    .Where(p => GameUtils.Get_Part_Price(p.tier_Value, p.index_Value, p.isDestroy) > 1)
                    .MinBy(p => GameUtils.Get_Part_Price(p.tier_Value, p.index_Value, p.isDestroy))!;
                var price = GameUtils.Get_Part_Price(slot.tier_Value, slot.index_Value, slot.isDestroy);
                var coins = GamePlaydatas.UserCoin;
                screen.Calls.Clear();
                w.Protocol.Protocol_game_parts_upgrade_Req(slot.index_Value, "1");
                Answered($"upgrade {bought + 1}");
                Assert.Equal(coins - price, GamePlaydatas.UserCoin);
                // The ninth purchase completes the ship. Its successor then waits in
                // Next_MyShipInfo while MyShipInfo is still the old one, so agreement is checked
                // only after the swap below.
                if (bought < 8)
                {
                    Assert.Contains("screen.Click_Upgrade_Callback", screen.Calls);
                    Agree($"upgrade {bought + 1}");
                }
            }
            Assert.Contains("screen.Click_All_Upgrade_Callback(1)", screen.Calls);
            // The level-up sequence sails the next ship in.
            GamePlaydatas.MyShipInfo = GamePlaydatas.Next_MyShipInfo;
            Agree("after the level-up");
            Assert.Equal(10, GamePlaydatas.UserLevel);

            // A raid damages the Front; the next report brings the damaged ship, and the repair is paid at the shown price.
            w.Protocol.Protocol_game_parts_upgrade_Req(3, "1");
            Answered("one more upgrade");
            server.Processor.DamagePart(uid, 3);
            // DamagePart changes the server alone. The client sees the damage once this report,
            // sent without new spins, has been answered.
            GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
            Answered("the report with the damaged ship");
            var front = GameUtils.Get_Price_Data(3);
            Assert.True(front.isDestroy);
            var repair = GameUtils.Get_Part_Price(front.tier_Value, front.index_Value, true);
            Assert.Equal(GameUtils.Get_Repair_Price(front.index_Value, front.tier_Value), repair);
            Assert.True(GameUtils.CheckFixedPrice(front.index_Value, front.tier_Value));
            var before = GamePlaydatas.UserCoin;
            w.Protocol.Protocol_game_parts_fix_Req(front.index_Value, "1");
            Answered("the repair");
            // The price was read before the request, so this ties the amount charged to the amount
            // shown.
            Assert.Equal(before - repair, GamePlaydatas.UserCoin);
            Assert.Contains("screen.Click_Fix_Callback", screen.Calls);
            Agree("after the repair");
        }
        finally
        {
            client?.Dispose();
        }
    }
}
