namespace Saltreign.Game;

/// <summary>The advertising network as the ad manager uses it. Its answers arrive on the main loop.</summary>
public interface IAdService
{
    /// <summary>A rewarded video is loaded and can be shown.</summary>
    bool IsRewardReady { get; }

    /// <summary>An interstitial is loaded and can be shown.</summary>
    bool IsInterstitialReady { get; }

    /// <summary>Starts loading an interstitial for the given ad unit.</summary>
    void RequestInterstitial(string adUnit);

    /// <summary>Shows the loaded interstitial; <paramref name="closed"/> runs when it is gone.</summary>
    void ShowInterstitial(Action closed);
}
