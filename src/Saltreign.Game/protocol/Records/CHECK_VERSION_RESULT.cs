namespace Saltreign.Game;

/// <summary>The server's current version; only <c>version</c> is read.</summary>
public sealed class CHECK_VERSION_RESULT
{
    public string? seq;
    public string? device;
    public string? version;
    public string? force_update;
    public string? title;
    public string? message;
    public string? link;
    public string? ad_interstitial;
}
