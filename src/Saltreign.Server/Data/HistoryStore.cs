namespace Saltreign.Server.Data;

/// <summary>One news row: what another player did to a player, and when.</summary>
internal sealed record HistoryRow(long At, string MsgType, int FromUid, string FromFbUid, string FromName,
    string FromImage, long StealCoin);

/// <summary>
/// The raid history of each player (the news) and when the bots last raided them. Its tables are made when
/// missing, so a store made before they existed gains them.
/// </summary>
internal sealed class HistoryStore
{
    private readonly Database _db;

    // When the bots last raided each player read so far (null: never); all use is under the database gate.
    private readonly Dictionary<int, long?> _lastBotRaid = [];

    public HistoryStore(Database db)
    {
        _db = db;
        db.Command("""
            CREATE TABLE IF NOT EXISTS history (
                id INTEGER PRIMARY KEY,
                uid INTEGER NOT NULL REFERENCES accounts (uid),
                at INTEGER NOT NULL,
                msg_type TEXT NOT NULL,
                from_uid INTEGER NOT NULL,
                steal_coin INTEGER NOT NULL DEFAULT 0
            );
            CREATE INDEX IF NOT EXISTS history_by_uid ON history (uid, id);
            CREATE TABLE IF NOT EXISTS bot_raids (
                uid INTEGER PRIMARY KEY REFERENCES accounts (uid),
                last_at INTEGER NOT NULL
            );
            """, null).ExecuteNonQuery();
    }

    public void Add(int uid, long at, string msgType, int fromUid, long stealCoin, Tx tx) =>
        _db.Command("INSERT INTO history (uid, at, msg_type, from_uid, steal_coin) VALUES ($u, $a, $m, $f, $s);", tx)
            .With("$u", uid).With("$a", at).With("$m", msgType).With("$f", fromUid).With("$s", stealCoin)
            .ExecuteNonQuery();

    /// <summary>The newest <paramref name="limit"/> rows of a player, oldest first.</summary>
    public IReadOnlyList<HistoryRow> Newest(int uid, int limit, Tx tx)
    {
        var rows = new List<HistoryRow>();
        using (var r = _db.Command(
            "SELECT h.at, h.msg_type, h.from_uid, COALESCE(o.fb_uid, ''), COALESCE(o.fb_fname, ''), " +
            "COALESCE(o.fb_imgsrc, ''), h.steal_coin FROM history h LEFT JOIN accounts o ON o.uid = h.from_uid " +
            "WHERE h.uid = $u ORDER BY h.id DESC LIMIT $n;", tx).With("$u", uid).With("$n", limit).ExecuteReader())
        {
            while (r.Read())
            {
                rows.Add(new HistoryRow(r.GetInt64(0), r.GetString(1), r.GetInt32(2), r.GetString(3), r.GetString(4),
                    r.GetString(5), r.GetInt64(6)));
            }
        }
        rows.Reverse();
        return rows;
    }

    /// <summary>When the bots last raided the player; null before the first time.</summary>
    public long? LastBotRaid(int uid, Tx tx)
    {
        // Every report asks, and the answer changes once in hours: kept in memory after the first read, since this
        // server alone writes the file.
        if (!_lastBotRaid.TryGetValue(uid, out var last))
        {
            last = _db.Command("SELECT last_at FROM bot_raids WHERE uid = $u;", tx).With("$u", uid).ExecuteScalar() is long at
                ? at : null;
            _lastBotRaid[uid] = last;
        }
        return last;
    }

    public void SetLastBotRaid(int uid, long at, Tx tx)
    {
        _db.Command("INSERT INTO bot_raids (uid, last_at) VALUES ($u, $a) ON CONFLICT (uid) DO UPDATE SET last_at = $a;", tx)
            .With("$u", uid).With("$a", at).ExecuteNonQuery();
        _lastBotRaid[uid] = at;
    }

    /// <summary>Forgets the remembered raid times: after a failed command they may hold what was rolled back.</summary>
    public void Forget() => _lastBotRaid.Clear();

    public int PendingAlarms(int uid, Tx tx) => Convert.ToInt32(
        _db.Command("SELECT COUNT(*) FROM alarms WHERE uid = $u;", tx).With("$u", uid).ExecuteScalar(),
        System.Globalization.CultureInfo.InvariantCulture);
}
