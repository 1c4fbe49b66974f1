namespace Saltreign.Server.Data;

/// <summary>The stored columns of an account, in the order they are selected and read.</summary>
internal static class AccountColumns
{
    public static readonly (string Name, Func<Account, object?> Get)[] All =
    [
        ("uid", a => a.Uid),
        ("is_bot", a => a.IsBot ? 1 : 0),
        ("fb_uid", a => a.FbUid),
        ("verify_hash", a => a.VerifyHash),
        ("fb_fname", a => a.FbFname),
        ("fb_name", a => a.FbName),
        ("fb_imgsrc", a => a.FbImgsrc),
        ("fb_gender", a => a.FbGender),
        ("fb_locale", a => a.FbLocale),
        ("fb_timezone", a => a.FbTimezone),
        ("ship_level", a => a.ShipLevel),
        ("crown", a => a.Crown),
        ("coin", a => a.Coin),
        ("shield", a => a.Shield),
        ("max_shield", a => a.MaxShield),
        ("moves", a => a.Moves),
        ("refill_at", a => a.RefillAt),
        ("booster_until", a => a.BoosterUntil),
        ("daily_free_at", a => a.DailyFreeAt),
        ("cash_spins", a => a.CashSpins),
        ("tutorial_step", a => a.TutorialStep),
        ("tutorial_treasure", a => a.TutorialTreasure),
        ("fb_invite_state", a => a.FbInviteState),
        ("pay_cnt", a => a.PayCnt),
        ("ad_free", a => a.AdFree ? 1 : 0),
        ("ad_count_coin", a => a.AdCountCoin),
        ("ad_count_moves", a => a.AdCountMoves),
        ("review_aos", a => a.ReviewAos),
        ("review_ios", a => a.ReviewIos),
        ("review_etc", a => a.ReviewEtc),
        ("fb_reward_claimed", a => a.FbRewardClaimed ? 1 : 0),
        ("spin_point", a => a.SpinPoint),
        ("raid_allowance", a => a.RaidAllowance),
        ("ad_day", a => a.AdDay),
        ("ad_slot_rewards", a => a.AdSlotRewards),
        ("wanted_uid", a => a.WantedUid),
        ("wanted_until", a => a.WantedUntil),
        ("reg_date", a => a.RegDate),
        ("last_access", a => a.LastAccess),
    ];

    public static readonly string List = string.Join(", ", All.Select(c => c.Name));

    public static readonly string[] Parameters = All.Select(c => "$" + c.Name).ToArray();

    /// <summary>Columns that never change after the insert.</summary>
    public static bool IsFixed(int index) => All[index].Name is "uid" or "is_bot" or "reg_date";
}
