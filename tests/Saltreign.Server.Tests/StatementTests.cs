/*
 * Runs a Statement against an in-memory SQLite database to pin how it binds values and recovers
 * from a refused run. One prepared insert serves the whole test: it first fails on a constraint,
 * then stores two rows that a plain command reads back.
 */
using Microsoft.Data.Sqlite;
using Saltreign.Server.Data;

namespace Saltreign.Server.Tests;

public class StatementTests
{
    [Fact]
    public void Values_are_stored_as_given_and_a_failed_run_leaves_the_statement_usable()
    {
        using var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        using (var create = connection.CreateCommand())
        {
            create.CommandText = "CREATE TABLE t (n INTEGER, s TEXT NOT NULL, b BLOB NOT NULL);";
            create.ExecuteNonQuery();
        }
        using var insert = new Statement(connection, "INSERT INTO t VALUES (?, ?, ?);");

        // Positions count from 1, as in SQLite. Column n accepts the null, so the NOT NULL on s is
        // what refuses the row.
        insert.Bind(1, null);
        insert.Bind(2, null);
        insert.Bind(3, new byte[] { 1 });
        var refused = Assert.Throws<SqliteException>(insert.Execute);
        // 19 is SQLite's constraint violation code.
        Assert.Equal(19, refused.SqliteErrorCode);

        // Empty text and no bytes are values, not NULL.
        insert.Bind(1, long.MaxValue);
        insert.Bind(2, "");
        insert.Bind(3, Array.Empty<byte>());
        insert.Execute();
        insert.Bind(1, 7);
        insert.Bind(2, "é");
        insert.Bind(3, new byte[] { 0, 255 });
        insert.Execute();
        // A double is refused while binding, so no third row follows.
        Assert.Throws<ArgumentException>(() => insert.Bind(1, 1.5));

        using var read = connection.CreateCommand();
        // hex() gives "" for an empty blob, so typeof() proves it is stored as a blob.
        read.CommandText = "SELECT n, s, hex(b), typeof(b) FROM t ORDER BY rowid;";
        using var rows = read.ExecuteReader();
        Assert.True(rows.Read());
        Assert.Equal((long.MaxValue, "", "", "blob"), (rows.GetInt64(0), rows.GetString(1), rows.GetString(2), rows.GetString(3)));
        Assert.True(rows.Read());
        Assert.Equal((7L, "é", "00FF"), (rows.GetInt64(0), rows.GetString(1), rows.GetString(2)));
        Assert.False(rows.Read());
    }
}
