using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The silhouettes the designs grow through, smallest first.</summary>
public enum HullClass
{
    Raft,
    Dinghy,
    Sloop,
    Schooner,
    Brig,
    Frigate,
    Galleon,
    ManOfWar,
    Warship,
}

/// <summary>How a design's sails are cut.</summary>
public enum SailCut
{
    Square,
    Gaff,
    Lateen,
    Junk,
}

public enum Figurehead
{
    Scroll,
    Mermaid,
    Dragon,
    Lion,
    Eagle,
    Serpent,
}

/// <summary>The mark on a design's main sail and flag at its grandest.</summary>
public enum Emblem
{
    Skull,
    Cross,
    Sun,
    Star,
    Crown,
    Anchor,
}

/// <summary>One ship design: its silhouette, its colour scheme (hull, sail, trim) and its ornaments.</summary>
public sealed record ShipDesign(
    int Number,
    string Name,
    HullClass Class,
    SailCut Sails,
    Color Hull,
    Color Sail,
    Color Trim,
    Figurehead Figurehead,
    Emblem Emblem,
    bool Band,
    bool StripedSails)
{
    /// <summary>Seeds the small irregularities (patches, knots, scorch marks) so each design keeps its own.</summary>
    public int Seed => Number * 7919 + 17;

    /// <summary>The first design is a raft: it has no hull or deck fittings to build, only mast, bow and stern.</summary>
    public bool HasBody => Class != HullClass.Raft;

    /// <summary>The highest tier the design is built to on its own level (a ship sailed again later goes to 5).</summary>
    public int HomeMaxTier => Number <= 3 ? 3 : Number <= 10 ? 4 : 5;
}

/// <summary>The 23 designs, one line each: the whole colour scheme of the fleet in one table.</summary>
public static class ShipDesigns
{
    public const int Count = 23;

    /// <summary>Pieces drawn per part: every design can be sailed again at a later level, built to tier 5.</summary>
    public const int Tiers = 5;

    private static readonly ShipDesign[] all =
    [
        D(1, "Driftwood Raft", HullClass.Raft, SailCut.Square, "#8B5A2B", "#E9DCC0", "#D9B77E", Figurehead.Scroll, Emblem.Skull, false, false),
        D(2, "Gull Dinghy", HullClass.Dinghy, SailCut.Lateen, "#A4553A", "#F6F1E4", "#2A9D8F", Figurehead.Scroll, Emblem.Anchor, false, false),
        D(3, "Herring Smack", HullClass.Dinghy, SailCut.Gaff, "#3D5A80", "#E9C46A", "#F1FAEE", Figurehead.Eagle, Emblem.Star, true, false),
        D(4, "Coral Sloop", HullClass.Sloop, SailCut.Gaff, "#E56B8A", "#FFF0F5", "#F2C14E", Figurehead.Mermaid, Emblem.Star, true, false),
        D(5, "Tidewater Cutter", HullClass.Sloop, SailCut.Gaff, "#2D6A4F", "#F3E3C3", "#F2C14E", Figurehead.Serpent, Emblem.Anchor, true, false),
        D(6, "Sea Hare", HullClass.Sloop, SailCut.Junk, "#6D597A", "#F4D58D", "#E56B6F", Figurehead.Dragon, Emblem.Sun, true, false),
        D(7, "Blackwater Schooner", HullClass.Schooner, SailCut.Gaff, "#26262B", "#D9D4C7", "#D62828", Figurehead.Serpent, Emblem.Skull, true, true),
        D(8, "Sunfish Schooner", HullClass.Schooner, SailCut.Gaff, "#E9B949", "#FFFDF5", "#1D4E89", Figurehead.Mermaid, Emblem.Sun, true, false),
        D(9, "Kraken's Tooth", HullClass.Brig, SailCut.Square, "#1D3557", "#A8DADC", "#E63946", Figurehead.Dragon, Emblem.Skull, true, true),
        D(10, "Mistral Brigantine", HullClass.Brig, SailCut.Square, "#457B9D", "#FFFFFF", "#F2C14E", Figurehead.Eagle, Emblem.Star, true, false),
        D(11, "Crimson Brig", HullClass.Brig, SailCut.Square, "#9B2226", "#F1FAEE", "#F2C14E", Figurehead.Lion, Emblem.Cross, true, true),
        D(12, "Jade Corsair", HullClass.Schooner, SailCut.Lateen, "#2A9D8F", "#FFF3E0", "#264653", Figurehead.Serpent, Emblem.Sun, true, false),
        D(13, "Storm Petrel", HullClass.Frigate, SailCut.Square, "#415A77", "#E0E1DD", "#F4A261", Figurehead.Eagle, Emblem.Star, true, false),
        D(14, "Iron Frigate", HullClass.Frigate, SailCut.Square, "#343A40", "#B8BEC6", "#F2C14E", Figurehead.Lion, Emblem.Anchor, true, false),
        D(15, "Amber Frigate", HullClass.Frigate, SailCut.Square, "#BC6C25", "#FEFAE0", "#283618", Figurehead.Mermaid, Emblem.Sun, true, false),
        D(16, "Royal Galleon", HullClass.Galleon, SailCut.Square, "#6B3E1E", "#F3E3C3", "#F2C14E", Figurehead.Lion, Emblem.Cross, true, false),
        D(17, "Emerald Galleon", HullClass.Galleon, SailCut.Square, "#1B4332", "#D8F3DC", "#F2C14E", Figurehead.Dragon, Emblem.Crown, true, false),
        D(18, "Obsidian Galleon", HullClass.Galleon, SailCut.Square, "#14213D", "#E5E5E5", "#FCA311", Figurehead.Serpent, Emblem.Skull, true, true),
        D(19, "Thunderer", HullClass.ManOfWar, SailCut.Square, "#3C2F2F", "#FFFDF7", "#F2C14E", Figurehead.Lion, Emblem.Crown, true, false),
        D(20, "Leviathan", HullClass.ManOfWar, SailCut.Square, "#0B3954", "#BFD7EA", "#FF5A5F", Figurehead.Serpent, Emblem.Anchor, true, true),
        D(21, "Sovereign of the Tides", HullClass.ManOfWar, SailCut.Square, "#2B2D42", "#EDF2F4", "#D90429", Figurehead.Eagle, Emblem.Star, true, false),
        D(22, "Dreadnought Sun", HullClass.Warship, SailCut.Square, "#6A040F", "#FFE8A3", "#F2C14E", Figurehead.Dragon, Emblem.Sun, true, true),
        D(23, "Salt Crown", HullClass.Warship, SailCut.Square, "#101423", "#C9B6E4", "#F2C14E", Figurehead.Mermaid, Emblem.Crown, true, false),
    ];

    public static IReadOnlyList<ShipDesign> All => all;

    /// <summary>The design of a number 1 to 23; null for any other number.</summary>
    public static ShipDesign? Get(int number) => number is >= 1 and <= Count ? all[number - 1] : null;

    private static ShipDesign D(int n, string name, HullClass c, SailCut s, string hull, string sail, string trim, Figurehead f, Emblem e, bool band, bool stripes) =>
        new(n, name, c, s, Color.FromHex(hull), Color.FromHex(sail), Color.FromHex(trim), f, e, band, stripes);
}
