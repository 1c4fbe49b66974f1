namespace Saltreign.Game;

/// <summary>One segment of a coin wheel; <c>prob</c> is its chance in percent.</summary>
public sealed class DAILY_SPIN_INFO
{
    public string? id;
    public string? coin;
    public string? prob;
}
