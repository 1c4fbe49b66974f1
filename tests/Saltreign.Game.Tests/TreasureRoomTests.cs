/*
 * Plays the chest flow through the real panels while FakeHttp holds requests until a test answers
 * them. Open fills the static GamePlaydatas, enters the fleet scene and usually opens the treasure
 * room; the Game record it returns gives access to the panels, the posts sent and the replies. A
 * test typically presses a chest, answers game_treasure_reward with JSON built by Chest, and taps
 * whenever gacha_state is back at NONE. It then checks what follows the reveal: duplicate spins,
 * collection claims or the unlocked menu.
 */
using System.Text.Json;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

// The card tab's chests, keys, reveal, collection claims and tutorial, played in the fleet scene against
// scripted server replies.
[Collection("GameState")]
public sealed class TreasureRoomTests
{
    /// <summary>
    /// The panel properties read through Cards at each use, so they follow whatever panel the
    /// manager holds at that moment.
    /// </summary>
    private sealed record Game(ShellGame G, FakeHttp Http, Card_UI_Manager Cards)
    {
        public Popup_Treasure_Room Room => Cards.mPopup_Treasure_Room!;
        public Popup_Card_Gacha Gacha => Cards.mPopup_Card_Gacha!;

        /// <summary>
        /// Keeps the order of sending, so the last element is the newest request.
        /// </summary>
        public FakeHttp.Post[] Sent(string cmd) => Http.Posts.Where(p => p.Cmd == cmd).ToArray();

        /// <summary>
        /// ToString on the JSON element gives the same text for a quoted and a bare number, so
        /// callers can compare with plain strings.
        /// </summary>
        public string Param(FakeHttp.Post post, string name) =>
            JsonDocument.Parse(post.Command).RootElement.GetProperty("params").GetProperty(name).ToString();

        /// <summary>
        /// Replies to the newest request of that command and throws if none was sent. The two
        /// frames afterwards give the game time to act on the reply.
        /// </summary>
        public void Answer(string cmd, string result, string success = "true")
        {
            Sent(cmd)[^1].Done(FakeHttp.Ok(ProtocolWorld.Envelope(result, success)));
            G.Host.Step(2);
        }

        /// <summary>
        /// Uses the More button as the sign of a locked menu; a missing button reads as not locked.
        /// </summary>
        public bool MenuLocked => G.Menu.btnMore is { Interactable: false };

        /// <summary>
        /// Null means that no chest is on show, which is how the empty room is recognised.
        /// </summary>
        public Treasure.BoxType? Shown() =>
            Room.Room_Treasure_Box_Wood!.ActiveSelf ? Treasure.BoxType.Wood
            : Room.Room_Treasure_Box_Iron!.ActiveSelf ? Treasure.BoxType.Iron
            : Room.Room_Treasure_Box_Gold!.ActiveSelf ? Treasure.BoxType.Gold : null;

        /// <summary>
        /// The default of 1.5 s outlasts a chest's drop into the room.
        /// </summary>
        public void Settle(double seconds = 1.5) => G.Host.RunFor(seconds);
    }

    /// <summary>
    /// Takes a chest count and then a key count for each kind, in the order wood, iron, gold:
    /// Box(1, 0, 0, 0, 0, 0) is one wood chest without a key.
    /// </summary>
    private static USER_FLEET_INFO_TREASURE_BOX Box(int wood, int woodKey, int iron, int ironKey, int gold, int goldKey) => new()
    {
        wooden_box = wood.ToString(), wooden_key = woodKey.ToString(), iron_box = iron.ToString(), iron_key = ironKey.ToString(),
        golden_box = gold.ToString(), golden_key = goldKey.ToString(),
    };

    /// <summary>
    /// The same argument order as Box, but as the JSON the server would send.
    /// </summary>
    private static string BoxJson(int wood, int woodKey, int iron, int ironKey, int gold, int goldKey) =>
        $$"""{"wooden_box":"{{wood}}","wooden_key":"{{woodKey}}","iron_box":"{{iron}}","iron_key":"{{ironKey}}","golden_box":"{{gold}}","golden_key":"{{goldKey}}"}""";

    /// <summary>
    /// Lists all ten collections and marks the given ones complete but unclaimed. Collections(2, 5)
    /// gives those two "Y" with 9 cards and the other eight "N" with none.
    /// </summary>
    private static string Collections(params int[] completedUnclaimed) => "[" + string.Join(",", Enumerable.Range(1, 10).Select(c =>
        $$"""{"ship_level":"{{c}}","completed":"{{(completedUnclaimed.Contains(c) ? "Y" : "N")}}","is_reward":"N","card_count":"{{(completedUnclaimed.Contains(c) ? 9 : 0)}}"}""")) + "]";

    /// <summary>
    /// Builds the reply to an opened chest. box holds the counts left after opening, and the card
    /// and collection arguments are JSON arrays pasted in unquoted, so they must already be valid
    /// JSON.
    /// </summary>
    private static string Chest(string box, string rewardCards = "[]", string overlapCards = "[]", int golden = 0, int wooden = 0, int rewardMoves = 0,
        string collections = "[]") =>
        $$"""{"my_info":{"crown":"7","moves":"40","reward_moves":"{{rewardMoves}}"},"treasure_box":{{box}},"treasure_info":{"card":"1","fixed_card":"1","golden_key":"{{golden}}","iron_key":"0","wooden_key":"{{wooden}}"},"rewardCard":{{rewardCards}},"overlapCard":{{overlapCards}},"collection_info":{{collections}}}""";

    /// <summary>
    /// Without before, the tutorial flag is set and the room opened here. With before, that
    /// callback prepares the data and the scene decides for itself what to start; tutorial is then
    /// not used.
    /// </summary>
    private static Game Open(USER_FLEET_INFO_TREASURE_BOX box, long coins = 0, bool tutorial = false, Action? before = null)
    {
        var http = new FakeHttp();
        var g = new ShellGame(http: _ => http).Settle();
        // The shared data is filled before the switch to the fleet scene, so the scene finds it in
        // place when it starts.
        GamePlaydatas.UserLXid = "100001";
        GamePlaydatas.UserCoin = coins;
        GamePlaydatas.MyShipInfo = new USER_INFO_RESULT_SHIP_INFO { ship_level = "5" };
        // With no voyages listed, none can interrupt the scene. The entry with iid 4 is the wood
        // chest's, and its price of 1200 is what the key purchase test relies on.
        GamePlaydatas.Fleet_Info = new USER_FLEET_INFO_RESULT
        {
            fleet_info = [],
            treasure_box = box,
            treasure_info = [new() { iid = "4", coin_price = "1200" }, new() { iid = "5", coin_price = "90000" }, new() { iid = "6", coin_price = "250000" }],
        };
        // Builds 100 cards whose id is the collection number followed by one digit, the tenth card
        // using 0. Card 7 of collection 3 is "37" with tier 3, card 1 of collection 2 is "21" with
        // tier 1, and card 5 of collection 10 is "105".
        GamePlaydatas.Collection_Spec = [.. Enumerable.Range(1, 10).SelectMany(c => Enumerable.Range(1, 10).Select(d => new USER_COLLECTION_INFO_RESULT_COLLECTION_SPEC
        {
            card_idx = c + (d % 10).ToString(), card_name = $"Card {c}-{d % 10}", card_tier = d <= 3 ? "1" : d <= 6 ? "2" : d <= 8 ? "3" : "4",
        }))];
        // The spins grow with the collection: 20 + 10 * 5 gives 70 for collection 5, and
        // collection 2 gives 40.
        GamePlaydatas.Collection_Reward = [.. Enumerable.Range(1, 10).Select(c => new USER_COLLECTION_INFO_RESULT_COLLECTION_REWARD
        {
            ship_level = c.ToString(), name = "Collection " + c, moves = (20 + 10 * c).ToString(), coin = "0", pet_idx = "0",
        })];
        // Runs after the defaults, so a test can replace any of them, such as the ship level.
        before?.Invoke();
        g.Goto(SceneManager.SceneType.Fleet);
        var fleet = Fleet.Instance()!;
        var game = new Game(g, http, fleet.mCard_UI_Manager!);
        if (before == null)
        {
            fleet.isCollectionTutorial_Start = tutorial;
            game.Cards.Click_Treasure_Box();
        }
        return game;
    }

    // Opens the chest on show with its key, answers with the given contents and taps through the reveal.
    private static void OpenShown(Game t, string reply)
    {
        t.Settle();
        t.Room.Click_Current_Box_Open();
        t.Answer("game_treasure_reward", reply);
        // Waits for the panel as well as the state, since NONE alone doesn't show that the reveal
        // has begun.
        t.G.Host.RunUntil(() => t.Gacha.GameObject.ActiveSelf && t.Gacha.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, "the reveal waits for a tap", 5);
        // The tap after the last item closes the panel and ends the loop; a chest with no contents
        // closes at the first tap.
        while (t.Gacha.GameObject.ActiveSelf)
        {
            t.Gacha.Click_Card_Open();
            t.G.Host.RunUntil(() => t.Gacha.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, "the card has turned", 5);
        }
    }

    [Fact]
    public void The_room_opens_on_wood_keeps_to_the_kind_just_opened_and_then_follows_that_kinds_order()
    {
        // Two wood and three gold chests with their keys, and no iron: one wood chest is still
        // left after the first opening, and after the second the room has to move on to gold.
        var t = Open(Box(2, 2, 0, 0, 3, 3));
        Assert.Equal(Treasure.BoxType.Wood, t.Shown());
        OpenShown(t, Chest(BoxJson(1, 1, 0, 0, 3, 3)));
        Assert.Equal(Treasure.BoxType.Wood, t.Shown());
        OpenShown(t, Chest(BoxJson(0, 0, 0, 0, 3, 3)));
        Assert.Equal(Treasure.BoxType.Gold, t.Shown());
        Assert.Equal(["4", "4"], t.Sent("game_treasure_reward").Select(p => t.Param(p, "iid")));

        // From gold: gold again while one is left, then iron before wood.
        GamePlaydatas.Fleet_Info!.treasure_box = Box(1, 0, 1, 0, 1, 0);
        // Puts the room in its idle state by hand, without waiting for the chest on show to land,
        // so that the reset chooses again from the new counts.
        t.Room.TreasureRoom_State = Popup_Treasure_Room.Box_Room_State.NONE;
        t.Room.Reset_Treasure_Room();
        Assert.Equal(Treasure.BoxType.Gold, t.Shown());
        GamePlaydatas.Fleet_Info.treasure_box = Box(1, 0, 1, 0, 0, 0);
        t.Room.TreasureRoom_State = Popup_Treasure_Room.Box_Room_State.NONE;
        t.Room.Reset_Treasure_Room();
        Assert.Equal(Treasure.BoxType.Iron, t.Shown());
    }

    [Fact]
    public void An_empty_room_shows_its_picture_except_in_the_tutorial_which_shows_a_wood_chest_only_its_own_step_opens()
    {
        var empty = Open(Box(0, 0, 0, 0, 0, 0));
        Assert.Null(empty.Shown());
        Assert.True(empty.Room.BG_Nothing!.ActiveSelf);
        empty.Room.Click_Close();
        Assert.False(empty.Room.GameObject.ActiveSelf);

        var t = Open(Box(0, 0, 0, 0, 0, 0), tutorial: true);
        Assert.Equal(Treasure.BoxType.Wood, t.Shown());
        t.Settle();
        // The ordinary chest button is ignored during the tutorial, even with the chest in plain
        // view.
        t.Room.Click_Wood_Box_Open();
        Assert.Empty(t.Sent("game_treasure_reward"));
        // The tutorial's chest goes out as iid 7, whereas a wood chest opened with a key goes out
        // as iid 4.
        t.Room.Click_Tutorial_Box_Open();
        Assert.Equal("7", t.Param(t.Sent("game_treasure_reward").Single(), "iid"));
    }

    [Fact]
    public void A_chest_pressed_while_it_drops_sends_once_and_its_landing_does_not_free_the_room_before_the_answer()
    {
        var t = Open(Box(1, 1, 0, 0, 0, 0));
        // No time has run since the room opened, so the chest is still dropping.
        Assert.Equal(Popup_Treasure_Room.Box_Room_State.SOMETHINGDO, t.Room.TreasureRoom_State);
        t.Room.Click_Wood_Box_Open();
        t.Settle();
        // The chest has landed by now, and its landing must not overwrite the state that guards
        // the unanswered request.
        Assert.Equal(Popup_Treasure_Room.Box_Room_State.SENDPROTOCOL, t.Room.TreasureRoom_State);
        // Both presses come while the request is open: the second opening must not be sent and the
        // close must be ignored.
        t.Room.Click_Wood_Box_Open();
        t.Room.Click_Close();
        Assert.Single(t.Sent("game_treasure_reward"));
        Assert.True(t.Room.GameObject.ActiveSelf, "the room cannot be closed while its chest is opening");

        // Turned down: nothing was spent, the room and the menu come back.
        t.Answer("game_treasure_reward", "{}", success: "false");
        Assert.NotEqual(Popup_Treasure_Room.Box_Room_State.SENDPROTOCOL, t.Room.TreasureRoom_State);
        Assert.False(t.MenuLocked);
        Assert.True(t.Room.Notice_Text!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1200, true)]
    [InlineData(1199, false)]
    public void A_key_is_bought_with_exactly_its_price_and_one_coin_short_sends_nothing(long coins, bool sold)
    {
        // One wood chest and no key, so pressing the chest brings up the key offer and not an
        // opening.
        var t = Open(Box(1, 0, 0, 0, 0, 0), coins);
        t.Settle();
        Assert.True(t.Room.Wood_Box_Key_Coin!.ActiveSelf);
        Assert.Equal("1,200", t.Room.Wood_Box_Key_Price!.Text);
        t.Room.Click_Wood_Box_Open();
        var offer = t.Cards.mPopup_Buy_Key!;
        Assert.True(offer.GameObject.ActiveSelf);
        Assert.Equal(("Purchase a Wooden key for", "1,200 Coins?"), (offer.key_Text!.Text, offer.coin_Text!.Text));
        Assert.True(t.MenuLocked);
        // Pressed twice to show that a purchase goes out once, which Single checks further down.
        offer.Click_Buy_Key();
        offer.Click_Buy_Key();
        if (!sold)
        {
            Assert.Empty(t.Sent("game_treasure_key_buy"));
            Assert.True(t.Cards.mPopup_Not_Enough_Coin!.GameObject.ActiveSelf);
            t.G.Host.Back();
            t.G.Host.Step(2);
            Assert.False(offer.GameObject.ActiveSelf || t.Cards.mPopup_Not_Enough_Coin.GameObject.ActiveSelf);
            Assert.False(t.MenuLocked);
            // One press closed both panels; the room under them takes the next one, and then the scene has the key.
            t.G.Host.RunFor(0.2);
            Assert.True(t.Room.GameObject.ActiveSelf && GamePlaydatas.isPopupOpen);
            t.G.Host.Back();
            t.G.Host.RunFor(0.2);
            Assert.False(t.Room.GameObject.ActiveSelf || GamePlaydatas.isPopupOpen);
            return;
        }
        Assert.Equal("4", t.Param(t.Sent("game_treasure_key_buy").Single(), "iid"));
        // The reply brings the coins left and the new counts, now with one wood key, which is what
        // lets the chest open.
        t.Answer("game_treasure_key_buy", $$"""{"coin":"0","treasure_box":{{BoxJson(1, 1, 0, 0, 0, 0)}}}""");
        Assert.Equal(0, GamePlaydatas.UserCoin);
        Assert.Equal("0", t.Room.user_Coin!.Text);
        // The key flies onto the chest, which then opens by itself.
        t.Settle();
        Assert.Equal("4", t.Param(t.Sent("game_treasure_reward").Single(), "iid"));
    }

    [Fact]
    public void The_reveal_shows_new_cards_then_duplicates_then_keys_and_ends_with_the_duplicates_spins()
    {
        var t = Open(Box(1, 1, 0, 0, 0, 0));
        t.Settle();
        t.Room.Click_Wood_Box_Open();
        // Four items to turn over: new card 37, duplicate card 21, one golden key and one wooden
        // key. The 10 reward moves belong to the duplicate.
        t.Answer("game_treasure_reward", Chest(BoxJson(0, 0, 0, 0, 0, 0), """["37"]""", """["21"]""", golden: 1, wooden: 1, rewardMoves: 10));
        var gacha = t.Gacha;
        t.G.Host.RunUntil(() => gacha.GameObject.ActiveSelf && gacha.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, "the reveal waits for a tap", 5);
        Assert.Equal("4", gacha.card_Count_Text!.Text);
        var pool = PoolManager.Of(t.G.World);
        var seen = new List<(string Template, bool New, int Tier, string Count, int Backs)>();
        for (var i = 0; i < 4; i++)
        {
            gacha.Click_Card_Open();
            // The second tap lands while the item is still turning and must not use up another;
            // the counter drops by one a round.
            gacha.Click_Card_Open();
            // Recorded straight after the taps, so the template, badge, tier and counter are
            // already set before the item has finished turning.
            seen.Add((pool.TemplateOf(gacha.Open_Card!)!, gacha.Badge_New!.ActiveSelf, gacha.Open_Card_Tier, gacha.card_Count_Text.Text,
                gacha.Back_Card.Count(b => b!.ActiveSelf)));
            t.G.Host.RunUntil(() => gacha.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, "the item has turned", 5);
            Assert.True(gacha.Open_Card!.ActiveSelf);
        }
        // The template name comes from the card id, "37" giving mycard_stg3_7. Keys carry tiers of
        // their own, 7 for golden and 5 for wooden, and the last number, the card backs still
        // showing, falls along with the counter.
        Assert.Equal(
            [("mycard_stg3_7", true, 3, "3", 3), ("mycard_stg2_1", false, 1, "2", 2), ("mycard_key_Golden", false, 7, "1", 1), ("mycard_key_Wooden", false, 5, "0", 0)],
            seen);
        // One pooled item in use after four were shown means that the earlier three went back to
        // the pool.
        Assert.Equal(1, pool.TemplateNames.Where(n => n.StartsWith("mycard_", StringComparison.Ordinal)).Sum(pool.InUseCount));

        // With nothing left to turn, this tap closes the reveal and brings up the result for the
        // duplicate.
        gacha.Click_Card_Open();
        var result = t.Cards.mPopup_Card_Gacha_Result!;
        Assert.False(gacha.GameObject.ActiveSelf);
        Assert.True(result.GameObject.ActiveSelf);
        Assert.Equal("1 duplicated cards are\nconverted to 10 spin points.", result.Popup_Result_Text!.Text);
        Assert.Equal(Popup_Treasure_Room.Box_Room_State.NONE, t.Room.TreasureRoom_State);
        result.Click_Ok();
        Assert.Equal("+10", result.Get_Spin_Text!.Text);
        Assert.True(result.Get_Spin_Eff!.ActiveSelf);
        Assert.Equal(Card_UI_Manager.Get_Spin_Type.OVERLAP, t.Cards.Get_spin_AnimType);
        Assert.False(t.MenuLocked);
    }

    [Fact]
    public void Unknown_or_malformed_card_ids_are_left_out_of_the_reveal_and_a_reveal_with_nothing_to_follow_gives_the_menu_back()
    {
        var t = Open(Box(1, 1, 0, 0, 0, 0));
        t.Settle();
        t.Room.Click_Wood_Box_Open();
        // Just "105" and "19" match cards in the spec. "7" has no collection number in front, and
        // "abc" and "0x1" are not card ids, so these three are dropped without disturbing the
        // rest.
        t.Answer("game_treasure_reward", Chest(BoxJson(0, 0, 0, 0, 0, 0), """["7","105","abc","0x1","19"]"""));
        var gacha = t.Gacha;
        t.G.Host.RunUntil(() => gacha.GameObject.ActiveSelf && gacha.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, "the reveal waits for a tap", 5);
        Assert.Equal(["105", "19"], gacha.reward_List!);
        Assert.Equal("2", gacha.card_Count_Text!.Text);
        gacha.Click_Card_Open();
        Assert.Equal("mycard_stg10_5", PoolManager.Of(t.G.World).TemplateOf(gacha.Open_Card!));
        // The first pass turns card 19, and the second finds nothing left and closes the reveal.
        for (var i = 0; i < 2; i++)
        {
            t.G.Host.RunUntil(() => gacha.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, "the card has turned", 5);
            gacha.Click_Card_Open();
        }
        // Nothing duplicated, nothing completed: the menu comes back at once.
        Assert.False(gacha.GameObject.ActiveSelf);
        Assert.False(t.MenuLocked);
        Assert.False(t.Cards.mPopup_Card_Gacha_Result!.GameObject.ActiveSelf || t.Cards.mPopup_Collection_Reward!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Completed_collections_are_claimed_one_after_the_other_the_last_first()
    {
        var t = Open(Box(1, 1, 0, 0, 0, 0));
        t.Settle();
        t.Room.Click_Wood_Box_Open();
        // The chest holds no cards, so the first tap on the reveal leads straight to the claims
        // for collections 2 and 5.
        t.Answer("game_treasure_reward", Chest(BoxJson(0, 0, 0, 0, 0, 0), collections: Collections(2, 5)));
        t.G.Host.RunUntil(() => t.Gacha.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, "the reveal waits for a tap", 5);
        t.Gacha.Click_Card_Open();
        var claim = t.Cards.mPopup_Collection_Reward!;
        Assert.True(claim.GameObject.ActiveSelf);
        Assert.Equal(("Collection 5", "+70 Spins", 5), (claim.Title_Text!.Text, claim.Reward_Text!.Text, claim.ship_idx));
        claim.Click_Collect_Reward();
        // A second press before the answer must not claim again, which Single checks on the next
        // line.
        claim.Click_Collect_Reward();
        Assert.Equal("5", t.Param(t.Sent("game_collection_reward").Single(), "ship_idx"));
        // Turns collection 5's entry into a claimed one. The search text must match the output of
        // Collections character for character, or Replace changes nothing and 5 stays unclaimed.
        var afterFive = Collections(2).Replace("""{"ship_level":"5","completed":"N","is_reward":"N","card_count":"0"}""",
            """{"ship_level":"5","completed":"Y","is_reward":"Y","card_count":"9"}""");
        t.Answer("game_collection_reward", $$"""{"moves":"110","collection_info":{{afterFive}}}""");
        // 110 is the 40 moves from the chest's reply plus 70 for collection 5; the next reply adds
        // 40 for collection 2 and gives 150.
        Assert.Equal(110, GamePlaydatas.UserMoves);
        Assert.False(claim.GameObject.ActiveSelf);
        // The spin effect's end offers the next one.
        t.G.Host.RunUntil(() => claim.GameObject.ActiveSelf, "collection 2 is offered", 5);
        Assert.Equal(2, claim.ship_idx);
        claim.Click_Collect_Reward();
        t.Answer("game_collection_reward", $$"""{"moves":"150","collection_info":{{Collections()}}}""");
        // Leaves time for a further offer to appear, which must not happen now that no collection
        // is waiting.
        t.G.Host.RunFor(3);
        Assert.False(claim.GameObject.ActiveSelf);
        Assert.Equal(2, t.Sent("game_collection_reward").Length);
    }

    [Fact]
    public void The_card_tutorial_starts_once_when_due_and_walks_to_a_free_wood_chest()
    {
        // Meets the conditions for the card tutorial: the first fleet visit is over, the treasure
        // tutorial is marked "N" and the ship is at level 4.
        void Due()
        {
            GamePreference_Manager.SetIsFirst_Fleet(false);
            GamePlaydatas.gameinfo = new GAME_START { result = new GAME_START_RESULT { tutorial_treasure = "N" } };
            GamePlaydatas.MyShipInfo = new USER_INFO_RESULT_SHIP_INFO { ship_level = "4" };
        }
        // A finished voyage waiting for its popup holds the tutorial back.
        _ = Open(Box(0, 0, 0, 0, 0, 0), before: () =>
        {
            Due();
            // An active voyage with a success_time of 0 counts as finished, so its popup comes
            // first.
            GamePlaydatas.Fleet_Info!.fleet_info = [new USER_FLEET_INFO_FLEET_INFO { is_active = "Y", success_time = "0" }];
        });
        Assert.False(Fleet.Instance()!.isCollectionTutorial_Start);

        // The player owns no chests here, so the wood chest seen later is the tutorial's own.
        var t = Open(Box(0, 0, 0, 0, 0, 0), before: Due);
        var fleet = Fleet.Instance()!;
        var tutorial = fleet.mCardTutorial!;
        Assert.True(fleet.isCollectionTutorial_Start);
        Assert.Equal(1, tutorial.ShownPage);
        Assert.True(t.MenuLocked);
        // The pages are confirmed in order. The second brings up the card tab, and the fifth opens
        // the room and leaves page 6 showing.
        tutorial.Ok_Card_Tutorial_1();
        tutorial.Ok_Card_Tutorial_2();
        Assert.True(fleet.Scene_MyCard!.ActiveSelf);
        tutorial.Ok_Card_Tutorial_3();
        tutorial.Ok_Card_Tutorial_4();
        tutorial.Ok_Card_Tutorial_5();
        Assert.True(t.Room.GameObject.ActiveSelf);
        Assert.Equal(Treasure.BoxType.Wood, t.Shown());
        Assert.Equal(6, tutorial.ShownPage);
        t.Settle();
        t.Room.Click_Wood_Box_Open();
        tutorial.Ok_Card_Tutorial_6();
        // Presses on the chest during pages 6 and 7 send nothing; confirming page 7 is what opens
        // it.
        t.Room.Click_Wood_Box_Open();
        Assert.Empty(t.Sent("game_treasure_reward"));
        tutorial.Ok_Card_Tutorial_7();
        Assert.Equal(0, tutorial.ShownPage);
        Assert.Equal("7", t.Param(t.Sent("game_treasure_reward").Single(), "iid"));
        // Already marked done when the request goes out, before the server has answered.
        Assert.Equal("Y", GamePlaydatas.gameinfo!.result!.tutorial_treasure);
        t.Answer("game_treasure_reward", Chest(BoxJson(0, 0, 0, 0, 0, 0), """["11","12"]"""));
        t.G.Host.RunUntil(() => t.Gacha.GameObject.ActiveSelf, "the reveal starts", 5);
        Assert.False(fleet.isCollectionTutorial_Start);
        // The panel stays after its last page, but no longer holds the screen: the reveal takes the taps.
        Assert.Equal(t.Gacha.GameObject, (t.G.World.PointerDispatcher as EventSystem)!.HitTest(System.Numerics.Vector2.Zero));

        // Not again in this run.
        t.G.Goto(SceneManager.SceneType.Slot).Goto(SceneManager.SceneType.Fleet);
        Assert.False(fleet.isCollectionTutorial_Start);
        Assert.Equal(0, tutorial.ShownPage);
    }

    [Fact]
    public void The_scripted_player_opens_the_chest_it_holds_a_key_for_takes_the_claim_and_goes_back_to_the_slot()
    {
        var t = Open(Box(1, 1, 0, 0, 0, 0), before: () =>
        {
            // With both tutorials out of the way, the scripted player isn't held up. Since before
            // is given, the room is not opened for it and it has to get there by itself.
            GamePlaydatas.gameinfo = new GAME_START { result = new GAME_START_RESULT { tutorial_treasure = "Y" } };
            GamePlaydatas.isTutorial = false;
        });
        // From here the component does all the pressing, and the test just supplies the server's
        // answers.
        new GameObject(t.G.World, "Autoplay").AddComponent(new Autoplay());
        t.G.Host.RunUntil(() => t.Sent("game_treasure_reward").Length > 0, "the player opens the chest", 30);
        Assert.Equal("4", t.Param(t.Sent("game_treasure_reward").Single(), "iid"));
        // One new card and collection 3 complete, so the player has a card to turn over and then a
        // reward to claim.
        t.Answer("game_treasure_reward", Chest(BoxJson(0, 0, 0, 0, 0, 0), """["39"]""", collections: Collections(3)));
        t.G.Host.RunUntil(() => t.Sent("game_collection_reward").Length > 0, "the player claims the collection", 30);
        Assert.Equal("3", t.Param(t.Sent("game_collection_reward").Single(), "ship_idx"));
        // 90 is the chest reply's 40 moves plus 50 for collection 3, and no collection is left to
        // claim.
        t.Answer("game_collection_reward", $$"""{"moves":"90","collection_info":{{Collections()}}}""");
        t.G.Host.RunUntil(() => t.G.Scenes.CurrentSceneType == SceneManager.SceneType.Slot, "the player goes back to the slot", 60);
        Assert.Equal(1, Autoplay.CardsReceived(t.G.World));
        Assert.Contains(Autoplay.Status(t.G.World), kv => kv.Key == "cards" && Equals(kv.Value, 1));
    }
}
