/*
 * Walks the first-run tutorial through the build scene, from the first part and the nickname form
 * to the later repair. Where to go on is decided on entry from GamePlaydatas: the ship's tiers and
 * damage, buildTutorial_Step and slotTutorial_Step, so a test sets these before it calls Enter.
 * Shown lists the visible hints and Request reads the last post of a command, while the Answer
 * helpers play the server's reply into the scene. Names are typed through the headless host, whose
 * input takes effect when the host steps.
 */
using System.Text.Json;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>The build scene's steps of the first-run tutorial and its nickname form, on the headless host.</summary>
[Collection("GameState")]
public sealed class BuildTutorialTests
{
    private static BuildRig Tutorial(USER_INFO_RESULT_SHIP_INFO ship, long coins = 0)
    {
        var rig = new BuildRig(ship, coins, tutorial: true, gender: "", enter: false);
        // Must be set before the scene is entered, since the default name is built from it: id
        // 1234 gives Pirate1234.
        GamePlaydatas.UserLXid = "1234";
        rig.Enter(SceneManager.SceneType.Build_Tutorial);
        return rig;
    }

    private static Build_Tutorial_Manager Manager(BuildRig rig) => rig.World.FindComponent<Build_Tutorial_Manager>()!;

    private static Tutorial_8 Form(BuildRig rig) => Manager(rig).Tutorial_Step_8!.GetComponent<Tutorial_8>()!;

    /// <summary>The tutorial steps logged as finished, in order ("-" for a step the funnel logs without its number).</summary>
    private static List<string> Logged() =>
        ((RecordingAnalyticsSink)AnalyticsManager.Sink).Events.Where(e => e.Name == FacebookAppEvent.GuestFunnel)
            .Select(e => e.Parameters.TryGetValue("step", out var s) ? s["tutorial_".Length..^"_finished".Length] : "-").ToList();

    /// <summary>
    /// Lists the numbers of the lit hints, joined by commas, so an unexpected second hint fails a
    /// comparison with one number. The store's own hint 5 is not among them and is checked on the
    /// popup.
    /// </summary>
    private static string Shown(Build_Tutorial_Manager m) =>
        string.Join(",", new[] { (4, m.Tutorial_Step_4), (7, m.Tutorial_Step_7), (8, m.Tutorial_Step_8), (9, m.Tutorial_Step_9),
            (10, m.Tutorial_Step_10), (22, m.Tutorial_Step_22), (25, m.Tutorial_Step_25) }
            .Where(h => h.Item2 is { ActiveSelf: true }).Select(h => h.Item1));

    private static (string Slot, string Type) Request(BuildRig rig, string cmd)
    {
        var p = JsonDocument.Parse(rig.Http.Posts.Last(x => x.Cmd == cmd).Command).RootElement.GetProperty("params");
        return (p.GetProperty("parts_index").GetString()!, p.GetProperty("type").GetString()!);
    }

    // The replies as the protocol applies them.
    private static void AnswerUpgrade(BuildRig rig, USER_INFO_RESULT_SHIP_INFO after)
    {
        // The coin total is left alone after the callback, unlike in the repair below, because the
        // gift costs nothing.
        GamePlaydatas.isSendUpgradeProtocol = false;
        var result = new GAME_PARTS_UPGRADE_RESULT
        {
            ship_info = after, coin = "0", crown = "2",
            ship_level_up = new GAME_PARTS_UPGRADE_RESULT_SHIP_LEVEL_UP { is_ship_levelup = "N" },
        };
        rig.Buttons.CheckUpgradeParts(result);
        rig.Buttons.Ship_Store_Active(true);
        GamePlaydatas.MyShipInfo = after;
        rig.Buttons.Click_Upgrade_Callback(result);
    }

    private static void AnswerFix(BuildRig rig, USER_INFO_RESULT_SHIP_INFO repaired, long coins)
    {
        GamePlaydatas.isSendUpgradeProtocol = false;
        rig.Buttons.Ship_Store_Active(true);
        GamePlaydatas.MyShipInfo = repaired;
        rig.Buttons.Click_Fix_Callback(new GAME_PARTS_FIX_RESULT { ship_info = repaired, coin = BuildRig.Text(coins) });
        GamePlaydatas.UserCoin = coins;
    }

    [Fact]
    public void A_guest_walks_both_passes_from_the_first_part_to_the_repair_with_each_step_logged_in_order()
    {
        // A ship with no tier built starts the tutorial at step 4.
        var rig = Tutorial(BuildRig.Ship(1, [0, 0, 0, 0, 0]));
        var m = Manager(rig);
        Assert.Equal(("4", 4), (Shown(m), GamePlaydatas.buildTutorial_Step));
        var exit = rig.Build.GameObject.FindDeep("BT_EndBuild")!;
        Assert.False(exit.ActiveSelf, "the way out waits for its step");

        // The hints leave the screen free: the player taps the button the hand points at.
        rig.Host.Tap("bt_ship_store");
        rig.Run(0.6);
        var store = rig.Popups.mPopup_Ship_Store!;
        Assert.Equal(("", true), (Shown(m), store.Tutorial_5!.ActiveSelf));
        // Closed without building: hint 4 again, and the store's hand is offered at the next opening.
        store.Tutorial_5.SetActive(false);
        store.Click_Close_Ship_Store();
        rig.Run(0.6);
        Assert.Equal("4", Shown(m));
        rig.Build.Click_Open_Ship_Store();
        rig.Run(0.6);
        Assert.True(store.Tutorial_5.ActiveSelf);

        // Nothing built and no coins: the first part is the shipwright's gift.
        var row = store.UpgradeList[0]!;
        Assert.Equal(("Free", 2), (row.Text_Price!.Text, row.parts_num));
        row.Click_BT_Buy();
        // The first value is the part slot, the second the type: 2 marks the gift, where a normal
        // purchase sends 1.
        Assert.Equal(("2", "2"), Request(rig, "game_parts_upgrade"));
        AnswerUpgrade(rig, BuildRig.Ship(1, [0, 1, 0, 0, 0]));
        rig.Run(2);
        Assert.Equal(("7", 7), (Shown(m), GamePlaydatas.buildTutorial_Step));

        rig.Host.Tap(BuildTutorialScene.NextButton);
        Assert.Equal(("8", 8), (Shown(m), GamePlaydatas.buildTutorial_Step));
        // Leaving is refused while the nickname form is open, so the scene stays the same.
        rig.Build.EndBuild();
        Assert.Equal(SceneManager.SceneType.Build_Tutorial, rig.Scenes.CurrentSceneType);
        rig.Host.Tap(BuildTutorialScene.SaveButton);
        Assert.Equal("", Shown(m));
        rig.Run(1);
        // The sampled moment lies inside the pirate's entrance. The form was saved without ticking
        // a gender, hence the female pirate; its template is compared because pooled objects are
        // recognised by the template they came from.
        Assert.True(m.Pirate_tr is { ActiveSelf: true } && PoolManager.Of(rig.World).TemplateOf(m.Pirate_tr) == Build_Tutorial_Manager.PirateFemaleIn);
        rig.Run(1.1);
        Assert.Equal(("9", "Pirate1234!", true, true), (Shown(m), m.userName_9!.Text, m.NameTag!.ActiveSelf, exit.ActiveSelf));
        // The entrance is over at 2.1 s: its pirate has been let go, while the ship is still
        // there.
        Assert.Null(m.Pirate_tr);
        Assert.NotNull(rig.OwnShip);

        rig.Host.Tap(BuildTutorialScene.NextButton);
        Assert.Equal(10, GamePlaydatas.buildTutorial_Step);
        rig.Host.RunUntil(() => !rig.Scenes.IsSwitching && rig.Scenes.CurrentSceneType == SceneManager.SceneType.Slot_Tutorial, "the slot tutorial", 5);

        // The slot tutorial's step 21, after its staged raid damaged the mast, sends the player back to repair it.
        GamePlaydatas.slotTutorial_Step = 21;
        GamePlaydatas.UserCoin = 40_000;
        // The last argument damages part 2. Step 21, the coins and the damaged ship all have to be
        // in place before Enter, which picks step 22 from them.
        GamePlaydatas.MyShipInfo = BuildRig.Ship(1, [0, 1, 0, 0, 0], 2);
        rig.Enter(SceneManager.SceneType.Build_Tutorial);
        Assert.Equal(("22", 22), (Shown(m), GamePlaydatas.buildTutorial_Step));
        rig.Host.Tap("bt_ship_store");
        rig.Run(0.6);
        Assert.True(store.Tutorial_5.ActiveSelf);
        row.Click_BT_Fix();
        Assert.Equal(("2", "1"), Request(rig, "game_parts_fix"));
        // The repair leaves 34,000 of the 40,000 coins, and the run of 3.1 s outlasts the three
        // seconds that a repair holds the input.
        AnswerFix(rig, BuildRig.Ship(1, [0, 1, 0, 0, 0]), 34_000);
        rig.Run(3.1);
        Assert.Equal(("25", 25), (Shown(m), GamePlaydatas.buildTutorial_Step));
        rig.World.FindComponent<MainMenuUIManager>()!.Click_MainMenu_Play();
        rig.Host.RunUntil(() => !rig.Scenes.IsSwitching && rig.Scenes.CurrentSceneType == SceneManager.SceneType.Slot_Tutorial, "back to the slot tutorial", 5);

        // Hint 4 came back once (the store closed unbought); the store logs its own end of step 22 after the hint's.
        Assert.Equal(["04", "04", "07", "08", "09", "-", "-", "25"], Logged());
    }

    [Fact]
    public void Coming_back_after_the_first_part_goes_on_from_hint_7_and_a_repair_visit_with_nothing_damaged_goes_straight_back()
    {
        var rig = Tutorial(BuildRig.Ship(1, [0, 1, 0, 0, 0]));
        var m = Manager(rig);
        Assert.Equal("7", Shown(m));
        Assert.False(Build_Tutorial_Manager.IsFirstPartGift());

        // Stands in for a player who has finished the first pass. The hint is switched off
        // directly, because Tutorial_Step_7_Hide would go on to the nickname form.
        GamePlaydatas.buildTutorial_Step = 10;
        m.Tutorial_Step_7!.SetActive(false);
        GamePlaydatas.slotTutorial_Step = 21;
        rig.Enter(SceneManager.SceneType.Build_Tutorial);
        // The undamaged ship leaves nothing to repair, so the visit skips step 22 and lands on 25,
        // the step that points back to the slot.
        Assert.Equal(("25", 25), (Shown(m), GamePlaydatas.buildTutorial_Step));
    }

    [Theory]
    [InlineData("male", "Male", Build_Tutorial_Manager.PirateMaleIn)]
    [InlineData("MALE", "Female", Build_Tutorial_Manager.PirateFemaleIn)]
    [InlineData(null, "Female", Build_Tutorial_Manager.PirateFemaleIn)]
    public void A_facebook_player_skips_the_form_and_is_greeted_by_the_pirate_of_the_facebook_gender(string? fbGender, string gender, string pirate)
    {
        // Does not use the Tutorial helper, since that enters the scene at once and the social
        // login has to be ready before.
        var rig = new BuildRig(BuildRig.Ship(1, [0, 1, 0, 0, 0]), tutorial: true, gender: "", enter: false);
        var social = new FakeSocial { IsLoggedIn = true };
        rig.World.Services.Set<ISocialNetwork>(social);
        rig.World.FindComponent<FacebookManager>()!.FacebookInit();
        // The fake network does not report by itself, so the test fires the callback that
        // FacebookInit registered.
        social.InitDone!();
        // Matching is exact: lowercase male gives the male pirate, while MALE and null both fall
        // to the female one.
        GamePlaydatas.gameinfo = new GAME_START { result = new GAME_START_RESULT { fb_gender = fbGender } };
        rig.Enter(SceneManager.SceneType.Build_Tutorial);
        var m = Manager(rig);

        // Hiding hint 7 normally opens the form as step 8. A logged-in player gets an empty Shown
        // here, and the gender is stored straight away.
        m.Tutorial_Step_7_Hide();
        Assert.Equal(("", gender), (Shown(m), GamePreference_Manager.Get_Gender()));
        Assert.Equal(pirate, PoolManager.Of(rig.World).TemplateOf(m.Pirate_tr!));
        rig.Run(2.1);
        Assert.Equal("9", Shown(m));
    }

    // Each row: what the player typed (null: nothing), the man ticked, then the stored name and gender.
    [Theory]
    [InlineData(null, false, "Pirate1234", "Female")]
    [InlineData("", true, "Pirate1234", "Male")]
    [InlineData("Jo\u0007hn\u202E \u2028Rackham\r\n", false, "John Rackham", "Female")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456789", true, "abcdefghijklmnopqrstuvwxyz0123", "Male")]
    [InlineData("\u00E9e\u0301\U0001F3F4\u200D\u2620\uFE0Fabcdefghijklmnopqrstuvwxyz0123", false,
        "\u00E9e\u0301\U0001F3F4\u200D\u2620\uFE0Fabcdefghijklmnopqrstuvwxyz0", "Female")]
    public void The_form_keeps_a_clean_name_of_at_most_30_characters_or_the_pirate_default_and_female_unless_told(
        string? typed, bool male, string name, string gender)
    {
        var rig = Tutorial(BuildRig.Ship(1, [0, 1, 0, 0, 0]));
        Manager(rig).Tutorial_Step_7_Hide();
        var form = Form(rig);
        Assert.Equal((true, false), (form.CheckBox_Female!.ActiveSelf, form.CheckBox_Male!.ActiveSelf));
        // Null leaves the field unopened, whereas an empty string opens it and confirms nothing;
        // both must end in the default name.
        if (typed != null)
        {
            rig.Host.Tap(BuildTutorialScene.NameFieldButton);
            rig.Host.Type(typed);
            rig.World.Input.EnterPressed = true;
            rig.Host.Step();
        }
        if (male)
        {
            rig.Host.Tap(BuildTutorialScene.MaleButton);
        }
        rig.Host.Tap(BuildTutorialScene.SaveButton);

        // Length is counted in visible characters, not chars. In the last row the accented letters
        // and the joined flag emoji make 3, the alphabet brings it to 29, and one digit fits. The
        // plain row keeps 26 letters and 4 digits. Bell, direction override, line separator and
        // line breaks are dropped, yet the joiner inside the emoji has to stay.
        Assert.Equal((name, name, gender), (GamePlaydatas.UserName, GamePreference_Manager.Get_NickName(), GamePreference_Manager.Get_Gender()));
        Assert.Equal(name, rig.Header.user_Name!.Text);
    }

    [Fact]
    public void An_empty_or_cancelled_entry_leaves_the_name_typed_before()
    {
        var rig = Tutorial(BuildRig.Ship(1, [0, 1, 0, 0, 0]));
        Manager(rig).Tutorial_Step_7_Hide();
        var form = Form(rig);
        form.Click_NameField();
        rig.Host.Type("Mary");
        rig.World.Input.EnterPressed = true;
        rig.Host.Step();
        form.Click_NameField();
        rig.World.Input.BackspacePressed = true;
        rig.Host.Step();
        rig.Host.Type("\u0001");
        // Reopening starts from the saved name: backspace takes the y off Mary, the control
        // character adds nothing, and the bar is the caret shown while typing.
        Assert.Equal("Mar|", form.userNickname_Text!.Text);
        // Back cancels the edit, so the shortened Mar is not kept.
        rig.Host.Back();
        rig.Host.Step();
        // Cleaning leaves nothing of this text, and an empty result counts as no entry instead of
        // erasing the name.
        form.TakeText("\u0007\r\n");
        Assert.Equal(("Mary", "Mary"), (form.userNickname, form.userNickname_Text.Text));
    }
}
