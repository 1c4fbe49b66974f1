/*
 * Paints the deck pirates out of flat shapes, each piece in its own small design box scaled into
 * the caller's rectangle, with y running upwards. A row of Looks supplies the colours and options,
 * and Body and Arm read them, while Shield and Flash look the same for every pirate. Body calls
 * Hat as its last step, and the weapon arm is a separate picture joined to it at the shoulder.
 * Later shapes cover earlier ones, so the order of the drawing calls is part of the design. No
 * method keeps state between calls.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>How one deck pirate looks: coat, hat and hair, and whether the figure is a woman.</summary>
public sealed record PirateLook(string Variant, bool Female, Color Coat, Color Trousers, Color Hat, Color Hair, Color Skin, PirateHat HatKind, bool Beard, bool Epaulettes)
{
    /// <summary>The pool template of this pirate: "Pirate_01_anim", "Pirate_01_anim_tutorial", ...</summary>
    public string TemplateName => Variant.EndsWith("_tutorial", StringComparison.Ordinal)
        ? $"Pirate_{Variant[..^"_tutorial".Length]}_anim_tutorial"
        : $"Pirate_{Variant}_anim";
}

/// <summary>
/// Hat has its own cases for Bandana and Bicorne and draws anything else as a tricorn, so a new
/// value needs a case there.
/// </summary>
public enum PirateHat
{
    Tricorn,
    Bandana,
    Bicorne,
}

/// <summary>
/// The six deck pirates, front-facing: the body (without its sword arm), the sword arm, the pistol arm, and the
/// shield and muzzle flash they share. Feet at the bottom centre of <see cref="BodySize"/>.
/// </summary>
public static class PirateArt
{
    /// <summary>
    /// Body and Hat write their coordinates in these units. The figure uses the full height, with
    /// the bicorne's crown at y 92, so a taller hat would leave the box.
    /// </summary>
    public static readonly Vector2 BodySize = new(64, 92);
    public static readonly Vector2 ArmSize = new(60, 48);

    /// <summary>The shoulder of the sword arm in the body's box, and the same point in the arm's box.</summary>
    public static readonly Vector2 Shoulder = new(18, 64);
    /// <summary>
    /// At equal scale the arm's box starts at Shoulder - ArmPivot = (18 - 48, 64 - 38) = (-30, 26)
    /// in body units, so the arm reaches well outside the body's box on the left.
    /// </summary>
    public static readonly Vector2 ArmPivot = new(48, 38);

    /// <summary>The pistol's muzzle in the arm's box.</summary>
    public static readonly Vector2 Muzzle = new(6, 24);

    public static readonly Vector2 ShieldSize = new(44, 50);
    public static readonly Vector2 FlashSize = new(30, 30);

    private static readonly Color SkinLight = Color.FromHex("#F1C27D");
    private static readonly Color SkinTan = Color.FromHex("#C68642");

    /// <summary>
    /// The five colours run coat, trousers, hat, hair, skin. Swapping two of them, or the two
    /// closing flags (beard, epaulettes), still compiles. The variant text also forms the template
    /// name: "01_tutorial" gives "Pirate_01_anim_tutorial".
    /// </summary>
    public static readonly PirateLook[] Looks =
    [
        new("01", false, Palette.AttackRed.Shade(0.85f), Palette.DarkWood, Palette.TextDark, Palette.TextDark, SkinTan, PirateHat.Tricorn, true, false),
        new("01_tutorial", false, Palette.Parchment, Palette.Sea, Palette.AttackRed, Palette.DarkWood, SkinLight, PirateHat.Bandana, false, false),
        new("02", true, Palette.ShieldBlue.Shade(0.75f), Palette.DarkWood, Palette.TextDark, Palette.DuskSkyMiddle.Shade(0.7f), SkinLight, PirateHat.Tricorn, false, false),
        new("02_tutorial", true, Palette.Parchment, Palette.ConfirmGreen.Shade(0.7f), Palette.ShieldBlue, Palette.DarkWood.Shade(0.8f), SkinTan, PirateHat.Bandana, false, false),
        new("05", false, Palette.DeepSea, Palette.Parchment, Palette.TextDark, Palette.Steel, SkinLight, PirateHat.Bicorne, true, true),
        new("06", true, Palette.PotionPurple.Shade(0.7f), Palette.Parchment, Palette.TextDark, Palette.Gold.Shade(0.85f), SkinTan, PirateHat.Bicorne, false, true),
    ];

    public static void Body(ICanvas canvas, Rect dest, PirateLook p)
    {
        var b = new SpriteBox(dest, BodySize.X, BodySize.Y);
        var outline = Palette.TextDark;
        // Hair behind the head.
        if (p.Female)
        {
            // Painted first so that the head and coat cover its middle. The head spans x 20 to 44,
            // which leaves up to 4 units of hair showing on each side.
            b.Polygon(canvas, p.Hair, new(18, 50), new(46, 50), new(48, 76), new(32, 84), new(16, 76));
        }
        // Boots and legs.
        canvas.FillRoundedRect(b.R(19, 0, 12, 12), b.L(3), outline);
        canvas.FillRoundedRect(b.R(33, 0, 12, 12), b.L(3), outline);
        // The trousers start at y 10, inside the boots that end at 12, and run up to 28 behind the
        // coat's hem at 20, so no gap opens at either end.
        canvas.FillRect(b.R(21, 10, 9, 18), p.Trousers);
        canvas.FillRect(b.R(34, 10, 9, 18), p.Trousers);
        // The coat, flared for the women's.
        var flare = p.Female ? 6 : 2;
        // The flare moves only the hem: the outline runs from 17 - 6 = 11 to 53 for a woman and
        // from 15 to 49 for a man. The coat painted over it is 2 units smaller, which leaves the
        // dark rim.
        b.Polygon(canvas, outline, new(17 - flare, 20), new(47 + flare, 20), new(45, 66), new(19, 66));
        b.Polygon(canvas, p.Coat, new(19 - flare, 22), new(45 + flare, 22), new(43, 64), new(21, 64));
        b.Polygon(canvas, Palette.Parchment, new(28, 40), new(36, 40), new(35, 64), new(29, 64));
        canvas.FillRect(b.R(19, 34, 26, 5), Palette.DarkWood);
        canvas.FillRect(b.R(29, 33, 6, 7), Palette.Gold);
        if (p.Epaulettes)
        {
            canvas.FillEllipse(b.P(20, 64), new Vector2(b.L(6), b.L(3)), Palette.Gold);
            canvas.FillEllipse(b.P(44, 64), new Vector2(b.L(6), b.L(3)), Palette.Gold);
            // Rows at y 42, 48, 54 and 60 give eight buttons, all above the belt and just outside
            // the shirt panel.
            for (var y = 42; y < 62; y += 6)
            {
                canvas.FillCircle(b.P(27, y), b.L(1.3f), Palette.Gold);
                canvas.FillCircle(b.P(37, y), b.L(1.3f), Palette.Gold);
            }
        }
        // The free arm hangs at the side.
        b.Polygon(canvas, outline, new(43, 64), new(50, 60), new(52, 36), new(45, 36));
        // The different shade keeps the sleeve visible where it lies over the coat.
        b.Polygon(canvas, p.Coat.Shade(0.9f), new(44, 62), new(49, 59), new(50, 38), new(46, 38));
        canvas.FillCircle(b.P(48, 34), b.L(4), p.Skin);
        // Head and face.
        canvas.FillCircle(b.P(32, 74), b.L(12), outline);
        // A radius of 10.8 over the dark circle's 12 leaves a rim 1.2 units wide.
        canvas.FillCircle(b.P(32, 74), b.L(10.8f), p.Skin);
        canvas.FillCircle(b.P(28, 76), b.L(1.5f), outline);
        canvas.FillCircle(b.P(36, 76), b.L(1.5f), outline);
        b.Line(canvas, 28, 70, 32, 68.5f, 1.4f, outline);
        b.Line(canvas, 32, 68.5f, 36, 70, 1.4f, outline);
        if (p.Beard)
        {
            // The beard covers the smile drawn just above, so the next line puts a straight,
            // skin-coloured mouth back on top of it.
            b.Polygon(canvas, p.Hair, new(22, 72), new(42, 72), new(38, 63), new(32, 60), new(26, 63));
            b.Line(canvas, 27, 70, 37, 70, 2, p.Skin);
        }
        if (p.Female)
        {
            canvas.FillCircle(b.P(21.5f, 71), b.L(1.8f), Palette.Gold);
            canvas.FillCircle(b.P(42.5f, 71), b.L(1.8f), Palette.Gold);
        }
        // The hat comes after the head because its brim, at y 78 or 80, must hide the top of a
        // head that reaches 86. The eyes end at 77.5 and stay clear.
        Hat(canvas, b, p);
    }

    /// <summary>
    /// Works in Body's box and coordinates, so it fits only a head already drawn at (32, 74).
    /// </summary>
    private static void Hat(ICanvas canvas, SpriteBox b, PirateLook p)
    {
        switch (p.HatKind)
        {
            case PirateHat.Bandana:
                b.Polygon(canvas, p.Hat, new(20, 78), new(44, 78), new(42, 86), new(32, 88), new(22, 86));
                b.Polygon(canvas, p.Hat, new(43, 80), new(52, 76), new(50, 84));
                // Dots fall at x 24, 30 and 36; the limit of 42 is excluded.
                for (var x = 24; x < 42; x += 6)
                {
                    canvas.FillCircle(b.P(x, 82), b.L(1.3f), Palette.Parchment);
                }
                if (p.Female)
                {
                    // This tail hangs from below the knot and is painted over the body, unlike the
                    // hair behind the head.
                    b.Polygon(canvas, p.Hair, new(44, 76), new(54, 70), new(56, 56), new(50, 60));
                }
                break;
            case PirateHat.Bicorne:
                b.Polygon(canvas, p.Hat, new(12, 80), new(52, 80), new(44, 88), new(32, 92), new(20, 88));
                b.Line(canvas, 12, 80, 52, 80, 2, Palette.Gold);
                // The smaller gold disc covers the middle of the red one and turns it into a
                // cockade.
                canvas.FillCircle(b.P(32, 85), b.L(3.5f), Palette.AttackRed);
                canvas.FillCircle(b.P(32, 85), b.L(1.8f), Palette.Gold);
                if (p.Female)
                {
                    b.Polygon(canvas, Palette.Parchment, new(34, 88), new(50, 92), new(56, 88), new(40, 86));
                }
                break;
            default:
                b.Polygon(canvas, p.Hat, new(14, 80), new(50, 80), new(46, 86), new(40, 91), new(32, 88), new(24, 91), new(18, 86));
                b.Line(canvas, 16, 81, 48, 81, 1.6f, Palette.Gold);
                if (p.Female)
                {
                    b.Polygon(canvas, Palette.DuskSkyMiddle, new(40, 88), new(56, 91), new(60, 86), new(44, 85));
                }
                else
                {
                    canvas.FillCircle(b.P(32, 86), b.L(2.2f), Palette.Parchment);
                }
                break;
        }
    }

    /// <summary>The sword (or pistol) arm, hanging from the shoulder at <see cref="ArmPivot"/>, weapon to the left.</summary>
    public static void Arm(ICanvas canvas, Rect dest, PirateLook p, bool pistol)
    {
        var b = new SpriteBox(dest, ArmSize.X, ArmSize.Y);
        var outline = Palette.TextDark;
        // The top of the sleeve is centred on x 48, the pivot's x, so the arm stays joined at the
        // shoulder when it is turned about that point.
        b.Polygon(canvas, outline, new(43, 40), new(53, 40), new(50, 16), new(42, 16));
        b.Polygon(canvas, p.Coat.Shade(0.92f), new(44, 39), new(52, 39), new(49, 18), new(43, 18));
        if (pistol)
        {
            // A flintlock held out level, ready to be raised a little and fired.
            b.Polygon(canvas, Palette.DarkWood, new(40, 10), new(48, 14), new(46, 22), new(40, 20));
            // The barrel ends at (6, 24), the same point as Muzzle. Move both together, or the
            // flash will no longer sit on the barrel's end.
            b.Line(canvas, 42, 22, 6, 24, 5, Palette.Steel.Shade(0.5f));
            b.Line(canvas, 42, 22, 20, 23, 2, Palette.Gold);
        }
        else
        {
            // A cutlass held low, its curved blade sloping down and forward from a brass guard.
            b.Polygon(canvas, Palette.Steel.Lerp(Color.White, 0.3f), new(41, 14), new(39, 19), new(24, 12), new(10, 2), new(22, 7));
            b.Line(canvas, 36, 10, 44, 22, 3, Palette.Gold);
        }
        // The hand is shared by both weapons and painted last, so that it closes over the grip.
        canvas.FillCircle(b.P(46, 16), b.L(4.5f), p.Skin);
    }

    public static void Shield(ICanvas canvas, Rect dest)
    {
        var b = new SpriteBox(dest, ShieldSize.X, ShieldSize.Y);
        // Three nested shapes, largest first: each smaller one leaves the edge of the one before
        // showing as a rim.
        b.Polygon(canvas, Palette.TextDark, new(2, 48), new(42, 48), new(42, 24), new(22, 0), new(2, 24));
        b.Polygon(canvas, Palette.Gold, new(4, 46), new(40, 46), new(40, 25), new(22, 3), new(4, 25));
        b.Polygon(canvas, Palette.ShieldBlue, new(8, 42), new(36, 42), new(36, 26), new(22, 9), new(8, 26));
        b.Polygon(canvas, Color.White.WithAlpha(0.7f), new(12, 38), new(18, 38), new(12, 28));
    }

    public static void Flash(ICanvas canvas, Rect dest)
    {
        var c = dest.Center;
        // Scale comes from the width alone, so the flash stays round in a rectangle that is not
        // square. A width of 60 gives s = 2 and an outer radius of 30, exactly half the width.
        var s = dest.Width / FlashSize.X;
        Shapes.Star(canvas, c, 15 * s, 6 * s, 8, Palette.DuskSkyMiddle);
        Shapes.Star(canvas, c, 10 * s, 4 * s, 8, Palette.Gold);
        canvas.FillCircle(c, 4 * s, Palette.CoinShine);
    }
}
