namespace Saltreign.Game;

/// <summary>
/// The advertising network as the ad manager uses it. Its answers arrive on the main loop: load outcomes at the
/// <see cref="Listener"/>, the end of a shown advert through the callbacks given to the show call.
/// </summary>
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

    /// <summary>Starts loading a rewarded video for the given ad unit.</summary>
    void RequestReward(string adUnit)
    {
    }

    /// <summary>
    /// Shows the loaded rewarded video: <paramref name="rewarded"/> runs when it was watched to the end,
    /// <paramref name="closed"/> once when it is gone (after the reward, or without one when closed early).
    /// </summary>
    void ShowReward(Action rewarded, Action closed) => closed();

    /// <summary>Where load outcomes go; a network that never loads anything may ignore it.</summary>
    IAdListener? Listener
    {
        get => null;
        set { }
    }
}

/// <summary>The load outcomes an advertising network reports.</summary>
public interface IAdListener
{
    void RewardLoaded();
    void RewardFailedToLoad(string message);
    void InterstitialLoaded();
    void InterstitialFailedToLoad(string message);
}
