using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The rewarded-video and interstitial manager on the persistent object "AdmobMediation". It asks the
/// advertising service (<see cref="IAdService"/> in the world's services, else the local stand-in) for adverts.
/// The rewarded videos and their grants arrive with the ad work.
/// </summary>
public sealed class VideoAdsManager : Component
{
    /// <summary>The interstitial ad units by platform (settings; the defaults are placeholders).</summary>
    public static string AndroidInterstitialUnit = "saltreign-android-interstitial";
    public static string IosInterstitialUnit = "saltreign-ios-interstitial";

    /// <summary>True from creation; only the reachability gate clears it, before it asks for the first interstitial.</summary>
    public bool isFirstRequestVideo = true;

    private IAdService? service;

    private IAdService Service => service ??= World.Services.TryGet<IAdService>() ?? new LocalAdService(World.Log);

    protected override void Awake()
    {
        // The reachability gate asks for the first interstitial through these.
        ProtocolHooks.VideoAds_isFirstRequestVideo = () => isFirstRequestVideo;
        ProtocolHooks.VideoAds_ClearFirstRequestVideo = () => isFirstRequestVideo = false;
        ProtocolHooks.RequestInterstitial = RequestInterstitial;
        ProtocolHooks.LogAppEvent_player_registered = FacebookAppEvent.LogAppEvent_player_registered;
    }

    /// <summary>A rewarded video is loaded and can be shown.</summary>
    public bool IsRewardReady => Service.IsRewardReady;

    /// <summary>
    /// Plays a rewarded video that grants by <paramref name="type"/> and then calls <paramref name="callback"/>.
    /// Rewarded videos arrive with the ad work; until then no video is ever loaded, so nothing plays or grants.
    /// </summary>
    public void PlayAds(VIDEO_REWARD_TYPE type, Action? callback)
    {
        _ = callback;
        World.Log.Info($"ads: no rewarded video for {type}");
    }

    /// <summary>Starts loading an interstitial for the current platform's unit.</summary>
    public void RequestInterstitial()
    {
        var unit = BuildSet.CurrentPlatformType == BuildSet.PlatformType.ios ? IosInterstitialUnit : AndroidInterstitialUnit;
        Service.RequestInterstitial(unit);
        World.Log.Info("RequestRewardBasedVideo 11 : RequestInterstitial");
    }

    /// <summary>Shows a loaded interstitial; with none loaded it only asks for a new one.</summary>
    public void PlayInterstitial()
    {
        if (!Service.IsInterstitialReady)
        {
            RequestInterstitial();
            return;
        }
        AnalyticsManager.AdsPlayAppEnvent("Interstitial");
        Service.ShowInterstitial(() => { });
    }
}
