using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

// The timeline of one spin: reels start 0.1 s apart, run 0.15 s, then stop 0.3 s apart, with a longer wait
// before the third when the first two show the same symbol.
public sealed partial class Slot_Manager
{
    public const float ReelStartGap = 0.1f;
    public const float RunBeforeStop = 0.15f;
    public const float ReelStopGap = 0.3f;
    public const float AnticipationWait = 0.8f;
    public const float ManualStopGap = 0.01f;
    public const float LoopSoundTail = 0.1f;

    /// <summary>Whether reels 1 and 2 show the same symbol kind (the two coin kinds each have two strip indexes).</summary>
    public static bool ReelsMatch(int reel1, int reel2) =>
        SpinResult_Manager.SetSymbolID(reel1) == SpinResult_Manager.SetSymbolID(reel2);

    /// <summary>Stops the reels at once, 0.01 s apart; only while all three are spinning.</summary>
    public void SlotStop()
    {
        if (SLOT_STATE != Slot_State.SPIN)
        {
            return;
        }
        StartRoutine(SlotStop_Reels(), nameof(SlotStop_Reels));
    }

    private IEnumerator SlotSpin_Reels()
    {
        Set_Reel_Symbol();
        var results = new[] { Reel_1_idx, Reel_2_idx, Reel_3_idx };
        for (var i = 0; i < Reel_Array.Length; i++)
        {
            if (Reel_Array[i] is { } reel)
            {
                reel.StartSpinReel();
                reel.Reel_Result = results[i];
            }
            yield return Wait.Seconds(ReelStartGap);
        }
        SLOT_STATE = Slot_State.SPIN;
        StartRoutine(AutoStop(), nameof(AutoStop));
        AudioPlay_Manager.Slot_Reel_Play();
    }

    private IEnumerator AutoStop()
    {
        yield return Wait.Seconds(RunBeforeStop);
        if (SLOT_STATE != Slot_State.SPIN)
        {
            yield break;
        }
        SLOT_STATE = Slot_State.STOPING;
        yield return Wait.Seconds(ReelStopGap);
        Reel_Array[0]?.StopSpinReel();
        yield return Wait.Seconds(ReelStopGap);
        Reel_Array[1]?.StopSpinReel();
        yield return Wait.Seconds(ReelStopGap);
        if (ReelsMatch(Reel_1_idx, Reel_2_idx))
        {
            Effects()?.Play_Effect_Reel_Eff();
            yield return Wait.Seconds(AnticipationWait);
        }
        Reel_Array[2]?.StopSpinReel();
        yield return Wait.Seconds(LoopSoundTail);
        AudioPlay_Manager.Slot_Reel_Stop();
    }

    private IEnumerator SlotStop_Reels()
    {
        SLOT_STATE = Slot_State.STOPING;
        for (var i = 0; i < Reel_Array.Length; i++)
        {
            yield return Wait.Seconds(ManualStopGap);
            if (i == 2 && ReelsMatch(Reel_1_idx, Reel_2_idx))
            {
                Effects()?.Play_Effect_Reel_Eff();
            }
            Reel_Array[i]?.StopSpinReel();
        }
        AudioPlay_Manager.Slot_Reel_Stop();
    }
}
