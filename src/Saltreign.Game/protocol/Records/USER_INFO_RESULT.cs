/*
 * Gathers the identity, ship level, currency, option and friend fields of one account as nullable
 * text, so numbers and dates stay unparsed here. It carries no part slots, which belong to
 * USER_INFO_RESULT_SHIP_INFO.
 */
namespace Saltreign.Game;

/// <summary>An account summary; the reply is read into it and dropped.</summary>
public sealed class USER_INFO_RESULT
{
    public string? mid;
    public string? lx_uid;
    public string? fb_uid;
    public string? ship_level;
    public string? crown;
    public string? coin;
    public string? shield;
    public string? moves;
    /// <summary>
    /// Both moves and max_moves are text, so parse them before comparing: as ordinal strings "9"
    /// sorts after "10".
    /// </summary>
    public string? max_moves;
    public string? refresh_moves_date;
    public string? fb_fname;
    public string? fb_name;
    public string? fb_imgsrc;
    public string? fb_locale;
    public string? fb_timezone;
    public string? option_bgm;
    public string? option_sound;
    public string? option_noti_action;
    public string? option_noti_general;
    public string? option_like;
    public string? reg_date;
    public string? last_access_date;
    public string? all_friend_count;
    public string? access_key;
    public string? tutorial_step;
    public string? friends_me;
    public string? first_referral;
    public string? last_referral;
    public string? spin_point;
    public string? moves_process_time;
    public string? unix_refresh_moves_date;
}
