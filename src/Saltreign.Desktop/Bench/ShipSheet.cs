/*
 * Draws each page on one shared canvas and saves it as a PNG before the next begins. Run opens the
 * window and goes through the pages: flat ones hand a drawing method to Page, which sets up the
 * frame and puts the origin in the lower left corner. ShipObjects and PirateMotions instead build
 * a world with pooled objects, step it for a while and let the world draw itself. The window has
 * to be open before the canvas is made and stay open until it is disposed.
 */
using System.Numerics;
using Raylib_cs;
using Saltreign.Desktop.Rendering;
using Saltreign.Game;
using Saltreign.Platform;
using Color = Saltreign.Platform.Color;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// Contact sheets of the ship art, written as PNGs for a person to look at: every design at its top tier, one
/// design tier by tier with a damaged ship, the pirates in their poses, the album pictures and a harbour with its
/// ship. Needs a display (xvfb-run); not a game option.
/// </summary>
internal static class ShipSheet
{
    private const float W = RaylibCanvas.Width;
    private const float H = RaylibCanvas.Height;

    /// <summary>
    /// Writes two pages for each entry in designs besides the fixed ones. Returns 1 when the window
    /// cannot open or the canvas log holds errors, otherwise 0.
    /// </summary>
    public static int Run(string folder, int[] designs)
    {
        if (!BenchWindow.Open("Saltreign ship sheet"))
        {
            return 1;
        }
        try
        {
            Directory.CreateDirectory(folder);
            var sprites = new SpriteRegistry();
            GameSprites.Register(sprites);
            var log = new GameLog();
            // Declared inside the try, so it is disposed before the finally block closes the
            // window its textures depend on.
            using var canvas = new RaylibCanvas(sprites, log);
            Page(canvas, Path.Combine(folder, "ships-top.png"), TopTier);
            foreach (var d in designs)
            {
                Page(canvas, Path.Combine(folder, $"ship-{d}-tiers.png"), c => Tiers(c, d));
                Page(canvas, Path.Combine(folder, $"harbour-{d}.png"), c => Harbour(c, d));
            }
            Page(canvas, Path.Combine(folder, "albums.png"), Albums);
            Page(canvas, Path.Combine(folder, "harbours.png"), c =>
            {
                // The four hours of the harbours, designs 1 to 4, at half size.
                for (var k = 0; k < 4; k++)
                {
                    // The remainder picks the column and the whole-number k / 2 the row: k = 1
                    // lands at (W / 2, H / 2), upper right, and k = 2 at (0, 0), lower left.
                    c.DrawSprite(ShipSprites.BuildBackground(k + 1), new Rect((k % 2) * W / 2, H / 2 - (k / 2) * H / 2, W / 2, H / 2), Color.White);
                }
            });
            ShipObjects(canvas, sprites, Path.Combine(folder, "ship-objects.png"));
            PirateMotions(canvas, sprites, Path.Combine(folder, "pirate-motions.png"));
            Page(canvas, Path.Combine(folder, "pirates.png"), Pirates);
            Console.WriteLine($"ship-sheet: pages written to {folder} ({log.ErrorCount} errors logged)");
            return log.ErrorCount == 0 ? 0 : 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Page(RaylibCanvas canvas, string path, Action<ICanvas> draw)
    {
        canvas.BeginFrame();
        canvas.Clear(Palette.Sea);
        // The canvas has its origin in the centre with y up; this shift lets the pages draw from
        // (0, 0) at the lower left to (W, H) at the upper right.
        canvas.Transform = Matrix3x2.CreateTranslation(-W / 2, -H / 2);
        draw(canvas);
        canvas.EndFrame();
        if (!canvas.SavePng(path))
        {
            Console.Error.WriteLine($"ship-sheet: could not write {path}");
        }
    }

    /// <summary>
    /// Real pooled ship objects drawn by their ship view in a world: the layout of pieces, overlays, cover, wake
    /// and the pirate's anchor as a screen shows them.
    /// </summary>
    private static void ShipObjects(RaylibCanvas canvas, SpriteRegistry sprites, string path)
    {
        var world = new World(log: new GameLog { Sink = null });
        foreach (var n in sprites.Names)
        {
            world.Sprites.Register(sprites.Get(n)!);
        }
        // This binding and isTutorial are both static and stay set after the method returns, so
        // PirateMotions runs under them as well.
        GamePreference_Manager.Bind(new MemoryPreferenceStore());
        GamePlaydatas.isTutorial = true;
        var pool = PoolManager.Of(world);
        ShipTemplates.Register(pool);
        var root = new GameObject(world, "Sheet") { Size = World.CanvasSize };
        // Tiers and Damage hold one character per ship part: "34243" means tier 3 for part 1, 4
        // for part 2 and so on, and "01000" marks just part 2. Fewer than five characters would
        // make the slicing below throw.
        var rows = new (int Design, string Tiers, string Damage, string Pirate)[]
        {
            (2, "01012", "00000", "Pirate_01_anim_tutorial"), (12, "34243", "01000", "Pirate_02_anim"),
            (19, "55555", "00000", "Pirate_05_anim"), (23, "52345", "10010", "Pirate_06_anim"),
        };
        var ships = new List<Ship_Manager>();
        for (var i = 0; i < rows.Length; i++)
        {
            var (design, tiers, damage, pirate) = rows[i];
            var ship = pool.Spawn(ShipTemplates.ShipTemplate(design), root, new Vector2(0, 480 - i * 320));
            ship.LocalScale = new Vector2(0.62f);
            var view = ship.GetComponent<Ship_Manager>()!;
            view.Init(0, "none");
            view.Setting_Ship(new USER_INFO_RESULT_SHIP_INFO
            {
                ship_level = design.ToString(),
                parts_tier1 = tiers[0..1], parts_tier2 = tiers[1..2], parts_tier3 = tiers[2..3], parts_tier4 = tiers[3..4], parts_tier5 = tiers[4..5],
                parts_destroy1 = damage[0..1], parts_destroy2 = damage[1..2], parts_destroy3 = damage[2..3], parts_destroy4 = damage[3..4], parts_destroy5 = damage[4..5],
            });
            // ShipCoverTint.For can return null, so a design added to rows must have a tint or
            // this throws.
            view.cover!.Tint = ShipCoverTint.For(design)!.Value;
            var p = pool.Spawn(pirate, view.Ship_CharacterPos[0], Vector2.Zero);
            p.GetComponent<UIAnimator>()!.SetTrigger(i == 1 ? "Pirate_attack" : "Pirate_idle");
            ships.Add(view);
        }
        // Runs 0.2 s of world time (12 steps of 1/60 s), so the triggered animations are under way
        // when the world is drawn.
        for (var f = 0; f < 12; f++)
        {
            world.Step(1f / 60f);
        }
        canvas.BeginFrame();
        canvas.Clear(Palette.ShallowWater.Lerp(Palette.DuskSkyLow, 0.35f));
        world.Draw(canvas);
        canvas.EndFrame();
        canvas.SavePng(path);
    }

    /// <summary>The real pirate rigs, each motion caught part-way through by running its clip in a world.</summary>
    private static void PirateMotions(RaylibCanvas canvas, SpriteRegistry sprites, string path)
    {
        var world = new World(log: new GameLog { Sink = null });
        foreach (var n in sprites.Names)
        {
            world.Sprites.Register(sprites.Get(n)!);
        }
        var pool = PoolManager.Of(world);
        ShipTemplates.Register(pool);
        var root = new GameObject(world, "Sheet") { Size = World.CanvasSize };
        var motions = new (string Trigger, float At)[] { ("Pirate_idle", 1.2f), ("Pirate_attack", 0.2f), ("Pirate_attack", 0.42f), ("Pirate_shield", 0.5f), ("Pirate_fire", 0.4f), ("Pirate_walk", 1.8f) };
        var started = new List<(UIAnimator Animator, float At)>();
        for (var row = 0; row < PirateArt.Looks.Length; row++)
        {
            for (var col = 0; col < motions.Length; col++)
            {
                var p = pool.Spawn(PirateArt.Looks[row].TemplateName, root, new Vector2(-300 + col * 120, 470 - row * 200));
                p.LocalScale = new Vector2(1.5f);
                started.Add((p.GetComponent<UIAnimator>()!, motions[col].At));
                // Each motion is triggered before the first step, so one clock serves them all.
                p.GetComponent<UIAnimator>()!.SetTrigger(motions[col].Trigger);
            }
        }
        // Step the world to each motion's moment, freezing the ones already there.
        var elapsed = 0f;
        // Time only runs forward, so the moments are taken in ascending order; pirates whose
        // moment is later keep moving meanwhile.
        foreach (var at in started.Select(s => s.At).Distinct().OrderBy(a => a))
        {
            // The margin stops rounding in the running sum from adding a step: 0.2 is reached
            // after 12 steps. A time between steps is overshot, so 0.42 stops after 26 steps, at
            // about 0.433.
            while (elapsed + 1e-4f < at)
            {
                world.Step(1f / 60f);
                elapsed += 1f / 60f;
            }
            foreach (var (animator, when) in started.Where(s => MathF.Abs(s.At - at) < 1e-4f))
            {
                // Running tweens belong to the world, not to the animator, so those on the rig,
                // its images and Figure are killed too; otherwise the pose could drift during
                // later steps.
                animator.Enabled = false;
                world.Tweens.Kill(animator.GameObject);
                foreach (var ch in animator.GameObject.GetComponentsInChildren<UIImage>())
                {
                    world.Tweens.Kill(ch.GameObject);
                }
                var figure = animator.GameObject.Find("Figure")!;
                world.Tweens.Kill(figure);
            }
        }
        canvas.BeginFrame();
        canvas.Clear(Palette.ShallowWater.Lerp(Palette.DuskSkyLow, 0.35f));
        world.Draw(canvas);
        canvas.EndFrame();
        canvas.SavePng(path);
    }

    private static void Label(ICanvas c, string text, float x, float y, float size = 15) =>
        c.DrawText(text, new Vector2(x, y), size, Palette.TextLight, bold: true);

    private static void TopTier(ICanvas c)
    {
        const int cols = 4;
        const float cw = W / cols;
        // Six rows of four hold 24 designs; more would run off the bottom edge.
        const float ch = H / 6;
        for (var i = 0; i < ShipDesigns.Count; i++)
        {
            var d = ShipDesigns.All[i];
            var x = (i % cols) * cw;
            // Rows fill from the top down: i = 5 gives column 1 and row 1, so y = H - 2 * ch, the
            // lower edge of the second row.
            var y = H - (i / cols + 1) * ch;
            c.FillRect(new Rect(x + 2, y + 2, cw - 4, ch - 4), Palette.ShallowWater.Lerp(Palette.DuskSkyLow, 0.35f));
            ShipPreview.Draw(c, new Rect(x + 2, y + 4, cw - 4, ch - 26), d.Number, ShipPreview.AllAt(ShipDesigns.Tiers));
            Label(c, $"{d.Number} {d.Name}", x + 6, y + ch - 6);
        }
    }

    private static void Tiers(ICanvas c, int design)
    {
        const float cw = W / 2;
        const float ch = H / 4;
        for (var k = 0; k < 8; k++)
        {
            var x = (k % 2) * cw;
            var y = H - (k / 2 + 1) * ch;
            c.FillRect(new Rect(x + 2, y + 2, cw - 4, ch - 4), Palette.ShallowWater.Lerp(Palette.DuskSkyLow, 0.35f));
            var cell = new Rect(x + 4, y + 4, cw - 8, ch - 30);
            if (k <= 5)
            {
                ShipPreview.Draw(c, cell, design, ShipPreview.AllAt(k));
                Label(c, $"design {design} tier {k}", x + 8, y + ch - 8, 18);
            }
            else if (k == 6)
            {
                // The flags are true at 0, 1 and 3, the parts the label names as body, mast and
                // back; change the two together.
                ShipPreview.Draw(c, cell, design, [3, 4, 2, 3, 1], [true, true, false, true, false]);
                Label(c, "mixed tiers; body, mast, back damaged", x + 8, y + ch - 8, 18);
            }
            else
            {
                c.DrawSprite(ShipSprites.Album(design), new Rect(x + 40, y + 10, cw - 80, ch - 40), Color.White);
                Label(c, "album picture", x + 8, y + ch - 8, 18);
            }
        }
    }

    private static void Harbour(ICanvas c, int design)
    {
        c.DrawSprite(ShipSprites.BuildBackground(design), new Rect(0, 0, W, H), Color.White);
        // The height follows from the width by the ratio in ShipGeometry, so the ship is not
        // stretched; the box starts 230 below SeaLine.
        var box = new Rect(20, HarbourArt.SeaLine - 230, W - 40, (W - 40) * ShipGeometry.Height / ShipGeometry.Width);
        ShipPreview.Draw(c, box, design, [5, 4, 3, 2, 1], [false, true, false, false, false]);
        Label(c, $"harbour {design}", 12, H - 12, 22);
    }

    private static void Albums(ICanvas c)
    {
        const int cols = 4;
        const float cw = W / cols;
        const float ch = H / 6;
        for (var i = 0; i < ShipDesigns.Count; i++)
        {
            var x = (i % cols) * cw;
            var y = H - (i / cols + 1) * ch;
            // Album takes a design number, so the index plus one counts on designs being numbered
            // from 1 without gaps.
            c.DrawSprite(ShipSprites.Album(i + 1), new Rect(x + 6, y + 20, cw - 12, (cw - 12) * ShipAlbumArt.Size.Y / ShipAlbumArt.Size.X), Color.White);
        }
    }

    private static void Pirates(ICanvas c)
    {
        // Poses put together by hand, without an animator: Arm is in degrees, and a negative value
        // turns the arm clockwise.
        var poses = new (string Name, float Arm, bool Pistol, bool Shield, bool Flash)[]
        {
            ("idle", 0, false, false, false), ("attack", -150, false, false, false), ("slash", -10, false, false, false),
            ("shield", 0, false, true, false), ("fire", -12, true, false, true),
        };
        var cw = W / poses.Length;
        var ch = H / PirateArt.Looks.Length;
        const float scale = 1.8f;
        for (var row = 0; row < PirateArt.Looks.Length; row++)
        {
            var look = PirateArt.Looks[row];
            for (var col = 0; col < poses.Length; col++)
            {
                var p = poses[col];
                var feet = new Vector2(col * cw + cw / 2, H - (row + 1) * ch + 20);
                var outer = c.Transform;
                // Applied left to right: scale about the feet, move to the cell, then the page
                // shift. The drawing below can thus use the feet as (0, 0).
                c.Transform = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(feet) * outer;
                c.DrawSprite(ShipSprites.PirateBody(look.Variant), new Rect(-PirateArt.BodySize.X / 2, 0, PirateArt.BodySize.X, PirateArt.BodySize.Y), Color.White);
                // Shoulder is measured from the left edge of the body picture, which is drawn
                // centred, so half the width comes off.
                var shoulder = new Vector2(PirateArt.Shoulder.X - PirateArt.BodySize.X / 2, PirateArt.Shoulder.Y);
                // The arm picture is drawn with its pivot at the origin, so rotating first turns
                // it about the shoulder; translating first would swing it around the feet.
                var armT = Matrix3x2.CreateRotation(p.Arm * MathF.PI / 180) * Matrix3x2.CreateTranslation(shoulder) * c.Transform;
                var keep = c.Transform;
                c.Transform = armT;
                c.DrawSprite(p.Pistol ? ShipSprites.PiratePistol(look.Variant) : ShipSprites.PirateArm(look.Variant),
                    new Rect(-PirateArt.ArmPivot.X, -PirateArt.ArmPivot.Y, PirateArt.ArmSize.X, PirateArt.ArmSize.Y), Color.White);
                if (p.Flash)
                {
                    // Drawn while the arm's matrix is set, so the flash turns with the pistol;
                    // subtracting the pivot puts the muzzle in the arm's coordinates.
                    var m = PirateArt.Muzzle - PirateArt.ArmPivot;
                    c.DrawSprite(ShipSprites.PirateFlash, Rect.FromCenter(m, PirateArt.FlashSize), Color.White);
                }
                // Back to the body's coordinates, since the shield does not turn with the arm.
                c.Transform = keep;
                if (p.Shield)
                {
                    c.DrawSprite(ShipSprites.PirateShield, Rect.FromCenter(new Vector2(-6, 34), PirateArt.ShieldSize), Color.White);
                }
                // Restored before the label, which uses page coordinates, and before the next
                // pirate, or the scales would multiply: 1.8, then 3.24.
                c.Transform = outer;
                Label(c, $"{look.Variant} {p.Name}", col * cw + 8, H - row * ch - 8);
            }
        }
    }
}
