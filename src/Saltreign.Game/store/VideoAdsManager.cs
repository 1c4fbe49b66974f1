using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The rewarded-video and interstitial manager on the persistent object "AdmobMediation". It keeps one rewarded
/// video loaded through the advertising service (<see cref="IAdService"/> in the world's services), plays it for
/// one of the <see cref="VIDEO_REWARD_TYPE"/> purposes and grants that purpose's reward 0.2 s after a video that
/// paid out is closed. It also loads and shows the slot's interstitials.
/// </summary>
public sealed partial class VideoAdsManager : Component, IAdListener
{
    /// <summary>Longest wait between two loads after failures in a row.</summary>
    public const double MaxRetrySeconds = 60;

    /// <summary>The continuation of an UPGRADE or FIX video, run once after its reward.</summary>
    public Action? onCallBack;

    /// <summary>The purpose of the video now showing; NONE at rest.</summary>
    public VIDEO_REWARD_TYPE REWARD_TYPE = VIDEO_REWARD_TYPE.NONE;

    /// <summary>The network reported the reward for the video now showing.</summary>
    public bool isReward;

    /// <summary>True from creation; only the reachability gate clears it, before it asks for the first interstitial.</summary>
    public bool isFirstRequestVideo = true;

    public string IOS_ID_AppId => AdSettings.Current.IosAppId;
    public string ANDROID_ID_AppId => AdSettings.Current.AndroidAppId;
    public string IOS_ID_REWARD => AdSettings.Current.IosRewardUnit;
    public string ANDROID_ID_REWARD => AdSettings.Current.AndroidRewardUnit;
    public string IOS_ID_INTERSTITIAL => AdSettings.Current.IosInterstitialUnit;
    public string ANDROID_ID_INTERSTITIAL => AdSettings.Current.AndroidInterstitialUnit;

    private IAdService? service;
    // A video shown and not yet closed: its close is handled once, however often the network reports it.
    private bool videoShowing;
    private int rewardFailures;
    private int interstitialFailures;
    private double rewardRetryAt = double.NegativeInfinity;
    private double interstitialRetryAt = double.NegativeInfinity;

    /// <summary>Rewarded videos that paid out and were granted in this run.</summary>
    public int VideosRewarded { get; private set; }

    private IAdService Service
    {
        get
        {
            if (service == null)
            {
                service = World.Services.TryGet<IAdService>() ?? new NoAdService();
                service.Listener = this;
            }
            return service;
        }
    }

    protected override void Awake()
    {
        // The reachability gate asks for the first interstitial through these.
        ProtocolHooks.VideoAds_isFirstRequestVideo = () => isFirstRequestVideo;
        ProtocolHooks.VideoAds_ClearFirstRequestVideo = () => isFirstRequestVideo = false;
        ProtocolHooks.RequestInterstitial = RequestInterstitial;
        ProtocolHooks.LogAppEvent_player_registered = FacebookAppEvent.LogAppEvent_player_registered;
        ProtocolHooks.Ads_Totals_Changed = () =>
        {
            Slot.Instance()?.spinResult_Manager?.SetMovesCount(GamePlaydatas.UserMoves);
            InGameController.SetUserCoin(MainMenuUIManager.CoinText(GamePlaydatas.UserCoin));
        };
    }

    protected override void Start()
    {
        World.Log.Info("RequestRewardBasedVideo 11 : ");
        RequestRewardBasedVideo();
    }

    /// <summary>A rewarded video is loaded and can be shown.</summary>
    public bool IsRewardReady => Service.IsRewardReady;

    /// <summary>An interstitial is loaded and can be shown.</summary>
    public bool IsInterstitialReady => Service.IsInterstitialReady;

    /// <summary>The analytics label of a purpose (empty for NONE).</summary>
    public static string Label(VIDEO_REWARD_TYPE type) => type switch
    {
        VIDEO_REWARD_TYPE.MOVES_POPUP => "spin_main_popup",
        VIDEO_REWARD_TYPE.COINS_POPUP => "coin_build_popup",
        VIDEO_REWARD_TYPE.MOVES_DIRECT => "spin_main_crab",
        VIDEO_REWARD_TYPE.COINS_DIRECT => "coin_build_bottle",
        VIDEO_REWARD_TYPE.MOVES_POPUP_FIRST => "spin_main_popup_first",
        VIDEO_REWARD_TYPE.SLOT_SPIN => "spin_slot_bonus",
        VIDEO_REWARD_TYPE.SLOT_SHIELD => "shield_slot_bonus",
        VIDEO_REWARD_TYPE.SLOT_SHIELD_SPIN => "spin_slot_shieldfull",
        VIDEO_REWARD_TYPE.ATTACK => "coin_attack_bonus",
        VIDEO_REWARD_TYPE.STEAL => "coin_steal_bonus",
        VIDEO_REWARD_TYPE.UPGRADE => "build_upgrade",
        VIDEO_REWARD_TYPE.FIX => "build_fix",
        _ => "",
    };

    private static string ShipLevel => GamePlaydatas.MyShipInfo?.ship_level ?? "";

    /// <summary>
    /// Plays a rewarded video for <paramref name="r_type"/>; the grant follows its close. While a video shows the
    /// call is ignored entirely; with none loaded it only starts a load. <paramref name="onCallback"/> becomes
    /// the pending continuation only when the video starts, so a refused call cannot swap the continuation of
    /// the video on the screen.
    /// </summary>
    public void PlayAds(VIDEO_REWARD_TYPE r_type, Action? onCallback)
    {
        if (GamePlaydatas.isClick_AD || videoShowing)
        {
            return;
        }
        var label = Label(r_type);
        AnalyticsManager.RewardRequestAppEnvent(label, ShipLevel);
        if (!IsRewardReady)
        {
            World.Log.Info("Play IsReady = False");
            RequestRewardBasedVideo();
            return;
        }
        if (onCallback != null)
        {
            onCallBack = onCallback;
        }
        AnalyticsManager.RewardInitiatedAppEnvent(label, ShipLevel);
        GamePlaydatas.isClick_AD = true;
        REWARD_TYPE = r_type;
        isReward = false;
        videoShowing = true;
        World.Log.Info("Play " + r_type);
        AnalyticsManager.AdsPlayAppEnvent("Rewarded");
        Service.ShowReward(HandleRewardBasedVideoRewarded, HandleRewardBasedVideoClosed);
    }

    /// <summary>Asks the network for a rewarded video, unless a retry after failures is still waiting.</summary>
    public void RequestRewardBasedVideo()
    {
        if (World.Time < rewardRetryAt)
        {
            return;
        }
        World.Log.Info("RequestRewardBasedVideo 11 : RequestRewardBasedVideo");
        Service.RequestReward(Unit(ANDROID_ID_REWARD, IOS_ID_REWARD));
    }

    private static string Unit(string android, string ios) => BuildSet.CurrentPlatformType switch
    {
        BuildSet.PlatformType.android => android,
        BuildSet.PlatformType.ios => ios,
        _ => "unexpected_platform",
    };

    /// <summary>Waits before the next load after failures in a row: 1, 2, 4 ... up to a minute.</summary>
    private static double RetryDelay(int failures) => Math.Min(MaxRetrySeconds, Math.Pow(2, Math.Min(failures, 16) - 1));

    public void RewardLoaded()
    {
        rewardFailures = 0;
        rewardRetryAt = double.NegativeInfinity;
        World.Log.Info("Video Load Done =True");
        var scene = GameStart.mGameStart?.mSceneManager?.CurrentSceneType;
        if (scene == SceneManager.SceneType.Build)
        {
            Build.Instance()?.mBuild_UI_Manager?.Set_Ad_BT();
        }
        else if (scene == SceneManager.SceneType.Slot)
        {
            Slot.Instance()?.spinResult_Manager?.SetMovesCount(GamePlaydatas.UserMoves);
        }
    }

    public void RewardFailedToLoad(string message)
    {
        rewardFailures++;
        var delay = RetryDelay(rewardFailures);
        rewardRetryAt = World.Time + delay;
        World.Log.Info("Video Load Fail. " + message);
        StopRoutine(nameof(RetryVideo));
        StartRoutine(RetryVideo(delay), nameof(RetryVideo));
    }

    private System.Collections.IEnumerator RetryVideo(double delay)
    {
        yield return Wait.Seconds(delay);
        if (!IsRewardReady)
        {
            RequestRewardBasedVideo();
        }
    }

    private void HandleRewardBasedVideoRewarded()
    {
        World.Log.Info("Video Rewarded.");
        if (videoShowing)
        {
            isReward = true;
        }
    }

    private void HandleRewardBasedVideoClosed()
    {
        if (!videoShowing)
        {
            return;
        }
        videoShowing = false;
        World.Log.Info("Video Closed =" + REWARD_TYPE);
        GamePlaydatas.isClick_AD = false;
        var type = REWARD_TYPE;
        var rewarded = isReward;
        StartRoutine(RewardDelay(type, rewarded));
        StartRoutine(RequestVideoReload());
    }

    private System.Collections.IEnumerator RequestVideoReload()
    {
        yield return Wait.Seconds(0.1);
        if (!IsRewardReady)
        {
            RequestRewardBasedVideo();
            World.Log.Info("RequestVideoReload");
        }
        StopRoutine(nameof(Resume_BGM));
        StartRoutine(Resume_BGM(), nameof(Resume_BGM));
    }

    private System.Collections.IEnumerator Resume_BGM()
    {
        yield return Wait.Seconds(0.1);
        World.Log.Info("Play BGM Lobby");
        AudioPlay_Manager.SetBGM_Play();
        yield return Wait.Frame;
        if (!IsRewardReady)
        {
            RequestRewardBasedVideo();
        }
    }

    // Stands in when no network is installed: nothing ever loads.
    private sealed class NoAdService : IAdService
    {
        public bool IsRewardReady => false;
        public bool IsInterstitialReady => false;
        public void RequestInterstitial(string adUnit) { }
        public void ShowInterstitial(Action closed) => closed();
    }
}
