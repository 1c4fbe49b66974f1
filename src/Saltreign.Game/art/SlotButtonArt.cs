using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The slot screen's controls and plaques: the spin button (gold, green while auto-spin runs), the round bet
/// button, the padlock over a locked bet, the moves gauge, the reward ribbon and the shading that
/// turns the flat reel window into drums.
/// </summary>
public static class SlotButtonArt
{
    public static readonly Vector2 SpinSize = SlotSceneLayout.SpinButtonSize;
    public static readonly Vector2 RoundSize = SlotSceneLayout.SideButtonSize;
    public static readonly Vector2 LockSize = new(64, 72);
    public static readonly Vector2 GaugeSize = SlotSceneLayout.MovesGaugeSize;
    public static readonly Vector2 PlaqueSize = SlotSceneLayout.RewardPlaqueSize;
    public static readonly Vector2 ShadeSize = SlotSceneLayout.WindowSize;
    public static readonly Vector2 FoamSize = new(720, 16);

    /// <summary>The spin button: a pill with a rope ring inside its edge and a shine across its top.</summary>
    public static void Spin(ICanvas canvas, Rect dest, bool auto)
    {
        var fill = auto ? Palette.ConfirmGreen : Palette.Gold;
        var r = dest.Inset(6);
        var radius = r.Height / 2;
        canvas.FillRoundedRect(new Rect(r.X, r.Y - 6, r.Width, r.Height), radius, Palette.Shadow);
        canvas.FillRoundedRect(r.Inset(-3), radius + 3, Palette.TextDark);
        canvas.FillRoundedRect(r, radius, Palette.Darker(fill));
        var face = new Rect(r.X, r.Y + 6, r.Width, r.Height - 6);
        canvas.FillRoundedRect(face, face.Height / 2, fill);
        var shine = new Rect(face.X + 14, face.Center.Y + 4, face.Width - 28, face.Height / 2 - 10);
        canvas.FillRoundedRect(shine, shine.Height / 2, Palette.Lighter(fill).WithAlpha(0.55f));
        canvas.StrokeRoundedRect(face.Inset(8), face.Height / 2 - 8, 3, Palette.Darker(fill).WithAlpha(0.8f));
        // Rivets either end, like a ship's fitting.
        foreach (var x in (ReadOnlySpan<float>)[face.X + 30, face.Right - 30])
        {
            var c = new Vector2(x, face.Center.Y);
            canvas.FillCircle(c, 7, Palette.TextDark);
            canvas.FillCircle(c, 5, Palette.Lighter(fill));
        }
    }

    /// <summary>A round wooden button with a gold rim (the bet button).</summary>
    public static void Round(ICanvas canvas, Rect dest)
    {
        var c = dest.Center;
        var radius = MathF.Min(dest.Width, dest.Height) / 2 - 6;
        canvas.FillCircle(c + new Vector2(0, -6), radius, Palette.Shadow);
        canvas.FillCircle(c, radius + 2, Palette.TextDark);
        canvas.FillCircle(c, radius - 1, Palette.GoldShadow);
        canvas.FillCircle(c + new Vector2(0, 2), radius - 4, Palette.Gold);
        canvas.FillCircle(c, radius - 12, Palette.TextDark);
        canvas.FillCircle(c, radius - 14, Palette.Wood);
        canvas.FillCircle(c + new Vector2(0, 4), radius - 20, Palette.LightWood.Lerp(Palette.Wood, 0.4f));
        canvas.FillEllipse(c + new Vector2(-radius * 0.25f, radius * 0.42f), new Vector2(radius * 0.35f, radius * 0.14f), Palette.Lighter(Palette.LightWood).WithAlpha(0.5f));
    }

    /// <summary>A padlock: shackle over a gold body with a keyhole.</summary>
    public static void Lock(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, LockSize.X, LockSize.Y);
        Span<Vector2> shackle = stackalloc Vector2[11];
        for (var i = 0; i < shackle.Length; i++)
        {
            var a = MathF.PI * i / (shackle.Length - 1);
            shackle[i] = b.P(32 + MathF.Cos(a) * 16, 40 + MathF.Sin(a) * 20);
        }
        canvas.Polyline(shackle, b.L(11), Palette.TextDark);
        canvas.Polyline(shackle, b.L(7), Palette.Steel);
        canvas.FillRoundedRect(b.R(6, 4, 52, 40), b.L(8), Palette.TextDark);
        canvas.FillRoundedRect(b.R(9, 7, 46, 34), b.L(6), Palette.Gold);
        canvas.FillRect(b.R(9, 28, 46, 6), Palette.Lighter(Palette.Gold).WithAlpha(0.6f));
        canvas.FillCircle(b.P(32, 26), b.L(6), Palette.TextDark);
        b.Polygon(canvas, Palette.TextDark, new(29, 26), new(35, 26), new(36, 13), new(28, 13));
    }

    /// <summary>The moves gauge's trough: dark wood with rounded ends.</summary>
    public static void GaugeTrough(ICanvas canvas, Rect dest)
    {
        var r = dest.Inset(2);
        canvas.FillRoundedRect(r.Inset(-2), r.Height / 2 + 2, Palette.TextDark);
        canvas.FillRoundedRect(r, r.Height / 2, Palette.DarkWood);
        canvas.FillRoundedRect(new Rect(r.X + 6, r.Y + 4, r.Width - 12, r.Height / 2 - 4), r.Height / 4, Palette.Darker(Palette.DarkWood));
    }

    /// <summary>The gauge's fill: potion purple with a lighter top half.</summary>
    public static void GaugeFill(ICanvas canvas, Rect dest)
    {
        var r = dest.Inset(6);
        canvas.FillRoundedRect(r, r.Height / 2, Palette.PotionPurple);
        var top = new Rect(r.X + 4, r.Center.Y, r.Width - 8, r.Height / 2 - 3);
        canvas.FillRoundedRect(top, top.Height / 2, Palette.Lighter(Palette.PotionPurple).WithAlpha(0.7f));
    }

    /// <summary>The ribbon under the reels that carries the reward line.</summary>
    public static void Plaque(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, PlaqueSize.X, PlaqueSize.Y);
        var w = PlaqueSize.X;
        var h = PlaqueSize.Y;
        // Ribbon tails folded behind either end.
        var tail = Palette.Darker(Palette.Rope);
        b.Polygon(canvas, tail, new(44, 14), new(4, 6), new(18, 32), new(4, h - 14), new(44, h - 10));
        b.Polygon(canvas, tail, new(w - 44, 14), new(w - 4, 6), new(w - 18, 32), new(w - 4, h - 14), new(w - 44, h - 10));
        var band = b.R(38, 8, w - 76, h - 14);
        canvas.FillRoundedRect(new Rect(band.X, band.Y - b.L(5), band.Width, band.Height), b.L(14), Palette.Shadow);
        canvas.FillRoundedRect(band.Inset(-b.L(3)), b.L(16), Palette.TextDark);
        canvas.FillRoundedRect(band, b.L(14), Palette.Parchment);
        canvas.StrokeRoundedRect(band.Inset(b.L(5)), b.L(10), b.L(2), Palette.Rope);
    }

    /// <summary>A strip of foam strokes on water, one canvas wide; it tiles with itself side by side.</summary>
    public static void Foam(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, FoamSize.X, FoamSize.Y);
        var foam = Palette.Foam.WithAlpha(0.4f);
        for (var x = 10f; x + 40 < FoamSize.X; x += 120)
        {
            Shapes.WaveStroke(canvas, b.P(x, 5), b.L(34), b.L(5), b.L(2.5f), foam);
            Shapes.WaveStroke(canvas, b.P(x + 62, 6), b.L(22), b.L(4), b.L(2f), foam);
        }
    }

    /// <summary>Shading over the reels: dark towards the top and bottom like a turning drum, and dividers.</summary>
    public static void ReelShade(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, ShadeSize.X, ShadeSize.Y);
        var h = ShadeSize.Y;
        var dark = Palette.TextDark;
        canvas.FillGradient(b.R(0, h - 90, ShadeSize.X, 90), dark.WithAlpha(0.75f), dark.WithAlpha(0f));
        canvas.FillGradient(b.R(0, 0, ShadeSize.X, 90), dark.WithAlpha(0f), dark.WithAlpha(0.75f));
        // The pay line, faintly.
        canvas.FillRect(b.R(0, h / 2 - 70, ShadeSize.X, 2), Palette.Gold.WithAlpha(0.25f));
        canvas.FillRect(b.R(0, h / 2 + 68, ShadeSize.X, 2), Palette.Gold.WithAlpha(0.25f));
        for (var i = 1; i < 3; i++)
        {
            var x = i * SlotSceneLayout.ReelPitch;
            canvas.FillRect(b.R(x - 6, 0, 12, h), dark);
            canvas.FillRect(b.R(x - 2, 0, 4, h), Palette.DarkWood);
        }
        // A glassy shine across the top third.
        canvas.FillGradient(b.R(0, h - 40, ShadeSize.X, 24), Color.White.WithAlpha(0f), Color.White.WithAlpha(0.08f));
    }
}
