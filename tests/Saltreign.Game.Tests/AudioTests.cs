/*
 * Checks the static AudioPlay_Manager through a RecordingAudioBackend, which notes each call and
 * knows which cues are sounding. The constructor resets the shared static state, registers the
 * backend in a new world and binds the manager to it, so a test body starts bound, with nothing
 * recorded. Table-driven tests then cover the one-shot and looping cues, the stop methods and the
 * background music under the music and effects switches. The remaining tests follow the music
 * through scene changes, the stored preferences and the unbound state.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters here
/// because the manager, the preferences and the game data are static, and two tests at once would
/// overwrite each other's switches.
/// </summary>
[Collection("GameState")]
public sealed class AudioTests : IDisposable
{
    private readonly RecordingAudioBackend audio = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every table row and no
    /// switch or stored preference carries over from the row before.
    /// </summary>
    public AudioTests()
    {
        StaticSet.ResetForTests();
        GamePreference_Manager.ResetForTests();
        AudioPlay_Manager.ResetForTests();
        var world = new World();
        // Must come before Bind, which is handed only the world and has to find the backend there.
        world.Services.Set<IAudioBackend>(audio);
        AudioPlay_Manager.Bind(world);
    }

    /// <summary>
    /// Runs after each test case and drops the manager's tie to this test's backend, so later tests
    /// do not play into it.
    /// </summary>
    public void Dispose()
    {
        AudioPlay_Manager.ResetForTests();
        StaticSet.ResetForTests();
    }

    /// <summary>
    /// Pairs each cue name with the method expected to play it. The name often cannot be derived
    /// from the method (Slot_Get_Moves_Play plays Slot_sfx_get_potion), so a new cue needs its pair
    /// written out here. Building the table only creates delegates; nothing plays until the test
    /// invokes one.
    /// </summary>
    public static TheoryData<string, Action> Cues => new()
    {
        { "button_click", AudioPlay_Manager.Click_BT_Play },
        { "scene_change", AudioPlay_Manager.MoveScene_Play },
        { "popup_open", AudioPlay_Manager.Popup_Open_Play },
        { "popup_close", AudioPlay_Manager.Popup_Close_Play },
        { "popup_alarm", AudioPlay_Manager.Popup_Alarm_Play },
        { "menu_open", AudioPlay_Manager.MenuOpen_Play },
        { "menu_close", AudioPlay_Manager.MenuClose_Play },
        { "Slot_sfx_wanted_change", AudioPlay_Manager.Wanted_Change },
        { "Slot_sfx_start", AudioPlay_Manager.Slot_Start_Play },
        { "Slot_sfx_loop", AudioPlay_Manager.Slot_Reel_Play },
        { "Slot_sfx_stop", AudioPlay_Manager.Slot_Stop_Play },
        { "Slot_sfx_point", AudioPlay_Manager.Slot_Reel_Effect_Play },
        { "Slot_sfx_get_low", AudioPlay_Manager.Slot_Get_Low_Win_Play },
        { "Slot_sfx_get_attack", AudioPlay_Manager.Slot_Get_Attack_Play },
        { "Slot_sfx_get_steal", AudioPlay_Manager.Slot_Get_Steal_Play },
        { "Slot_sfx_get_potion", AudioPlay_Manager.Slot_Get_Moves_Play },
        { "Slot_sfx_get_shield", AudioPlay_Manager.Slot_Get_Shield_Play },
        { "Attack_sfx_radar", AudioPlay_Manager.Attack_Find_Target },
        { "Attack_sfx_cannon_move", AudioPlay_Manager.Attack_Canon_Move_Play },
        { "Attack_sfx_cannon_lock", AudioPlay_Manager.Attack_Canon_Lock_Play },
        { "Attack_sfx_cannon_fire", AudioPlay_Manager.Attack_Canon_Fire_Play },
        { "Attack_sfx_cannon_hit", AudioPlay_Manager.Attack_Success_Boom_Play },
        { "Attack_sfx_dolphin_exclamation", AudioPlay_Manager.Attack_Dolphin_Surprise_Play },
        { "Attack_sfx_dolphin_jump", AudioPlay_Manager.Attack_Dolphin_Jump_Play },
        { "Attack_sfx_dolphin_end", AudioPlay_Manager.Attack_Dolphin_End_Play },
        { "Attack_sfx_wick", AudioPlay_Manager.Attack_Wick_Play },
        { "Attack_sfx_result_fail", AudioPlay_Manager.Attack_Fail_Play },
        { "Attack_sfx_result_success", AudioPlay_Manager.Success_Play },
        { "Steal_sfx_select", AudioPlay_Manager.Steal_Click_Ship_Play },
        { "Steal_sfx_appear", AudioPlay_Manager.Steal_Pirate_Appear_Play },
        { "Steal_sfx_zoom", AudioPlay_Manager.Steal_Telescope_1_Play },
        { "Steal_sfx_applause", AudioPlay_Manager.Steal_Find_Saltreign },
        { "Steal_sfx_result", AudioPlay_Manager.Steal_Result_Play },
        { "Steal_sfx_result_success", AudioPlay_Manager.Steal_Result_Success_Play },
        { "Steal_sfx_result_fail", AudioPlay_Manager.Steal_Result_Fail_Play },
        { "Build_build_up", AudioPlay_Manager.Build_Build_Up_Play },
        { "Build_get_crown", AudioPlay_Manager.Build_Get_Crown_Play },
        { "Build_next_ship", AudioPlay_Manager.Build_Next_Ship_Play },
        { "build_nextship_firework", AudioPlay_Manager.Build_NextShip_Firework },
        { "Collection_box_open", AudioPlay_Manager.Collection_Box_Open },
        { "Collection_card_get_level1", AudioPlay_Manager.Collection_Card_Tier1 },
        { "Collection_card_get_level2", AudioPlay_Manager.Collection_Card_Tier2 },
        { "Collection_card_get_level3", AudioPlay_Manager.Collection_Card_Tier3 },
        { "Collection_card_get_level4", AudioPlay_Manager.Collection_Card_Tier4 },
        { "Collection_card_slide", AudioPlay_Manager.Collection_Card_Slide },
        { "Collection_card_spin", AudioPlay_Manager.Collection_Card_Spin },
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void Each_cue_method_plays_its_loaded_cue_only_while_effects_are_on(string cue, Action play)
    {
        // Checked before any play, so the cue has to be loaded by binding alone and not on first
        // use.
        Assert.True(audio.IsLoaded(cue));

        play();
        play();
        // Two plays must give two records: a cue that is already sounding is neither skipped nor
        // merged.
        Assert.Equal([cue, cue], audio.Played);
        // The whole "is … or …" is one pattern, so the reel loop and the wick are expected to loop
        // and every other cue is expected not to.
        Assert.Equal(cue is "Slot_sfx_loop" or "Attack_sfx_wick", audio.Calls[0].Loop);

        audio.ClearCalls();
        AudioPlay_Manager.isEffect = false;
        play();
        // Looks at Calls rather than Played, so with effects off the method may not reach the
        // backend in any way, not even with a stop.
        Assert.Empty(audio.Calls);
    }

    /// <summary>
    /// Each row holds a cue, the method that starts it and one that must end it. The wick appears
    /// twice because both Attack_Wick_Stop and AMB_Init have to end it.
    /// </summary>
    public static TheoryData<string, Action, Action> Stops => new()
    {
        { "Slot_sfx_loop", AudioPlay_Manager.Slot_Reel_Play, AudioPlay_Manager.Slot_Reel_Stop },
        { "Slot_sfx_point", AudioPlay_Manager.Slot_Reel_Effect_Play, AudioPlay_Manager.Slot_Reel_Effect_Stop },
        { "Attack_sfx_cannon_move", AudioPlay_Manager.Attack_Canon_Move_Play, AudioPlay_Manager.Attack_Canon_Move_Stop },
        { "Attack_sfx_wick", AudioPlay_Manager.Attack_Wick_Play, AudioPlay_Manager.Attack_Wick_Stop },
        { "Attack_sfx_wick", AudioPlay_Manager.Attack_Wick_Play, AudioPlay_Manager.AMB_Init },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void Stop_methods_end_every_instance_even_with_effects_off(string cue, Action play, Action stop)
    {
        // Started twice so that a stop which ends a single instance would leave the cue playing
        // and fail the test.
        play();
        play();
        // Switched off only after the plays, which would otherwise be ignored and leave nothing to
        // stop.
        AudioPlay_Manager.isEffect = false;

        stop();

        Assert.False(audio.IsPlaying(cue));
    }

    /// <summary>
    /// Columns are the music switch, the effects switch, the music asked for and the loops left
    /// sounding. ATTACK has two loops under separate switches: Attack_BGM needs music,
    /// Attack_sfx_wick needs effects. Names must be listed in the order of the test's watched
    /// array, since the comparison is ordered.
    /// </summary>
    public static TheoryData<bool, bool, AudioPlay_Manager.BGM_Type, string[]> Musics => new()
    {
        { true, true, AudioPlay_Manager.BGM_Type.SLOT, ["Slot_BGM"] },
        { true, true, AudioPlay_Manager.BGM_Type.BUILD, ["Build_BGM"] },
        { true, true, AudioPlay_Manager.BGM_Type.STEAL, ["Steal_BGM"] },
        { true, true, AudioPlay_Manager.BGM_Type.ATTACK, ["Attack_BGM", "Attack_sfx_wick"] },
        { false, true, AudioPlay_Manager.BGM_Type.ATTACK, ["Attack_sfx_wick"] },
        { true, false, AudioPlay_Manager.BGM_Type.ATTACK, ["Attack_BGM"] },
        { false, false, AudioPlay_Manager.BGM_Type.SLOT, [] },
        { true, true, AudioPlay_Manager.BGM_Type.NONE, [] },
    };

    [Theory]
    [MemberData(nameof(Musics))]
    public void A_music_replaces_the_one_playing_under_both_switches(bool music, bool effects, AudioPlay_Manager.BGM_Type type, string[] playing)
    {
        // Both attack loops are started with the switches still on, so an empty expected list
        // proves that the old music was stopped, not that none ever played.
        AudioPlay_Manager.BGM_Play(AudioPlay_Manager.BGM_Type.ATTACK);
        Assert.True(audio.IsPlaying("Attack_BGM") && audio.IsPlaying("Attack_sfx_wick"));
        AudioPlay_Manager.isMusic = music;
        AudioPlay_Manager.isEffect = effects;

        AudioPlay_Manager.BGM_Play(type);

        string[] watched = ["Slot_BGM", "Build_BGM", "Attack_BGM", "Steal_BGM", "Attack_sfx_wick"];
        Assert.Equal(playing, watched.Where(audio.IsPlaying));
        Assert.All(playing, cue => Assert.True(Sounds.IsLoop(cue), cue));
        // CurrentBGM moves only when music is on and the type is not NONE. In the row with both
        // switches off, SLOT is requested, nothing sounds and the value stays ATTACK from the
        // first call.
        Assert.Equal(music && type != AudioPlay_Manager.BGM_Type.NONE ? type : AudioPlay_Manager.BGM_Type.ATTACK, AudioPlay_Manager.CurrentBGM);
    }

    /// <summary>
    /// Tutorial scenes share the music of their normal scene, and the last four scenes map to NONE,
    /// which BGM_Play treats as stopping what plays.
    /// </summary>
    [Theory]
    [InlineData(SceneManager.SceneType.Slot, AudioPlay_Manager.BGM_Type.SLOT)]
    [InlineData(SceneManager.SceneType.Slot_Tutorial, AudioPlay_Manager.BGM_Type.SLOT)]
    [InlineData(SceneManager.SceneType.Build, AudioPlay_Manager.BGM_Type.BUILD)]
    [InlineData(SceneManager.SceneType.Build_Tutorial, AudioPlay_Manager.BGM_Type.BUILD)]
    [InlineData(SceneManager.SceneType.Attack, AudioPlay_Manager.BGM_Type.ATTACK)]
    [InlineData(SceneManager.SceneType.Steal, AudioPlay_Manager.BGM_Type.STEAL)]
    [InlineData(SceneManager.SceneType.Fleet, AudioPlay_Manager.BGM_Type.NONE)]
    [InlineData(SceneManager.SceneType.Shop, AudioPlay_Manager.BGM_Type.NONE)]
    [InlineData(SceneManager.SceneType.Title, AudioPlay_Manager.BGM_Type.NONE)]
    [InlineData(SceneManager.SceneType.Common, AudioPlay_Manager.BGM_Type.NONE)]
    public void Each_scene_has_its_music(SceneManager.SceneType scene, AudioPlay_Manager.BGM_Type music) =>
        Assert.Equal(music, AudioPlay_Manager.MusicOf(scene));

    [Fact]
    public void The_scene_music_before_start_up_is_silence()
    {
        // This is static and may still hold the game started by an earlier test, so it is cleared
        // to get the state before start-up.
        GameStart.mGameStart = null;
        // Gives SetBGM_Play something to silence; without it the final check would pass even if
        // the call did nothing.
        AudioPlay_Manager.BGM_Play(AudioPlay_Manager.BGM_Type.SLOT);

        AudioPlay_Manager.SetBGM_Play();

        Assert.False(audio.IsPlaying("Slot_BGM"));
    }

    [Fact]
    public void The_scene_music_follows_the_current_scene_and_the_fleet_stops_it()
    {
        // The harness brings its own world and backend, so the checks here read g.Audio and not
        // the audio field.
        var g = new SceneFlowHarness().Settle();
        InGameController.LoadScene(SceneManager.SceneType.Attack);
        g.Settle();

        AudioPlay_Manager.SetBGM_Play();
        Assert.True(g.Audio.IsPlaying("Attack_BGM") && g.Audio.IsPlaying("Attack_sfx_wick"));

        InGameController.LoadScene(SceneManager.SceneType.Fleet);
        g.Settle();
        Assert.True(g.Audio.IsPlaying("Attack_BGM"), "a switch alone keeps the music");
        // The scene switch leaves the attack loops running; this call looks up the current scene's
        // music, NONE for the fleet, and so ends them.
        AudioPlay_Manager.SetBGM_Play();

        string[] loops = ["Slot_BGM", "Build_BGM", "Attack_BGM", "Steal_BGM", "Attack_sfx_wick"];
        Assert.DoesNotContain(loops, g.Audio.IsPlaying);
    }

    [Fact]
    public void The_same_music_again_restarts_from_its_beginning()
    {
        AudioPlay_Manager.BGM_Play(AudioPlay_Manager.BGM_Type.SLOT);
        audio.ClearCalls();

        AudioPlay_Manager.BGM_Play(AudioPlay_Manager.BGM_Type.SLOT);

        var calls = audio.Calls.Where(c => c.Name == "Slot_BGM").Select(c => c.Kind).ToArray();
        // Takes the last two calls for this music. Stop has to come before Play, as the reverse
        // order would end the track just started; an additional earlier stop would still be
        // accepted.
        Assert.Equal([AudioCallKind.Stop, AudioCallKind.Play], calls[^2..]);
        Assert.True(audio.IsPlaying("Slot_BGM"));
    }

    /// <summary>
    /// Null stands for nothing stored and counts as on. Of the stored values tried, just 1 means
    /// on: 2 turns the sound off as 0 does.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Force_Start_takes_both_switches_from_the_preferences(int? stored, bool on)
    {
        if (stored is { } v)
        {
            GamePreference_Manager.Store.SetInt("IsEffectSound", v);
            GamePreference_Manager.Store.SetInt("IsMusicSound", v);
        }
        // Both switches start opposite to the expected result, so the test passes only if
        // Force_Start really writes them.
        AudioPlay_Manager.isEffect = AudioPlay_Manager.isMusic = !on;

        AudioPlay_Manager.Force_Start();

        Assert.Equal((on, on, on, on), (AudioPlay_Manager.isEffect, AudioPlay_Manager.isMusic, StaticSet.IS_EFFECT_SOUND, StaticSet.IS_MUSIC_SOUND));
    }

    /// <summary>
    /// Storing a preference is not enough on its own: Force_Start carries it into the switches, and
    /// BGM_Play or AMB_Init then ends what is already sounding.
    /// </summary>
    [Fact]
    public void Turning_the_switches_off_in_the_settings_silences_music_and_cues_and_is_remembered()
    {
        AudioPlay_Manager.BGM_Play(AudioPlay_Manager.BGM_Type.ATTACK);
        AudioPlay_Manager.Slot_Get_Low_Win_Play();

        // As the settings popup does: store the toggle, reload, then act on the music or the fuse.
        GamePreference_Manager.SetIsMusicSound(false);
        AudioPlay_Manager.Force_Start();
        AudioPlay_Manager.BGM_Play(AudioPlay_Manager.BGM_Type.ATTACK);
        GamePreference_Manager.SetIsEffectSound(false);
        AudioPlay_Manager.Force_Start();
        AudioPlay_Manager.AMB_Init();
        // Empties the record of calls but not what is sounding, so Played covers the button click
        // alone while IsPlaying below still sees the earlier low-win cue, which is left to finish.
        audio.ClearCalls();
        AudioPlay_Manager.Click_BT_Play();

        Assert.False(audio.IsPlaying("Attack_BGM"));
        Assert.False(audio.IsPlaying("Attack_sfx_wick"));
        Assert.True(audio.IsPlaying("Slot_sfx_get_low"));
        Assert.Empty(audio.Played);
        // The fallback of -1 tells a stored 0 apart from a preference that was never written.
        Assert.Equal((0, 0), (GamePreference_Manager.Store.GetInt("IsMusicSound", -1), GamePreference_Manager.Store.GetInt("IsEffectSound", -1)));
    }

    [Fact]
    public void Before_binding_every_call_is_ignored()
    {
        // Undoes the constructor's Bind. The record is not cleared, so the empty check also shows
        // that binding and resetting make no backend calls.
        AudioPlay_Manager.ResetForTests();

        AudioPlay_Manager.Click_BT_Play();
        AudioPlay_Manager.BGM_Play(AudioPlay_Manager.BGM_Type.ATTACK);
        AudioPlay_Manager.BGM_Pause();

        Assert.Empty(audio.Calls);
    }
}
