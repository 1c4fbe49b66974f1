using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The bridge to the Android helper classes and the Play Games manager. On an Android device (a Java bridge is
/// installed) it binds them at creation; elsewhere every operation gives its desktop answer. The Java side calls
/// <see cref="GooglePlay_OnLoginComplete"/> by this object's name when a Play Games login completes.
/// </summary>
public sealed class LumbrixAndroidManager : Component
{
    public const string UtilsClass = "com.lumbrix.common.LumbrixAndroidUtils";
    public const string CrossPromotionClass = "com.lumbrix.common.LumbrixCrossPromotion";

    /// <summary>The engine's Android player class, whose static "currentActivity" is the running activity.</summary>
    public const string PlayerClass = "com.saltreign.player.GamePlayer";

    /// <summary>The check point a Play Games login raises the new-member check point to.</summary>
    public const int LoginCheckPoint = 45;

    public object? curActivity;
    public string? mLumbrixAndroidUtils;
    public string? mLumbrixCrossPromotion;
    public object? mGoogleGameServiceManager;

    public static bool IsGooglePlayLogin;

    public string LeaderBoardID_1 => PlayGamesSettings.Current.LeaderBoardID_1;

    /// <summary>Achievement id n (1 to 40).</summary>
    public string AchievementID(int n) => PlayGamesSettings.Current.AchievementIds[n - 1];

    private IJavaBridge? Java => World.Services.TryGet<IJavaBridge>();

    private bool IsAndroidRuntime => Java != null;

    private static bool IsAndroidType => BuildSet.CurrentPlatformType == BuildSet.PlatformType.android;

    protected override void Awake()
    {
        if (Java is { } java)
        {
            curActivity = java.GetStatic(PlayerClass, "currentActivity");
            mLumbrixAndroidUtils = UtilsClass;
            mLumbrixCrossPromotion = CrossPromotionClass;
            if (IsAndroidType && curActivity != null)
            {
                mGoogleGameServiceManager = java.Get(curActivity, "mGoogleGameServiceManager");
            }
        }
        IsGooglePlayLogin = false;
    }

    /// <summary>The Play Games login completed (called from Java by name).</summary>
    public void GooglePlay_OnLoginComplete(string accountName)
    {
        if (!IsAndroidType)
        {
            return;
        }
        if (BuildSet.IS_LOG)
        {
            // The account name identifies the player: only its length is logged.
            World.Log.Info("GooglePlay_OnLoginComplete / " + new string('*', Math.Min(accountName?.Length ?? 0, 16)));
        }
        var store = GamePreference_Manager.Store;
        var key = PlayGamesSettings.Current.NewMemberCheckKey;
        if (store.GetInt(key, 0) <= LoginCheckPoint - 1)
        {
            store.SetInt(key, LoginCheckPoint);
        }
        IsGooglePlayLogin = true;
        store.SetInt("GooglePlayAlwaysLogin", 1);
    }

    private object? Utils(string method, params object?[] args) =>
        IsAndroidRuntime ? Java!.CallStatic(UtilsClass, method, args) : null;

    public long GetFreeDiskspace() => IsAndroidRuntime && Utils("GetFreeDiskspace") is long free ? free : long.MaxValue;

    public int CheckPermission_GET_ACCOUNTS() => Permission("CheckPermission_GET_ACCOUNTS");

    public int CheckPermission_READ_PHONE_STATE() => Permission("CheckPermission_READ_PHONE_STATE");

    public int CheckPermission_WRITE_EXTERNAL_STORAGE() => Permission("CheckPermission_WRITE_EXTERNAL_STORAGE");

    // 0 is granted; off Android everything is.
    private int Permission(string method) => Utils(method, curActivity) is int result ? result : 0;

    public string GetAdvID() => Utils("GetAdvID", curActivity) as string ?? "";

    public string GetDeviceInfo() => Utils("GetDeviceInfo", curActivity) as string ?? "";

    public string GetCModePrefData() => Utils("GetCModePrefData", curActivity) as string ?? "";

    public void SetCModePrefData(string data) => Utils("SetCModePrefData", curActivity, data);

    public void SendAppEvent_FacebookPush(string DeviceID) => Utils("SendAppEvent_FacebookPush", curActivity, DeviceID);

    public void SendNanigansEvent_Install() => Utils("SendNanigansEvent_Install", "");

    public void SendNanigansEvent_Visit(string fb_third_party_id, string lx_uid) => Utils("SendNanigansEvent_Visit", fb_third_party_id, lx_uid);

    public void SetNanigansUserID() => Utils("SetNanigansUserID", ShellContext.DeviceId(World));

    // The Play Games calls go to the manager object, which exists only on an Android device.
    private object? PlayGames(string method, params object?[] args) =>
        IsAndroidType && mGoogleGameServiceManager != null ? Java?.Call(mGoogleGameServiceManager, method, args) : null;

    public void GooglePlay_Connect()
    {
        if (IsAndroidType && CheckPermission_GET_ACCOUNTS() == 0)
        {
            PlayGames("Connect");
        }
    }

    public bool GooglePlay_CheckIsConnect()
    {
        if (!IsAndroidType)
        {
            return false;
        }
        IsGooglePlayLogin = PlayGames("CheckIsConnect", LeaderBoardID_1) is true;
        return IsGooglePlayLogin;
    }

    public void GooglePlay_ReConnect() => PlayGames("ReConnect");

    public void GooglePlay_Disconnect()
    {
        if (IsAndroidType)
        {
            IsGooglePlayLogin = false;
            PlayGames("Disconnect");
        }
    }

    public void GooglePlay_ShowLeaderboard(string leaderboard_id) => PlayGames("ShowLeaderboard", leaderboard_id);

    public void GooglePlay_SumitScore(string leaderboard_id, long score)
    {
        if (IsGooglePlayLogin)
        {
            PlayGames("SumitScore", leaderboard_id, score);
        }
    }

    public void GooglePlay_AchievementsUnlock(string AchievementID) => PlayGames("AchievementsUnlock", AchievementID);

    public void GooglePlay_ShowAchievements() => PlayGames("ShowAchievements");

    /// <summary>Nothing here launches another app.</summary>
    public void Lanch3rdApp()
    {
    }
}
