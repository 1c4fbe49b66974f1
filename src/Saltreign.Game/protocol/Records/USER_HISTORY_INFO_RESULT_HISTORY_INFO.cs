namespace Saltreign.Game;

/// <summary>One news row: who attacked or robbed the player (<c>date</c> is its age in seconds).</summary>
public sealed class USER_HISTORY_INFO_RESULT_HISTORY_INFO
{
    public string? date;
    public string? msg_type;
    public string? lx_uid_to;
    public string? fb_uid;
    public string? fb_fname;
    public string? fb_imgsrc;
    public string? steal_coin;
}
