using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Draws a ship from its sprites the way the ship view lays them out, into any rectangle: for the bench's
/// contact sheets and for checking the layout without a scene.
/// </summary>
public static class ShipPreview
{
    /// <summary>Draws design <paramref name="design"/> with each part at its tier (0 = outline) and damage where asked.</summary>
    public static void Draw(ICanvas canvas, Rect dest, int design, int[] tiers, bool[]? damaged = null, bool cover = true)
    {
        var d = ShipDesigns.Get(design) ?? throw new ArgumentOutOfRangeException(nameof(design));
        var g = ShipGeometry.Of(d);
        var scale = MathF.Min(dest.Width / ShipGeometry.Width, dest.Height / ShipGeometry.Height);
        var origin = new Vector2(dest.X + (dest.Width - ShipGeometry.Width * scale) / 2, dest.Y + (dest.Height - ShipGeometry.Height * scale) / 2);
        Rect Map(Rect box) => new(origin.X + box.X * scale, origin.Y + box.Y * scale, box.Width * scale, box.Height * scale);

        canvas.DrawSprite(ShipSprites.Base(design), Map(new Rect(0, 0, ShipGeometry.Width, g.Deck + 30)), Color.White);
        foreach (var part in ShipPartArt.DrawOrder)
        {
            if (!d.HasBody && part is ShipPart.Body or ShipPart.Dummy)
            {
                continue;
            }
            canvas.DrawSprite(ShipSprites.Piece(design, part, tiers[(int)part]), Map(g.PartBox(part)), Color.White);
        }
        foreach (var part in Enum.GetValues<ShipPart>())
        {
            if (damaged != null && damaged[(int)part] && (d.HasBody || part is not (ShipPart.Body or ShipPart.Dummy)))
            {
                canvas.DrawSprite(ShipSprites.Damage(design, part), Map(g.PartBox(part)), Color.White);
            }
        }
        if (cover)
        {
            var tint = ShipCoverTint.For(design) ?? Color.White;
            canvas.DrawSprite(ShipSprites.Cover, Map(ShipPartArt.CoverBox), tint);
        }
    }

    public static int[] AllAt(int tier) => [tier, tier, tier, tier, tier];
}
