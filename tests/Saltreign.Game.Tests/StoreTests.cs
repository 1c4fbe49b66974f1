/*
 * Follows purchases from the product table to the granted goods and the result popup. IAPManager
 * starts a purchase and hands the store's answer to the caller's callback, where
 * PurchaseCompletion posts game_buy_product; the server's reply then grants the goods and confirms
 * the transaction, or refuses and leaves it pending. Most tests put FakeStore and FakeHttp at the
 * two ends so that they can answer in a chosen order, while one runs the real LocalStoreService
 * over in-memory saves. IAPManager.Instance and GamePlaydatas are static, so a test builds its
 * game before it reads or sets them.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>
/// The shared collection keeps these tests from running in parallel with others that replace the
/// same static game state.
/// </summary>
[Collection("GameState")]
public sealed class StoreTests
{
    [Fact]
    public void The_product_table_has_fifteen_products_with_their_purchase_fields_and_local_prices()
    {
        Assert.Equal(
            ["spin_01", "spin_02", "spin_03", "spin_04", "spin_05", "spin_06", "coin_01", "coin_02", "coin_03", "coin_04", "coin_05",
             "coin_06", "special_01", "spin_booster", "cash_daily_spin"],
            IAPManager.productIds);
        // A product's position in productIds is also its StoreProductType value and the index
        // BuyProduct takes, so inserting or reordering an entry shifts all three.
        Assert.Equal(IAPManager.productIds.Select((_, i) => i), Enum.GetValues<IAPManager.StoreProductType>().Select(t => (int)t));
        // Spins count from 1 while coins use their own table index, so spin_06 (index 5) and
        // coin_01 (index 6) both have iid 6 and differ by type alone. special_01 has a type but an
        // empty iid.
        Assert.Equal(
            ["moves/1", "moves/2", "moves/3", "moves/4", "moves/5", "moves/6", "coin/6", "coin/7", "coin/8", "coin/9", "coin/10",
             "coin/11", "special/", "booster/13", "cash_spin/14"],
            IAPManager.productIds.Select((_, i) => PurchaseCompletion.PurchaseFields(i) is { } f ? f.Type + "/" + f.Iid : "none"));
        // Index 15 is one past the last product and gives null rather than throwing.
        Assert.Null(PurchaseCompletion.PurchaseFields(15));
        // "cash_spin" is a purchase type, not a product id, so the lookup must match the whole id
        // and give -1.
        Assert.Equal((5, 11, 14, -1), (IAPManager.IndexOf("spin_06"), IAPManager.IndexOf("coin_06"), IAPManager.IndexOf("cash_daily_spin"),
            IAPManager.IndexOf("cash_spin")));
        // The local store sells every product at the shop's fallback price.
        Assert.Equal(IAPManager.productIds.Order(StringComparer.Ordinal), LocalStoreService.Catalogue.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["USD 1.99", "USD 4.99", "USD 11.99", "USD 35.99", "USD 54.99", "USD 109.99", "USD 2.19", "USD 5.49", "USD 11.99",
                "USD 21.99", "USD 54.99"],
            IAPManager.productIds.Take(11).Select(id => LocalStoreService.Catalogue[id].Price));
        Assert.Equal(("USD 5.99", "USD 4.99"), (LocalStoreService.Catalogue["special_01"].Price, LocalStoreService.Catalogue["spin_booster"].Price));
    }

    /// <summary>
    /// On Android the payload is itself JSON holding the signed text and its signature, hence the
    /// nested escapes, and a missing signature voids the receipt. On aws and iOS the payload is the
    /// data and the product id fills the signature's place. An iOS receipt that does not parse
    /// still gives data, the Base64 of its own text; webgl gives nothing.
    /// </summary>
    [Theory]
    [InlineData(BuildSet.PlatformType.android, "{\"Payload\":\"{\\\"json\\\":\\\"{\\\\\\\"orderId\\\\\\\":\\\\\\\"o1\\\\\\\"}\\\",\\\"signature\\\":\\\"SIG\\\"}\"}", "SIG", "{\"orderId\":\"o1\"}")]
    [InlineData(BuildSet.PlatformType.aws, "{\"Payload\":\"amazon-receipt\"}", "coin_02", "amazon-receipt")]
    [InlineData(BuildSet.PlatformType.ios, "{\"Payload\":\"abc\"}", "coin_02", "abc")]
    [InlineData(BuildSet.PlatformType.ios, "{x}", "coin_02", "e3h9")]
    [InlineData(BuildSet.PlatformType.webgl, "{\"Payload\":\"abc\"}", null, null)]
    [InlineData(BuildSet.PlatformType.android, "not json", null, null)]
    [InlineData(BuildSet.PlatformType.android, "{\"Payload\":\"{\\\"json\\\":\\\"x\\\"}\"}", null, null)]
    public void The_receipt_gives_its_signed_data_by_platform(BuildSet.PlatformType platform, string receipt, string? signature, string? data)
    {
        var read = PurchaseCompletion.ReadReceipt(receipt, "coin_02", platform);
        // A null result turns into a pair of nulls here, which is how the rows with null, null
        // expect an unusable receipt.
        Assert.Equal((signature, data), (read?.Signature, read?.SignedData));
    }

    [Fact]
    public void Prices_show_their_fallback_until_the_store_answers_and_then_its_own()
    {
        var store = new FakeStore();
        var g = new ShellGame(store: store).Settle();
        var iap = IAPManager.Instance!;
        Assert.Equal(IAPManager.productIds, store.Registered);
        Assert.Equal("USD 5.49", iap.GetProductMoneyString("coin_02", "USD 5.49"));
        // Index 7 is coin_02, a valid product, so the refusal comes from the store not having
        // answered yet.
        Assert.False(iap.BuyProduct(7, _ => { }, _ => { }), "not initialised");
        store.Ready(("coin_02", "€5,49"));
        Assert.Equal("€5,49", iap.GetProductMoneyString("coin_02", "USD 5.49"));
        // The store answered without spin_booster, so the caller's fallback price stays for that
        // product even after initialisation.
        Assert.Equal("USD 4.99", iap.GetProductMoneyString("spin_booster", "USD 4.99"));
        Assert.True(iap.BuyProduct("coin_02", _ => { }, _ => { }));
        Assert.Equal(["coin_02"], store.Started);
        Assert.False(iap.BuyProduct(99, _ => { }, _ => { }));
        // g is not used after its creation, so this keeps the game reachable until the checks are
        // done.
        GC.KeepAlive(g);
    }

    /// <summary>
    /// Gives a settled game with an initialised store, a signed-in player and six spin offers, each
    /// with more_rate "2", the state in which a spin purchase counts as doubled.
    /// </summary>
    private static (ShellGame Game, FakeStore Store, FakeHttp Http, IAPManager Iap) Started()
    {
        var store = new FakeStore();
        var http = new FakeHttp();
        var g = new ShellGame(http: _ => http, store: store).Settle();
        // Must come after Settle, which makes the game register its listener. No products are
        // listed, yet purchases can start.
        store.Ready();
        GamePlaydatas.UserLXid = "100001";
        GamePlaydatas.Shop_moves_info = Enumerable.Range(0, 6).Select(i => new USER_SHOP_INFO_RESULT_SHOP_MOVES { moves = "100", more_rate = "2", sale_rate = "0" }).ToArray();
        return (g, store, http, IAPManager.Instance!);
    }

    [Fact]
    public void A_purchase_stays_open_until_the_server_confirms_it_and_a_second_is_refused_meanwhile()
    {
        var (g, store, http, iap) = Started();
        // Network logging is switched on so that the checks at the end have a game_buy_product
        // line to inspect.
        StaticSet.IS_NETWORK_LOG = true;
        var bought = new List<PurchaseEventArgs>();
        // Index 1 is spin_02. The callback keeps the event for the signature check below and
        // passes it on to Complete, which sends the request.
        Assert.True(iap.BuyProduct(1, e => { bought.Add(e); PurchaseCompletion.Complete(e, new()); }, _ => { }));
        Assert.False(iap.BuyProduct(2, _ => { }, _ => { }), "the store's dialog is open");
        store.Listener!.ProcessPurchase(FakeStore.Purchase("spin_02"));
        Assert.Single(bought);
        var sent = http.Posts.Single(p => p.Cmd == "game_buy_product");
        Assert.Contains("\"purchase_type\":\"moves\",\"iid\":\"2\"", sent.Command);
        Assert.True(GamePlaydatas.isTwice);
        // The doubled offer is used up as soon as the purchase is sent: entry 1 drops from "2" to
        // "1" before the server has answered.
        Assert.Equal("1", GamePlaydatas.Shop_moves_info![1].more_rate);
        Assert.False(GamePlaydatas.isADFree, "paying state waits for the server");
        Assert.False(iap.BuyProduct(2, _ => { }, _ => { }), "the first purchase waits for the server");
        Assert.Empty(store.Confirmed);

        // moves is the new total and add_moves the grant, so UserMoves becomes 250 while the popup
        // splits the 200 into 100 + 100.
        sent.Done(FakeHttp.Ok(ProtocolWorld.Envelope("{\"moves_info\":{\"moves\":\"250\",\"add_moves\":\"200\",\"moves_process_time\":\"0\"}}")));
        g.Host.Step(2);
        Assert.Equal(["T1"], store.Confirmed);
        Assert.Equal(250, GamePlaydatas.UserMoves);
        Assert.True(GamePlaydatas.isADFree);
        Assert.False(GamePlaydatas.isTwice);
        var result = (Popup_Buy_Result)g.Popup(Popup_Manager.Popup_Type.BUYRESULT);
        Assert.True(g.Shown(Popup_Manager.Popup_Type.BUYRESULT));
        Assert.Equal(("100 spins", "100 spins", "= 200 spins"), (result.Buy_Amount_Twice!.Text, result.Buy_Amount_Twice_Bonus!.Text, result.Buy_Amount_Twice_Total!.Text));
        Assert.Contains(g.Events("af_purchase"), e => e["af_content_id"] == "spin_02" && e["af_revenue"] == "4.99");
        Assert.True(iap.BuyProduct(2, _ => { }, _ => { }), "the purchase is closed");
        var signature = PurchaseCompletion.ReadReceipt(bought[0].Receipt, "spin_02", BuildSet.PlatformType.android)!.Value.Signature;
        // Proves that the request was logged at all; without it the next check would also pass on
        // an empty log.
        Assert.Contains(g.World.Log.Lines, l => l.StartsWith("game_buy_product = ", StringComparison.Ordinal) || l.Contains("game_buy_product = ", StringComparison.Ordinal));
        // Neither the receipt's signature nor its order data may reach the log.
        Assert.DoesNotContain(g.World.Log.Lines, l => l.Contains(signature, StringComparison.Ordinal) || l.Contains("orderId", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("refused", 200)]
    [InlineData("empty", 200)]
    [InlineData("error status", 500)]
    public void A_refused_purchase_shows_a_failure_grants_nothing_and_stays_pending(string how, int status)
    {
        var (g, store, http, iap) = Started();
        var refusedRuns = 0;
        iap.BuyProduct(0, e => PurchaseCompletion.Complete(e, new() { OnRefused = () => refusedRuns++ }), _ => { });
        store.Listener!.ProcessPurchase(FakeStore.Purchase("spin_01"));
        // Taken after the purchase is posted and before the reply, so any change found later comes
        // from the reply.
        var moves = GamePlaydatas.UserMoves;
        // The refused reply carries tempting amounts, 999 and 949, to show that success "false"
        // outweighs them. The other two cases have no usable result, an empty array and a non-JSON
        // body with status 500.
        var body = how switch
        {
            "refused" => ProtocolWorld.Envelope("{\"moves_info\":{\"moves\":\"999\",\"add_moves\":\"949\"}}", "false"),
            "empty" => "[]",
            _ => "oops",
        };
        http.Posts.Single(p => p.Cmd == "game_buy_product").Done(FakeHttp.Ok(body, status));
        g.Host.Step(2);
        Assert.Equal(moves, GamePlaydatas.UserMoves);
        // Left unconfirmed, the transaction stays pending in the store even though IAPManager
        // accepts a new purchase again.
        Assert.Empty(store.Confirmed);
        Assert.False(GamePlaydatas.isADFree);
        var result = (Popup_Buy_Result)g.Popup(Popup_Manager.Popup_Type.BUYRESULT);
        Assert.True(result.Refused_Obj!.ActiveSelf);
        Assert.False(result.Normal_Obj!.ActiveSelf || result.Twice_Obj!.ActiveSelf, "no \"you got N\"");
        Assert.Equal(("Not Confirmed", "OK"), (result.Heading!.Text, result.Close_Label!.Text));
        Assert.Equal(1, refusedRuns);
        Assert.True(iap.BuyProduct(0, _ => { }, _ => { }), "the refused purchase no longer blocks the store");
    }

    [Fact]
    public void Each_purchase_request_keeps_its_own_wheel_routine()
    {
        var (g, store, http, iap) = Started();
        var spins = new List<string>();
        iap.BuyProduct(14, e => PurchaseCompletion.Complete(e, new() { OnCashSpin = () => spins.Add("first") }), _ => { });
        store.Listener!.ProcessPurchase(FakeStore.Purchase("cash_daily_spin", "W1"));
        // Another purchase reported meanwhile (a replay) must not take the first one's routine.
        store.Listener.ProcessPurchase(FakeStore.Purchase("spin_03", "R1") with { Replayed = true });
        // A replayed purchase waits for the game to start, so gameinfo has to be set before the
        // step for the second request to go out.
        GamePlaydatas.gameinfo = new GAME_START { result = new GAME_START_RESULT() };
        g.Host.Step();
        var posts = http.Posts.Where(p => p.Cmd == "game_buy_product").ToArray();
        Assert.Equal(2, posts.Length);
        var granted = ProtocolWorld.Envelope("{\"cash_spin_info\":{\"cash_spin\":\"true\"}}");
        // The replay is answered first, against the order of sending, so a routine kept in one
        // shared place would run for the wrong purchase or get lost.
        posts[1].Done(FakeHttp.Ok(ProtocolWorld.Envelope("{\"moves_info\":{\"moves\":\"90\",\"add_moves\":\"40\"}}")));
        posts[0].Done(FakeHttp.Ok(granted));
        // The same reply delivered twice must spin the wheel once and confirm W1 once.
        posts[0].Done(FakeHttp.Ok(granted));
        g.Host.Step(2);
        Assert.Equal(["first"], spins);
        Assert.Equal(["R1", "W1"], store.Confirmed);
        Assert.Equal("1", GamePlaydatas.gameinfo.result!.pay_cnt);
    }

    [Fact]
    public void The_local_store_keeps_a_bought_purchase_until_confirmed_and_reports_it_after_a_restart()
    {
        var saves = new MemorySaves();
        var g = new ShellGame(saves: saves).Settle();
        var store = (LocalStoreService)g.World.Services.Get<IStoreService>();
        var iap = IAPManager.Instance!;
        PurchaseEventArgs? bought = null;
        // The callback stores the event and does not call Complete, so nothing reaches the server
        // and the purchase stays pending. Index 6 is coin_01.
        Assert.True(iap.BuyProduct(6, e => bought = e, _ => { }));
        // The panel is hidden until the store's next step, so the search has to include inactive
        // objects.
        var panel = g.World.FindIncludingInactive(LocalStorePanel.ObjectName)!;
        g.Host.Step();
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Buy Purse of Coins for USD 2.19?", panel.GetComponent<LocalStorePanel>()!.Question!.Text);
        g.Host.Tap("BT_Store_Buy");
        g.Host.Step();
        Assert.NotNull(bought);
        Assert.False(panel.ActiveSelf);
        var signed = PurchaseCompletion.ReadReceipt(bought.Receipt, "coin_01", BuildSet.PlatformType.android)!.Value;
        // Signing the extracted data again with the same key must give the receipt's signature,
        // which shows that the data came through the nested JSON unchanged.
        Assert.Equal(LocalStoreReceipt.Sign(BuildSet.DefaultStoreKey, signed.SignedData), signed.Signature);
        Assert.Contains("\"productId\":\"coin_01\"", signed.SignedData);
        Assert.Equal([bought.TransactionId], store.PendingTransactions);

        // A fresh game on the same save files hears of it again, as replayed, and holds it for the server.
        var again = new ShellGame(saves: saves).Settle();
        // IAPManager.Instance is now the second game's, so the following checks see what was
        // restored from the saves and not the first game's memory.
        var replayed = (LocalStoreService)again.World.Services.Get<IStoreService>();
        Assert.Equal([bought.TransactionId], replayed.PendingTransactions);
        Assert.True(IAPManager.Instance!.IsPurchaseOpen, "the replayed purchase waits for the game to start");
        Assert.False(IAPManager.Instance.BuyProduct(0, _ => { }, _ => { }));
        replayed.ConfirmPendingPurchase(bought.TransactionId);
        // Confirming the sole pending transaction removes the saved entry itself, so a later start
        // has nothing to replay.
        Assert.False(saves.Exists(LocalStoreService.PendingKey));

        // Cancel answers the screen's failure callback and nothing is kept.
        var reasons = new List<PurchaseFailureReason>();
        var third = new ShellGame(saves: saves).Settle();
        // The success callback throws so that a cancelled purchase reported as bought cannot go
        // unnoticed.
        IAPManager.Instance!.BuyProduct(0, _ => throw new InvalidOperationException("not bought"), reasons.Add);
        third.Host.Step();
        third.Host.Tap("BT_Store_Cancel");
        Assert.Equal([PurchaseFailureReason.UserCancelled], reasons);
        Assert.False(saves.Exists(LocalStoreService.PendingKey));

        // A pending file that cannot be read is set aside, never written over.
        saves.Save(LocalStoreService.PendingKey, "{broken");
        // Starting the game is enough to trigger the load; the unreadable text must turn up
        // unchanged under the second key.
        _ = new ShellGame(saves: saves).Settle();
        Assert.Equal("{broken", saves.Load(LocalStoreService.PendingKey + "-unreadable"));
        GC.KeepAlive(g);
    }

    /// <summary>
    /// A doubled grant is shown as two parts that add up to the amount: the first is half rounded
    /// down and the bonus takes the rest, so 7 gives 3 + 4. The amount of 3,000,000,000 needs a
    /// long. The plain row leaves bonus and total blank because they are not checked.
    /// </summary>
    [Theory]
    [InlineData(1_500_000, Popup_Buy_Result.BUY_TYPE.COIN, false, "1,500,000 coins", "", "")]
    [InlineData(8, Popup_Buy_Result.BUY_TYPE.SPIN, true, "4 spins", "4 spins", "= 8 spins")]
    [InlineData(7, Popup_Buy_Result.BUY_TYPE.SPIN, true, "3 spins", "4 spins", "= 7 spins")]
    [InlineData(3_000_000_000, Popup_Buy_Result.BUY_TYPE.COIN, true, "1,500,000,000 coins", "1,500,000,000 coins", "= 3,000,000,000 coins")]
    public void The_result_shows_the_grant_plain_or_as_half_plus_half(long amount, Popup_Buy_Result.BUY_TYPE type, bool twice,
        string first, string bonus, string total)
    {
        var g = new ShellGame().Settle();
        g.Popups.SpawnPopup(Popup_Manager.Popup_Type.BUYRESULT);
        var p = (Popup_Buy_Result)g.Popup(Popup_Manager.Popup_Type.BUYRESULT);
        p.Init(amount, type, twice);
        if (twice)
        {
            Assert.Equal((first, bonus, total), (p.Buy_Amount_Twice!.Text, p.Buy_Amount_Twice_Bonus!.Text, p.Buy_Amount_Twice_Total!.Text));
            var coins = type == Popup_Buy_Result.BUY_TYPE.COIN;
            // Exactly one of the two icons may show, coins for COIN and spins for SPIN.
            Assert.Equal((coins, !coins), (p.Img_Coin_Twice_2!.GameObject.ActiveSelf, p.Img_Spin_Twice_2!.GameObject.ActiveSelf));
            Assert.True(p.Twice_Obj!.ActiveSelf && !p.Normal_Obj!.ActiveSelf);
        }
        else
        {
            Assert.Equal(first, p.Buy_Amount_Normal_Coin!.Text);
            Assert.True(p.Normal_Obj!.ActiveSelf && !p.Twice_Obj!.ActiveSelf && p.Img_Coin_Normal!.GameObject.ActiveSelf);
        }
    }
}
