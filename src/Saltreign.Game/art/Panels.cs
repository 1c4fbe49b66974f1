using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>What a button is for, which decides its colour.</summary>
public enum ButtonKind
{
    /// <summary>The main action: gold.</summary>
    Main,

    /// <summary>Confirm: green.</summary>
    Confirm,

    /// <summary>Close or danger: red.</summary>
    Danger,

    /// <summary>Not available now: steel.</summary>
    Disabled,
}

/// <summary>
/// Panels, buttons and badges in the house style: rounded corners, an outline one shade darker, a thin highlight
/// along the top edge and a soft shadow below, so anything that can be tapped reads as such at a glance.
/// </summary>
public static class Panels
{
    public const float Radius = 20;
    public const float OutlineWidth = 3;
    public const float HighlightWidth = 2;
    public static readonly Vector2 ShadowOffset = new(0, -6);

    /// <summary>A panel with the fill of <paramref name="fill"/> (parchment or wood, as a rule).</summary>
    public static void Panel(ICanvas canvas, Rect r, Color fill, float alpha, float radius = Radius)
    {
        var shadow = new Rect(r.X + ShadowOffset.X, r.Y + ShadowOffset.Y, r.Width, r.Height);
        canvas.FillRoundedRect(shadow, radius, Palette.Shadow.WithAlpha(alpha));
        canvas.FillRoundedRect(r, radius, fill.WithAlpha(alpha));
        var top = r.Top - OutlineWidth - HighlightWidth / 2;
        var inset = MathF.Min(radius, r.Width / 2);
        canvas.Line(new Vector2(r.Left + inset, top), new Vector2(r.Right - inset, top), HighlightWidth,
            Palette.Lighter(fill).WithAlpha(alpha));
        canvas.StrokeRoundedRect(r, radius, OutlineWidth, Palette.Darker(fill).WithAlpha(alpha));
    }

    public static void Parchment(ICanvas canvas, Rect r, float alpha) => Panel(canvas, r, Palette.Parchment, alpha);

    public static void Wood(ICanvas canvas, Rect r, float alpha) => Panel(canvas, r, Palette.Wood, alpha);

    public static Color ButtonColor(ButtonKind kind) => kind switch
    {
        ButtonKind.Main => Palette.Gold,
        ButtonKind.Confirm => Palette.ConfirmGreen,
        ButtonKind.Danger => Palette.AttackRed,
        _ => Palette.Steel,
    };

    /// <summary>A pill button; pressed, it shrinks to 0.95 and darkens by a shade.</summary>
    public static void Button(ICanvas canvas, Rect r, ButtonKind kind, bool pressed, float alpha, string? label = null)
    {
        if (pressed)
        {
            r = Rect.FromCenter(r.Center, r.Size * 0.95f);
        }
        var fill = ButtonColor(kind);
        if (pressed)
        {
            fill = Palette.Darker(fill);
        }
        var radius = r.Height / 2;
        Panel(canvas, r, fill, alpha, radius);
        // The lighter top half gives the pill its roundness.
        var upper = new Rect(r.X + OutlineWidth, r.Center.Y, r.Width - 2 * OutlineWidth, r.Height / 2 - OutlineWidth);
        canvas.FillRoundedRect(upper, upper.Height / 2, Palette.Lighter(fill).WithAlpha(alpha * 0.35f));
        if (label != null)
        {
            var text = kind == ButtonKind.Main ? Palette.TextDark : Palette.TextLight;
            var size = TextArt.FitSize(canvas, label, TextArt.Button, r.Width - radius * 2);
            TextArt.Outlined(canvas, label, r.Center, size, text, alpha, kind == ButtonKind.Main ? 0 : 2);
        }
    }

    /// <summary>A red badge with a white mark ("!" or a number) centred on <paramref name="centre"/>.</summary>
    public static void Badge(ICanvas canvas, Vector2 centre, string mark, float alpha, float radius = 20)
    {
        canvas.FillCircle(centre + ShadowOffset / 2, radius, Palette.Shadow.WithAlpha(alpha));
        canvas.FillCircle(centre, radius, Palette.AttackRed.WithAlpha(alpha));
        canvas.StrokeCircle(centre, radius, OutlineWidth, Palette.TextLight.WithAlpha(alpha));
        TextArt.Outlined(canvas, mark, centre, radius * 1.2f, Color.White, alpha, 0);
    }
}
