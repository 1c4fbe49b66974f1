using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The reachability gate on the persistent root object "IRVManager". It follows the platform's verifier and
/// keeps the latest status, which the sender reads before every request: commands go out only while it is
/// verified. The first verified status also starts the services that need the network.
/// </summary>
public sealed class IRVManager : Component
{
    /// <summary>The platform verifier (the world's reachability service).</summary>
    public IReachability? reachabilityVerifier;

    /// <summary>The latest status; error until the verifier first reports, so nothing is sent before it.</summary>
    public ReachabilityStatus CurrentNetStatus = ReachabilityStatus.Error;

    private bool listening;

    protected override void Awake() => reachabilityVerifier ??= World.Services.TryGet<IReachability>();

    protected override void OnEnable()
    {
        if (listening || reachabilityVerifier == null)
        {
            return;
        }
        listening = true;
        reachabilityVerifier.StatusChanged += netStatusChanged;
        // A report made before the gate listened still counts.
        if (reachabilityVerifier.Status != CurrentNetStatus)
        {
            netStatusChanged(reachabilityVerifier.Status);
        }
        reachabilityVerifier.Verify();
    }

    protected override void OnDestroy()
    {
        if (listening && reachabilityVerifier != null)
        {
            reachabilityVerifier.StatusChanged -= netStatusChanged;
        }
    }

    /// <summary>The verifier's report of a new status.</summary>
    public void netStatusChanged(ReachabilityStatus newStatus)
    {
        if (BuildSet.IS_LOG)
        {
            World.Log.Info("netStatusChanged() / " + newStatus);
        }
        CurrentNetStatus = newStatus;
        if (newStatus == ReachabilityStatus.Error && BuildSet.IS_LOG)
        {
            World.Log.Info("netStatusChanged() / error  = " + reachabilityVerifier?.LastError);
        }
        CheckCurrentNetStatus();
    }

    /// <summary>At a verified status: the first interstitial once per run, then, until Facebook's start-up
    /// has begun, Facebook, the advertising id and the device id.</summary>
    public void CheckCurrentNetStatus()
    {
        if (CurrentNetStatus != ReachabilityStatus.NetVerified)
        {
            return;
        }
        if (ProtocolHooks.VideoAds_isFirstRequestVideo?.Invoke() == true)
        {
            ProtocolHooks.Run(ProtocolHooks.VideoAds_ClearFirstRequestVideo, "VideoAds_ClearFirstRequestVideo", World.Log);
            ProtocolHooks.Run(ProtocolHooks.RequestInterstitial, "RequestInterstitial", World.Log);
        }
        if (ProtocolHooks.Facebook_IsInit?.Invoke() == true || ProtocolHooks.Facebook_IsCallInit?.Invoke() == true)
        {
            return;
        }
        ProtocolHooks.Run(ProtocolHooks.FacebookInit, "FacebookInit", World.Log);
        var device = World.Services.TryGet<IDeviceServices>();
        var advertisingId = device?.AdvertisingId ?? "";
        if (StaticSet.IS_LOG)
        {
            // The advertising id tracks the player: the log shows only whether there is one.
            World.Log.Info("advertisingId " + (advertisingId == "" ? "" : ProtocolLog.Mask) + " " + (advertisingId != "") + " ");
        }
        GamePlaydatas.AdvertisingID = advertisingId;
        if (!ProtocolHooks.IsFacebookLogin())
        {
            GamePlaydatas.UserDeviceid = device?.DeviceId ?? GamePlaydatas.UserDeviceid;
        }
    }
}
