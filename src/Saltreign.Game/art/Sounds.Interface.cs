/*
 * Defines the interface cues as recipes: Layer places SoundKit parts at their start times in a
 * buffer of fixed length, and Master then scales the mix to a 0.9 peak and smooths its ends.
 */
using Saltreign.Platform;
using static Saltreign.Game.SoundKit;

namespace Saltreign.Game;

// Buttons, popups, the scene switch and the toast bell.
public static partial class Sounds
{
    private static void AddInterfaceCues()
    {
        // A dry wooden tap.
        Effect("button_click", () => Master(Layer(0.06,
            (0, Burst(0.04, 2500, 0.006, 11)), (0, Pluck(1400, 0.04, 0.008)))), 0.6f);
        // Wind through the rigging while the mask sweeps over.
        Effect("scene_change", () => Master(Layer(0.55,
            (0, Whoosh(0.55, 1400, 12, 0.45)), (0.05, Gain(Synth.Envelope(Synth.Sweep(180, 420, 0.45), 0.2, 0.1, 0.6, 0.15), 0.25f)))), 0.6f);
        // The notes rise from G5 to D6, and popup_close plays them in reverse. The second starts
        // at 0.07 and lasts 0.15, exactly filling the 0.22 seconds.
        Effect("popup_open", () => Master(Layer(0.22,
            (0, Pluck(Hz("G5"), 0.12, 0.04)), (0.07, Pluck(Hz("D6"), 0.15, 0.05)), (0, Whoosh(0.15, 3000, 13, 0.3)))), 0.6f);
        Effect("popup_close", () => Master(Layer(0.22,
            (0, Pluck(Hz("D6"), 0.12, 0.04)), (0.07, Pluck(Hz("G5"), 0.15, 0.05)), (0.02, Whoosh(0.15, 2200, 14, 0.6)))), 0.6f);
        // Two strokes of the ship's bell.
        Effect("popup_alarm", () => Master(Layer(0.9,
            (0, Ping(Hz("A5"), 0.6, 0.25)), (0.28, Ping(Hz("A5"), 0.6, 0.25)))), 0.7f);
        // The swell peaks late here, at 0.7 of its length, and early in menu_close, at 0.3.
        Effect("menu_open", () => Master(Layer(0.25, (0, Whoosh(0.25, 2500, 15, 0.7)), (0.08, Pluck(Hz("E6"), 0.1, 0.03)))), 0.5f);
        Effect("menu_close", () => Master(Layer(0.25, (0, Whoosh(0.25, 1800, 16, 0.3)), (0.02, Pluck(Hz("B5"), 0.1, 0.03)))), 0.5f);
    }

    private static float[] Gain(float[] s, float g) => Synth.Gain(s, g);
}
