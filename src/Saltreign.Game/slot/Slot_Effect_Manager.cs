using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The slot's effects. This build carries the anticipation glow over the third reel; the result overlays join
/// it with their presentation.
/// </summary>
public sealed class Slot_Effect_Manager : Component
{
    /// <summary>How long the anticipation glow shows.</summary>
    public const float ReelEffectSeconds = 1.3f;

    /// <summary>The anticipation glow, taken from the state machine at each entry.</summary>
    public GameObject? Effect_Reel_Eff;

    /// <summary>Each visit's set-up: takes the glow and hides it.</summary>
    public void Effect_Init()
    {
        Effect_Reel_Eff = (Slot.In(World)?.slot_Manager ?? World.Find("Reel_Set")?.GetComponent<Slot_Manager>())?.Effect_Reel_Eff ?? Effect_Reel_Eff;
        StopRoutine(nameof(Reel_Eff));
        Effect_Reel_Eff?.SetActive(false);
    }

    /// <summary>Lights the glow over the third reel while it waits to stop, with its sound.</summary>
    public void Play_Effect_Reel_Eff()
    {
        StopRoutine(nameof(Reel_Eff));
        StartRoutine(Reel_Eff(), nameof(Reel_Eff));
    }

    /// <summary>Puts the glow out at once (each spin start).</summary>
    public void Play_Effect_Reel_Eff_ForceOff()
    {
        StopRoutine(nameof(Reel_Eff));
        Effect_Reel_Eff?.SetActive(false);
    }

    private IEnumerator Reel_Eff()
    {
        Effect_Reel_Eff?.SetActive(true);
        AudioPlay_Manager.Slot_Reel_Effect_Play();
        yield return Wait.Seconds(ReelEffectSeconds);
        AudioPlay_Manager.Slot_Reel_Effect_Stop();
        Effect_Reel_Eff?.SetActive(false);
    }
}
