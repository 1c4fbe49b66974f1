namespace Saltreign.Game;

/// <summary>Settings fixed for a build: the server endpoint, the application version and the platform.</summary>
public static class BuildSet
{
    /// <summary>The platform reported to the server; sent as the "device" text ("android", "aws", "ios").</summary>
    public enum PlatformType
    {
        android = 0,
        aws = 1,
        ios = 2,
        webgl = 3,
    }

    /// <summary>The command endpoint's path on every server.</summary>
    public const string ServerPath = "/saltreign/api.php";

    /// <summary>The environment setting that names a game server when the host's --server option does not.</summary>
    public const string ServerEnvironmentVariable = "SALTREIGN_SERVER";

    /// <summary>Loopback port of the embedded local server when the host does not pick a free one.</summary>
    public const int DefaultLocalPort = 47151;

    /// <summary>Application version sent with check_version and check_auth.</summary>
    public const string AppVer = "151";
    public const string AppVerView = "0.0.0.0";
    public const string BuildVer = "0";

    /// <summary>Extra diagnostic logging (request queue, Facebook manager, reachability gate, Android bridge).</summary>
    public static bool IS_LOG = false;

    public static PlatformType CurrentPlatformType = PlatformType.android;

    /// <summary>The game server's command endpoint; the embedded local server's until <see cref="SetServerURL"/>.</summary>
    public static string ServerURL { get; private set; } = LocalServerURL(DefaultLocalPort);

    /// <summary>The endpoint of a local server listening on the loopback interface at <paramref name="port"/>.</summary>
    public static string LocalServerURL(int port) => $"http://127.0.0.1:{port}{ServerPath}";

    /// <summary>
    /// The server the player asked for: the host's --server option, else the environment setting; null when
    /// neither is given, so the host starts the embedded local server and passes its address on.
    /// </summary>
    public static string? RequestedServerURL(string? serverOption, Func<string, string?>? environment = null)
    {
        var given = !string.IsNullOrWhiteSpace(serverOption)
            ? serverOption
            : (environment ?? Environment.GetEnvironmentVariable)(ServerEnvironmentVariable);
        return string.IsNullOrWhiteSpace(given) ? null : NormalizeServerURL(given);
    }

    /// <summary>Points every command at <paramref name="address"/> (a base address gets the command path).</summary>
    /// <exception cref="ArgumentException">The address is not absolute, or not https while off the loopback.</exception>
    public static void SetServerURL(string address) => ServerURL = NormalizeServerURL(address);

    /// <summary>
    /// Checks and completes a server address: https, or http only for a loopback host; an address without
    /// the command path gets it appended.
    /// </summary>
    public static string NormalizeServerURL(string address)
    {
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            throw new ArgumentException($"not a server address: \"{address}\"", nameof(address));
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            throw new ArgumentException($"a server off this machine must use https: \"{address}\"", nameof(address));
        }
        var path = uri.AbsolutePath.TrimEnd('/');
        if (!path.EndsWith(ServerPath, StringComparison.Ordinal))
        {
            path += ServerPath;
        }
        return new UriBuilder(uri) { Path = path, Query = "", Fragment = "" }.Uri.AbsoluteUri;
    }

    /// <summary>The environment setting that holds the local test store's signing key.</summary>
    public const string StoreKeyEnvironmentVariable = "SALTREIGN_STORE_KEY";

    /// <summary>The local test store's signing key when none is set; the local server's default is the same.</summary>
    public const string DefaultStoreKey = "saltreign-local-test-store";

    /// <summary>The key the local test store signs its receipts with (never logged).</summary>
    public static string StoreKey =>
        Environment.GetEnvironmentVariable(StoreKeyEnvironmentVariable) is { Length: > 0 } key ? key : DefaultStoreKey;

    /// <summary>Restores the shipped settings; for tests, which share this static state.</summary>
    public static void ResetForTests()
    {
        IS_LOG = false;
        CurrentPlatformType = PlatformType.android;
        ServerURL = LocalServerURL(DefaultLocalPort);
    }
}
