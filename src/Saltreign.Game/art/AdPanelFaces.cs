using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The stand-in advertisement: the sea darkened over the whole screen and a parchment card whose middle is an
/// empty picture frame crossed corner to corner, the usual sign for "an advert would be here".
/// </summary>
public sealed class AdPanelFace : Component, IDrawable
{
    /// <summary>Where the placeholder picture sits inside the card (local units).</summary>
    public static readonly Rect Picture = Rect.FromCenter(new Vector2(0, 40), new Vector2(500, 380));

    public void Draw(ICanvas canvas, float alpha)
    {
        canvas.FillGradient(Rect.FromCenter(Vector2.Zero, World.CanvasSize * 2), Palette.DeepSea.WithAlpha(0.96f * alpha),
            Palette.Sea.WithAlpha(0.96f * alpha));
        var card = Rect.FromCenter(Vector2.Zero, new Vector2(600, 860));
        Panels.Parchment(canvas, card, alpha);
        canvas.StrokeRoundedRect(card.Inset(12), Panels.Radius - 6, 2, Palette.GoldShadow.WithAlpha(0.6f * alpha));

        var pic = Picture;
        canvas.FillRect(pic, Palette.Steel.Lerp(Palette.Parchment, 0.55f).WithAlpha(alpha));
        var ink = Palette.Steel.WithAlpha(0.8f * alpha);
        canvas.Line(new Vector2(pic.Left, pic.Bottom), new Vector2(pic.Right, pic.Top), 3, ink);
        canvas.Line(new Vector2(pic.Left, pic.Top), new Vector2(pic.Right, pic.Bottom), 3, ink);
        // A dashed border: a frame to be filled, not a finished picture.
        Dashes(canvas, new Vector2(pic.Left, pic.Top), new Vector2(pic.Right, pic.Top), ink);
        Dashes(canvas, new Vector2(pic.Left, pic.Bottom), new Vector2(pic.Right, pic.Bottom), ink);
        Dashes(canvas, new Vector2(pic.Left, pic.Bottom), new Vector2(pic.Left, pic.Top), ink);
        Dashes(canvas, new Vector2(pic.Right, pic.Bottom), new Vector2(pic.Right, pic.Top), ink);
        canvas.FillCircle(pic.Center, 92, Palette.Parchment.WithAlpha(alpha));
        canvas.StrokeCircle(pic.Center, 92, 4, Palette.GoldShadow.WithAlpha(alpha));
    }

    private static void Dashes(ICanvas canvas, Vector2 from, Vector2 to, Color color)
    {
        const float dash = 18, gap = 12;
        var length = Vector2.Distance(from, to);
        var step = (to - from) / length;
        for (float at = 0; at < length; at += dash + gap)
        {
            canvas.Line(from + step * at, from + step * MathF.Min(at + dash, length), 5, color);
        }
    }
}

/// <summary>The countdown bar under the picture: a wooden groove filling with gold as the advert plays.</summary>
public sealed class AdProgressFace : Component, IDrawable
{
    /// <summary>How much has played, 0 to 1.</summary>
    public float Fill { get; set; }

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        canvas.FillRoundedRect(r, r.Height / 2, Palette.DarkWood.WithAlpha(alpha));
        var f = Math.Clamp(Fill, 0, 1);
        if (f > 0)
        {
            var inner = r.Inset(4);
            var bar = new Rect(inner.X, inner.Y, MathF.Max(inner.Height, inner.Width * f), inner.Height);
            canvas.FillRoundedRect(bar, bar.Height / 2, Palette.Gold.WithAlpha(alpha));
        }
    }
}
