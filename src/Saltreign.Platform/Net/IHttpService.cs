namespace Saltreign.Platform;

/// <summary>The outcome of one HTTP exchange, delivered on the main loop.</summary>
public sealed record HttpResult(bool TransportOk, int Status, string Text, byte[] Bytes, string? Error, bool TimedOut)
{
    public bool IsSuccess => TransportOk && Status is >= 200 and < 300;

    public static HttpResult Failed(string error, bool timedOut = false) => new(false, 0, "", [], error, timedOut);
}

/// <summary>Form posts and capped downloads; completions are queued to the world's main loop.</summary>
public interface IHttpService
{
    /// <summary>Posts form fields, URL-encoded or as a multipart form.</summary>
    void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, bool multipart, Action<HttpResult> done);

    /// <summary>Fetches an address, failing when the body is larger than <paramref name="maxBytes"/>.</summary>
    void Download(string url, long maxBytes, Action<HttpResult> done);
}

/// <summary>Internet reachability as the game's gate reads it.</summary>
public enum ReachabilityStatus
{
    Offline = 0,
    PendingVerification = 1,
    Error = 2,
    Mismatch = 3,
    NetVerified = 4,
}

/// <summary>Checks that the game server can be reached and reports each status change on the main loop.</summary>
public interface IReachability
{
    ReachabilityStatus Status { get; }
    event Action<ReachabilityStatus>? StatusChanged;

    /// <summary>Why the last check failed; empty when it did not.</summary>
    string LastError => "";

    /// <summary>Starts a new check; the result arrives through <see cref="StatusChanged"/>.</summary>
    void Verify();
}
