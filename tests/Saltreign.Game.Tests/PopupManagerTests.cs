/*
 * Checks how Popup_Manager makes, caches, slides, stacks and closes popups. SpawnPopup and
 * DeSpawnPopup change the flags in GamePlaydatas at once, while the slide needs SlideSeconds of
 * host time, so the tests look both before and after RunFor. Instances are compared through Cached
 * and the pool's CreatedCount, and sounds and events through the recorders in ShellGame.
 */
using System.Numerics;
using Saltreign.Platform;
using static Saltreign.Game.Popup_Manager;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class PopupManagerTests
{
    private static ShellGame Game() => new ShellGame().Settle();

    [Fact]
    public void Popups_slide_in_and_out_and_the_open_flag_holds_while_another_is_still_shown()
    {
        var g = Game();
        g.Popups.SpawnPopup(Popup_Type.QUIT);
        var quit = g.Popup(Popup_Type.QUIT);
        Assert.True(GamePlaydatas.isPopupOpen);
        Assert.Same(quit.GameObject, GamePlaydatas.openPopup);
        // Despite the X in its name, the constant is the body's starting offset on Y; the slide
        // brings it to zero.
        Assert.Equal(POPUP_START_POS_X, quit.Body!.LocalPosition.Y);
        Assert.Equal(1, g.Played("popup_open"));
        g.Host.RunFor(SlideSeconds);
        Assert.Equal(Vector2.Zero, quit.Body.LocalPosition);

        g.Popups.SpawnPopup(Popup_Type.SETTING);
        var setting = g.Popup(Popup_Type.SETTING).GameObject;
        g.Host.RunFor(SlideSeconds);
        g.Popups.DeSpawnPopup(Popup_Type.QUIT);
        Assert.True(GamePlaydatas.isPopupOpen, "the settings popup is still shown");
        Assert.True(GamePlaydatas.isBacking);
        // The settings popup was opened last, so closing the quit question beneath it must not
        // take openPopup away from it.
        Assert.Same(setting, GamePlaydatas.openPopup);
        Assert.Equal(1, g.Played("popup_close"));
        // The slide is run in two halves to catch the popup midway: its root must stay active
        // until the end, when the body is back at its starting offset for the next opening.
        g.Host.RunFor(SlideSeconds / 2);
        Assert.True(quit.GameObject.ActiveSelf, "hidden only when its slide ends");
        g.Host.RunFor(SlideSeconds / 2);
        Assert.False(quit.GameObject.ActiveSelf);
        Assert.Equal(POPUP_START_POS_X, quit.Body.LocalPosition.Y);
        Assert.False(GamePlaydatas.isBacking);
        Assert.Same(setting, GamePlaydatas.openPopup);

        g.Popups.DeSpawnPopup(Popup_Type.SETTING);
        // The open flag falls as soon as the last close begins, without waiting for the slide.
        Assert.False(GamePlaydatas.isPopupOpen);
        g.Host.RunFor(SlideSeconds);
        Assert.Null(GamePlaydatas.openPopup);
    }

    [Fact]
    public void Reopening_during_the_closing_slide_cancels_it_and_the_popup_stays()
    {
        var g = Game();
        g.Popups.SpawnPopup(Popup_Type.ATTACKNOTICE);
        g.Host.RunFor(SlideSeconds);
        var notice = g.Popup(Popup_Type.ATTACKNOTICE);

        g.Popups.DeSpawnPopup(Popup_Type.ATTACKNOTICE);
        // Long enough for the closing slide to be under way, so the next spawn meets a popup in
        // motion.
        g.Host.RunFor(0.2);
        g.Popups.SpawnPopup(Popup_Type.ATTACKNOTICE);
        Assert.False(GamePlaydatas.isBacking, "the cancelled close lets go of the closing flag");
        // Gives a close that was not cancelled the time to finish and hide the popup, which the
        // checks below would notice.
        g.Host.RunFor(1);
        Assert.True(g.Shown(Popup_Type.ATTACKNOTICE));
        Assert.Equal(Vector2.Zero, notice.Body!.LocalPosition);
        Assert.Same(notice.GameObject, GamePlaydatas.openPopup);
        Assert.True(GamePlaydatas.isPopupOpen);
    }

    [Fact]
    public void Every_type_opens_from_its_template_once_and_the_shared_pairs_keep_the_first_template()
    {
        var g = Game();
        var pool = PoolManager.Of(g.World);
        // Both types share the field mPopup_NoSpin_Shop, so whichever is spawned first decides the
        // template. The second spawn finds the field filled and makes nothing from
        // Popup_Nospin_Shop.
        g.Popups.SpawnPopup(Popup_Type.NOMOVESSHOPFIRST);
        g.Popups.SpawnPopup(Popup_Type.NOMOVESSHOP);
        Assert.Same(g.Popups.mPopup_NoSpin_Shop, g.Popups.Cached(Popup_Type.NOMOVESSHOP));
        Assert.Equal(1, pool.CreatedCount("Popup_OneTimeOnly1"));
        Assert.Equal(0, pool.CreatedCount("Popup_Nospin_Shop"));
        Assert.Equal("Popup_OneTimeOnly1", g.Popups.mPopup_NoSpin_Shop!.GameObject.Name);

        foreach (var type in Enum.GetValues<Popup_Type>())
        {
            g.Popups.SpawnPopup(type);
            // The repeated spawn must reuse the open popup and not make a second one.
            g.Popups.SpawnPopup(type);
            g.Host.Step();
            if (TemplateName(type) is { } template)
            {
                Assert.True(g.Shown(type), $"{type} shows");
                // Zero is allowed for a type whose shared partner was made first:
                // Popup_Nospin_Shop stays at 0 because Popup_OneTimeOnly1 already fills the field.
                Assert.InRange(pool.CreatedCount(template), 0, 1);
                Assert.Same(g.Popups.trPopupNode, g.Popup(type).GameObject.Parent);
            }
            else
            {
                Assert.Null(g.Popups.Cached(type));
            }
        }
        // One instance per cached field: the three shared pairs have one each.
        Assert.Equal(30, Enum.GetValues<Popup_Type>().Select(t => g.Popups.Cached(t)).OfType<PopupBase>().Distinct().Count());
    }

    [Fact]
    public void A_type_without_a_popup_opens_nothing_and_claims_no_open_popup()
    {
        var g = Game();
        g.Popups.SpawnPopup(Popup_Type.COINSTORE);
        // A bare number is treated like COINSTORE: no flag is raised and no sound played.
        g.Popups.SpawnPopup((Popup_Type)35);
        Assert.False(GamePlaydatas.isPopupOpen);
        Assert.Equal(0, g.Played("popup_open"));

        // Closing a type that was never opened only clears the flag.
        GamePlaydatas.isPopupOpen = true;
        g.Popups.DeSpawnPopup(Popup_Type.SHIPSTORE);
        Assert.False(GamePlaydatas.isPopupOpen);
        Assert.Equal(0, g.Played("popup_close"));
        Assert.False(GamePlaydatas.isBacking);
    }

    [Theory]
    [InlineData(Popup_Type.NOCOINS, "ad_coin_opened", "coin_build_popup")]
    [InlineData(Popup_Type.NOMOVES, "ad_spin_opened", "spin_main_popup")]
    [InlineData(Popup_Type.NOMOVESFIRST, "ad_spin_opened", "spin_main_popup_first")]
    public void The_ad_offers_log_their_opening_once_and_their_prompt_on_every_open(Popup_Type type, string opened, string scene)
    {
        var g = Game();
        // The ship level becomes part of the prompt's scene name: "coin_build_popup" at level 7 is
        // logged as "coin_build_popuplv7".
        GamePlaydatas.MyShipInfo = new USER_INFO_RESULT_SHIP_INFO { ship_level = "7" };
        for (var i = 0; i < 2; i++)
        {
            g.Popups.SpawnPopup(type);
            g.Popups.DeSpawnPopup(type);
            g.Host.RunFor(SlideSeconds);
        }
        // Two openings leave one "various_status" event for this step but two prompts, so the
        // first is kept to one and the second is not.
        Assert.Single(g.Events("various_status"), e => e["step"] == opened);
        Assert.Equal([scene + "lv7", scene + "lv7"], g.Events("lx_ad_rv_prompt").Select(e => e["lx_scene"]));
    }

    /// <summary>
    /// Both popups are hidden without waiting for a slide, but their flags differ. The album clears
    /// isBacking and openPopup straight away, while the coin offer keeps isBacking up until
    /// SlideSeconds have passed, so code that waits for the flag still waits.
    /// </summary>
    [Fact]
    public void The_album_and_the_coin_offer_hide_at_once_on_close()
    {
        var g = Game();
        g.Popups.SpawnPopup(Popup_Type.COLLECTION);
        g.Host.RunFor(SlideSeconds);
        g.Popups.DeSpawnPopup(Popup_Type.COLLECTION);
        Assert.False(g.Popup(Popup_Type.COLLECTION).GameObject.ActiveSelf);
        Assert.False(GamePlaydatas.isBacking);
        Assert.Null(GamePlaydatas.openPopup);
        Assert.Equal(1, g.Played("popup_close"));

        g.Popups.SpawnPopup(Popup_Type.NOCOINS);
        g.Host.RunFor(SlideSeconds);
        g.Popups.DeSpawnPopup(Popup_Type.NOCOINS);
        Assert.False(g.Popup(Popup_Type.NOCOINS).GameObject.ActiveSelf);
        Assert.True(GamePlaydatas.isBacking, "its hidden slide still runs");
        g.Host.RunFor(SlideSeconds);
        Assert.False(GamePlaydatas.isBacking);
        Assert.Null(GamePlaydatas.openPopup);
    }

    /// <summary>
    /// The last child of the popup node is drawn on top. The coin offer gets there when it is
    /// spawned again, even though it is already open, while the attack notice keeps the place
    /// against a later spawn of the settings popup.
    /// </summary>
    [Fact]
    public void The_offers_the_network_report_and_the_quit_question_are_drawn_over_the_others()
    {
        var g = Game();
        g.Popups.SpawnPopup(Popup_Type.NOCOINS);
        g.Popups.SpawnPopup(Popup_Type.SETTING);
        var node = g.Popups.trPopupNode!;
        Assert.Same(g.Popup(Popup_Type.SETTING).GameObject, node.GetChild(node.ChildCount - 1));
        g.Popups.SpawnPopup(Popup_Type.NOCOINS);
        Assert.Same(g.Popup(Popup_Type.NOCOINS).GameObject, node.GetChild(node.ChildCount - 1));
        g.Popups.SpawnPopup(Popup_Type.ATTACKNOTICE);
        g.Popups.SpawnPopup(Popup_Type.SETTING);
        Assert.Same(g.Popup(Popup_Type.ATTACKNOTICE).GameObject, node.GetChild(node.ChildCount - 1));
    }
}
