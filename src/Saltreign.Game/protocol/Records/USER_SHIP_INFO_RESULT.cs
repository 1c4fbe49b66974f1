namespace Saltreign.Game;

/// <summary>A player as a raid target, with the target's ship.</summary>
public sealed class USER_SHIP_INFO_RESULT
{
    public string? lx_uid;
    public string? fb_fname;
    public string? fb_imgsrc;
    public string? fb_gender;
    public string? coin;
    public string? crown;
    public string? shield;
    public USER_INFO_RESULT_SHIP_INFO? ship_info;
}
