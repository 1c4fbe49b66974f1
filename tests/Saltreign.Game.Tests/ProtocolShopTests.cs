/*
 * Drives the shop requests through a ProtocolWorld and checks both the posted command text and the
 * state a reply leaves behind. A test sends a request, queues a reply where it needs one, steps
 * the host, then reads the static GamePlaydatas fields and the recorded calls. Those statics are
 * shared across tests, so the class joins the GameState collection, whose tests xUnit runs one
 * after another.
 */
namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class ProtocolShopTests
{
    [Fact]
    public void A_granted_special_offer_and_booster_set_their_state_and_a_coin_total_stays_exact()
    {
        var w = new ProtocolWorld();
        w.Scene = SceneManager.SceneType.Slot;
        GamePlaydatas.UserFullMoves = 50;
        w.Protocol.SendBuyProduct("special", "", "s", "{}", new BuyProductAsk());
        // Both coin figures exceed int.MaxValue (2147483647), so the equality below holds only if
        // they travel as long.
        w.Reply(ProtocolWorld.Envelope("{\"special_info\":{\"max_shield\":\"5\",\"is_active\":\"Y\",\"day\":\"3\",\"total_day\":\"30\",\"is_reward\":\"0\"}," +
            "\"booster_info\":{\"moves\":\"40\",\"add_moves\":\"0\",\"moves_process_time\":\"600\",\"booster_remain_time\":\"86400\"}," +
            "\"coin_info\":{\"coin\":\"3000000000\",\"add_coin\":\"2500000000\"}}"));
        w.Host.Step();
        Assert.Equal((5, "3", 40, "86400", 3_000_000_000L), (GamePlaydatas.UserMaxShieldCount, GamePlaydatas.Shop_Special_info!.day,
            GamePlaydatas.UserMoves, GamePlaydatas.booster_remain_time, GamePlaydatas.UserCoin));
        Assert.Contains("SpawnPopup(23)", w.Calls);
        // The ribbon counts the days remaining: total_day 30 minus day 3 gives 27.
        Assert.Contains("Shop_SetSpecialRibbon(27 days left!)", w.Calls);
        Assert.Contains("Shop_ShowBuyResult((2500000000, COIN, False))", w.Calls);
        Assert.Contains("Check_Moves_Time(600)", w.Calls);
        Assert.Contains("Check_Booster_Timer", w.Calls);
        Assert.True(GamePlaydatas.isADFree);
    }

    /// <summary>
    /// Both rows receive the same body with 110 moves; only the envelope's success flag differs, so
    /// the false row shows that a refused body is ignored.
    /// </summary>
    [Theory]
    [InlineData("true", 110, "1")]
    [InlineData("false", 50, "0")]
    public void The_day_s_supplies_are_taken_only_from_a_collection_the_server_grants(string success, int moves, string rewardAfter)
    {
        var w = new ProtocolWorld();
        w.Scene = SceneManager.SceneType.Build;
        GamePlaydatas.UserMoves = 50;
        GamePlaydatas.Shop_Special_info = new GAME_BUY_PRODUCT_RESULT_SPECIAL_INFO { is_active = "Y", is_reward = "0" };
        w.Protocol.Protocol_game_special_product_collect_Req();
        Assert.Contains("\"cmd\":\"game_special_product_collect\"", w.Http.Last.Command);
        w.Reply(ProtocolWorld.Envelope("{\"moves\":\"110\",\"add_moves\":\"60\",\"moves_process_time\":\"0\"}", success));
        w.Host.Step();
        Assert.Equal((moves, rewardAfter), (GamePlaydatas.UserMoves, GamePlaydatas.Shop_Special_info.is_reward));
    }

    [Fact]
    public void Only_the_four_shop_badges_are_sent_and_a_webgl_build_sends_no_device()
    {
        var w = new ProtocolWorld();
        // A name outside the four badges must leave Posts empty, which is checked before the
        // accepted name adds a post.
        w.Protocol.Protocol_game_check_shop_badge_Req("ship_level");
        Assert.Empty(w.Http.Posts);
        w.Protocol.Protocol_game_check_shop_badge_Req("badge_pkg");
        Assert.Contains("\"type\":\"badge_pkg\"", w.Http.Last.Command);
        BuildSet.CurrentPlatformType = BuildSet.PlatformType.webgl;
        w.Protocol.Protocol_game_buy_product_Req("coin", "7", "s", "{\"a\":1}", null);
        Assert.DoesNotContain("\"device\"", w.Http.Last.Command);
        // signed_data goes out as an escaped JSON string, not as a nested object.
        Assert.Contains("\"purchase_type\":\"coin\",\"iid\":\"7\",\"signature\":\"s\",\"signed_data\":\"{\\\"a\\\":1}\"", w.Http.Last.Command);
    }
}
