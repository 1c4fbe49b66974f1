/*
 * Runs JournalSync and Database against real SQLite files in a temporary directory. One test
 * drives JournalSync by path alone, before and after a database has made its -wal file; the other
 * hands it to Database.Checkpoint and then asks SQLite how much is left to copy. Databases are
 * disposed before the finally block deletes their directory.
 */
using Saltreign.Server.Data;

namespace Saltreign.Server.Tests;

public class JournalSyncTests
{
    [Fact]
    public void Writing_back_the_journal_needs_one_and_never_makes_one()
    {
        string dir = Directory.CreateTempSubdirectory("saltreign-journal-").FullName;
        try
        {
            string path = Path.Combine(dir, Database.FileName);
            using (var missing = new JournalSync(path))
            {
                missing.WriteBack();
                missing.Flush();
            }
            Assert.False(File.Exists(path + "-wal"));

            using var db = new Database(dir);
            using var journal = new JournalSync(db.Path);
            // Taken after opening, so only the difference counts, whatever opening the database
            // committed.
            long before = db.Commits;
            using (var tx = db.Begin())
            {
                db.Execute("CREATE TABLE t (n INTEGER);");
                tx.Commit();
            }
            // Disposed without Commit, so the insert is rolled back and must not raise the count.
            using (db.Begin())
            {
                db.Execute("INSERT INTO t VALUES (1);");
            }
            // Only the committed transaction counts: an unchanged count lets the timer skip the journal.
            Assert.Equal(before + 1, db.Commits);

            journal.WriteBack();
            journal.Flush();
            // The using disposes it a second time, so Dispose must stand being repeated, and
            // WriteBack after it must not throw.
            journal.Dispose();
            journal.WriteBack();
            Assert.True(File.Exists(db.Path + "-wal"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_checkpoint_with_the_journal_synced_copies_it_all_and_keeps_commits_as_they_were()
    {
        string dir = Directory.CreateTempSubdirectory("saltreign-journal-").FullName;
        try
        {
            using (var db = new Database(dir))
            using (var journal = new JournalSync(db.Path))
            {
                // No journal yet: SQLite's own checkpoint.
                db.Checkpoint(journal);
                for (var i = 0; i < 3; i++)
                {
                    using var tx = db.Begin();
                    // The first pass makes the table and the passes with i = 1 and 2 insert, hence
                    // the two rows counted after reopening.
                    db.Execute(i == 0 ? "CREATE TABLE t (n INTEGER);" : $"INSERT INTO t VALUES ({i});");
                    tx.Commit();
                }
                db.Checkpoint(journal);

                // 1 is SQLite's NORMAL: the connection must be at that level once the checkpoint
                // is over.
                Assert.Equal(1L, db.Command("PRAGMA synchronous;", null).ExecuteScalar());
                // busy, frames in the journal, frames copied: nothing is left to copy.
                using var reader = db.Command("PRAGMA wal_checkpoint(PASSIVE);", null).ExecuteReader();
                Assert.True(reader.Read());
                Assert.Equal(0L, reader.GetInt64(0));
                // Without this, an empty journal would pass the next check as 0 = 0.
                Assert.True(reader.GetInt64(1) > 0);
                Assert.Equal(reader.GetInt64(1), reader.GetInt64(2));
            }
            using var reopened = new Database(dir);
            Assert.Equal(2L, reopened.Command("SELECT count(*) FROM t;", null).ExecuteScalar());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
