/*
 * Paints one layered scene from back to front, where later layers cover the parts of earlier ones
 * that should not show: sky, sun, clouds and island come first, then the sea hides whatever hangs
 * below the horizon, and the ship and gulls go on top. Draw works out the rectangle, horizon, time
 * and fading colour helper once and hands them to the static-style painters, which keep no state
 * between frames; motion comes from sines of the time. Y grows upward, and gradients take their
 * upper colour first. The sea's colour formulas are shared, so the ship's water patch can match
 * the sea behind it.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The game's signature picture, filling its object's rectangle: the sea at dusk under a setting sun, a ship
/// riding the swell, gulls, and the name "Saltreign". Water bobs and the ship rocks on game time, so the picture
/// is the same on every host for the same moment.
/// </summary>
public sealed class DuskSeascape : Component, IDrawable
{
    /// <summary>Show the name over the sky (the start and title screens do).</summary>
    public bool ShowLogo { get; init; } = true;

    /// <summary>
    /// Built once and shared by all instances; positions are fractions of the sky, so the same
    /// scatter fits any rectangle.
    /// </summary>
    private static readonly Vector4[] stars = MakeStars(46);

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var t = (float)World.Time;
        var horizon = r.Y + r.Height * 0.4f;
        // Multiplies a layer's own opacity by the component's fade. The default for a is lost once
        // this is passed as a Func, which is why the painters always give an opacity.
        Color C(Color c, float a = 1f) => c.WithAlpha(a * alpha);

        Sky(canvas, r, horizon, t, C);
        var sunX = r.Center.X + r.Width * 0.17f;
        // The centre sits 34 above the horizon but the disc's radius is 96, so its lowest 62 units
        // reach below the horizon. Sea must be drawn later to cover them and make the sun look
        // half set.
        Sun(canvas, new Vector2(sunX, horizon + 34), C);
        Clouds(canvas, r, horizon, t, C);
        Island(canvas, r, horizon, C);
        Sea(canvas, r, horizon, sunX, t, C);
        Ship(canvas, r, horizon, t, alpha, C);
        Gulls(canvas, r, t, C);

        // Darker edges hold the eye in the middle of the screen.
        canvas.FillGradient(new Rect(r.X, r.Top - r.Height * 0.16f, r.Width, r.Height * 0.16f), C(Palette.DeepSea, 0.5f), C(Palette.DeepSea, 0f));
        canvas.FillGradient(new Rect(r.X, r.Y, r.Width, r.Height * 0.2f), C(Palette.DeepSea, 0f), C(Palette.DeepSea, 0.6f));

        if (ShowLogo)
        {
            var w = MathF.Min(600, r.Width - 48);
            // Keeps the logo's proportions. Multiplying by w first keeps the arithmetic in float,
            // so the ratio is not cut to a whole number.
            var h = w * LogoArt.Height / LogoArt.Width;
            canvas.DrawSprite(GameSprites.Logo, Rect.FromCenter(new Vector2(r.Center.X, r.Y + r.Height * 0.79f), new Vector2(w, h)), C(Color.White));
        }
    }

    private static void Sky(ICanvas canvas, Rect r, float horizon, float t, Func<Color, float, Color> C)
    {
        // Three stacked gradients meet at these heights, and neighbours use the same colour at
        // each join so no seam shows. With r.Y = 0 and a height of 1000, the horizon is 400,
        // middle 550 and upper 730.
        var upper = horizon + (r.Top - horizon) * 0.55f;
        var middle = horizon + (r.Top - horizon) * 0.25f;
        canvas.FillGradient(new Rect(r.X, upper, r.Width, r.Top - upper), C(Palette.DuskSkyTop, 1), C(Palette.DuskSkyTop.Lerp(Palette.DuskSkyMiddle, 0.45f), 1));
        canvas.FillGradient(new Rect(r.X, middle, r.Width, upper - middle), C(Palette.DuskSkyTop.Lerp(Palette.DuskSkyMiddle, 0.45f), 1), C(Palette.DuskSkyMiddle, 1));
        canvas.FillGradient(new Rect(r.X, horizon, r.Width, middle - horizon), C(Palette.DuskSkyMiddle, 1), C(Palette.DuskSkyLow, 1));
        foreach (var s in stars)
        {
            // Runs from 0.1 to 1. W sets both speed and phase, so stars do not pulse together; the
            // opacity below scales it by s.Y, so stars near the bottom of their band are fainter
            // and steadier.
            var twinkle = 0.55f + 0.45f * MathF.Sin(t * (0.8f + s.W) + s.W * 7f);
            var p = new Vector2(r.X + s.X * r.Width, upper + s.Y * (r.Top - upper));
            canvas.FillCircle(p, s.Z, C(Palette.Foam, 0.25f + 0.5f * twinkle * s.Y));
        }
    }

    private static void Sun(ICanvas canvas, Vector2 c, Func<Color, float, Color> C)
    {
        // Many faint discs make a smooth glow where a few strong ones would band.
        for (var i = 0; i < 12; i++)
        {
            // Radii fall from 290 to 114 while opacity rises from 0.05 to 0.138, so overlapping
            // discs add up towards the centre. The smallest is still wider than the solid disc of
            // 96, leaving a halo around it.
            var radius = 290 - i * 16;
            canvas.FillCircle(c, radius, C(i < 6 ? Palette.DuskSkyLow : Palette.Gold, 0.05f + i * 0.008f));
        }
        canvas.FillCircle(c, 96, C(Palette.CoinShine, 1));
        canvas.FillCircle(c + new Vector2(-10, 12), 70, C(Palette.CoinShine.Lerp(Color.White, 0.4f), 0.6f));
    }

    private static void Clouds(ICanvas canvas, Rect r, float horizon, float t, Func<Color, float, Color> C)
    {
        // X is the offset from the centre as a share of the width, Y the height as a share of the
        // sky above the horizon, Z the full width and W the thickness, both in canvas units.
        ReadOnlySpan<Vector4> clouds = [new(-0.28f, 0.62f, 250, 30), new(0.3f, 0.8f, 210, 24), new(-0.02f, 0.3f, 320, 22), new(0.36f, 0.22f, 160, 16)];
        var shade = Palette.DuskSkyTop.Lerp(Palette.DuskSkyMiddle, 0.4f);
        for (var i = 0; i < clouds.Length; i++)
        {
            var k = clouds[i];
            var drift = MathF.Sin(t * 0.06f + i * 1.9f) * 14f;
            var c = new Vector2(r.Center.X + k.X * r.Width + drift, horizon + k.Y * (r.Top - horizon));
            var w = k.Z / 2;
            var h = k.W;
            // The sun lights the clouds from below: a warm rim shows under each one.
            canvas.FillEllipse(c + new Vector2(0, -5), new Vector2(w, h * 0.7f), C(Palette.DuskSkyLow, 0.55f));
            canvas.FillEllipse(c, new Vector2(w, h * 0.7f), C(shade, 0.92f));
            canvas.FillEllipse(c + new Vector2(-w * 0.3f, h * 0.5f), new Vector2(w * 0.45f, h * 0.8f), C(shade, 0.92f));
            canvas.FillEllipse(c + new Vector2(w * 0.22f, h * 0.35f), new Vector2(w * 0.38f, h * 0.7f), C(shade, 0.92f));
        }
    }

    private static void Island(ICanvas canvas, Rect r, float horizon, Func<Color, float, Color> C)
    {
        var land = Palette.Silhouette.Lerp(Palette.DuskSkyTop, 0.35f);
        var x = r.Right;
        // Measured from the right edge in fixed units, so the hill stays in its corner at any
        // width. Its base lies 2 below the horizon, where the sea covers it and no gap can open.
        ReadOnlySpan<Vector2> hill =
        [
            new(x - 150, horizon - 2), new(x - 120, horizon + 10), new(x - 80, horizon + 24), new(x - 40, horizon + 40),
            new(x, horizon + 46), new(x, horizon - 2),
        ];
        canvas.FillPolygon(hill, C(land, 1));
        // A lone palm leaning out from the hill.
        var foot = new Vector2(x - 58, horizon + 30);
        var bend = new Vector2(x - 76, horizon + 74);
        var top = new Vector2(x - 102, horizon + 112);
        canvas.Line(foot, bend, 7, C(land, 1));
        canvas.Line(bend, top, 5, C(land, 1));
        ReadOnlySpan<Vector2> fronds = [new(-58, 4), new(-46, -22), new(-20, -34), new(20, -30), new(44, -14), new(50, 8), new(-6, 18)];
        foreach (var f in fronds)
        {
            // Two thin triangles share the tip and a midpoint raised by 10, which makes the frond
            // arch and droop. For (-58, 4) the midpoint is (-29, 12) from the crown.
            var tip = top + f;
            var mid = top + f * 0.5f + new Vector2(0, 10);
            canvas.FillTriangle(top + new Vector2(0, 4), mid, tip, C(land, 1));
            canvas.FillTriangle(top - new Vector2(0, 3), mid, tip, C(land, 1));
        }
        canvas.FillCircle(top + new Vector2(-4, -6), 6, C(land, 1));
    }

    private static void Sea(ICanvas canvas, Rect r, float horizon, float sunX, float t, Func<Color, float, Color> C)
    {
        var band = SeaBand(r, horizon);
        // These two gradients must agree with SeaColourAt, which recomputes the same colours for
        // the patch over the ship's keel.
        canvas.FillGradient(new Rect(r.X, band, r.Width, horizon - band), C(SeaAtHorizon, 1), C(Palette.Sea, 1));
        canvas.FillGradient(new Rect(r.X, r.Y, r.Width, band - r.Y), C(Palette.Sea, 1), C(Palette.DeepSea, 1));
        // The sunset warms the water under the sun.
        for (var i = 0; i < 6; i++)
        {
            canvas.FillEllipse(new Vector2(sunX, horizon - 10), new Vector2(300 - i * 40, 70 - i * 9), C(Palette.DuskSkyMiddle, 0.07f));
        }
        canvas.FillRect(new Rect(r.X, horizon - 1.5f, r.Width, 3), C(Palette.DuskSkyLow, 0.7f));

        for (var k = 0; k < 17; k++)
        {
            // Depth grows with the square of k, from 7 to 391 below the horizon, so the glints
            // crowd together far away and spread out nearby. They also narrow and fade on the way
            // down.
            var depth = 7 + k * k * 1.5f;
            var width = (170 - k * 8.5f) * (0.75f + 0.25f * MathF.Sin(t * 1.4f + k * 1.7f));
            var height = 3 + k * 0.45f;
            var x = sunX + MathF.Sin(t * 0.9f + k) * 8;
            var color = Palette.CoinShine.Lerp(Palette.Gold, k / 12f).Lerp(Palette.DuskSkyLow, k / 20f);
            canvas.FillRoundedRect(Rect.FromCenter(new Vector2(x, horizon - depth), new Vector2(width, height)), height / 2, C(color, 0.95f - k * 0.025f));
        }

        var foam = Palette.ShallowWater.Lerp(Palette.Foam, 0.45f);
        for (var j = 1; j <= 14; j++)
        {
            // The power spaces rows wider towards the viewer: row 1 lies about 16 below the
            // horizon and row 14 about 403, each swaying by 3 on a three-second cycle.
            var y = horizon - 12 - MathF.Pow(j, 1.7f) * 4.4f + MathF.Sin(t * MathF.Tau / 3f + j) * 3f;
            var spacing = 90 + j * 16;
            var length = 22 + j * 5;
            // Staggers the rows so strokes do not line up in columns: row 1 shifts by 37, row 5 by
            // 185 % 170 = 15, plus a sway of up to 10. Starting one spacing left of the edge keeps
            // the left side filled despite the shift.
            var shift = (j * 37 % spacing) + MathF.Sin(t * 0.5f + j) * 10;
            for (var x = r.X - spacing + shift; x < r.Right; x += spacing)
            {
                Shapes.WaveStroke(canvas, new Vector2(x, y), length, 2 + j * 0.5f, 1.5f + j * 0.18f, C(foam, 0.1f + j * 0.02f));
            }
        }
    }

    private void Ship(ICanvas canvas, Rect r, float horizon, float t, float alpha, Func<Color, float, Color> C)
    {
        var w = MathF.Min(300, r.Width * 0.42f);
        var h = w * ShipSilhouetteArt.Height / ShipSilhouetteArt.Width;
        var phase = t * MathF.Tau / 3.2f;
        var waterline = horizon - 70;
        var bob = MathF.Sin(phase + 0.8f) * 3f;
        var centreX = r.Center.X - r.Width * 0.17f;
        // Sinks 12 units of the artwork, scaled to the drawn width, below the waterline before the
        // bob is added.
        var dest = new Rect(centreX - w / 2, waterline - 12 * w / ShipSilhouetteArt.Width + bob, w, h);

        canvas.FillEllipse(new Vector2(centreX, waterline - 4), new Vector2(w * 0.5f, 9), C(Palette.DeepSea, 0.55f));
        // Rocks up to 1.6 degrees either way about a fixed point on the waterline. The bob shares
        // the 3.2-second cycle but runs 0.8 radians ahead, so heave and tilt do not peak together.
        Shapes.Rotated(canvas, new Vector2(centreX, waterline), MathF.Sin(phase) * 1.6f,
            () => canvas.DrawSprite(GameSprites.ShipSilhouette, dest, Color.White.WithAlpha(alpha)));

        // Water over the keel, then the foam where the hull meets the sea.
        var strip = new Rect(dest.X - 6, waterline - 14, w + 12, 14 + bob + 2);
        // Painted after the ship to hide the hull's foot, in colours sampled from the sea at the
        // strip's own edges so the patch blends in. Its top follows the bob while its bottom stays
        // put.
        canvas.FillGradient(strip, C(SeaColourAt(r, horizon, strip.Top), 1), C(SeaColourAt(r, horizon, strip.Bottom), 1));
        canvas.FillRoundedRect(new Rect(dest.X + w * 0.06f, waterline + bob - 1, w * 0.86f, 3), 1.5f, C(Palette.Foam, 0.45f));
        Shapes.WaveStroke(canvas, new Vector2(dest.X - 14, waterline - 4 + bob), 34, 4, 2, C(Palette.Foam, 0.55f));
        Shapes.WaveStroke(canvas, new Vector2(dest.Right - 10, waterline - 6 + bob), 40, 3, 2, C(Palette.Foam, 0.35f));
    }

    private static void Gulls(ICanvas canvas, Rect r, float t, Func<Color, float, Color> C)
    {
        ReadOnlySpan<Vector3> gulls = [new(0.26f, 0.1f, 18), new(0.33f, 0.075f, 14), new(0.2f, 0.06f, 12)];
        // One buffer serves all gulls, allocated outside the loop so the stack does not grow; each
        // pass overwrites all five points before drawing.
        Span<Vector2> wing = stackalloc Vector2[5];
        for (var i = 0; i < gulls.Length; i++)
        {
            var g = gulls[i];
            var c = new Vector2(r.Center.X + g.X * r.Width + MathF.Sin(t * 0.3f + i) * 10, r.Center.Y + g.Y * r.Height + MathF.Sin(t * 0.7f + i * 2) * 6);
            var s = g.Z;
            // Only the wing tips use this; the elbows and body keep their shape. For a gull of
            // size 18 the tips move between 2.7 below and 9.9 above its centre.
            var flap = MathF.Sin(t * 5f + i * 1.3f) * s * 0.35f;
            wing[0] = c + new Vector2(-s, flap + s * 0.2f);
            wing[1] = c + new Vector2(-s * 0.45f, s * 0.28f);
            wing[2] = c;
            wing[3] = c + new Vector2(s * 0.45f, s * 0.28f);
            wing[4] = c + new Vector2(s, flap + s * 0.2f);
            canvas.Polyline(wing, 3, C(Palette.Silhouette, 0.85f));
        }
    }

    private static Color SeaAtHorizon => Palette.Sea.Lerp(Palette.DuskSkyMiddle, 0.42f);

    /// <summary>Where the warm water near the horizon has turned to the sea's own blue.</summary>
    private static float SeaBand(Rect r, float horizon) => horizon - (horizon - r.Y) * 0.3f;

    /// <summary>
    /// Gives the sea's colour at a height, matching Sea's two gradients. With r.Y = 0 and horizon
    /// 400 the band is 280: y = 340 is halfway from the horizon colour to Sea, y = 140 halfway from
    /// Sea to DeepSea. Both branches give Sea at the band, and the clamps hold the end colours
    /// outside the water.
    /// </summary>
    private static Color SeaColourAt(Rect r, float horizon, float y)
    {
        var band = SeaBand(r, horizon);
        return y >= band
            ? SeaAtHorizon.Lerp(Palette.Sea, Math.Clamp((horizon - y) / (horizon - band), 0f, 1f))
            : Palette.Sea.Lerp(Palette.DeepSea, Math.Clamp((band - y) / (band - r.Y), 0f, 1f));
    }

    private static Vector4[] MakeStars(int n)
    {
        // A fixed scatter (its own generator), so the sky never draws from the game's random numbers.
        var stars = new Vector4[n];
        uint s = 0x5A17u;
        float Next()
        {
            // Relies on uint arithmetic wrapping around at 32 bits.
            s = s * 1664525u + 1013904223u;
            // Keeps the upper 24 bits and divides by 2 to the 24th, which a float holds exactly,
            // so the result is at least 0 and below 1.
            return (s >> 8) / 16777216f;
        }
        for (var i = 0; i < n; i++)
        {
            // X and Y are the place, Z the radius from 1 to 2.6, W the twinkle from 0 to 3. Each
            // star takes four draws in this order, so changing the order or number of draws moves
            // the stars, while raising n only adds new ones.
            stars[i] = new Vector4(Next(), Next(), 1f + Next() * 1.6f, Next() * 3f);
        }
        return stars;
    }
}
