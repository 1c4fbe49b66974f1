namespace Saltreign.Game;

/// <summary>The outcome of an attack: the base gain, whether a shield blocked it, the target ship after it.</summary>
public sealed class GAME_ATTACK_RESULT
{
    public string? coin;
    public string? gain_coin;
    public string? prev_coin;
    public string? defence;
    public string? lx_uid_to;
    public USER_INFO_RESULT_SHIP_INFO? ship_info;
    public RESULT_STEAL_INFO? steal_info;
}
