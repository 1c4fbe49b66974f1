using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>Small sound-design helpers over <see cref="Synth"/>: decays, layering, metallic pings and notes.</summary>
internal static class SoundKit
{
    public const int Rate = Synth.SampleRate;

    /// <summary>Multiplies by exp(-t / tau): the natural fade of struck and plucked things.</summary>
    public static float[] Decay(float[] s, double tau)
    {
        var k = Math.Exp(-1.0 / (tau * Rate));
        var g = 1.0;
        var r = new float[s.Length];
        for (var i = 0; i < s.Length; i++, g *= k)
        {
            r[i] = (float)(s[i] * g);
        }
        return r;
    }

    /// <summary>Amplitude wobble at <paramref name="rate"/> Hz (depth 0..1).</summary>
    public static float[] Tremolo(float[] s, double rate, double depth)
    {
        var r = new float[s.Length];
        for (var i = 0; i < s.Length; i++)
        {
            r[i] = (float)(s[i] * (1 - depth * 0.5 * (1 - Math.Cos(2 * Math.PI * rate * i / Rate))));
        }
        return r;
    }

    /// <summary>A tone with a gentle pitch wobble, for voices and brass.</summary>
    public static float[] Vibrato(double f, double seconds, Wave wave, double rate = 5.5, double cents = 18)
    {
        var n = Synth.SampleCount(seconds);
        var r = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            var fi = f * Math.Pow(2, cents / 1200 * Math.Sin(2 * Math.PI * rate * t) * Math.Min(1, t * 4));
            r[i] = wave switch
            {
                Wave.Saw => (float)(2 * phase - 1),
                Wave.Square => phase < 0.5 ? 1f : -1f,
                Wave.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
                _ => (float)Math.Sin(2 * Math.PI * phase),
            };
            phase += fi / Rate;
            phase -= Math.Floor(phase);
        }
        return r;
    }

    /// <summary>A struck metal sound: inharmonic partials, each fading faster the higher it lies.</summary>
    public static float[] Ping(double f, double seconds, double tau, params double[] ratios)
    {
        var sum = new float[Synth.SampleCount(seconds)];
        var parts = ratios.Length == 0 ? [1.0, 2.76, 5.4] : ratios;
        for (var p = 0; p < parts.Length; p++)
        {
            // A decaying sine by rotation: many partials are made at start-up, so no per-sample Math.Sin.
            var w = 2 * Math.PI * f * parts[p] / Rate;
            if (w >= Math.PI)
            {
                continue;
            }
            var k = Math.Exp(-(1 + p * 0.8) / (tau * Rate));
            double c = Math.Cos(w) * k, sn = Math.Sin(w) * k, x = 1, y = 0;
            var gain = 1f / (1 + p);
            for (var i = 0; i < sum.Length; i++)
            {
                sum[i] += (float)(y * gain);
                (x, y) = (x * c - y * sn, x * sn + y * c);
            }
        }
        return Fade(sum, 0.001, 0.01);
    }

    /// <summary>A coin's clink: two bright pings a hair apart.</summary>
    public static float[] Clink(double f) =>
        Layer(0.25, (0, Ping(f, 0.25, 0.06, 1, 2.4, 4.1)), (0.012, Ping(f * 1.19, 0.2, 0.05, 1, 2.9)));

    /// <summary>Filtered noise with a fast start and an exponential tail.</summary>
    public static float[] Burst(double seconds, double cutoff, double tau, int seed) =>
        Decay(Fade(Synth.LowPass(Synth.Noise(seconds, seed), cutoff), 0.002, 0.01), tau);

    /// <summary>A falling sine thump: kick drums, cannon bodies, knocks.</summary>
    public static float[] Thump(double f0, double f1, double seconds, double tau) =>
        Decay(Fade(Synth.Sweep(f0, f1, seconds), 0.001, 0.01), tau);

    /// <summary>Noise that swells and fades, filtered: wind, swishes, whooshes.</summary>
    public static float[] Whoosh(double seconds, double cutoff, int seed, double peakAt = 0.5)
    {
        var n = Synth.Noise(seconds, seed);
        var r = Synth.LowPass(Synth.LowPass(n, cutoff), cutoff);
        var len = r.Length;
        for (var i = 0; i < len; i++)
        {
            var x = (double)i / Math.Max(1, len - 1);
            var g = x < peakAt ? x / peakAt : (1 - x) / (1 - peakAt);
            r[i] *= (float)(g * g);
        }
        return r;
    }

    /// <summary>
    /// A creak: stick-slip pulses whose rate glides from <paramref name="rate0"/> to <paramref name="rate1"/>,
    /// each ringing briefly at <paramref name="body"/> Hz (wood).
    /// </summary>
    public static float[] Creak(double seconds, double rate0, double rate1, double body)
    {
        var grain = Decay(Synth.Tone(body, 0.02, Wave.Triangle), 0.004);
        var r = new float[Synth.SampleCount(seconds) + grain.Length];
        var t = 0.0;
        while (t < seconds)
        {
            var x = t / seconds;
            Add(r, grain, t, (float)(Math.Sin(Math.PI * x) * 0.8 + 0.2));
            t += 1 / (rate0 + (rate1 - rate0) * x);
        }
        return Synth.LowPass(r, body * 3);
    }

    /// <summary>A plain note with a short attack and release.</summary>
    public static float[] Note(double f, double seconds, Wave wave = Wave.Triangle, double release = 0.04) =>
        Synth.Envelope(Synth.Tone(f, seconds, wave), 0.005, 0.05, 0.75, release);

    /// <summary>A plucked note: instant attack, exponential tail.</summary>
    public static float[] Pluck(double f, double seconds, double tau, Wave wave = Wave.Triangle) =>
        Fade(Decay(Synth.Tone(f, seconds, wave), tau), 0.001, 0.01);

    /// <summary>A brassy note: saw with vibrato through a low-pass.</summary>
    public static float[] Brass(double f, double seconds) =>
        Synth.Envelope(Synth.LowPass(Vibrato(f, seconds, Wave.Saw, 5, 12), 1800), 0.03, 0.08, 0.7, Math.Min(0.12, seconds / 3));

    /// <summary>Short linear fades at both ends, against clicks.</summary>
    public static float[] Fade(float[] s, double fadeIn, double fadeOut)
    {
        var r = (float[])s.Clone();
        int a = Math.Min(r.Length, Synth.SampleCount(fadeIn)), b = Math.Min(r.Length, Synth.SampleCount(fadeOut));
        for (var i = 0; i < a; i++)
        {
            r[i] *= (float)i / a;
        }
        for (var i = 0; i < b; i++)
        {
            r[r.Length - 1 - i] *= (float)i / b;
        }
        return r;
    }

    /// <summary>Adds <paramref name="s"/> into <paramref name="into"/> from <paramref name="at"/> seconds; what falls past the end is dropped.</summary>
    public static void Add(float[] into, float[] s, double at, float gain = 1f)
    {
        var o = (int)Math.Round(at * Rate);
        var n = Math.Min(s.Length, into.Length - o);
        for (var i = Math.Max(0, -o); i < n; i++)
        {
            into[o + i] += s[i] * gain;
        }
    }

    /// <summary>Lays parts at their start times into a buffer of <paramref name="seconds"/>.</summary>
    public static float[] Layer(double seconds, params (double At, float[] Part)[] parts)
    {
        var r = new float[Synth.SampleCount(seconds)];
        foreach (var (at, part) in parts)
        {
            Add(r, part, at);
        }
        return r;
    }

    /// <summary>The frequency of a note name such as "A4", "F#3" or "Bb5".</summary>
    public static double Hz(string note)
    {
        var names = "C D EF G A B";
        var semitone = names.IndexOf(char.ToUpperInvariant(note[0]), StringComparison.Ordinal);
        var i = 1;
        if (note[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (note[i] == 'b')
        {
            semitone--;
            i++;
        }
        var octave = note[i] - '0';
        var midi = (octave + 1) * 12 + semitone;
        return 440 * Math.Pow(2, (midi - 69) / 12.0);
    }

    /// <summary>Scales to a peak level and smooths the ends: every finished cue goes through here.</summary>
    public static float[] Master(float[] s, float peak = 0.9f) => Fade(Synth.Normalize(s, peak), 0.002, 0.006);
}
