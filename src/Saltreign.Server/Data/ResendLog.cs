namespace Saltreign.Server.Data;

/// <summary>
/// The reports applied lately, per account. The game resends a request byte for byte when its reply was lost, and
/// the wire has no request id, so a report text seen again is a resend. The game keeps its retry state only while
/// it runs; so does this log.
/// </summary>
internal sealed class ResendLog(int perAccount, long keepMs)
{
    private readonly Dictionary<int, Queue<(string Text, long At)>> _seen = [];

    /// <summary>Whether the account's report with this exact text was applied within the window.</summary>
    public bool Seen(int uid, string text, long now)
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
            if (string.Equals(seen, text, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Remembers an applied report; called once its transaction has committed.</summary>
    public void Add(int uid, string text, long now)
    {
        if (!_seen.TryGetValue(uid, out var queue))
        {
            queue = new Queue<(string, long)>();
            _seen[uid] = queue;
        }
        if (queue.Count >= perAccount)
        {
            queue.Dequeue();
        }
        queue.Enqueue((text, now));
    }
}
