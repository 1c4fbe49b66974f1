namespace Saltreign.Platform;

/// <summary>The basic oscillator shapes of <see cref="Synth"/>.</summary>
public enum Wave
{
    Sine,
    Square,
    Triangle,
    Saw,
}
