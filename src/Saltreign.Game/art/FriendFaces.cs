using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// A friend's face drawn from their id, so each friend always looks the same: a coloured disc with a pirate's
/// head on it (skin, hair, a tricorn or a bandana, now and then an eye patch or a beard) in a gold ring. With a
/// loaded picture (a <see cref="UIImage"/> beside it showing one) only the ring is drawn.
/// </summary>
public sealed class FriendFace : Component, IDrawable
{
    /// <summary>Whose face; nothing but the ring while empty.</summary>
    public string? ForId { get; set; }

    private static readonly Color[] backs =
        [Palette.ShallowWater, Palette.PotionPurple, Palette.ConfirmGreen, Palette.ShieldBlue, Palette.DuskSkyMiddle, Palette.Sea];

    private static readonly Color[] skins =
    [
        Palette.LightWood.Lerp(Palette.Parchment, 0.55f), Palette.DuskSkyLow.Lerp(Palette.Parchment, 0.45f),
        Palette.LightWood.Lerp(Palette.Wood, 0.3f), Palette.Wood.Lerp(Palette.DarkWood, 0.35f),
    ];

    private static readonly Color[] hairs = [Palette.DarkWood, Palette.TextDark, Palette.DuskSkyMiddle.Shade(0.7f), Palette.Rope];

    private static readonly Color[] hats = [Palette.TextDark, Palette.AttackRed, Palette.ShieldBlue.Shade(0.6f), Palette.DarkWood];

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var size = MathF.Min(r.Width, r.Height);
        var square = Rect.FromCenter(r.Center, new Vector2(size));
        canvas.FillCircle(square.Center + Panels.ShadowOffset * 0.4f, size / 2 + 3, Palette.Shadow.WithAlpha(alpha));
        if (GameObject.GetComponent<UIImage>()?.Picture == null && ForId is { Length: > 0 } id)
        {
            Face(canvas, square, id, alpha);
        }
        canvas.StrokeCircle(square.Center, size / 2, MathF.Max(3, size * 0.05f), Palette.Gold.WithAlpha(alpha));
    }

    /// <summary>The face of <paramref name="id"/> filling the square <paramref name="square"/>.</summary>
    public static void Face(ICanvas canvas, Rect square, string id, float alpha)
    {
        var h = (uint)StableHash(id);
        Color Pick(Color[] from, int shift) => from[(int)((h >> shift) % (uint)from.Length)].WithAlpha(alpha);
        var b = new SpriteBox(square, 100, 100);
        var skin = Pick(skins, 3);
        var hair = Pick(hairs, 6);
        var hat = Pick(hats, 9);
        var headwear = (h >> 12) % 3;
        var patch = (h >> 14) % 4 == 0;
        var beard = (h >> 16) % 3 == 0;

        canvas.FillCircle(b.P(50, 50), b.L(50), Pick(backs, 0));
        canvas.FillCircle(b.P(50, 50), b.L(44), Pick(backs, 0).Lerp(Palette.Foam, 0.12f));
        // Shoulders in a coat, the collar open.
        canvas.FillEllipse(b.P(50, 14), new Vector2(b.L(30), b.L(15)), Palette.Darker(hat));
        canvas.FillTriangle(b.P(43, 29), b.P(57, 29), b.P(50, 12), Palette.Parchment.WithAlpha(alpha));
        if (headwear == 2)
        {
            // Long hair behind the head.
            canvas.FillEllipse(b.P(50, 46), new Vector2(b.L(24), b.L(25)), hair);
        }
        canvas.FillCircle(b.P(50, 52), b.L(21), Palette.Darker(skin));
        canvas.FillCircle(b.P(50, 52), b.L(19.5f), skin);
        if (beard)
        {
            canvas.FillEllipse(b.P(50, 39), new Vector2(b.L(15), b.L(10)), hair);
            canvas.FillEllipse(b.P(50, 43), new Vector2(b.L(6), b.L(2.5f)), skin);
        }
        canvas.FillCircle(b.P(43, 54), b.L(2.6f), Palette.TextDark.WithAlpha(alpha));
        if (patch)
        {
            canvas.FillCircle(b.P(57, 54), b.L(5), Palette.TextDark.WithAlpha(alpha));
            b.Line(canvas, 33, 62, 66, 50, b.L(1.6f), Palette.TextDark.WithAlpha(alpha));
        }
        else
        {
            canvas.FillCircle(b.P(57, 54), b.L(2.6f), Palette.TextDark.WithAlpha(alpha));
        }
        // Rosy cheeks and a grin.
        var cheek = Palette.DuskSkyMiddle.Lerp(skin, 0.55f).WithAlpha(0.7f * alpha);
        canvas.FillCircle(b.P(37, 47), b.L(3.6f), cheek);
        canvas.FillCircle(b.P(63, 47), b.L(3.6f), cheek);
        if (!beard)
        {
            canvas.FillEllipse(b.P(50, 44.5f), new Vector2(b.L(6), b.L(3)), Palette.Darker(Palette.Darker(skin)));
            canvas.FillEllipse(b.P(50, 46.2f), new Vector2(b.L(6.6f), b.L(2.4f)), skin);
        }
        switch (headwear)
        {
            case 0:
                // A tricorn with a gold trim, its brim turned up at the corners.
                b.Polygon(canvas, hat, new(22, 64), new(78, 64), new(68, 72), new(32, 72));
                canvas.FillTriangle(b.P(16, 76), b.P(24, 63), b.P(34, 66), hat);
                canvas.FillTriangle(b.P(84, 76), b.P(66, 66), b.P(76, 63), hat);
                b.Polygon(canvas, hat, new(33, 70), new(67, 70), new(61, 86), new(39, 86));
                canvas.FillRect(b.R(33, 68, 34, 3.5f), Palette.Gold.WithAlpha(alpha));
                break;
            case 1:
                // A bandana tied at the side.
                canvas.FillSector(b.P(50, 60), b.L(21), 0, 180, hat);
                canvas.FillCircle(b.P(71, 61), b.L(4), hat);
                canvas.FillTriangle(b.P(70, 60), b.P(80, 56), b.P(77, 48), hat);
                canvas.FillCircle(b.P(42, 70), b.L(2), Palette.Parchment.WithAlpha(alpha));
                canvas.FillCircle(b.P(55, 74), b.L(2), Palette.Parchment.WithAlpha(alpha));
                break;
            default:
                canvas.FillSector(b.P(50, 58), b.L(21), 0, 180, hair);
                break;
        }
    }

    // A hash that does not change between runs, so a friend keeps their face; mixed so that ids differing in one
    // letter still look different.
    private static int StableHash(string s)
    {
        var h = 2166136261u;
        foreach (var ch in s)
        {
            h = unchecked((h ^ ch) * 16777619u);
        }
        h ^= h >> 16;
        h = unchecked(h * 0x85EBCA6Bu);
        h ^= h >> 13;
        h = unchecked(h * 0xC2B2AE35u);
        h ^= h >> 16;
        return unchecked((int)h);
    }
}
