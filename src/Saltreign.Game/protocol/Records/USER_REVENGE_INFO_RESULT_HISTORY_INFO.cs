namespace Saltreign.Game;

/// <summary>One row of the revenge list; <c>revenge</c> "Y" once revenge was taken.</summary>
public sealed class USER_REVENGE_INFO_RESULT_HISTORY_INFO
{
    public string? date;
    public string? msg_type;
    public string? lx_uid_to;
    public string? fb_uid;
    public string? fb_fname;
    public string? fb_imgsrc;
    public string? revenge;
    public string? isview;
}
