namespace Saltreign.Game;

/// <summary>
/// The process-wide game state every screen reads and writes: identity, economy, server snapshots, in-flight
/// flags, tutorial progress, ad counters and popup flags. Main thread only; the game never resets it (a return
/// to the title keeps everything and the next game_start overwrites what it carries).
/// </summary>
public static partial class GamePlaydatas
{
    /// <summary>Placeholder names shown until the server or a login gives the player's own.</summary>
    public const string DefaultUserName = "Captain";
    public const string DefaultUserFullName = "Captain Saltreign";

    // Economy and ship.
    /// <summary>Moves granted per refill interval (twice this while the spin booster runs).</summary>
    public static int AddUserMoves;
    /// <summary>Bet multiplier: a spin costs this many moves and coin wins are multiplied by it.</summary>
    public static int BetCount;
    /// <summary>True until a spin leaves fewer than 50 moves; that spin forces a report.</summary>
    public static bool IsFirstUnder50;
    /// <summary>Number of ship designs (the largest design number).</summary>
    public static int MaxShip_Level;
    /// <summary>Ship level that maps to the last design.</summary>
    public static int MaxShip_DataLevel;
    /// <summary>Spins since the last ad-paid upgrade.</summary>
    public static int Slot_Spin_Count;
    /// <summary>Spins needed before the build badge offers the ad-paid upgrade.</summary>
    public static int Slot_Spin_Build_Count;
    /// <summary>The player's ship level.</summary>
    public static int UserStageNum;
    /// <summary>The player's crown count.</summary>
    public static int UserLevel;
    public static int UserShieldCount;
    public static int UserMaxShieldCount;
    /// <summary>Coins held (64-bit).</summary>
    public static long UserCoin;
    /// <summary>The ad-free purchase is owned.</summary>
    public static bool isADFree;
    /// <summary>Moves (spins) held.</summary>
    public static int UserMoves;
    /// <summary>Moves level up to which the refill runs.</summary>
    public static int UserFullMoves;

    // Identity.
    public static string UserName = "";
    public static string UserFullName = "";
    public static string UserFBid = "";
    public static string FB_AccessToken = "";
    /// <summary>The server account id issued by check_auth.</summary>
    public static string UserLXid = "";
    /// <summary>Verification id from check_auth, sent with game_start and game_spin.</summary>
    public static string Verify_id = "";
    /// <summary>Interstitial switch from check_auth ("ON").</summary>
    public static string InGameInterstitial = "";
    public static string UserDeviceid = "";
    public static string User_Photo_Url = "";
    /// <summary>The device's system language name, set at start-up.</summary>
    public static string User_Local = "";
    public static string AdvertisingID = "";
    public static string AdInterstitialForStart = "";

    /// <summary>
    /// Copies the player's counters from the held game_start snapshot into the flat members. A value that is
    /// not a number (or coins below zero) keeps the member's previous value (and is logged); without a snapshot
    /// nothing changes.
    /// </summary>
    public static void SetUserInfo()
    {
        var r = gameinfo?.result;
        if (r == null)
        {
            return;
        }
        UserStageNum = ParseUtil.IntOr(r.ship_level, UserStageNum, "ship_level");
        UserCoin = ParseUtil.CountOr(r.coin, UserCoin, "coin");
        UserLevel = ParseUtil.IntOr(r.crown, UserLevel, "crown");
        UserShieldCount = ParseUtil.IntOr(r.shield, UserShieldCount, "shield");
        UserMaxShieldCount = ParseUtil.IntOr(r.max_shield, UserMaxShieldCount, "max_shield");
        UserName = r.fb_fname ?? UserName;
        UserFullName = r.fb_name ?? UserFullName;
    }

    static GamePlaydatas() => ResetForTests();

    /// <summary>
    /// Restores every member to its first-run value. The game never calls this; tests share the static state
    /// and call it before each case (they run in the non-parallel "GameState" collection).
    /// </summary>
    public static void ResetForTests()
    {
        AddUserMoves = 4;
        BetCount = 1;
        IsFirstUnder50 = true;
        MaxShip_Level = 23;
        MaxShip_DataLevel = 45;
        Slot_Spin_Count = 0;
        Slot_Spin_Build_Count = 0;
        UserStageNum = 1;
        UserLevel = 1;
        UserShieldCount = 1;
        UserMaxShieldCount = 1;
        UserCoin = 0;
        isADFree = false;
        UserMoves = 5;
        UserFullMoves = 50;

        UserName = DefaultUserName;
        UserFullName = DefaultUserFullName;
        UserFBid = "";
        FB_AccessToken = "";
        UserLXid = "";
        Verify_id = "";
        InGameInterstitial = "";
        UserDeviceid = "";
        User_Photo_Url = "";
        User_Local = "";
        AdvertisingID = "";
        AdInterstitialForStart = "";

        ResetFlags();
        ResetSnapshots();
        ResetAds();
    }
}
