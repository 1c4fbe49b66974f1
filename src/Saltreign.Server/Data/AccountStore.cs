using Microsoft.Data.Sqlite;

namespace Saltreign.Server.Data;

/// <summary>Reads and writes accounts and ships. Every statement takes its values as parameters.</summary>
internal sealed class AccountStore(Database db)
{
    // Rows read or written by this server, which alone owns the file; all use is under the database gate.
    private readonly Dictionary<int, Account> _accounts = [];
    private readonly Dictionary<int, Ship> _ships = [];

    private static readonly string[] TierNames = ["$t1", "$t2", "$t3", "$t4", "$t5"];
    private static readonly string[] DestroyNames = ["$d1", "$d2", "$d3", "$d4", "$d5"];

    private static readonly string Columns = AccountColumns.List;

    private static readonly string InsertSql =
        $"INSERT INTO accounts (device_hash, {Columns}) VALUES ($device_hash, " +
        string.Join(", ", AccountColumns.All.Select(c => "$" + c.Name)) + ");";

    // UPDATE statements by the set of columns they write, so a spin report writes only what it changed.
    private readonly Dictionary<ulong, Statement> _updates = [];

    private const string ShipColumns =
        "mid, uid, ship_level, parts_max_count, parts_max_tier, tier1, tier2, tier3, tier4, tier5, " +
        "destroy1, destroy2, destroy3, destroy4, destroy5, reg_date";

    /// <summary>An account by id; a copy, so a command that stops half-way leaves no trace until it saves.</summary>
    public Account? Load(int uid, Tx tx) => Peek(uid, tx)?.Clone();

    /// <summary>
    /// An account by id as the store holds it, for reading only: never changed in place (a save stores a new
    /// copy), so a reply may read it after the command has ended.
    /// </summary>
    public Account? Peek(int uid, Tx tx)
    {
        if (!_accounts.TryGetValue(uid, out var account))
        {
            account = ReadAccount(db.Command($"SELECT {Columns} FROM accounts WHERE uid = $uid;", tx).With("$uid", uid));
            if (account is null)
            {
                return null;
            }
            _accounts[uid] = account;
        }
        return account;
    }

    public Account? FindByDevice(byte[] deviceHash, Tx tx) =>
        LoadUid(db.Command("SELECT uid FROM accounts WHERE device_hash = $h;", tx).With("$h", deviceHash), tx);

    public Account? FindByFacebook(string fbUid, Tx tx) =>
        LoadUid(db.Command("SELECT uid FROM accounts WHERE fb_uid = $f;", tx).With("$f", fbUid), tx);

    /// <summary>Forgets every cached row: after a failed command the cache may hold what was never committed.</summary>
    public void Forget()
    {
        _accounts.Clear();
        _ships.Clear();
    }

    public int NextUid(Tx tx)
    {
        var max = db.Command("SELECT MAX(uid) FROM accounts;", tx).ExecuteScalar();
        long next = max is long m ? m + 1 : Game.GameRules.FirstAccountId;
        if (next > int.MaxValue)
        {
            throw new InvalidOperationException("account ids are used up");
        }
        return (int)next;
    }

    public void Insert(Account a, byte[]? deviceHash, Tx tx)
    {
        var command = db.Command(InsertSql, tx);
        Bind(command, a, deviceHash);
        command.ExecuteNonQuery();
        _accounts[a.Uid] = a.Clone();
    }

    /// <summary>Writes the columns that differ from the stored row.</summary>
    public void Save(Account a, Tx tx) => Write(a, tx, a.Clone());

    /// <summary>
    /// Saves an account the command will not change again: the store keeps this very object as its row instead of
    /// a copy, so it may only be read from here on.
    /// </summary>
    public void SaveLast(Account a, Tx tx) => Write(a, tx, a);

    private void Write(Account a, Tx tx, Account kept)
    {
        var stored = _accounts.GetValueOrDefault(a.Uid);
        var columns = AccountColumns.All;
        ulong changed = stored is null ? AccountColumns.Writable : AccountColumns.Changed(stored, a);
        if (changed != 0)
        {
            if (!_updates.TryGetValue(changed, out var update))
            {
                var set = Enumerable.Range(0, columns.Length).Where(i => (changed & (1UL << i)) != 0)
                    .Select(i => $"{columns[i].Name} = ?");
                update = db.Statement($"UPDATE accounts SET {string.Join(", ", set)} WHERE uid = ?;");
                _updates[changed] = update;
            }
            int parameter = 1;
            for (int i = 0; i < columns.Length; i++)
            {
                if ((changed & (1UL << i)) != 0)
                {
                    columns[i].BindTo(a, update, parameter++);
                }
            }
            update.Bind(parameter, a.Uid);
            update.Execute();
        }
        _accounts[a.Uid] = kept;
    }

    /// <summary>An account's ship; a copy, as <see cref="Load"/> gives.</summary>
    public Ship? LoadShip(int uid, Tx tx) => PeekShip(uid, tx)?.Clone();

    /// <summary>An account's ship as the store holds it, for reading only, as <see cref="Peek"/> gives.</summary>
    public Ship? PeekShip(int uid, Tx tx)
    {
        if (!_ships.TryGetValue(uid, out var ship))
        {
            ship = ReadShip(uid, tx);
            if (ship is null)
            {
                return null;
            }
            _ships[uid] = ship;
        }
        return ship;
    }

    private Ship? ReadShip(int uid, Tx tx)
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

    public void SaveShip(Ship ship, Tx tx)
    {
        var command = db.Command(
            "INSERT INTO ships (uid, ship_level, parts_max_count, parts_max_tier, tier1, tier2, tier3, tier4, tier5, " +
            "destroy1, destroy2, destroy3, destroy4, destroy5, reg_date) VALUES ($uid, $lv, $pc, $pt, $t1, $t2, $t3, " +
            "$t4, $t5, $d1, $d2, $d3, $d4, $d5, $reg) ON CONFLICT (uid) DO UPDATE SET ship_level = $lv, " +
            "parts_max_count = $pc, parts_max_tier = $pt, tier1 = $t1, tier2 = $t2, tier3 = $t3, tier4 = $t4, " +
            "tier5 = $t5, destroy1 = $d1, destroy2 = $d2, destroy3 = $d3, destroy4 = $d4, destroy5 = $d5 " +
            "RETURNING mid;", tx);
        var p = new OrderedBinding(command);
        p.Set("$uid", ship.Uid);
        p.Set("$lv", ship.ShipLevel);
        p.Set("$pc", ship.PartsMaxCount);
        p.Set("$pt", ship.PartsMaxTier);
        for (int i = 0; i < 5; i++)
        {
            p.Set(TierNames[i], ship.Tier[i]);
            p.Set(DestroyNames[i], ship.Destroyed[i] ? 1 : 0);
        }
        p.Set("$reg", ship.RegDate);
        ship.Mid = (long)command.ExecuteScalar()!;
        _ships[ship.Uid] = ship.Clone();
    }

    /// <summary>The richest account other than <paramref name="uid"/> and <paramref name="notUid"/>.</summary>
    public Account? Richest(int uid, int? notUid, Tx tx) =>
        LoadUid(db.Command(
            "SELECT uid FROM accounts WHERE uid <> $uid AND uid <> $not ORDER BY coin DESC, uid LIMIT 1;", tx)
            .With("$uid", uid).With("$not", notUid ?? 0), tx);

    private Account? LoadUid(SqliteCommand query, Tx tx) =>
        query.ExecuteScalar() is long uid ? Load((int)uid, tx) : null;

    public int PurchaseCount(int uid, int productIndex, Tx tx) =>
        Convert.ToInt32(db.Command(
            "SELECT COUNT(*) FROM purchases WHERE uid = $uid AND product_index = $p;", tx)
            .With("$uid", uid).With("$p", productIndex).ExecuteScalar(),
            System.Globalization.CultureInfo.InvariantCulture);

    public string? GetMeta(string key, Tx tx) =>
        db.Command("SELECT value FROM meta WHERE key = $k;", tx).With("$k", key).ExecuteScalar() as string;

    public void SetMeta(string key, string value, Tx tx) =>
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
            LastReport = r.IsDBNull(39) ? null : (byte[])r.GetValue(39),
        };
    }

    private static void Bind(SqliteCommand c, Account a, byte[]? deviceHash)
    {
        var p = new OrderedBinding(c);
        p.Set("$device_hash", deviceHash);
        for (int i = 0; i < AccountColumns.All.Length; i++)
        {
            p.Set(AccountColumns.Parameters[i], AccountColumns.All[i].Get(a));
        }
    }
}
