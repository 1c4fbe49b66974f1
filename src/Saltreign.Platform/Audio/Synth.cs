namespace Saltreign.Platform;

/// <summary>
/// Building blocks for synthesised sounds: mono sample buffers at 44100 Hz in -1..1. Every function returns a
/// new buffer and leaves its inputs alone; the same arguments always give the same samples.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static int SampleCount(double seconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a length must be a finite number of seconds, 0 or more");
        }
        return (int)Math.Round(seconds * SampleRate);
    }

    public static float[] Silence(double seconds) => new float[SampleCount(seconds)];

    /// <summary>A steady tone; the wave starts at phase 0 (a sine starts at 0).</summary>
    public static float[] Tone(double frequency, double seconds, Wave wave = Wave.Sine, float amplitude = 1f) =>
        Sweep(frequency, frequency, seconds, wave, amplitude);

    /// <summary>A tone whose pitch glides linearly from <paramref name="f0"/> to <paramref name="f1"/> without clicks.</summary>
    public static float[] Sweep(double f0, double f1, double seconds, Wave wave = Wave.Sine, float amplitude = 1f)
    {
        var n = SampleCount(seconds);
        var samples = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            samples[i] = amplitude * Oscillate(wave, phase);
            var f = n > 1 ? f0 + (f1 - f0) * i / (n - 1) : f0;
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
        }
        return samples;
    }

    /// <summary>White noise from a seed of its own (not the game's random source).</summary>
    public static float[] Noise(double seconds, int seed = 1, float amplitude = 1f)
    {
        var n = SampleCount(seconds);
        var samples = new float[n];
        var state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (state == 0)
        {
            state = 0x6D2B79F5u;
        }
        for (var i = 0; i < n; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            samples[i] = amplitude * (float)(state / (double)uint.MaxValue * 2 - 1);
        }
        return samples;
    }

    /// <summary>
    /// An attack-decay-sustain-release envelope over the whole buffer: up from 0 to 1 in <paramref name="attack"/>
    /// seconds, down to <paramref name="sustain"/> (a level, 0..1) in <paramref name="decay"/>, held, and down to 0
    /// over the last <paramref name="release"/> seconds. Phases longer than the buffer are shortened in proportion.
    /// </summary>
    public static float[] Envelope(float[] samples, double attack, double decay, double sustain, double release)
    {
        var n = samples.Length;
        double a = SampleCount(attack), d = SampleCount(decay), r = SampleCount(release);
        if (a + d + r > n && a + d + r > 0)
        {
            var scale = n / (a + d + r);
            (a, d, r) = (a * scale, d * scale, r * scale);
        }
        var level = Math.Clamp(sustain, 0, 1);
        var releaseStart = n - r;
        var result = new float[n];
        for (var i = 0; i < n; i++)
        {
            double g;
            if (i < a)
            {
                g = i / a;
            }
            else if (i < a + d)
            {
                g = 1 - (1 - level) * (i - a) / d;
            }
            else
            {
                g = level;
            }
            if (i >= releaseStart && r > 0)
            {
                g *= Math.Max(0, (n - 1 - i) / Math.Max(1, r - 1));
            }
            result[i] = (float)(samples[i] * g);
        }
        return result;
    }

    /// <summary>Adds <paramref name="b"/> onto <paramref name="a"/>, starting <paramref name="atSeconds"/> in, both scaled by <paramref name="gain"/>.</summary>
    public static float[] Mix(float[] a, float[] b, float gain = 0.5f, double atSeconds = 0)
    {
        var offset = SampleCount(atSeconds);
        var result = new float[Math.Max(a.Length, offset + b.Length)];
        for (var i = 0; i < a.Length; i++)
        {
            result[i] = a[i] * gain;
        }
        for (var i = 0; i < b.Length; i++)
        {
            result[offset + i] += b[i] * gain;
        }
        return result;
    }

    public static float[] Concat(params float[][] parts)
    {
        var result = new float[parts.Sum(p => p.Length)];
        var at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(result, at);
            at += p.Length;
        }
        return result;
    }

    public static float[] Gain(float[] samples, float factor) => samples.Select(s => s * factor).ToArray();

    /// <summary>A one-pole low-pass filter: softens what lies above <paramref name="cutoffHz"/>.</summary>
    public static float[] LowPass(float[] samples, double cutoffHz)
    {
        var dt = 1.0 / SampleRate;
        var rc = 1.0 / (2 * Math.PI * Math.Max(cutoffHz, 1e-3));
        var alpha = dt / (rc + dt);
        var result = new float[samples.Length];
        var y = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            y += alpha * (samples[i] - y);
            result[i] = (float)y;
        }
        return result;
    }

    /// <summary>Cuts every sample to -limit..limit.</summary>
    public static float[] Clip(float[] samples, float limit = 1f) => samples.Select(s => Math.Clamp(s, -limit, limit)).ToArray();

    /// <summary>Scales the buffer so that its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] samples, float peak = 1f)
    {
        var max = samples.Length == 0 ? 0 : samples.Max(Math.Abs);
        return max <= 0 ? (float[])samples.Clone() : Gain(samples, peak / max);
    }

    private static float Oscillate(Wave wave, double phase) => wave switch
    {
        Wave.Sine => (float)Math.Sin(2 * Math.PI * phase),
        Wave.Square => phase < 0.5 ? 1f : -1f,
        Wave.Triangle => (float)(phase < 0.25 ? 4 * phase : phase < 0.75 ? 2 - 4 * phase : 4 * phase - 4),
        Wave.Saw => (float)(phase < 0.5 ? 2 * phase : 2 * phase - 2),
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, null),
    };
}
