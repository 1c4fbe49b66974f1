using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>A small pirate's head and shoulders for the album: tricorn hat, coat; a beard or long hair by gender.</summary>
public sealed class AlbumPirateFace : Component, IDrawable
{
    public bool Female { get; set; }

    public void Draw(ICanvas canvas, float alpha)
    {
        var b = new SpriteBox(GameObject.LocalRect, 100, 100);
        var coat = Female ? Palette.AttackRed : Palette.ShieldBlue.Lerp(Palette.DeepSea, 0.4f);
        var skin = Palette.LightWood.Lerp(Palette.Parchment, 0.55f);
        if (Female)
        {
            canvas.FillEllipse(b.P(50, 44), new Vector2(b.L(26), b.L(30)), Palette.DarkWood.WithAlpha(alpha));
        }
        canvas.FillEllipse(b.P(50, 8), new Vector2(b.L(36), b.L(24)), Palette.Darker(coat).WithAlpha(alpha));
        canvas.FillEllipse(b.P(50, 10), new Vector2(b.L(33), b.L(21)), coat.WithAlpha(alpha));
        canvas.FillTriangle(b.P(42, 30), b.P(58, 30), b.P(50, 14), Palette.Parchment.WithAlpha(alpha));
        canvas.FillCircle(b.P(50, 50), b.L(19), Palette.Darker(skin).WithAlpha(alpha));
        canvas.FillCircle(b.P(50, 50), b.L(17.5f), skin.WithAlpha(alpha));
        if (!Female)
        {
            canvas.FillEllipse(b.P(50, 38), new Vector2(b.L(14), b.L(9)), Palette.DarkWood.WithAlpha(alpha));
        }
        canvas.FillCircle(b.P(43, 52), b.L(2.6f), Palette.TextDark.WithAlpha(alpha));
        canvas.FillCircle(b.P(57, 52), b.L(2.6f), Palette.TextDark.WithAlpha(alpha));
        // The tricorn: a dark brim and crown with a gold trim.
        b.Polygon(canvas, Palette.TextDark.WithAlpha(alpha), new(20, 62), new(80, 62), new(70, 70), new(30, 70));
        b.Polygon(canvas, Palette.TextDark.WithAlpha(alpha), new(32, 68), new(68, 68), new(62, 88), new(38, 88));
        canvas.FillRect(b.R(32, 66, 36, 4), Palette.Gold.WithAlpha(alpha));
        Shapes.Star(canvas, b.P(50, 78), b.L(6), b.L(2.5f), 5, Palette.Parchment.WithAlpha(alpha));
    }
}

/// <summary>The frame of an album row: a parchment card with a wooden edge; a dimmer card while locked.</summary>
public sealed class AlbumCardFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var locked = GameObject.Find("Lock_Img") is { ActiveSelf: true };
        Panels.Panel(canvas, r, locked ? Palette.Parchment.Lerp(Palette.Steel, 0.45f) : Palette.Parchment, alpha, 16);
    }
}
