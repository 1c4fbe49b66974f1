namespace Saltreign.Server.Data;

/// <summary>Tables of the server's store. Times are Unix milliseconds (UTC); secrets are stored as SHA-256.</summary>
internal static class Schema
{
    /// <summary>The version a file made or upgraded by this server has (SQLite's user_version).</summary>
    public const int Version = 4;

    /// <summary>The statements that bring a file of version <paramref name="from"/> to <see cref="Version"/>.</summary>
    public static string Upgrade(long from) => from switch
    {
        0 => Sql + ShopSql + SocialSql,
        // Version 2 keeps each account's last applied spin report, so a resend is known after a restart.
        1 => "ALTER TABLE accounts ADD COLUMN last_report BLOB;" + ShopSql + SocialSql,
        // Version 3 keeps the store orders granted (each once) and each account's special offer and shop badges.
        2 => ShopSql + SocialSql,
        // Version 4 keeps which social member invited which, and whether that invitation has been paid.
        3 => SocialSql,
        _ => "",
    };

    /// <summary>Store orders granted, by order id and by purchase token; each account's special offer and badges.</summary>
    public const string ShopSql = """
        CREATE TABLE IF NOT EXISTS store_orders (
            order_id TEXT NOT NULL UNIQUE,
            purchase_token TEXT NOT NULL UNIQUE,
            uid INTEGER NOT NULL REFERENCES accounts (uid),
            product_index INTEGER NOT NULL,
            amount INTEGER NOT NULL,
            at INTEGER NOT NULL
        );

        CREATE TABLE IF NOT EXISTS shop_state (
            uid INTEGER PRIMARY KEY REFERENCES accounts (uid),
            special_start_day INTEGER NOT NULL DEFAULT 0,
            special_total_day INTEGER NOT NULL DEFAULT 0,
            special_collected_day INTEGER NOT NULL DEFAULT -1,
            badges INTEGER NOT NULL
        );

        """;

    /// <summary>Invitations the social network vouched for when the invited member joined, by social ids.</summary>
    public const string SocialSql = """
        CREATE TABLE IF NOT EXISTS social_invites (
            inviter TEXT NOT NULL,
            invitee TEXT NOT NULL,
            joined_at INTEGER NOT NULL,
            collected_at INTEGER,
            PRIMARY KEY (inviter, invitee)
        );

        """;

    public const string Sql = """
        CREATE TABLE accounts (
            uid INTEGER PRIMARY KEY,
            is_bot INTEGER NOT NULL DEFAULT 0,
            device_hash BLOB UNIQUE,
            fb_uid TEXT UNIQUE,
            verify_hash BLOB,
            fb_fname TEXT NOT NULL DEFAULT '',
            fb_name TEXT NOT NULL DEFAULT '',
            fb_imgsrc TEXT NOT NULL DEFAULT '',
            fb_gender TEXT NOT NULL DEFAULT 'male',
            fb_locale TEXT NOT NULL DEFAULT '',
            fb_timezone TEXT NOT NULL DEFAULT '0',
            ship_level INTEGER NOT NULL,
            crown INTEGER NOT NULL,
            coin INTEGER NOT NULL,
            shield INTEGER NOT NULL,
            max_shield INTEGER NOT NULL,
            moves INTEGER NOT NULL,
            refill_at INTEGER,
            booster_until INTEGER NOT NULL DEFAULT 0,
            daily_free_at INTEGER NOT NULL DEFAULT 0,
            cash_spins INTEGER NOT NULL DEFAULT 0,
            tutorial_step TEXT NOT NULL DEFAULT 'N',
            tutorial_treasure TEXT NOT NULL DEFAULT 'N',
            fb_invite_state TEXT NOT NULL DEFAULT 'Y',
            pay_cnt INTEGER NOT NULL DEFAULT 0,
            ad_free INTEGER NOT NULL DEFAULT 0,
            ad_count_coin INTEGER NOT NULL DEFAULT 0,
            ad_count_moves INTEGER NOT NULL DEFAULT 0,
            review_aos TEXT NOT NULL DEFAULT 'N',
            review_ios TEXT NOT NULL DEFAULT 'N',
            review_etc TEXT NOT NULL DEFAULT 'N',
            fb_reward_claimed INTEGER NOT NULL DEFAULT 0,
            spin_point INTEGER NOT NULL DEFAULT 0,
            raid_allowance INTEGER NOT NULL DEFAULT 0,
            ad_day INTEGER NOT NULL DEFAULT 0,
            ad_slot_rewards INTEGER NOT NULL DEFAULT 0,
            wanted_uid INTEGER,
            wanted_until INTEGER NOT NULL DEFAULT 0,
            reg_date INTEGER NOT NULL,
            last_access INTEGER NOT NULL,
            last_report BLOB
        );

        CREATE TABLE ships (
            mid INTEGER PRIMARY KEY,
            uid INTEGER NOT NULL UNIQUE REFERENCES accounts (uid),
            ship_level INTEGER NOT NULL,
            parts_max_count INTEGER NOT NULL,
            parts_max_tier INTEGER NOT NULL,
            tier1 INTEGER NOT NULL, tier2 INTEGER NOT NULL, tier3 INTEGER NOT NULL,
            tier4 INTEGER NOT NULL, tier5 INTEGER NOT NULL,
            destroy1 INTEGER NOT NULL, destroy2 INTEGER NOT NULL, destroy3 INTEGER NOT NULL,
            destroy4 INTEGER NOT NULL, destroy5 INTEGER NOT NULL,
            reg_date INTEGER NOT NULL
        );

        CREATE TABLE alarms (
            id INTEGER PRIMARY KEY,
            uid INTEGER NOT NULL REFERENCES accounts (uid),
            at INTEGER NOT NULL,
            msg_type TEXT NOT NULL,
            from_uid INTEGER NOT NULL,
            steal_coin INTEGER NOT NULL DEFAULT 0
        );
        CREATE INDEX alarms_by_uid ON alarms (uid, id);

        CREATE TABLE purchases (
            id INTEGER PRIMARY KEY,
            uid INTEGER NOT NULL REFERENCES accounts (uid),
            product_index INTEGER NOT NULL,
            at INTEGER NOT NULL
        );
        CREATE INDEX purchases_by_uid ON purchases (uid, product_index);

        CREATE TABLE meta (
            key TEXT PRIMARY KEY,
            value TEXT NOT NULL
        );

        """;
}
