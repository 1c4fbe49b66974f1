namespace Saltreign.Platform;

/// <summary>
/// Reachability as "can the game server be reached": a check fetches the probe address, and any HTTP answer,
/// whatever its status, means verified; a transport failure or time-out means offline, and a probe address
/// the address rule refuses means error. Starts at error until the first check. While not verified it checks
/// again by itself every <see cref="RetryInterval"/> (on the world's clock), so a lost connection is noticed
/// coming back. Status changes are raised on the main loop.
/// </summary>
public sealed class ServerReachability : IReachability, IDisposable
{
    /// <summary>The probe needs only to be answered; a bigger reply is not read.</summary>
    private const long ProbeMaxBytes = 1024 * 1024;

    private readonly World world;
    private readonly IHttpService http;
    private readonly string probeUrl;
    private ITimer? retry;
    private bool checking;
    private bool disposed;

    public ServerReachability(World world, IHttpService http, string probeUrl)
    {
        this.world = world;
        this.http = http;
        this.probeUrl = probeUrl;
    }

    public ReachabilityStatus Status { get; private set; } = ReachabilityStatus.Error;

    public string LastError { get; private set; } = "not checked yet";

    public event Action<ReachabilityStatus>? StatusChanged;

    /// <summary>How long after a failed check the next one starts; null checks only when asked.</summary>
    public TimeSpan? RetryInterval { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Starts a check unless one is already under way. Call on the main loop.</summary>
    public void Verify()
    {
        if (checking || disposed)
        {
            return;
        }
        retry?.Dispose();
        retry = null;
        if (!UrlPolicy.IsAllowed(probeUrl))
        {
            LastError = "the probe address is refused: only https, or http to this machine, is allowed";
            Change(ReachabilityStatus.Error, posted: true);
            return;
        }
        checking = true;
        Change(ReachabilityStatus.PendingVerification, posted: true);
        http.Download(probeUrl, ProbeMaxBytes, Checked);
    }

    public void Dispose()
    {
        disposed = true;
        retry?.Dispose();
        retry = null;
    }

    private void Checked(HttpResult result)
    {
        checking = false;
        if (disposed)
        {
            return;
        }
        LastError = result.TransportOk ? "" : result.Error ?? "no answer";
        Change(result.TransportOk ? ReachabilityStatus.NetVerified : ReachabilityStatus.Offline, posted: false);
        if (!result.TransportOk && RetryInterval is { } interval)
        {
            retry = world.Clock.CreateTimer(_ => world.Post(Verify), null, interval, Timeout.InfiniteTimeSpan);
        }
    }

    private void Change(ReachabilityStatus status, bool posted)
    {
        if (status == Status)
        {
            return;
        }
        Status = status;
        if (posted)
        {
            world.Post(() => StatusChanged?.Invoke(status));
        }
        else
        {
            StatusChanged?.Invoke(status);
        }
    }
}
