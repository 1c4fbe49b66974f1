namespace Saltreign.Game;

/// <summary>The wanted target; <c>expire_time</c> is the seconds until it expires.</summary>
public sealed class RESULT_STEAL_INFO
{
    public string? coin;
    public string? lx_uid;
    public string? fb_fname;
    public string? fb_imgsrc;
    public string? crown;
    public string? expire_time;
}
