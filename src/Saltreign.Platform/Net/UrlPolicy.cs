using System.Diagnostics.CodeAnalysis;

namespace Saltreign.Platform;

/// <summary>
/// Which addresses the game may talk to: absolute https addresses, and plain http only to a loopback host
/// (the local server on this machine). Everything else, other schemes included, is refused.
/// </summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string? url) => TryParse(url, out _);

    public static bool IsAllowed(Uri? uri) =>
        uri is { IsAbsoluteUri: true }
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
        && uri.Host.Length > 0;

    /// <summary>Parses an address and applies the rule; false (and no address) when it is refused.</summary>
    public static bool TryParse(string? url, [NotNullWhen(true)] out Uri? uri)
    {
        if (Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var parsed) && IsAllowed(parsed))
        {
            uri = parsed;
            return true;
        }
        uri = null;
        return false;
    }
}
