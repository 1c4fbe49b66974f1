namespace Saltreign.Game;

/// <summary>The supplies package: days used and total, and whether today's supplies wait (<c>is_reward</c> "0").</summary>
public sealed class GAME_BUY_PRODUCT_RESULT_SPECIAL_INFO
{
    public string? max_shield;
    public string? is_active;
    public string? day;
    public string? total_day;
    public string? is_reward;
}
