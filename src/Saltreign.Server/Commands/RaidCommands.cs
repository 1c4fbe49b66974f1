using Saltreign.Server.Data;
using Saltreign.Server.Game;
using Saltreign.Server.Wire;

namespace Saltreign.Server.Commands;

// The players' raids: the attack target with the revenge list, the steal candidates, and the attack and the steal,
// which the server accepts only on a target it offered this player for the result being played, once.
internal sealed partial class CommandProcessor
{
    private RaidOfferStore? _offers;

    private RaidOfferStore Offers => _offers ??= new RaidOfferStore(_db);

    private void RegisterRaidCommands()
    {
        _handlers["user_revenge_info"] = InStore(UserRevengeInfo);
        _handlers["user_steal_info"] = InStore(UserStealInfo);
        _handlers["game_attack"] = InStore(GameAttack);
        _handlers["game_steal"] = InStore(GameSteal);
    }

    private static void YesOrAbsent(Params p, string name)
    {
        if (p.OptionalText(name, 1) is { } text && text != "Y")
        {
            throw new BadFrameException($"parameter \"{name}\" is out of range");
        }
    }

    private static string OneOf(Params p, string name, params string[] allowed)
    {
        string text = p.Text(name, 16);
        return Array.IndexOf(allowed, text) >= 0 ? text : throw new BadFrameException($"parameter \"{name}\" is out of range");
    }

    // Picks drawn from the account, the time and a salt, so runs repeat.
    private Random RaidRandom(int uid, int salt) =>
        new(unchecked(_options.Seed * 1_000_003 + uid * 7_919 + (int)(_now / 1000) * 31 + salt));

    /// <summary>
    /// A random account other than the player (the tutorial's first target without a shield, its second with one);
    /// <paramref name="built"/> prefers ships with a built part, the only ones an attack can aim at.
    /// </summary>
    private Account? RandomTarget(int uid, int shielded, bool built, Random random, ICollection<int> besides)
    {
        int count = Offers.CountOthers(uid, shielded, built, _tx);
        if (count == 0)
        {
            return shielded >= 0 ? RandomTarget(uid, -1, built, random, besides)
                : built ? RandomTarget(uid, -1, false, random, besides) : null;
        }
        int start = random.Next(count);
        for (int i = 0; i < count; i++)
        {
            if (Offers.OtherAt(uid, shielded, built, (start + i) % count, _tx) is int found && !besides.Contains(found))
            {
                return Target(found);
            }
        }
        return null;
    }

    /// <summary>A raid target's account; a bot first wins back coins for the time since it was last raided.</summary>
    private Account? Target(int uid)
    {
        var target = _accounts.Load(uid, _tx);
        if (target is { IsBot: true })
        {
            target.Coin = GameRules.BotCoinsAfter(target.Coin, target.ShipLevel, _now - target.LastAccess);
            target.LastAccess = _now;
            _accounts.Save(target, _tx);
        }
        return target;
    }

    private static void WriteTarget(Reply r, string key, Account target, Ship ship)
    {
        r.Json.WritePropertyName(key);
        r.Json.WriteStartObject();
        r.Number("lx_uid", target.Uid);
        r.Text("fb_fname", target.ShownName);
        r.Text("fb_imgsrc", target.FbImgsrc);
        r.Text("fb_gender", target.FbGender);
        r.Number("coin", target.Coin);
        r.Number("crown", target.Crown);
        r.Number("shield", target.Shield);
        Records.Ship(r, "ship_info", ship);
        r.Json.WriteEndObject();
    }

    /// <summary>A random target to attack and the revenge list: who raided the player, newest first.</summary>
    private void UserRevengeInfo(Frame frame, Reply r)
    {
        var p = frame.Params;
        p.Uid();
        YesOrAbsent(p, "is_tutorial");
        int type = p.Int32("type", 0, 2);
        if (Player(frame, "user_revenge_info") is not { } account)
        {
            Refuse(r);
            return;
        }
        var rows = History.Newest(account.Uid, GameRules.HistoryRowsShown, _tx).Reverse().ToArray();
        var target = RandomTarget(account.Uid, type - 1, built: true, RaidRandom(account.Uid, 1), []);
        if (target is null)
        {
            _log.Write($"user_revenge_info refused for {account.Uid}: no one to attack");
            Refuse(r);
            return;
        }
        var offered = rows.Select(row => row.FromUid).Where(u => u != account.Uid).Append(target.Uid).Distinct();
        Offers.Replace(account.Uid, RaidOfferStore.Attack, offered.Select(u => (u, false)), _tx);
        r.Begin(success: true);
        WriteTarget(r, "random_info", target, ShipOf(target));
        r.Json.WritePropertyName("history_info");
        r.Json.WriteStartArray();
        foreach (var row in rows)
        {
            bool avenged = Offers.RevengeAt(account.Uid, row.FromUid, _tx) is long at && at >= row.At;
            r.Json.WriteStartObject();
            r.Number("date", Math.Max(0, (_now - row.At) / 1000));
            r.Text("msg_type", row.MsgType);
            r.Number("lx_uid_to", row.FromUid);
            r.Text("fb_uid", row.FromFbUid);
            r.Text("fb_fname", row.FromName);
            r.Text("fb_imgsrc", row.FromImage);
            r.Flag("revenge", avenged);
            r.Flag("isview", !avenged);
            r.Json.WriteEndObject();
        }
        r.Json.WriteEndArray();
        r.End();
    }

    /// <summary>Three ships to rob: the wanted target among them when the player asks with it, at a random place.</summary>
    private void UserStealInfo(Frame frame, Reply r)
    {
        var p = frame.Params;
        // No wanted target yet is sent as "".
        int? wantedAsked = p.IsEmptyText("lx_uid_to") ? null : p.Int32("lx_uid_to", 0);
        p.Uid();
        YesOrAbsent(p, "is_tutorial");
        if (Player(frame, "user_steal_info") is not { } account)
        {
            Refuse(r);
            return;
        }
        var random = RaidRandom(account.Uid, 2);
        var picked = new List<(Account Target, bool Wanted)>();
        var wanted = Wanted(account);
        if (wanted is not null && wanted.Uid == wantedAsked)
        {
            picked.Add((Target(wanted.Uid)!, true));
        }
        while (picked.Count < GameRules.StealCandidates &&
               RandomTarget(account.Uid, -1, built: false, random, picked.Select(c => c.Target.Uid).ToArray()) is { } other)
        {
            picked.Add((other, false));
        }
        _accounts.Save(account, _tx);
        if (picked.Count == 0)
        {
            _log.Write($"user_steal_info refused for {account.Uid}: no one to rob");
            Refuse(r);
            return;
        }
        if (picked[0].Wanted)
        {
            int place = random.Next(picked.Count);
            (picked[0], picked[place]) = (picked[place], picked[0]);
        }
        Offers.Replace(account.Uid, RaidOfferStore.Steal, picked.Select(c => (c.Target.Uid, c.Wanted)), _tx);
        r.Begin(success: true);
        r.Json.WritePropertyName("steal_info");
        r.Json.WriteStartArray();
        foreach (var (target, isWanted) in picked)
        {
            r.Json.WriteStartObject();
            r.Number("lx_uid", target.Uid);
            r.Flag("is_wanted", isWanted);
            r.Number("coin", target.Coin);
            r.Text("fb_fname", target.ShownName);
            r.Text("fb_imgsrc", target.FbImgsrc);
            r.Text("fb_gender", target.FbGender);
            r.Number("crown", target.Crown);
            Records.Ship(r, "ship_info", ShipOf(target));
            r.Json.WriteEndObject();
        }
        r.Json.WriteEndArray();
        r.End();
    }

    /// <summary>Why a raid on <paramref name="to"/> is refused, or null; also gives the target and whether it was offered as wanted.</summary>
    private string? RaidRefusal(Account? account, int to, string kind, out Account? target, out bool offeredWanted)
    {
        target = null;
        offeredWanted = false;
        if (account is null || account.IsBot)
        {
            return "no such player";
        }
        if (to == account.Uid)
        {
            return "the player itself";
        }
        if (Offers.Offered(account.Uid, kind, to, _tx) is not bool wanted)
        {
            return "not on offer";
        }
        offeredWanted = wanted;
        target = Target(to);
        return target is null ? "no such account" : null;
    }

    /// <summary>Records a raid on the target: its news row, and for a player the alarm shown with the next report.</summary>
    private void RecordPlayerRaid(Account target, string msgType, int fromUid, long stealCoin)
    {
        if (target.IsBot)
        {
            History.Add(target.Uid, _now, msgType, fromUid, stealCoin, _tx);
        }
        else
        {
            RecordRaid(target.Uid, _now, msgType, fromUid, stealCoin);
        }
    }

    private static long Add(long coins, long gain) => coins > long.MaxValue - gain ? long.MaxValue : coins + gain;

    /// <summary>An attack on a part of an offered target: a shield blocks it and is used up, else the part is damaged.</summary>
    private void GameAttack(Frame frame, Reply r)
    {
        var p = frame.Params;
        int uid = p.Uid();
        int to = p.Uid("lx_uid_to");
        int slot = p.Int32("parts_index", 1, GameRules.PartSlots);
        YesOrAbsent(p, "is_tutorial");
        if (p.Has("step"))
        {
            OneOf(p, "step", "attack", "defence");
        }
        bool revenge = OneOf(p, "revenge", "Y", "N") == "Y";
        var account = _accounts.Load(uid, _tx);
        var refusal = RaidRefusal(account, to, RaidOfferStore.Attack, out var target, out _);
        // A revenge is taken only on a player who raided this one.
        bool raider = History.Newest(uid, GameRules.HistoryRowsShown, _tx).Any(row => row.FromUid == to);
        if (refusal is null && revenge && !raider)
        {
            refusal = "a revenge on a player who never raided";
        }
        if (refusal is not null)
        {
            _log.Write($"game_attack refused for {uid} on {to}: {refusal}");
            WriteRaidRefusal(r, account, to);
            return;
        }
        CatchUp(account!);
        Offers.Clear(uid, RaidOfferStore.Attack, _tx);
        var ship = ShipOf(target!);
        bool blocked = target!.Shield > 0;
        long gain;
        if (blocked)
        {
            target.Shield--;
            gain = GameRules.AttackBlockGain(account!.ShipLevel);
        }
        else
        {
            gain = GameRules.AttackHitGain(account!.ShipLevel);
            // Only a built part of the ship's store breaks; the Dummy cannot be repaired, so it never does.
            if (slot != GameRules.DummySlot && GameRules.StoreSlots(ship.ShipLevel).Contains(slot) && ship.Tier[slot - 1] > 0)
            {
                ship.Destroyed[slot - 1] = true;
            }
        }
        long prev = account.Coin;
        account.Coin = Add(account.Coin, gain);
        account.RaidAllowance = Add(account.RaidAllowance, gain * GameRules.RaidReportFactor);
        if (revenge)
        {
            Offers.MarkRevenge(uid, to, _now, _tx);
        }
        RecordPlayerRaid(target, blocked ? "attack_defence" : "attack_success", uid, 0);
        _accounts.Save(target, _tx);
        _accounts.SaveShip(ship, _tx);
        var wanted = Wanted(account);
        _accounts.Save(account, _tx);
        BeginGain(r, true, account.Coin, gain, prev);
        r.Flag("defence", blocked);
        r.Number("lx_uid_to", target.Uid);
        Records.Ship(r, "ship_info", ship);
        Records.StealInfo(r, wanted, account.WantedUntil, _now);
        r.End();
    }

    /// <summary>A steal from an offered candidate; the server's own offer, not the request, says whether it was the wanted target.</summary>
    private void GameSteal(Frame frame, Reply r)
    {
        var p = frame.Params;
        int uid = p.Uid();
        int to = p.Uid("lx_uid_to");
        OneOf(p, "is_wanted", "Y", "N");
        YesOrAbsent(p, "is_tutorial");
        var account = _accounts.Load(uid, _tx);
        if (RaidRefusal(account, to, RaidOfferStore.Steal, out var target, out bool offeredWanted) is { } refusal)
        {
            _log.Write($"game_steal refused for {uid} on {to}: {refusal}");
            WriteRaidRefusal(r, account, to);
            return;
        }
        CatchUp(account!);
        Offers.Clear(uid, RaidOfferStore.Steal, _tx);
        bool wanted = offeredWanted && account!.WantedUid == to;
        long gain = GameRules.StealGain(target!.Coin, wanted, account!.ShipLevel);
        target.Coin -= gain;
        long prev = account.Coin;
        account.Coin = Add(account.Coin, gain);
        account.RaidAllowance = Add(account.RaidAllowance, gain * GameRules.RaidReportFactor);
        RecordPlayerRaid(target, "steal", uid, gain);
        if (wanted)
        {
            // The wanted target was robbed: the next one is picked now.
            account.WantedUntil = 0;
        }
        _accounts.Save(target, _tx);
        var next = Wanted(account);
        _accounts.Save(account, _tx);
        BeginGain(r, true, account.Coin, gain, prev);
        Records.StealInfo(r, next, account.WantedUntil, _now);
        r.End();
    }

    // A refusal carries the player's coins as they stand and no gain, so a client that applies it anyway changes nothing.
    private void WriteRaidRefusal(Reply r, Account? account, int to)
    {
        long coin = account is { IsBot: false } ? account.Coin : 0;
        BeginGain(r, false, coin, 0, coin);
        r.Flag("defence", false);
        r.Number("lx_uid_to", to);
        r.End();
    }

    private static void BeginGain(Reply r, bool success, long coin, long gain, long prev)
    {
        r.Begin(success);
        r.Number("coin", coin);
        r.Number("gain_coin", gain);
        r.Number("prev_coin", prev);
    }
}
