/*
 * Exercises Ship_Manager on the headless host: which piece, outline and damage overlay a ship
 * record shows, how a raised tier is animated, and which pirate, cover tint and particle size go
 * with a scene. Tests spawn a ship through ShipViewRig, pass a record to Setting_Ship directly or
 * let Init choose one from GamePlaydatas, and then read the node states. GamePlaydatas, the stored
 * gender and the button hooks are static, so a test sets the ones it depends on before drawing.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class ShipViewTests
{
    /// <summary>
    /// The tier is put in the second position, which is the Mast. Tier 3 shows index 2; tier 0
    /// shows no piece and turns the outline on instead.
    /// </summary>
    [Theory]
    [InlineData("0", new int[0], true)]
    [InlineData("1", new[] { 0 }, false)]
    [InlineData("3", new[] { 2 }, false)]
    [InlineData("5", new[] { 4 }, false)]
    public void A_tier_shows_its_own_piece_only_and_tier_0_the_outline(string tier, int[] shown, bool outline)
    {
        var rig = new ShipViewRig();
        var ship = rig.Spawn(7);
        ship.Init(0, "none");
        ship.Setting_Ship(ShipViewRig.Ship("7", "5" + tier + "000"));
        Assert.Equal(shown, ShipViewRig.Shown(ship, ShipPart.Mast));
        Assert.Equal(outline, ship.OutlineOf(ShipPart.Mast)!.ActiveSelf);
        // The Body at tier 5 and the Front at tier 0 show that each part follows its own digit.
        Assert.Equal([4], ShipViewRig.Shown(ship, ShipPart.Body));
        Assert.Empty(ShipViewRig.Shown(ship, ShipPart.Front));
    }

    /// <summary>
    /// Five pieces allow tiers 0 to 5, so "6" and "-1" are just outside the range, and "x" and null
    /// are not numbers.
    /// </summary>
    [Theory]
    [InlineData("6")]
    [InlineData("-1")]
    [InlineData("x")]
    [InlineData(null)]
    public void A_tier_outside_the_pieces_draws_nothing_of_that_part_and_logs(string? tier)
    {
        var rig = new ShipViewRig();
        var ship = rig.Spawn(12);
        ship.Init(0, "none");
        // A valid draw comes first, so the Front has a visible piece that the bad tier must take
        // away.
        ship.Setting_Ship(ShipViewRig.Ship("12", "22222"));
        var info = ShipViewRig.Ship("12", "23222");
        // Set on the field, because the digit strings hold one character per part and can't carry
        // "-1" or null.
        info.parts_tier3 = tier;
        var warnings = rig.G.World.Log.Lines.Count;
        ship.Setting_Ship(info);
        Assert.Empty(ShipViewRig.Shown(ship, ShipPart.Front));
        Assert.False(ship.OutlineOf(ShipPart.Front)!.ActiveSelf);
        // The Mast goes from tier 2 to 3 in the same record, which shows that one bad part does
        // not stop the others from being redrawn.
        Assert.Equal([2], ShipViewRig.Shown(ship, ShipPart.Mast));
        // Only lines logged since the count was taken are searched, so earlier messages can't
        // satisfy the check.
        Assert.Contains(rig.G.World.Log.Lines.Skip(warnings), l => l.Contains("Front tier"));
    }

    [Theory]
    [InlineData("x")]
    [InlineData("")]
    [InlineData("0")]
    public void An_unreadable_level_draws_nothing_and_takes_the_pirate_away(string level)
    {
        var rig = new ShipViewRig();
        GamePreference_Manager.Set_Gender("Male");
        GamePlaydatas.MyShipInfo = ShipViewRig.Ship("4", "33333");
        var ship = rig.Spawn(4);
        // Init draws the own ship and brings its pirate, which gives the unreadable record
        // something to remove.
        ship.Init(0, Ship_Manager.BUILD);
        Assert.NotNull(ship.Pirate_Transform);
        // Tiers and damage are valid here, so the level alone has to keep every piece and overlay
        // hidden.
        ship.Setting_Ship(ShipViewRig.Ship(level, "33333", "11111"));
        Assert.All(Enum.GetValues<ShipPart>(), p => Assert.Empty(ShipViewRig.Shown(ship, p)));
        Assert.All(ship.Ship_Destroy, o => Assert.False(o.ActiveSelf));
        Assert.Null(ship.Pirate_Transform);
        // Clearing the reference is not enough: the pirate must also be back in the pool, or each
        // bad record would leave one in use.
        Assert.Equal(0, rig.Pool.InUseCount(Ship_Manager.Pirate_Male));
    }

    [Fact]
    public void A_raised_tier_shrinks_the_old_piece_then_grows_the_new_one_and_clears_the_flags()
    {
        var rig = new ShipViewRig();
        var ship = rig.Spawn(9);
        ship.Init(0, "none");
        ship.Setting_Ship(ShipViewRig.Ship("9", "02000"));
        var pieces = ship.Pieces(ShipPart.Mast);
        // The flag turns the next draw into an animation, and that draw clears it. It must be set
        // between the old record and the new one.
        GamePlaydatas.isUpgradeParts_Mast = true;
        ship.Setting_Ship(ShipViewRig.Ship("9", "03000"));

        Assert.False(GamePlaydatas.isUpgradeParts_Mast);
        Assert.False(pieces[0].ActiveSelf);
        Assert.True(pieces[1].ActiveSelf);
        Assert.False(pieces[2].ActiveSelf);
        // The times add up: at 0.25 the old piece is partly shrunk, at 0.55 it is hidden and the
        // new one is still below half size, and at 1.05 the new one has full scale.
        rig.Run(0.25);
        Assert.InRange(pieces[1].LocalScale.X, 0.01f, 0.99f);
        Assert.False(pieces[2].ActiveSelf);
        rig.Run(0.3);
        Assert.False(pieces[1].ActiveSelf);
        Assert.True(pieces[2].ActiveSelf);
        Assert.True(pieces[2].LocalScale.X < 0.5f);
        rig.Run(0.5);
        Assert.Equal(1f, pieces[2].LocalScale.X, 3);
        Assert.Equal([2], ShipViewRig.Shown(ship, ShipPart.Mast));

        // Drawn again without the flag: the current piece at once at its scale, the others hidden.
        ship.Setting_Ship(ShipViewRig.Ship("9", "03000"));
        Assert.Equal([2], ShipViewRig.Shown(ship, ShipPart.Mast));
        Assert.Equal(1f, pieces[2].LocalScale.X, 3);
    }

    [Fact]
    public void A_redraw_cancels_the_scale_ins_still_waiting()
    {
        var rig = new ShipViewRig();
        var ship = rig.Spawn(9);
        ship.Init(0, "none");
        ship.Setting_Ship(ShipViewRig.Ship("9", "02000"));
        GamePlaydatas.isUpgradeParts_Mast = true;
        ship.Setting_Ship(ShipViewRig.Ship("9", "03000"));
        // At 0.2 the old piece is still shrinking and the growth of piece 2 lies ahead.
        rig.Run(0.2);
        ship.Setting_Ship(ShipViewRig.Ship("9", "01000"));
        // Longer than the whole animation, so a step left over from the first draw would have
        // shown piece 2 by now.
        rig.Run(1.5);
        Assert.Equal([0], ShipViewRig.Shown(ship, ShipPart.Mast));
    }

    [Fact]
    public void Damage_shows_an_overlay_only_for_the_text_1_and_an_absent_part_keeps_its_own()
    {
        var rig = new ShipViewRig();
        var ship = rig.Spawn(5);
        ship.Init(0, "none");
        // The characters stand for the five parts in order. Just the first and last are "1"; "x",
        // "2" and a space all count as undamaged.
        ship.Setting_Ship(ShipViewRig.Ship("5", "11111", "1x2 1"));
        Assert.Equal([true, false, false, false, true], ship.Ship_Destroy.Select(o => o.ActiveSelf));

        // The raft has no hull or deck fittings: their overlays are left as they are.
        var raft = rig.Spawn(1);
        raft.Init(0, "none");
        // The overlay is switched on by hand while the record says "0" for the Body. It stays on
        // because the raft has no Body for the draw to update.
        raft.Ship_Destroy[0].SetActive(true);
        raft.Setting_Ship(ShipViewRig.Ship("1", "01110", "01100"));
        Assert.Equal([true, true, true, false, false], raft.Ship_Destroy.Select(o => o.ActiveSelf));
        Assert.Empty(raft.Ship_Body);
        Assert.Null(raft.OutlineOf(ShipPart.Body));
    }

    /// <summary>
    /// Own gender and level decide on Build and Slot, the target's on Attack and Steal. Level 1
    /// gives the tutorial pirate, and own levels 24 and 30 give the SubShip one, while a target at
    /// level 30 keeps the plain one. Without a usable own gender there is no pirate during the
    /// tutorial and a male one outside it; lower-case "male" is not accepted as an own gender but
    /// is as a target's.
    /// </summary>
    private static readonly (SceneManager.SceneType Scene, string Gender, bool Tutorial, string OwnLevel, string? TargetGender, string? TargetLevel, string? Expected)[] pirateCases =
    [
        (SceneManager.SceneType.Build, "", true, "5", null, null, null),
        (SceneManager.SceneType.Build, "", false, "5", null, null, Ship_Manager.Pirate_Male),
        (SceneManager.SceneType.Slot, "Male", false, "1", null, null, Ship_Manager.Pirate_Male_Tutorial),
        (SceneManager.SceneType.Slot, "Female", false, "24", null, null, Ship_Manager.Pirate_Female_SubShip),
        (SceneManager.SceneType.Build, "Male", false, "30", null, null, Ship_Manager.Pirate_Male_SubShip),
        (SceneManager.SceneType.Build, "male", true, "3", null, null, null),
        (SceneManager.SceneType.Attack, "Male", false, "5", null, "3", Ship_Manager.Pirate_Female),
        (SceneManager.SceneType.Attack, "Male", false, "5", "male", "1", Ship_Manager.Pirate_Male_Tutorial),
        (SceneManager.SceneType.Attack, "", false, "5", "x", "2", Ship_Manager.Pirate_Male),
        (SceneManager.SceneType.Attack, "", true, "5", "x", "2", null),
        (SceneManager.SceneType.Steal, "Female", false, "30", "female", "30", Ship_Manager.Pirate_Female),
        (SceneManager.SceneType.Steal, "Male", false, "30", null, "1", Ship_Manager.Pirate_Female_Tutorial),
    ];

    [Fact]
    public void The_pirate_follows_the_scene_the_gender_and_the_level()
    {
        var rig = new ShipViewRig();
        for (var i = 0; i < pirateCases.Length; i++)
        {
            var (scene, gender, tutorial, ownLevel, targetGender, targetLevel, expected) = pirateCases[i];
            GamePreference_Manager.Set_Gender(gender);
            GamePlaydatas.isTutorial = tutorial;
            GamePlaydatas.MyShipInfo = ShipViewRig.Ship(ownLevel, "11111");
            var target = ShipViewRig.Ship(targetLevel ?? "1", "11111");
            GamePlaydatas.CurrentAttackinfo = new USER_SHIP_INFO_RESULT { fb_gender = targetGender, ship_info = target };
            // The target sits at index 1, the index passed below, behind an empty entry, so
            // reading the wrong entry would lose its gender and level.
            GamePlaydatas.stealinfo = [new USER_STEAL_INFO_RESULT(), new USER_STEAL_INFO_RESULT { fb_gender = targetGender, ship_info = target }];
            Assert.True(expected == Ship_Manager.PirateTemplate(scene, 1, ParseUtil.IntOr(ownLevel, 0)), $"case {i}");
        }
        var pool = PoolManager.Of(rig.G.World);
        // A template name is of no use if the pool can't spawn it, so each expected name must also
        // be registered.
        Assert.All(pirateCases.Where(c => c.Expected != null), c => Assert.True(pool.HasTemplate(c.Expected!), c.Expected));
    }

    [Fact]
    public void The_pirate_walks_on_the_slot_idles_elsewhere_and_goes_back_to_the_pool_without_lifting_the_lock()
    {
        var rig = new ShipViewRig(SceneManager.SceneType.Slot);
        GamePreference_Manager.Set_Gender("Female");
        GamePlaydatas.MyShipInfo = ShipViewRig.Ship("6", "22222");
        var ship = rig.Spawn(6);
        ship.Init(0, Ship_Manager.SLOT);
        var first = ship.Pirate_Transform!;
        Assert.Equal(Ship_Manager.Pirate_Female, rig.Pool.TemplateOf(first));
        Assert.Same(ship.Ship_CharacterPos[0], first.Parent);
        Assert.Equal("walk", ship.Pirate_Anim!.CurrentClip!.Name);

        // Redrawing sends the pirate back and takes one out again. The lock is raised first to
        // show that this exchange leaves it in place.
        InGameController.ActiveLockScreen();
        ship.Setting_Ship(GamePlaydatas.MyShipInfo);
        Assert.True(rig.G.Locked);
        // The pool may hand out the same object again. What must not happen is that the old pirate
        // stays spawned beside a different new one.
        Assert.False(rig.Pool.IsSpawned(first) && !ReferenceEquals(first, ship.Pirate_Transform));
        Assert.Equal(1, rig.Pool.InUseCount(Ship_Manager.Pirate_Female));
        InGameController.DeActiveLockScreen();

        ship.Set_CharacterAnim("attack");
        Assert.Equal("attack", ship.Pirate_Anim!.CurrentClip!.Name);
        // An unknown clip name leaves the running clip alone.
        ship.Set_CharacterAnim("dance");
        Assert.Equal("attack", ship.Pirate_Anim!.CurrentClip!.Name);
        // After the attack has played out, the pirate goes to idle, even on the slot where it
        // started by walking.
        rig.Run(1.5);
        Assert.Equal("idle", ship.Pirate_Anim!.CurrentClip!.Name);
    }

    /// <summary>
    /// The own ship decides the tint on Build, Slot and Steal, and the target on Attack: own 4 with
    /// target 18 gives one colour on Build and Steal and another on Attack. Levels above 23 use the
    /// designs again from 2, so 24 takes the tint of design 2 and 45 that of 23.
    /// </summary>
    [Theory]
    [InlineData(SceneManager.SceneType.Build, "45", "3", 7, 138, 159)]
    [InlineData(SceneManager.SceneType.Build, "24", "3", 0, 150, 228)]
    [InlineData(SceneManager.SceneType.Build, "4", "18", 242, 108, 221)]
    [InlineData(SceneManager.SceneType.Steal, "4", "18", 242, 108, 221)]
    [InlineData(SceneManager.SceneType.Attack, "4", "18", 7, 73, 84)]
    [InlineData(SceneManager.SceneType.Attack, "4", "22", 37, 121, 138)]
    [InlineData(SceneManager.SceneType.Slot, "14", "1", 20, 77, 78)]
    public void The_cover_takes_the_tint_of_the_design_of_the_scene(SceneManager.SceneType scene, string own, string target, byte r, byte gr, byte b)
    {
        var rig = new ShipViewRig(scene);
        GamePlaydatas.MyShipInfo = ShipViewRig.Ship(own, "11111");
        GamePlaydatas.CurrentAttackinfo = new USER_SHIP_INFO_RESULT { ship_info = ShipViewRig.Ship(target, "11111") };
        GamePlaydatas.stealinfo = [new USER_STEAL_INFO_RESULT { ship_info = ShipViewRig.Ship(target, "11111") }];
        // Design 2 is spawned in all rows and the target's record is drawn, so neither the spawned
        // template nor the drawn level alone explains the expected tints.
        var ship = rig.Spawn(2);
        ship.Setting_Ship(ShipViewRig.Ship(target, "11111"));
        Assert.Equal(new Color(r, gr, b, 150), ship.cover!.Tint);
        // Designs run from 1 to 23, and the numbers on either side have no tint.
        Assert.Null(ShipCoverTint.For(0));
        Assert.Null(ShipCoverTint.For(24));
    }

    [Theory]
    [InlineData(SceneManager.SceneType.Slot, 0.5f)]
    [InlineData(SceneManager.SceneType.Steal, 0.5f)]
    [InlineData(SceneManager.SceneType.Slot_Tutorial, 1f)]
    [InlineData(SceneManager.SceneType.Build, 1f)]
    [InlineData(SceneManager.SceneType.Attack, 1f)]
    public void Particle_nodes_are_at_half_size_on_the_slot_and_in_the_steal_scene(SceneManager.SceneType scene, float scale)
    {
        var rig = new ShipViewRig(scene);
        var ship = rig.Spawn(10);
        ship.Setting_Ship(ShipViewRig.Ship("10", "11111"));
        // Needed because the check on all nodes would also pass for an empty list.
        Assert.NotEmpty(ship.Ship_Particle_Scale);
        Assert.All(ship.Ship_Particle_Scale, n => Assert.Equal(new Vector2(scale), n.LocalScale));
    }

    [Fact]
    public void The_settings_draw_their_records_and_an_unknown_one_draws_nothing()
    {
        var rig = new ShipViewRig(SceneManager.SceneType.Steal);
        // Each source has its own tier, 1 for the own ship, 2 for the attack target and 3 for the
        // steal target, so the index of the visible piece tells which record was drawn.
        GamePreference_Manager.Set_Gender("Male");
        GamePlaydatas.MyShipInfo = ShipViewRig.Ship("3", "11111");
        GamePlaydatas.CurrentAttackinfo = new USER_SHIP_INFO_RESULT { ship_info = ShipViewRig.Ship("3", "22222") };
        GamePlaydatas.stealinfo = [new(), new(), new USER_STEAL_INFO_RESULT { fb_gender = "male", ship_info = ShipViewRig.Ship("3", "33333") }];
        var seen = new List<string>();
        Ship_Manager.BuildButtons = (_, info) => seen.Add("build " + info?.parts_tier1);
        Ship_Manager.AttackButtons = _ => seen.Add("attack");
        try
        {
            var ship = rig.Spawn(3);
            // Setting names are case-sensitive: "build" is not Ship_Manager.BUILD, so neither
            // parts nor a pirate appear.
            ship.Init(0, "build");
            Assert.All(Enum.GetValues<ShipPart>(), p => Assert.Empty(ShipViewRig.Shown(ship, p)));
            Assert.Null(ship.Pirate_Transform);
            ship.Init(2, Ship_Manager.STEAL);
            Assert.Equal(2, ship.steal_idx);
            Assert.Equal([2], ShipViewRig.Shown(ship, ShipPart.Body));
            Assert.Equal(Ship_Manager.Pirate_Male, rig.Pool.TemplateOf(ship.Pirate_Transform!));
            ship.Init(0, Ship_Manager.ATTACK);
            Assert.Equal([1], ShipViewRig.Shown(ship, ShipPart.Body));
            ship.Init(0, Ship_Manager.BUILD);
            Assert.Equal([0], ShipViewRig.Shown(ship, ShipPart.Body));
            // Steal calls neither hook, and the unknown setting does not either. The build hook
            // receives the record that was drawn, here with Body tier 1.
            Assert.Equal(["attack", "build 1"], seen);
        }
        finally
        {
            // The hooks are static and would otherwise still write to this test's list when later
            // tests draw ships.
            Ship_Manager.BuildButtons = null;
            Ship_Manager.AttackButtons = null;
        }
    }

    /// <summary>
    /// Levels up to 23 name their own design, and higher ones go back by 22: 24 gives 2 and 45
    /// gives 23. On failure the name is an empty string, not null.
    /// </summary>
    [Theory]
    [InlineData("1", "Ship_s1")]
    [InlineData("23", "Ship_s23")]
    [InlineData("24", "Ship_s2")]
    [InlineData("45", "Ship_s23")]
    [InlineData("x", null)]
    [InlineData("0", null)]
    public void A_ship_level_names_its_template_or_none(string level, string? template)
    {
        Assert.Equal(template != null, ShipTemplates.TryShipTemplate(level, out var name));
        Assert.Equal(template ?? "", name);
    }
}
