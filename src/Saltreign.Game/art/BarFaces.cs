using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The bottom menu bar's wooden deck: planks, a rope along its top edge and brass nails.</summary>
public sealed class MenuBarFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        canvas.FillRect(new Rect(r.X, r.Top - 4, r.Width, 14), Palette.Shadow.WithAlpha(alpha));
        canvas.FillGradient(r, Palette.Wood.WithAlpha(alpha), Palette.DarkWood.WithAlpha(alpha));
        for (var i = 1; i < 4; i++)
        {
            var y = r.Y + r.Height * i / 4;
            canvas.Line(new Vector2(r.X, y), new Vector2(r.Right, y), 2, Palette.DarkWood.WithAlpha(0.5f * alpha));
        }
        canvas.FillRect(new Rect(r.X, r.Top - 8, r.Width, 8), Palette.Rope.WithAlpha(alpha));
        for (var x = r.X + 12; x < r.Right; x += 24)
        {
            canvas.Line(new Vector2(x, r.Top - 8), new Vector2(x + 8, r.Top), 2, Palette.LightWood.WithAlpha(alpha));
        }
    }
}

/// <summary>The top info bar's strip: dark wood fading down into the scene, with a gold rim below.</summary>
public sealed class InfoBarFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        canvas.FillGradient(r, Palette.DarkWood.WithAlpha(0.95f * alpha), Palette.DarkWood.Lerp(Palette.DeepSea, 0.4f).WithAlpha(0.9f * alpha));
        canvas.FillRect(new Rect(r.X, r.Y - 4, r.Width, 4), Palette.GoldShadow.WithAlpha(alpha));
        canvas.FillRect(new Rect(r.X, r.Y - 10, r.Width, 6), Palette.Shadow.WithAlpha(alpha));
    }
}

/// <summary>The dark trough a counter's number sits in.</summary>
public sealed class TroughFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        canvas.FillRoundedRect(r, r.Height / 2, Palette.DeepSea.WithAlpha(0.85f * alpha));
        canvas.StrokeRoundedRect(r, r.Height / 2, 2, Palette.GoldShadow.WithAlpha(alpha));
    }
}

/// <summary>The dark plate behind a notice line, reaching a little beyond its text so the words never touch its edge.</summary>
public sealed class NoticeFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var t = GameObject.LocalRect;
        var r = new Rect(t.X - 24, t.Y - 14, t.Width + 48, t.Height + 28);
        canvas.FillRoundedRect(r, 26, Palette.DeepSea.WithAlpha(0.82f * alpha));
        canvas.StrokeRoundedRect(r, 26, 2, Palette.GoldShadow.WithAlpha(alpha));
    }
}

/// <summary>The glow behind the tab that is selected.</summary>
public sealed class TabMarkerFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        canvas.FillRoundedRect(r, 24, Palette.Gold.WithAlpha(0.28f * alpha));
        canvas.StrokeRoundedRect(r, 24, 3, Palette.Gold.WithAlpha(alpha));
        canvas.FillRect(new Rect(r.X + 20, r.Y + 4, r.Width - 40, 6), Palette.CoinShine.WithAlpha(alpha));
    }
}

/// <summary>A lock over a tab that is not open yet: a dark veil with a padlock.</summary>
public sealed class LockFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        canvas.FillRoundedRect(r, 18, Palette.DeepSea.WithAlpha(0.6f * alpha));
        ShellIcons.Padlock(canvas, Rect.FromCenter(r.Center, new Vector2(MathF.Min(r.Width, r.Height) * 0.55f)), alpha);
    }
}

/// <summary>A red badge with "!" on the corner of what it marks.</summary>
public sealed class BadgeFace : Component, IDrawable
{
    public string Mark { get; set; } = "!";

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        Panels.Badge(canvas, r.Center, Mark, alpha, MathF.Min(r.Width, r.Height) / 2);
    }
}

/// <summary>
/// The player's picture in a gold ring; with no picture (the widget beside it shows one when loaded), the
/// initials of the player's name on a circle coloured from the account id.
/// </summary>
public sealed class AvatarFace : Component, IDrawable
{
    /// <summary>Whose initials to draw, with the id that picks the colour; the player's own while unset.</summary>
    public string? ForName { get; set; }

    public string? ForId { get; set; }

    private static readonly Color[] colours =
    [
        Palette.ShallowWater, Palette.PotionPurple, Palette.ConfirmGreen, Palette.AttackRed, Palette.ShieldBlue, Palette.Wood,
    ];

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var c = r.Center;
        var radius = MathF.Min(r.Width, r.Height) / 2;
        canvas.FillCircle(c + Panels.ShadowOffset * 0.5f, radius + 4, Palette.Shadow.WithAlpha(alpha));
        if (GameObject.GetComponent<UIImage>()?.Picture == null)
        {
            var id = ForId ?? GamePlaydatas.UserLXid;
            var colour = colours[(int)((uint)StableHash(id) % colours.Length)];
            canvas.FillCircle(c, radius, colour.WithAlpha(alpha));
            TextArt.Outlined(canvas, Initials(ForName ?? GamePlaydatas.UserName), c, radius * 0.8f, Palette.TextLight, alpha, 2);
        }
        canvas.StrokeCircle(c, radius + 2, 4, Palette.Gold.WithAlpha(alpha));
    }

    /// <summary>Up to two initials of a name ("?" for none).</summary>
    public static string Initials(string? name)
    {
        var parts = (name ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var s = string.Concat(parts.Take(2).Select(p => char.ToUpperInvariant(p[0])));
        return s.Length > 0 ? s : "?";
    }

    // A hash that does not change between runs, so a player keeps their colour.
    private static int StableHash(string s)
    {
        var h = 17;
        foreach (var ch in s)
        {
            h = unchecked(h * 31 + ch);
        }
        return h;
    }
}

/// <summary>A speech bubble of parchment with its tail pointing down at what it talks about.</summary>
public sealed class BubbleFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var tailX = r.X + r.Width * 0.3f;
        canvas.FillTriangle(new Vector2(tailX - 18, r.Y + 4), new Vector2(tailX + 18, r.Y + 4), new Vector2(tailX - 10, r.Y - 26),
            Palette.Parchment.WithAlpha(alpha));
        Panels.Parchment(canvas, r, alpha);
    }
}

/// <summary>The toast's banner: dark wood with a gold rim.</summary>
public sealed class ToastFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        Panels.Panel(canvas, r, Palette.DarkWood, alpha, 26);
        canvas.StrokeRoundedRect(r.Inset(6), 20, 2, Palette.Gold.WithAlpha(alpha));
    }
}
