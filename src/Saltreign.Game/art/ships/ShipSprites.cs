using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The names of the ship pictures, and their registration. Each is generated once from its design's scheme and
/// baked by the canvas the first time it is drawn:
/// <list type="bullet">
/// <item>"ship_s{N}_{part}_{tier}": design N (1 to 23), part body/mast/front/back/dummy, tier 1 to 5; tier 0 is
/// the part's dashed not-yet-built outline. Each covers its part's box (<see cref="ShipGeometry.PartBox"/>).</item>
/// <item>"ship_s{N}_{part}_damage": the part's damage overlay, over the same box.</item>
/// <item>"ship_s{N}_base": the hull's shadow on the water (the raft's logs for design 1).</item>
/// <item>"ship_cover": the sea at the hull's foot, white so the design's cover tint colours it; "ship_wake": bow foam.</item>
/// <item>"ship_album_{N}": the album picture of design N built to its top tier.</item>
/// <item>"build_bg_{N}": the build scene's harbour behind design N (720 x 1280).</item>
/// <item>"ship_part_complete": the finish mark on a fully built part's store picture.</item>
/// <item>"pirate_{variant}_body", "pirate_{variant}_arm", "pirate_{variant}_pistol" for the variants 01, 01_tutorial,
/// 02, 02_tutorial, 05 and 06; "pirate_shield" and "pirate_flash" shared.</item>
/// </list>
/// </summary>
public static class ShipSprites
{
    public const string Cover = "ship_cover";
    public const string Wake = "ship_wake";
    public const string CompleteMark = "ship_part_complete";
    public const string PirateShield = "pirate_shield";
    public const string PirateFlash = "pirate_flash";

    private static readonly string[] partNames = ["body", "mast", "front", "back", "dummy"];

    public static string PartName(ShipPart part) => partNames[(int)part];

    /// <summary>A part's picture at a tier; tier 0 is its dashed outline.</summary>
    public static string Piece(int design, ShipPart part, int tier) => $"ship_s{design}_{PartName(part)}_{tier}";

    public static string Damage(int design, ShipPart part) => $"ship_s{design}_{PartName(part)}_damage";

    public static string Base(int design) => $"ship_s{design}_base";

    public static string Album(int design) => $"ship_album_{design}";

    public static string BuildBackground(int design) => $"build_bg_{design}";

    public static string PirateBody(string variant) => $"pirate_{variant}_body";

    public static string PirateArm(string variant) => $"pirate_{variant}_arm";

    public static string PiratePistol(string variant) => $"pirate_{variant}_pistol";

    public static void Register(SpriteRegistry sprites)
    {
        foreach (var d in ShipDesigns.All)
        {
            var g = ShipGeometry.Of(d);
            var baseBox = new Rect(0, 0, ShipGeometry.Width, g.Deck + 30);
            sprites.Register(Base(d.Number), baseBox.Width, baseBox.Height, (c, r) => ShipPartArt.Base(new ShipPen(c, r, baseBox), d));
            foreach (var part in Enum.GetValues<ShipPart>())
            {
                if (!d.HasBody && part is ShipPart.Body or ShipPart.Dummy)
                {
                    continue;
                }
                var box = g.PartBox(part);
                sprites.Register(Piece(d.Number, part, 0), box.Width, box.Height, (c, r) => ShipPartArt.Outline(new ShipPen(c, r, box), d, part));
                for (var t = 1; t <= ShipDesigns.Tiers; t++)
                {
                    var tier = t;
                    sprites.Register(Piece(d.Number, part, t), box.Width, box.Height, (c, r) => ShipPartArt.Piece(new ShipPen(c, r, box), d, part, tier));
                }
                sprites.Register(Damage(d.Number, part), box.Width, box.Height, (c, r) => ShipPartArt.Damage(new ShipPen(c, r, box), d, part));
            }
            sprites.Register(Album(d.Number), ShipAlbumArt.Size.X, ShipAlbumArt.Size.Y, (c, r) => ShipAlbumArt.Draw(c, r, d));
            sprites.Register(BuildBackground(d.Number), HarbourArt.Width, HarbourArt.Height, (c, r) => HarbourArt.Draw(c, r, d));
        }
        var cover = ShipPartArt.CoverBox;
        sprites.Register(Cover, cover.Width, cover.Height, ShipPartArt.Cover);
        sprites.Register(Wake, ShipPartArt.WakeSize.X, ShipPartArt.WakeSize.Y, ShipPartArt.Wake);
        sprites.Register(CompleteMark, ShipAlbumArt.MarkSize, ShipAlbumArt.MarkSize, ShipAlbumArt.CompleteMark);
        foreach (var look in PirateArt.Looks)
        {
            sprites.Register(PirateBody(look.Variant), PirateArt.BodySize.X, PirateArt.BodySize.Y, (c, r) => PirateArt.Body(c, r, look));
            sprites.Register(PirateArm(look.Variant), PirateArt.ArmSize.X, PirateArt.ArmSize.Y, (c, r) => PirateArt.Arm(c, r, look, pistol: false));
            sprites.Register(PiratePistol(look.Variant), PirateArt.ArmSize.X, PirateArt.ArmSize.Y, (c, r) => PirateArt.Arm(c, r, look, pistol: true));
        }
        sprites.Register(PirateShield, PirateArt.ShieldSize.X, PirateArt.ShieldSize.Y, PirateArt.Shield);
        sprites.Register(PirateFlash, PirateArt.FlashSize.X, PirateArt.FlashSize.Y, PirateArt.Flash);
    }
}
