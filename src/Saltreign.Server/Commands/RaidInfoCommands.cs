using System.Text.Json;
using Saltreign.Server.Data;
using Saltreign.Server.Game;
using Saltreign.Server.Wire;

namespace Saltreign.Server.Commands;

// The small commands around the slot screen (wanted target, alarms, news, the tutorial's staged attack and its
// end, the refill time) and the bots' raids on players. These commands carry only the account id.
internal sealed partial class CommandProcessor
{
    private HistoryStore? _history;

    private HistoryStore History => _history ??= new HistoryStore(_db);

    private void RegisterRaidInfoCommands()
    {
        _handlers["user_wanted_info"] = InStore(UserWantedInfo);
        _handlers["user_alarm_info"] = InStore(UserAlarmInfo);
        _handlers["user_history_info"] = InStore(UserHistoryInfo);
        _handlers["game_tutorial_alarm"] = InStore(GameTutorialAlarm);
        _handlers["game_tutorial_complete"] = InStore(GameTutorialComplete);
        _handlers["game_check_moves"] = InStore(GameCheckMoves);
    }

    /// <summary>A player's account for these commands; bots and unknown ids get a refusal.</summary>
    private Account? Player(Frame frame, string cmd)
    {
        int uid = frame.Params.Uid();
        var account = _accounts.Load(uid, _tx);
        if (account is null || account.IsBot)
        {
            _log.Write($"{cmd} refused: no account {uid}");
            return null;
        }
        return account;
    }

    private static void Refuse(Reply r)
    {
        r.Begin(success: false);
        r.End();
    }

    /// <summary>The wanted target: the one held while it lasts, else the richest other account for the next hold.</summary>
    private void UserWantedInfo(Frame frame, Reply r)
    {
        if (Player(frame, "user_wanted_info") is not { } account)
        {
            Refuse(r);
            return;
        }
        var target = Wanted(account);
        _accounts.Save(account, _tx);
        r.Begin(success: target is not null);
        r.Number("coin", target?.Coin ?? 0);
        r.Number("lx_uid", target?.Uid ?? 0);
        r.Text("fb_fname", target?.FbFname ?? "");
        r.Text("fb_name", target?.FbName ?? "");
        r.Text("fb_imgsrc", target?.FbImgsrc ?? "");
        r.Text("fb_gender", target?.FbGender ?? "male");
        r.Number("crown", target?.Crown ?? 0);
        // Not read by the game.
        r.Number("rate", 0);
        r.Number("min_coin", 0);
        r.Number("steal_retry", 0);
        r.Date(JsonEncodedText.Encode("start_time"), account.WantedUntil - GameRules.WantedHoldSeconds * 1000L);
        r.Date(JsonEncodedText.Encode("end_time"), account.WantedUntil);
        r.Number("expire_time", Math.Max(1, Records.SecondsUntil(account.WantedUntil, _now)));
        r.End();
    }

    /// <summary>What happened to the player while away (bots raid first when one is due) and the ship as it stands.</summary>
    private void UserAlarmInfo(Frame frame, Reply r)
    {
        if (Player(frame, "user_alarm_info") is not { } account)
        {
            Refuse(r);
            return;
        }
        BotRaids(account);
        var alarms = _events.DrainAlarms(account.Uid, _tx);
        _accounts.Save(account, _tx);
        var ship = ShipOf(account);
        r.Begin(success: true);
        Records.AlarmBlock(r, alarms, ship, _now);
        r.End();
    }

    /// <summary>The news: the newest raids on the player, oldest first.</summary>
    private void UserHistoryInfo(Frame frame, Reply r)
    {
        if (Player(frame, "user_history_info") is not { } account)
        {
            Refuse(r);
            return;
        }
        BotRaids(account);
        _accounts.Save(account, _tx);
        var rows = History.Newest(account.Uid, GameRules.HistoryRowsShown, _tx);
        r.Begin(success: true);
        r.Json.WritePropertyName("history_info");
        r.Json.WriteStartArray();
        foreach (var row in rows)
        {
            r.Json.WriteStartObject();
            r.Number("date", Math.Max(0, (_now - row.At) / 1000));
            r.Text("msg_type", row.MsgType);
            r.Number("lx_uid_to", row.FromUid);
            r.Text("fb_uid", row.FromFbUid);
            r.Text("fb_fname", row.FromName);
            r.Text("fb_imgsrc", row.FromImage);
            r.Number("steal_coin", row.StealCoin);
            r.Json.WriteEndObject();
        }
        r.Json.WriteEndArray();
        r.End();
    }

    /// <summary>The slot tutorial's staged attack: a bot's alarm to show; nothing of the player's changes.</summary>
    private void GameTutorialAlarm(Frame frame, Reply r)
    {
        if (Player(frame, "game_tutorial_alarm") is not { } account)
        {
            Refuse(r);
            return;
        }
        var bot = _accounts.Load(BotUid(0), _tx);
        // The staged raid damages what the player has built, so the tutorial has a part to repair.
        var ship = ShipOf(account);
        if (StagedDamage(ship) is int slot)
        {
            ship.Destroyed[slot - 1] = true;
            _accounts.SaveShip(ship, _tx);
            _log.Write($"game_tutorial_alarm: part {slot} of {account.Uid} damaged by the staged raid");
            // The raid is news like any other, so the tutorial's revenge row has a raider to strike back at.
            if (bot is not null)
            {
                History.Add(account.Uid, _now, "attack_success", bot.Uid, 0, _tx);
            }
        }
        r.Begin(success: true);
        r.Json.WritePropertyName("alarm_info");
        r.Json.WriteStartObject();
        r.Number("date", 0);
        r.Text("msg_type", "attack_success");
        r.Number("lx_uid_to", bot?.Uid ?? 0);
        r.Text("fb_uid", bot?.FbUid ?? "");
        r.Text("fb_fname", bot?.FbFname ?? "");
        r.Text("fb_imgsrc", bot?.FbImgsrc ?? "");
        r.Number("steal_coin", 0);
        r.Json.WriteEndObject();
        Records.Ship(r, "ship_info", ship);
        r.End();
    }

    /// <summary>The first built store part, while no store part is damaged (so a repeat damages nothing more).</summary>
    private static int? StagedDamage(Ship ship)
    {
        var slots = GameRules.StoreSlots(ship.ShipLevel).ToArray();
        if (slots.Any(s => ship.Destroyed[s - 1]))
        {
            return null;
        }
        return slots.Where(s => ship.Tier[s - 1] > 0).Select(s => (int?)s).FirstOrDefault();
    }

    /// <summary>The first-run tutorial is over: the chosen name and gender are kept, and a real wanted target is given.</summary>
    private void GameTutorialComplete(Frame frame, Reply r)
    {
        var p = frame.Params;
        if (Player(frame, "game_tutorial_complete") is not { } account)
        {
            Refuse(r);
            return;
        }
        string step = p.Text("tutorial_step", 1);
        string name = Nickname(p.OptionalText("name", 1024) ?? "");
        string gender = p.OptionalText("gender", 16) ?? "";
        if (step != "Y")
        {
            throw new BadFrameException("parameter \"tutorial_step\" is out of range");
        }
        account.TutorialStep = "Y";
        if (name.Length > 0)
        {
            account.FbFname = name;
        }
        if (gender is "Male" or "Female")
        {
            account.FbGender = gender == "Male" ? "male" : "female";
        }
        var wanted = Wanted(account);
        _accounts.Save(account, _tx);
        r.Begin(success: true);
        r.Text("tutorial_step", account.TutorialStep);
        Records.StealInfo(r, wanted, account.WantedUntil, _now);
        r.End();
    }

    /// <summary>The moves counters with the refill applied as of now.</summary>
    private void GameCheckMoves(Frame frame, Reply r)
    {
        if (Player(frame, "game_check_moves") is not { } account)
        {
            Refuse(r);
            return;
        }
        int credited = CatchUp(account);
        _accounts.Save(account, _tx);
        r.Begin(success: true);
        r.Number("lx_uid", account.Uid);
        r.Text("fb_uid", account.FbUid ?? "");
        r.Number("crown", account.Crown);
        r.Number("coin", account.Coin);
        r.Number("shield", account.Shield);
        r.Number("moves", account.Moves);
        r.Date(JsonEncodedText.Encode("refresh_moves_date"), account.RefillAt ?? 0);
        r.Number("spin_point", account.SpinPoint);
        r.Number("ship_level", account.ShipLevel);
        r.Date(JsonEncodedText.Encode("last_access_date"), account.LastAccess);
        r.Text("tutorial_step", account.TutorialStep);
        r.Number("moves_process_time", MovesRefill.SecondsToNext(account.RefillAt, _now));
        r.Number("unix_refresh_moves_date", (account.RefillAt ?? 0) / 1000);
        r.Date(JsonEncodedText.Encode("now_date"), _now);
        r.Number("add_moves", credited);
        r.End();
    }

    /// <summary>Records a raid on a player: the alarm shown with their next report and the news row.</summary>
    private void RecordRaid(int uid, long at, string msgType, int fromUid, long stealCoin)
    {
        _events.AddAlarm(uid, at, msgType, fromUid, stealCoin, _tx);
        History.Add(uid, at, msgType, fromUid, stealCoin, _tx);
    }

    /// <summary>
    /// The bots' raids due on a player: one per interval of server time since the last (the first an interval after
    /// the account was made), while fewer alarms than the limit wait. A shield blocks; else a built part is
    /// damaged or a share of the coins stolen, by the bot's choice.
    /// </summary>
    private void BotRaids(Account a)
    {
        long interval = GameRules.BotRaidIntervalSeconds * 1000L;
        long last = History.LastBotRaid(a.Uid, _tx) ?? a.RegDate;
        if (last + interval > _now)
        {
            return;
        }
        Ship? ship = null;
        int pending = History.PendingAlarms(a.Uid, _tx);
        long due = last + interval;
        for (; due <= _now && pending < GameRules.MaxPendingAlarms; due += interval)
        {
            // Seeded from the account and the raid's time (not HashCode, which differs per process), so runs repeat.
            var random = new Random(unchecked(_options.Seed * 1_000_003 + a.Uid * 7_919 + (int)(due / 1000)));
            int botUid = BotUid(random.Next(GameRules.BotCount));
            ship ??= ShipOf(a);
            if (BotRaid(a, ship, botUid, due, random))
            {
                pending++;
            }
            last = due;
        }
        // Raids that would have gone over the limit are dropped, not kept for later.
        History.SetLastBotRaid(a.Uid, due <= _now ? _now : last, _tx);
        if (ship is not null)
        {
            _accounts.SaveShip(ship, _tx);
        }
    }

    /// <summary>One bot's raid; false when the player has nothing it could take.</summary>
    private bool BotRaid(Account a, Ship ship, int botUid, long at, Random random)
    {
        if (a.Shield > 0)
        {
            a.Shield--;
            RecordRaid(a.Uid, at, "attack_defence", botUid, 0);
            return true;
        }
        var built = GameRules.StoreSlots(ship.ShipLevel).Where(s => ship.Tier[s - 1] > 0 && !ship.Destroyed[s - 1]).ToArray();
        bool attack = built.Length > 0 && (a.Coin <= 0 || random.Next(2) == 0);
        if (attack)
        {
            ship.Destroyed[built[random.Next(built.Length)] - 1] = true;
            RecordRaid(a.Uid, at, "attack_success", botUid, 0);
            return true;
        }
        long stolen = a.Coin / 100 * GameRules.BotStealPercent;
        if (stolen <= 0)
        {
            return false;
        }
        a.Coin -= stolen;
        RecordRaid(a.Uid, at, "steal", botUid, stolen);
        return true;
    }

    private static int BotUid(int index) => GameRules.FirstAccountId + index;
}
