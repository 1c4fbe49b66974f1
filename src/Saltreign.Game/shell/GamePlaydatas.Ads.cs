namespace Saltreign.Game;

// Ad rewards, allowances and pacing; fleet and collection limits; the wheels' sectors.
public static partial class GamePlaydatas
{
    /// <summary>Server snapshot of the ad allowances.</summary>
    public static GAME_AD_CHECK_RESULT_AD_INFO? ad_info;
    /// <summary>Sectors of the free daily wheel.</summary>
    public static DAILY_SPIN_INFO[]? daily_spin_info;
    /// <summary>Sectors of the bought wheel.</summary>
    public static DAILY_SPIN_INFO[]? cash_spin_info;
    /// <summary>The ad offer that asked the server last ("moves", "moves_popup", "moves_popup_first", "coin",
    /// "coin_popup").</summary>
    public static string ad_type = "";
    /// <summary>An interstitial is due once <see cref="interstitial_count"/> reaches this.</summary>
    public static int interstitial_standard;
    public static int interstitial_count;
    /// <summary>Ship level from which interstitials are shown.</summary>
    public static int interstitial_level;
    /// <summary>A rewarded-video request is in progress.</summary>
    public static bool isClick_AD;
    /// <summary>The moves video offer is shown on the slot.</summary>
    public static bool isAdSpinView;
    /// <summary>The coin video offer is shown in the build scene.</summary>
    public static bool isAdCoinView;
    public static bool isShopSpinView;
    /// <summary>Moves of the first moves video of the day.</summary>
    public static int Get_Ad_Spin_First;
    /// <summary>Moves of a later moves video.</summary>
    public static int Get_Ad_Spin;
    /// <summary>Coins of a coin video (game_start sets ship level x 10000 + 50000).</summary>
    public static int Get_Ad_Coin;
    public static int Get_Ad_Slot_Shield;
    public static int Get_Ad_Slot_Spin;
    public static int Get_Ad_Slot_AccountFirstSpin;
    /// <summary>Moves videos watched today (0 selects the first reward).</summary>
    public static int UserAdsCount;

    /// <summary>Ships that can sail at once.</summary>
    public const int MaxFleetCount = 4;
    /// <summary>Ship level that opens fleets (Explore tab).</summary>
    public const int MinFleetLevel = 3;
    /// <summary>Number of fleet slots shown.</summary>
    public const int MaxFleetOpen = 10;
    /// <summary>Ship level that opens card collections.</summary>
    public const int MinCollectionLevel = 4;
    public const int MaxCollectionLevel = 11;
    /// <summary>Cards per collection.</summary>
    public const int MaxCollectionCount = 9;

    private static void ResetAds()
    {
        ad_info = null;
        daily_spin_info = null;
        cash_spin_info = null;
        ad_type = "";
        interstitial_standard = 2;
        interstitial_count = 0;
        interstitial_level = 3;
        isClick_AD = false;
        isAdSpinView = false;
        isAdCoinView = false;
        isShopSpinView = false;
        Get_Ad_Spin_First = 10;
        Get_Ad_Spin = 3;
        Get_Ad_Coin = 35000;
        Get_Ad_Slot_Shield = 5;
        Get_Ad_Slot_Spin = 5;
        Get_Ad_Slot_AccountFirstSpin = 5;
        UserAdsCount = 0;
    }
}
