using Microsoft.Data.Sqlite;

namespace Saltreign.Server.Data;

/// <summary>
/// The one SQLite connection of the server. Commands run one at a time under <see cref="Gate"/>, each in its own
/// transaction, so concurrent reports for one account add up exactly; SQLite allows one writer anyway.
/// </summary>
internal sealed class Database : IDisposable
{
    public const string FileName = "saltreign-server.db";
    private const int SchemaVersion = 1;

    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _prepared = new(StringComparer.Ordinal);

    public Database(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        Path = System.IO.Path.Combine(dataDir, FileName);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        _connection = new SqliteConnection(builder.ToString());
        _connection.Open();
        Execute("PRAGMA journal_mode=WAL;");
        // In WAL mode NORMAL keeps the file consistent across crashes; only the last commits may be lost
        // on a power cut, never half of one.
        Execute("PRAGMA synchronous=NORMAL;");
        Execute("PRAGMA foreign_keys=ON;");
        Migrate();
    }

    public string Path { get; }

    /// <summary>Held while a command reads or changes the store.</summary>
    public Lock Gate { get; } = new();

    public SqliteTransaction Begin() => _connection.BeginTransaction();

    /// <summary>A prepared command for this SQL text, reused between calls; parameters are cleared first.</summary>
    public SqliteCommand Command(string sql, SqliteTransaction? transaction)
    {
        if (!_prepared.TryGetValue(sql, out var command))
        {
            command = _connection.CreateCommand();
            command.CommandText = sql;
            _prepared[sql] = command;
        }
        command.Parameters.Clear();
        command.Transaction = transaction;
        return command;
    }

    public void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void Migrate()
    {
        using var check = _connection.CreateCommand();
        check.CommandText = "PRAGMA user_version;";
        var version = Convert.ToInt32(check.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        if (version >= SchemaVersion)
        {
            return;
        }
        using var transaction = _connection.BeginTransaction();
        using var create = _connection.CreateCommand();
        create.Transaction = transaction;
        create.CommandText = Schema.Sql + $"PRAGMA user_version={SchemaVersion};";
        create.ExecuteNonQuery();
        transaction.Commit();
    }

    public void Dispose()
    {
        foreach (var command in _prepared.Values)
        {
            command.Dispose();
        }
        _prepared.Clear();
        _connection.Dispose();
    }
}
