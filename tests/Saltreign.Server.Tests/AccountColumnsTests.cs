/*
 * Checks how account columns are compared and saved. The first class edits a clone of a stored
 * account and expects the change mask to name just the edited column, or none where the value
 * stays equal. The second takes an account through insert, save and a last save that clears
 * nullable values, then reads it back and compares it column by column.
 */
using Saltreign.Server.Data;

namespace Saltreign.Server.Tests;

public class AccountColumnsTests
{
    // what changes -> the one column found changed (null: none)
    private static readonly (string What, Action<Account> Change, string? Column)[] Cases =
    [
        ("an int", a => a.Moves = 7, "moves"),
        ("a long", a => a.Coin = 1, "coin"),
        ("a flag stored as a number", a => a.AdFree = true, "ad_free"),
        ("a time set", a => a.RefillAt = 5, "refill_at"),
        ("an id cleared", a => a.WantedUid = null, "wanted_uid"),
        ("text to another value", a => a.FbFname = "Anne", "fb_fname"),
        ("text to an equal copy", a => a.FbName = new string("Mary".AsSpan()), null),
        ("a new secret", a => a.VerifyHash = [1, 2, 3], "verify_hash"),
        ("a value set to what is stored", a => a.LastAccess = 1, null),
    ];

    /// <summary>
    /// The cases go by index because each holds a delegate, which xUnit cannot serialize to list as
    /// a test of its own.
    /// </summary>
    public static TheoryData<int> CaseIndexes => [.. Enumerable.Range(0, Cases.Length)];

    [Theory]
    [MemberData(nameof(CaseIndexes))]
    public void A_save_finds_exactly_the_changed_column(int index)
    {
        var (what, change, column) = Cases[index];
        // These values start out filled so that a case can clear one or replace it with an equal
        // copy.
        var stored = new Account
        {
            Uid = 100001, RegDate = 1, LastAccess = 1, FbName = "Mary", VerifyHash = [1, 2, 3], WantedUid = 9,
        };
        var edited = stored.Clone();
        change(edited);
        ulong mask = AccountColumns.Changed(stored, edited);
        // Bit i stands for the column at index i of All, so a mask of 4 would name only the third
        // column.
        var changed = AccountColumns.All.Where((_, i) => (mask & (1UL << i)) != 0).Select(c => c.Name);
        Assert.True((column is null ? [] : new[] { column }).SequenceEqual(changed), what);
    }
}

public class AccountSaveTests
{
    [Fact]
    public void Every_column_saved_reads_back_as_it_was_written_nulls_included()
    {
        string dir = Path.Combine(Path.GetTempPath(), "saltreign-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var db = new Database(dir);
            var first = new AccountStore(db);
            var a = new Account { Uid = 100001, RegDate = 1, LastAccess = 1, ShipLevel = 1, Moves = 50 };
            using (var tx = db.Begin())
            {
                first.Insert(a, null, tx);
                tx.Commit();
            }
            // Every writable column changes at once: numbers, flags, nullable numbers both ways, text and bytes.
            Account edited;
            using (var tx = db.Begin())
            {
                edited = first.Load(a.Uid, tx)!;
            }
            // A Coin near the top of the 64-bit range and a negative Moves would show up a
            // narrowed number or a lost sign.
            edited.FbUid = "fb-1"; edited.VerifyHash = [9, 8]; edited.FbFname = "Anne"; edited.FbName = "Anne B";
            edited.FbImgsrc = "img"; edited.FbGender = "female"; edited.FbLocale = "en"; edited.FbTimezone = "2";
            edited.ShipLevel = 4; edited.Crown = 7; edited.Coin = long.MaxValue - 1; edited.Shield = 2;
            edited.MaxShield = 5; edited.Moves = -3; edited.RefillAt = 1_766_880_000_123; edited.BoosterUntil = 3;
            edited.DailyFreeAt = 4; edited.CashSpins = 5; edited.TutorialStep = "Y"; edited.TutorialTreasure = "Y";
            edited.FbInviteState = "N"; edited.PayCnt = 6; edited.AdFree = true; edited.AdCountCoin = 7;
            edited.AdCountMoves = 8; edited.ReviewAos = "Y"; edited.ReviewIos = "Y"; edited.ReviewEtc = "Y";
            edited.FbRewardClaimed = true; edited.SpinPoint = 9; edited.RaidAllowance = 10; edited.AdDay = 20261228;
            edited.AdSlotRewards = 11; edited.WantedUid = 100002; edited.WantedUntil = 12; edited.LastAccess = 13;
            edited.LastReport = [1, 2, 3];
            using (var tx = db.Begin())
            {
                first.Save(edited, tx);
                tx.Commit();
            }
            // Cloned, so that clearing these four leaves the object already handed to Save as it
            // was.
            var cleared = edited.Clone();
            cleared.RefillAt = null;
            cleared.WantedUid = null;
            cleared.FbUid = null;
            cleared.LastReport = null;
            using (var tx = db.Begin())
            {
                first.SaveLast(cleared, tx);
                tx.Commit();
            }

            using var read = db.Begin();
            // A new store on the same database, so nothing held in the first instance can stand in
            // for the saved row.
            var stored = new AccountStore(db).Load(a.Uid, read)!;
            foreach (var column in AccountColumns.All)
            {
                Assert.Equal(column.Get(cleared), column.Get(stored));
            }
        }
        finally
        {
            // The using variables of the try block are disposed before this runs, so the database
            // is closed when its folder goes.
            Directory.Delete(dir, recursive: true);
        }
    }
}
