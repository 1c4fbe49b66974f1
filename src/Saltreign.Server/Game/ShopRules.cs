namespace Saltreign.Server.Game;

/// <summary>The shop's rules on the local server: what the special offer gives and which badges a new account sees.</summary>
internal static class ShopRules
{
    /// <summary>Days the special offer (special_01) runs from the day it is bought; a second purchase adds as many.</summary>
    public const int SpecialDays = 30;

    /// <summary>The shield capacity the special offer raises the account to (never lowers it).</summary>
    public const int SpecialMaxShield = 5;

    /// <summary>Spins the special offer's supplies give, once each UTC day it runs.</summary>
    public const int SpecialDailyMoves = 60;

    /// <summary>The badges game_check_shop_badge clears by name, in bit order.</summary>
    public static readonly string[] BadgeNames = ["badge_spins", "badge_coins", "badge_pkg", "badge_special"];

    /// <summary>A new account sees the spin, coin and special badges lit (nothing is sold on the package tab).</summary>
    public const int NewAccountBadges = 0b1011;

    /// <summary>The UTC day number of a time in Unix milliseconds.</summary>
    public static int Day(long ms) => (int)(ms / 86_400_000L);
}
