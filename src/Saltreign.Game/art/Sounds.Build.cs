using Saltreign.Platform;
using static Saltreign.Game.SoundKit;

namespace Saltreign.Game;

// Ship building, the treasure chest and the card reveals.
public static partial class Sounds
{
    private static void AddBuildCues()
    {
        // Hammer on timber, three knocks and a ratchet of the winch.
        Effect("Build_build_up", () => Master(Layer(0.8,
            (0, Knock(91)), (0.16, Knock(92)), (0.32, Knock(93)), (0.5, Arpeggio(["G5", "D6"], 0.08, 0.3)))));
        Effect("Build_get_crown", () => Master(Layer(0.9,
            (0, Arpeggio(["E6", "G#6", "B6", "E7"], 0.06, 0.5)), (0, Whoosh(0.3, 6000, 94, 0.2)))), 0.7f);
        // A new ship: the horn and a fanfare.
        Effect("Build_next_ship", () => Master(Layer(1.8,
            (0, Synth.Envelope(Synth.LowPass(Synth.Mix(Synth.Tone(Hz("D3"), 0.7, Wave.Saw), Synth.Tone(Hz("A3"), 0.7, Wave.Saw), 0.5f), 700), 0.08, 0.1, 0.8, 0.2)),
            (0.6, Fanfare(["D4", "F#4", "A4", "D5"], 0.14, 0.7)))), 1f);
        // A rocket whistle, the bang and crackles.
        Effect("build_nextship_firework", () =>
        {
            var parts = new List<(double, float[])>
            {
                (0, Synth.Envelope(Synth.Sweep(900, 2400, 0.5), 0.05, 0.05, 0.5, 0.05)),
                (0.5, CannonBoom(0.5, 95)),
            };
            for (var i = 0; i < 10; i++)
            {
                parts.Add((0.6 + i * 0.055 + (i % 3) * 0.013, Burst(0.03, 8000, 0.005, 100 + i)));
            }
            return Master(Layer(1.4, [.. parts]));
        });
        // The chest lid creaks open on its hinge and gold glints inside.
        Effect("Collection_box_open", () => Master(Layer(1.2,
            (0, Burst(0.04, 4000, 0.008, 96)), (0.05, Creak(0.6, 25, 55, 350)),
            (0.6, Arpeggio(["C6", "E6", "G6", "B6", "D7"], 0.05, 0.4)))));
        // Card prizes grow richer with the tier.
        Effect("Collection_card_get_level1", () => Master(Arpeggio(["G5"], 0.1, 0.5)), 0.7f);
        Effect("Collection_card_get_level2", () => Master(Arpeggio(["E5", "A5"], 0.09, 0.55)), 0.75f);
        Effect("Collection_card_get_level3", () => Master(Arpeggio(["C5", "E5", "G5", "C6"], 0.08, 0.6)), 0.8f);
        Effect("Collection_card_get_level4", () => Master(Layer(1.4,
            (0, Fanfare(["C4", "E4", "G4", "C5"], 0.1, 0.6)),
            (0.35, Arpeggio(["C6", "E6", "G6", "C7", "E7"], 0.06, 0.7)))), 0.9f);
        Effect("Collection_card_slide", () => Master(Whoosh(0.22, 3500, 97, 0.35)), 0.5f);
        // A card spun fast: paper flicks slowing down.
        Effect("Collection_card_spin", () =>
        {
            var parts = new List<(double, float[])>();
            var t = 0.0;
            for (var i = 0; i < 12; i++)
            {
                parts.Add((t, Burst(0.03, 3500, 0.006, 110 + i)));
                t += 0.03 + i * 0.006;
            }
            return Master(Layer(t + 0.05, [.. parts]));
        }, 0.6f);
    }

    /// <summary>A mallet on wood: a short low knock with a bright edge.</summary>
    private static float[] Knock(int seed) =>
        Layer(0.14, (0, Thump(260, 140, 0.12, 0.025)), (0, Burst(0.04, 2500, 0.008, seed)), (0, Pluck(620, 0.06, 0.012)));
}
