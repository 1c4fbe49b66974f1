using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Saltreign.Server.Data;

/// <summary>
/// Writes the journal (SQLite's write-ahead log) behind the command thread. A commit's frames are copied into a
/// buffer and SQLite goes on; the request whose command committed them writes the buffer to the file after the
/// gate is let go (<see cref="EnsureWritten"/>), together with whatever later commands have added, and sends its
/// reply only then. Each command is still its own transaction, written to the file before its reply, in the order
/// the commands ran; only the system call has left the gate, where it cost as much as the command's own work.
/// </summary>
/// <remarks>
/// This is a file layer of SQLite's own kind (a VFS) wrapped around the platform's: only journal files are
/// wrapped, and every other call on one (a read, a sync, its size, a write anywhere but at the end) first writes
/// out what is buffered, so SQLite sees the file as if every write had gone straight to it. A held write that fails
/// leaves SQLite holding commits the file lacks, so the journal then refuses every further write and wait, and
/// the database refuses commands until the server is started again.
/// </remarks>
internal sealed unsafe class JournalWriter
{
    /// <summary>The name the file layer is registered under, for a connection's <c>vfs=</c> setting.</summary>
    public const string VfsName = "saltreign-journal";

    private const int SqliteOk = 0;
    private const int SqliteIoErrRead = 10 | (1 << 8);
    private const int SqliteIoErrWrite = 10 | (3 << 8);
    private const int SqliteOpenWal = 0x00080000;
    private const int FcntlJournalPointer = 28;
    // A buffer past this is written by the command thread itself, so a stalled disk cannot grow it for ever.
    private const int MaxBuffered = 8 << 20;
    // The page cache's unit; a batch is written on to the end of its last page (see WriteBatch).
    private const int PageBytes = 4096;

    private readonly File* _inner;
    private readonly Lock _lock = new();
    private byte* _buffer;
    private int _capacity;
    private int _length;
    private long _start;        // file offset of _buffer[0]
    private long _next = -1;    // where an appending write must land to be buffered
    private long _appended;     // bytes ever buffered
    private long _written;      // of those, bytes on the file
    private TaskCompletionSource? _writing;  // someone holds a batch outside the lock
    private byte* _spare;
    private int _spareCapacity;
    private int _failure;       // SQLite's error code once a write failed
    private bool _closed;

    /// <param name="inner">The platform's open journal file, which every write goes to in the end.</param>
    internal JournalWriter(File* inner) => _inner = inner;

    /// <summary>Bytes handed to the journal so far: a commit is on the file once <see cref="EnsureWritten"/> of it returns.</summary>
    public long Mark
    {
        get
        {
            lock (_lock)
            {
                return _appended;
            }
        }
    }

    /// <summary>True once a write to the journal failed; the database then refuses commands.</summary>
    public bool Failed => Volatile.Read(ref _failure) != 0;

    public bool Closed => Volatile.Read(ref _closed);

    /// <summary>
    /// Returns once every byte up to <paramref name="mark"/> is on the file, writing what is buffered if no one
    /// else is; throws <see cref="IOException"/> if the journal could not be written. Holds the thread: for the
    /// command thread and rare callers; requests use <see cref="Database.Written.EnsureAsync"/>.
    /// </summary>
    public void EnsureWritten(long mark)
    {
        while (NextWait(mark) is { } writing)
        {
            writing.Wait();
        }
    }

    /// <summary>
    /// Null once <paramref name="mark"/> is on the file; else a write under way to wait for, after which to ask
    /// again. With no write under way, the caller takes the buffer and writes it itself first.
    /// </summary>
    public Task? NextWait(long mark)
    {
        while (true)
        {
            byte* batch;
            int length;
            long start, end;
            TaskCompletionSource done;
            lock (_lock)
            {
                if (_failure != 0)
                {
                    throw new IOException($"the journal could not be written (SQLite error {_failure})");
                }
                if (_written >= mark)
                {
                    return null;
                }
                if (_writing is { } writing)
                {
                    return writing.Task;
                }
                // Take the whole buffer; the command thread goes on filling the spare one meanwhile.
                batch = _buffer;
                length = _length;
                start = _start;
                end = _appended;
                int capacity = _capacity;
                _buffer = _spare;
                _capacity = _spareCapacity;
                _spare = batch;
                _spareCapacity = capacity;
                _length = 0;
                _start = _next;
                _writing = done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            }
            int rc = length == 0 ? SqliteOk : WriteBatch(batch, length, start);
            lock (_lock)
            {
                _writing = null;
                if (rc != SqliteOk)
                {
                    _failure = rc;
                }
                else
                {
                    _written = end;
                }
            }
            done.SetResult();
        }
    }

    /// <summary>
    /// Writes a batch with zeros after it up to the end of its last page. A write that stops part-way into a page
    /// the cache no longer holds must first read that page from the disk, and behind a sync of the journal that read
    /// waits tens of milliseconds, and every reply of the batch with it. The zeros lie past the last frame, where
    /// the next frames go (written after this batch, over them); SQLite reads no further than its last frame, and
    /// after a crash its recovery stops at the first frame that does not check, as it does at the old frames there.
    /// </summary>
    private int WriteBatch(byte* batch, int length, long start)
    {
        int pad = (int)((PageBytes - (start + length) % PageBytes) % PageBytes);
        new Span<byte>(batch + length, pad).Clear();
        return _inner->Methods->Write(_inner, batch, length + pad, start);
    }

    /// <summary>Returns once everything handed to the journal so far is on the file; throws as <see cref="EnsureWritten"/>.</summary>
    public void EnsureAllWritten() => EnsureWritten(Mark);

    /// <summary>Writes out everything buffered; false if the journal could not be written.</summary>
    private bool WriteAll()
    {
        try
        {
            EnsureAllWritten();
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>SQLite's write to the journal: buffered if it lands at the end, else made at once after the buffer.</summary>
    internal int Write(byte* data, int amount, long offset)
    {
        lock (_lock)
        {
            if (_failure != 0)
            {
                return _failure;
            }
            if (offset == _next && _length + amount <= MaxBuffered)
            {
                if (_length == 0)
                {
                    _start = offset;
                }
                // Room for the zeros a batch is written with, too.
                if (_length + amount + PageBytes > _capacity)
                {
                    Grow(_length + amount + PageBytes);
                }
                Buffer.MemoryCopy(data, _buffer + _length, _capacity - _length, amount);
                _length += amount;
                _next += amount;
                _appended += amount;
                return SqliteOk;
            }
        }
        // Anywhere but the end (the journal's header when it starts over, a frame rewritten), or a full buffer:
        // what is buffered goes first, then this write, straight to the file.
        if (!WriteAll())
        {
            return Volatile.Read(ref _failure);
        }
        int rc = _inner->Methods->Write(_inner, data, amount, offset);
        if (rc != SqliteOk)
        {
            // SQLite hears of this one itself and undoes its transaction, as without the buffer.
            return rc;
        }
        lock (_lock)
        {
            _next = offset + amount;
            _start = _next;
        }
        return SqliteOk;
    }

    private void Grow(int needed)
    {
        int capacity = Math.Max(needed, Math.Max(64 << 10, _capacity * 2));
        _buffer = (byte*)NativeMemory.Realloc(_buffer, (nuint)capacity);
        _capacity = capacity;
    }

    private void Close()
    {
        lock (_lock)
        {
            _closed = true;
            NativeMemory.Free(_buffer);
            NativeMemory.Free(_spare);
            _buffer = _spare = null;
            _capacity = _spareCapacity = _length = 0;
        }
    }

    /// <summary>Registers the file layer with SQLite once per process; a connection asks for it by name.</summary>
    public static void Register()
    {
        lock (RegisterLock)
        {
            if (_vfs != null)
            {
                return;
            }
            SQLitePCL.Batteries_V2.Init();
            var platform = Native.sqlite3_vfs_find(null);
            if (platform == null)
            {
                throw new InvalidOperationException("SQLite has no default file layer");
            }
            var vfs = (Vfs*)NativeMemory.AllocZeroed((nuint)sizeof(Vfs));
            int copied = platform->Version switch { 1 => Vfs.Version1Size, 2 => Vfs.Version2Size, _ => sizeof(Vfs) };
            Buffer.MemoryCopy(platform, vfs, sizeof(Vfs), copied);
            vfs->Version = Math.Min(platform->Version, 3);
            vfs->OsFileSize = platform->OsFileSize + sizeof(File) + sizeof(nint);
            vfs->Next = null;
            vfs->Name = (byte*)Marshal.StringToCoTaskMemUTF8(VfsName);
            vfs->AppData = platform;
            vfs->Open = &Open;

            var methods = (IoMethods*)NativeMemory.AllocZeroed((nuint)sizeof(IoMethods));
            methods->Version = 3;
            methods->Close = &CloseFile;
            methods->Read = &Read;
            methods->Write = &WriteFile;
            methods->Truncate = &Truncate;
            methods->Sync = &Sync;
            methods->FileSize = &FileSize;
            methods->LockFile = &LockFile;
            methods->Unlock = &Unlock;
            methods->CheckReservedLock = &CheckReservedLock;
            methods->FileControl = &FileControl;
            methods->SectorSize = &SectorSize;
            methods->DeviceCharacteristics = &DeviceCharacteristics;
            methods->ShmMap = &ShmMap;
            methods->ShmLock = &ShmLock;
            methods->ShmBarrier = &ShmBarrier;
            methods->ShmUnmap = &ShmUnmap;
            methods->Fetch = &Fetch;
            methods->Unfetch = &Unfetch;
            _methods = methods;

            int rc = Native.sqlite3_vfs_register(vfs, 0);
            if (rc != SqliteOk)
            {
                throw new InvalidOperationException($"SQLite refused the journal's file layer ({rc})");
            }
            _vfs = vfs;
        }
    }

    /// <summary>The writer of a connection's journal, or null if it has none open or it is not behind this layer.</summary>
    public static JournalWriter? Of(Microsoft.Data.Sqlite.SqliteConnection connection)
    {
        if (_methods == null || connection.Handle is not { } handle)
        {
            return null;
        }
        File* journal = null;
        fixed (byte* main = "main"u8)
        {
            if (Native.sqlite3_file_control(handle.DangerousGetHandle(), main, FcntlJournalPointer, &journal) != SqliteOk)
            {
                return null;
            }
        }
        return journal == null || journal->Methods != _methods ? null : Writer(journal);
    }

    private static readonly Lock RegisterLock = new();
    private static Vfs* _vfs;
    private static IoMethods* _methods;

    // A wrapped file: our methods, the handle of its writer, then the platform's own file.
    private static nint* HandleSlot(File* file) => (nint*)((byte*)file + sizeof(File));

    private static File* Inner(File* file) => (File*)((byte*)file + sizeof(File) + sizeof(nint));

    private static JournalWriter Writer(File* file) => (JournalWriter)GCHandle.FromIntPtr(*HandleSlot(file)).Target!;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Open(Vfs* vfs, byte* name, File* file, int flags, int* outFlags)
    {
        var platform = (Vfs*)vfs->AppData;
        if ((flags & SqliteOpenWal) == 0)
        {
            // Not a journal: the platform's file as it is, in the same room.
            return platform->Open(platform, name, file, flags, outFlags);
        }
        var inner = Inner(file);
        int rc = platform->Open(platform, name, inner, flags, outFlags);
        if (inner->Methods == null)
        {
            file->Methods = null;
            return rc;
        }
        // SQLite closes a file whose methods are set even when opening it failed.
        *HandleSlot(file) = GCHandle.ToIntPtr(GCHandle.Alloc(new JournalWriter(inner)));
        file->Methods = _methods;
        return rc;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int CloseFile(File* file)
    {
        var handle = GCHandle.FromIntPtr(*HandleSlot(file));
        var writer = (JournalWriter)handle.Target!;
        writer.WriteAll();
        var inner = Inner(file);
        int rc = inner->Methods->Close(inner);
        writer.Close();
        handle.Free();
        return rc;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Read(File* file, byte* data, int amount, long offset)
    {
        if (!Writer(file).WriteAll())
        {
            return SqliteIoErrRead;
        }
        var inner = Inner(file);
        return inner->Methods->Read(inner, data, amount, offset);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int WriteFile(File* file, byte* data, int amount, long offset) =>
        Writer(file).Write(data, amount, offset);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Truncate(File* file, long size)
    {
        if (!Writer(file).WriteAll())
        {
            return SqliteIoErrWrite;
        }
        var inner = Inner(file);
        return inner->Methods->Truncate(inner, size);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Sync(File* file, int flags)
    {
        if (!Writer(file).WriteAll())
        {
            return SqliteIoErrWrite;
        }
        var inner = Inner(file);
        return inner->Methods->Sync(inner, flags);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int FileSize(File* file, long* size)
    {
        if (!Writer(file).WriteAll())
        {
            return SqliteIoErrRead;
        }
        var inner = Inner(file);
        return inner->Methods->FileSize(inner, size);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int LockFile(File* file, int level)
    {
        var inner = Inner(file);
        return inner->Methods->LockFile(inner, level);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Unlock(File* file, int level)
    {
        var inner = Inner(file);
        return inner->Methods->Unlock(inner, level);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int CheckReservedLock(File* file, int* result)
    {
        var inner = Inner(file);
        return inner->Methods->CheckReservedLock(inner, result);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int FileControl(File* file, int op, void* argument)
    {
        // Some controls act on the file (size hints, chunk sizes): let them find it as SQLite left it.
        if (!Writer(file).WriteAll())
        {
            return SqliteIoErrWrite;
        }
        var inner = Inner(file);
        return inner->Methods->FileControl(inner, op, argument);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int SectorSize(File* file)
    {
        var inner = Inner(file);
        return inner->Methods->SectorSize(inner);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int DeviceCharacteristics(File* file)
    {
        var inner = Inner(file);
        return inner->Methods->DeviceCharacteristics(inner);
    }

    // SQLite maps shared memory through the database file, never the journal; these only keep the table whole.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int ShmMap(File* file, int page, int pageSize, int extend, void** memory)
    {
        var inner = Inner(file);
        return inner->Methods->Version < 2 ? SqliteIoErrRead : inner->Methods->ShmMap(inner, page, pageSize, extend, memory);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int ShmLock(File* file, int offset, int count, int flags)
    {
        var inner = Inner(file);
        return inner->Methods->Version < 2 ? SqliteIoErrRead : inner->Methods->ShmLock(inner, offset, count, flags);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ShmBarrier(File* file)
    {
        var inner = Inner(file);
        if (inner->Methods->Version >= 2)
        {
            inner->Methods->ShmBarrier(inner);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int ShmUnmap(File* file, int delete)
    {
        var inner = Inner(file);
        return inner->Methods->Version < 2 ? SqliteOk : inner->Methods->ShmUnmap(inner, delete);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Fetch(File* file, long offset, int amount, void** memory)
    {
        *memory = null;
        if (!Writer(file).WriteAll())
        {
            return SqliteIoErrRead;
        }
        var inner = Inner(file);
        return inner->Methods->Version < 3 ? SqliteOk : inner->Methods->Fetch(inner, offset, amount, memory);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Unfetch(File* file, long offset, void* memory)
    {
        var inner = Inner(file);
        return inner->Methods->Version < 3 ? SqliteOk : inner->Methods->Unfetch(inner, offset, memory);
    }

    /// <summary>SQLite's sqlite3_file: the methods table first, then the layer's own fields.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct File
    {
        public IoMethods* Methods;
    }

    /// <summary>SQLite's sqlite3_io_methods, version 3.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct IoMethods
    {
        public int Version;
        public delegate* unmanaged[Cdecl]<File*, int> Close;
        public delegate* unmanaged[Cdecl]<File*, byte*, int, long, int> Read;
        public delegate* unmanaged[Cdecl]<File*, byte*, int, long, int> Write;
        public delegate* unmanaged[Cdecl]<File*, long, int> Truncate;
        public delegate* unmanaged[Cdecl]<File*, int, int> Sync;
        public delegate* unmanaged[Cdecl]<File*, long*, int> FileSize;
        public delegate* unmanaged[Cdecl]<File*, int, int> LockFile;
        public delegate* unmanaged[Cdecl]<File*, int, int> Unlock;
        public delegate* unmanaged[Cdecl]<File*, int*, int> CheckReservedLock;
        public delegate* unmanaged[Cdecl]<File*, int, void*, int> FileControl;
        public delegate* unmanaged[Cdecl]<File*, int> SectorSize;
        public delegate* unmanaged[Cdecl]<File*, int> DeviceCharacteristics;
        public delegate* unmanaged[Cdecl]<File*, int, int, int, void**, int> ShmMap;
        public delegate* unmanaged[Cdecl]<File*, int, int, int, int> ShmLock;
        public delegate* unmanaged[Cdecl]<File*, void> ShmBarrier;
        public delegate* unmanaged[Cdecl]<File*, int, int> ShmUnmap;
        public delegate* unmanaged[Cdecl]<File*, long, int, void**, int> Fetch;
        public delegate* unmanaged[Cdecl]<File*, long, void*, int> Unfetch;
    }

    /// <summary>SQLite's sqlite3_vfs, version 3; only the fields this layer changes are typed.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct Vfs
    {
        public int Version;
        public int OsFileSize;
        public int MaxPathname;
        public Vfs* Next;
        public byte* Name;
        public void* AppData;
        public delegate* unmanaged[Cdecl]<Vfs*, byte*, File*, int, int*, int> Open;
        public nint Delete, Access, FullPathname, DlOpen, DlError, DlSym, DlClose, Randomness, Sleep, CurrentTime,
            GetLastError;
        public nint CurrentTimeInt64;
        public nint SetSystemCall, GetSystemCall, NextSystemCall;

        public static int Version1Size => (int)Marshal.OffsetOf<Vfs>(nameof(CurrentTimeInt64));

        public static int Version2Size => (int)Marshal.OffsetOf<Vfs>(nameof(SetSystemCall));
    }

    private static class Native
    {
        [DllImport("e_sqlite3", CallingConvention = CallingConvention.Cdecl)]
        public static extern Vfs* sqlite3_vfs_find(byte* name);

        [DllImport("e_sqlite3", CallingConvention = CallingConvention.Cdecl)]
        public static extern int sqlite3_vfs_register(Vfs* vfs, int makeDefault);

        [DllImport("e_sqlite3", CallingConvention = CallingConvention.Cdecl)]
        public static extern int sqlite3_file_control(nint db, byte* name, int op, void* argument);
    }
}
