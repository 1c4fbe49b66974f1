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

    public static TheoryData<int> CaseIndexes => [.. Enumerable.Range(0, Cases.Length)];

    [Theory]
    [MemberData(nameof(CaseIndexes))]
    public void A_save_finds_exactly_the_changed_column(int index)
    {
        var (what, change, column) = Cases[index];
        var stored = new Account
        {
            Uid = 100001, RegDate = 1, LastAccess = 1, FbName = "Mary", VerifyHash = [1, 2, 3], WantedUid = 9,
        };
        var edited = stored.Clone();
        change(edited);
        ulong mask = AccountColumns.Changed(stored, edited);
        var changed = AccountColumns.All.Where((_, i) => (mask & (1UL << i)) != 0).Select(c => c.Name);
        Assert.True((column is null ? [] : new[] { column }).SequenceEqual(changed), what);
    }
}
