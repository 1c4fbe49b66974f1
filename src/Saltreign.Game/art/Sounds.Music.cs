using Saltreign.Platform;
using static Saltreign.Game.SoundKit;

namespace Saltreign.Game;

// The scene musics: short looping tunes in a sea-shanty manner, a melody over a bass and a light beat.
public static partial class Sounds
{
    /// <summary>
    /// One looping tune. Melody and bass are "NOTE:steps" tokens ("r" rests); the beat has one letter per step
    /// (K kick, S snare, h tap, . none) and repeats. The loop lasts exactly its number of steps.
    /// </summary>
    private sealed record Tune(double Step, string Melody, string Bass, string Beat,
        Func<double, double, float[]> Lead, Func<double, double, float[]> Low);

    private static readonly Tune slotTune = new(0.2,
        // A jig in D dorian, 6/8.
        "A4:2 D5:1 D5:2 E5:1 F5:2 E5:1 D5:2 A4:1 C5:2 C5:1 C5:2 D5:1 E5:2 D5:1 C5:2 A4:1 " +
        "A4:2 D5:1 D5:2 E5:1 F5:2 G5:1 A5:2 F5:1 E5:2 C5:1 D5:1 E5:1 C5:1 D5:3 r:3",
        "D3:3 A2:3 D3:3 A2:3 C3:3 G2:3 C3:3 G2:3 D3:3 A2:3 F2:3 C3:3 C3:3 G2:3 D3:3 A2:3",
        "K.hS.h", Squeezebox, Bass);

    private static readonly Tune buildTune = new(0.18,
        // A hornpipe in G major for the shipwrights.
        "G4:1 B4:1 D5:2 B4:1 D5:1 G5:2 F#5:1 E5:1 D5:1 C5:1 B4:2 A4:2 G4:1 B4:1 D5:2 E5:1 D5:1 C5:1 B4:1 " +
        "A4:2 B4:1 A4:1 G4:2 r:2 B4:1 C5:1 D5:2 G5:2 D5:2 E5:1 F#5:1 G5:2 D5:2 B4:2 " +
        "C5:1 E5:1 D5:1 C5:1 B4:1 A4:1 G4:1 A4:1 G4:4 r:4",
        "G2:2 D3:2 G2:2 D3:2 D3:2 A2:2 D3:2 A2:2 G2:2 D3:2 C3:2 G2:2 D3:2 A2:2 G2:2 D3:2 " +
        "G2:2 D3:2 G2:2 D3:2 C3:2 G2:2 G2:2 D3:2 C3:2 G2:2 D3:2 A2:2 G2:2 D3:2 G2:2 r:2",
        "K.h.S.h.", Pipe, Bass);

    private static readonly Tune attackTune = new(0.15,
        // A driving A minor march for the broadside.
        "A4:2 A4:1 C5:1 E5:2 A4:2 G4:2 G4:1 B4:1 D5:2 G4:2 F4:2 A4:1 C5:1 F5:2 E5:1 D5:1 E5:3 D5:1 C5:2 B4:2 " +
        "A4:2 A4:1 C5:1 E5:2 A5:2 G5:1 F5:1 E5:1 D5:1 C5:2 D5:2 E5:2 C5:1 A4:1 B4:2 G#4:2 A4:4 r:4",
        "A2:1 A2:1 A2:1 A2:1 A2:1 A2:1 A2:1 A2:1 G2:1 G2:1 G2:1 G2:1 G2:1 G2:1 G2:1 G2:1 " +
        "F2:1 F2:1 F2:1 F2:1 F2:1 F2:1 F2:1 F2:1 E2:1 E2:1 E2:1 E2:1 E2:1 E2:1 E2:1 E2:1 " +
        "A2:1 A2:1 A2:1 A2:1 A2:1 A2:1 A2:1 A2:1 C3:1 C3:1 C3:1 C3:1 G2:1 G2:1 G2:1 G2:1 " +
        "F2:1 F2:1 F2:1 F2:1 E2:1 E2:1 E2:1 E2:1 A2:2 E2:2 A2:2 r:2",
        "K.SKK.S.", Brass, PluckedBass);

    private static readonly Tune stealTune = new(0.17,
        // Tiptoeing in E minor: staccato with rests.
        "E4:1 r:1 G4:1 r:1 B4:1 r:1 A#4:1 r:1 A4:1 r:1 G4:1 r:1 E4:2 r:2 E4:1 r:1 G4:1 r:1 B4:1 r:1 D5:1 r:1 " +
        "C5:1 B4:1 A4:1 G4:1 F#4:2 r:2 E4:1 r:1 G4:1 r:1 B4:1 r:1 E5:1 r:1 D#5:1 r:1 C5:1 r:1 B4:2 r:2 " +
        "A4:1 C5:1 B4:1 G4:1 F#4:1 A4:1 G4:1 F#4:1 E4:2 r:6",
        "E2:2 B2:2 E2:2 B2:2 A2:2 E2:2 A2:2 B2:2 E2:2 B2:2 E2:2 G2:2 A2:2 B2:2 B2:2 F#2:2 " +
        "E2:2 B2:2 E2:2 B2:2 B2:2 F#2:2 B2:2 A2:2 A2:2 E2:2 B2:2 F#2:2 E2:2 B2:2 E2:2 r:2",
        "h.h.h.h.", Pizzicato, PluckedBass);

    private static void AddMusic()
    {
        Music("Slot_BGM", slotTune);
        Music("Build_BGM", buildTune);
        Music("Attack_BGM", attackTune);
        Music("Steal_BGM", stealTune);
    }

    private static void Music(string name, Tune tune) => music.Add(name, new Design(true, 0.45f, () => Render(tune)));

    private static float[] Render(Tune tune)
    {
        var melody = Parse(tune.Melody);
        var steps = melody.Sum(n => n.Steps);
        var seconds = steps * tune.Step;
        var r = new float[Synth.SampleCount(seconds)];
        Lay(r, melody, tune.Step, tune.Lead, 0.55f);
        Lay(r, Parse(tune.Bass), tune.Step, tune.Low, 0.5f);
        for (var i = 0; i < steps; i++)
        {
            var hit = tune.Beat[i % tune.Beat.Length] switch
            {
                'K' => Gain(Thump(110, 45, 0.18, 0.05), 0.6f),
                'S' => Gain(Burst(0.12, 3500, 0.03, 200 + i % 7), 0.25f),
                'h' => Gain(Burst(0.03, 7000, 0.006, 210 + i % 5), 0.12f),
                _ => null,
            };
            if (hit != null)
            {
                Add(r, hit, i * tune.Step);
            }
        }
        // A loop must start and end at rest; the tunes end on rests, so only the last samples are eased.
        return Fade(Synth.Clip(Synth.Normalize(r, 0.85f)), 0, 0.01);
    }

    private static void Lay(float[] into, List<(string Note, int Steps)> notes, double step, Func<double, double, float[]> voice, float gain)
    {
        var at = 0;
        foreach (var (note, steps) in notes)
        {
            if (note != "r")
            {
                Add(into, voice(Hz(note), steps * step * 0.95), at * step, gain);
            }
            at += steps;
        }
    }

    private static List<(string Note, int Steps)> Parse(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(t => t.Split(':'))
            .Select(p => (p[0], int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)))
            .ToList();

    // Voices.
    private static float[] Squeezebox(double f, double s) =>
        Synth.Envelope(Synth.LowPass(Synth.Mix(Synth.Tone(f, s, Wave.Triangle), Synth.Tone(f * 1.004, s, Wave.Square), 0.5f), 2600), 0.015, 0.06, 0.7, 0.04);

    private static float[] Pipe(double f, double s) =>
        Synth.Envelope(Synth.Mix(SoundKit.Vibrato(f, s, Wave.Sine, 5, 10), Synth.Tone(f * 2, s, Wave.Triangle), 0.6f), 0.02, 0.05, 0.8, 0.04);

    private static float[] Pizzicato(double f, double s) => Pluck(f, s, 0.07);

    private static float[] Bass(double f, double s) =>
        Synth.Envelope(Synth.Mix(Synth.Tone(f, s), Synth.Tone(f, s, Wave.Triangle), 0.6f), 0.01, 0.1, 0.6, 0.05);

    private static float[] PluckedBass(double f, double s) => Pluck(f, s, 0.12, Wave.Triangle);
}
