namespace Saltreign.Game;

/// <summary>One steal candidate; <c>is_wanted</c> "Y" marks the wanted target.</summary>
public sealed class USER_STEAL_INFO_RESULT
{
    public string? lx_uid;
    public string? is_wanted;
    public string? coin;
    public string? fb_fname;
    public string? fb_imgsrc;
    public string? fb_gender;
    public string? crown;
    public USER_INFO_RESULT_SHIP_INFO? ship_info;
}
