namespace Saltreign.Game;

/// <summary>An alarm block: what other players did, and the own ship after it (valid only with its <c>lx_uid</c>).</summary>
public sealed class GAME_SPIN_RESULT_ALARM
{
    public GAME_SPIN_RESULT_ALARM_INFO[]? alarm_info;
    public USER_INFO_RESULT_SHIP_INFO? ship_info;
}
