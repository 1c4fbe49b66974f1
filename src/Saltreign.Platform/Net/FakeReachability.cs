namespace Saltreign.Platform;

/// <summary>Reachability for tests: the status is set by hand and each change is raised at once.</summary>
public sealed class FakeReachability(ReachabilityStatus initial = ReachabilityStatus.Error) : IReachability
{
    public ReachabilityStatus Status { get; private set; } = initial;

    public string LastError { get; set; } = "";

    public event Action<ReachabilityStatus>? StatusChanged;

    /// <summary>How many times <see cref="Verify"/> was called.</summary>
    public int VerifyCount { get; private set; }

    /// <summary>When set, each <see cref="Verify"/> moves to this status.</summary>
    public ReachabilityStatus? VerifyResult { get; set; }

    /// <summary>Sets the status and raises the change (only when it differs, unless <paramref name="always"/>).</summary>
    public void Set(ReachabilityStatus status, bool always = false)
    {
        if (status == Status && !always)
        {
            return;
        }
        Status = status;
        StatusChanged?.Invoke(status);
    }

    public void Verify()
    {
        VerifyCount++;
        if (VerifyResult is { } result)
        {
            Set(result);
        }
    }
}
