using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The build scene's backdrop: a harbour at golden hour with a stone quay, a wooden dock and cargo cranes, the
/// town behind. Each design gets its own hour, town colours and crane count from its seed.
/// </summary>
public static class HarbourArt
{
    public const float Width = 720;
    public const float Height = 1280;

    /// <summary>The sea line, where the ship floats.</summary>
    public const float SeaLine = 560;

    public static void Draw(ICanvas canvas, Rect dest, ShipDesign d)
    {
        var b = new SpriteBox(dest, Width, Height);
        canvas.PushClip(dest);
        var rnd = new ArtRandom(d.Seed + 4242);
        var hour = (d.Number % 4) / 3f;
        var skyTop = Palette.DuskSkyTop.Lerp(Palette.ShallowWater, 0.45f - hour * 0.3f);
        var skyLow = Palette.DuskSkyLow.Lerp(Palette.DuskSkyMiddle, hour * 0.6f);
        canvas.FillGradient(b.R(0, SeaLine, Width, Height - SeaLine), skyTop, skyLow);
        canvas.FillCircle(b.P(140 + d.Number * 19 % 440, SeaLine + 120 + hour * 80), b.L(56), Palette.CoinShine.WithAlpha(0.85f));
        // Clouds.
        for (var i = 0; i < 4; i++)
        {
            var cx = rnd.Range(60, 660);
            var cy = rnd.Range(SeaLine + 380, Height - 120);
            for (var k = 0; k < 4; k++)
            {
                canvas.FillEllipse(b.P(cx + k * 26 - 40, cy + (k % 2) * 10), new Vector2(b.L(38), b.L(20)), Palette.TextLight.WithAlpha(0.45f));
            }
        }
        // The town on the far shore.
        var hill = Palette.ConfirmGreen.Shade(0.55f).Lerp(skyLow, 0.35f);
        canvas.FillEllipse(b.P(140, SeaLine), new Vector2(b.L(260), b.L(110)), hill);
        canvas.FillEllipse(b.P(560, SeaLine), new Vector2(b.L(240), b.L(80)), hill.Shade(0.9f));
        for (var i = 0; i < 14; i++)
        {
            var x = 20 + i * 50 + rnd.Range(-8, 8);
            var h = rnd.Range(40, 90);
            var w = rnd.Range(34, 46);
            var wall = Palette.Parchment.Lerp(i % 3 == 0 ? d.Trim : Palette.LightWood, 0.35f).Lerp(skyLow, 0.25f);
            canvas.FillRect(b.R(x, SeaLine, w, h), wall);
            canvas.FillTriangle(b.P(x - 4, SeaLine + h), b.P(x + w + 4, SeaLine + h), b.P(x + w / 2, SeaLine + h + 22), Palette.AttackRed.Shade(0.7f).Lerp(skyLow, 0.3f));
            canvas.FillRect(b.R(x + w / 2 - 5, SeaLine + h * 0.45f, 10, 10), Palette.CoinShine.WithAlpha(0.8f));
        }
        // The lighthouse on the point.
        canvas.FillPolygon([b.P(610, SeaLine + 40), b.P(640, SeaLine + 40), b.P(634, SeaLine + 200), b.P(616, SeaLine + 200)], Palette.Parchment);
        for (var k = 0; k < 3; k++)
        {
            canvas.FillRect(b.R(612 + k * 1.5f, SeaLine + 70 + k * 44, 26 - k * 3, 14), Palette.AttackRed);
        }
        canvas.FillCircle(b.P(625, SeaLine + 210), b.L(14), Palette.CoinShine);
        canvas.FillCircle(b.P(625, SeaLine + 210), b.L(30), Palette.CoinShine.WithAlpha(0.25f));

        // The harbour water.
        canvas.FillGradient(b.R(0, 240, Width, SeaLine - 240), Palette.ShallowWater.Lerp(skyLow, 0.25f), Palette.Sea);
        for (var i = 0; i < 22; i++)
        {
            var y = rnd.Range(260, SeaLine - 10);
            Shapes.WaveStroke(canvas, b.P(rnd.Range(0, 680), y), b.L(40), b.L(4), b.L(2.5f), Palette.Foam.WithAlpha(0.25f + 0.35f * (y - 240) / (SeaLine - 240)));
        }

        // The dock: a stone quay below, a wooden pier with posts, and cranes on it.
        canvas.FillRect(b.R(0, 0, Width, 250), Palette.Steel.Shade(0.55f));
        for (var row = 0; row < 6; row++)
        {
            for (var col = 0; col < 10; col++)
            {
                var x = col * 76 + (row % 2) * 38 - 20;
                canvas.FillRoundedRect(b.R(x, row * 40 + 4, 70, 34), b.L(6), Palette.Steel.Shade(0.7f + 0.06f * ((row + col) % 3)));
            }
        }
        canvas.FillRect(b.R(0, 226, Width, 30), Palette.DarkWood);
        canvas.FillRect(b.R(0, 232, Width, 18), Palette.Wood);
        for (var x = 16f; x < Width; x += 58)
        {
            canvas.FillRect(b.R(x, 200, 16, 70), Palette.DarkWood);
            canvas.FillEllipse(b.P(x + 8, 270), new Vector2(b.L(8), b.L(4)), Palette.LightWood);
        }
        var cranes = 1 + d.Number % 2;
        for (var k = 0; k < cranes; k++)
        {
            Crane(canvas, b, k == 0 ? 70 : 640, k == 0 ? 1 : -1);
        }
        // Crates and barrels on the quay.
        for (var i = 0; i < 5; i++)
        {
            var x = 190 + i * 78 + rnd.Range(-10, 10);
            canvas.FillRect(b.R(x, 256, 40, 36), Palette.DarkWood);
            canvas.FillRect(b.R(x + 3, 259, 34, 30), Palette.LightWood);
            canvas.Line(b.P(x + 3, 259), b.P(x + 37, 289), b.L(3), Palette.DarkWood);
        }
        // A bollard with its mooring rope.
        canvas.FillRoundedRect(b.R(330, 250, 28, 34), b.L(8), Palette.TextDark);
        canvas.Line(b.P(344, 276), b.P(420, SeaLine - 120), b.L(4), Palette.Rope);
        canvas.PopClip();
    }

    private static void Crane(ICanvas canvas, SpriteBox b, float x, float dir)
    {
        var wood = Palette.DarkWood;
        canvas.FillRect(b.R(x - 14, 250, 28, 300), wood);
        canvas.FillRect(b.R(x - 8, 250, 10, 300), Palette.Wood);
        for (var y = 270f; y < 540; y += 44)
        {
            canvas.Line(b.P(x - 14, y), b.P(x + 14, y + 40), b.L(4), wood);
        }
        var tip = new Vector2(x + dir * 220, 640);
        canvas.Line(b.P(x, 540), b.P(tip.X, tip.Y), b.L(14), wood);
        canvas.Line(b.P(x, 580), b.P(tip.X, tip.Y), b.L(3), Palette.Rope);
        canvas.Line(b.P(tip.X, tip.Y), b.P(tip.X, 470), b.L(3), Palette.Rope);
        canvas.FillRect(b.R(tip.X - 26, 430, 52, 40), Palette.DarkWood);
        canvas.FillRect(b.R(tip.X - 22, 434, 44, 32), Palette.LightWood);
        canvas.FillCircle(b.P(x, 545), b.L(18), Palette.Steel.Shade(0.6f));
    }
}
