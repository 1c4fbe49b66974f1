using Microsoft.Data.Sqlite;

namespace Saltreign.Server.Data;

/// <summary>One alarm waiting for its player: what another player did to them.</summary>
internal sealed record Alarm(long At, string MsgType, int FromUid, string FromFbUid, string FromName,
    string FromImage, long StealCoin);

/// <summary>Pending alarms: what other players did to a player since the player last looked.</summary>
internal sealed class EventStore
{
    private readonly Database _db;

    // Accounts with alarms waiting, so the common case (none) costs no query.
    private readonly HashSet<int> _pending = [];

    public EventStore(Database db)
    {
        _db = db;
        using var r = db.Command("SELECT DISTINCT uid FROM alarms;", null).ExecuteReader();
        while (r.Read())
        {
            _pending.Add(r.GetInt32(0));
        }
    }

    public void AddAlarm(int uid, long at, string msgType, int fromUid, long stealCoin, Tx tx)
    {
        _db.Command("INSERT INTO alarms (uid, at, msg_type, from_uid, steal_coin) VALUES ($u, $a, $m, $f, $s);", tx)
            .With("$u", uid).With("$a", at).With("$m", msgType).With("$f", fromUid).With("$s", stealCoin)
            .ExecuteNonQuery();
        _pending.Add(uid);
    }

    /// <summary>Takes every pending alarm of the player, oldest first, and removes them.</summary>
    public IReadOnlyList<Alarm> DrainAlarms(int uid, Tx tx)
    {
        if (!_pending.Contains(uid))
        {
            return [];
        }
        var alarms = new List<Alarm>();
        using (var r = _db.Command(
            "SELECT a.at, a.msg_type, a.from_uid, COALESCE(o.fb_uid, ''), COALESCE(o.fb_fname, ''), " +
            "COALESCE(o.fb_imgsrc, ''), a.steal_coin FROM alarms a LEFT JOIN accounts o ON o.uid = a.from_uid " +
            "WHERE a.uid = $u ORDER BY a.id;", tx).With("$u", uid).ExecuteReader())
        {
            while (r.Read())
            {
                alarms.Add(new Alarm(r.GetInt64(0), r.GetString(1), r.GetInt32(2), r.GetString(3), r.GetString(4),
                    r.GetString(5), r.GetInt64(6)));
            }
        }
        _db.Command("DELETE FROM alarms WHERE uid = $u;", tx).With("$u", uid).ExecuteNonQuery();
        _pending.Remove(uid);
        return alarms;
    }

    /// <summary>Reloads the pending set after a failed command, whose changes were rolled back.</summary>
    public void Forget()
    {
        _pending.Clear();
        using var r = _db.Command("SELECT DISTINCT uid FROM alarms;", null).ExecuteReader();
        while (r.Read())
        {
            _pending.Add(r.GetInt32(0));
        }
    }
}
