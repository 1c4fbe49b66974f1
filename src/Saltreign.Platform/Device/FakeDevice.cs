namespace Saltreign.Platform;

/// <summary>Device services for tests: fixed values, and a list of the addresses it was asked to open.</summary>
public sealed class FakeDevice : IDeviceServices
{
    private readonly List<string> opened = [];

    public string DeviceId { get; set; } = "00000000-0000-4000-8000-000000000001";
    public string AdvertisingId { get; set; } = "";
    public string SystemLanguage { get; set; } = "English";
    public string DataFolder { get; set; } = "";

    /// <summary>What <see cref="OpenUrl"/> answers for an address it accepts.</summary>
    public bool OpenSucceeds { get; set; } = true;

    /// <summary>The http(s) addresses opened, in order; refused ones are not listed.</summary>
    public IReadOnlyList<string> OpenedUrls => opened;

    public bool OpenUrl(string url)
    {
        if (!DesktopDevice.IsBrowsable(url, out _))
        {
            return false;
        }
        opened.Add(url);
        return OpenSucceeds;
    }
}
