namespace Saltreign.Game;

/// <summary>What other players did while the player was away, with the own ship as it now stands.</summary>
public sealed class USER_ALARM_INFO_RESULT
{
    public GAME_SPIN_RESULT_ALARM? alarm;
}
