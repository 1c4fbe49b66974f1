using Saltreign.Server.Data;
using Saltreign.Server.Game;
using Saltreign.Server.Wire;

namespace Saltreign.Server.Commands;

// Part upgrades, repairs and a player's ship. An upgrade or repair the server turns down writes nothing and answers
// "success" "false" with the account as it stands, so the client can show what the server holds.
internal sealed partial class CommandProcessor
{
    private static readonly string[] PayTypes = [GameRules.PayCoins, GameRules.PayVideo];

    private void RegisterBuildCommands()
    {
        _handlers["game_parts_upgrade"] = InStore(GamePartsUpgrade);
        _handlers["game_parts_fix"] = InStore(GamePartsFix);
        _handlers["user_ship_info"] = InStore(UserShipInfo);
    }

    private static (int Uid, int Slot, string Pay) ReadPartsRequest(Frame frame)
    {
        var p = frame.Params;
        int uid = p.Uid();
        // Any integer is readable; whether it names a part of this ship is a refusal, not a bad request.
        int slot = p.Int32("parts_index");
        string pay = p.Text("type", 4);
        if (Array.IndexOf(PayTypes, pay) < 0)
        {
            throw new BadFrameException("parameter \"type\" is out of range");
        }
        return (uid, slot, pay);
    }

    /// <summary>Raises one store part by a tier; the tier that completes the ship also levels it up, in the same transaction.</summary>
    private void GamePartsUpgrade(Frame frame, Reply reply)
    {
        var (uid, slot, pay) = ReadPartsRequest(frame);
        var account = _accounts.Load(uid, _tx);
        if (account is null || account.IsBot)
        {
            _log.Write($"game_parts_upgrade refused: no account {uid}");
            var blank = NewAccount(uid);
            WriteUpgrade(reply, false, blank, Bots.NewShip(uid, blank.ShipLevel, _now), null, 0, null, _now);
            return;
        }
        var ship = ShipOf(account);
        string? refusal = UpgradeRefusal(account, ship, slot, pay, out long price);
        if (refusal is not null)
        {
            _log.Write($"game_parts_upgrade refused for {uid}, part {slot}: {refusal}");
            WriteUpgrade(reply, false, account, ship, HeldWanted(account), 0, null, _now);
            return;
        }

        CatchUp(account);
        account.Coin -= price;
        account.Crown += GameRules.CrownsPerUpgrade;
        if (!TutorialGift(account, ship, pay))
        {
            UseVideo(account, pay);
        }
        ship.Tier[slot - 1]++;
        ship.Tier[GameRules.DummySlot - 1] = GameRules.DummyTier(ship.ShipLevel, ship.Tier);
        LevelUp? levelUp = null;
        if (Complete(ship) && ship.ShipLevel < GameRules.MaxShipLevel)
        {
            int level = ship.ShipLevel + 1;
            int reward = GameRules.LevelUpMoves(level);
            account.ShipLevel = level;
            account.Moves = (int)Math.Min((long)account.Moves + reward, int.MaxValue);
            Settle(account);
            var next = Bots.NewShip(uid, level, _now);
            next.Mid = ship.Mid;
            ship = next;
            levelUp = new LevelUp(reward);
            _log.Write($"account {uid} levelled up to ship level {level}");
        }
        _accounts.SaveShip(ship, _tx);
        var wanted = Wanted(account);
        account.LastAccess = _now;
        _accounts.Save(account, _tx);
        long now = _now;
        reply.Defer(r => WriteUpgrade(r, true, account, ship, wanted, price, levelUp, now));
    }

    private sealed record LevelUp(int RewardMoves);

    /// <summary>
    /// The first-run tutorial has the player build a first part before any spin has paid a coin: while the
    /// account is in the tutorial and has built nothing, that free upgrade needs no video.
    /// </summary>
    private static bool TutorialGift(Account account, Ship ship, string pay) =>
        pay == GameRules.PayVideo && account.TutorialStep == "N"
        && GameRules.StoreSlots(ship.ShipLevel).All(s => ship.Tier[s - 1] == 0);

    private string? UpgradeRefusal(Account account, Ship ship, int slot, string pay, out long price)
    {
        price = 0;
        if (!GameRules.StoreSlots(ship.ShipLevel).Contains(slot))
        {
            return "no such part on this ship";
        }
        if (ship.Destroyed[slot - 1])
        {
            return "the part is damaged";
        }
        int tier = ship.Tier[slot - 1];
        if (tier >= ship.PartsMaxTier)
        {
            return "the part is at its top tier";
        }
        if (pay == GameRules.PayVideo)
        {
            return TutorialGift(account, ship, pay) || VideoLeft(account) ? null : "no rewarded video left today";
        }
        price = PriceTable.UpgradePrice(ship.ShipLevel, slot, tier);
        return account.Coin >= price ? null : $"cannot pay {price}";
    }

    /// <summary>Repairs one damaged store part for coins, or every damaged part after a rewarded video.</summary>
    private void GamePartsFix(Frame frame, Reply reply)
    {
        var (uid, slot, pay) = ReadPartsRequest(frame);
        var account = _accounts.Load(uid, _tx);
        if (account is null || account.IsBot)
        {
            _log.Write($"game_parts_fix refused: no account {uid}");
            var blank = NewAccount(uid);
            WriteFix(reply, false, blank, Bots.NewShip(uid, blank.ShipLevel, _now), null, 0, _now);
            return;
        }
        var ship = ShipOf(account);
        string? refusal = FixRefusal(account, ship, slot, pay, out long price);
        if (refusal is not null)
        {
            _log.Write($"game_parts_fix refused for {uid}, part {slot}: {refusal}");
            WriteFix(reply, false, account, ship, HeldWanted(account), 0, _now);
            return;
        }

        CatchUp(account);
        account.Coin -= price;
        UseVideo(account, pay);
        if (pay == GameRules.PayVideo)
        {
            Array.Clear(ship.Destroyed);
        }
        else
        {
            ship.Destroyed[slot - 1] = false;
        }
        _accounts.SaveShip(ship, _tx);
        var wanted = Wanted(account);
        account.LastAccess = _now;
        _accounts.Save(account, _tx);
        long now = _now;
        reply.Defer(r => WriteFix(r, true, account, ship, wanted, price, now));
    }

    private string? FixRefusal(Account account, Ship ship, int slot, string pay, out long price)
    {
        price = 0;
        if (pay == GameRules.PayVideo)
        {
            // The repair of everything names the Dummy's slot; any slot of the ship will do.
            if (slot is < 1 or > GameRules.PartSlots)
            {
                return "no such part on this ship";
            }
            if (!ship.Destroyed.Any(d => d))
            {
                return "no part is damaged";
            }
            return VideoLeft(account) ? null : "no rewarded video left today";
        }
        if (!GameRules.StoreSlots(ship.ShipLevel).Contains(slot))
        {
            return "no such part on this ship";
        }
        if (!ship.Destroyed[slot - 1])
        {
            return "the part is not damaged";
        }
        price = PriceTable.RepairPrice(ship.ShipLevel, slot, ship.Tier[slot - 1]);
        return account.Coin >= price ? null : $"cannot pay {price}";
    }

    private static bool Complete(Ship ship) =>
        GameRules.StoreSlots(ship.ShipLevel).All(slot => ship.Tier[slot - 1] >= ship.PartsMaxTier);

    private bool VideoLeft(Account a) => AdVideoLeft(a, AdRules.Build);

    // A video-paid request uses one of the day's rewarded videos; a coin-paid one uses none.
    private void UseVideo(Account a, string pay)
    {
        if (pay != GameRules.PayVideo)
        {
            return;
        }
        UseAdView(a, AdRules.Build);
    }

    // A refusal must not pick a new wanted target: that would be a change.
    private Account? HeldWanted(Account a) => a.WantedUid is int w ? _accounts.Load(w, _tx) : null;

    private static void WriteUpgrade(Reply r, bool success, Account a, Ship ship, Account? wanted, long spent,
        LevelUp? levelUp, long now)
    {
        r.Begin(success);
        Records.Ship(r, "ship_info", ship);
        r.Number("coin", a.Coin);
        r.Number("spend_coin", spent);
        r.Number("prev_coin", a.Coin + spent);
        r.Number("crown", a.Crown);
        r.Number("prev_crown", success ? a.Crown - GameRules.CrownsPerUpgrade : a.Crown);
        r.Number("parts_max_tier", ship.PartsMaxTier);
        r.Json.WritePropertyName("ship_level_up");
        r.Json.WriteStartObject();
        r.Flag("is_ship_levelup", levelUp is not null);
        r.Number("ship_level", a.ShipLevel);
        r.Number("moves", a.Moves);
        r.Number("reward_moves", levelUp?.RewardMoves ?? 0);
        r.Text("refresh_moves_date", Records.Date(a.RefillAt ?? 0));
        r.Number("moves_process_time", MovesRefill.SecondsToNext(a.RefillAt, now));
        r.Number("unix_refresh_moves_date", (a.RefillAt ?? 0) / 1000);
        r.Json.WriteEndObject();
        Records.StealInfo(r, wanted, a.WantedUntil, now);
        r.End();
    }

    private static void WriteFix(Reply r, bool success, Account a, Ship ship, Account? wanted, long spent, long now)
    {
        r.Begin(success);
        Records.Ship(r, "ship_info", ship);
        r.Number("coin", a.Coin);
        r.Number("spend_coin", spent);
        r.Number("prev_coin", a.Coin + spent);
        Records.StealInfo(r, wanted, a.WantedUntil, now);
        r.End();
    }

    /// <summary>
    /// A player's ship and counters: a raid target, or the player's own account after a refused upgrade. Only what
    /// the raid screens show is sent. A Facebook id, when given, finds the player instead of the account id.
    /// </summary>
    private void UserShipInfo(Frame frame, Reply r)
    {
        var p = frame.Params;
        int uid = p.Uid();
        string fbUid = p.Text("fb_uid", 64);
        Account? account;
        if (fbUid.Length > 0)
        {
            // By Facebook id the asker names a friend to raid: only a friend who plays, and then it is on offer.
            account = _accounts.FindByFacebook(fbUid, _tx);
            if (FriendRefusal(uid, account) is { } refusal)
            {
                _log.Write($"user_ship_info refused for {uid}: {refusal}");
                account = null;
            }
            else
            {
                Offers.Offer(uid, RaidOfferStore.Attack, account!.Uid, _tx);
            }
        }
        else
        {
            account = _accounts.Load(uid, _tx);
            if (account is null)
            {
                _log.Write($"user_ship_info refused: no account {uid}");
            }
        }
        if (account is null)
        {
            r.Begin(success: false);
            r.Number("lx_uid", uid);
            r.End();
            return;
        }
        r.Begin(success: true);
        r.Number("lx_uid", account.Uid);
        r.Text("fb_fname", account.ShownName);
        r.Text("fb_imgsrc", account.FbImgsrc);
        r.Text("fb_gender", account.FbGender);
        r.Number("coin", account.Coin);
        r.Number("crown", account.Crown);
        r.Number("shield", account.Shield);
        Records.Ship(r, "ship_info", ShipOf(account));
        r.End();
    }

    /// <summary>Why the account found by a Facebook id cannot be the asker's friend target, or null.</summary>
    private string? FriendRefusal(int askerUid, Account? friend)
    {
        var asker = _accounts.Load(askerUid, _tx);
        if (asker is null || asker.IsBot)
        {
            return "no such player";
        }
        if (friend is null || friend.IsBot || string.IsNullOrEmpty(friend.FbUid))
        {
            return "no player for that Facebook id";
        }
        if (friend.Uid == asker.Uid)
        {
            return "the player itself";
        }
        if (string.IsNullOrEmpty(asker.FbUid) || _options.FacebookFriendsOf?.Invoke(asker.FbUid) is not { } friends
            || !friends.Contains(friend.FbUid))
        {
            return "not a friend";
        }
        return null;
    }

    /// <summary>The name other players see: a guest who chose none is "Pirate" and the account id.</summary>
    /// <summary>Damages a part of a player's ship, as a raid does.</summary>
    internal void DamagePart(int uid, int slot)
    {
        lock (_db.Gate)
        {
            _now = NowMs();
            using var tx = _db.Begin();
            _tx = tx;
            var ship = _accounts.LoadShip(uid, tx) ?? throw new ArgumentException($"no ship for {uid}", nameof(uid));
            ship.Destroyed[slot - 1] = true;
            _accounts.SaveShip(ship, tx);
            tx.Commit();
        }
    }

    /// <summary>The stored ship and crown count of an account; null for no account.</summary>
    internal (Ship Ship, int Crown)? GetShipState(int uid)
    {
        lock (_db.Gate)
        {
            _now = NowMs();
            using var tx = _db.Begin();
            _tx = tx;
            var account = _accounts.Load(uid, tx);
            return account is null ? null : (ShipOf(account), account.Crown);
        }
    }
}
