/*
 * Paints a complete harbour scene behind a ship, from the sky forward to the quay. Draw does the
 * work in one pass and calls Fort or Lighthouse, DistantSails and Crane at the depth where each
 * belongs; later shapes cover earlier ones. The design's Number chooses the hour, the sun's place,
 * the roof order, the landmark and the crane count, while its Seed drives the scattered details.
 * Those details share one ArtRandom, so adding, removing or reordering a draw from it changes
 * everything scattered after that point.
 */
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

    /// <summary>
    /// Must reach PopClip at the end, so an early return would leave the clip on the canvas. The
    /// clip is needed because shapes overrun the box: the left hill starts at x = -120 and the quay
    /// stones run to 772.
    /// </summary>
    public static void Draw(ICanvas canvas, Rect dest, ShipDesign d)
    {
        var b = new SpriteBox(dest, Width, Height);
        canvas.PushClip(dest);
        var rnd = new ArtRandom(d.Seed + 4242);
        // Four hours of the day, taken in turn by the designs: morning, noon, golden hour and dusk.
        var hour = d.Number % 4;
        // One colour set per hour. The low colour is used again further down to tint the far
        // shore, the sails and the water, so distant things take on the hue of the sky.
        var (skyTop, skyMid, skyLow) = hour switch
        {
            0 => (Palette.ShieldBlue.Lerp(Palette.Foam, 0.35f), Palette.Foam.Lerp(Palette.ShallowWater, 0.3f), Palette.CoinShine.Lerp(Palette.DuskSkyLow, 0.3f)),
            1 => (Palette.ShieldBlue.Shade(0.85f), Palette.ShieldBlue.Lerp(Palette.Foam, 0.55f), Palette.Foam),
            2 => (Palette.DuskSkyTop.Lerp(Palette.ShieldBlue, 0.4f), Palette.DuskSkyLow.Lerp(Palette.Foam, 0.2f), Palette.DuskSkyLow),
            _ => (Palette.DuskSkyTop, Palette.DuskSkyMiddle, Palette.DuskSkyLow),
        };
        var skySplit = SeaLine + 260;
        canvas.FillGradient(b.R(0, skySplit, Width, Height - skySplit), skyTop, skyMid);
        // One unit taller than the gap, so it overlaps the upper gradient and no seam shows at the
        // split. Both use skyMid there.
        canvas.FillGradient(b.R(0, SeaLine, Width, skySplit - SeaLine + 1), skyMid, skyLow);
        // Only dusk has stars. They take 96 values from rnd, four for each star, so a dusk scene
        // places its clouds from a later point in the sequence.
        if (hour == 3)
        {
            for (var i = 0; i < 24; i++)
            {
                canvas.FillCircle(b.P(rnd.Range(10, 710), rnd.Range(SeaLine + 480, Height - 10)), b.L(rnd.Range(1.2f, 2.4f)), Palette.TextLight.WithAlpha(rnd.Range(0.4f, 0.9f)));
            }
        }
        // The sun, with its glow, high in the morning and low at dusk.
        var sun = b.P(120 + d.Number * 37 % 480, SeaLine + (hour switch { 0 => 300f, 1 => 560f, 2 => 200f, _ => 110f }));
        var sunColour = hour >= 2 ? Palette.Gold.Lerp(Palette.DuskSkyMiddle, hour == 3 ? 0.4f : 0.1f) : Palette.CoinShine;
        // The translucent discs add up towards the centre: between radius 52 and 78 both glows
        // overlap, covering 1 - 0.82 x 0.75, about 0.39, of the sky.
        canvas.FillCircle(sun, b.L(110), sunColour.WithAlpha(0.18f));
        canvas.FillCircle(sun, b.L(78), sunColour.WithAlpha(0.25f));
        canvas.FillCircle(sun, b.L(52), sunColour);
        // Clouds: puffs with a lit top and a shaded foot.
        var cloudLight = hour == 3 ? Palette.DuskSkyLow.Lerp(Palette.TextLight, 0.4f) : Palette.TextLight;
        for (var i = 0; i < 5; i++)
        {
            var cx = rnd.Range(40, 680);
            var cy = rnd.Range(SeaLine + 300, Height - 90);
            var size = rnd.Range(0.7f, 1.3f);
            // The flat foot goes down first so that the puffs hide its upper part.
            canvas.FillEllipse(b.P(cx, cy - 8 * size), new Vector2(b.L(92 * size), b.L(16 * size)), skyMid.Lerp(Palette.Steel, 0.4f).WithAlpha(0.55f));
            for (var k = 0; k < 5; k++)
            {
                var px = cx + (k - 2) * 30 * size;
                // The five puffs rise by 0, 12, 22, 12 and 0 times the size, and the middle one is
                // also the widest, which gives a domed top.
                var py = cy + (k is 1 or 2 or 3 ? 12 : 0) * size + (k == 2 ? 10 * size : 0);
                canvas.FillCircle(b.P(px, py), b.L((k == 2 ? 34 : 24) * size), cloudLight.WithAlpha(0.92f));
            }
        }
        // Gulls.
        for (var i = 0; i < 4; i++)
        {
            var gx = rnd.Range(60, 660);
            var gy = rnd.Range(SeaLine + 300, Height - 160);
            var w = rnd.Range(9, 14);
            canvas.Line(b.P(gx - w, gy + 4), b.P(gx, gy), b.L(2.5f), Palette.TextDark.WithAlpha(0.7f));
            canvas.Line(b.P(gx, gy), b.P(gx + w, gy + 5), b.L(2.5f), Palette.TextDark.WithAlpha(0.7f));
        }
        // The town on the far shore.
        var hill = Palette.ConfirmGreen.Shade(0.55f).Lerp(skyLow, 0.35f);
        // The hills are whole ellipses centred on the sea line; their lower halves vanish when the
        // water is painted over them.
        canvas.FillEllipse(b.P(140, SeaLine), new Vector2(b.L(260), b.L(110)), hill);
        canvas.FillEllipse(b.P(560, SeaLine), new Vector2(b.L(240), b.L(80)), hill.Shade(0.9f));
        for (var i = 0; i < 14; i++)
        {
            var x = 20 + i * 50 + rnd.Range(-8, 8);
            var h = rnd.Range(40, 90);
            var w = rnd.Range(34, 46);
            // Every third house takes the design's trim colour. Those houses also share a roof
            // colour within one picture, since the roofs repeat every three houses too.
            var wall = Palette.Parchment.Lerp(i % 3 == 0 ? d.Trim : Palette.LightWood, 0.35f).Lerp(skyLow, 0.25f);
            canvas.FillRect(b.R(x, SeaLine, w, h), wall);
            var roof = ((i + d.Number) % 3) switch { 0 => Palette.AttackRed.Shade(0.7f), 1 => Palette.DarkWood, _ => Palette.ConfirmGreen.Shade(0.7f) };
            canvas.FillTriangle(b.P(x - 4, SeaLine + h), b.P(x + w + 4, SeaLine + h), b.P(x + w / 2, SeaLine + h + 22), roof.Lerp(skyLow, 0.3f));
            canvas.FillRect(b.R(x + w / 2 - 5, SeaLine + h * 0.45f, 10, 10), Palette.CoinShine.WithAlpha(0.8f));
        }
        // Numbers divisible by three get the fort, the others the lighthouse. Both stand at the
        // right of the shore and come before the water.
        if (d.Number % 3 == 0)
        {
            Fort(canvas, b, skyLow);
        }
        else
        {
            Lighthouse(canvas, b);
        }
        // The harbour water, and sails far out beyond its mouth.
        canvas.FillGradient(b.R(0, 240, Width, SeaLine - 240), Palette.ShallowWater.Lerp(skyLow, 0.25f), Palette.Sea);
        // Has to follow the water, because the hulls dip below the sea line and would lose their
        // lower part.
        DistantSails(canvas, b, rnd, skyLow);
        for (var i = 0; i < 22; i++)
        {
            // Drawn before x because it also sets the opacity, which grows with height: about 0.27
            // at y = 260 and 0.59 at y = 550.
            var y = rnd.Range(260, SeaLine - 10);
            Shapes.WaveStroke(canvas, b.P(rnd.Range(0, 680), y), b.L(40), b.L(4), b.L(2.5f), Palette.Foam.WithAlpha(0.25f + 0.35f * (y - 240) / (SeaLine - 240)));
        }

        // The dock: a stone quay below, a wooden pier with posts, and cranes on it.
        canvas.FillRect(b.R(0, 0, Width, 250), Palette.Steel.Shade(0.55f));
        for (var row = 0; row < 6; row++)
        {
            for (var col = 0; col < 10; col++)
            {
                // Odd rows shift by 38, half the 76-unit pitch, so the joints are staggered like
                // brickwork. Starting at -20 leaves no gap at the left edge.
                var x = col * 76 + (row % 2) * 38 - 20;
                // The shade steps through 0.70, 0.76 and 0.82 along the diagonals, so neighbouring
                // stones differ.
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
            // The first crane stands at 70 and reaches right to 290; the second, for odd numbers
            // only, stands at 640 and reaches left to 420. That keeps 130 units between their
            // tips.
            Crane(canvas, b, k == 0 ? 70 : 640, k == 0 ? 1 : -1);
        }
        // Crates and barrels on the quay.
        for (var i = 0; i < 5; i++)
        {
            // With a 78-unit step, a jitter of up to 10 either way and a width of 40, at least 18
            // units stay free between crates.
            var x = 190 + i * 78 + rnd.Range(-10, 10);
            canvas.FillRect(b.R(x, 256, 40, 36), Palette.DarkWood);
            canvas.FillRect(b.R(x + 3, 259, 34, 30), Palette.LightWood);
            canvas.Line(b.P(x + 3, 259), b.P(x + 37, 289), b.L(3), Palette.DarkWood);
        }
        // A bollard with its mooring rope.
        canvas.FillRoundedRect(b.R(330, 250, 28, 34), b.L(8), Palette.TextDark);
        canvas.Line(b.P(344, 276), b.P(430, SeaLine - 84), b.L(4), Palette.Rope);
        canvas.PopClip();
    }

    private static void Lighthouse(ICanvas canvas, SpriteBox b)
    {
        canvas.FillPolygon([b.P(610, SeaLine + 40), b.P(640, SeaLine + 40), b.P(634, SeaLine + 200), b.P(616, SeaLine + 200)], Palette.Parchment);
        for (var k = 0; k < 3; k++)
        {
            // Each band moves in by 1.5 and narrows by 3, so it follows the taper and stays
            // centred on x = 625: 612 + 13 and, for the top one, 615 + 10.
            canvas.FillRect(b.R(612 + k * 1.5f, SeaLine + 70 + k * 44, 26 - k * 3, 14), Palette.AttackRed);
        }
        canvas.FillRect(b.R(612, SeaLine + 200, 26, 6), Palette.TextDark);
        canvas.FillCircle(b.P(625, SeaLine + 214), b.L(30), Palette.CoinShine.WithAlpha(0.25f));
        canvas.FillCircle(b.P(625, SeaLine + 214), b.L(12), Palette.CoinShine);
        canvas.FillTriangle(b.P(610, SeaLine + 224), b.P(640, SeaLine + 224), b.P(625, SeaLine + 242), Palette.AttackRed.Shade(0.7f));
    }

    /// <summary>A stone fort on the headland, its flag flying.</summary>
    private static void Fort(ICanvas canvas, SpriteBox b, Color haze)
    {
        var stone = Palette.Steel.Lerp(Palette.Parchment, 0.3f).Lerp(haze, 0.2f);
        canvas.FillRect(b.R(560, SeaLine + 20, 130, 70), stone);
        canvas.FillRect(b.R(600, SeaLine + 20, 50, 120), stone.Shade(0.92f));
        // Battlements 12 wide at a step of 20 leave 8-unit gaps. They stand at the wall's top, 20
        // + 70 = 90 above the sea line.
        for (var x = 560f; x < 690; x += 20)
        {
            canvas.FillRect(b.R(x, SeaLine + 90, 12, 12), stone);
        }
        for (var x = 600f; x < 650; x += 17)
        {
            canvas.FillRect(b.R(x, SeaLine + 140, 10, 12), stone.Shade(0.92f));
        }
        canvas.FillRect(b.R(618, SeaLine + 60, 14, 24), Palette.TextDark.WithAlpha(0.7f));
        canvas.Line(b.P(625, SeaLine + 150), b.P(625, SeaLine + 200), b.L(3), Palette.DarkWood);
        canvas.FillTriangle(b.P(625, SeaLine + 200), b.P(660, SeaLine + 190), b.P(625, SeaLine + 180), Palette.AttackRed);
    }

    /// <summary>A few sails far out beyond the harbour mouth.</summary>
    private static void DistantSails(ICanvas canvas, SpriteBox b, ArtRandom rnd, Color haze)
    {
        var tone = Palette.Silhouette.Lerp(haze, 0.55f);
        for (var i = 0; i < 3; i++)
        {
            var x = rnd.Range(260, 520);
            var s = rnd.Range(0.5f, 0.9f);
            // The hull's bottom lies 6 x s below the sea line, and its deck is wider than its
            // keel.
            canvas.FillPolygon([b.P(x - 22 * s, SeaLine + 2), b.P(x + 22 * s, SeaLine + 2), b.P(x + 18 * s, SeaLine - 6 * s), b.P(x - 16 * s, SeaLine - 6 * s)], tone);
            canvas.FillTriangle(b.P(x - 2, SeaLine + 4), b.P(x - 2, SeaLine + 44 * s), b.P(x - 18 * s, SeaLine + 8), haze.Lerp(Palette.TextLight, 0.5f));
            canvas.FillTriangle(b.P(x + 2, SeaLine + 4), b.P(x + 2, SeaLine + 50 * s), b.P(x + 20 * s, SeaLine + 8), haze.Lerp(Palette.TextLight, 0.6f));
        }
    }

    /// <summary>
    /// x is the centre of the mast and dir is 1 or -1; it flips only the boom and its load, so the
    /// mast keeps the same lit side on both cranes.
    /// </summary>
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
        // The load hangs short, clear of the water and of the ship alongside.
        canvas.Line(b.P(tip.X, tip.Y), b.P(tip.X, 612), b.L(3), Palette.Rope);
        // The crate spans 582 to 614, so it covers the rope's end at 612 and its foot stays 22
        // units above the sea line at 560.
        canvas.FillRect(b.R(tip.X - 20, 582, 40, 32), Palette.DarkWood);
        canvas.FillRect(b.R(tip.X - 17, 585, 34, 26), Palette.LightWood);
        // Painted last to cover the joint where the boom's foot meets the mast.
        canvas.FillCircle(b.P(x, 545), b.L(18), Palette.Steel.Shade(0.6f));
    }
}
