using Microsoft.Data.Sqlite;

namespace Saltreign.Server.Data;

/// <summary>
/// The one SQLite connection of the server. Commands run one at a time under <see cref="Gate"/>, each in its own
/// transaction, so concurrent reports for one account add up exactly; SQLite allows one writer anyway.
/// </summary>
internal sealed class Database : IDisposable
{
    public const string FileName = "saltreign-server.db";

    /// <summary>Bytes per database page; an account row takes about 300.</summary>
    public const int PageSize = 1024;

    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _prepared = new(StringComparer.Ordinal);
    private readonly List<Statement> _statements = [];
    private readonly Statement _begin;
    private readonly Statement _commit;
    private readonly Statement _rollback;
    // The file itself, for checkpoints to sync; closed only after SQLite closes it, since closing any descriptor
    // of a file drops the process's locks on it.
    private readonly Microsoft.Win32.SafeHandles.SafeFileHandle? _file;

    /// <param name="writeBehind">
    /// Whether commits' journal writes leave the gate (see <see cref="JournalWriter"/>); on Linux only, where it
    /// was measured, and where the platform's file layer takes a plain path in a file URI.
    /// </param>
    public Database(string dataDir, bool writeBehind = true)
    {
        Directory.CreateDirectory(dataDir);
        Path = System.IO.Path.Combine(dataDir, FileName);
        string dataSource = Path;
        _behind = writeBehind && OperatingSystem.IsLinux();
        if (_behind)
        {
            JournalWriter.Register();
            dataSource = FileUri(System.IO.Path.GetFullPath(Path)) + "?vfs=" + JournalWriter.VfsName;
        }
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // A second server on the same folder finds the file locked; it should fail soon, not hang.
            DefaultTimeout = 3,
        };
        _connection = new SqliteConnection(builder.ToString());
        try
        {
            _connection.Open();
            UsePageSize();
            // One server owns the file: holding the lock for good saves two system calls per transaction and keeps
            // a second server on the same folder from writing over this one.
            Execute("PRAGMA locking_mode=EXCLUSIVE;");
            Execute("PRAGMA journal_mode=WAL;");
            // In WAL mode NORMAL keeps the file consistent across crashes; only the last commits may be lost
            // on a power cut, never half of one.
            Execute("PRAGMA synchronous=NORMAL;");
            // Checkpoints (the only writes that wait for the disk) run from Checkpoint(), not inside a command.
            Execute("PRAGMA wal_autocheckpoint=0;");
            // The page cache, SQLite's one allocation that grows with the store, held at 2 MB over a long session.
            Execute("PRAGMA cache_size=-2048;");
            Execute("PRAGMA foreign_keys=ON;");
            Migrate();
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
        try
        {
            _file = File.OpenHandle(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // SQLite syncs it itself then.
        }
        _begin = Statement("BEGIN IMMEDIATE;");
        _commit = Statement("COMMIT;");
        _rollback = Statement("ROLLBACK;");
        _writer = JournalWriter.Of(_connection);
        // The schema's own commits, if any, are on the file before the first command.
        _writer?.EnsureAllWritten();
    }

    // SQLite reads %HH escapes in a URI's path, and '?' and '#' would end it.
    private static string FileUri(string fullPath) =>
        "file://" + fullPath.Replace("%", "%25").Replace("?", "%3F").Replace("#", "%23");

    private readonly bool _behind;
    private JournalWriter? _writer;

    /// <summary>Whether commits' journal writes are made behind the gate.</summary>
    public bool WritesBehind => _writer is not null;

    public string Path { get; }

    private long _commits;

    /// <summary>Transactions committed since the file was opened; read from any thread.</summary>
    public long Commits => Volatile.Read(ref _commits);

    /// <summary>Held while a command reads or changes the store.</summary>
    public Lock Gate { get; } = new();

    /// <summary>Opens the command's transaction; disposing it uncommitted rolls it back.</summary>
    public Tx Begin()
    {
        if (_behind && _writer is null or { Closed: true })
        {
            // Not open yet, or closed and opened again (its mode changed): follow it, so that no commit is
            // answered before it is written.
            _writer = JournalWriter.Of(_connection);
        }
        if (_writer is { Failed: true })
        {
            throw new IOException("the journal could not be written; the server must be started again");
        }
        _begin.Execute();
        return new Tx(this);
    }

    /// <summary>What a commit has handed the journal, to wait for outside the gate.</summary>
    public readonly record struct Written(JournalWriter? Writer, long Mark)
    {
        /// <summary>Returns once those bytes are on the file; throws <see cref="IOException"/> if they cannot be.</summary>
        public void Ensure() => Writer?.EnsureWritten(Mark);

        /// <summary>
        /// As <see cref="Ensure"/>, but while someone else writes, the thread goes back to the pool rather than
        /// wait on the writer's heels.
        /// </summary>
        public async ValueTask EnsureAsync()
        {
            while (Writer?.NextWait(Mark) is { } writing)
            {
                await writing;
            }
        }
    }

    /// <summary>Copies the journal into the file and waits for the disk; called now and then, under the gate.</summary>
    /// <param name="journal">Syncs the journal; with it, both syncs are data-only (see <see cref="JournalSync.SyncData"/>).</param>
    public void Checkpoint(JournalSync? journal = null)
    {
        _writer?.EnsureAllWritten();
        if (_file is null || journal is null || !journal.Flush())
        {
            Execute("PRAGMA wal_checkpoint(PASSIVE);");
            return;
        }
        // The order SQLite keeps: the journal on the disk before its pages are copied, the file on the disk before
        // the journal may be written over, which only a command can begin, after the gate is let go.
        Execute("PRAGMA synchronous=OFF;");
        try
        {
            Execute("PRAGMA wal_checkpoint(PASSIVE);");
        }
        finally
        {
            Execute("PRAGMA synchronous=NORMAL;");
        }
        JournalSync.SyncData(_file);
    }

    /// <summary>
    /// A prepared command for this SQL text, reused between calls. Its parameters stay bound from the last call:
    /// set every one with <see cref="CommandExtensions.With"/>.
    /// </summary>
    public SqliteCommand Command(string sql, Tx? transaction)
    {
        if (!_prepared.TryGetValue(sql, out var command))
        {
            command = _connection.CreateCommand();
            command.CommandText = sql;
            _prepared[sql] = command;
        }
        return command;
    }

    /// <summary>A statement stepped straight on the connection, for the statements every command runs.</summary>
    public Statement Statement(string sql)
    {
        var statement = new Statement(_connection, sql);
        _statements.Add(statement);
        return statement;
    }

    internal Written EndTransaction(bool commit)
    {
        if (commit)
        {
            _commit.Execute();
            Volatile.Write(ref _commits, _commits + 1);
            return new Written(_writer, _writer?.Mark ?? 0);
        }
        // Some failures (a full disk, an I/O error) end the transaction themselves; then there is none to roll back.
        else if (SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) == 0)
        {
            _rollback.Execute();
        }
        return default;
    }

    public void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Every commit appends its changed pages to the journal, and a checkpoint waits for all of them to reach the
    /// disk: a spin report changes one row, so a small page makes both cheaper. A file made with another page size
    /// is rebuilt once, on open.
    /// </summary>
    private void UsePageSize()
    {
        if (Scalar("PRAGMA page_size;") == PageSize)
        {
            return;
        }
        if (Scalar("PRAGMA page_count;") == 0)
        {
            Execute($"PRAGMA page_size={PageSize};");
            return;
        }
        // A WAL file keeps its page size; VACUUM changes it only in rollback-journal mode.
        Execute("PRAGMA journal_mode=DELETE;");
        Execute($"PRAGMA page_size={PageSize};");
        Execute("VACUUM;");
    }

    private long Scalar(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private void Migrate()
    {
        long version = Scalar("PRAGMA user_version;");
        if (version >= Schema.Version)
        {
            return;
        }
        using var transaction = _connection.BeginTransaction();
        using var create = _connection.CreateCommand();
        create.Transaction = transaction;
        create.CommandText = Schema.Upgrade(version) + $"PRAGMA user_version={Schema.Version};";
        create.ExecuteNonQuery();
        transaction.Commit();
    }

    public void Dispose()
    {
        // After a failed journal write there is nothing sound to copy; SQLite recovers from the file next time.
        if (_writer is not { Failed: true })
        {
            Execute("PRAGMA wal_checkpoint(TRUNCATE);");
        }
        foreach (var statement in _statements)
        {
            statement.Dispose();
        }
        _statements.Clear();
        foreach (var command in _prepared.Values)
        {
            command.Dispose();
        }
        _prepared.Clear();
        _connection.Dispose();
        _file?.Dispose();
    }
}

/// <summary>The transaction of one command, begun and ended with statements prepared once.</summary>
internal sealed class Tx(Database db) : IDisposable
{
    private bool _done;

    /// <summary>Commits and returns once the commit is on the file.</summary>
    public void Commit() => CommitBehind().Ensure();

    /// <summary>Commits; the caller waits for <see cref="Database.Written.Ensure"/> before it answers, outside the gate.</summary>
    public Database.Written CommitBehind()
    {
        var written = db.EndTransaction(commit: true);
        _done = true;
        return written;
    }

    public void Dispose()
    {
        if (!_done)
        {
            _done = true;
            db.EndTransaction(commit: false);
        }
    }
}
