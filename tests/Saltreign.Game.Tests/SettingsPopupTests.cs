/*
 * Tests the settings popup through real taps on a running shell game. Each switch is followed from
 * the button to the stored preference, the audio manager's flag, the playing music and the on or
 * off picture. A second game built on the same preference store then shows that the choices
 * survive a restart. The popup slides in and out, so the tests run the host for the slide time
 * before checking whether it is shown.
 */
using Saltreign.Platform;
using static Saltreign.Game.Popup_Manager;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SettingsPopupTests
{
    private static Popup_Setting OpenSettings(ShellGame g)
    {
        g.Menu.Click_MainMenu_Settings();
        g.Host.RunFor(SlideSeconds);
        Assert.True(g.Shown(Popup_Type.SETTING));
        return g.Popups.mPopup_Setting!;
    }

    /// <summary>
    /// Exactly one of the pair may be active. If both or neither are, the text matches neither "on"
    /// nor "off" and the comparison prints the two states.
    /// </summary>
    private static string Shown(GameObject? on, GameObject? off) =>
        (on!.ActiveSelf, off!.ActiveSelf) switch { (true, false) => "on", (false, true) => "off", var p => $"both {p}" };

    [Fact]
    public void The_switches_are_saved_applied_to_the_audio_and_shown_again_on_the_next_run()
    {
        var g = new ShellGame().Settle().Goto(SceneManager.SceneType.Slot);
        // Set before the popup opens, since its text is checked right after opening.
        GamePlaydatas.UserLXid = "4711";
        var popup = OpenSettings(g);
        Assert.Equal(("on", "on"), (Shown(popup.BT_Sound_On, popup.BT_Sound_Off), Shown(popup.BT_Music_On, popup.BT_Music_Off)));
        Assert.Equal("User ID : 4711", popup.lx_uid_Text!.Text);
        Assert.True(popup.FBLogin_Box!.ActiveSelf);
        Assert.False(popup.FBConnected_Box!.ActiveSelf);
        Assert.True(AudioPlay_Manager.IsPlaying("Slot_BGM"));

        // Clears earlier sounds so that the click counts below start at zero.
        g.Audio.ClearCalls();
        g.Host.Tap("BT_Sound_On");
        // The fallback is the opposite of the expected value, so a key that was never written
        // fails the check.
        Assert.Equal(0, g.Prefs.GetInt("IsEffectSound", 1));
        Assert.False(AudioPlay_Manager.isEffect);
        Assert.Equal("off", Shown(popup.BT_Sound_On, popup.BT_Sound_Off));
        // Even the tap that turns effects off is silent, so the flag must change before the click
        // sound is asked for.
        Assert.Equal(0, g.Played("button_click"));

        g.Host.Tap("BT_Music_On");
        Assert.Equal(0, g.Prefs.GetInt("IsMusicSound", 1));
        Assert.False(AudioPlay_Manager.isMusic);
        Assert.False(AudioPlay_Manager.IsPlaying("Slot_BGM"));
        Assert.Equal("off", Shown(popup.BT_Music_On, popup.BT_Music_Off));

        // Music back on restarts the scene's music; the click stays silent while effects are off.
        g.Host.Tap("BT_Music_Off");
        Assert.True(AudioPlay_Manager.IsPlaying("Slot_BGM"));
        Assert.Equal(1, g.Prefs.GetInt("IsMusicSound", 0));
        Assert.Equal(0, g.Played("button_click"));
        // Music goes off again so that the next run starts with both preferences stored as 0.
        g.Host.Tap("BT_Music_On");

        // Only the preference store is handed over, so the off states seen here must come from it.
        var next = new ShellGame(prefs: g.Prefs).Settle().Goto(SceneManager.SceneType.Slot);
        Assert.False(AudioPlay_Manager.isEffect);
        Assert.False(AudioPlay_Manager.isMusic);
        Assert.False(AudioPlay_Manager.IsPlaying("Slot_BGM"));
        popup = OpenSettings(next);
        Assert.Equal(("off", "off"), (Shown(popup.BT_Sound_On, popup.BT_Sound_Off), Shown(popup.BT_Music_On, popup.BT_Music_Off)));
        next.Host.Tap("BT_Sound_Off");
        Assert.True(AudioPlay_Manager.isEffect);
        // Turning effects on makes this same tap audible, the mirror of the silent tap above.
        Assert.Equal(1, next.Played("button_click"));
    }

    [Fact]
    public void The_FAQ_button_opens_the_FAQ_page_and_the_back_key_closes()
    {
        var g = new ShellGame().Settle().Goto(SceneManager.SceneType.Slot);
        OpenSettings(g);
        g.Host.Tap("BT_FAQ");
        Assert.Equal([ShellLinks.FaqPageURL], g.Device.OpenedUrls);
        // The popup is still open after the page link, so the back key closes it, and the slide
        // needs its time to finish.
        g.Host.Back();
        g.Host.RunFor(SlideSeconds);
        Assert.False(g.Shown(Popup_Type.SETTING));
    }
}
