namespace Saltreign.Game;

/// <summary>The special package as the server stores it; no reply is read into it.</summary>
public sealed class RESULT_SPECIAL_SHOP_INFO
{
    public string? sid;
    public string? lx_uid;
    public string? is_active;
    public string? day;
    public string? total_day;
    public string? is_reward;
    public string? buy_date;
    public string? buy_date_key;
    public string? wdate;
    public string? wdate_key;
}
