/*
 * Sends a player's ships on timed voyages and turns what they bring into chests, cards and rewards
 * for full collections. A voyage pays coins, moves, a box and perhaps a key; a box and a key
 * together open a chest, and its cards fill the collections. The handlers run as command steps
 * under the processor's gate and share its _tx and _now; Player finds the account, and FleetData
 * keeps voyages, boxes, keys, cards and paid marks. Handlers that change moves call CatchUp before
 * the change and Settle after it, then save the account. The reply is written last, through Write
 * helpers shared by the actions and the info commands.
 */
using Saltreign.Server.Data;
using Saltreign.Server.Game;
using Saltreign.Server.Wire;
using static Saltreign.Server.Game.FleetRules;

namespace Saltreign.Server.Commands;

// Voyages, chests, keys and card collections. Each action checks everything against the store and the server's
// clock; one it turns down writes nothing and answers "success" "false" with an empty result.
internal sealed partial class CommandProcessor
{
    private FleetStore? _fleet;

    /// <summary>
    /// Built by the first handler that needs it, then reused. The plain ??= is enough here because
    /// these handlers run one at a time under the gate.
    /// </summary>
    private FleetStore FleetData => _fleet ??= new FleetStore(_db);

    /// <summary>
    /// Must run after the constructor's loop that gives each known command the refusing NotBuilt
    /// handler, since these entries replace it. InStore puts off reading the parameters until the
    /// command's transaction is open, so a bad parameter throws inside it and nothing is committed.
    /// </summary>
    private void RegisterFleetCommands()
    {
        _handlers["user_fleet_info"] = InStore(UserFleetInfo);
        _handlers["user_collection_info"] = InStore(UserCollectionInfo);
        _handlers["user_collection_spec"] = InStore(UserCollectionSpec);
        _handlers["game_fleet_start"] = InStore(GameFleetStart);
        _handlers["game_fleet_cancel"] = InStore(GameFleetCancel);
        _handlers["game_fleet_reward"] = InStore(GameFleetReward);
        _handlers["game_treasure_reward"] = InStore(GameTreasureReward);
        _handlers["game_treasure_key_buy"] = InStore(GameTreasureKeyBuy);
        _handlers["game_collection_reward"] = InStore(GameCollectionReward);
    }

    // Draws of one command: seeded from the server's seed, the account and the time, so a run repeats.
    private Random FleetRandom(int uid, int salt) =>
        new(unchecked(_options.Seed * 1_000_003 + uid * 7_919 + (int)(_now / 1000) * 31 + salt));

    /// <summary>
    /// Reads the store and changes nothing. Areas run from 1 to OpenAreas, so an area the stored
    /// ship level has not opened is left out of the list, not marked as closed.
    /// </summary>
    private void UserFleetInfo(Frame frame, Reply r)
    {
        // The client's own ship level is not trusted; the stored one decides.
        frame.Params.Text("ship_level", 8);
        if (Player(frame, "user_fleet_info") is not { } a)
        {
            Refuse(r);
            return;
        }
        var voyages = FleetData.Voyages(a.Uid, _tx);
        var treasure = FleetData.Treasure(a.Uid, _tx);
        r.Begin(success: true);
        r.Json.WritePropertyName("fleet_info");
        r.Json.WriteStartArray();
        for (int area = 1; area <= OpenAreas(a.ShipLevel); area++)
        {
            r.Json.WriteStartObject();
            // An area with no voyage yields null here, which makes WriteVoyage show what the next
            // voyage would bring.
            WriteVoyage(r, area, voyages.GetValueOrDefault(area), a.ShipLevel);
            r.Text("issendprotocol", "N");
            r.Json.WriteEndObject();
        }
        r.Json.WriteEndArray();
        WriteTreasureBox(r, a, treasure);
        r.Json.WritePropertyName("treasure_info");
        r.Json.WriteStartArray();
        foreach (var chest in Chests)
        {
            r.Json.WriteStartObject();
            r.Text("iid", chest.Iid);
            r.Text("type", chest.KeyItem);
            r.Text("name", chest.Name);
            r.Number("coin_price", KeyPrice(chest, a.ShipLevel));
            r.Number("reward_count", chest.Cards);
            r.Number("fixed_tier", chest.FixedTier);
            r.Number("card_rate", 100);
            // Each chest names a key rate for every kind, and only its own kind is above zero.
            // This mirrors GameTreasureReward, where the extra key found is of the kind just
            // opened; change both together.
            foreach (var other in Chests)
            {
                r.Number(other.Kind + "_key_rate", other == chest ? ExtraKeyPercent : 0);
            }
            r.Json.WriteEndObject();
        }
        r.Json.WriteEndArray();
        r.End();
    }

    // One area's voyage fields: the voyage under way, or the rewards the next one would bring.
    private void WriteVoyage(Reply r, int area, Voyage? v, int shipLevel)
    {
        // The field called "ship_level" carries the area number. The player's own level only sets
        // the coins previewed on the next line.
        r.Number("ship_level", area);
        r.Flag("is_active", v is not null);
        // A voyage under way shows the reward stored when it started, so a later rise in ship
        // level does not change it. Only an idle area is priced at the current level.
        r.Number("reward_coin", v?.RewardCoin ?? VoyageCoins(area, shipLevel));
        r.Number("reward_moves", v?.RewardMoves ?? VoyageMoves(area));
        r.Text("item_1", v?.Item1 ?? VoyageChest(area).BoxItem);
        // Blank for an idle area, because whether a key comes along is drawn only when the voyage
        // starts.
        r.Text("item_2", v?.Item2 ?? "");
        r.Text("start_time", Records.Date(v?.StartAt ?? 0));
        r.Text("end_time", Records.Date(v?.EndAt ?? 0));
        r.Number("success_time", v is null ? 0 : Records.SecondsUntil(v.EndAt, _now));
    }

    /// <summary>
    /// Boxes and Keys run parallel to Chests: index 0 of each belongs to Chests[0]. The field names
    /// come from the chest's item names, the same strings that voyages store as their rewards.
    /// </summary>
    private void WriteTreasureBox(Reply r, Account a, Treasure t)
    {
        r.Json.WritePropertyName("treasure_box");
        r.Json.WriteStartObject();
        r.Number("mid", a.Uid);
        r.Number("lx_uid", a.Uid);
        for (int kind = 0; kind < Chests.Length; kind++)
        {
            r.Number(Chests[kind].BoxItem, t.Boxes[kind]);
            r.Number(Chests[kind].KeyItem, t.Keys[kind]);
        }
        r.Text("reg_date", Records.Date(a.RegDate));
        r.Json.WriteEndObject();
    }

    // A voyage request: the account and the area, which must be one of the ten; whether this player has it open is
    // a refusal, not a bad request.
    private (Account? Account, int Area) ReadVoyage(Frame frame, string cmd)
    {
        int area = frame.Params.Int32("ship_idx", 1, MaxAreas);
        var a = Player(frame, cmd);
        // A closed area is logged here and returned as a null account, so callers refuse it just
        // like a missing player and need not log it again.
        if (a is not null && area > OpenAreas(a.ShipLevel))
        {
            _log.Write($"{cmd} refused for {a.Uid}: area {area} is not open at ship level {a.ShipLevel}");
            return (null, area);
        }
        return (a, area);
    }

    /// <summary>
    /// Starts a voyage and fixes its whole reward at once: coins at today's ship level, moves, the
    /// area's box and perhaps its key. Nothing is credited until GameFleetReward.
    /// </summary>
    private void GameFleetStart(Frame frame, Reply r)
    {
        var (a, area) = ReadVoyage(frame, "game_fleet_start");
        if (a is null)
        {
            Refuse(r);
            return;
        }
        var voyages = FleetData.Voyages(a.Uid, _tx);
        // A voyage whose time is up still holds its area and counts towards MaxSailing until it is
        // collected or cancelled, since only those two handlers end it.
        string? refusal = voyages.ContainsKey(area) ? "the ship is already at sea"
            : voyages.Count >= MaxSailing ? $"{MaxSailing} ships are already at sea" : null;
        if (refusal is not null)
        {
            _log.Write($"game_fleet_start refused for {a.Uid}, area {area}: {refusal}");
            Refuse(r);
            return;
        }
        var chest = VoyageChest(area);
        // The area is the salt, so ships sent to different areas in the same second draw from
        // different seeds. Chests use salts from 100 up, which keeps them apart from the areas.
        var random = FleetRandom(a.Uid, area);
        // Times are in milliseconds, so a voyage of 3600 seconds ends 3,600,000 after _now. An
        // empty second item means that no key was drawn.
        var v = new Voyage(area, _now, _now + VoyageSeconds(area) * 1000, VoyageCoins(area, a.ShipLevel), VoyageMoves(area),
            chest.BoxItem, random.NextDouble() < VoyageKeyChance ? chest.KeyItem : "");
        FleetData.AddVoyage(a.Uid, v, _tx);
        a.LastAccess = _now;
        _accounts.Save(a, _tx);
        r.Begin(success: true);
        WriteVoyage(r, area, v, a.ShipLevel);
        r.End();
    }

    /// <summary>
    /// Ends the voyage without paying anything, whether or not its time is up. The account's
    /// counters stay as they are, and the reply shows the area idle again with its next reward.
    /// </summary>
    private void GameFleetCancel(Frame frame, Reply r)
    {
        var (a, area) = ReadVoyage(frame, "game_fleet_cancel");
        if (a is null || !FleetData.Voyages(a.Uid, _tx).ContainsKey(area))
        {
            if (a is not null)
            {
                _log.Write($"game_fleet_cancel refused for {a.Uid}, area {area}: no ship at sea");
            }
            Refuse(r);
            return;
        }
        FleetData.EndVoyage(a.Uid, area, _tx);
        r.Begin(success: true);
        WriteVoyage(r, area, null, a.ShipLevel);
        r.End();
    }

    /// <summary>
    /// Pays a finished voyage and removes it in the same transaction. If a later step throws, both
    /// are rolled back, so a voyage is neither paid twice nor lost unpaid.
    /// </summary>
    private void GameFleetReward(Frame frame, Reply r)
    {
        var (a, area) = ReadVoyage(frame, "game_fleet_reward");
        var v = a is null ? null : FleetData.Voyages(a.Uid, _tx).GetValueOrDefault(area);
        // A voyage is ready from the very millisecond of EndAt; only a later EndAt is refused.
        if (a is null || v is null || v.EndAt > _now)
        {
            if (a is not null)
            {
                _log.Write($"game_fleet_reward refused for {a.Uid}, area {area}: " +
                    (v is null ? "no ship at sea" : $"{Records.SecondsUntil(v.EndAt, _now)} s still to sail"));
            }
            Refuse(r);
            return;
        }
        // Refill moves already due are credited before prevMoves is taken, so reward_moves reports
        // the voyage's moves alone. Settle then brings the refill time in line with the new count.
        CatchUp(a);
        long prevCoin = a.Coin;
        int prevMoves = a.Moves;
        a.Coin = SaturatingAdd(a.Coin, v.RewardCoin);
        // The sum is made as a long so that it cannot wrap before Min cuts it. With 2,147,483,640
        // moves and a reward of 10 the result is 2,147,483,647.
        a.Moves = (int)Math.Min((long)a.Moves + v.RewardMoves, int.MaxValue);
        Settle(a);
        var treasure = FleetData.Treasure(a.Uid, _tx);
        for (int kind = 0; kind < Chests.Length; kind++)
        {
            // Items are matched by name in either slot, so one pass can add both the box and the
            // key of a kind. An empty second item adds nothing.
            if (v.Item1 == Chests[kind].BoxItem || v.Item2 == Chests[kind].BoxItem)
            {
                treasure.Boxes[kind]++;
            }
            if (v.Item1 == Chests[kind].KeyItem || v.Item2 == Chests[kind].KeyItem)
            {
                treasure.Keys[kind]++;
            }
        }
        FleetData.SaveTreasure(a.Uid, treasure, _tx);
        FleetData.EndVoyage(a.Uid, area, _tx);
        a.LastAccess = _now;
        _accounts.Save(a, _tx);

        r.Begin(success: true);
        r.Number("coin", a.Coin);
        // The difference is reported, not the voyage's stored reward, so prev_coin plus
        // reward_coin equals coin even when the cap cut the credit short.
        r.Number("reward_coin", a.Coin - prevCoin);
        r.Number("prev_coin", prevCoin);
        r.Number("moves", a.Moves);
        r.Number("reward_moves", a.Moves - prevMoves);
        r.Number("prev_moves", prevMoves);
        WriteRefill(r, a);
        r.Json.WritePropertyName("fleet_info");
        r.Json.WriteStartObject();
        WriteVoyage(r, area, null, a.ShipLevel);
        r.Text("issendprotocol", "N");
        r.Json.WriteEndObject();
        r.Json.WritePropertyName("add_reward");
        r.Json.WriteStartObject();
        r.Text("item_1", v.Item1);
        r.Text("item_2", v.Item2);
        r.Json.WriteEndObject();
        WriteTreasureBox(r, a, treasure);
        r.End();
    }

    /// <summary>
    /// RefillAt is in milliseconds and null when no refill is pending, which is sent as 0. The unix
    /// field is in whole seconds: 90,500 becomes 90.
    /// </summary>
    private void WriteRefill(Reply r, Account a)
    {
        r.Text("refresh_moves_date", Records.Date(a.RefillAt ?? 0));
        r.Number("moves_process_time", MovesRefill.SecondsToNext(a.RefillAt, _now));
        r.Number("unix_refresh_moves_date", (a.RefillAt ?? 0) / 1000);
    }

    /// <summary>
    /// Tests the room left before adding, because testing the sum would come after it had wrapped.
    /// Adding 10 to long.MaxValue - 5 gives long.MaxValue; a zero or negative b is simply added.
    /// </summary>
    private static long SaturatingAdd(long a, long b) => b > 0 && a > long.MaxValue - b ? long.MaxValue : a + b;

    /// <summary>
    /// Opens one chest: uses up a box and a key, draws the cards, and pays moves for those already
    /// owned. The tutorial's chest costs neither box nor key and opens only while the account's
    /// flag is "N".
    /// </summary>
    private void GameTreasureReward(Frame frame, Reply r)
    {
        var p = frame.Params;
        p.Text("ship_level", 8);
        string iid = p.Text("iid", 4);
        // FindIndex gives -1 for the tutorial's id when no chest in Chests has it. Until chestKind
        // is worked out below, kind may index the arrays only where tutorial is false.
        int kind = Array.FindIndex(Chests, c => c.Iid == iid);
        bool tutorial = iid == TutorialChestIid;
        if (kind < 0 && !tutorial)
        {
            throw new BadFrameException("parameter \"iid\" is out of range");
        }
        if (Player(frame, "game_treasure_reward") is not { } a)
        {
            Refuse(r);
            return;
        }
        var treasure = FleetData.Treasure(a.Uid, _tx);
        // The tutorial case comes first so that Boxes and Keys are not read with an index of -1.
        string? refusal = tutorial
            ? a.TutorialTreasure == "N" ? null : "the tutorial's chest was opened already"
            : treasure.Boxes[kind] <= 0 ? $"no {Chests[kind].BoxItem}"
            : treasure.Keys[kind] <= 0 ? $"no {Chests[kind].KeyItem}" : null;
        if (refusal is not null)
        {
            _log.Write($"game_treasure_reward refused for {a.Uid}: {refusal}");
            Refuse(r);
            return;
        }
        // The tutorial's chest borrows the chances and fixed tier of Chests[0], but has its own
        // number of cards.
        var chest = tutorial ? Chests[0] : Chests[kind];
        if (tutorial)
        {
            a.TutorialTreasure = "Y";
        }
        else
        {
            treasure.Boxes[kind]--;
            treasure.Keys[kind]--;
        }

        // The id has matched a known chest by now, so parsing it relies on those ids being
        // numeric. The order of draws below (tier, collection and card for each card, then the
        // extra key) is part of what a seed yields; reordering them changes the results.
        var random = FleetRandom(a.Uid, 100 + int.Parse(iid, System.Globalization.CultureInfo.InvariantCulture));
        var owned = FleetData.Cards(a.Uid, _tx);
        var fresh = new List<string>();
        var duplicates = new List<string>();
        int duplicateMoves = 0;
        int cards = tutorial ? TutorialChestCards : chest.Cards;
        for (int i = 0; i < cards; i++)
        {
            // The first card is the one of at least the chest's fixed tier.
            int tier = DrawTier(chest, random, i == 0 ? chest.FixedTier : 1);
            int collection = 1 + random.Next(OpenCollections(a.ShipLevel));
            var digits = TierDigits(tier);
            string card = CardId(collection, digits[random.Next(digits.Length)]);
            // Add returns false for a card already in the set, including one drawn earlier from
            // this same chest, so a repeat within one chest also pays duplicate moves. The same
            // set later gives WriteCollections the new cards.
            if (owned.Add(card))
            {
                fresh.Add(card);
                FleetData.AddCard(a.Uid, card, _tx);
            }
            else
            {
                duplicates.Add(card);
                duplicateMoves += DuplicateMoves[tier - 1];
            }
        }
        int chestKind = Array.IndexOf(Chests, chest);
        // Next(100) gives 0 to 99, so a percentage of 10 would find a key on rolls 0 to 9.
        int keysFound = random.Next(100) < ExtraKeyPercent ? 1 : 0;
        // Found again from the chest itself, so a key from the tutorial's chest goes to Chests[0].
        // Saving after this line stores the spent box and key and the found key in one write.
        treasure.Keys[chestKind] += keysFound;
        FleetData.SaveTreasure(a.Uid, treasure, _tx);

        CatchUp(a);
        int prevMoves = a.Moves;
        a.Moves = (int)Math.Min((long)a.Moves + duplicateMoves, int.MaxValue);
        Settle(a);
        a.LastAccess = _now;
        _accounts.Save(a, _tx);

        r.Begin(success: true);
        r.Json.WritePropertyName("my_info");
        r.Json.WriteStartObject();
        r.Number("crown", a.Crown);
        r.Number("reward_crown", 0);
        r.Number("prev_crown", a.Crown);
        r.Number("moves", a.Moves);
        r.Number("reward_moves", a.Moves - prevMoves);
        r.Number("prev_moves", prevMoves);
        WriteRefill(r, a);
        r.Json.WriteEndObject();
        WriteTreasureBox(r, a, treasure);
        r.Json.WritePropertyName("treasure_info");
        r.Json.WriteStartObject();
        // Together the two counts make up the cards drawn: a chest of 5 sends 4 and 1, the 1 being
        // the first card with its minimum tier.
        r.Number("card", cards - 1);
        r.Number("fixed_card", 1);
        foreach (var other in Chests)
        {
            r.Number(other.KeyItem, other == chest ? keysFound : 0);
        }
        r.Json.WriteEndObject();
        WriteTextList(r, "rewardCard", fresh);
        WriteTextList(r, "overlapCard", duplicates);
        WriteCollections(r, a, owned, FleetData.PaidCollections(a.Uid, _tx));
        r.End();
    }

    /// <summary>A tier from the chest's chances, among the tiers from <paramref name="minTier"/> up.</summary>
    private static int DrawTier(FleetRules.Chest chest, Random random, int minTier)
    {
        // Only the tiers still allowed are summed, so their chances keep their proportions. With
        // chances 60, 25, 10, 5 and minTier 3 the total is 15: rolls 0 to 9 give tier 3 and rolls
        // 10 to 14 give tier 4.
        int total = 0;
        for (int t = minTier; t <= 4; t++)
        {
            total += chest.TierPercent[t - 1];
        }
        int roll = random.Next(Math.Max(total, 1));
        for (int t = minTier; t <= 4; t++)
        {
            roll -= chest.TierPercent[t - 1];
            if (roll < 0)
            {
                return t;
            }
        }
        // Reached when the allowed tiers all have a chance of zero: the roll is then 0 and no
        // subtraction takes it below zero.
        return minTier;
    }

    private static void WriteTextList(Reply r, string key, List<string> items)
    {
        r.Json.WritePropertyName(key);
        r.Json.WriteStartArray();
        foreach (var item in items)
        {
            r.Json.WriteStringValue(item);
        }
        r.Json.WriteEndArray();
    }

    // Every collection, collection 1 first: the owned cards by slot ("0" for a card not owned; slot 0 is unused).
    private void WriteCollections(Reply r, Account a, HashSet<string> owned, HashSet<int> paid)
    {
        r.Json.WritePropertyName("collection_info");
        r.Json.WriteStartArray();
        for (int c = 1; c <= Collections; c++)
        {
            int count = OwnedCount(owned, c);
            r.Json.WriteStartObject();
            // Here "mid" and "ship_level" both carry the collection's number, whereas in the
            // treasure box "mid" is the account's uid.
            r.Number("mid", c);
            r.Number("lx_uid", a.Uid);
            r.Number("ship_level", c);
            // Completed follows from the cards owned and is_reward from the paid marks, so a full
            // collection with no reward taken yet shows the first set and the second not.
            r.Flag("completed", count == CardsPerCollection);
            r.Flag("is_reward", paid.Contains(c));
            r.Number("card_count", count);
            for (int d = 1; d <= CardsPerCollection; d++)
            {
                string card = CardId(c, d);
                r.Text("card_index" + d, owned.Contains(card) ? card : "0");
            }
            r.Text("card_index0", "0");
            r.Text("reg_date", Records.Date(a.RegDate));
            r.Json.WriteEndObject();
        }
        r.Json.WriteEndArray();
    }

    /// <summary>
    /// Looks up each slot from 1 to CardsPerCollection, so cards of other collections and the
    /// unused slot 0 do not count.
    /// </summary>
    private static int OwnedCount(HashSet<string> owned, int collection)
    {
        int count = 0;
        for (int d = 1; d <= CardsPerCollection; d++)
        {
            count += owned.Contains(CardId(collection, d)) ? 1 : 0;
        }
        return count;
    }

    /// <summary>
    /// Sells one key at the price for the stored ship level. Moves do not change, so no CatchUp or
    /// Settle is needed.
    /// </summary>
    private void GameTreasureKeyBuy(Frame frame, Reply r)
    {
        string iid = frame.Params.Text("iid", 4);
        int kind = Array.FindIndex(Chests, c => c.Iid == iid);
        if (kind < 0)
        {
            throw new BadFrameException("parameter \"iid\" is out of range");
        }
        if (Player(frame, "game_treasure_key_buy") is not { } a)
        {
            Refuse(r);
            return;
        }
        long price = KeyPrice(Chests[kind], a.ShipLevel);
        // Coins equal to the price are enough and leave zero; fewer are refused before anything is
        // written.
        if (a.Coin < price)
        {
            _log.Write($"game_treasure_key_buy refused for {a.Uid}: cannot pay {price}");
            Refuse(r);
            return;
        }
        long prevCoin = a.Coin;
        a.Coin -= price;
        var treasure = FleetData.Treasure(a.Uid, _tx);
        treasure.Keys[kind]++;
        FleetData.SaveTreasure(a.Uid, treasure, _tx);
        a.LastAccess = _now;
        _accounts.Save(a, _tx);
        r.Begin(success: true);
        r.Number("coin", a.Coin);
        r.Number("spend_coin", price);
        r.Number("prev_coin", prevCoin);
        WriteTreasureBox(r, a, treasure);
        r.End();
    }

    /// <summary>
    /// Pays a collection's moves once, when all its cards are owned. The paid mark and the moves
    /// are stored in one transaction, and later requests are refused by that mark.
    /// </summary>
    private void GameCollectionReward(Frame frame, Reply r)
    {
        int collection = frame.Params.Int32("ship_idx", 1, Collections);
        if (Player(frame, "game_collection_reward") is not { } a)
        {
            Refuse(r);
            return;
        }
        var owned = FleetData.Cards(a.Uid, _tx);
        var paid = FleetData.PaidCollections(a.Uid, _tx);
        string? refusal = paid.Contains(collection) ? "paid already"
            : OwnedCount(owned, collection) < CardsPerCollection ? "not complete" : null;
        if (refusal is not null)
        {
            _log.Write($"game_collection_reward refused for {a.Uid}, collection {collection}: {refusal}");
            Refuse(r);
            return;
        }
        FleetData.MarkPaid(a.Uid, collection, _now, _tx);
        // Keeps the set in hand in step with the mark just stored, so the reply shows this
        // collection as rewarded.
        paid.Add(collection);
        CatchUp(a);
        int prevMoves = a.Moves;
        a.Moves = (int)Math.Min((long)a.Moves + CollectionMoves(collection), int.MaxValue);
        Settle(a);
        a.LastAccess = _now;
        _accounts.Save(a, _tx);
        r.Begin(success: true);
        r.Number("moves", a.Moves);
        r.Number("reward_moves", a.Moves - prevMoves);
        r.Number("prev_moves", prevMoves);
        WriteRefill(r, a);
        WriteCollections(r, a, owned, paid);
        r.End();
    }

    /// <summary>
    /// Shows the player's cards, then what each collection pays when full. The moves come from
    /// CollectionMoves, which GameCollectionReward also pays by, so the shown and the paid amounts
    /// agree.
    /// </summary>
    private void UserCollectionInfo(Frame frame, Reply r)
    {
        if (Player(frame, "user_collection_info") is not { } a)
        {
            Refuse(r);
            return;
        }
        r.Begin(success: true);
        WriteCollections(r, a, FleetData.Cards(a.Uid, _tx), FleetData.PaidCollections(a.Uid, _tx));
        r.Json.WritePropertyName("collection_reward");
        r.Json.WriteStartArray();
        for (int c = 1; c <= Collections; c++)
        {
            r.Json.WriteStartObject();
            r.Number("iid", c);
            r.Text("type", "collection");
            r.Number("ship_level", c);
            r.Text("name", CollectionNames[c - 1]);
            r.Number("coin", 0);
            r.Number("moves", CollectionMoves(c));
            r.Number("pet_idx", 0);
            r.Json.WriteEndObject();
        }
        r.Json.WriteEndArray();
        r.End();
    }

    /// <summary>Ten rows per collection: its nine cards in order, then an unused tenth (card slot 0).</summary>
    private void UserCollectionSpec(Frame frame, Reply r)
    {
        // The account is needed only to accept the request; the rows are the same for every
        // player.
        if (Player(frame, "user_collection_spec") is null)
        {
            Refuse(r);
            return;
        }
        r.Begin(success: true);
        r.Json.WritePropertyName("collection_spec");
        r.Json.WriteStartArray();
        for (int c = 1; c <= Collections; c++)
        {
            for (int d = 1; d <= CardsPerCollection + 1; d++)
            {
                bool card = d <= CardsPerCollection;
                r.Json.WriteStartObject();
                // Ids run on without gaps because each collection has ten rows: collection 1 ends
                // at 10, collection 2 starts at 11, and its third card is 13. The factor 10 must
                // stay equal to CardsPerCollection + 1, or ids would clash or skip.
                r.Number("iid", (c - 1) * 10 + d);
                r.Text("type", "card");
                r.Text("name", CollectionNames[c - 1]);
                r.Text("card_idx", card ? CardId(c, d) : CardId(c, 0));
                r.Text("card_name", card ? CardName(c, d) : "");
                r.Number("card_tier", card ? CardTier(d) : 0);
                r.Json.WriteEndObject();
            }
        }
        r.Json.WriteEndArray();
        r.End();
    }
}
