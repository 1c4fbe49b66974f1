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

    /// <summary>
    /// Maps a Facebook access token to the Facebook id it was issued for, or null when it cannot vouch for it.
    /// The local social layer provides it; without one no token is ever accepted.
    /// </summary>
    public Func<string, string?>? FacebookTokenVerifier { get; init; }

    /// <summary>
    /// Gives the Facebook ids of the friends of a Facebook id, as the local social layer knows them. Only they can
    /// be picked as raid targets from the friend list; without one, no one is anyone's friend.
    /// </summary>
    public Func<string, IReadOnlyCollection<string>>? FacebookFriendsOf { get; init; }
}
