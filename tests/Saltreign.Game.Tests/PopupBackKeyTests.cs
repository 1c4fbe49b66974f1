/*
 * Presses the headless host's back key in different popup and scene states and checks what reacts.
 * Each test settles a ShellGame, spawns popups and runs the host for SlideSeconds, so that a slide
 * has ended before the next key unless the slide itself is under test. The game and the tests
 * share static flags in GamePlaydatas, so the "GameState" collection keeps these classes from
 * running in parallel.
 */
using Saltreign.Platform;
using static Saltreign.Game.Popup_Manager;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class PopupBackKeyTests
{
    [Fact]
    public void One_back_key_closes_the_popup_on_top_and_none_while_one_slides_closed_or_a_load_runs()
    {
        var g = new ShellGame().Settle();
        g.Popups.SpawnPopup(Popup_Type.ATTACKNOTICE);
        g.Popups.SpawnPopup(Popup_Type.QUIT);
        g.Host.RunFor(SlideSeconds);

        g.Host.Back();
        Assert.True(g.Popups.IsClosing(Popup_Type.QUIT));
        Assert.True(g.Shown(Popup_Type.ATTACKNOTICE));
        // No frame runs between the two keys, so the quit question is still sliding and the notice
        // below must not take this one.
        g.Host.Back();
        Assert.True(g.Shown(Popup_Type.ATTACKNOTICE), "ignored while the quit question slides closed");
        g.Host.RunFor(SlideSeconds);

        GamePlaydatas.isLoading = true;
        g.Host.Back();
        Assert.True(g.Shown(Popup_Type.ATTACKNOTICE), "ignored while a load runs");
        // The flag is static and the game would go on ignoring the key while it is up.
        GamePlaydatas.isLoading = false;
        g.Host.Back();
        Assert.True(g.Popups.IsClosing(Popup_Type.ATTACKNOTICE));
    }

    [Fact]
    public void On_a_game_screen_the_back_key_asks_to_quit_and_the_next_one_takes_the_question_back()
    {
        var g = new ShellGame().Settle();
        g.Host.Back();
        // Cached is null only for a popup that was never made, which is stricter than checking
        // that it is not shown.
        Assert.Null(g.Popups.Cached(Popup_Type.QUIT));

        g.Goto(SceneManager.SceneType.Build);
        g.Host.Back();
        Assert.True(g.Shown(Popup_Type.QUIT));
        g.Host.RunFor(SlideSeconds);
        g.Host.Back();
        Assert.True(g.Popups.IsClosing(Popup_Type.QUIT), "the same key does not ask again");
        g.Host.RunFor(SlideSeconds);
        Assert.False(GamePlaydatas.isPopupOpen);

        // Over another popup the screen's back key asks nothing: the popup takes it.
        g.Popups.SpawnPopup(Popup_Type.COMINGSOON);
        g.Host.RunFor(SlideSeconds);
        g.Host.Back();
        Assert.True(g.Popups.IsClosing(Popup_Type.COMINGSOON));
        Assert.False(g.Shown(Popup_Type.QUIT));
        // Runs the slide out to show that the key does not bring up the quit question late, once
        // the other popup has gone.
        g.Host.RunFor(SlideSeconds);
        Assert.False(g.Shown(Popup_Type.QUIT));
    }

    /// <summary>
    /// Each row gives the type, whether the key closes it, and the scene afterwards. Every case
    /// starts in Build, so WAIT's Attack means that its closing switches scenes, while ATTENTION
    /// and UPDATE stay up.
    /// </summary>
    public static TheoryData<Popup_Type, bool, SceneManager.SceneType> BackKeyMap => new()
    {
        { Popup_Type.QUIT, true, SceneManager.SceneType.Build },
        { Popup_Type.ATTACKNOTICE, true, SceneManager.SceneType.Build },
        { Popup_Type.COMINGSOON, true, SceneManager.SceneType.Build },
        { Popup_Type.CONNECTTOFACEBOOK, true, SceneManager.SceneType.Build },
        { Popup_Type.WAIT, true, SceneManager.SceneType.Attack },
        { Popup_Type.ATTENTION, false, SceneManager.SceneType.Build },
        { Popup_Type.UPDATE, false, SceneManager.SceneType.Build },
    };

    [Theory]
    [MemberData(nameof(BackKeyMap))]
    public void Each_system_popup_answers_the_back_key_its_own_way(Popup_Type type, bool closes, SceneManager.SceneType sceneAfter)
    {
        var g = new ShellGame().Settle().Goto(SceneManager.SceneType.Build);
        GamePlaydatas.isTutorial = true;
        g.Popups.SpawnPopup(type);
        g.Host.RunFor(SlideSeconds);
        g.Host.Back();
        g.Host.RunFor(SlideSeconds);
        // Waits out a scene switch that the closing began, as WAIT does; otherwise the old scene
        // could still be current.
        g.Settle();
        Assert.Equal(!closes, g.Shown(type));
        Assert.Equal(sceneAfter, g.Scenes.CurrentSceneType);
        Assert.False(g.Shown(Popup_Type.QUIT));
    }

    [Fact]
    public void The_buttons_of_the_wait_and_attention_notices_only_refresh()
    {
        var g = new ShellGame().Settle().Goto(SceneManager.SceneType.Attack);
        g.Popups.SpawnPopup(Popup_Type.ATTENTION);
        g.Host.RunFor(SlideSeconds);
        // Called directly, the close handler leaves the notice up; only the refresh button below
        // closes it and leads from Attack to Build.
        g.Popups.mPopup_Attention!.Click_Close_BT();
        Assert.True(g.Shown(Popup_Type.ATTENTION));
        g.Host.Tap("BT_Refresh");
        g.Host.RunFor(SlideSeconds);
        g.Settle();
        Assert.False(g.Shown(Popup_Type.ATTENTION));
        Assert.Equal(SceneManager.SceneType.Build, g.Scenes.CurrentSceneType);
    }
}
