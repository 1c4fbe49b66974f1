using Saltreign.Platform;
using static Saltreign.Game.SoundKit;

namespace Saltreign.Game;

// The slot machine: lever, reels, anticipation and the result jingles.
public static partial class Sounds
{
    private static void AddSlotCues()
    {
        // A parchment flip and a low ding: a new wanted poster.
        Effect("Slot_sfx_wanted_change", () => Master(Layer(0.6,
            (0, Whoosh(0.18, 4000, 21, 0.2)), (0.08, Burst(0.1, 3000, 0.03, 22)), (0.12, Ping(Hz("D5"), 0.45, 0.15)))));
        // The lever: ratchet clicks, then the clunk of the release.
        Effect("Slot_sfx_start", () =>
        {
            var parts = new List<(double, float[])>();
            for (var i = 0; i < 5; i++)
            {
                parts.Add((i * 0.035, Burst(0.02, 5000, 0.004, 23 + i)));
            }
            parts.Add((0.19, Thump(160, 70, 0.15, 0.04)));
            parts.Add((0.19, Burst(0.06, 1500, 0.015, 29)));
            return Master(Layer(0.36, [.. parts]));
        });
        // The reels turning: six even ticks, so the loop joins seamlessly.
        Effect("Slot_sfx_loop", () =>
        {
            var tick = Layer(0.03, (0, Burst(0.02, 3500, 0.004, 31)), (0, Pluck(900, 0.025, 0.006)));
            var parts = Enumerable.Range(0, 6).Select(i => (i * 0.08, tick)).ToArray();
            return Synth.Normalize(Layer(0.48, parts), 0.8f);
        }, 0.5f, loop: true);
        // A reel landing: a wooden thunk.
        Effect("Slot_sfx_stop", () => Master(Layer(0.18,
            (0, Thump(220, 90, 0.16, 0.035)), (0, Burst(0.05, 2000, 0.01, 32)))));
        // Anticipation: a tremolo rising over the glow's 1.3 s, cut when the glow ends.
        Effect("Slot_sfx_point", () => Master(Synth.Envelope(
            Tremolo(Synth.Mix(Synth.Sweep(Hz("A4"), Hz("A5"), 1.3, Wave.Triangle), Synth.Sweep(Hz("E5"), Hz("E6"), 1.3), 0.5f), 12, 0.6),
            0.1, 0.1, 0.9, 0.15)), 0.7f);
        // Coins tumbling onto the deck.
        Effect("Slot_sfx_get_low", () => Master(CoinShower(0.7, 8, 41)), 0.8f);
        // A cannon shot and a brass stab: an attack won.
        Effect("Slot_sfx_get_attack", () => Master(Layer(0.9,
            (0, CannonBoom(0.8, 42)), (0.12, Brass(Hz("D4"), 0.3)), (0.12, Brass(Hz("A4"), 0.3)), (0.42, Brass(Hz("D5"), 0.45)))));
        // Tiptoe plucks down, then a purse of coins.
        Effect("Slot_sfx_get_steal", () => Master(Layer(0.9,
            (0, Pluck(Hz("E5"), 0.15, 0.05)), (0.12, Pluck(Hz("D#5"), 0.15, 0.05)), (0.24, Pluck(Hz("D5"), 0.15, 0.05)),
            (0.36, Pluck(Hz("C#5"), 0.2, 0.06)), (0.45, CoinShower(0.45, 4, 43)))));
        // Bubbles of a potion: the spins prize.
        Effect("Slot_sfx_get_potion", () =>
        {
            var parts = new List<(double, float[])>();
            double[] pitches = [500, 700, 600, 900, 800, 1100, 1300];
            for (var i = 0; i < pitches.Length; i++)
            {
                parts.Add((i * 0.07, Synth.Envelope(Synth.Sweep(pitches[i], pitches[i] * 1.8, 0.06), 0.005, 0.01, 0.8, 0.03)));
            }
            parts.Add((0.5, Ping(Hz("E6"), 0.4, 0.15, 1, 2)));
            return Master(Layer(0.9, [.. parts]));
        });
        // A clang on the shield and a shimmer.
        Effect("Slot_sfx_get_shield", () => Master(Layer(1.0,
            (0, Ping(Hz("C5"), 0.8, 0.3, 1, 2.1, 3.3, 4.9)), (0, Burst(0.08, 6000, 0.02, 44)),
            (0.15, Arpeggio(["C6", "E6", "G6", "C7"], 0.06, 0.3)))));
    }

    /// <summary>A shower of coins: clinks at fixed, uneven times and pitches.</summary>
    private static float[] CoinShower(double seconds, int coins, int seed)
    {
        var r = new float[Synth.SampleCount(seconds)];
        var state = (uint)seed * 747796405u + 2891336453u;
        for (var i = 0; i < coins; i++)
        {
            state = state * 1664525u + 1013904223u;
            var at = (seconds - 0.25) * i / coins + (state % 1000) / 1000.0 * 0.04;
            var f = 2600 + state % 1700;
            Add(r, Clink(f), at, 1f - 0.5f * i / coins);
        }
        return r;
    }

    /// <summary>Struck chime notes one after another.</summary>
    private static float[] Arpeggio(string[] notes, double step, double ring)
    {
        var r = new float[Synth.SampleCount(step * notes.Length + ring)];
        for (var i = 0; i < notes.Length; i++)
        {
            Add(r, Ping(Hz(notes[i]), ring, ring / 2.5, 1, 3.0, 5.2), i * step, 0.8f);
        }
        return r;
    }

    /// <summary>A cannon: a deep falling thump under a roar of filtered noise.</summary>
    private static float[] CannonBoom(double seconds, int seed) => Layer(seconds,
        (0, Thump(95, 32, seconds, seconds / 4)), (0, Burst(seconds, 900, seconds / 5, seed)),
        (0, Burst(0.05, 8000, 0.01, seed + 1)));
}
