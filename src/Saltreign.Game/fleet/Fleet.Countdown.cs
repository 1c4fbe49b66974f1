using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

// The in-scene voyage countdown: while the fleet scene shows, it runs to the end of the longest voyage and each
// second takes the seconds that passed on the wall clock off every sailing voyage, so a late step or a turned
// clock is caught up in one go.
public sealed partial class Fleet
{
    /// <summary>The routine's name on the scene root.</summary>
    public const string CountdownName = "Fleet_RemainTime_Setting";

    /// <summary>Restarts the countdown for the longest voyage still sailing (0 seconds with none).</summary>
    public void Fleet_Time_Checker_Start()
    {
        StopRoutine(CountdownName);
        if (GamePlaydatas.Fleet_Info == null)
        {
            return;
        }
        Fleet_Time_Checker(FleetVoyages.Extreme(longest: true) ?? 0);
    }

    /// <summary>Starts the countdown with its end <paramref name="second"/> seconds from now.</summary>
    public void Fleet_Time_Checker(long second)
    {
        StopRoutine(CountdownName);
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }
        StartRoutine(Fleet_RemainTime_Setting(World.UtcNow.AddSeconds(second)), CountdownName);
    }

    private IEnumerator Fleet_RemainTime_Setting(DateTime end)
    {
        var r = FleetVoyages.SecondsTo(end, World.UtcNow);
        yield return Wait.Frame;
        while (r >= 0)
        {
            var now = FleetVoyages.SecondsTo(end, World.UtcNow);
            var delta = now - r;
            r = now;
            var finished = FleetVoyages.Step(delta, finish: true);
            if (finished > 0)
            {
                GamePlaydatas.fleet_complete_count += finished;
                Set_Alert_Icon();
            }
            yield return Wait.Seconds(1);
        }
    }
}
