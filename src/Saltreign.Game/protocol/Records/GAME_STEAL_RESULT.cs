namespace Saltreign.Game;

/// <summary>The outcome of a steal: the base gain and the new wanted target.</summary>
public sealed class GAME_STEAL_RESULT
{
    public string? coin;
    public string? gain_coin;
    public string? prev_coin;
    public RESULT_STEAL_INFO? steal_info;
}
