namespace Saltreign.Game;

/// <summary>The contents of an opened chest.</summary>
public sealed class GAME_TREASURE_REWARD_RESULT_TREASURE_INFO
{
    public string? card;
    public string? fixed_card;
    public string? wooden_key;
    public string? iron_key;
    public string? golden_key;
}
