using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Pictures of the slot's win effects, each baked once: the light rays behind a win, the banner, the flying
/// coin and its sparkle, the moves potion as glass and liquid (so it can fill), and the video-offer buttons.
/// </summary>
public static class SlotEffectArt
{
    public const float RaysSize = 520;
    public static readonly Vector2 BannerSize = new(440, 112);
    public const float CoinSize = 52;
    public static readonly Vector2 FlaskSize = new(200, 250);
    public static readonly Vector2 OfferSize = new(420, 176);
    public static readonly Vector2 VideoButtonSize = new(300, 78);
    public static readonly Vector2 NoThanksSize = new(210, 54);
    public const float SparkleSize = 40;

    /// <summary>Twelve soft beams of white light round a bright middle, fading outwards; tinted and turned when drawn.</summary>
    public static void Rays(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, RaysSize, RaysSize);
        var c = b.P(RaysSize / 2, RaysSize / 2);
        const int layers = 12;
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30f;
            // Each beam is a stack of ever shorter, narrower wedges: light gathers near the middle.
            for (var k = 0; k < layers; k++)
            {
                var reach = RaysSize / 2 * (1 - k * 0.07f);
                var half = 7.5f - k * 0.45f;
                canvas.FillSector(c, b.L(reach), a - half, a + half, Color.White.WithAlpha(0.07f));
            }
        }
        for (var k = 0; k < 10; k++)
        {
            canvas.FillCircle(c, b.L(150 - k * 13), Color.White.WithAlpha(0.06f + k * 0.02f));
        }
    }

    /// <summary>The anticipation light round the third reel: a soft gold halo with a bright inner edge.</summary>
    public static void ReelGlow(ICanvas canvas, Rect dest)
    {
        var r = dest.Inset(ReelGlowMargin);
        for (var i = 0; i < 10; i++)
        {
            var grow = ReelGlowMargin * (1 - i / 10f);
            canvas.StrokeRoundedRect(r.Inset(-grow), 22 + grow, 5, Palette.Gold.WithAlpha(0.05f + i * 0.035f));
        }
        canvas.StrokeRoundedRect(r, 20, 7, Palette.Gold);
        canvas.StrokeRoundedRect(r.Inset(3), 18, 2.5f, Palette.CoinShine);
        canvas.FillGradient(r.Inset(8), Palette.CoinShine.WithAlpha(0.22f), Palette.CoinShine.WithAlpha(0.02f));
    }

    /// <summary>How far the halo reaches past the reel.</summary>
    public const float ReelGlowMargin = 28;

    /// <summary>A red ribbon with folded tails and a gold edge; its words are laid over it.</summary>
    public static void Banner(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, BannerSize.X, BannerSize.Y);
        var red = Palette.AttackRed;
        var dark = Palette.Darker(red);
        // Tails behind the band.
        b.Polygon(canvas, Palette.TextDark, new(0, 22), new(70, 22), new(70, 78), new(0, 78), new(22, 50));
        b.Polygon(canvas, dark, new(4, 26), new(66, 26), new(66, 74), new(4, 74), new(24, 50));
        b.Polygon(canvas, Palette.TextDark, new(440, 22), new(370, 22), new(370, 78), new(440, 78), new(418, 50));
        b.Polygon(canvas, dark, new(436, 26), new(374, 26), new(374, 74), new(436, 74), new(416, 50));
        b.Polygon(canvas, Palette.Darker(dark), new(50, 26), new(70, 14), new(70, 26));
        b.Polygon(canvas, Palette.Darker(dark), new(390, 26), new(370, 14), new(370, 26));
        // The band, curving up a little at the ends.
        b.Polygon(canvas, Palette.TextDark, new(46, 10), new(220, 2), new(394, 10), new(394, 104), new(220, 96), new(46, 104));
        b.Polygon(canvas, Palette.GoldShadow, new(50, 14), new(220, 6), new(390, 14), new(390, 100), new(220, 92), new(50, 100));
        b.Polygon(canvas, red, new(54, 20), new(220, 12), new(386, 20), new(386, 94), new(220, 86), new(54, 94));
        b.Polygon(canvas, Palette.Lighter(red).WithAlpha(0.5f), new(54, 94), new(220, 86), new(386, 94), new(386, 74), new(220, 66), new(54, 74));
    }

    /// <summary>A coin seen face on, bright for flight.</summary>
    public static void Coin(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, CoinSize, CoinSize);
        var c = b.P(26, 26);
        canvas.FillCircle(c, b.L(25), Palette.TextDark);
        canvas.FillCircle(c, b.L(23), Palette.GoldShadow);
        canvas.FillCircle(c + new Vector2(-b.L(1.5f), b.L(1.5f)), b.L(21), Palette.Gold);
        Shapes.Ring(canvas, c, b.L(14), b.L(16.5f), Palette.GoldShadow, 40);
        Shapes.Star(canvas, c, b.L(10), b.L(4.5f), 5, Palette.GoldShadow);
        canvas.FillCircle(c + new Vector2(-b.L(10), b.L(10)), b.L(4), Palette.CoinShine);
    }

    /// <summary>A four-pointed glint.</summary>
    public static void Sparkle(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, SparkleSize, SparkleSize);
        var c = b.P(20, 20);
        canvas.FillCircle(c, b.L(8), Color.White.WithAlpha(0.35f));
        Shapes.Star(canvas, c, b.L(20), b.L(4), 4, Palette.CoinShine);
        Shapes.Star(canvas, c, b.L(12), b.L(2.5f), 4, Color.White);
    }

    // The flask: a round body on a short neck with a cork.
    private static void FlaskShape(ICanvas canvas, SpriteBox b, float grow, Color body, Color neck)
    {
        canvas.FillCircle(b.P(100, 92), b.L(84 + grow), body);
        canvas.FillRect(b.R(72 - grow, 150, 56 + 2 * grow, 56 + grow), neck);
    }

    /// <summary>The empty glass of the moves potion, with its cork and shine.</summary>
    public static void FlaskGlass(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, FlaskSize.X, FlaskSize.Y);
        canvas.FillEllipse(b.P(100, 8), new Vector2(b.L(70), b.L(8)), Palette.Shadow);
        FlaskShape(canvas, b, 6, Palette.TextDark, Palette.TextDark);
        FlaskShape(canvas, b, 0, Palette.Foam.WithAlpha(0.35f), Palette.Foam.WithAlpha(0.35f));
        // Cork and lip.
        canvas.FillRoundedRect(b.R(62, 196, 76, 16), b.L(6), Palette.TextDark);
        canvas.FillRoundedRect(b.R(65, 199, 70, 10), b.L(4), Palette.Steel);
        canvas.FillRoundedRect(b.R(70, 208, 60, 38), b.L(8), Palette.TextDark);
        canvas.FillRoundedRect(b.R(73, 211, 54, 32), b.L(6), Palette.LightWood);
        b.Line(canvas, 80, 220, 120, 220, 2, Palette.Wood);
        b.Line(canvas, 80, 232, 120, 232, 2, Palette.Wood);
    }

    /// <summary>The potion inside the flask; drawn filled from the bottom up over the glass.</summary>
    public static void FlaskLiquid(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, FlaskSize.X, FlaskSize.Y);
        canvas.FillCircle(b.P(100, 92), b.L(76), Palette.Darker(Palette.PotionPurple));
        canvas.FillCircle(b.P(96, 98), b.L(68), Palette.PotionPurple);
        canvas.FillRect(b.R(80, 150, 40, 44), Palette.PotionPurple);
        canvas.FillCircle(b.P(70, 70), b.L(9), Palette.Lighter(Palette.PotionPurple).WithAlpha(0.7f));
        canvas.FillCircle(b.P(120, 52), b.L(6), Palette.Lighter(Palette.PotionPurple).WithAlpha(0.7f));
        canvas.FillCircle(b.P(104, 120), b.L(5), Palette.Lighter(Palette.PotionPurple).WithAlpha(0.7f));
        // The glass's shine lies over the potion too.
        b.Polygon(canvas, Color.White.WithAlpha(0.55f), new(44, 110), new(56, 140), new(72, 150), new(60, 120), new(54, 96));
    }

    /// <summary>The parchment card that holds a video offer.</summary>
    public static void OfferPanel(ICanvas canvas, Rect dest)
    {
        var r = dest.Inset(8);
        Panels.Parchment(canvas, r, 1);
        canvas.StrokeRoundedRect(r.Inset(8), Panels.Radius - 6, 2, Palette.Rope);
    }

    /// <summary>The green "watch" button: a play mark in a white disc on the left of a pill.</summary>
    public static void VideoButton(ICanvas canvas, Rect dest)
    {
        var r = dest.Inset(6);
        Panels.Button(canvas, r, ButtonKind.Confirm, false, 1);
        var c = new Vector2(r.Left + r.Height / 2 + 4, r.Center.Y);
        var radius = r.Height * 0.34f;
        canvas.FillCircle(c, radius + 3, Palette.TextDark.WithAlpha(0.5f));
        canvas.FillCircle(c, radius, Palette.TextLight);
        var s = radius * 0.55f;
        canvas.FillTriangle(c + new Vector2(-s * 0.6f, s), c + new Vector2(-s * 0.6f, -s), c + new Vector2(s, 0), Palette.ConfirmGreen);
    }

    /// <summary>The quiet "No thanks" button.</summary>
    public static void NoThanks(ICanvas canvas, Rect dest) => Panels.Button(canvas, dest.Inset(5), ButtonKind.Disabled, false, 1);
}
