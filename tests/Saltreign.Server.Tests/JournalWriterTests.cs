/*
 * Checks that journal writes held back in memory reach the file in order, and that a wait returns
 * only once its commit is there. JournalWriterTests puts a fake native file under JournalWriter:
 * the tests write through the writer, take its Mark, wait on that mark and then look at the bytes,
 * offsets and write count the fake recorded. WriteBehindDatabaseTests does the same end to end
 * with a real Database, copying its files while it is open and reading the copy. A writer keeps a
 * raw pointer to its fake file, so the fake must outlive it.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Saltreign.Server.Data;

namespace Saltreign.Server.Tests;

public class JournalWriterTests
{
    /// <summary>
    /// 10 | 768 = 778, SQLite's extended result code for an I/O error while writing.
    /// </summary>
    private const int IoErrWrite = 10 | (3 << 8);

    // A journal file in memory behind the writer: every write it is given lands in Content, unless Fail is set.
    private sealed unsafe class FakeFile : IDisposable
    {
        /// <summary>
        /// The native callback is static and is given only a pointer, so this map leads from that
        /// pointer back to its object. Callbacks can come from several threads, hence the lock
        /// around each use.
        /// </summary>
        private static readonly Dictionary<nint, FakeFile> Files = [];
        private readonly JournalWriter.IoMethods* _methods;

        public FakeFile()
        {
            // Native memory is never moved by the garbage collector, so both pointers hold until
            // Dispose frees them. Zeroing leaves the method slots that are not set here null.
            _methods = (JournalWriter.IoMethods*)NativeMemory.AllocZeroed((nuint)sizeof(JournalWriter.IoMethods));
            _methods->Version = 1;
            _methods->Write = &Write;
            File = (JournalWriter.File*)NativeMemory.AllocZeroed((nuint)sizeof(JournalWriter.File));
            File->Methods = _methods;
            lock (Files)
            {
                Files[(nint)File] = this;
            }
        }

        public JournalWriter.File* File { get; }

        public JournalWriter NewWriter() => new(File);

        public byte[] Content = [];
        public int Writes;
        public readonly List<long> Offsets = [];
        /// <summary>
        /// Volatile because the test sets it while Write reads it outside the lock on the fake.
        /// </summary>
        public volatile bool Fail;

        public long Length
        {
            get
            {
                // The waiting tasks read this while another thread may be swapping Content for a
                // larger array.
                lock (this)
                {
                    return Content.Length;
                }
            }
        }

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static int Write(JournalWriter.File* file, byte* data, int amount, long offset)
        {
            FakeFile fake;
            lock (Files)
            {
                fake = Files[(nint)file];
            }
            // Checked before anything is touched: a failed write leaves Content, Writes and
            // Offsets as they were.
            if (fake.Fail)
            {
                return IoErrWrite;
            }
            lock (fake)
            {
                // The content only grows. A write inside it replaces just its own bytes, and a gap
                // before a write past the end reads as zeros.
                if (fake.Content.Length < offset + amount)
                {
                    Array.Resize(ref fake.Content, (int)(offset + amount));
                }
                new ReadOnlySpan<byte>(data, amount).CopyTo(fake.Content.AsSpan((int)offset));
                fake.Writes++;
                fake.Offsets.Add(offset);
            }
            return 0;
        }

        public void Dispose()
        {
            // The entry goes before the memory is freed, as a later allocation may get the same
            // address.
            lock (Files)
            {
                Files.Remove((nint)File);
            }
            NativeMemory.Free(File);
            NativeMemory.Free(_methods);
        }
    }

    private static unsafe int Write(JournalWriter writer, byte[] bytes, long offset)
    {
        // The array is pinned only during the call, so the writer cannot keep this pointer for
        // bytes it holds back.
        fixed (byte* data = bytes)
        {
            return writer.Write(data, bytes.Length, offset);
        }
    }

    /// <summary>
    /// The values wrap at 256: Bytes(8, 250) gives 250 to 255, then 0 and 1.
    /// </summary>
    private static byte[] Bytes(int length, byte seed) => Enumerable.Range(0, length).Select(i => (byte)(seed + i)).ToArray();

    [Fact]
    public void Writes_at_the_end_wait_for_a_request_and_every_other_write_goes_after_them()
    {
        using var file = new FakeFile();
        var writer = file.NewWriter();
        byte[] header = Bytes(32, 1), frame = Bytes(24, 50), page = Bytes(1024, 90), again = Bytes(32, 7);

        // The first write has nothing to follow: straight to the file. Then a frame at the end: held.
        Assert.Equal(0, Write(writer, header, 0));
        Assert.Equal(0, Write(writer, frame, 32));
        Assert.Equal(0, Write(writer, page, 56));
        Assert.Equal(32, file.Length);
        long mark = writer.Mark;
        writer.EnsureWritten(mark);
        // A batch goes on with zeros to the end of its page, so the cache never reads a page back to finish it.
        Assert.Equal(4096, file.Length);
        // The header was one write; the frame and page went out together as the second, from
        // offset 32 up to 4096.
        Assert.Equal(2, file.Writes);
        Assert.Null(writer.NextWait(mark));

        // A frame held, then the journal starting over at its header: the frame reaches the file first.
        Assert.Equal(0, Write(writer, frame, 1080));
        Assert.Equal(0, Write(writer, again, 0));
        var expected = new byte[4096];
        header.CopyTo(expected, 0);
        again.CopyTo(expected, 0);
        frame.CopyTo(expected, 32);
        page.CopyTo(expected, 56);
        frame.CopyTo(expected, 1080);
        Assert.Equal(expected, file.Content);
        Assert.Equal([0L, 32L, 1080L, 0L], file.Offsets);
    }

    [Fact]
    public async Task A_failed_write_fails_every_wait_and_every_later_write()
    {
        using var file = new FakeFile();
        var writer = file.NewWriter();
        Write(writer, Bytes(32, 1), 0);
        // Being at the end, this write is held, so the failure set below first shows when the wait
        // forces it out.
        Write(writer, Bytes(1048, 2), 32);
        long mark = writer.Mark;
        file.Fail = true;

        Assert.Throws<IOException>(() => writer.EnsureWritten(mark));
        Assert.True(writer.Failed);
        // With the file working again, the errors below can come only from the failure the writer
        // remembers.
        file.Fail = false;
        // Nothing is written after a lost write, or the file would hold commits with a gap before them.
        await Assert.ThrowsAsync<IOException>(() => new Database.Written(writer, mark).EnsureAsync().AsTask());
        Assert.Equal(IoErrWrite, Write(writer, Bytes(1048, 3), 1080));
        Assert.Equal(32, file.Length);
    }

    [Fact]
    public async Task Requests_waiting_together_each_find_their_commit_on_the_file()
    {
        using var file = new FakeFile();
        var writer = file.NewWriter();
        Write(writer, Bytes(32, 1), 0);
        const int Commits = 2000;
        var waits = new List<Task>();
        long offset = 32;
        int late = 0;
        for (int i = 0; i < Commits; i++)
        {
            Write(writer, Bytes(24, (byte)i), offset);
            Write(writer, Bytes(1024, (byte)(i * 3)), offset + 24);
            offset += 1048;
            // A copy for each pass: the task would otherwise see the shared offset after it had
            // moved on.
            long end = offset;
            var written = new Database.Written(writer, writer.Mark);
            // The tasks run while this loop is still writing, so waits overlap with each other and
            // with new frames. They count late arrivals together, hence the interlocked add.
            waits.Add(Task.Run(async () =>
            {
                await written.EnsureAsync();
                if (file.Length < end)
                {
                    Interlocked.Increment(ref late);
                }
            }));
        }
        await Task.WhenAll(waits);
        // The data ends at 32 + 2000 * 1048 = 2,096,032, which rounds up to 512 pages, or
        // 2,097,152 bytes.
        Assert.Equal(0, late);
        // The zeros after each batch were written over by the frames that followed.
        Assert.Equal((offset + 4095) / 4096 * 4096, file.Length);
        // Held frames went out together, not one system call each.
        Assert.True(file.Writes < Commits, $"{file.Writes} writes for {Commits} commits");
        // Each commit's first 24 bytes have their own pattern, so a batch put in the wrong place
        // or zeros left over a frame would show here.
        for (int i = 0; i < Commits; i++)
        {
            long at = 32 + i * 1048L;
            Assert.Equal(Bytes(24, (byte)i), file.Content[(int)at..(int)(at + 24)]);
        }
    }
}

public class WriteBehindDatabaseTests
{
    [Fact]
    public void A_commit_is_on_the_journal_file_once_its_wait_returns()
    {
        string dir = Directory.CreateTempSubdirectory("saltreign-behind-").FullName;
        string copy = Directory.CreateTempSubdirectory("saltreign-behind-copy-").FullName;
        try
        {
            using (var db = new Database(dir))
            {
                // Opened with the defaults, a database writes behind on Linux only; elsewhere the
                // rest of the test must hold just the same.
                Assert.Equal(OperatingSystem.IsLinux(), db.WritesBehind);
                using (var tx = db.Begin())
                {
                    db.Execute("CREATE TABLE t (n INTEGER);");
                    tx.Commit();
                }
                Database.Written last = default;
                for (int i = 1; i <= 50; i++)
                {
                    using var tx = db.Begin();
                    db.Execute($"INSERT INTO t VALUES ({i});");
                    // Only the last wait is kept. The journal is written in order, so once the
                    // last commit is on the file the 49 before it must be too.
                    last = tx.CommitBehind();
                }
                last.Ensure();
                // What a crash would leave: the files as they are now, never checkpointed or closed.
                File.Copy(db.Path, Path.Combine(copy, Database.FileName));
                File.Copy(db.Path + "-wal", Path.Combine(copy, Database.FileName + "-wal"));
            }
            // The copy has its rows in the -wal file, which SQLite reads back on opening.
            using var recovered = new Database(copy, writeBehind: false);
            using var read = recovered.Command("SELECT count(*), sum(n) FROM t;", null);
            using var rows = read.ExecuteReader();
            Assert.True(rows.Read());
            Assert.Equal(50, rows.GetInt64(0));
            // The sum, 1275, tells the rows 1 to 50 from fifty others.
            Assert.Equal(50 * 51 / 2, rows.GetInt64(1));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
            Directory.Delete(copy, recursive: true);
        }
    }
}
