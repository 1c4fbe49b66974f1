namespace Saltreign.Game;

/// <summary>The extra items a voyage brought.</summary>
public sealed class GAME_FLEET_REWARD_RESULT_ADD_REWARD
{
    public string? item_1;
    public string? item_2;
}
