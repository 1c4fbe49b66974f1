/*
 * Checks the ship part sprites by what they record on a canvas, the table of designs, and the
 * store pictures built from those same sprites. The drawing test fills a fresh SpriteRegistry and
 * counts drawing calls through Drawn, without creating a world. The store test spawns a picture
 * template from a world's pool and reads back the sprite names found under one step.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class ShipArtTests
{
    /// <summary>
    /// Counts canvas records at the sprite's native size, so more detail means more drawing calls,
    /// not more covered area. A name that is not registered throws instead of counting as zero.
    /// </summary>
    private static int Drawn(SpriteRegistry sprites, string name)
    {
        var sprite = sprites.Get(name) ?? throw new InvalidOperationException($"no sprite {name}");
        var canvas = new RecordingCanvas();
        sprite.Draw(canvas, new Rect(0, 0, sprite.NativeSize.X, sprite.NativeSize.Y));
        return canvas.Records.Count;
    }

    [Fact]
    public void Every_part_of_every_design_gains_detail_with_each_tier_from_the_bare_first()
    {
        var sprites = new SpriteRegistry();
        ShipSprites.Register(sprites);
        foreach (var d in ShipDesigns.All)
        {
            foreach (var part in Enum.GetValues<ShipPart>())
            {
                // The pattern takes Body and Dummy together, so a design without a body must lack
                // both pieces and skips the drawing checks for them.
                if (!d.HasBody && part is ShipPart.Body or ShipPart.Dummy)
                {
                    Assert.False(sprites.Contains(ShipSprites.Piece(d.Number, part, 1)));
                    continue;
                }
                var counts = Enumerable.Range(1, ShipDesigns.Tiers).Select(t => Drawn(sprites, ShipSprites.Piece(d.Number, part, t))).ToArray();
                // Tier 1 is the bare, patched version; from there every tier adds to the last.
                for (var t = 2; t < counts.Length; t++)
                {
                    // The array is zero-based, so counts[t] belongs to tier t + 1, as the message
                    // says.
                    Assert.True(counts[t] > counts[t - 1], $"design {d.Number} {part}: tier {t + 1} draws {counts[t]}, tier {t} {counts[t - 1]}");
                }
                Assert.True(Drawn(sprites, ShipSprites.Piece(d.Number, part, 0)) > 0);
                Assert.True(Drawn(sprites, ShipSprites.Damage(d.Number, part)) > 0);
            }
        }
    }

    [Fact]
    public void No_two_designs_share_a_colour_scheme()
    {
        var schemes = ShipDesigns.All.Select(d => (d.Hull, d.Sail, d.Trim)).ToArray();
        Assert.Equal(ShipDesigns.Count, schemes.Distinct().Count());
        // Comparing the sequences also fixes the order: the design at index 0 must have Number 1.
        Assert.Equal(Enumerable.Range(1, ShipDesigns.Count), ShipDesigns.All.Select(d => d.Number));
    }

    [Theory]
    [InlineData("step_0", 0, false, false)]
    [InlineData("step_0.5", 1, true, false)]
    [InlineData("step_3", 3, false, false)]
    [InlineData("step_2.5", 3, true, false)]
    [InlineData("step_4.5", 5, true, false)]
    [InlineData("step_complete", 4, false, true)]
    public void A_store_picture_shows_the_piece_of_its_step(string step, int tier, bool damaged, bool complete)
    {
        var world = new World(log: new GameLog { Sink = null });
        var pool = PoolManager.Of(world);
        ShipTemplates.Register(pool);
        var picture = pool.Spawn(ShipTemplates.PartPictureTemplate(7, ShipPart.Back), null, Vector2.Zero);
        Assert.Equal(ShipTemplates.StepNames, picture.Children.Select(c => c.Name));
        var child = picture.Find(step)!;
        var shown = child.GetComponentsInChildren<UIImage>().Select(i => i.SpriteName).ToArray();
        // The order counts as well as the content. A half step expects the next tier's piece with
        // damage after it: step_2.5 gives piece 3, then the overlay.
        var expected = new List<string?> { ShipSprites.Piece(7, ShipPart.Back, tier) };
        if (damaged)
        {
            expected.Add(ShipSprites.Damage(7, ShipPart.Back));
        }
        if (complete)
        {
            expected.Add(ShipSprites.CompleteMark);
        }
        Assert.Equal(expected, shown);
    }
}
