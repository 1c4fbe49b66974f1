using Microsoft.Data.Sqlite;

namespace Saltreign.Server.Data;

/// <summary>One alarm waiting for its player: what another player did to them.</summary>
internal sealed record Alarm(long At, string MsgType, int FromUid, string FromFbUid, string FromName,
    string FromImage, long StealCoin);

/// <summary>Pending alarms and the log of spin reports already applied.</summary>
internal sealed class EventStore(Database db)
{
    public void AddAlarm(int uid, long at, string msgType, int fromUid, long stealCoin, SqliteTransaction tx) =>
        db.Command("INSERT INTO alarms (uid, at, msg_type, from_uid, steal_coin) VALUES ($u, $a, $m, $f, $s);", tx)
            .With("$u", uid).With("$a", at).With("$m", msgType).With("$f", fromUid).With("$s", stealCoin)
            .ExecuteNonQuery();

    /// <summary>Takes every pending alarm of the player, oldest first, and removes them.</summary>
    public List<Alarm> DrainAlarms(int uid, SqliteTransaction tx)
    {
        var alarms = new List<Alarm>();
        using (var r = db.Command(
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
        if (alarms.Count > 0)
        {
            db.Command("DELETE FROM alarms WHERE uid = $u;", tx).With("$u", uid).ExecuteNonQuery();
        }
        return alarms;
    }

    /// <summary>Records a report; false when the same report text was already applied for this account.</summary>
    public bool TryRecordReport(int uid, byte[] digest, long at, SqliteTransaction tx) =>
        db.Command("INSERT INTO spin_reports (uid, digest, at) VALUES ($u, $d, $a) ON CONFLICT DO NOTHING;", tx)
            .With("$u", uid).With("$d", digest).With("$a", at).ExecuteNonQuery() == 1;

    public void PruneReports(long before, SqliteTransaction tx) =>
        db.Command("DELETE FROM spin_reports WHERE at < $b;", tx).With("$b", before).ExecuteNonQuery();
}
