namespace Saltreign.Game;

/// <summary>One ship of one player with five part slots (tier 0 is an unbuilt part, destroy 1 a damaged one).</summary>
public sealed class USER_INFO_RESULT_SHIP_INFO
{
    public string? mid;
    public string? lx_uid;
    public string? ship_level;
    public string? parts_max_count;
    public string? parts_max_tier;
    public string? parts_index1;
    public string? parts_tier1;
    public string? parts_destroy1;
    public string? parts_index2;
    public string? parts_tier2;
    public string? parts_destroy2;
    public string? parts_index3;
    public string? parts_tier3;
    public string? parts_destroy3;
    public string? parts_index4;
    public string? parts_tier4;
    public string? parts_destroy4;
    public string? parts_index5;
    public string? parts_tier5;
    public string? parts_destroy5;
    public string? reg_date;
}
