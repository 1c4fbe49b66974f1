namespace Saltreign.Game;

/// <summary>One queued toast: its kind and the alarm that caused it (none for a finished voyage).</summary>
public sealed class InGameNotiData(InGameNotiType type, GAME_SPIN_RESULT_ALARM_INFO? info)
{
    public InGameNotiType type = type;
    public GAME_SPIN_RESULT_ALARM_INFO? info = info;
}
