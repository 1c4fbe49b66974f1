using System.Globalization;
using System.Text.Json;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The outcome of one geolocation lookup: an error text (empty when it succeeded) and the answer's body.</summary>
public sealed record GeoLookup(string Error, string Body)
{
    public static GeoLookup Failed(string error) => new(error.Length > 0 ? error : "lookup failed", "");
}

/// <summary>Finds the country of the device's connection; the answer arrives on the main loop.</summary>
public interface IGeoLocator
{
    void Lookup(Action<GeoLookup> done);
}

/// <summary>The lookup over the network: GET https://host/json/ with the fields mask and the service's key.</summary>
public sealed class HttpGeoLocator(IHttpService http, string host, string apiKey) : IGeoLocator
{
    public const string FieldsMask = "49155";
    private const long MaxAnswerBytes = 64 * 1024;

    public string Url => "https://" + host + "/json/?fields=" + FieldsMask + "&key=" + Uri.EscapeDataString(apiKey);

    public void Lookup(Action<GeoLookup> done) =>
        http.Download(Url, MaxAnswerBytes, r => done(r.IsSuccess
            ? new GeoLookup("", r.Text)
            : GeoLookup.Failed(Masked(r.Error ?? "status " + r.Status.ToString(CultureInfo.InvariantCulture)))));

    // An error text that quotes the address must not carry the key into the log.
    private string Masked(string error) => apiKey.Length > 0 ? error.Replace(apiKey, ProtocolLog.Mask, StringComparison.Ordinal) : error;
}

/// <summary>The override: answers with a fixed country, or fails as an offline lookup does.</summary>
public sealed class FixedGeoLocator(string country) : IGeoLocator
{
    public void Lookup(Action<GeoLookup> done) => done(country == ConsentSettings.Offline
        ? GeoLookup.Failed("offline (country override)")
        : new GeoLookup("", JsonSerializer.Serialize(new Dictionary<string, string> { ["countryCode"] = country })));
}

public static class GeoLocator
{
    /// <summary>The locator the settings ask for: the override when one is set, else the network service.</summary>
    public static IGeoLocator FromSettings(ConsentSettings settings, IHttpService http) =>
        settings.CountryOverride.Length > 0
            ? new FixedGeoLocator(settings.CountryOverride)
            : new HttpGeoLocator(http, settings.GeoHost, settings.GeoApiKey);
}
