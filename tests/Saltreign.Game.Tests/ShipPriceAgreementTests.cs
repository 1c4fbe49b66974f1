/*
 * Compares the client's price functions with the server's PriceTable for every ship level, store
 * slot and tier. The client first gets its shop table the way a reply brings it: written by the
 * server's Records, read as JSON and mapped by RecordMapper. The loops then put a matching ship
 * and coin balance into the static GamePlaydatas, which the client functions read.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Saltreign.Server.Commands;
using Saltreign.Server.Game;
using Saltreign.Server.Wire;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public class ShipPriceAgreementTests
{
    [Fact]
    public void The_client_prices_every_level_part_and_tier_as_the_server_charges()
    {
        ProtocolWorld.ResetGameState();
        using var reply = new Reply();
        reply.Begin(success: true);
        Records.PartsShopInfo(reply);
        reply.End();
        using var doc = JsonDocument.Parse(Encoding.UTF8.GetString(reply.ToBytes().Span));
        GamePlaydatas.parts_shop_info = RecordMapper.Map<GAME_START_RESULT>(doc.RootElement[0].GetProperty("result"))!.parts_shop_info;

        static string S(int n) => n.ToString(CultureInfo.InvariantCulture);
        var checkedPrices = 0;
        for (var level = 1; level <= GameRules.MaxShipLevel; level++)
        {
            var maxTier = GameRules.PartsMaxTier(level);
            foreach (var slot in GameRules.StoreSlots(level))
            {
                for (var tier = 0; tier <= maxTier; tier++)
                {
                    // The client takes level and limits from the current ship, so this must be set
                    // before any price is asked for.
                    GamePlaydatas.MyShipInfo = new USER_INFO_RESULT_SHIP_INFO
                    {
                        ship_level = S(level), parts_max_count = S(GameRules.PartsMaxCount(level)), parts_max_tier = S(maxTier),
                    };
                    // At the top tier nothing is left to buy, and the client answers 1 instead of
                    // a table price.
                    var upgrade = tier < maxTier ? PriceTable.UpgradePrice(level, slot, tier) : 1;
                    var repair = PriceTable.RepairPrice(level, slot, tier);
                    var where = $"level {level} part {slot} tier {tier}";
                    Assert.True(upgrade == GameUtils.Get_Part_Price(tier, slot, false), $"{where}: upgrade {upgrade}, client {GameUtils.Get_Part_Price(tier, slot, false)}");
                    Assert.True(repair == GameUtils.Get_Part_Price(tier, slot, true), $"{where}: repair {repair}, client {GameUtils.Get_Part_Price(tier, slot, true)}");
                    Assert.True(repair == GameUtils.Get_Repair_Price(slot, tier), where);
                    GamePlaydatas.UserCoin = repair;
                    Assert.True(GameUtils.CheckFixedPrice(slot, tier), where);
                    // One coin less than the price must be refused, while the exact price above is
                    // enough.
                    GamePlaydatas.UserCoin = repair - 1;
                    Assert.False(GameUtils.CheckFixedPrice(slot, tier), where);
                    checkedPrices++;
                }
            }
            // The Dummy is never sold, and a level-1 ship has no Body.
            Assert.Equal(0L, GameUtils.Get_Part_Price(0, GameRules.DummySlot, false));
            Assert.Equal(level > 1, GameUtils.Get_Part_Price(0, 1, false) > 0);
        }
        // Slots times tiers, counting tier 0, per group of levels: 12 + 32 + 140 + 840 = 1024
        // prices over 45 levels. It catches loops that silently skip combinations.
        Assert.Equal(3 * 4 + 2 * 4 * 4 + 7 * 4 * 5 + 35 * 4 * 6, checkedPrices);
    }
}
