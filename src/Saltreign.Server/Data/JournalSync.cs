using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Saltreign.Server.Data;

/// <summary>
/// Writes the journal file's new pages to the disk without holding the database gate. A checkpoint must wait for
/// the journal to reach the disk before it copies pages into the database, and it waits holding the gate, which
/// stops every command; syncing ahead leaves it only the last moment's pages to wait for. The checkpoint then
/// syncs the journal and the file data-only (<see cref="SyncData"/>) in place of SQLite's full syncs; without a
/// journal to sync it leaves the syncs to SQLite, as before.
/// </summary>
internal sealed class JournalSync(string databasePath) : IDisposable
{
    // Start writing the range's dirty pages; wait for nothing.
    private const uint SyncFileRangeWrite = 2;

    private readonly string _path = databasePath + "-wal";
    private readonly Lock _lock = new();
    private SafeFileHandle? _handle;
    private bool _disposed;
    private bool _noWriteBack = !OperatingSystem.IsLinux();

    [DllImport("libc", EntryPoint = "sync_file_range", SetLastError = true)]
    private static extern int SyncFileRange(int fd, long offset, long count, uint flags);

    [DllImport("libc", EntryPoint = "fdatasync", SetLastError = true)]
    private static extern int FDataSync(int fd);

    private static bool _noDataSync = !OperatingSystem.IsLinux();

    /// <summary>Waits until the journal's pages are on the disk; false when there is no journal to sync.</summary>
    public bool Flush()
    {
        lock (_lock)
        {
            if (_disposed)
            {
                return false;
            }
            try
            {
                SyncData(Handle());
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // No journal yet, or it cannot be opened: the checkpoint syncs it all anyway.
                return false;
            }
        }
    }

    /// <summary>
    /// Waits until the file's data and size are on the disk: fdatasync on Linux; else, or if that fails, a full
    /// sync, which throws <see cref="IOException"/> if it fails too. The file's times are left to the file system:
    /// syncing them waits for the file system's own journal to commit, which on a busy disk takes tens of
    /// milliseconds while every command waits behind the gate.
    /// </summary>
    public static void SyncData(SafeFileHandle file)
    {
        if (!_noDataSync)
        {
            try
            {
                if (FDataSync((int)file.DangerousGetHandle()) == 0)
                {
                    return;
                }
                // Failed: the full sync below reports the error if there is one.
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _noDataSync = true;
            }
        }
        RandomAccess.FlushToDisk(file);
    }

    /// <summary>
    /// Sets the journal's new pages on their way to the disk and returns without waiting (Linux; elsewhere
    /// nothing). A sync that meets tens of megabytes of unwritten pages keeps the commits writing behind it
    /// waiting for tens of milliseconds; pages sent off a few at a time leave the next sync little to do.
    /// </summary>
    public void WriteBack()
    {
        // A flush under way writes everything anyway.
        if (_noWriteBack || !_lock.TryEnter())
        {
            return;
        }
        try
        {
            if (!_disposed)
            {
                _ = SyncFileRange((int)Handle().DangerousGetHandle(), 0, 0, SyncFileRangeWrite);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No journal yet: nothing to write.
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _noWriteBack = true;
        }
        finally
        {
            _lock.Exit();
        }
    }

    // Opened once and kept: SQLite keeps the same journal file while it holds the database.
    private SafeFileHandle Handle() => _handle ??= File.OpenHandle(_path, FileMode.Open, FileAccess.Write,
        FileShare.ReadWrite | FileShare.Delete);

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
