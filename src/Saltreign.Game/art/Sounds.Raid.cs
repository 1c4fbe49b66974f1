using Saltreign.Platform;
using static Saltreign.Game.SoundKit;

namespace Saltreign.Game;

// The attack and steal scenes: cannon, dolphin, fuse, spyglass, crowd and the verdicts.
public static partial class Sounds
{
    private static void AddRaidCues()
    {
        // A sonar ping with two fading echoes.
        Effect("Attack_sfx_radar", () => Master(Layer(1.2,
            (0, Pluck(1250, 0.5, 0.12, Wave.Sine)), (0.35, Gain(Pluck(1250, 0.5, 0.12, Wave.Sine), 0.4f)),
            (0.7, Gain(Pluck(1250, 0.4, 0.1, Wave.Sine), 0.15f)))), 0.6f);
        // The gun carriage rolling on the planks, with a creak.
        Effect("Attack_sfx_cannon_move", () => Master(Layer(1.2,
            (0, Synth.Envelope(Synth.LowPass(Synth.Noise(1.2, 51), 300), 0.1, 0.1, 0.8, 0.2)),
            (0.1, Creak(0.9, 30, 70, 420)))), 0.7f);
        // The breech locking: click-clack.
        Effect("Attack_sfx_cannon_lock", () => Master(Layer(0.3,
            (0, Burst(0.03, 6000, 0.005, 52)), (0, Ping(2200, 0.06, 0.01)),
            (0.11, Burst(0.05, 3000, 0.01, 53)), (0.11, Thump(300, 150, 0.08, 0.02)))));
        Effect("Attack_sfx_cannon_fire", () => Master(CannonBoom(1.1, 54)), 1f);
        // The hit: an explosion with splintering wood.
        Effect("Attack_sfx_cannon_hit", () =>
        {
            var parts = new List<(double, float[])> { (0, CannonBoom(1.0, 55)), (0, Burst(0.4, 6000, 0.1, 56)) };
            for (var i = 0; i < 6; i++)
            {
                parts.Add((0.05 + i * 0.06 + (i % 2) * 0.02, Pluck(700 + i * 130, 0.05, 0.01, Wave.Square)));
            }
            return Master(Layer(1.1, [.. parts]));
        }, 1f);
        // Three quick squeaks.
        Effect("Attack_sfx_dolphin_exclamation", () => Master(Layer(0.5,
            (0, Chirp(1600, 3200, 0.1)), (0.13, Chirp(1800, 3400, 0.1)), (0.26, Chirp(2000, 3800, 0.14)))), 0.6f);
        // A leap and a splash.
        Effect("Attack_sfx_dolphin_jump", () => Master(Layer(1.0,
            (0, Chirp(2500, 1500, 0.15)), (0.3, Splash(0.7, 57)))), 0.8f);
        Effect("Attack_sfx_dolphin_end", () => Master(Layer(0.7,
            (0, Chirp(2800, 1200, 0.25)), (0.25, Gain(Splash(0.45, 58), 0.6f)))), 0.7f);
        // A burning fuse: hiss with sparse crackles; whole second so the loop joins.
        Effect("Attack_sfx_wick", () =>
        {
            var hiss = Synth.Gain(Synth.LowPass(Synth.Noise(1.0, 59), 6000), 0.12f);
            var parts = new List<(double, float[])> { (0, hiss) };
            double[] times = [0.03, 0.11, 0.17, 0.29, 0.34, 0.46, 0.58, 0.63, 0.71, 0.84, 0.9];
            for (var i = 0; i < times.Length; i++)
            {
                parts.Add((times[i], Burst(0.03, 7000, 0.004, 60 + i)));
            }
            return Synth.Normalize(Layer(1.0, [.. parts]), 0.7f);
        }, 0.5f, loop: true);
        // A sad trombone: three notes sliding down.
        Effect("Attack_sfx_result_fail", () => Master(Layer(1.4,
            (0, Brass(Hz("E3"), 0.3)), (0.32, Brass(Hz("D#3"), 0.3)), (0.64, Brass(Hz("D3"), 0.3)),
            (0.96, Synth.Envelope(Synth.LowPass(SoundKit.Vibrato(Hz("C#3"), 0.45, Wave.Saw, 6, 40), 1200), 0.02, 0.1, 0.7, 0.2)))));
        Effect("Attack_sfx_result_success", () => Master(Fanfare(["C4", "E4", "G4", "C5"], 0.12, 0.5)), 0.9f);
        // Picking a ship: a pluck and a tap.
        Effect("Steal_sfx_select", () => Master(Layer(0.25, (0, Pluck(Hz("A5"), 0.2, 0.06)), (0, Burst(0.03, 3000, 0.006, 71)))), 0.7f);
        // A pirate pops up.
        Effect("Steal_sfx_appear", () => Master(Layer(0.4,
            (0, Whoosh(0.25, 3000, 72, 0.8)), (0.24, Synth.Envelope(Synth.Sweep(400, 1200, 0.1), 0.005, 0.02, 0.7, 0.05)))), 0.7f);
        // The spyglass drawn out: a rising scrape and a stop.
        Effect("Steal_sfx_zoom", () => Master(Layer(0.6,
            (0, Synth.Envelope(Synth.Mix(Synth.LowPass(Synth.Noise(0.45, 73), 2500), Synth.Sweep(300, 900, 0.45, Wave.Saw), 0.5f), 0.05, 0.05, 0.6, 0.05)),
            (0.45, Ping(1800, 0.12, 0.03, 1, 2.3)))), 0.6f);
        Effect("Steal_sfx_applause", () => Master(Applause(1.6, 74)), 0.7f);
        // A drum roll rising to the reveal.
        Effect("Steal_sfx_result", () =>
        {
            var parts = new List<(double, float[])>();
            for (var t = 0.0; t < 0.9; t += 0.045)
            {
                parts.Add((t, Gain(Burst(0.05, 4000, 0.012, 75 + (int)(t * 100)), (float)(0.4 + 0.6 * t / 0.9))));
            }
            parts.Add((0.92, Thump(120, 50, 0.3, 0.08)));
            parts.Add((0.92, Burst(0.3, 5000, 0.08, 99)));
            return Master(Layer(1.25, [.. parts]));
        });
        Effect("Steal_sfx_result_success", () => Master(Layer(1.2,
            (0, CoinShower(0.9, 10, 81)), (0.1, Arpeggio(["G5", "B5", "D6", "G6"], 0.08, 0.5)))), 0.9f);
        Effect("Steal_sfx_result_fail", () => Master(Layer(1.0,
            (0, Thump(140, 60, 0.3, 0.08)), (0.05, Pluck(Hz("E4"), 0.3, 0.1)), (0.3, Pluck(Hz("C4"), 0.3, 0.1)),
            (0.55, Pluck(Hz("A3"), 0.45, 0.15)))));
    }

    /// <summary>A dolphin-like squeak: a fast sine glide.</summary>
    private static float[] Chirp(double f0, double f1, double seconds) =>
        Synth.Envelope(Synth.Sweep(f0, f1, seconds), 0.01, 0.02, 0.8, seconds / 3);

    /// <summary>Water: a noise splash whose brightness falls, then droplets.</summary>
    private static float[] Splash(double seconds, int seed)
    {
        var body = Decay(Synth.Mix(Synth.LowPass(Synth.Noise(seconds, seed), 3500), Synth.LowPass(Synth.Noise(seconds, seed + 1), 700), 0.7f), seconds / 4);
        var parts = new List<(double, float[])> { (0, Fade(body, 0.01, 0.05)) };
        for (var i = 0; i < 5; i++)
        {
            parts.Add((seconds * (0.3 + i * 0.12), Gain(Synth.Envelope(Synth.Sweep(900 + i * 170, 1700 + i * 200, 0.03), 0.002, 0.005, 0.6, 0.015), 0.3f)));
        }
        return Layer(seconds, [.. parts]);
    }

    /// <summary>Many hands: short noise claps at fixed pseudo-random times, swelling and fading.</summary>
    private static float[] Applause(double seconds, int seed)
    {
        var r = new float[Synth.SampleCount(seconds)];
        var state = (uint)seed * 2246822519u + 374761393u;
        for (var i = 0; i < 90; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var at = (state % 10000) / 10000.0 * (seconds - 0.06);
            var swell = Math.Sin(Math.PI * at / seconds);
            Add(r, Burst(0.04, 2000 + state % 2500, 0.008, seed + i), at, (float)(0.3 + 0.7 * swell));
        }
        return r;
    }

    /// <summary>A brass fanfare: the notes in turn, the last one held.</summary>
    private static float[] Fanfare(string[] notes, double step, double hold)
    {
        var r = new float[Synth.SampleCount(step * (notes.Length - 1) + hold + 0.05)];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            Add(r, Brass(Hz(notes[i]), last ? hold : step * 0.9), i * step);
            if (last)
            {
                Add(r, Brass(Hz(notes[i]) * 1.5, hold), i * step, 0.5f);
            }
        }
        return r;
    }
}
