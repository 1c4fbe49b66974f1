/*
 * Checks the sample arrays that Synth generates and transforms, using measurable properties
 * instead of stored recordings. ZeroCrossings stands in for pitch and Rms for loudness, and
 * expected lengths and positions follow from 44100 samples a second.
 */
using Saltreign.Platform;

namespace Saltreign.Platform.Tests;

public class SynthTests
{
    /// <summary>
    /// Counts changes of sign. Zero counts as positive, so a wave that touches zero on its way
    /// through is not counted twice.
    /// </summary>
    private static int ZeroCrossings(float[] s) => Enumerable.Range(1, s.Length - 1).Count(i => s[i - 1] < 0 != s[i] < 0);

    private static double Rms(float[] s) => Math.Sqrt(s.Average(x => (double)x * x));

    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Square)]
    [InlineData(Wave.Triangle)]
    [InlineData(Wave.Saw)]
    public void Tones_have_their_length_pitch_and_range(Wave wave)
    {
        var tone = Synth.Tone(441, 0.5, wave, 0.8f);
        Assert.Equal(22050, tone.Length);
        // 441 Hz for half a second is 220.5 cycles with two crossings each, so 441, give or take
        // one at the ends.
        Assert.InRange(ZeroCrossings(tone), 440, 442);
        Assert.All(tone, s => Assert.InRange(s, -0.8f, 0.8f));
        Assert.Equal(tone, Synth.Tone(441, 0.5, wave, 0.8f));

        var sweep = Synth.Sweep(200, 800, 1, wave);
        Assert.True(ZeroCrossings(sweep[..22050]) < ZeroCrossings(sweep[22050..]));
    }

    [Fact]
    public void Noise_is_repeatable_per_seed_and_filters_and_envelopes_shape_it()
    {
        var noise = Synth.Noise(0.2, seed: 7);
        Assert.Equal(noise, Synth.Noise(0.2, seed: 7));
        Assert.NotEqual(noise, Synth.Noise(0.2, seed: 8));
        Assert.All(noise, s => Assert.InRange(s, -1f, 1f));
        Assert.True(Rms(Synth.LowPass(noise, 500)) < Rms(noise) / 2);
        Assert.True(Rms(Synth.LowPass(Synth.Tone(100, 0.2), 2000)) > 0.6);

        var shaped = Synth.Envelope(Synth.Tone(1000, 0.2, Wave.Square), attack: 0.01, decay: 0.05, sustain: 0.5, release: 0.05);
        Assert.Equal(0f, shaped[0]);
        Assert.Equal(0f, shaped[^1]);
        Assert.InRange(shaped.Max(Math.Abs), 0.95f, 1f);
        // At 0.1 s the attack and decay (0.06 s) are over and the release (from 0.15 s) has not
        // begun. A square wave has constant magnitude, so the sample shows the sustain level
        // directly.
        Assert.InRange(Math.Abs(shaped[(int)(0.1 * Synth.SampleRate)]), 0.49f, 0.51f);
        // Phases longer than the sound are squeezed into it rather than running past it.
        var squeezed = Synth.Envelope(Synth.Tone(1000, 0.01, Wave.Square), 1, 1, 0.5, 1);
        Assert.Equal(0f, squeezed[^1]);
    }

    [Fact]
    public void Mixing_joining_and_levels()
    {
        var a = Synth.Tone(300, 0.1);
        var b = Synth.Noise(0.1, 3);
        var mixed = Synth.Mix(a, b, gain: 0.5f, atSeconds: 0.05);
        Assert.Equal(Synth.SampleCount(0.15), mixed.Length);
        Assert.Equal(a[10] * 0.5f, mixed[10]);
        // The second sound starts at 0.05 s, which is sample 2205, so sample 2300 mixes in its
        // sample 95.
        Assert.Equal(a[2300] * 0.5f + b[2300 - 2205] * 0.5f, mixed[2300], 5);

        var joined = Synth.Concat(a, Synth.Silence(0.05), b);
        Assert.Equal(a.Length + 2205 + b.Length, joined.Length);
        Assert.Equal(b[0], joined[a.Length + 2205]);

        Assert.Equal(0.25f, Synth.Normalize(Synth.Gain(a, 3), 0.25f).Max(Math.Abs), 5);
        Assert.All(Synth.Clip(Synth.Gain(a, 3), 0.9f), s => Assert.InRange(s, -0.9f, 0.9f));
        // Silence has a peak of 0, and scaling by target / peak would turn it into NaN.
        Assert.All(Synth.Normalize(Synth.Silence(0.01)), s => Assert.Equal(0f, s));
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Tone(440, -1));
    }
}
