/*
 * Checks the cues that Sounds lists, effects and music alike, against fixed limits on sample rate,
 * level, length, looping and volume, and pins the music names, repeatable samples and the
 * exception for an unknown name.
 */
namespace Saltreign.Game.Tests;

public sealed class SoundBankTests
{
    public static TheoryData<string> Names => new(Sounds.EffectNames.Concat(Sounds.MusicNames));

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_cue_is_an_audible_mono_buffer_of_its_kind_and_length(string name)
    {
        var clip = Sounds.Clip(name);
        var music = Sounds.MusicNames.Contains(name);

        Assert.Equal(44100, clip.SampleRate);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(clip.Samples.Max(Math.Abs) > 0.3f, "audible");
        Assert.InRange(clip.Seconds, music ? 8 : 0.03, music ? 16 : 2.5);
        // The pattern spans both names, so music and just these two effects may loop.
        Assert.Equal(music || name is "Slot_sfx_loop" or "Attack_sfx_wick", Sounds.IsLoop(name));
        Assert.InRange(Sounds.VolumeOf(name), 0.1f, 1f);
    }

    [Fact]
    public void The_bank_holds_one_sound_per_cue_name_made_the_same_way_every_time()
    {
        Assert.Equal(["Slot_BGM", "Build_BGM", "Attack_BGM", "Steal_BGM"], Sounds.MusicNames);
        // Compared sample by sample, so generation that varied between calls fails here.
        Assert.Equal(Sounds.Clip("Steal_sfx_applause").Samples, Sounds.Make("Steal_sfx_applause"));
        Assert.Throws<KeyNotFoundException>(() => Sounds.Clip("Slot_sfx_point_end"));
    }
}
