using Saltreign.Platform;

namespace Saltreign.Game;

// Full-screen interstitials: loaded on the reachability gate's first request, shown when the slot's pacing says
// so, reloaded a second after each close. Ad-free players never see one, whatever asks for it.
public sealed partial class VideoAdsManager
{
    /// <summary>Starts loading an interstitial for the current platform's unit (unless a retry is waiting).</summary>
    public void RequestInterstitial()
    {
        if (World.Time < interstitialRetryAt)
        {
            return;
        }
        World.Log.Info("RequestRewardBasedVideo 11 : RequestInterstitial");
        Service.RequestInterstitial(Unit(ANDROID_ID_INTERSTITIAL, IOS_ID_INTERSTITIAL));
    }

    /// <summary>Shows a loaded interstitial; with none loaded it only asks for a new one.</summary>
    public void PlayInterstitial()
    {
        if (GamePlaydatas.isADFree || videoShowing)
        {
            return;
        }
        if (!Service.IsInterstitialReady)
        {
            RequestInterstitial();
            return;
        }
        AnalyticsManager.AdsPlayAppEnvent("Interstitial");
        Service.ShowInterstitial(HandleInterstitialClosed);
    }

    public void InterstitialLoaded()
    {
        interstitialFailures = 0;
        interstitialRetryAt = double.NegativeInfinity;
        LogIf("HandleInterstitialLoaded event received.");
    }

    public void InterstitialFailedToLoad(string message)
    {
        interstitialFailures++;
        var delay = RetryDelay(interstitialFailures);
        interstitialRetryAt = World.Time + delay;
        LogIf("HandleInterstitialFailedToLoad event received with message: " + message);
        StopRoutine(nameof(RetryInterstitial));
        StartRoutine(RetryInterstitial(delay), nameof(RetryInterstitial));
    }

    private System.Collections.IEnumerator RetryInterstitial(double delay)
    {
        yield return Wait.Seconds(delay);
        if (!IsInterstitialReady)
        {
            RequestInterstitial();
        }
    }

    private void HandleInterstitialClosed()
    {
        LogIf("HandleInterstitialClosed event received");
        StopRoutine(nameof(InterstitialReload));
        StartRoutine(InterstitialReload(), nameof(InterstitialReload));
    }

    private System.Collections.IEnumerator InterstitialReload()
    {
        yield return Wait.Seconds(1);
        if (!IsInterstitialReady)
        {
            RequestInterstitial();
            World.Log.Info("RequestVideoReload");
        }
        StopRoutine(nameof(Resume_BGM));
        StartRoutine(Resume_BGM(), nameof(Resume_BGM));
    }

    private void LogIf(string message)
    {
        if (StaticSet.IS_LOG)
        {
            World.Log.Info(message);
        }
    }
}
