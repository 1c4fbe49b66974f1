/*
 * Paints collection cards and their relatives directly on a canvas, layer over layer from back to
 * front. CardFace.DrawCard does the main work: it lays down the frame, calls Motif for the
 * collection and Item for the digit, and ends with the name plate. It is static, so
 * CollectionTileFace can paint a card as its emblem without a CardFace component. CardLockedFace
 * and KeyCardFace paint simpler cards of their own. The faces read their properties at each draw,
 * so a changed number shows the next time the card is drawn.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The face of a collection card: a frame in the collection's colour, the collection's motif behind, and the
/// card's pirate object in front (the nine objects grow grander with the card's number). Drawn in a 160 x 216 box,
/// y up; the name ribbon and the stars are the card's own children.
/// </summary>
public sealed class CardFace : Component, IDrawable
{
    /// <summary>
    /// The size of the design box, not of the card on screen. The coordinates in DrawCard, Motif
    /// and Item are written for it, and CollectionTileFace takes its emblem's proportions from it.
    /// </summary>
    public const float Width = 160;
    public const float Height = 216;

    /// <summary>The collection, 1 to 10.</summary>
    public int Collection { get; set; } = 1;

    /// <summary>The card within its collection, 1 to 9.</summary>
    public int Digit { get; set; } = 1;

    /// <summary>
    /// The near-black outline shared by the frame, the name plate and the objects, which are mostly
    /// built as a shape in this colour with a slightly smaller coloured one on top.
    /// </summary>
    private static readonly Color edge = Palette.TextDark;

    /// <summary>One colour per collection.</summary>
    public static Color Theme(int collection) => (Math.Clamp(collection, 1, 10)) switch
    {
        1 => Palette.LightWood,
        2 => Palette.Steel,
        3 => Palette.ConfirmGreen,
        4 => Palette.DuskSkyMiddle,
        5 => Palette.AttackRed,
        6 => Palette.Gold,
        7 => Palette.ShieldBlue,
        8 => Palette.PotionPurple,
        9 => Palette.DuskSkyLow.Lerp(Palette.AttackRed, 0.4f),
        _ => Palette.ShallowWater,
    };

    public void Draw(ICanvas canvas, float alpha) => DrawCard(canvas, GameObject.LocalRect, Collection, Digit, alpha);

    /// <summary>
    /// Paints a whole card into r, at whatever size r has. A collection outside 1 to 10 takes the
    /// colour of the nearest end through Theme, while Motif and Item send numbers they don't list
    /// to their default case.
    /// </summary>
    public static void DrawCard(ICanvas c, Rect r, int collection, int digit, float alpha)
    {
        var b = new SpriteBox(r, Width, Height);
        var theme = Theme(collection);
        // Puts the caller's alpha on a colour. It is handed on to Motif and Item so that the
        // background and the object fade along with the frame; a colour drawn without it would
        // ignore the fade.
        Color A(Color col) => col.WithAlpha(alpha);
        // The shadow is the card's own shape moved 4 units down, so the painting reaches that far
        // below r.
        c.FillRoundedRect(new Rect(r.X, r.Y - b.L(4), r.Width, r.Height), b.L(16), A(Palette.Shadow));
        c.FillRoundedRect(r, b.L(16), A(edge));
        c.FillRoundedRect(r.Inset(b.L(4)), b.L(13), A(Palette.Darker(theme)));
        // The picture window runs from y 44 to 186, which leaves 44 units under it for the name
        // plate and 30 above it.
        var art = b.R(12, 44, 136, 142);
        c.FillGradient(art, A(Palette.Lighter(theme)), A(theme));
        Motif(c, b, collection, A);
        // Stroked after the motif so that the line covers motif ends at the window's edge, such as
        // reeds starting at y 44, and before the object, which may lie over the line.
        c.StrokeRoundedRect(art, b.L(6), b.L(2.5f), A(Palette.Darker(theme)));
        Item(c, b, digit, A);
        // The name ribbon's plate (the text is the card's child).
        c.FillRoundedRect(b.R(8, 8, 144, 34), b.L(8), A(edge));
        c.FillRoundedRect(b.R(10, 10, 140, 30), b.L(7), A(Palette.Parchment));
    }

    // ---- the collections' motifs -----------------------------------------------------------------------------

    private static void Motif(ICanvas c, SpriteBox b, int collection, Func<Color, Color> A)
    {
        // The light and dark tints have already been through the fade function and are used as
        // they are; any other colour in a case must be passed through it.
        var soft = A(Color.White.WithAlpha(0.28f));
        var deep = A(Palette.DeepSea.WithAlpha(0.22f));
        switch (collection)
        {
            case 1: // driftwood on the tide
                c.FillRoundedRect(b.R(20, 60, 70, 10), b.L(5), deep);
                c.FillRoundedRect(b.R(70, 74, 66, 9), b.L(4), deep);
                Shapes.WaveStroke(c, b.P(16, 52), b.L(128), b.L(6), b.L(3), soft);
                break;
            case 2: // gulls over the rocks
                foreach (var (x, y) in new[] { (38f, 160f), (104f, 170f), (120f, 140f) })
                {
                    // Each gull is two strokes meeting 6 units below the wing tips, a shallow V.
                    b.Line(c, x - 12, y, x, y - 6, 3, soft);
                    b.Line(c, x, y - 6, x + 12, y, 3, soft);
                }
                b.Polygon(c, deep, new(12, 44), new(40, 80), new(64, 60), new(92, 90), new(148, 44));
                break;
            case 3: // reeds of the marsh
                for (var i = 0; i < 8; i++)
                {
                    var x = 20 + i * 17f;
                    // The remainder gives stalk tops of 80, 90 and 100 in turn, so neighbours
                    // differ in height. The seed head is centred 4 units above the stalk's end and
                    // has to use the same remainder.
                    b.Line(c, x, 44, x + 4, 80 + (i % 3) * 10, 3, deep);
                    c.FillEllipse(b.P(x + 4, 84 + (i % 3) * 10), new Vector2(b.L(3), b.L(8)), deep);
                }
                break;
            case 4: // coral of the reef
                // Both corals have the same shape, with the left branch leaving the stem at 70 and
                // the right one at 80, so the second is a copy and not a mirror image.
                foreach (var x in new[] { 30f, 128f })
                {
                    b.Line(c, x, 44, x, 100, 6, soft);
                    b.Line(c, x, 70, x - 12, 92, 5, soft);
                    b.Line(c, x, 80, x + 12, 104, 5, soft);
                }
                break;
            case 5: // crossed blades
                b.Line(c, 24, 60, 136, 176, 5, deep);
                b.Line(c, 136, 60, 24, 176, 5, deep);
                break;
            case 6: // lantern glow
                foreach (var (x, y) in new[] { (30f, 164f), (130f, 160f), (32f, 70f), (128f, 74f) })
                {
                    // The wide pale disc goes first, so the smaller bright one reads as the flame
                    // within its glow.
                    c.FillCircle(b.P(x, y), b.L(14), soft);
                    c.FillCircle(b.P(x, y), b.L(6), A(Palette.CoinShine.WithAlpha(0.7f)));
                }
                break;
            case 7: // storm and lightning
                c.FillEllipse(b.P(56, 168), new Vector2(b.L(34), b.L(12)), deep);
                c.FillEllipse(b.P(100, 172), new Vector2(b.L(36), b.L(12)), deep);
                b.Polygon(c, A(Palette.CoinShine.WithAlpha(0.6f)), new(124, 160), new(110, 128), new(120, 128), new(108, 100), new(132, 136), new(122, 136));
                break;
            case 8: // the deep's tentacles
                for (var i = 0; i < 2; i++)
                {
                    var x0 = i == 0 ? 22f : 138f;
                    // The sign mirrors the sway, so both tentacles bend towards the middle first:
                    // at k = 2 the left one is at about x 32 and the right one at about 128.
                    var dir = i == 0 ? 1 : -1;
                    for (var k = 0; k < 6; k++)
                    {
                        var y = 50 + k * 20f;
                        // The radius falls from 9 at the bottom to 4 at the top. Adding more than
                        // three discs to the loop would bring it down to zero.
                        c.FillCircle(b.P(x0 + dir * MathF.Sin(k * 0.9f) * 10, y), b.L(9 - k), deep);
                    }
                }
                break;
            case 9: // an island's fire mountain
                b.Polygon(c, deep, new(14, 44), new(60, 120), new(100, 120), new(146, 44));
                c.FillEllipse(b.P(80, 128), new Vector2(b.L(22), b.L(10)), A(Palette.DuskSkyMiddle.WithAlpha(0.55f)));
                break;
            // Collection 10 arrives here, as does any number outside 1 to 9.
            default: // rays of the crown of tides
                for (var i = 0; i < 10; i++)
                {
                    var a = MathF.Tau * i / 10;
                    // The rays start at the window's middle, (80, 115). They are 36 degrees apart
                    // and 0.25 radians wide, about 14 degrees, so some 22 degrees stay open
                    // between one and the next.
                    c.FillTriangle(b.P(80, 115), b.P(80 + 90 * MathF.Cos(a), 115 + 90 * MathF.Sin(a)),
                        b.P(80 + 90 * MathF.Cos(a + 0.25f), 115 + 90 * MathF.Sin(a + 0.25f)), soft);
                }
                break;
        }
    }

    // ---- the pirate objects ---------------------------------------------------------------------------------

    private static void Item(ICanvas c, SpriteBox b, int digit, Func<Color, Color> A)
    {
        // The middle of the round objects and the pivot of the tilted ones.
        var centre = b.P(80, 112);
        // A flat shadow under the object, painted first so that a low-reaching object covers it.
        c.FillEllipse(b.P(80, 62), new Vector2(b.L(44), b.L(8)), A(Palette.Shadow));
        switch (digit)
        {
            case 1: // a coil of rope
                for (var i = 0; i < 4; i++)
                {
                    // Each turn is a dark ring 6 wide with a rope ring 3 wide in it, which leaves
                    // 1.5 of outline on both sides. Turns step by 9, so 3 units stay open between
                    // them and the outermost ends at 47.
                    Shapes.Ring(c, centre, b.L(14 + i * 9), b.L(20 + i * 9), A(edge), 40);
                    Shapes.Ring(c, centre, b.L(15.5f + i * 9), b.L(18.5f + i * 9), A(Palette.Rope), 40);
                }
                break;
            case 2: // a tin compass
                c.FillCircle(centre, b.L(40), A(edge));
                c.FillCircle(centre, b.L(36), A(Palette.Steel));
                c.FillCircle(centre, b.L(29), A(Palette.Parchment));
                Shapes.Star(c, centre, b.L(26), b.L(5), 4, A(Palette.AttackRed));
                c.FillCircle(centre, b.L(4), A(edge));
                // The loop starts at 150, just under the case's top at 152, so the two touch.
                c.FillRoundedRect(b.R(72, 150, 16, 12), b.L(4), A(Palette.Steel));
                break;
            case 3: // a map in a bottle
                // The bottle is laid out level and tilted as a whole, which keeps its coordinates
                // simple. The three tilted objects all work this way, and new parts belong inside
                // the callback, or they would stay level.
                Shapes.Rotated(c, centre, -25, () =>
                {
                    c.FillRoundedRect(b.R(46, 88, 68, 48), b.L(20), A(edge));
                    c.FillRoundedRect(b.R(49, 91, 62, 42), b.L(18), A(Palette.ShallowWater.WithAlpha(0.85f)));
                    // The neck begins at 110, inside the body's end at 114, so the outline has no
                    // break.
                    c.FillRect(b.R(110, 102, 18, 20), A(edge));
                    c.FillRect(b.R(112, 104, 14, 16), A(Palette.LightWood));
                    c.FillRoundedRect(b.R(58, 100, 40, 22), b.L(4), A(Palette.Parchment));
                    b.Line(c, 62, 112, 94, 110, 2, A(Palette.AttackRed));
                    // The glint comes last because it lies on the glass, in front of the map.
                    c.FillRect(b.R(54, 124, 40, 5), A(Color.White.WithAlpha(0.6f)));
                });
                break;
            case 4: // a spyglass
                Shapes.Rotated(c, centre, 20, () =>
                {
                    c.FillRoundedRect(b.R(26, 100, 112, 26), b.L(8), A(edge));
                    // The three tubes are 18, 22 and 26 high, and each begins a unit or two before
                    // the last one ends (68 against 69, 100 against 102), so no outline shows
                    // between them.
                    c.FillRoundedRect(b.R(29, 104, 40, 18), b.L(6), A(Palette.Wood));
                    c.FillRoundedRect(b.R(68, 102, 34, 22), b.L(6), A(Palette.Gold));
                    c.FillRoundedRect(b.R(100, 100, 36, 26), b.L(6), A(Palette.GoldShadow));
                    c.FillEllipse(b.P(136, 113), new Vector2(b.L(5), b.L(12)), A(Palette.Foam));
                });
                break;
            case 5: // a powder horn
                b.Polygon(c, A(edge), new(36, 92), new(120, 134), new(132, 118), new(58, 80));
                b.Polygon(c, A(Palette.Parchment), new(42, 92), new(118, 128), new(126, 118), new(58, 86));
                c.FillRoundedRect(b.R(118, 110, 22, 30), b.L(6), A(Palette.Wood));
                c.FillCircle(b.P(40, 90), b.L(9), A(Palette.GoldShadow));
                b.Line(c, 44, 96, 124, 140, 3, A(Palette.Rope));
                break;
            case 6: // a brass sextant
                // The three sectors share one pivot and shrink in both radius and angle: 58 over
                // 80 degrees, 53 over 74, 40 over 60. That leaves a border along the straight
                // sides as well as the arc.
                c.FillSector(b.P(80, 140), b.L(58), 230, 310, A(edge));
                c.FillSector(b.P(80, 140), b.L(53), 233, 307, A(Palette.Gold));
                c.FillSector(b.P(80, 140), b.L(40), 240, 300, A(Palette.Lighter(Palette.Gold)));
                b.Line(c, 80, 140, 80, 84, 5, A(edge));
                b.Line(c, 80, 140, 108, 92, 4, A(Palette.GoldShadow));
                c.FillCircle(b.P(80, 140), b.L(7), A(edge));
                c.FillRoundedRect(b.R(94, 134, 30, 10), b.L(4), A(Palette.Steel));
                break;
            case 7: // a jewelled cutlass
                Shapes.Rotated(c, centre, -35, () =>
                {
                    b.Polygon(c, A(edge), new(64, 106), new(150, 116), new(148, 128), new(64, 122));
                    b.Polygon(c, A(Palette.Foam), new(66, 109), new(146, 118), new(144, 124), new(66, 119));
                    // The guard spans 54 to 66 and so overlaps both the blade, which starts at 64,
                    // and the grip, which ends at 56.
                    c.FillRoundedRect(b.R(54, 96, 12, 36), b.L(4), A(Palette.Gold));
                    c.FillRoundedRect(b.R(22, 106, 34, 14), b.L(5), A(Palette.DarkWood));
                    c.FillCircle(b.P(60, 114), b.L(5), A(Palette.AttackRed));
                    c.FillCircle(b.P(20, 113), b.L(6), A(Palette.ShieldBlue));
                });
                break;
            case 8: // the captain's log
                c.FillRoundedRect(b.R(38, 76, 86, 70), b.L(6), A(edge));
                c.FillRoundedRect(b.R(42, 80, 78, 62), b.L(5), A(Palette.DarkWood));
                c.FillRect(b.R(112, 82, 8, 58), A(Palette.Parchment));
                c.FillRect(b.R(56, 84, 8, 56), A(Palette.AttackRed));
                Shapes.Star(c, b.P(86, 112), b.L(14), b.L(6), 5, A(Palette.Gold));
                break;
            // Digit 9 arrives here, as does any number outside 1 to 8. CollectionTileFace counts
            // on it by asking for digit 9.
            default: // the sea king's crown
                b.Polygon(c, A(edge), new(34, 78), new(126, 78), new(132, 144), new(106, 112), new(80, 154), new(54, 112), new(28, 144));
                b.Polygon(c, A(Palette.Gold), new(39, 83), new(121, 83), new(125, 132), new(105, 104), new(80, 142), new(55, 104), new(35, 132));
                // The band covers the crown's straight foot from 78 to 94, and the jewels sit on
                // its middle line at 86.
                c.FillRect(b.R(36, 78, 88, 16), A(Palette.GoldShadow));
                c.FillCircle(b.P(80, 86), b.L(6), A(Palette.AttackRed));
                c.FillCircle(b.P(56, 86), b.L(5), A(Palette.ShieldBlue));
                c.FillCircle(b.P(104, 86), b.L(5), A(Palette.ConfirmGreen));
                foreach (var (x, y) in new[] { (28f, 146f), (80f, 156f), (132f, 146f) })
                {
                    // The balls are centred 2 units above the dark outline's three points, so they
                    // cap the tips.
                    c.FillCircle(b.P(x, y), b.L(7), A(Palette.CoinShine));
                }
                break;
        }
    }
}

/// <summary>A card not yet owned: the card back, dimmed, with a question mark.</summary>
public sealed class CardLockedFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        canvas.DrawSprite(TreasureArt.CardBack, r, Color.White.WithAlpha(alpha));
        // The inset and corner radius are plain local units, not box units: they match DrawCard's
        // frame at 160 x 216 and stay the same on a larger or smaller card. The veil's strength is
        // multiplied by alpha so that it fades with the card back.
        canvas.FillRoundedRect(r.Inset(4), 13, Palette.DeepSea.WithAlpha(0.45f * alpha));
        TextArt.Outlined(canvas, "?", r.Center + new Vector2(0, 10), r.Height * 0.3f, Palette.Parchment.WithAlpha(alpha), alpha, 3);
    }
}

/// <summary>A collection's tile on the card tab: a parchment card with the collection's crown card as its emblem.</summary>
public sealed class CollectionTileFace : Component, IDrawable
{
    /// <summary>
    /// Passed to both the band's colour and the emblem, so the two always agree.
    /// </summary>
    public int Collection { get; set; } = 1;

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        Panels.Panel(canvas, r, Palette.Parchment, alpha, 18);
        // The band hangs from the tile's top edge, 8 units in, and follows the tile's width.
        var band = new Rect(r.X + 8, r.Top - 24, r.Width - 16, 16);
        canvas.FillRoundedRect(band, 8, CardFace.Theme(Collection).WithAlpha(alpha));
        // The emblem is 112 x 151.2 whatever the tile's size, and its centre is 38 above the
        // tile's, so it reaches 113.6 above the middle. A tile needs a height of about 276 for the
        // emblem to stay clear of the band.
        var emblem = Rect.FromCenter(r.Center + new Vector2(0, 38), new Vector2(CardFace.Width, CardFace.Height) * 0.7f);
        CardFace.DrawCard(canvas, emblem, Collection, 9, alpha);
    }
}

/// <summary>A key found in a chest, shown as a card: a gold-rimmed card of the key's metal.</summary>
public sealed class KeyCardFace : Component, IDrawable
{
    public Treasure.BoxType Kind { get; set; }

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        // Only the first of the kind's three colours is used; the gradient makes its lighter and
        // darker shades from it.
        var (body, _, _) = TreasureArt.Colours(Kind);
        canvas.FillRoundedRect(r, 16, Palette.TextDark.WithAlpha(alpha));
        canvas.FillRoundedRect(r.Inset(4), 13, Palette.Gold.WithAlpha(alpha));
        // The margins repeat the collection card's for the sides and the plate, but the field runs
        // up to 12 below the top: on a 160 x 216 card it is 136 x 160.
        canvas.FillGradient(new Rect(r.X + 12, r.Y + 44, r.Width - 24, r.Height - 56), Palette.Lighter(body).WithAlpha(alpha), Palette.Darker(body).WithAlpha(alpha));
        // Has the same size and place as DrawCard's name plate when the card is 160 x 216, so the
        // two kinds of card line up side by side.
        canvas.FillRoundedRect(new Rect(r.X + 8, r.Y + 8, r.Width - 16, 34), 8, Palette.TextDark.WithAlpha(alpha));
        canvas.FillRoundedRect(new Rect(r.X + 10, r.Y + 10, r.Width - 20, 30), 7, Palette.Parchment.WithAlpha(alpha));
    }
}
