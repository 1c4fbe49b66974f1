/*
 * Paints the shop screen's scenery from plain shapes: the wall, the sign, pack cards, ribbons, the
 * offer banner and the strike-out line. Each face reads its object's LocalRect afresh on every
 * Draw and lays its shapes from back to front, so the order of calls decides what covers what.
 * Here y grows upwards, and several pieces reach outside the rect on purpose. The alpha passed in
 * multiplies each layer's own opacity, so a face fades as a whole. Only the vault and the offer
 * banner move: Update adds to a clock and Draw merely reads it.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The treasure vault behind the shop: a stone hall lit by two torches, with arches, shelves of treasure
/// and a glimmer of gold heaped along the floor.
/// </summary>
public sealed class ShopVaultFace : Component, IDrawable
{
    private static readonly Color stone = Palette.DarkWood.Lerp(Palette.Sea, 0.55f);
    /// <summary>
    /// Darkened twice because the wall's gradient starts at stone darkened once; a single step
    /// would make the joints vanish there.
    /// </summary>
    private static readonly Color mortar = Palette.Darker(Palette.Darker(stone));
    private float flicker;

    /// <summary>
    /// Time is added here and not in Draw, so the torches keep their speed however often the face
    /// is painted.
    /// </summary>
    protected override void Update() => flicker += World.DeltaTime;

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        canvas.FillGradient(r, Palette.Darker(stone).WithAlpha(alpha), Palette.DarkWood.Lerp(Palette.TextDark, 0.4f).WithAlpha(alpha));
        // Stone blocks in staggered courses.
        const float h = 56, w = 120;
        // Courses are 56 high and start while row * h is below the height, so the last one may
        // stick out over the top edge: a height of 100 gives two courses reaching 112.
        for (var row = 0; row * h < r.Height; row++)
        {
            var y = r.Bottom + row * h;
            canvas.Line(new Vector2(r.Left, y), new Vector2(r.Right, y), 3, mortar.WithAlpha(0.7f * alpha));
            // Odd courses start half a block, 60, further left, which puts their joints over the
            // middle of the blocks below.
            var shift = row % 2 == 0 ? 0 : w / 2;
            for (var x = r.Left - shift; x < r.Right; x += w)
            {
                canvas.Line(new Vector2(x, y), new Vector2(x, y + h), 3, mortar.WithAlpha(0.7f * alpha));
                // A faint lit strip near the top of each block, from 12 to 6 below the next course
                // and 4 in from the block's joints.
                canvas.FillRect(new Rect(x + 4, y + h - 12, w - 8, 6), Palette.Lighter(stone).WithAlpha(0.12f * alpha));
            }
        }
        // Two arches with a warm glow inside.
        foreach (var cx in (ReadOnlySpan<float>)[-200f, 200f])
        {
            var centre = new Vector2(cx, r.Top - 330);
            canvas.FillCircle(centre, 150, Palette.TextDark.WithAlpha(0.55f * alpha));
            // The opening below the round head is 300 wide, twice the circle's radius, so its
            // sides run straight down from the curve.
            canvas.FillRect(new Rect(cx - 150, centre.Y - 260, 300, 260), Palette.TextDark.WithAlpha(0.55f * alpha));
            canvas.FillCircle(centre + new Vector2(0, -40), 110, Palette.DuskSkyLow.WithAlpha(0.10f * alpha));
            Shapes.Ring(canvas, centre, 150, 166, Palette.Darker(stone).WithAlpha(alpha), 64);
        }
        // Torches between the arches and at the sides, flickering.
        foreach (var tx in (ReadOnlySpan<float>)[-330f, 0f, 330f])
        {
            var flame = new Vector2(tx, r.Top - 170);
            // Swings between 0.92 and 1.08. Adding tx as a phase puts the outer torches about half
            // a cycle away from the middle one (330 radians is 52 full turns and 3.27 over), so
            // they don't all pulse together.
            var f = 1 + 0.08f * MathF.Sin(flicker * 9 + tx);
            canvas.FillCircle(flame, 90 * f, Palette.DuskSkyLow.WithAlpha(0.12f * alpha));
            canvas.FillCircle(flame, 48 * f, Palette.Gold.WithAlpha(0.18f * alpha));
            canvas.FillRect(new Rect(tx - 6, flame.Y - 70, 12, 60), Palette.DarkWood.WithAlpha(alpha));
            // The steel collar comes after the handle and covers its upper end, while the flame is
            // painted over both.
            canvas.FillRect(new Rect(tx - 14, flame.Y - 18, 28, 12), Palette.Steel.WithAlpha(alpha));
            Shapes.Star(canvas, flame + new Vector2(0, 10), 22 * f, 9, 5, Palette.DuskSkyMiddle.WithAlpha(alpha), 90);
            canvas.FillCircle(flame + new Vector2(0, 4), 9 * f, Palette.CoinShine.WithAlpha(alpha));
        }
        // Gold heaped along the floor.
        for (var i = 0; i < 26; i++)
        {
            var x = r.Left + 14 + i * 28;
            // Centres lie between 14 and 42 above the bottom edge. Steps of 1.7 radians make the
            // heap uneven: the first three sit at 28, about 41.9 and about 24.4.
            var y = r.Bottom + 28 + 14 * MathF.Sin(i * 1.7f);
            canvas.FillCircle(new Vector2(x, y), 16, Palette.GoldShadow.WithAlpha(alpha));
            canvas.FillCircle(new Vector2(x - 2, y + 2), 12, Palette.Gold.WithAlpha(alpha));
        }
    }
}

/// <summary>A hanging wooden sign with the market's name carved in gold.</summary>
public sealed class ShopSignFace : Component, IDrawable
{
    public string Title { get; set; } = "TREASURE MARKET";

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        // The ropes rise 60 above the rect, so the sign needs that much free room over it.
        foreach (var x in (ReadOnlySpan<float>)[r.Left + 70, r.Right - 70])
        {
            canvas.Line(new Vector2(x, r.Top), new Vector2(x, r.Top + 60), 5, Palette.Rope.WithAlpha(alpha));
        }
        Panels.Panel(canvas, r, Palette.Wood, alpha, 18);
        canvas.StrokeRoundedRect(r.Inset(10), 12, 3, Palette.GoldShadow.WithAlpha(alpha));
        // Two dark lines at one third and two thirds of the height divide the board into three
        // planks.
        for (var i = 1; i < 3; i++)
        {
            var y = r.Y + r.Height * i / 3;
            canvas.Line(new Vector2(r.X + 16, y), new Vector2(r.Right - 16, y), 2, Palette.DarkWood.WithAlpha(0.45f * alpha));
        }
        foreach (var x in (ReadOnlySpan<float>)[r.Left + 28, r.Right - 28])
        {
            canvas.FillCircle(new Vector2(x, r.Center.Y), 8, Palette.GoldShadow.WithAlpha(alpha));
            canvas.FillCircle(new Vector2(x - 1.5f, r.Center.Y + 1.5f), 5, Palette.Gold.WithAlpha(alpha));
        }
        // The 110 leaves 55 free at each side of the title, clear of the nails, whose outer discs
        // end 36 in from the edge.
        var size = TextArt.FitSize(canvas, Title, TextArt.Heading + 4, r.Width - 110);
        TextArt.Outlined(canvas, Title, r.Center, size, Palette.Gold, alpha, 3);
    }
}

/// <summary>A pack's card on the shelf: parchment with a gold rim, a shelf plank under it and a soft glow where the goods sit.</summary>
public sealed class ShopCardFace : Component, IDrawable
{
    /// <summary>Gold glow for the doubled and sale looks.</summary>
    public bool Highlight { get; set; }

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        // The plank sticks out 4 to each side and 4 below the rect. Its top lies 2 above the
        // panel's lower edge, and the panel, painted later, hides that overlap.
        var plank = new Rect(r.Left - 4, r.Bottom - 4, r.Width + 8, 14);
        canvas.FillRoundedRect(plank, 5, Palette.DarkWood.WithAlpha(alpha));
        Panels.Panel(canvas, new Rect(r.X, r.Y + 8, r.Width, r.Height - 8), Palette.Parchment, alpha, 18);
        var inner = new Rect(r.X + 6, r.Y + 14, r.Width - 12, r.Height - 20);
        canvas.StrokeRoundedRect(inner, 14, Highlight ? 4 : 2, (Highlight ? Palette.Gold : Palette.GoldShadow).WithAlpha(alpha));
        // The 4 added to the centre matches the panel, which starts 8 above the rect's bottom and
        // so has its middle 4 higher. The glow spans 28 to 128 from the left edge.
        var goods = new Vector2(r.Left + 78, r.Center.Y + 4);
        canvas.FillCircle(goods, 50, Palette.CoinShine.WithAlpha(0.55f * alpha));
    }
}

/// <summary>A ribbon with notched ends, red for sales and gold for the doubled first purchase; its text is a child.</summary>
public sealed class ShopRibbonFace : Component, IDrawable
{
    /// <summary>
    /// The tails and the lighter upper half are derived from this colour, so a new look needs only
    /// this one value.
    /// </summary>
    public Color Fill { get; set; } = Palette.AttackRed;

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        // The tails reach this far outside the rect at each end: a ribbon 40 high adds 16 on the
        // left and 16 on the right.
        var notch = r.Height * 0.4f;
        var dark = Palette.Darker(Fill).WithAlpha(alpha);
        // Two triangles per end meet at the edge's middle and leave a V-shaped cut between them.
        // Each goes 4 inside the rect, under the band painted later, so no gap shows at the join.
        canvas.FillTriangle(new Vector2(r.Left - notch, r.Top), new Vector2(r.Left + 4, r.Top), new Vector2(r.Left, r.Center.Y), dark);
        canvas.FillTriangle(new Vector2(r.Left - notch, r.Bottom), new Vector2(r.Left + 4, r.Bottom), new Vector2(r.Left, r.Center.Y), dark);
        canvas.FillTriangle(new Vector2(r.Right + notch, r.Top), new Vector2(r.Right - 4, r.Top), new Vector2(r.Right, r.Center.Y), dark);
        canvas.FillTriangle(new Vector2(r.Right + notch, r.Bottom), new Vector2(r.Right - 4, r.Bottom), new Vector2(r.Right, r.Center.Y), dark);
        canvas.FillRect(new Rect(r.X, r.Y - 3, r.Width, r.Height + 6), Palette.TextDark.WithAlpha(0.5f * alpha));
        canvas.FillRect(r, Fill.WithAlpha(alpha));
        canvas.FillRect(new Rect(r.X, r.Center.Y, r.Width, r.Height / 2), Palette.Lighter(Fill).WithAlpha(0.3f * alpha));
    }
}

/// <summary>The special offer's banner: a purple and gold panel that glows and shimmers, for the chest that sits in it.</summary>
public sealed class ShopSpecialFace : Component, IDrawable
{
    private float time;

    protected override void Update() => time += World.DeltaTime;

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        // Runs from 0 to 1 and back in about 2.6 units of time; the halo, the glow and the stars'
        // orbit share it, so they swell together.
        var pulse = 0.5f + 0.5f * MathF.Sin(time * 2.4f);
        // A negative inset grows the rect, here by 10 to 16 on every side, so the halo shows
        // around the panel.
        canvas.FillRoundedRect(r.Inset(-10 - 6 * pulse), 30, Palette.Gold.WithAlpha((0.18f + 0.14f * pulse) * alpha));
        Panels.Panel(canvas, r, Palette.PotionPurple, alpha, 22);
        canvas.FillGradient(new Rect(r.X + 8, r.Y + 8, r.Width - 16, r.Height - 16),
            Palette.PotionPurple.Lerp(Palette.DuskSkyTop, 0.3f).WithAlpha(alpha), Palette.Darker(Palette.PotionPurple).WithAlpha(alpha));
        canvas.StrokeRoundedRect(r.Inset(6), 18, 4, Palette.Gold.WithAlpha(alpha));
        // A shine sweeping across.
        var x = r.Left + (time * 180 % (r.Width + 300)) - 150;
        // The clip keeps the stripe inside the rim and must be popped before the glow and stars
        // are painted.
        canvas.PushClip(r.Inset(8));
        canvas.FillPolygon([new(x, r.Bottom), new(x + 40, r.Bottom), new(x + 110, r.Top), new(x + 70, r.Top)], Color.White.WithAlpha(0.12f * alpha));
        canvas.PopClip();
        var glow = new Vector2(r.Left + 110, r.Center.Y);
        canvas.FillCircle(glow, 90 + 8 * pulse, Palette.CoinShine.WithAlpha(0.22f * alpha));
        for (var i = 0; i < 5; i++)
        {
            // Five stars 72 degrees apart circle the glow. With an orbit of 78 to 88 and points 9
            // long, they stay just within its radius of 90 to 98.
            var a = time * 0.8f + i * MathF.Tau / 5;
            var p = glow + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (78 + 10 * pulse);
            Shapes.Star(canvas, p, 9, 3, 4, Palette.CoinShine.WithAlpha(alpha));
        }
    }
}

/// <summary>A line struck through the text beside it (the plain amount of a doubled pack).</summary>
public sealed class StrikeFace : Component, IDrawable
{
    /// <summary>
    /// Used only when the object has no UIText or its text is empty; otherwise the text is measured
    /// on each draw and this value is ignored.
    /// </summary>
    public float Width { get; set; } = 160;

    public void Draw(ICanvas canvas, float alpha)
    {
        var c = GameObject.LocalRect.Center;
        // As wide as the text it strikes, when there is one.
        var width = GameObject.GetComponent<UIText>() is { Text.Length: > 0 } text
            ? canvas.MeasureText(text.Text, text.FontSize, text.Bold).X + 12
            : Width;
        // The line climbs 12 from left to right through the centre. For measured text it overhangs
        // by 6 at each end.
        canvas.Line(c + new Vector2(-width / 2, -6), c + new Vector2(width / 2, 6), 4, Palette.AttackRed.WithAlpha(alpha));
    }
}
