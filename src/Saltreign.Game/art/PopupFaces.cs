using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The dark veil behind a modal popup (it covers the whole canvas whatever its object's size).</summary>
public sealed class DimBackdrop : Component, IDrawable
{
    public float Opacity { get; set; } = 0.55f;

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = Rect.FromCenter(Vector2.Zero, World.CanvasSize * 2);
        canvas.FillRect(r, Palette.DeepSea.WithAlpha(Opacity * alpha));
    }
}

/// <summary>
/// A popup's frame: a parchment panel with a wooden header band along its top, where the popup's title text sits.
/// </summary>
public sealed class PopupFrameFace : Component, IDrawable
{
    /// <summary>Height of the wooden header band.</summary>
    public const float HeaderHeight = 96;

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        Panels.Parchment(canvas, r, alpha);
        var header = new Rect(r.X + 14, r.Top - HeaderHeight - 14, r.Width - 28, HeaderHeight);
        Panels.Panel(canvas, header, Palette.Wood, alpha, 16);
        // Plank seams and rope trim give the band its wood.
        for (var i = 1; i < 3; i++)
        {
            var y = header.Y + header.Height * i / 3;
            canvas.Line(new Vector2(header.X + 18, y), new Vector2(header.Right - 18, y), 2, Palette.DarkWood.WithAlpha(0.45f * alpha));
        }
        canvas.Line(new Vector2(r.X + 30, header.Y - 10), new Vector2(r.Right - 30, header.Y - 10), 4, Palette.Rope.WithAlpha(alpha));
        foreach (var x in new[] { header.X + 24, header.Right - 24 })
        {
            canvas.FillCircle(new Vector2(x, header.Center.Y), 7, Palette.GoldShadow.WithAlpha(alpha));
            canvas.FillCircle(new Vector2(x - 1.5f, header.Center.Y + 1.5f), 4, Palette.Gold.WithAlpha(alpha));
        }
    }
}

/// <summary>
/// A button's look in the house style: a pill coloured by what it does, darker while pressed (the button itself
/// shrinks), steel while it cannot be pressed. It reads the state of the <see cref="UIButton"/> beside it.
/// </summary>
public sealed class ButtonFace : Component, IDrawable
{
    public ButtonKind Kind { get; set; } = ButtonKind.Main;

    /// <summary>A fill that replaces the kind's colour (the social button's blue).</summary>
    public Color? Fill { get; set; }

    /// <summary>Draw a round button (close crosses, plus buttons) instead of a pill.</summary>
    public bool Round { get; set; }

    public void Draw(ICanvas canvas, float alpha)
    {
        var button = GameObject.GetComponent<UIButton>();
        var fill = button is { Interactable: false } ? Palette.Steel : Fill ?? Panels.ButtonColor(Kind);
        if (button is { IsPressed: true })
        {
            fill = Palette.Darker(fill);
        }
        var r = GameObject.LocalRect;
        if (Round)
        {
            var radius = MathF.Min(r.Width, r.Height) / 2;
            canvas.FillCircle(r.Center + Panels.ShadowOffset * 0.6f, radius, Palette.Shadow.WithAlpha(alpha));
            canvas.FillCircle(r.Center, radius, fill.WithAlpha(alpha));
            canvas.FillEllipse(r.Center + new Vector2(0, radius * 0.35f), new Vector2(radius * 0.7f, radius * 0.4f),
                Palette.Lighter(fill).WithAlpha(0.35f * alpha));
            canvas.StrokeCircle(r.Center, radius, Panels.OutlineWidth, Palette.Darker(fill).WithAlpha(alpha));
            return;
        }
        var pill = r.Height / 2;
        Panels.Panel(canvas, r, fill, alpha, pill);
        // The lighter top half: an inset pill cut at the middle, so it stays inside the rounded ends.
        var inner = r.Inset(Panels.OutlineWidth * 2);
        canvas.PushClip(new Rect(r.X, r.Center.Y, r.Width, r.Height / 2));
        canvas.FillRoundedRect(inner, inner.Height / 2, Palette.Lighter(fill).WithAlpha(0.35f * alpha));
        canvas.PopClip();
    }
}

/// <summary>A white cross, the mark of a close button.</summary>
public sealed class CrossMark : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var h = MathF.Min(r.Width, r.Height) * 0.22f;
        var c = r.Center;
        var color = Palette.TextLight.WithAlpha(alpha);
        canvas.Line(c + new Vector2(-h, -h), c + new Vector2(h, h), 7, color);
        canvas.Line(c + new Vector2(-h, h), c + new Vector2(h, -h), 7, color);
    }
}

/// <summary>A white plus, the mark of a plus button.</summary>
public sealed class PlusMark : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var h = MathF.Min(r.Width, r.Height) * 0.26f;
        var c = r.Center;
        var color = Palette.TextLight.WithAlpha(alpha);
        canvas.Line(c + new Vector2(-h, 0), c + new Vector2(h, 0), 6, color);
        canvas.Line(c + new Vector2(0, -h), c + new Vector2(0, h), 6, color);
    }
}

/// <summary>A plain panel in the house style, parchment unless another fill is given.</summary>
public sealed class PanelFace : Component, IDrawable
{
    public Color Fill { get; set; } = Palette.Parchment;

    public float Radius { get; set; } = Panels.Radius;

    public void Draw(ICanvas canvas, float alpha) => Panels.Panel(canvas, GameObject.LocalRect, Fill, alpha, Radius);
}
