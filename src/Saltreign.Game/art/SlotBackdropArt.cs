/*
 * Paints a ship design's backdrop, with the design number as its only input. HourOf and CoastOf
 * turn that number into an hour and a coast, and the hour then picks the sky, sea, light and cloud
 * colours. Draw works from far to near: sky, lights, clouds, coast, sea, deck. Later layers hide
 * the lower parts of earlier ones, so this order matters. Positions are in the 720 x 1280 box, and
 * SpriteBox turns them into places and lengths in the target rect. Nothing is kept between calls,
 * so the same design gives the same picture.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The slot screen's backdrop, one per ship design: sky and sea at one of four hours (sunset, bright day,
/// moonlit night, dawn) with a coast that changes with the design, over the ship's deck where the buttons
/// stand. Drawn on the whole canvas (box 720 x 1280, origin bottom-left).
/// </summary>
public static class SlotBackdropArt
{
    public const float Width = 720;
    public const float Height = 1280;

    /// <summary>
    /// HourOf casts a remainder straight to this type, so the order of the names decides which
    /// design gets which hour.
    /// </summary>
    public enum Hour
    {
        Sunset,
        Day,
        Night,
        Dawn,
    }

    /// <summary>
    /// Designs 1 to 4 give Sunset, Day, Night and Dawn, and 5 starts again. Adding 4 before the
    /// second remainder keeps the result in range for numbers below 1: design 0 goes from -1 to 3,
    /// which is Dawn.
    /// </summary>
    public static Hour HourOf(int design) => (Hour)(((design - 1) % 4 + 4) % 4);

    /// <summary>Which coast shows on the horizon: 0 none, 1 island left, 2 island right, 3 lighthouse, 4 cliffs, 5 a far ship.</summary>
    public static int CoastOf(int design) => ((design - 1) / 4 + (design - 1)) % 6;

    /// <summary>
    /// Binds the design into a painter that needs only a canvas and a rect; the hour and coast are
    /// worked out when it runs.
    /// </summary>
    public static Action<ICanvas, Rect> For(int design) => (canvas, dest) => Draw(canvas, dest, design);

    /// <summary>The sky's three bands (top, middle, at the horizon) at an hour.</summary>
    public static (Color Top, Color Middle, Color Low) SkyOf(Hour hour) => hour switch
    {
        Hour.Day => (Palette.ShallowWater.Lerp(Palette.DeepSea, 0.35f), Palette.ShallowWater.Lerp(Palette.Foam, 0.35f), Palette.Foam.Lerp(Palette.DuskSkyLow, 0.25f)),
        Hour.Night => (Palette.DeepSea.Shade(0.7f), Palette.DuskSkyTop, Palette.DuskSkyTop.Lerp(Palette.PotionPurple, 0.35f)),
        Hour.Dawn => (Palette.DuskSkyTop.Lerp(Palette.PotionPurple, 0.3f), Palette.DuskSkyMiddle.Lerp(Palette.PotionPurple, 0.25f), Palette.DuskSkyLow.Lerp(Palette.Parchment, 0.35f)),
        _ => (Palette.DuskSkyTop, Palette.DuskSkyMiddle, Palette.DuskSkyLow),
    };

    /// <summary>The sea's colour at the horizon at an hour.</summary>
    public static Color SeaTopOf(Hour hour) => hour switch
    {
        Hour.Day => Palette.ShallowWater,
        Hour.Night => Palette.Sea.Lerp(Palette.DeepSea, 0.4f),
        Hour.Dawn => Palette.Sea.Lerp(Palette.DuskSkyMiddle, 0.3f),
        _ => Palette.Sea.Lerp(Palette.DuskSkyMiddle, 0.42f),
    };

    /// <summary>Height of the horizon in the box.</summary>
    public static float HorizonY => Height / 2 + SlotSceneLayout.Horizon;

    /// <summary>
    /// The layout's heights count from the middle of the canvas and the box counts from its bottom,
    /// so half the height is added: an offset of -100 would become 540.
    /// </summary>
    private static float DeckY => Height / 2 + SlotSceneLayout.DeckTop;

    public static void Draw(ICanvas canvas, Rect dest, int design)
    {
        var b = new SpriteBox(dest, Width, Height);
        var hour = HourOf(design);
        var (top, middle, low) = SkyOf(hour);
        var horizon = HorizonY;

        // Sky.
        var mid = horizon + (Height - horizon) * 0.45f;
        canvas.FillGradient(b.R(0, mid, Width, Height - mid), top, middle);
        canvas.FillGradient(b.R(0, horizon, Width, mid - horizon), middle, low);
        Lights(canvas, b, hour, horizon);
        Clouds(canvas, b, hour, horizon, design);
        // CoastOf moves on one extra step after every four designs, so an hour doesn't keep the
        // same coast: sunset designs 1, 5 and 9 get coasts 0, 5 and 4. Designs 1 to 24 cover each
        // pairing of hour and coast once.
        Coast(canvas, b, CoastOf(design), horizon, low);

        // Sea down to the deck.
        var seaTop = SeaTopOf(hour);
        // Comes after the lights and the coast because it hides what hangs below the horizon, such
        // as the low sun's glow and the far ship's bottom.
        canvas.FillGradient(b.R(0, DeckY, Width, horizon - DeckY), seaTop, Palette.DeepSea);
        canvas.FillRect(b.R(0, horizon - 1.5f, Width, 3), low.WithAlpha(0.7f));
        if (hour != Hour.Day)
        {
            var glow = hour == Hour.Night ? Palette.Foam : Palette.Gold;
            for (var k = 0; k < 8; k++)
            {
                // Streaks shrink from 150 to 52 wide as they near the viewer. The halving on the
                // next line is whole-number division; each width is even, so the streaks stay
                // centred under the light.
                var w = 150 - k * 14;
                // The k * k term spreads the streaks further apart as they come down, from 8 to
                // about 86 below the horizon, while opacity falls from 0.55 to 0.20.
                canvas.FillRoundedRect(b.R(SunX(hour) - w / 2, horizon - 8 - k * k * 1.6f, w, 4 + k * 0.4f), b.L(2), glow.WithAlpha(0.55f - k * 0.05f));
            }
        }

        Deck(canvas, b);
    }

    /// <summary>
    /// Shared by the light in the sky and its streaks on the water, which keeps the reflection
    /// under its source.
    /// </summary>
    private static float SunX(Hour hour) => hour switch
    {
        Hour.Day => 560,
        Hour.Night => 150,
        Hour.Dawn => 220,
        _ => 500,
    };

    private static void Lights(ICanvas canvas, SpriteBox b, Hour hour, float horizon)
    {
        var x = SunX(hour);
        switch (hour)
        {
            case Hour.Night:
                // Stars from a fixed scatter, then the moon with its halo.
                uint s = 0x51A7u;
                for (var i = 0; i < 60; i++)
                {
                    // A small generator with a fixed start, relying on unsigned overflow to wrap,
                    // so the stars fall in the same places on each draw.
                    s = s * 1664525u + 1013904223u;
                    // The low 8 bits are dropped because in this kind of generator they repeat
                    // after short cycles.
                    var sx = (s >> 8) % 720;
                    s = s * 1664525u + 1013904223u;
                    // Stars lie from 30 above the horizon to at least 11 below the top. The
                    // horizon must stay at 1239 or lower, or the divisor would no longer be a
                    // positive whole number.
                    var sy = horizon + 30 + (s >> 8) % (uint)(Height - horizon - 40);
                    canvas.FillCircle(b.P(sx, sy), b.L(1 + i % 3 * 0.6f), Palette.Foam.WithAlpha(0.4f + i % 5 * 0.12f));
                }
                var moon = b.P(x, horizon + 150);
                for (var i = 0; i < 6; i++)
                {
                    // Six faint discs shrink from 110 to 40, and their opacities add up where they
                    // overlap, so the halo brightens towards the moon.
                    canvas.FillCircle(moon, b.L(Fit(x, horizon + 150, 110 - i * 14)), Palette.Foam.WithAlpha(0.04f + i * 0.01f));
                }
                canvas.FillCircle(moon, b.L(40), Palette.Foam);
                canvas.FillCircle(moon + new Vector2(b.L(14), b.L(8)), b.L(34), Palette.Foam.Lerp(Palette.DuskSkyTop, 0.15f));
                canvas.FillCircle(moon + new Vector2(-b.L(12), -b.L(6)), b.L(6), Palette.Foam.Shade(0.9f));
                break;
            case Hour.Day:
                var sun = b.P(x, horizon + 170);
                for (var i = 0; i < 8; i++)
                {
                    canvas.FillCircle(sun, b.L(Fit(x, horizon + 170, 150 - i * 14)), Palette.CoinShine.WithAlpha(0.05f + i * 0.012f));
                }
                canvas.FillCircle(sun, b.L(46), Palette.CoinShine.Lerp(Color.White, 0.5f));
                break;
            default:
                // The sun's disc has a radius of 78, so it is partly set: 68 of it lies below the
                // horizon at dawn and 38 at sunset.
                var y = horizon + (hour == Hour.Dawn ? 10 : 40);
                var c = b.P(x, y);
                for (var i = 0; i < 12; i++)
                {
                    // At either hour the sun is 220 from the nearer side, so Fit cuts the first
                    // three radii (260, 244, 228) to 220 or less, and the glow isn't sliced by the
                    // picture's edge.
                    canvas.FillCircle(c, b.L(Fit(x, y, 260 - i * 16)), (i < 6 ? Palette.DuskSkyLow : Palette.Gold).WithAlpha(0.05f + i * 0.008f));
                }
                canvas.PushClip(b.R(0, horizon, Width, Height - horizon));
                canvas.FillCircle(c, b.L(78), Palette.CoinShine);
                canvas.FillCircle(c + new Vector2(-b.L(8), b.L(10)), b.L(56), Palette.CoinShine.Lerp(Color.White, 0.4f).WithAlpha(0.6f));
                canvas.PopClip();
                break;
        }
    }

    private static void Clouds(ICanvas canvas, SpriteBox b, Hour hour, float horizon, int design)
    {
        var (top, middle, low) = SkyOf(hour);
        var body = hour switch
        {
            Hour.Day => Color.White.Lerp(Palette.Foam, 0.4f),
            Hour.Night => top.Lerp(middle, 0.6f),
            _ => top.Lerp(middle, 0.45f),
        };
        var rim = hour == Hour.Day ? Palette.Foam.Shade(0.9f) : low;
        // Moves the clouds by a different amount per design: 53, 106, 159, then 12 for designs 1
        // to 4.
        var shift = design * 53 % 200;
        // Each entry holds x, height above the horizon and full width.
        ReadOnlySpan<Vector3> clouds = [new(120, 70, 200), new(430, 130, 170), new(660, 40, 240), new(300, 190, 130)];
        foreach (var k in clouds)
        {
            // Clouds stay whole inside the picture: a baked backdrop would cut them at its edge.
            var half = k.Z / 2;
            // The third cloud of design 1 goes to 660 + 53 - 50 = 663 and is pulled back to 600,
            // since half its width is 120. A cloud wider than 720 would make the lower limit
            // exceed the upper one, and Clamp would throw.
            var cx = Math.Clamp((k.X + shift) % 820 - 50, half, Width - half);
            var c = b.P(cx, horizon + k.Y);
            var w = b.L(half);
            var h = b.L(k.Z / 8);
            // The rim is the same ellipse set 5 lower, so only a thin edge shows under the body.
            canvas.FillEllipse(c + new Vector2(0, -b.L(5)), new Vector2(w, h), rim.WithAlpha(0.5f));
            canvas.FillEllipse(c, new Vector2(w, h), body.WithAlpha(0.92f));
            // Both puffs end within the main ellipse's width (0.75 and 0.63 of w from the centre),
            // so the clamp on half covers them too.
            canvas.FillEllipse(c + new Vector2(-w * 0.3f, h * 0.7f), new Vector2(w * 0.45f, h * 1.1f), body.WithAlpha(0.92f));
            canvas.FillEllipse(c + new Vector2(w * 0.25f, h * 0.5f), new Vector2(w * 0.38f, h * 0.9f), body.WithAlpha(0.92f));
        }
    }

    private static void Coast(ICanvas canvas, SpriteBox b, int coast, float horizon, Color low)
    {
        var land = Palette.Silhouette.Lerp(low, 0.25f);
        // Numbers without a case, 0 among them, leave the horizon empty.
        switch (coast)
        {
            case 1:
            case 2:
                // One island with its palm serves both sides; only the centre moves, and its
                // outline stays within the picture at 120 and at 600.
                var x = coast == 1 ? 120f : 600f;
                b.Polygon(canvas, land, new(x - 120, horizon), new(x - 60, horizon + 22), new(x - 10, horizon + 40), new(x + 40, horizon + 30), new(x + 110, horizon));
                b.Line(canvas, x - 4, horizon + 36, x + 10, horizon + 92, 6, land);
                Shapes.Star(canvas, b.P(x + 10, horizon + 94), b.L(34), b.L(6), 7, land, 12);
                break;
            case 3:
                b.Polygon(canvas, land, new(520, horizon), new(560, horizon + 26), new(640, horizon + 34), new(720, horizon + 20), new(720, horizon));
                canvas.FillRect(b.R(600, horizon + 30, 20, 70), land);
                b.Polygon(canvas, land, new(596, horizon + 100), new(610, horizon + 118), new(624, horizon + 100));
                canvas.FillRect(b.R(603, horizon + 92, 14, 8), Palette.CoinShine);
                // A pale beam widens from the lamp towards the left, over the open water.
                canvas.FillTriangle(b.P(610, horizon + 96), b.P(470, horizon + 120), b.P(470, horizon + 76), Palette.CoinShine.WithAlpha(0.18f));
                break;
            case 4:
                b.Polygon(canvas, land, new(0, horizon), new(0, horizon + 90), new(40, horizon + 96), new(90, horizon + 60), new(140, horizon + 44), new(200, horizon));
                b.Polygon(canvas, land.Lerp(low, 0.3f), new(560, horizon), new(620, horizon + 30), new(720, horizon + 52), new(720, horizon));
                break;
            case 5:
                // Starts 6 below the horizon so that the sea, painted next, covers the hull's
                // foot.
                canvas.DrawSprite(GameSprites.ShipSilhouette, b.R(470, horizon - 6, 84, 88), low.Lerp(Palette.Silhouette, 0.6f));
                break;
        }
    }

    /// <summary>A glow's radius, cut down so the disc stays inside the picture.</summary>
    private static float Fit(float x, float y, float radius) =>
        MathF.Min(radius, MathF.Min(MathF.Min(x, Width - x), MathF.Min(y, Height - y)));

    private static void Deck(ICanvas canvas, SpriteBox b)
    {
        var top = DeckY;
        var wood = Palette.Wood;
        canvas.FillRect(b.R(0, 0, Width, top), wood);
        for (var i = 0; i < 6; i++)
        {
            // Six seams 66 apart; with a seam 3 thick, that leaves 63 for the board joints between
            // them.
            var y = top - 28 - i * 66;
            canvas.FillRect(b.R(0, y, Width, 3), Palette.Darker(wood));
            canvas.FillRect(b.R(0, y + 3, Width, 2), Palette.Lighter(wood).WithAlpha(0.3f));
            // Joints are 180 apart and start at 40 or 130 on alternate rows, so they don't line
            // up.
            for (var x = (i % 2) * 90 + 40; x < Width; x += 180)
            {
                // The joint is cut off at the picture's bottom: with y at 30 it runs from 0 to 30.
                // A y below zero would give a negative height, so six rows need DeckY to be at
                // least 358.
                canvas.FillRect(b.R(x, MathF.Max(0, y - 63), 3, MathF.Min(63, y)), Palette.Darker(wood).WithAlpha(0.6f));
                canvas.FillCircle(b.P(x + 12, y - 8), b.L(2.5f), Palette.DarkWood);
            }
        }
        // The rail along the deck's edge: posts and a top bar.
        canvas.FillGradient(b.R(0, top - 26, Width, 26), Palette.Shadow, Palette.Shadow.WithAlpha(0));
        for (var x = 18f; x < Width; x += 52)
        {
            canvas.FillRoundedRect(b.R(x - 7, top, 14, 42), b.L(4), Palette.TextDark);
            canvas.FillRoundedRect(b.R(x - 5, top, 10, 40), b.L(3), Palette.DarkWood);
        }
        // Painted after the posts to cover their tops, which end at 40 and 42 while the bar starts
        // at 36. The rail stands above the deck line, over the sea.
        canvas.FillRoundedRect(b.R(0, top + 36, Width, 16), b.L(6), Palette.TextDark);
        canvas.FillRoundedRect(b.R(0, top + 38, Width, 12), b.L(5), Palette.LightWood);
        canvas.FillRect(b.R(0, top + 46, Width, 3), Palette.Lighter(Palette.LightWood).WithAlpha(0.5f));
    }
}
