namespace Saltreign.Server;

/// <summary>How to start a <see cref="LocalServer"/>.</summary>
public sealed class LocalServerOptions
{
    /// <summary>The loopback port to listen on; 0 picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>The folder of the database file "saltreign-server.db"; created when missing.</summary>
    public required string DataDir { get; init; }

    /// <summary>The server's clock (refills, countdowns); the system clock when not set.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>Seed of the bot accounts created with a new database.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Receives one line per server event (start, refusals, bad requests). Secrets are masked.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>The version check_version announces; a higher one than the game's opens its update popup.</summary>
    public string ServerVersion { get; init; } = "151";

    /// <summary>The environment setting that holds the local test store's signing key.</summary>
    public const string StoreKeyEnvironmentVariable = "SALTREIGN_STORE_KEY";

    /// <summary>The local test store's signing key when none is set; the game's local store has the same default.</summary>
    public const string DefaultStoreKey = "saltreign-local-test-store";

    /// <summary>The key the local test store's receipts are signed with (HMAC-SHA-256); never logged.</summary>
    public string StoreKey { get; init; } =
        Environment.GetEnvironmentVariable(StoreKeyEnvironmentVariable) is { Length: > 0 } key ? key : DefaultStoreKey;

    /// <summary>The environment setting that holds the key the local social network signs its tokens with.</summary>
    public const string SocialKeyEnvironmentVariable = "SALTREIGN_SOCIAL_KEY";

    /// <summary>
    /// The key shared with the local social network (HMAC-SHA-256 of its tokens); never logged. Without one no
    /// social login is accepted.
    /// </summary>
    public string? SocialKey { get; init; } =
        Environment.GetEnvironmentVariable(SocialKeyEnvironmentVariable) is { Length: > 0 } key ? key : null;

    /// <summary>
    /// Gives the Facebook ids of the friends of a Facebook id, as the local social layer knows them. Only they can
    /// be picked as raid targets from the friend list; without one, no one is anyone's friend.
    /// </summary>
    public Func<string, IReadOnlyCollection<string>>? FacebookFriendsOf { get; init; }
}
