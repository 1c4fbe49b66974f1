using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Saltreign.Server.Data;

/// <summary>
/// A statement prepared once for the life of the connection and stepped straight on its SQLite handle, for the
/// few that every command runs (its BEGIN and COMMIT and the account update): there the per-call work of
/// <see cref="SqliteCommand"/> costs about as much as the statement itself. Values are bound by position and
/// stored as <see cref="SqliteCommand"/> stores them; failures throw <see cref="SqliteException"/>.
/// </summary>
internal sealed class Statement : IDisposable
{
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _stmt;

    public Statement(SqliteConnection connection, string sql)
    {
        _db = connection.Handle ?? throw new InvalidOperationException("the connection is not open");
        int rc = raw.sqlite3_prepare_v3(_db, sql, raw.SQLITE_PREPARE_PERSISTENT, out _stmt);
        SqliteException.ThrowExceptionForRC(rc, _db);
    }

    /// <summary>Binds parameter <paramref name="index"/> (from 1): null, a whole number, text or bytes.</summary>
    public void Bind(int index, object? value)
    {
        int rc = value switch
        {
            null => raw.sqlite3_bind_null(_stmt, index),
            int n => raw.sqlite3_bind_int64(_stmt, index, n),
            long n => raw.sqlite3_bind_int64(_stmt, index, n),
            string text => raw.sqlite3_bind_text(_stmt, index, text),
            byte[] bytes => raw.sqlite3_bind_blob(_stmt, index, bytes),
            _ => throw new ArgumentException($"cannot store a {value.GetType().Name}", nameof(value)),
        };
        SqliteException.ThrowExceptionForRC(rc, _db);
    }

    /// <summary>Binds a whole number, without boxing it.</summary>
    public void BindInt64(int index, long value) =>
        SqliteException.ThrowExceptionForRC(raw.sqlite3_bind_int64(_stmt, index, value), _db);

    /// <summary>Runs the statement to its end; it returns no rows.</summary>
    public void Execute()
    {
        int rc = raw.sqlite3_step(_stmt);
        try
        {
            if (rc == raw.SQLITE_ROW)
            {
                throw new InvalidOperationException("the statement returned rows");
            }
            SqliteException.ThrowExceptionForRC(rc, _db);
        }
        finally
        {
            raw.sqlite3_reset(_stmt);
        }
    }

    public void Dispose() => _stmt.Dispose();
}
