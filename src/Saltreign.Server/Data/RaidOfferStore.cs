namespace Saltreign.Server.Data;

/// <summary>
/// The raid targets the server last offered each player, by kind ("attack", "steal"), and the revenge each player
/// took on another. Its tables are made when missing, so a store made before they existed gains them.
/// </summary>
internal sealed class RaidOfferStore
{
    public const string Attack = "attack";
    public const string Steal = "steal";

    private readonly Database _db;

    public RaidOfferStore(Database db)
    {
        _db = db;
        db.Command("""
            CREATE TABLE IF NOT EXISTS raid_offers (
                uid INTEGER NOT NULL REFERENCES accounts (uid),
                kind TEXT NOT NULL,
                target_uid INTEGER NOT NULL REFERENCES accounts (uid),
                is_wanted INTEGER NOT NULL DEFAULT 0,
                PRIMARY KEY (uid, kind, target_uid)
            );
            CREATE TABLE IF NOT EXISTS revenges (
                uid INTEGER NOT NULL REFERENCES accounts (uid),
                target_uid INTEGER NOT NULL REFERENCES accounts (uid),
                at INTEGER NOT NULL,
                PRIMARY KEY (uid, target_uid)
            );
            """, null).ExecuteNonQuery();
    }

    /// <summary>Makes these targets the player's only offers of this kind.</summary>
    public void Replace(int uid, string kind, IEnumerable<(int Target, bool Wanted)> targets, Tx tx)
    {
        Clear(uid, kind, tx);
        foreach (var (target, wanted) in targets)
        {
            _db.Command("INSERT OR IGNORE INTO raid_offers (uid, kind, target_uid, is_wanted) VALUES ($u, $k, $t, $w);", tx)
                .With("$u", uid).With("$k", kind).With("$t", target).With("$w", wanted ? 1 : 0).ExecuteNonQuery();
        }
    }

    /// <summary>Adds one target to the player's offers of this kind.</summary>
    public void Offer(int uid, string kind, int target, Tx tx) =>
        _db.Command("INSERT OR IGNORE INTO raid_offers (uid, kind, target_uid, is_wanted) VALUES ($u, $k, $t, 0);", tx)
            .With("$u", uid).With("$k", kind).With("$t", target).ExecuteNonQuery();

    /// <summary>Whether the target is on offer to the player, and whether it was offered as the wanted target; null when not.</summary>
    public bool? Offered(int uid, string kind, int target, Tx tx) =>
        _db.Command("SELECT is_wanted FROM raid_offers WHERE uid = $u AND kind = $k AND target_uid = $t;", tx)
            .With("$u", uid).With("$k", kind).With("$t", target).ExecuteScalar() is long wanted ? wanted != 0 : null;

    /// <summary>Withdraws every offer of this kind: one raid per fetched set of targets.</summary>
    public void Clear(int uid, string kind, Tx tx) =>
        _db.Command("DELETE FROM raid_offers WHERE uid = $u AND kind = $k;", tx)
            .With("$u", uid).With("$k", kind).ExecuteNonQuery();

    /// <summary>
    /// How many accounts other than the player's there are; <paramref name="shielded"/> 0 counts only those without
    /// a shield, 1 only those with one; <paramref name="built"/> only those whose ship has a built part to aim at.
    /// </summary>
    public int CountOthers(int uid, int shielded, bool built, Tx tx) => Convert.ToInt32(
        _db.Command($"SELECT COUNT(*) FROM accounts a WHERE a.uid <> $u AND {Filter};", tx)
            .With("$u", uid).With("$s", shielded).With("$b", built ? 1 : 0).ExecuteScalar(),
        System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The account at this position (in id order) among those <see cref="CountOthers"/> counts.</summary>
    public int? OtherAt(int uid, int shielded, bool built, int offset, Tx tx) =>
        _db.Command($"SELECT a.uid FROM accounts a WHERE a.uid <> $u AND {Filter} ORDER BY a.uid LIMIT 1 OFFSET $o;", tx)
            .With("$u", uid).With("$s", shielded).With("$b", built ? 1 : 0).With("$o", offset).ExecuteScalar() is long found
            ? (int)found
            : null;

    private const string Filter =
        "($s < 0 OR ($s = 0 AND a.shield = 0) OR ($s = 1 AND a.shield > 0)) AND ($b = 0 OR EXISTS (SELECT 1 FROM ships s " +
        "WHERE s.uid = a.uid AND (s.tier1 > 0 OR s.tier2 > 0 OR s.tier3 > 0 OR s.tier4 > 0 OR s.tier5 > 0)))";

    public void MarkRevenge(int uid, int target, long at, Tx tx) =>
        _db.Command("INSERT INTO revenges (uid, target_uid, at) VALUES ($u, $t, $a) ON CONFLICT (uid, target_uid) DO UPDATE SET at = $a;", tx)
            .With("$u", uid).With("$t", target).With("$a", at).ExecuteNonQuery();

    /// <summary>When the player last took revenge on the target; null for never.</summary>
    public long? RevengeAt(int uid, int target, Tx tx) =>
        _db.Command("SELECT at FROM revenges WHERE uid = $u AND target_uid = $t;", tx)
            .With("$u", uid).With("$t", target).ExecuteScalar() is long at ? at : null;
}
