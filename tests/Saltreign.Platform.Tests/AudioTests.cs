/*
 * Checks the playback bookkeeping of the audio backends without any sound device. Clips are
 * zero-filled sample arrays whose length sets how long they play, and Run feeds Update with fixed
 * frames in place of real time. IsPlaying then tells whether at least one instance of a name is
 * still going, and the log or recorded calls show what the backend reported.
 */
using Saltreign.Platform;

namespace Saltreign.Platform.Tests;

public class AudioTests
{
    /// <summary>
    /// The length follows from the sample count at 44,100 per second: 0.5 s is 22,050 samples.
    /// </summary>
    private static SoundClip Clip(string name, double seconds) => new(name, new float[(int)Math.Round(seconds * 44100)]);

    /// <summary>Runs frames of 0.02 s for about the given time.</summary>
    private static void Run(IAudioBackend audio, double seconds)
    {
        // Rounding keeps a quotient such as 0.48 / 0.02 at 24 frames even when floating point puts
        // it slightly below.
        for (var i = (int)Math.Round(seconds / 0.02); i > 0; i--)
        {
            audio.Update(0.02f);
        }
    }

    [Fact]
    public void Silent_backend_says_so_once_and_plays_a_clip_for_its_length()
    {
        var log = new GameLog { Sink = null };
        var audio = new SilentAudioBackend(log);
        audio.Load(Clip("button_click", 0.5));
        Assert.True(audio.IsSilent);
        // The announcement comes from the constructor or the load, before anything is played, and
        // playing adds no second one.
        var announced = Assert.Single(log.Lines);
        Assert.Contains("silent", announced, StringComparison.Ordinal);

        audio.Play("button_click");
        Run(audio, 0.48);
        Assert.True(audio.IsPlaying("button_click"));
        // The 25th frame brings the total to 0.5 s, exactly the clip's length, and that already
        // ends it.
        Run(audio, 0.02);
        Assert.False(audio.IsPlaying("button_click"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Loops_play_until_stopped_and_stop_ends_every_instance_of_a_name()
    {
        var audio = new SilentAudioBackend(new GameLog { Sink = null });
        audio.Load(Clip("Slot_BGM", 1));
        audio.Load(Clip("Slot_sfx_stop", 1));

        audio.Play("Slot_BGM", loop: true);
        audio.Play("Slot_sfx_stop");
        audio.Play("Slot_sfx_stop");
        // Ten seconds is ten times either clip's length: the loop goes on, while both one-shot
        // instances have run out.
        Run(audio, 10);
        Assert.True(audio.IsPlaying("Slot_BGM"));
        Assert.False(audio.IsPlaying("Slot_sfx_stop"));

        audio.Play("Slot_sfx_stop");
        Run(audio, 0.5);
        // The two instances overlap half a second apart, so a stop that ended just one would leave
        // the name playing.
        audio.Play("Slot_sfx_stop");
        audio.Stop("Slot_sfx_stop");
        Assert.False(audio.IsPlaying("Slot_sfx_stop"));
        Assert.True(audio.IsPlaying("Slot_BGM"));

        audio.StopAll();
        Assert.False(audio.IsPlaying("Slot_BGM"));
    }

    [Fact]
    public void Pause_freezes_what_plays_and_resume_continues_it()
    {
        var audio = new RecordingAudioBackend();
        audio.Load(Clip("popup_open", 0.5));
        audio.Load(Clip("popup_close", 0.5));

        audio.Play("popup_open");
        Run(audio, 0.3);
        audio.PauseAll();
        // A sound started while paused plays on.
        audio.Play("popup_close");
        // Far longer than the 0.2 s left of popup_open, which must not lose any of it while
        // paused.
        Run(audio, 10);
        Assert.True(audio.IsPlaying("popup_open"));
        Assert.False(audio.IsPlaying("popup_close"));

        audio.ResumeAll();
        // 0.3 s before the pause and 0.18 s now make 0.48 s; one more frame completes the 0.5 s.
        Run(audio, 0.18);
        Assert.True(audio.IsPlaying("popup_open"));
        Run(audio, 0.02);
        Assert.False(audio.IsPlaying("popup_open"));

        Assert.Equal(
            [new(AudioCallKind.Play, "popup_open"), new(AudioCallKind.PauseAll, ""), new(AudioCallKind.Play, "popup_close"), new(AudioCallKind.ResumeAll, "")],
            audio.Calls);
    }

    [Fact]
    public void Playing_a_name_never_loaded_is_ignored_and_logged_once_per_name()
    {
        var log = new GameLog { Sink = null };
        var audio = new SilentAudioBackend(log);
        audio.Play("Slot_sfx_point_end");
        audio.Play("Slot_sfx_point_end", loop: true);
        audio.Play("menu_open");
        Assert.False(audio.IsPlaying("Slot_sfx_point_end"));
        // Three lines: the silent backend's announcement and one for each of the two unknown
        // names, although the first was played twice.
        Assert.Equal(3, log.Lines.Count);
        Assert.Single(log.Lines, l => l.Contains("Slot_sfx_point_end", StringComparison.Ordinal));
    }
}
