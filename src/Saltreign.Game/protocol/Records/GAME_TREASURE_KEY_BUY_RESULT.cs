namespace Saltreign.Game;

/// <summary>The balance and chests after a key purchase.</summary>
public sealed class GAME_TREASURE_KEY_BUY_RESULT
{
    public string? coin;
    public string? spend_coin;
    public string? prev_coin;
    public USER_FLEET_INFO_TREASURE_BOX? treasure_box;
}
