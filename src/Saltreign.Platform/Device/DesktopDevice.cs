using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Saltreign.Platform;

/// <summary>
/// Device services of a desktop: an installation id kept in the data folder, no advertising id, the UI
/// language's English name, and the system's browser opener for http(s) addresses.
/// </summary>
public sealed class DesktopDevice : IDeviceServices
{
    public const string DeviceIdFileName = "device-id";

    private readonly Func<ProcessStartInfo, bool> startProcess;

    /// <param name="startProcess">Starts the opener; replaced in tests so that no browser opens.</param>
    public DesktopDevice(string dataFolder, Func<ProcessStartInfo, bool>? startProcess = null, GameLog? log = null)
    {
        DataFolder = Path.GetFullPath(dataFolder);
        this.startProcess = startProcess ?? StartDetached;
        DeviceId = LoadOrCreateId(Path.Combine(DataFolder, DeviceIdFileName), log);
    }

    public string DeviceId { get; }

    public string AdvertisingId => "";

    public string SystemLanguage => LanguageName(CultureInfo.CurrentUICulture);

    public string DataFolder { get; }

    public bool OpenUrl(string url)
    {
        if (!IsBrowsable(url, out var uri))
        {
            return false;
        }
        try
        {
            return startProcess(OpenerFor(uri.AbsoluteUri));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    /// <summary>True for an absolute http or https address with a host: the only kind handed to the browser.</summary>
    public static bool IsBrowsable(string? url, [NotNullWhen(true)] out Uri? uri)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttps || parsed.Scheme == Uri.UriSchemeHttp)
            && parsed.Host.Length > 0)
        {
            uri = parsed;
            return true;
        }
        uri = null;
        return false;
    }

    /// <summary>The plain English name of a culture's language; "English" for the invariant culture.</summary>
    public static string LanguageName(CultureInfo culture)
    {
        if (string.IsNullOrEmpty(culture.Name))
        {
            return "English";
        }
        var neutral = culture;
        while (!neutral.IsNeutralCulture && !string.IsNullOrEmpty(neutral.Parent.Name))
        {
            neutral = neutral.Parent;
        }
        if (neutral.TwoLetterISOLanguageName == "zh")
        {
            return IsTraditionalChinese(culture) ? "ChineseTraditional" : "ChineseSimplified";
        }
        var name = neutral.EnglishName;
        var bracket = name.IndexOf(" (", StringComparison.Ordinal);
        return bracket > 0 ? name[..bracket] : name;
    }

    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (c.Name.StartsWith("zh-Hant", StringComparison.OrdinalIgnoreCase) || c.Name is "zh-TW" or "zh-HK" or "zh-MO")
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The system opener with the address as one argument; no shell is involved.</summary>
    internal static ProcessStartInfo OpenerFor(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    private static bool StartDetached(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }

    private static string LoadOrCreateId(string path, GameLog? log)
    {
        try
        {
            if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path).Trim(), out var kept))
            {
                return kept.ToString("D");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warn($"device id file could not be read ({e.Message}); a new id is made");
        }
        var id = Guid.NewGuid().ToString("D");
        try
        {
            AtomicFile.WriteAllText(path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warn($"device id could not be stored ({e.Message}); it lasts for this run only");
        }
        return id;
    }
}
