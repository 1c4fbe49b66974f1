using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

// The background voyage countdown: after the fleet scene is left it follows the voyage that ends first, takes the
// seconds that pass on the wall clock off every sailing voyage and, at that voyage's end, marks what is over as
// finished and raises the fleet toast once. The others are not followed further until the next fleet snapshot.
public sealed partial class Moves_Manager
{
    /// <summary>The routine's name on the moves manager.</summary>
    public const string FleetCountdownName = "Fleet_RemainTime_Setting";

    /// <summary>Restarts the background countdown with its end <paramref name="second"/> seconds from now.</summary>
    public void Check_Fleet_Alert(long second)
    {
        Stop_Fleet_TimeCheck();
        StartRoutine(Fleet_RemainTime_Setting(UtcNow.AddSeconds(Math.Clamp(second, 0, MaxCountdownSeconds))), FleetCountdownName);
    }

    /// <summary>Stops the background countdown (the fleet scene's own takes over).</summary>
    public void Stop_Fleet_TimeCheck() => StopRoutine(FleetCountdownName);

    private IEnumerator Fleet_RemainTime_Setting(DateTime end)
    {
        var r = FleetVoyages.SecondsTo(end, UtcNow);
        yield return Wait.Frame;
        while (r > 0)
        {
            yield return Wait.Seconds(1);
            var now = FleetVoyages.SecondsTo(end, UtcNow);
            FleetVoyages.Step(now - r, finish: false);
            r = now;
        }
        if (GamePlaydatas.Fleet_Info == null)
        {
            yield break;
        }
        // A voyage left at a second or less is over by now as well.
        foreach (var v in FleetVoyages.Records)
        {
            if (FleetVoyages.IsActive(v) && FleetVoyages.Left(v) <= 1)
            {
                v.success_time = "0";
            }
        }
        InGameController.FleetTimeComplete();
    }
}
