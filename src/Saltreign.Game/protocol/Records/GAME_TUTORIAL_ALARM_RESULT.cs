namespace Saltreign.Game;

/// <summary>The slot tutorial's staged attack: one alarm (not an array) and the own ship after it.</summary>
public sealed class GAME_TUTORIAL_ALARM_RESULT
{
    public GAME_SPIN_RESULT_ALARM_INFO? alarm_info;
    public USER_INFO_RESULT_SHIP_INFO? ship_info;
}
