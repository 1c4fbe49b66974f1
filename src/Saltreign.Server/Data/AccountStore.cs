using Microsoft.Data.Sqlite;

namespace Saltreign.Server.Data;

/// <summary>Reads and writes accounts and ships. Every statement takes its values as parameters.</summary>
internal sealed class AccountStore(Database db)
{
    private const string Columns =
        "uid, is_bot, fb_uid, verify_hash, fb_fname, fb_name, fb_imgsrc, fb_gender, fb_locale, fb_timezone, " +
        "ship_level, crown, coin, shield, max_shield, moves, refill_at, booster_until, daily_free_at, cash_spins, " +
        "tutorial_step, tutorial_treasure, fb_invite_state, pay_cnt, ad_free, ad_count_coin, ad_count_moves, " +
        "review_aos, review_ios, review_etc, fb_reward_claimed, spin_point, raid_allowance, ad_day, " +
        "ad_slot_rewards, wanted_uid, wanted_until, reg_date, last_access";

    private static readonly string[] ColumnNames = Columns.Split(", ");

    private static readonly string InsertSql =
        $"INSERT INTO accounts (device_hash, {Columns}) VALUES ($device_hash, " +
        string.Join(", ", ColumnNames.Select(c => "$" + c)) + ");";

    private static readonly string UpdateSql =
        "UPDATE accounts SET " + string.Join(", ", ColumnNames.Skip(2).Select(c => $"{c} = ${c}")) +
        " WHERE uid = $uid;";

    private const string ShipColumns =
        "mid, uid, ship_level, parts_max_count, parts_max_tier, tier1, tier2, tier3, tier4, tier5, " +
        "destroy1, destroy2, destroy3, destroy4, destroy5, reg_date";

    public Account? Load(int uid, SqliteTransaction tx) =>
        ReadAccount(db.Command($"SELECT {Columns} FROM accounts WHERE uid = $uid;", tx).With("$uid", uid));

    public Account? FindByDevice(byte[] deviceHash, SqliteTransaction tx) =>
        ReadAccount(db.Command($"SELECT {Columns} FROM accounts WHERE device_hash = $h;", tx).With("$h", deviceHash));

    public Account? FindByFacebook(string fbUid, SqliteTransaction tx) =>
        ReadAccount(db.Command($"SELECT {Columns} FROM accounts WHERE fb_uid = $f;", tx).With("$f", fbUid));

    public int NextUid(SqliteTransaction tx)
    {
        var max = db.Command("SELECT MAX(uid) FROM accounts;", tx).ExecuteScalar();
        long next = max is long m ? m + 1 : Game.GameRules.FirstAccountId;
        if (next > int.MaxValue)
        {
            throw new InvalidOperationException("account ids are used up");
        }
        return (int)next;
    }

    public void Insert(Account a, byte[]? deviceHash, SqliteTransaction tx)
    {
        var command = db.Command(InsertSql, tx);
        command.Parameters.AddWithValue("$device_hash", (object?)deviceHash ?? DBNull.Value);
        Bind(command, a);
        command.ExecuteNonQuery();
    }

    public void Save(Account a, SqliteTransaction tx)
    {
        var command = db.Command(UpdateSql, tx);
        Bind(command, a);
        command.ExecuteNonQuery();
    }

    public Ship? LoadShip(int uid, SqliteTransaction tx)
    {
        using var reader = db.Command($"SELECT {ShipColumns} FROM ships WHERE uid = $uid;", tx)
            .With("$uid", uid).ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }
        var ship = new Ship { Uid = reader.GetInt32(1), RegDate = reader.GetInt64(15) };
        ship.Mid = reader.GetInt64(0);
        ship.ShipLevel = reader.GetInt32(2);
        ship.PartsMaxCount = reader.GetInt32(3);
        ship.PartsMaxTier = reader.GetInt32(4);
        for (int i = 0; i < 5; i++)
        {
            ship.Tier[i] = reader.GetInt32(5 + i);
            ship.Destroyed[i] = reader.GetInt32(10 + i) != 0;
        }
        return ship;
    }

    public void SaveShip(Ship ship, SqliteTransaction tx)
    {
        var command = db.Command(
            "INSERT INTO ships (uid, ship_level, parts_max_count, parts_max_tier, tier1, tier2, tier3, tier4, tier5, " +
            "destroy1, destroy2, destroy3, destroy4, destroy5, reg_date) VALUES ($uid, $lv, $pc, $pt, $t1, $t2, $t3, " +
            "$t4, $t5, $d1, $d2, $d3, $d4, $d5, $reg) ON CONFLICT (uid) DO UPDATE SET ship_level = $lv, " +
            "parts_max_count = $pc, parts_max_tier = $pt, tier1 = $t1, tier2 = $t2, tier3 = $t3, tier4 = $t4, " +
            "tier5 = $t5, destroy1 = $d1, destroy2 = $d2, destroy3 = $d3, destroy4 = $d4, destroy5 = $d5 " +
            "RETURNING mid;", tx);
        var p = command.Parameters;
        p.AddWithValue("$uid", ship.Uid);
        p.AddWithValue("$lv", ship.ShipLevel);
        p.AddWithValue("$pc", ship.PartsMaxCount);
        p.AddWithValue("$pt", ship.PartsMaxTier);
        for (int i = 0; i < 5; i++)
        {
            p.AddWithValue($"$t{i + 1}", ship.Tier[i]);
            p.AddWithValue($"$d{i + 1}", ship.Destroyed[i] ? 1 : 0);
        }
        p.AddWithValue("$reg", ship.RegDate);
        ship.Mid = (long)command.ExecuteScalar()!;
    }

    /// <summary>The richest account other than <paramref name="uid"/> and <paramref name="notUid"/>.</summary>
    public Account? Richest(int uid, int? notUid, SqliteTransaction tx) =>
        ReadAccount(db.Command(
            $"SELECT {Columns} FROM accounts WHERE uid <> $uid AND uid <> $not ORDER BY coin DESC, uid LIMIT 1;", tx)
            .With("$uid", uid).With("$not", notUid ?? 0));

    public int PurchaseCount(int uid, int productIndex, SqliteTransaction tx) =>
        Convert.ToInt32(db.Command(
            "SELECT COUNT(*) FROM purchases WHERE uid = $uid AND product_index = $p;", tx)
            .With("$uid", uid).With("$p", productIndex).ExecuteScalar(),
            System.Globalization.CultureInfo.InvariantCulture);

    public string? GetMeta(string key, SqliteTransaction tx) =>
        db.Command("SELECT value FROM meta WHERE key = $k;", tx).With("$k", key).ExecuteScalar() as string;

    public void SetMeta(string key, string value, SqliteTransaction tx) =>
        db.Command("INSERT INTO meta (key, value) VALUES ($k, $v) ON CONFLICT (key) DO UPDATE SET value = $v;", tx)
            .With("$k", key).With("$v", value).ExecuteNonQuery();

    private static Account? ReadAccount(SqliteCommand command)
    {
        using var r = command.ExecuteReader();
        if (!r.Read())
        {
            return null;
        }
        return new Account
        {
            Uid = r.GetInt32(0),
            IsBot = r.GetInt32(1) != 0,
            FbUid = r.IsDBNull(2) ? null : r.GetString(2),
            VerifyHash = r.IsDBNull(3) ? null : (byte[])r.GetValue(3),
            FbFname = r.GetString(4),
            FbName = r.GetString(5),
            FbImgsrc = r.GetString(6),
            FbGender = r.GetString(7),
            FbLocale = r.GetString(8),
            FbTimezone = r.GetString(9),
            ShipLevel = r.GetInt32(10),
            Crown = r.GetInt32(11),
            Coin = r.GetInt64(12),
            Shield = r.GetInt32(13),
            MaxShield = r.GetInt32(14),
            Moves = r.GetInt32(15),
            RefillAt = r.IsDBNull(16) ? null : r.GetInt64(16),
            BoosterUntil = r.GetInt64(17),
            DailyFreeAt = r.GetInt64(18),
            CashSpins = r.GetInt32(19),
            TutorialStep = r.GetString(20),
            TutorialTreasure = r.GetString(21),
            FbInviteState = r.GetString(22),
            PayCnt = r.GetInt32(23),
            AdFree = r.GetInt32(24) != 0,
            AdCountCoin = r.GetInt32(25),
            AdCountMoves = r.GetInt32(26),
            ReviewAos = r.GetString(27),
            ReviewIos = r.GetString(28),
            ReviewEtc = r.GetString(29),
            FbRewardClaimed = r.GetInt32(30) != 0,
            SpinPoint = r.GetInt64(31),
            RaidAllowance = r.GetInt64(32),
            AdDay = r.GetInt32(33),
            AdSlotRewards = r.GetInt32(34),
            WantedUid = r.IsDBNull(35) ? null : r.GetInt32(35),
            WantedUntil = r.GetInt64(36),
            RegDate = r.GetInt64(37),
            LastAccess = r.GetInt64(38),
        };
    }

    private static void Bind(SqliteCommand c, Account a)
    {
        var p = c.Parameters;
        p.AddWithValue("$uid", a.Uid);
        p.AddWithValue("$is_bot", a.IsBot ? 1 : 0);
        p.AddWithValue("$fb_uid", (object?)a.FbUid ?? DBNull.Value);
        p.AddWithValue("$verify_hash", (object?)a.VerifyHash ?? DBNull.Value);
        p.AddWithValue("$fb_fname", a.FbFname);
        p.AddWithValue("$fb_name", a.FbName);
        p.AddWithValue("$fb_imgsrc", a.FbImgsrc);
        p.AddWithValue("$fb_gender", a.FbGender);
        p.AddWithValue("$fb_locale", a.FbLocale);
        p.AddWithValue("$fb_timezone", a.FbTimezone);
        p.AddWithValue("$ship_level", a.ShipLevel);
        p.AddWithValue("$crown", a.Crown);
        p.AddWithValue("$coin", a.Coin);
        p.AddWithValue("$shield", a.Shield);
        p.AddWithValue("$max_shield", a.MaxShield);
        p.AddWithValue("$moves", a.Moves);
        p.AddWithValue("$refill_at", (object?)a.RefillAt ?? DBNull.Value);
        p.AddWithValue("$booster_until", a.BoosterUntil);
        p.AddWithValue("$daily_free_at", a.DailyFreeAt);
        p.AddWithValue("$cash_spins", a.CashSpins);
        p.AddWithValue("$tutorial_step", a.TutorialStep);
        p.AddWithValue("$tutorial_treasure", a.TutorialTreasure);
        p.AddWithValue("$fb_invite_state", a.FbInviteState);
        p.AddWithValue("$pay_cnt", a.PayCnt);
        p.AddWithValue("$ad_free", a.AdFree ? 1 : 0);
        p.AddWithValue("$ad_count_coin", a.AdCountCoin);
        p.AddWithValue("$ad_count_moves", a.AdCountMoves);
        p.AddWithValue("$review_aos", a.ReviewAos);
        p.AddWithValue("$review_ios", a.ReviewIos);
        p.AddWithValue("$review_etc", a.ReviewEtc);
        p.AddWithValue("$fb_reward_claimed", a.FbRewardClaimed ? 1 : 0);
        p.AddWithValue("$spin_point", a.SpinPoint);
        p.AddWithValue("$raid_allowance", a.RaidAllowance);
        p.AddWithValue("$ad_day", a.AdDay);
        p.AddWithValue("$ad_slot_rewards", a.AdSlotRewards);
        p.AddWithValue("$wanted_uid", (object?)a.WantedUid ?? DBNull.Value);
        p.AddWithValue("$wanted_until", a.WantedUntil);
        p.AddWithValue("$reg_date", a.RegDate);
        p.AddWithValue("$last_access", a.LastAccess);
    }
}
