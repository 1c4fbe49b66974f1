using System.Security.Cryptography;
using System.Text;

namespace Saltreign.Server;

/// <summary>The server's log: one line per event, written to the sink the host gave. Secrets never appear.</summary>
internal sealed class ServerLog(Action<string>? sink, TimeProvider clock)
{
    private readonly Lock _lock = new();

    public void Write(string line)
    {
        if (sink is null)
        {
            return;
        }
        string stamped = clock.GetUtcNow().ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) +
                         " saltreign-server: " + line;
        lock (_lock)
        {
            sink(stamped);
        }
    }

    /// <summary>A stand-in for a secret that lets two log lines be matched without showing it.</summary>
    public static string Mask(string? secret)
    {
        if (string.IsNullOrEmpty(secret))
        {
            return "(none)";
        }
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(secret));
        return "***" + Convert.ToHexStringLower(hash.AsSpan(0, 3));
    }
}
