/*
 * Checks what is drawn by reading the shapes a recording canvas collects, so no pixels are
 * compared. One test draws each registered sprite alone into a rectangle, one draws the whole game
 * at start and again once it has settled on the title, and one draws a curtain built by hand in a
 * bare world. The class shares a test collection with other game tests because the harness resets
 * process-wide state, which would clash if they ran in parallel.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SceneFlowArtTests
{
    [Fact]
    public void Every_sprite_draws_something_and_stays_inside_its_rectangle()
    {
        var sprites = new SpriteRegistry();
        GameSprites.Register(sprites);
        foreach (var name in sprites.Names)
        {
            var sprite = sprites.Get(name)!;
            // Half size and away from the origin, so a sprite that ignores its rectangle or draws
            // at native size is caught: 200 by 100 becomes 100 by 50, placed at -100, 40.
            var dest = new Rect(-100, 40, sprite.NativeSize.X * 0.5f, sprite.NativeSize.Y * 0.5f);
            var canvas = new RecordingCanvas();
            sprite.Draw(canvas, dest);
            Assert.NotEmpty(canvas.Records);
            // The tolerance is 3% of the width on all four sides, so a 100 wide sprite may
            // overshoot by 3 units, vertically too.
            var slack = dest.Width * 0.03f;
            var allowed = new Rect(dest.X - slack, dest.Y - slack, dest.Width + 2 * slack, dest.Height + 2 * slack);
            Assert.All(canvas.Records, r => Assert.True(
                allowed.Contains(new Vector2(r.CanvasRect.Left, r.CanvasRect.Bottom)) && allowed.Contains(new Vector2(r.CanvasRect.Right, r.CanvasRect.Top)),
                $"{name}: {r.Kind} at {r.CanvasRect} leaves {dest}"));
        }
    }

    [Fact]
    public void The_start_and_the_title_show_the_ship_and_the_name_over_the_sea_at_dusk()
    {
        var g = new SceneFlowHarness();
        foreach (var stage in new[] { "start", "title" })
        {
            if (stage == "title")
            {
                g.Settle();
            }
            g.Host.Draw();
            var drawn = g.Host.Canvas;
            Assert.True(drawn.DrewSprite(GameSprites.ShipSilhouette), stage);
            Assert.True(drawn.DrewSprite(GameSprites.Logo), stage);
            var canvas = Rect.FromCenter(Vector2.Zero, World.CanvasSize);
            Assert.All(drawn.Sprites, s => Assert.True(canvas.Contains(s.CanvasRect.Center), $"{stage}: {s.Detail} off screen"));
            // The sky at the top and the sea at the bottom are both painted.
            Assert.Contains(drawn.Records, r => r.Kind == "gradient" && r.CanvasRect.Top >= 639 && r.Color == Palette.DuskSkyTop);
            Assert.Contains(drawn.Records, r => r.Kind == "gradient" && r.CanvasRect.Bottom <= -639 && r.Color.A == 255);
        }
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(20f, false)]
    [InlineData(100f, false)]
    public void The_curtain_covers_the_middle_until_the_mask_opens_it(float maskScale, bool middleCovered)
    {
        var world = new World(log: new GameLog { Sink = null });
        var curtain = new GameObject(world, "Loading_Object") { Size = World.CanvasSize };
        var bg = new GameObject("Loading_Bg", curtain) { Size = new(16, 16), LocalScale = new(100, 100) };
        // Size times scale gives the opening: 0, 320 or 1600 units across, against a background of
        // 1600.
        var mask = new GameObject("Loading_Mask", curtain) { Size = new(16, 16), LocalScale = new(maskScale, maskScale) };
        curtain.AddComponent(new LoadingCurtain(bg, mask));
        var canvas = new RecordingCanvas();
        world.Draw(canvas);

        // Outlines, lines and sprites do not count as cover. Any other shape counts when its
        // bounding rectangle holds the origin, so an open curtain must be drawn as pieces beside
        // the hole.
        var covering = canvas.Records.Where(r => !r.Kind.EndsWith("outline", StringComparison.Ordinal) && r.Kind != "line" && r.Kind != "sprite");
        Assert.Equal(middleCovered, covering.Any(r => r.CanvasRect.Contains(Vector2.Zero)));
    }
}
