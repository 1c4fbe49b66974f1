namespace Saltreign.Game;

/// <summary>One alarm: "attack_success", "attack_defence" or "steal" by another player.</summary>
public sealed class GAME_SPIN_RESULT_ALARM_INFO
{
    public string? date;
    public string? msg_type;
    public string? lx_uid_to;
    public string? fb_uid;
    public string? fb_fname;
    public string? fb_imgsrc;
    public string? steal_coin;
}
