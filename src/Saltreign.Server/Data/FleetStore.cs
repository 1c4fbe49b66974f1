/*
 * Keeps each player's voyages, chests and keys, cards and paid collections in four SQLite tables,
 * which the constructor makes. Reads copy rows into fresh objects, and changing those objects
 * stores nothing until a write method is called. Nothing is cached between calls, so a rollback
 * leaves no stale memory here to reload. The Tx argument is not bound to the statement: commands
 * run in whatever transaction is open on the one connection, so callers begin one under the
 * database gate and commit it themselves.
 */
namespace Saltreign.Server.Data;

/// <summary>A voyage under way, with the rewards fixed when it started.</summary>
internal sealed record Voyage(int Area, long StartAt, long EndAt, long RewardCoin, int RewardMoves, string Item1, string Item2);

/// <summary>A player's chests and keys by kind: wood, iron, gold.</summary>
internal sealed class Treasure
{
    /// <summary>
    /// Index 0 is wood, 1 iron and 2 gold, in both arrays; SaveTreasure and the column order of the
    /// query in Treasure rely on it.
    /// </summary>
    public int[] Boxes { get; } = new int[3];
    public int[] Keys { get; } = new int[3];
}

/// <summary>
/// Voyages under way, chests and keys, owned cards and paid collections. Its tables are made when missing, so a
/// store made before they existed gains them.
/// </summary>
internal sealed class FleetStore
{
    private readonly Database _db;

    public FleetStore(Database db)
    {
        _db = db;
        // IF NOT EXISTS leaves a table that is already there untouched, so editing a column here
        // does not change existing stores. Foreign keys are switched on in Database, so a row can
        // only be inserted for a uid already in accounts.
        db.Command("""
            CREATE TABLE IF NOT EXISTS voyages (
                uid INTEGER NOT NULL REFERENCES accounts (uid),
                area INTEGER NOT NULL,
                start_at INTEGER NOT NULL,
                end_at INTEGER NOT NULL,
                reward_coin INTEGER NOT NULL,
                reward_moves INTEGER NOT NULL,
                item_1 TEXT NOT NULL,
                item_2 TEXT NOT NULL,
                PRIMARY KEY (uid, area)
            );
            CREATE TABLE IF NOT EXISTS treasure (
                uid INTEGER PRIMARY KEY REFERENCES accounts (uid),
                wooden_box INTEGER NOT NULL DEFAULT 0 CHECK (wooden_box >= 0),
                wooden_key INTEGER NOT NULL DEFAULT 0 CHECK (wooden_key >= 0),
                iron_box INTEGER NOT NULL DEFAULT 0 CHECK (iron_box >= 0),
                iron_key INTEGER NOT NULL DEFAULT 0 CHECK (iron_key >= 0),
                golden_box INTEGER NOT NULL DEFAULT 0 CHECK (golden_box >= 0),
                golden_key INTEGER NOT NULL DEFAULT 0 CHECK (golden_key >= 0)
            );
            CREATE TABLE IF NOT EXISTS cards (
                uid INTEGER NOT NULL REFERENCES accounts (uid),
                card_id TEXT NOT NULL,
                PRIMARY KEY (uid, card_id)
            );
            CREATE TABLE IF NOT EXISTS collections_paid (
                uid INTEGER NOT NULL REFERENCES accounts (uid),
                collection INTEGER NOT NULL,
                at INTEGER NOT NULL,
                PRIMARY KEY (uid, collection)
            );
            """, null).ExecuteNonQuery();
    }

    public Dictionary<int, Voyage> Voyages(int uid, Tx tx)
    {
        var voyages = new Dictionary<int, Voyage>();
        using var r = _db.Command(
            "SELECT area, start_at, end_at, reward_coin, reward_moves, item_1, item_2 FROM voyages WHERE uid = $u;", tx)
            .With("$u", uid).ExecuteReader();
        while (r.Read())
        {
            var v = new Voyage(r.GetInt32(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3), r.GetInt32(4), r.GetString(5), r.GetString(6));
            // The primary key (uid, area) allows one voyage per area, so no entry overwrites
            // another.
            voyages[v.Area] = v;
        }
        return voyages;
    }

    /// <summary>
    /// A plain INSERT: a second voyage in the same area throws until EndVoyage has removed the
    /// first.
    /// </summary>
    public void AddVoyage(int uid, Voyage v, Tx tx) =>
        _db.Command("INSERT INTO voyages (uid, area, start_at, end_at, reward_coin, reward_moves, item_1, item_2) " +
                "VALUES ($u, $a, $s, $e, $c, $m, $i1, $i2);", tx)
            .With("$u", uid).With("$a", v.Area).With("$s", v.StartAt).With("$e", v.EndAt).With("$c", v.RewardCoin)
            .With("$m", v.RewardMoves).With("$i1", v.Item1).With("$i2", v.Item2).ExecuteNonQuery();

    /// <summary>
    /// The fixed rewards go with the row, so read them through Voyages first. Deleting an absent
    /// voyage does nothing.
    /// </summary>
    public void EndVoyage(int uid, int area, Tx tx) =>
        _db.Command("DELETE FROM voyages WHERE uid = $u AND area = $a;", tx).With("$u", uid).With("$a", area).ExecuteNonQuery();

    public Treasure Treasure(int uid, Tx tx)
    {
        var t = new Treasure();
        using var r = _db.Command(
            "SELECT wooden_box, wooden_key, iron_box, iron_key, golden_box, golden_key FROM treasure WHERE uid = $u;", tx)
            .With("$u", uid).ExecuteReader();
        // A player without a row gets the zeros the new arrays start with.
        if (r.Read())
        {
            for (int kind = 0; kind < 3; kind++)
            {
                // Columns alternate box and key, so iron (kind 1) reads its boxes from column 2
                // and its keys from column 3.
                t.Boxes[kind] = r.GetInt32(2 * kind);
                t.Keys[kind] = r.GetInt32(2 * kind + 1);
            }
        }
        return t;
    }

    /// <summary>
    /// Writes all six counts as absolute values, inserting the row the first time. Load, change and
    /// save within one transaction, or a change made in between is overwritten. A negative count
    /// breaks a CHECK and throws.
    /// </summary>
    public void SaveTreasure(int uid, Treasure t, Tx tx) =>
        _db.Command("INSERT INTO treasure (uid, wooden_box, wooden_key, iron_box, iron_key, golden_box, golden_key) " +
                "VALUES ($u, $wb, $wk, $ib, $ik, $gb, $gk) ON CONFLICT (uid) DO UPDATE SET wooden_box = $wb, wooden_key = $wk, " +
                "iron_box = $ib, iron_key = $ik, golden_box = $gb, golden_key = $gk;", tx)
            .With("$u", uid).With("$wb", t.Boxes[0]).With("$wk", t.Keys[0]).With("$ib", t.Boxes[1]).With("$ik", t.Keys[1])
            .With("$gb", t.Boxes[2]).With("$gk", t.Keys[2]).ExecuteNonQuery();

    public HashSet<string> Cards(int uid, Tx tx)
    {
        var cards = new HashSet<string>(StringComparer.Ordinal);
        using var r = _db.Command("SELECT card_id FROM cards WHERE uid = $u;", tx).With("$u", uid).ExecuteReader();
        while (r.Read())
        {
            cards.Add(r.GetString(0));
        }
        return cards;
    }

    /// <summary>
    /// Adding a card the player already owns is silently ignored, so a duplicate draw needs no
    /// check first.
    /// </summary>
    public void AddCard(int uid, string cardId, Tx tx) =>
        _db.Command("INSERT OR IGNORE INTO cards (uid, card_id) VALUES ($u, $c);", tx).With("$u", uid).With("$c", cardId).ExecuteNonQuery();

    public HashSet<int> PaidCollections(int uid, Tx tx)
    {
        var paid = new HashSet<int>();
        using var r = _db.Command("SELECT collection FROM collections_paid WHERE uid = $u;", tx).With("$u", uid).ExecuteReader();
        while (r.Read())
        {
            paid.Add(r.GetInt32(0));
        }
        return paid;
    }

    /// <summary>
    /// Unlike AddCard, a repeat throws on the primary key; if the caller then disposes its
    /// uncommitted Tx, everything else written in that transaction is rolled back too.
    /// </summary>
    public void MarkPaid(int uid, int collection, long at, Tx tx) =>
        _db.Command("INSERT INTO collections_paid (uid, collection, at) VALUES ($u, $c, $a);", tx)
            .With("$u", uid).With("$c", collection).With("$a", at).ExecuteNonQuery();
}
