using Saltreign.Server.Game;

namespace Saltreign.Server.Data;

/// <summary>The rewarded videos each account was paid for today, by kind.</summary>
internal sealed record AdViews(int Day, IReadOnlyDictionary<string, int> Counts)
{
    public int Count(string kind) => Counts.GetValueOrDefault(kind);

    /// <summary>Another video of this kind may still be paid for today.</summary>
    public bool Left(string kind) => Count(kind) < AdRules.DailyAllowance.GetValueOrDefault(kind);
}

/// <summary>
/// Counts of paid rewarded videos per account, UTC day and kind (day 0 holds the once-per-account kinds). A new
/// day has no rows, so the allowances start again at midnight UTC. The table is made when missing.
/// </summary>
internal sealed class AdViewStore
{
    private readonly Database _db;

    public AdViewStore(Database db)
    {
        _db = db;
        db.Command("""
            CREATE TABLE IF NOT EXISTS ad_views (
                uid INTEGER NOT NULL REFERENCES accounts (uid),
                day INTEGER NOT NULL,
                kind TEXT NOT NULL,
                count INTEGER NOT NULL,
                PRIMARY KEY (uid, day, kind)
            );
            """, null).ExecuteNonQuery();
    }

    public AdViews Today(int uid, int day, Tx tx)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        using var reader = _db.Command("SELECT kind, count FROM ad_views WHERE uid = $u AND (day = $d OR day = 0);", tx)
            .With("$u", uid).With("$d", day).ExecuteReader();
        while (reader.Read())
        {
            counts[reader.GetString(0)] = reader.GetInt32(1);
        }
        return new AdViews(day, counts);
    }

    /// <summary>Counts one paid video of the kind on that day (0: once per account); earlier days are dropped.</summary>
    public void Add(int uid, int day, string kind, Tx tx)
    {
        _db.Command("DELETE FROM ad_views WHERE uid = $u AND day <> 0 AND day <> $d;", tx)
            .With("$u", uid).With("$d", day).ExecuteNonQuery();
        _db.Command("""
            INSERT INTO ad_views (uid, day, kind, count) VALUES ($u, $d, $k, 1)
            ON CONFLICT (uid, day, kind) DO UPDATE SET count = count + 1;
            """, tx).With("$u", uid).With("$d", day).With("$k", kind).ExecuteNonQuery();
    }

}
