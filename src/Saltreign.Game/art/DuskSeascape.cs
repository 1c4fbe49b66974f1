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

    private static readonly Vector4[] stars = MakeStars(46);

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var t = (float)World.Time;
        var horizon = r.Y + r.Height * 0.4f;
        Color C(Color c, float a = 1f) => c.WithAlpha(a * alpha);

        Sky(canvas, r, horizon, t, C);
        var sunX = r.Center.X + r.Width * 0.17f;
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
            var h = w * LogoArt.Height / LogoArt.Width;
            canvas.DrawSprite(GameSprites.Logo, Rect.FromCenter(new Vector2(r.Center.X, r.Y + r.Height * 0.79f), new Vector2(w, h)), C(Color.White));
        }
    }

    private static void Sky(ICanvas canvas, Rect r, float horizon, float t, Func<Color, float, Color> C)
    {
        var upper = horizon + (r.Top - horizon) * 0.55f;
        var middle = horizon + (r.Top - horizon) * 0.25f;
        canvas.FillGradient(new Rect(r.X, upper, r.Width, r.Top - upper), C(Palette.DuskSkyTop, 1), C(Palette.DuskSkyTop.Lerp(Palette.DuskSkyMiddle, 0.45f), 1));
        canvas.FillGradient(new Rect(r.X, middle, r.Width, upper - middle), C(Palette.DuskSkyTop.Lerp(Palette.DuskSkyMiddle, 0.45f), 1), C(Palette.DuskSkyMiddle, 1));
        canvas.FillGradient(new Rect(r.X, horizon, r.Width, middle - horizon), C(Palette.DuskSkyMiddle, 1), C(Palette.DuskSkyLow, 1));
        foreach (var s in stars)
        {
            var twinkle = 0.55f + 0.45f * MathF.Sin(t * (0.8f + s.W) + s.W * 7f);
            var p = new Vector2(r.X + s.X * r.Width, upper + s.Y * (r.Top - upper));
            canvas.FillCircle(p, s.Z, C(Palette.Foam, 0.25f + 0.5f * twinkle * s.Y));
        }
    }

    private static void Sun(ICanvas canvas, Vector2 c, Func<Color, float, Color> C)
    {
        canvas.FillCircle(c, 250, C(Palette.DuskSkyLow, 0.12f));
        canvas.FillCircle(c, 180, C(Palette.CoinShine, 0.12f));
        canvas.FillCircle(c, 130, C(Palette.Gold, 0.22f));
        canvas.FillCircle(c, 96, C(Palette.CoinShine, 0.95f));
        canvas.FillCircle(c + new Vector2(-10, 12), 70, C(Palette.CoinShine.Lerp(Color.White, 0.4f), 0.6f));
    }

    private static void Clouds(ICanvas canvas, Rect r, float horizon, float t, Func<Color, float, Color> C)
    {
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
        var land = Palette.DuskSkyTop.Lerp(Palette.DeepSea, 0.45f);
        var x = r.X;
        ReadOnlySpan<Vector2> hill =
        [
            new(x, horizon - 2), new(x, horizon + 34), new(x + 50, horizon + 48), new(x + 110, horizon + 36),
            new(x + 160, horizon + 20), new(x + 220, horizon + 8), new(x + 260, horizon - 2),
        ];
        canvas.FillPolygon(hill, C(land, 1));
        // A lone palm on the hill.
        var foot = new Vector2(x + 92, horizon + 40);
        var top = new Vector2(x + 112, horizon + 118);
        canvas.Line(foot, (foot + top) / 2 + new Vector2(-6, 0), 6, C(land, 1));
        canvas.Line((foot + top) / 2 + new Vector2(-6, 0), top, 5, C(land, 1));
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.PI * (0.08f + i * 0.17f);
            var tip = top + new Vector2(MathF.Cos(a) * 44, MathF.Sin(a) * 22 - 12);
            var mid = (top + tip) / 2 + new Vector2(0, 8);
            canvas.FillTriangle(top, mid + new Vector2(0, 4), tip, C(land, 1));
            canvas.FillTriangle(top, mid - new Vector2(0, 3), tip, C(land, 1));
        }
    }

    private static void Sea(ICanvas canvas, Rect r, float horizon, float sunX, float t, Func<Color, float, Color> C)
    {
        canvas.FillGradient(new Rect(r.X, r.Y, r.Width, horizon - r.Y), C(SeaAtHorizon, 1), C(Palette.DeepSea, 1));
        canvas.FillRect(new Rect(r.X, horizon - 1.5f, r.Width, 3), C(Palette.DuskSkyLow, 0.6f));

        for (var k = 0; k < 17; k++)
        {
            var depth = 7 + k * k * 1.5f;
            var width = (170 - k * 7.5f) * (0.75f + 0.25f * MathF.Sin(t * 1.4f + k * 1.7f));
            var height = 3 + k * 0.45f;
            var x = sunX + MathF.Sin(t * 0.9f + k) * 8;
            var color = Palette.CoinShine.Lerp(Palette.Gold, k / 16f);
            canvas.FillRoundedRect(Rect.FromCenter(new Vector2(x, horizon - depth), new Vector2(width, height)), height / 2, C(color, 0.85f - k * 0.045f));
        }

        var foam = Palette.ShallowWater.Lerp(Palette.Foam, 0.45f);
        for (var j = 1; j <= 14; j++)
        {
            var y = horizon - 12 - MathF.Pow(j, 1.7f) * 4.4f + MathF.Sin(t * MathF.Tau / 3f + j) * 3f;
            var spacing = 90 + j * 16;
            var length = 22 + j * 5;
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
        var dest = new Rect(centreX - w / 2, waterline - 12 * w / ShipSilhouetteArt.Width + bob, w, h);

        canvas.FillEllipse(new Vector2(centreX, waterline - 4), new Vector2(w * 0.5f, 9), C(Palette.DeepSea, 0.55f));
        Shapes.Rotated(canvas, new Vector2(centreX, waterline), MathF.Sin(phase) * 1.6f,
            () => canvas.DrawSprite(GameSprites.ShipSilhouette, dest, Color.White.WithAlpha(alpha)));

        // Water over the keel, then the foam where the hull meets the sea.
        var strip = new Rect(dest.X - 6, waterline - 14, w + 12, 14 + bob + 2);
        canvas.FillGradient(strip, C(SeaColourAt(r, horizon, strip.Top), 1), C(SeaColourAt(r, horizon, strip.Bottom), 1));
        canvas.FillRoundedRect(new Rect(dest.X + w * 0.06f, waterline + bob - 1, w * 0.86f, 3), 1.5f, C(Palette.Foam, 0.45f));
        Shapes.WaveStroke(canvas, new Vector2(dest.X - 14, waterline - 4 + bob), 34, 4, 2, C(Palette.Foam, 0.55f));
        Shapes.WaveStroke(canvas, new Vector2(dest.Right - 10, waterline - 6 + bob), 40, 3, 2, C(Palette.Foam, 0.35f));
    }

    private static void Gulls(ICanvas canvas, Rect r, float t, Func<Color, float, Color> C)
    {
        ReadOnlySpan<Vector3> gulls = [new(0.2f, 0.33f, 18), new(0.27f, 0.3f, 14), new(0.14f, 0.28f, 12)];
        Span<Vector2> wing = stackalloc Vector2[5];
        for (var i = 0; i < gulls.Length; i++)
        {
            var g = gulls[i];
            var c = new Vector2(r.Center.X + g.X * r.Width + MathF.Sin(t * 0.3f + i) * 10, r.Center.Y + g.Y * r.Height + MathF.Sin(t * 0.7f + i * 2) * 6);
            var s = g.Z;
            var flap = MathF.Sin(t * 5f + i * 1.3f) * s * 0.35f;
            wing[0] = c + new Vector2(-s, flap + s * 0.2f);
            wing[1] = c + new Vector2(-s * 0.45f, s * 0.28f);
            wing[2] = c;
            wing[3] = c + new Vector2(s * 0.45f, s * 0.28f);
            wing[4] = c + new Vector2(s, flap + s * 0.2f);
            canvas.Polyline(wing, 3, C(Palette.Silhouette, 0.85f));
        }
    }

    private static Color SeaAtHorizon => Palette.Sea.Lerp(Palette.DuskSkyMiddle, 0.35f);

    private static Color SeaColourAt(Rect r, float horizon, float y) =>
        SeaAtHorizon.Lerp(Palette.DeepSea, Math.Clamp((horizon - y) / (horizon - r.Y), 0f, 1f));

    private static Vector4[] MakeStars(int n)
    {
        // A fixed scatter (its own generator), so the sky never draws from the game's random numbers.
        var stars = new Vector4[n];
        uint s = 0x5A17u;
        float Next()
        {
            s = s * 1664525u + 1013904223u;
            return (s >> 8) / 16777216f;
        }
        for (var i = 0; i < n; i++)
        {
            stars[i] = new Vector4(Next(), Next(), 1f + Next() * 1.6f, Next() * 3f);
        }
        return stars;
    }
}
