using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Holder of the long-lived managers, bound by the names of their persistent objects at creation, and of the
/// global loading overlay. Every class reaches a manager as <c>GameStart.Instance().m...</c>.
/// A manager field appears here with its manager's class.
/// </summary>
public sealed class GameStart : Component
{
    public static GameStart? mGameStart;

    public SceneManager? mSceneManager;
    public Protocol_m_json_api? mProtocol_m_json_api;
    public IRVManager? mIRVManager;
    public Popup_Manager? mPopup_Manager;
    public FacebookManager? mFacebookManager;
    public FacebookPhotoManager? mFacebookPhotoManager;
    public VideoAdsManager? mVideoAdsManager;
    public IAPManager? mIAPManager;
    public Moves_Manager? mMoves_Manager;
    public LumbrixAndroidManager? mLumbrixAndroidManager;

    /// <summary>The global loading overlay: shown (scale 1, drawn on top) while the game waits on the server.</summary>
    public readonly GameObject Loading;

    private bool enabledOnce;

    public GameStart(GameObject loading) => Loading = loading;

    /// <summary>The holder of this run's managers; fails before start-up.</summary>
    public static GameStart Instance() =>
        mGameStart ?? throw new InvalidOperationException("GameStart: the game has not started");

    protected override void Awake()
    {
        // A holder left by an earlier world (tests build many) is not this run's.
        if (mGameStart == null || mGameStart.World != World || mGameStart.GameObject.IsDestroyed)
        {
            mGameStart = World.FindIncludingInactive("GameStart")?.GetComponent<GameStart>() ?? this;
        }
        mSceneManager ??= Bind<SceneManager>("SceneManager");
        mProtocol_m_json_api ??= Bind<Protocol_m_json_api>("Protocol_m_json_api");
        mIRVManager ??= Bind<IRVManager>("IRVManager");
        mPopup_Manager ??= Bind<Popup_Manager>("Popup_Manager");
        mFacebookManager ??= Bind<FacebookManager>("FacebookManager");
        mFacebookPhotoManager ??= Bind<FacebookPhotoManager>("FacebookPhotoManager");
        mVideoAdsManager ??= Bind<VideoAdsManager>("AdmobMediation");
        mIAPManager ??= Bind<IAPManager>("IAPManager");
        mMoves_Manager ??= Bind<Moves_Manager>("Moves_Manager");
        mLumbrixAndroidManager ??= Bind<LumbrixAndroidManager>("LumbrixAndroidManager");
        if (World.Services.TryGet<IDeviceServices>() is { } device)
        {
            GamePlaydatas.User_Local = device.SystemLanguage;
        }
        BuildSet.CurrentPlatformType = BuildSet.PlatformType.android;
    }

    protected override void OnEnable()
    {
        if (enabledOnce)
        {
            return;
        }
        enabledOnce = true;
        AudioPlay_Manager.Force_Start();
    }

    protected override void OnDestroy()
    {
        if (mGameStart == this)
        {
            mGameStart = null;
        }
    }

    /// <summary>The preload calls this first; there is nothing to do here.</summary>
    public void Managed_Start()
    {
    }

    private T? Bind<T>(string objectName) where T : class
    {
        var found = World.FindIncludingInactive(objectName)?.GetComponent<T>();
        if (found == null)
        {
            World.Log.Warn($"GameStart: no {typeof(T).Name} on '{objectName}'");
        }
        return found;
    }
}
