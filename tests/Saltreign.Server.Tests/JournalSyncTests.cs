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
            long before = db.Commits;
            using (var tx = db.Begin())
            {
                db.Execute("CREATE TABLE t (n INTEGER);");
                tx.Commit();
            }
            using (db.Begin())
            {
                db.Execute("INSERT INTO t VALUES (1);");
            }
            // Only the committed transaction counts: an unchanged count lets the timer skip the journal.
            Assert.Equal(before + 1, db.Commits);

            journal.WriteBack();
            journal.Flush();
            journal.Dispose();
            journal.WriteBack();
            Assert.True(File.Exists(db.Path + "-wal"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
