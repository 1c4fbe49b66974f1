using System.Numerics;

namespace Saltreign.Platform;

/// <summary>
/// An image drawn over its object's rectangle: a pixel <see cref="Picture"/> when one is set, else the sprite
/// named <see cref="SpriteName"/>, else a plain rectangle of the tint. <see cref="FillAmount"/> below 1 shows part
/// of it: horizontal and vertical fills cut the picture; the radial fill of a picture darkens the part not yet
/// filled with <see cref="RadialShade"/> (a plain rectangle shows only its filled sector). On a button that is not
/// interactable it is drawn in steel; while the button is pressed, a shade darker.
/// </summary>
public sealed class UIImage : Component, IDrawable
{
    /// <summary>The tint of an image on a button that cannot be pressed.</summary>
    public static readonly Color DisabledTint = new(0x8D, 0x99, 0xAE);

    private float fillAmount = 1f;

    public string? SpriteName { get; set; }
    public Color Tint { get; set; } = Color.White;

    /// <summary>A picture made of pixels (a downloaded profile picture); drawn in place of the sprite when set.</summary>
    public PixelImage? Picture { get; set; }

    /// <summary>How much is shown, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Keep the picture's width-to-height ratio, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The colour laid over the unfilled part of a radially filled picture.</summary>
    public Color RadialShade { get; set; } = new(0, 0, 0, 150);

    public void Draw(ICanvas canvas, float alpha)
    {
        var rect = GameObject.LocalRect;
        if (PreserveAspect && NativeSize() is { X: > 0, Y: > 0 } native)
        {
            rect = Fit(rect, native.X / native.Y);
        }
        var tint = DrawnTint().WithAlpha(alpha * Tint.A / 255f);
        if (fillAmount <= 0f && FillMethod != FillMethod.Radial)
        {
            return;
        }
        var hasPicture = Picture != null || SpriteName != null;
        if (fillAmount >= 1f)
        {
            DrawWhole(canvas, rect, tint, null);
            return;
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                DrawWhole(canvas, rect with { Width = rect.Width * fillAmount }, tint, new Rect(0, 0, fillAmount, 1));
                break;
            case FillMethod.Vertical:
                DrawWhole(canvas, rect with { Height = rect.Height * fillAmount }, tint, new Rect(0, 0, 1, fillAmount));
                break;
            case FillMethod.Radial when hasPicture:
                DrawWhole(canvas, rect, tint, null);
                DrawSector(canvas, rect, 90f, 450f - 360f * fillAmount, RadialShade.WithAlpha(alpha * RadialShade.A / 255f));
                break;
            case FillMethod.Radial:
                DrawSector(canvas, rect, 90f - 360f * fillAmount, 90f, tint);
                break;
        }
    }

    private Color DrawnTint()
    {
        var button = GameObject.GetComponent<UIButton>();
        if (button is { Interactable: false })
        {
            return DisabledTint;
        }
        var opaque = Tint with { A = 255 };
        return button is { IsPressed: true } ? opaque.Shade(0.85f) : opaque;
    }

    /// <summary>Draws the picture into <paramref name="dest"/>; <paramref name="source"/> is the part of it shown (0..1).</summary>
    private void DrawWhole(ICanvas canvas, Rect dest, Color tint, Rect? source)
    {
        if (Picture != null)
        {
            if (source == null)
            {
                canvas.DrawPixels(Picture, dest, tint);
                return;
            }
            // Pixels have no source rectangle: draw all of it at full size, clipped to the filled part.
            var whole = new Rect(dest.X, dest.Y, dest.Width / source.Value.Width, dest.Height / source.Value.Height);
            canvas.PushClip(dest);
            canvas.DrawPixels(Picture, whole, tint);
            canvas.PopClip();
        }
        else if (SpriteName != null)
        {
            canvas.DrawSprite(SpriteName, dest, tint, source);
        }
        else
        {
            canvas.FillRect(dest, tint);
        }
    }

    private static void DrawSector(ICanvas canvas, Rect rect, float from, float to, Color color)
    {
        if (to - from <= 0.01f)
        {
            return;
        }
        // A sector as large as the rectangle's corners, clipped to it, fills its angular part exactly.
        var radius = rect.Size.Length() / 2;
        canvas.PushClip(rect);
        canvas.FillSector(rect.Center, radius, from, to, color);
        canvas.PopClip();
    }

    private Vector2? NativeSize()
    {
        if (Picture != null)
        {
            return new Vector2(Picture.Width, Picture.Height);
        }
        return SpriteName != null ? World.Sprites.Get(SpriteName)?.NativeSize : null;
    }

    private static Rect Fit(Rect rect, float aspect)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }
        var w = rect.Width;
        var h = w / aspect;
        if (h > rect.Height)
        {
            h = rect.Height;
            w = h * aspect;
        }
        return Rect.FromCenter(rect.Center, new Vector2(w, h));
    }
}
