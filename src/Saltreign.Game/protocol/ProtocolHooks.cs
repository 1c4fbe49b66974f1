using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// What the game-server client calls in screens and managers outside it. The scene, the menu bar and the
/// loading overlay go to the shell's facade by default; the popups, the title, the timers, the slot and build
/// displays, the toasts, Facebook and ads are set by their owners when those are created. An unset hook does
/// nothing except log its name once; an unset query answers the neutral value given with it.
/// </summary>
public static partial class ProtocolHooks
{
    /// <summary>The popup types the protocol opens and closes (values of the popup manager's type list).</summary>
    public const int NETWORKLOST = 7;
    public const int SETTING = 9;

    // ---- scene flow, menu bar and popups ----------------------------------------------------------------

    /// <summary>The scene shown; null before the first one is.</summary>
    public static Func<SceneManager.SceneType?>? CurrentSceneType;

    public static Action<SceneManager.SceneType>? LoadScene;
    public static Action<MainMenuSelectType>? GotoMenuSelect;
    public static Action? RefreshMainMenu;
    public static Action<MainMenuSelectType>? RefreshMainMenuNoti;
    public static Action? InitMainMenuUI;
    public static Action? RefreshAdsFreeIconState;
    public static Action? RefreshBoosterIconState;

    /// <summary>Hides the global loading overlay at its normal scale.</summary>
    public static Action? HideGlobalLoading;

    public static Action<int>? SpawnPopup;
    public static Action<int>? DeSpawnPopup;

    /// <summary>Whether a popup of that type has been created and is showing; false when unset.</summary>
    public static Func<int, bool>? IsPopupSpawned;

    // ---- title ------------------------------------------------------------------------------------------

    /// <summary>check_auth answered on the title: mark it authenticated and show the buttons.</summary>
    public static Action? Title_CheckAuthDone;

    /// <summary>Clears the title's Play guard before the title is loaded again.</summary>
    public static Action? Title_ClearClickPlay;

    public static Action? Title_Check_Game_SpinorStart;

    /// <summary>The server answered the title's start (game_start, or the spin report sent first) with a refusal.</summary>
    public static Action? Title_StartRefused;

    /// <summary>
    /// The server turned the title's sign-in down at this step (check_version or check_auth): refused, unusable,
    /// unreadable or answered with an error status. Not called for a failure the network-lost popup retries.
    /// </summary>
    public static Action<Protocol_m_json_api.NetWork_Type>? Title_SignInRefused;

    // ---- slot machine -----------------------------------------------------------------------------------

    public static Action<int>? Moves_SetRemainTime;

    /// <summary>The full refill interval in seconds; 3600 when unset.</summary>
    public static Func<int>? Moves_RefillTime;

    /// <summary>Seconds left to the next refill as the refill loop last computed them; 0 when unset.</summary>
    public static Func<double>? Moves_CompareTimeSeconds;

    public static Action<int>? Check_Moves_Time;
    public static Action? Check_Wanted_Timer;
    public static Action? Check_Booster_Timer;
    public static Action? Check_DailySpin_Timer;

    public static Action? Slot_SpinInit;
    public static Action? Slot_MyShipInit;
    public static Action<int>? Slot_SetMovesCount;
    public static Action? Slot_Protocol_game_spin_Callback;
    public static Action? Slot_SlotSpinorStop;

    // ---- other scenes -----------------------------------------------------------------------------------

    public static Action? Build_SetUserInfo;

    /// <summary>Sets up the build scene's own ship and its repair buttons again from <c>MyShipInfo</c>.</summary>
    public static Action? Build_RedrawOwnShip;

    public static Action? Attack_SetUserInfo;
    public static Action? Steal_SetUserInfo;

    /// <summary>The card screen's completed-but-uncollected collection, or "" (the menu's Explore badge).</summary>
    public static Func<string>? Check_Collect_Complete;

    public static Action<GAME_SPIN_RESULT_ALARM_INFO>? InGameNotification_Add;
    public static Action? InGameNotification_Show;

    // ---- Facebook, ads and analytics --------------------------------------------------------------------

    public static Func<bool>? Facebook_IsLogin;
    public static Func<bool>? Facebook_IsInit;
    public static Func<bool>? Facebook_IsCallInit;
    public static Action? FacebookInit;

    /// <summary>The ad manager's first-interstitial flag (true from its creation; false when unset).</summary>
    public static Func<bool>? VideoAds_isFirstRequestVideo;

    public static Action? VideoAds_ClearFirstRequestVideo;
    public static Action? RequestInterstitial;
    public static Action? LogAppEvent_player_registered;

    private static readonly HashSet<string> reported = [];

    static ProtocolHooks() => Reset();

    /// <summary>Back to the shell's facade for the scene and the menu bar, and nothing set for the rest.</summary>
    public static void Reset()
    {
        foreach (var f in typeof(ProtocolHooks).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            if (!f.IsLiteral && !f.IsInitOnly)
            {
                f.SetValue(null, null);
            }
        }
        CurrentSceneType = () => GameStart.mGameStart?.mSceneManager is { IsPreloaded: true } scenes ? scenes.CurrentSceneType : null;
        LoadScene = InGameController.LoadScene;
        GotoMenuSelect = InGameController.GotoMenuSelect;
        RefreshMainMenu = InGameController.RefreshMainMenu;
        RefreshMainMenuNoti = InGameController.RefreshMainMenuNoti;
        InitMainMenuUI = InGameController.InitMainMenuUI;
        RefreshAdsFreeIconState = InGameController.RefreshAdsFreeIconState;
        RefreshBoosterIconState = InGameController.RefreshBoosterIconState;
        HideGlobalLoading = () =>
        {
            if (GameStart.mGameStart?.Loading is { } loading)
            {
                loading.LocalScale = System.Numerics.Vector2.One;
                loading.SetActive(false);
            }
        };
        IsGlobalLoadingShown = () => GameStart.mGameStart?.Loading is { ActiveSelf: true };
        FleetTimeComplete = InGameController.FleetTimeComplete;
        SetFleetButton = InGameController.SetFleetButton;
        lock (reported)
        {
            reported.Clear();
        }
    }

    internal static SceneManager.SceneType? Scene() => CurrentSceneType?.Invoke();

    internal static bool IsFacebookLogin() => Facebook_IsLogin?.Invoke() ?? false;

    internal static void Run(Action? hook, string name, GameLog? log)
    {
        if (hook != null)
        {
            hook();
        }
        else
        {
            Missing(name, log);
        }
    }

    internal static void Run<T>(Action<T>? hook, T arg, string name, GameLog? log)
    {
        if (hook != null)
        {
            hook(arg);
        }
        else
        {
            Missing(name, log);
        }
    }

    private static void Missing(string name, GameLog? log)
    {
        lock (reported)
        {
            if (!reported.Add(name))
            {
                return;
            }
        }
        log?.Info($"(no {name} yet)");
    }
}
