namespace Saltreign.Server.Data;

/// <summary>A report's text with its hash, worked out once where the request is read.</summary>
internal readonly record struct ReportText(string Text, int Hash)
{
    public static ReportText Of(string text) => new(text, StringComparer.Ordinal.GetHashCode(text));

    public bool SameAs(ReportText other) =>
        Hash == other.Hash && string.Equals(Text, other.Text, StringComparison.Ordinal);
}

/// <summary>
/// The reports applied lately, per account. The game resends a request byte for byte when its reply was lost, and
/// the wire has no request id, so a report text seen again is a resend. The game keeps its retry state only while
/// it runs; so does this log.
/// </summary>
internal sealed class ResendLog(int perAccount, long keepMs)
{
    private readonly Dictionary<int, Queue<(ReportText Text, long At)>> _seen = [];

    /// <summary>Whether the account's report with this exact text was applied within the window.</summary>
    public bool Seen(int uid, ReportText text, long now)
    {
        if (!_seen.TryGetValue(uid, out var queue))
        {
            return false;
        }
        while (queue.Count > 0 && queue.Peek().At < now - keepMs)
        {
            queue.Dequeue();
        }
        foreach (var (seen, _) in queue)
        {
            if (seen.SameAs(text))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Remembers an applied report; called once its transaction has committed.</summary>
    public void Add(int uid, ReportText text, long now)
    {
        if (!_seen.TryGetValue(uid, out var queue))
        {
            queue = new Queue<(ReportText, long)>();
            _seen[uid] = queue;
        }
        if (queue.Count >= perAccount)
        {
            queue.Dequeue();
        }
        queue.Enqueue((text, now));
    }
}
