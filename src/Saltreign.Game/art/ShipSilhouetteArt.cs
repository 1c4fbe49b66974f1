using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>A three-masted ship seen side-on against the sunset, bow to the left, with a lit stern.</summary>
public static class ShipSilhouetteArt
{
    public const float Width = 420;
    public const float Height = 440;

    public static void Draw(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, Width, Height);
        var hull = Palette.Silhouette;
        var sail = Palette.Silhouette.Lerp(Palette.DuskSkyTop, 0.3f);
        var rigging = Palette.Silhouette.WithAlpha(0.8f);

        // Rigging first, so sails and masts sit over it.
        b.Line(canvas, 4, 168, 130, 340, 2, rigging);
        b.Line(canvas, 130, 340, 225, 420, 2, rigging);
        b.Line(canvas, 225, 420, 320, 322, 2, rigging);
        b.Line(canvas, 320, 322, 404, 180, 2, rigging);
        b.Line(canvas, 60, 104, 130, 250, 2, rigging);
        b.Line(canvas, 400, 176, 225, 300, 2, rigging);

        // Masts, bowsprit and yards.
        b.Line(canvas, 130, 100, 130, 342, 7, hull);
        b.Line(canvas, 225, 100, 225, 422, 8, hull);
        b.Line(canvas, 320, 138, 320, 324, 6, hull);
        b.Line(canvas, 72, 106, 2, 170, 7, hull);

        // Square sails, bellied, on the fore and main masts.
        Sail(canvas, b, sail, 130, 150, 226, 120, 104, 7);
        Sail(canvas, b, sail, 130, 238, 296, 100, 84, 5);
        Sail(canvas, b, sail, 130, 306, 336, 70, 56, 4);
        Sail(canvas, b, sail, 225, 150, 240, 150, 130, 8);
        Sail(canvas, b, sail, 225, 254, 330, 128, 106, 6);
        Sail(canvas, b, sail, 225, 342, 398, 96, 76, 5);

        // The spanker aft and the jib on the forestay.
        b.Polygon(canvas, sail, new(326, 152), new(388, 162), new(382, 272), new(326, 302));
        b.Polygon(canvas, sail, new(22, 158), new(112, 300), new(104, 122));

        // Pennants.
        b.Polygon(canvas, hull, new(227, 420), new(278, 412), new(227, 402));
        b.Polygon(canvas, hull, new(132, 340), new(166, 334), new(132, 326));

        // The hull: beak at the bow, a raised castle at the stern.
        b.Polygon(canvas, hull,
            new(20, 120), new(70, 104), new(260, 100), new(270, 136), new(378, 142), new(398, 182),
            new(410, 178), new(404, 128), new(374, 46), new(332, 14), new(130, 10), new(84, 40), new(52, 86));

        // Warm light from the stern windows and the lantern.
        var light = Palette.CoinShine;
        for (var i = 0; i < 3; i++)
        {
            canvas.FillRect(b.R(300 + i * 26, 150, 14, 12), light.WithAlpha(0.9f));
        }
        for (var i = 0; i < 5; i++)
        {
            canvas.FillRect(b.R(120 + i * 42, 66, 12, 9), light.WithAlpha(0.45f));
        }
        canvas.FillCircle(b.P(408, 192), b.L(14), Palette.Gold.WithAlpha(0.3f));
        canvas.FillCircle(b.P(408, 192), b.L(5), light);
    }

    private static void Sail(ICanvas canvas, SpriteBox b, Color color, float cx, float y0, float y1, float wb, float wt, float belly)
    {
        var mid = (y0 + y1) / 2;
        b.Polygon(canvas, color,
            new(cx - wt / 2, y1), new(cx + wt / 2, y1), new(cx + wb / 2 + belly, mid), new(cx + wb / 2, y0),
            new(cx, y0 - belly * 1.2f), new(cx - wb / 2, y0), new(cx - wb / 2 - belly, mid));
        // The yard the sail hangs from.
        b.Line(canvas, cx - wt / 2 - 6, y1, cx + wt / 2 + 6, y1, 4, Palette.Silhouette);
    }
}
