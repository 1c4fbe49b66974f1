/*
 * Paints the treasure room from plain shapes: keys, chests, card parts and the cave behind them.
 * Register hands a SpriteRegistry one drawing callback per name, and each callback scales its
 * picture to the rectangle it receives. DrawChest serves both the still shelf icon, always shut,
 * and TreasureChestFace, which redraws it with its current Open value. TreasureCaveFace works in
 * its object's own rectangle and reads World.Time to move the torch flames. Pictures are built
 * back to front, so the order of the fills decides what stays visible.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The treasure room's pictures: the keys of the three kinds, the shelf's small chests, the card back, the New
/// badge, a tier star and the collection gauge. Drawn in their own boxes, y up.
/// </summary>
public static class TreasureArt
{
    public const string CardBack = "card_back";
    public const string BadgeNew = "card_badge_new";
    public const string Star = "card_star";
    public const string GaugeFill = "card_gauge_fill";
    public const string Lock = "card_lock";

    /// <summary>
    /// Borders come from painting a shape in this colour and then a smaller one on top. The key's
    /// shaft, 60 by 12 under 56 by 6, keeps a rim of 2 at the ends and 3 along the sides.
    /// </summary>
    private static readonly Color outline = Palette.TextDark;

    /// <summary>The key of a kind.</summary>
    public static string Key(Treasure.BoxType kind) => "treasure_key_" + KindName(kind);

    /// <summary>The small chest of a kind (the shelf's buttons).</summary>
    public static string ChestIcon(Treasure.BoxType kind) => "treasure_chest_" + KindName(kind);

    /// <summary>
    /// Key and ChestIcon both build on this, so Gold gives "treasure_key_golden" and
    /// "treasure_chest_golden". Values other than Gold and Iron fall through to "wooden"; a further
    /// kind would make Register use the wooden names twice.
    /// </summary>
    public static string KindName(Treasure.BoxType kind) => kind switch
    {
        Treasure.BoxType.Gold => "golden",
        Treasure.BoxType.Iron => "iron",
        _ => "wooden",
    };

    /// <summary>The body, band and trim colours of each kind of chest.</summary>
    public static (Color Body, Color Band, Color Trim) Colours(Treasure.BoxType kind) => kind switch
    {
        Treasure.BoxType.Gold => (Palette.Gold, Palette.AttackRed, Palette.CoinShine),
        Treasure.BoxType.Iron => (Palette.Steel, Palette.Darker(Palette.Steel), Palette.Foam),
        _ => (Palette.Wood, Palette.DarkWood, Palette.Gold),
    };

    public static void Register(SpriteRegistry sprites)
    {
        foreach (var kind in Enum.GetValues<Treasure.BoxType>())
        {
            // The callbacks run after this pass is over, and each pair captures its own k, so it
            // keeps the kind it was registered for.
            var k = kind;
            sprites.Register(Key(k), 120, 120, (c, d) => DrawKey(c, new SpriteBox(d, 100, 100), Colours(k).Body));
            sprites.Register(ChestIcon(k), 120, 120, (c, d) => TreasureChestFace.DrawChest(c, d, k, 0, 1));
        }
        sprites.Register(CardBack, 160, 216, DrawCardBack);
        sprites.Register(BadgeNew, 120, 120, DrawNew);
        sprites.Register(Star, 60, 60, (c, d) =>
        {
            var b = new SpriteBox(d, 100, 100);
            Shapes.Star(c, b.P(50, 48), b.L(48), b.L(22), 5, outline);
            Shapes.Star(c, b.P(50, 48), b.L(40), b.L(17), 5, Palette.Gold);
            // The highlight sits up and to the left of the star's centre, (46, 54) against (50,
            // 48), as if lit from there.
            Shapes.Star(c, b.P(46, 54), b.L(18), b.L(8), 5, Palette.CoinShine);
        });
        sprites.Register(GaugeFill, 300, 30, (c, d) =>
        {
            // A corner radius of half the height gives the bar round ends. The lighter strip fills
            // the upper half, keeping 3 units clear at the top and sides at whatever size it is
            // drawn.
            c.FillRoundedRect(d, d.Height / 2, Palette.ConfirmGreen);
            c.FillRoundedRect(new Rect(d.X + 3, d.Y + d.Height / 2, d.Width - 6, d.Height / 2 - 3), d.Height / 4, Palette.Lighter(Palette.ConfirmGreen));
        });
        sprites.Register(Lock, 100, 100, (c, d) =>
        {
            var b = new SpriteBox(d, 100, 100);
            // The rings reach from y 32 to 88, and the lock's body, painted afterwards, hides them
            // up to 58. Only the upper arch is left as the shackle.
            Shapes.Ring(c, b.P(50, 60), b.L(18), b.L(28), outline, 40);
            Shapes.Ring(c, b.P(50, 60), b.L(21), b.L(25), Palette.Steel, 40);
            c.FillRoundedRect(b.R(20, 10, 60, 48), b.L(8), outline);
            c.FillRoundedRect(b.R(24, 14, 52, 40), b.L(6), Palette.Gold);
            c.FillCircle(b.P(50, 38), b.L(7), outline);
            c.FillRect(b.R(47, 20, 6, 16), outline);
        });
    }

    /// <summary>A key lying diagonally: a ring bow, a shaft and two bits.</summary>
    public static void DrawKey(ICanvas c, SpriteBox b, Color metal)
    {
        var dark = Palette.Darker(metal);
        // The key is laid out horizontally and tilted as a whole about the box's centre, so the
        // coordinates inside are those of an untilted key.
        Shapes.Rotated(c, b.P(50, 50), -40, () =>
        {
            c.FillRoundedRect(b.R(36, 44, 60, 12), b.L(5), outline);
            c.FillRoundedRect(b.R(38, 47, 56, 6), b.L(3), metal);
            c.FillRect(b.R(78, 30, 10, 16), outline);
            // The metal of the bits runs up to y 46, over the shaft's outline that starts at 44,
            // so no thick line cuts them off from the shaft.
            c.FillRect(b.R(80, 32, 6, 14), metal);
            c.FillRect(b.R(64, 34, 8, 12), outline);
            c.FillRect(b.R(66, 36, 4, 10), metal);
            // The bow comes after the shaft to hide its left end: the disc spans x 4 to 48 and the
            // shaft begins at 36. The hole is a dark disc painted on the metal, not a cut-out.
            c.FillCircle(b.P(26, 50), b.L(22), outline);
            c.FillCircle(b.P(26, 50), b.L(18), metal);
            c.FillCircle(b.P(26, 50), b.L(8), outline);
            c.FillCircle(b.P(26, 50), b.L(5), dark.Lerp(Palette.DeepSea, 0.6f));
            c.FillCircle(b.P(19, 58), b.L(4), Palette.Lighter(metal));
        });
    }

    private static void DrawCardBack(ICanvas c, Rect d)
    {
        var b = new SpriteBox(d, 160, 216);
        c.FillRoundedRect(d, b.L(16), outline);
        // Insets of 4, 10 and 14 leave nested borders 4, 6 and 4 wide, and the corner radii shrink
        // along with them.
        c.FillRoundedRect(d.Inset(b.L(4)), b.L(13), Palette.Gold);
        c.FillRoundedRect(d.Inset(b.L(10)), b.L(9), Palette.Sea);
        c.FillGradient(d.Inset(b.L(14)), Palette.Sea, Palette.DeepSea);
        // A compass rose.
        var centre = b.P(80, 108);
        Shapes.Ring(c, centre, b.L(44), b.L(50), Palette.GoldShadow, 64);
        // The shorter star is turned by 45 degrees and goes first, so its points show between
        // those of the longer one.
        Shapes.Star(c, centre, b.L(48), b.L(10), 4, Palette.Gold, 45);
        Shapes.Star(c, centre, b.L(62), b.L(12), 4, Palette.CoinShine);
        c.FillCircle(centre, b.L(8), Palette.AttackRed);
        foreach (var (x, y) in new[] { (30f, 36f), (130f, 36f), (30f, 180f), (130f, 180f) })
        {
            Shapes.Star(c, b.P(x, y), b.L(9), b.L(4), 5, Palette.GoldShadow);
        }
    }

    private static void DrawNew(ICanvas c, Rect d)
    {
        var b = new SpriteBox(d, 100, 100);
        Shapes.Star(c, b.P(50, 50), b.L(50), b.L(38), 14, outline);
        Shapes.Star(c, b.P(50, 50), b.L(45), b.L(34), 14, Palette.AttackRed);
        c.FillCircle(b.P(50, 50), b.L(30), Palette.Lighter(Palette.AttackRed));
        // Text size and outline are lengths on the canvas, so both pass through L to grow with the
        // badge: at 120 wide the size is 31.2 and the outline 3.
        TextArt.Outlined(c, "NEW", b.P(50, 50), b.L(26), Palette.TextLight, 1, b.L(2.5f));
    }
}

/// <summary>
/// A chest of one kind seen from the front, its lid opening by <see cref="Open"/> (0 closed, 1 open) with a glow
/// of treasure inside. The room's drop and open animations drive it.
/// </summary>
public sealed class TreasureChestFace : Component, IDrawable
{
    public Treasure.BoxType Kind { get; set; } = Treasure.BoxType.Wood;

    /// <summary>
    /// DrawChest uses the value unclamped: beyond 1 the lid would go on rising and getting thinner.
    /// </summary>
    public float Open { get; set; }

    public void Draw(ICanvas canvas, float alpha) => DrawChest(canvas, GameObject.LocalRect, Kind, Open, alpha);

    public static void DrawChest(ICanvas c, Rect r, Treasure.BoxType kind, float open, float alpha)
    {
        var b = new SpriteBox(r, 100, 100);
        var (body, band, trim) = TreasureArt.Colours(kind);
        // Puts the caller's alpha on each colour, so the chest fades as one picture.
        Color A(Color col) => col.WithAlpha(alpha);
        var edge = Palette.TextDark;
        c.FillEllipse(b.P(50, 6), new Vector2(b.L(46), b.L(6)), A(Palette.Shadow));
        // The inside's top, 56 + 34 * open, never falls below the lid's lower edge, 54 + 36 *
        // open, while open is within 0 to 1, so no gap shows between them: 73 against 72 at one
        // half, 90 for both at 1.
        if (open > 0.02f)
        {
            // The lid's inside and the glow of what lies within.
            c.FillRoundedRect(b.R(10, 46, 80, 10 + 34 * open), b.L(6), A(Palette.Darker(band)));
            c.FillEllipse(b.P(50, 56), new Vector2(b.L(38), b.L(10)), A(Palette.CoinShine.WithAlpha(0.9f)));
            c.FillEllipse(b.P(50, 60), new Vector2(b.L(30 + 20 * open), b.L(18 * open)), A(Palette.Gold.WithAlpha(0.45f * open)));
            for (var i = 0; i < 5; i++)
            {
                // Coin centres alternate between y 57 and 60 with radius 5. The box painted next
                // covers up to 58, so only the tops peep over its rim.
                c.FillCircle(b.P(26 + i * 12, 57 + (i % 2) * 3), b.L(5), A(Palette.Gold));
            }
        }
        // The box.
        c.FillRoundedRect(b.R(6, 8, 88, 50), b.L(8), A(edge));
        c.FillRoundedRect(b.R(10, 12, 80, 42), b.L(6), A(body));
        c.FillRect(b.R(10, 36, 80, 18), A(Palette.Lighter(body).WithAlpha(0.25f)));
        c.FillRect(b.R(20, 12, 8, 42), A(band));
        c.FillRect(b.R(72, 12, 8, 42), A(band));
        if (kind == Treasure.BoxType.Wood)
        {
            c.Line(b.P(10, 24), b.P(90, 24), b.L(1.5f), A(Palette.DarkWood));
            c.Line(b.P(10, 40), b.P(90, 40), b.L(1.5f), A(Palette.DarkWood));
        }
        else
        {
            // Rivets run down the middle of the two bands, at y 18, 30 and 42; the loop stops at
            // 54, where the body ends.
            foreach (var x in new[] { 24f, 76f })
            {
                for (var y = 18f; y < 54; y += 12)
                {
                    c.FillCircle(b.P(x, y), b.L(1.8f), A(trim));
                }
            }
        }
        // The lock plate.
        c.FillRoundedRect(b.R(41, 28, 18, 22), b.L(4), A(edge));
        // A gold chest's body is already Palette.Gold, so its plate takes the paler colour to
        // stand out.
        c.FillRoundedRect(b.R(43, 30, 14, 18), b.L(3), A(kind == Treasure.BoxType.Gold ? Palette.CoinShine : Palette.Gold));
        c.FillCircle(b.P(50, 41), b.L(2.6f), A(edge));
        c.FillRect(b.R(49, 33, 2, 7), A(edge));
        // The lid swings up and back.
        var lift = 40 * open;
        // Shut, the lid is 26 high from y 54 and overlaps the box's rim by 4. Fully open it is 12
        // high from y 90, which looks like tipping back and ends at 102, slightly above the
        // 100-unit box.
        var lid = b.R(6, 54 + lift * 0.9f, 88, 26 - 14 * open);
        c.FillRoundedRect(lid, b.L(12), A(edge));
        c.FillRoundedRect(lid.Inset(b.L(4)), b.L(9), A(body));
        // These bands continue the box's own at x 20 and 72. Lid height scales with the
        // rectangle's height but L with its width, so in a wide, low rectangle the difference can
        // turn negative; Max then gives an empty band.
        c.FillRect(new Rect(lid.X + b.L(14), lid.Y + b.L(4), b.L(8), Math.Max(0, lid.Height - b.L(8))), A(band));
        c.FillRect(new Rect(lid.Right - b.L(22), lid.Y + b.L(4), b.L(8), Math.Max(0, lid.Height - b.L(8))), A(band));
        c.FillRect(new Rect(lid.X + b.L(4), lid.Y + lid.Height * 0.55f, lid.Width - b.L(8), b.L(3)), A(Palette.Lighter(body).WithAlpha(0.6f)));
        if (open > 0.3f)
        {
            for (var i = 0; i < 6; i++)
            {
                // Six sparkles fan out from 27 to 153 degrees above the opening, moving outward
                // and growing as the lid rises.
                var a = MathF.PI * (0.15f + 0.7f * i / 5);
                var p = b.P(50, 58) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * b.L(30 + 16 * open);
                Shapes.Star(c, p, b.L(5 * open), b.L(2 * open), 4, A(Palette.CoinShine));
            }
        }
    }
}

/// <summary>The torch-lit cave of the treasure room: rock walls, two flickering torches and a stone floor.</summary>
public sealed class TreasureCaveFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        Color A(Color c) => c.WithAlpha(alpha);
        var rock = Palette.DarkWood.Lerp(Palette.DeepSea, 0.55f);
        canvas.FillGradient(r, A(Palette.DeepSea.Lerp(Color.Black, 0.4f)), A(rock));
        // The cave's mouth of lighter rock around the middle.
        var c0 = r.Center + new Vector2(0, 40);
        // The outer ellipse is 1.04 times as wide as the room, so it runs off both sides; the
        // inner one leaves a band of rock around it.
        canvas.FillEllipse(c0, new Vector2(r.Width * 0.52f, r.Height * 0.36f), A(rock.Lerp(Palette.DarkWood, 0.5f)));
        canvas.FillEllipse(c0, new Vector2(r.Width * 0.44f, r.Height * 0.31f), A(Palette.DarkWood.Lerp(Palette.DuskSkyMiddle, 0.12f)));
        // Boulders along the walls.
        var stones = new (float X, float Y, float R)[] { (0.06f, 0.3f, 0.12f), (0.95f, 0.34f, 0.13f), (0.1f, 0.62f, 0.1f), (0.9f, 0.66f, 0.11f), (0.02f, 0.82f, 0.14f), (0.98f, 0.85f, 0.12f) };
        foreach (var (x, y, rad) in stones)
        {
            // Positions are fractions of the width and height, but the radius depends on the width
            // alone, so boulders stay round in any room shape.
            var p = new Vector2(r.X + r.Width * x, r.Y + r.Height * y);
            canvas.FillCircle(p, r.Width * rad, A(rock.Shade(0.8f)));
            canvas.FillCircle(p + new Vector2(-6, 8), r.Width * rad * 0.8f, A(rock.Lerp(Palette.Steel, 0.15f)));
        }
        // The stone floor.
        var floor = new Rect(r.X, r.Y, r.Width, r.Height * 0.3f);
        // The floor covers the lowest 30 percent and must follow the boulders: the one centred at
        // 0.3 loses its lower half behind it.
        canvas.FillGradient(floor, A(rock.Lerp(Palette.Wood, 0.25f)), A(rock.Shade(0.7f)));
        for (var i = 0; i < 7; i++)
        {
            canvas.FillEllipse(new Vector2(r.X + r.Width * (0.08f + i * 0.14f), floor.Top - 20 - (i % 2) * 40), new Vector2(44, 12), A(rock.Shade(0.85f)));
        }
        // Coins spilled on the floor catch the light.
        for (var i = 0; i < 14; i++)
        {
            // Multiplying by 37 modulo 14 visits each of the 14 columns once in a jumbled order,
            // and the result is the same every frame, so coins lie still. Coin 1 lands in column
            // 9, about 0.61 across and 113 below the floor's edge.
            var p = new Vector2(r.X + r.Width * (0.12f + 0.76f * ((i * 37) % 14) / 14f), floor.Top - 90 - (i * 23) % 120);
            canvas.FillEllipse(p, new Vector2(9, 4), A(Palette.GoldShadow));
            canvas.FillEllipse(p + new Vector2(0, 1.5f), new Vector2(7, 3), A(Palette.Gold));
        }
        Torch(canvas, new Vector2(r.X + r.Width * 0.14f, r.Y + r.Height * 0.66f), alpha, 0);
        // The phase shifts this torch's clock so that the two flames don't move in step.
        Torch(canvas, new Vector2(r.X + r.Width * 0.86f, r.Y + r.Height * 0.66f), alpha, 1.7f);
    }

    private void Torch(ICanvas canvas, Vector2 at, float alpha, float phase)
    {
        Color A(Color c) => c.WithAlpha(alpha);
        var t = (float)World.Time * 7 + phase;
        // Two sines of different speed keep the flicker between 0.87 and 1.13, and their sum
        // repeats only after about nine seconds, so it looks irregular.
        var flicker = 1 + 0.08f * MathF.Sin(t) + 0.05f * MathF.Sin(t * 2.3f);
        canvas.FillCircle(at + new Vector2(0, 40), 150 * flicker, A(Palette.DuskSkyLow.WithAlpha(0.10f)));
        canvas.FillCircle(at + new Vector2(0, 40), 80 * flicker, A(Palette.Gold.WithAlpha(0.12f)));
        canvas.FillRoundedRect(new Rect(at.X - 9, at.Y - 60, 18, 80), 5, A(Palette.TextDark));
        canvas.FillRoundedRect(new Rect(at.X - 6, at.Y - 57, 12, 74), 4, A(Palette.Wood));
        canvas.FillRect(new Rect(at.X - 12, at.Y + 8, 24, 10), A(Palette.Steel));
        // The tip sways by 2 units either way and stands roughly 61 to 79 above the torch's
        // anchor. The ellipse at the flame's foot rounds off the triangle's flat base.
        var tip = at + new Vector2(2 * MathF.Sin(t * 1.3f), 70 * flicker);
        canvas.FillTriangle(at + new Vector2(-16, 20), at + new Vector2(16, 20), tip, A(Palette.DuskSkyMiddle));
        canvas.FillEllipse(at + new Vector2(0, 28), new Vector2(16, 14), A(Palette.DuskSkyMiddle));
        canvas.FillTriangle(at + new Vector2(-9, 22), at + new Vector2(9, 22), at + new Vector2(0, 22 + 36 * flicker), A(Palette.Gold));
        canvas.FillEllipse(at + new Vector2(0, 28), new Vector2(8, 8), A(Palette.CoinShine));
    }
}
