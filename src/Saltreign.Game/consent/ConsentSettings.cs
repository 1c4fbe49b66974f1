namespace Saltreign.Game;

/// <summary>
/// Settings of the consent popup: the geolocation service's host and API key, the privacy-policy page, and a
/// country override that answers the lookup without the network (a two-letter code, or "offline" for a failed
/// lookup). A host reads them from its environment; the key is never logged.
/// </summary>
public sealed class ConsentSettings
{
    public const string Prefix = "SALTREIGN_CONSENT_";

    /// <summary>The override that makes the lookup fail as it does without a network.</summary>
    public const string Offline = "offline";

    public string GeoHost { get; init; } = "geolocation.saltreign.example.com";

    public string GeoApiKey { get; init; } = "";

    public string PolicyURL { get; init; } = "https://saltreign.example.com/privacy";

    /// <summary>Empty: ask the service.</summary>
    public string CountryOverride { get; init; } = "";

    /// <summary>The settings in use; a host replaces them before the game starts.</summary>
    public static ConsentSettings Current { get; set; } = new();

    /// <summary>The defaults with the environment's overrides (SALTREIGN_CONSENT_*).</summary>
    public static ConsentSettings FromEnvironment(Func<string, string?> environment)
    {
        var d = new ConsentSettings();
        string Text(string name, string fallback) => environment(Prefix + name)?.Trim() is { Length: > 0 } v ? v : fallback;
        return new ConsentSettings
        {
            GeoHost = Text("GEO_HOST", d.GeoHost),
            GeoApiKey = Text("GEO_API_KEY", d.GeoApiKey),
            PolicyURL = Text("POLICY_URL", d.PolicyURL),
            CountryOverride = Text("COUNTRY", d.CountryOverride),
        };
    }
}
