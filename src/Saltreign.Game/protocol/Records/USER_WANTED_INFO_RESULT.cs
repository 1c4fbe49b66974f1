/*
 * Repeats the six fields of RESULT_STEAL_INFO and adds more, yet shares no base type with it, so
 * neither record can be assigned to the other.
 */
namespace Saltreign.Game;

/// <summary>The new wanted target (<c>expire_time</c>: seconds until it expires).</summary>
public sealed class USER_WANTED_INFO_RESULT
{
    public string? coin;
    public string? lx_uid;
    public string? fb_fname;
    public string? fb_name;
    public string? fb_imgsrc;
    public string? fb_gender;
    public string? crown;
    public string? rate;
    public string? min_coin;
    public string? steal_retry;
    public string? start_time;
    public string? end_time;
    public string? expire_time;
}
