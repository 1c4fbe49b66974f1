using Microsoft.Win32.SafeHandles;

namespace Saltreign.Server.Data;

/// <summary>
/// Writes the journal file's new pages to the disk without holding the database gate. A checkpoint must wait for
/// the journal to reach the disk before it copies pages into the database, and it waits holding the gate, which
/// stops every command; syncing ahead leaves it only the last moment's pages to wait for. This adds a sync and
/// takes none away, so a failure here changes nothing but the pause.
/// </summary>
internal sealed class JournalSync(string databasePath) : IDisposable
{
    private readonly string _path = databasePath + "-wal";
    private readonly Lock _lock = new();
    private SafeFileHandle? _handle;
    private bool _disposed;

    public void Flush()
    {
        lock (_lock)
        {
            if (_disposed)
            {
                return;
            }
            try
            {
                // Opened once and kept: SQLite keeps the same journal file while it holds the database.
                _handle ??= File.OpenHandle(_path, FileMode.Open, FileAccess.Write,
                    FileShare.ReadWrite | FileShare.Delete);
                RandomAccess.FlushToDisk(_handle);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // No journal yet, or it cannot be opened: the checkpoint syncs it all anyway.
            }
        }
    }

    /// <summary>Lets go of the journal; before the database closes, which removes the file.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
            _handle?.Dispose();
            _handle = null;
        }
    }
}
