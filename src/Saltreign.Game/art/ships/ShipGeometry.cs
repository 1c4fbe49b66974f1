using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The five parts of a ship, in record-slot order (slot = part + 1; also the damage overlay index).</summary>
public enum ShipPart
{
    Body,
    Mast,
    Front,
    Back,
    Dummy,
}

/// <summary>
/// Where everything of one design lies in the ship's own box (<see cref="Width"/> x <see cref="Height"/>, origin
/// bottom-left, y up, bow to the left): the hull's curves, the masts, the castles, and each part's box. Every
/// picture of the design is drawn from these numbers, so its parts fit together at every tier.
/// </summary>
public sealed class ShipGeometry
{
    public const float Width = 680;
    public const float Height = 560;

    /// <summary>Room aft of the stern post for the rudder, the gallery and the stern lanterns.</summary>
    private const float SternRoom = 56;

    /// <summary>The sea's surface.</summary>
    public const float Waterline = 130;

    private static readonly ShipGeometry?[] cache = new ShipGeometry?[ShipDesigns.Count + 1];

    private ShipGeometry(ShipDesign design)
    {
        Design = design;
        var (length, freeboard, keel, bowsprit) = design.Class switch
        {
            HullClass.Raft => (360f, 16f, 10f, 40f),
            HullClass.Dinghy => (340f, 36f, 24f, 60f),
            HullClass.Sloop => (390f, 44f, 28f, 110f),
            HullClass.Schooner => (430f, 50f, 30f, 115f),
            HullClass.Brig => (455f, 58f, 34f, 110f),
            HullClass.Frigate => (490f, 68f, 36f, 105f),
            HullClass.Galleon => (490f, 76f, 38f, 95f),
            HullClass.ManOfWar => (500f, 92f, 40f, 85f),
            _ => (510f, 106f, 42f, 80f),
        };
        // Each design's own proportions within its class, from its seed: a little shorter or longer, a higher
        // or lower sheer and castle, masts a little shorter and further apart.
        var shape = new ArtRandom(design.Seed + 7);
        length *= shape.Range(0.95f, 1f);
        freeboard *= shape.Range(0.92f, 1.08f);
        var sheer = shape.Range(0.8f, 1.3f);
        var castleShare = shape.Range(0.86f, 1.14f);
        var mastShare = shape.Range(0.9f, 1f);
        var mastSpread = shape.Range(-0.03f, 0.03f);
        Length = length;
        Bowsprit = bowsprit;
        var bowRise = design.Class == HullClass.Raft ? 0 : (freeboard * 0.55f + 10) * sheer;
        // The stem leans out ahead of the bow by a third of its rise; the bowsprit starts from its top.
        var lead = bowsprit + bowRise * 0.35f + 12;
        Bow = (Width - length - lead - SternRoom) / 2 + lead;
        Stern = Bow + length;
        Deck = Waterline + freeboard;
        Keel = Waterline - keel;
        BowRise = bowRise;
        SternRise = design.Class == HullClass.Raft ? 0 : (freeboard * 0.35f + 6) * (2.1f - sheer);
        Castle = design.Class switch
        {
            HullClass.Raft => 70,
            HullClass.Dinghy => 34,
            HullClass.Sloop => 44,
            HullClass.Schooner => 52,
            HullClass.Brig => 62,
            HullClass.Frigate => 70,
            HullClass.Galleon => 124,
            HullClass.ManOfWar => 92,
            _ => 104,
        } * castleShare;
        GunDecks = design.Class switch
        {
            HullClass.Raft or HullClass.Dinghy or HullClass.Sloop => 0,
            HullClass.Schooner or HullClass.Brig or HullClass.Frigate or HullClass.Galleon => 1,
            HullClass.ManOfWar => 2,
            _ => 3,
        };
        float[] masts = design.Class switch
        {
            HullClass.Raft or HullClass.Dinghy => [0.5f],
            HullClass.Sloop => [0.42f],
            HullClass.Schooner or HullClass.Brig => [0.34f, 0.62f],
            HullClass.Warship => [0.2f, 0.4f, 0.6f, 0.78f],
            _ => [0.24f, 0.49f, 0.73f],
        };
        MastX = masts.Select((f, i) => Bow + (f + mastSpread * (i - (masts.Length - 1) / 2f)) * length).ToArray();
        var tallest = design.Class switch
        {
            HullClass.Raft => 370f,
            HullClass.Dinghy => 380f,
            HullClass.Sloop => 470f,
            _ => 520f,
        };
        // The main mast (the tallest) is the second of three or four, the first of one or two.
        var deck = Waterline + freeboard;
        MastTop = masts.Select((_, i) => deck + (tallest - MastDrop(masts.Length, i) - deck) * (design.Class == HullClass.Raft ? 1 : mastShare)).ToArray();
        MainMast = masts.Length >= 3 ? 1 : masts.Length == 2 ? 1 : 0;
        CastleStart = Stern - length * (design.Class switch { HullClass.Raft => 0.3f, HullClass.Galleon => 0.31f, _ => 0.26f });
        ForecastleEnd = Bow + length * 0.2f;
        PirateAnchor = new Vector2(design.Class == HullClass.Raft ? Bow + length * 0.7f : (MastX[MainMast] + CastleStart) / 2 + 4, Deck - 2);
    }

    public ShipDesign Design { get; }
    public float Length { get; }
    public float Bowsprit { get; }

    /// <summary>The x of the stem (where the hull meets the sea at the front) and of the stern post.</summary>
    public float Bow { get; }
    public float Stern { get; }

    /// <summary>The deck's height at midships, and the lowest point of the keel.</summary>
    public float Deck { get; }
    public float Keel { get; }
    public float BowRise { get; }
    public float SternRise { get; }

    /// <summary>The stern castle's full height above the deck.</summary>
    public float Castle { get; }
    public float CastleStart { get; }
    public float ForecastleEnd { get; }
    public int GunDecks { get; }
    public float[] MastX { get; }
    public float[] MastTop { get; }
    public int MainMast { get; }

    /// <summary>Where the pirate stands: between the main mast and the stern castle, on the deck.</summary>
    public Vector2 PirateAnchor { get; }

    public static ShipGeometry Of(ShipDesign design) => cache[design.Number] ??= new ShipGeometry(design);

    /// <summary>The top edge of the hull (the sheer line) at x: it rises towards both ends.</summary>
    public float SheerAt(float x)
    {
        var u = Math.Clamp((x - Bow) / Length, 0, 1);
        var bow = MathF.Pow(MathF.Max(0, 1 - u / 0.35f), 2) * BowRise;
        var stern = MathF.Pow(MathF.Max(0, (u - 0.7f) / 0.3f), 2) * SternRise;
        return Deck + bow + stern;
    }

    /// <summary>The bottom edge of the hull at x: the keel, rounding up to the stem and the stern post.</summary>
    public float BottomAt(float x)
    {
        var u = Math.Clamp((x - Bow) / Length, 0, 1);
        var front = u < 0.3f ? 1 - MathF.Pow(1 - u / 0.3f, 2) : 1;
        var back = u > 0.85f ? 1 - MathF.Pow((u - 0.85f) / 0.15f, 2) * 0.55f : 1;
        return Waterline - (Waterline - Keel) * front * back;
    }

    /// <summary>The hull's outline, top edge bow to stern then bottom edge back to the bow.</summary>
    public Vector2[] HullOutline(int steps = 18)
    {
        var pts = new List<Vector2>();
        // The stem leans forward from the waterline to the top of the bow.
        pts.Add(new Vector2(Bow + 6, Waterline + 4));
        pts.Add(new Vector2(Bow - BowRise * 0.35f, SheerAt(Bow)));
        for (var i = 1; i <= steps; i++)
        {
            var x = Bow + Length * i / steps;
            pts.Add(new Vector2(x, SheerAt(x)));
        }
        // The transom stands a little raked at the stern.
        pts.Add(new Vector2(Stern + 8, SheerAt(Stern) - 4));
        pts.Add(new Vector2(Stern - 4, BottomAt(Stern) + 2));
        for (var i = steps - 1; i >= 1; i--)
        {
            var x = Bow + Length * i / steps;
            pts.Add(new Vector2(x, BottomAt(x)));
        }
        return pts.ToArray();
    }

    /// <summary>The box in the ship's box that holds a part's pictures at every tier (and its damage and outline).</summary>
    public Rect PartBox(ShipPart part)
    {
        var top = MastTop.Max();
        return part switch
        {
            ShipPart.Body => FromEdges(Bow - BowRise * 0.35f - 14, Keel - 8, Stern + 20, Deck + BowRise + 24),
            ShipPart.Mast => FromEdges(MastX.Min() - Length * 0.24f - 10, Deck - 12, MastX.Max() + Length * (MastX.Length >= 2 ? 0.34f : 0.44f) + 14, top + 24),
            ShipPart.Front => FromEdges(Bow - BowRise * 0.35f - Bowsprit - 14, Waterline - 20, MathF.Max(ForecastleEnd + 40, MastX[0] + 12), MathF.Min(Height, Deck + 260)),
            ShipPart.Back => FromEdges(CastleStart - 16, MathF.Min(Keel - 14, Waterline - 50), Stern + SternRoom, Deck + Castle + 70),
            _ => FromEdges(Bow - 10, Deck - 16, Stern + 30, MathF.Min(Height, Deck + Castle + 170)),
        };
    }

    private static float MastDrop(int count, int i) => count switch
    {
        1 => 0,
        2 => i == 0 ? 24 : 0,
        3 => i == 1 ? 0 : i == 0 ? 26 : 60,
        _ => i == 1 ? 0 : i == 0 ? 30 : i == 2 ? 14 : 80,
    };

    private static Rect FromEdges(float left, float bottom, float right, float top)
    {
        left = MathF.Max(0, MathF.Floor(left));
        bottom = MathF.Max(0, MathF.Floor(bottom));
        right = MathF.Min(Width, MathF.Ceiling(right));
        top = MathF.Min(Height, MathF.Ceiling(top));
        return new Rect(left, bottom, right - left, top - bottom);
    }
}
