using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace Saltreign.Server.Data;

/// <summary>
/// A report's text as its SHA-256, worked out once where the request is read. The game resends an unanswered
/// report byte for byte and the wire has no request id, so a report whose text matches the last one applied to its
/// account is a resend. Reports go one at a time and an unanswered one is always resent before any later one, so
/// the last applied report is the only one that can come again; it is kept in the account's row, written in the
/// transaction that applies the report, so a resend is known after a restart too.
/// </summary>
internal readonly record struct ReportText(byte[] Hash)
{
    public static ReportText Of(ReadOnlySpan<byte> utf8) => new(SHA256.HashData(utf8));

    /// <summary>Whether this is the account's last applied report, sent again.</summary>
    public bool IsLastAppliedOf(Account account) => account.LastReport is { } last && last.AsSpan().SequenceEqual(Hash);
}

/// <summary>SHA-256 of a text's UTF-8 bytes, encoded into a pooled buffer rather than a new array.</summary>
internal static class Digest
{
    public static byte[] Sha256(string text)
    {
        byte[] utf8 = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            return SHA256.HashData(utf8.AsSpan(0, Encoding.UTF8.GetBytes(text, utf8)));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(utf8);
        }
    }
}
