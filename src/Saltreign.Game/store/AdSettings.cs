using System.Globalization;

namespace Saltreign.Game;

/// <summary>
/// Settings of the advertising: the ad units by platform and, for the local stand-in network, how long a load
/// and a video take and how often a load fails. A host may override any of them from its environment.
/// </summary>
public sealed class AdSettings
{
    public string AndroidAppId { get; init; } = "saltreign-android-app";
    public string IosAppId { get; init; } = "saltreign-ios-app";
    public string AndroidRewardUnit { get; init; } = "saltreign-android-rewarded";
    public string IosRewardUnit { get; init; } = "saltreign-ios-rewarded";
    public string AndroidInterstitialUnit { get; init; } = "saltreign-android-interstitial";
    public string IosInterstitialUnit { get; init; } = "saltreign-ios-interstitial";

    /// <summary>Seconds the local network takes to load an advert.</summary>
    public double LoadSeconds { get; init; } = 0.5;

    /// <summary>Share of local loads that fail, 0 to 1.</summary>
    public double LoadFailureRate { get; init; }

    /// <summary>Seconds a local rewarded video counts down before it pays.</summary>
    public double VideoSeconds { get; init; } = 5;

    /// <summary>Seconds before a local interstitial can be closed.</summary>
    public double InterstitialCloseSeconds { get; init; } = 2;

    /// <summary>The settings in use; a host replaces them before the game starts.</summary>
    public static AdSettings Current { get; set; } = new();

    /// <summary>The defaults with the environment's overrides (SALTREIGN_AD_*); unreadable values keep the default.</summary>
    public static AdSettings FromEnvironment(Func<string, string?> environment)
    {
        var d = new AdSettings();
        string Text(string name, string fallback) => environment("SALTREIGN_AD_" + name) is { Length: > 0 } v ? v : fallback;
        double Number(string name, double fallback, double min, double max) =>
            double.TryParse(environment("SALTREIGN_AD_" + name), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            && v >= min && v <= max ? v : fallback;
        return new AdSettings
        {
            AndroidAppId = Text("ANDROID_APP_ID", d.AndroidAppId),
            IosAppId = Text("IOS_APP_ID", d.IosAppId),
            AndroidRewardUnit = Text("ANDROID_REWARD_UNIT", d.AndroidRewardUnit),
            IosRewardUnit = Text("IOS_REWARD_UNIT", d.IosRewardUnit),
            AndroidInterstitialUnit = Text("ANDROID_INTERSTITIAL_UNIT", d.AndroidInterstitialUnit),
            IosInterstitialUnit = Text("IOS_INTERSTITIAL_UNIT", d.IosInterstitialUnit),
            LoadSeconds = Number("LOAD_SECONDS", d.LoadSeconds, 0, 600),
            LoadFailureRate = Number("LOAD_FAILURE_RATE", d.LoadFailureRate, 0, 1),
            VideoSeconds = Number("VIDEO_SECONDS", d.VideoSeconds, 0, 600),
            InterstitialCloseSeconds = Number("INTERSTITIAL_CLOSE_SECONDS", d.InterstitialCloseSeconds, 0, 600),
        };
    }
}
