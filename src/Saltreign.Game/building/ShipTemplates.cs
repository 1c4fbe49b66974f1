using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The pool templates of the ship view: "Ship_s1" to "Ship_s23" (the ship objects with their "Ship_anim" tree),
/// the six deck pirates, and the store's part pictures "ship_s{N}_upgrade_{body|mast|front|back|dummy}" with one
/// child per step ("step_0" to "step_5", "step_0.5" to "step_4.5", "step_complete").
/// A ship object's origin is the centre of its <see cref="ShipGeometry"/> box; it is that box's size.
/// </summary>
public static class ShipTemplates
{
    public static readonly Vector2 ShipSize = new(ShipGeometry.Width, ShipGeometry.Height);

    /// <summary>The store picture's size; a part is fitted into it keeping its shape.</summary>
    public static readonly Vector2 PictureSize = new(220, 180);

    public static string ShipTemplate(int design) => "Ship_s" + design;

    /// <summary>
    /// The template of a ship level given as text ("Ship_s" + design number); false for a level that cannot be
    /// read or is below 1, for which no ship should be spawned.
    /// </summary>
    public static bool TryShipTemplate(string? shipLevel, out string name)
    {
        name = "";
        if (!ParseUtil.TryInt(shipLevel, out var level) || level < 1)
        {
            return false;
        }
        name = ShipTemplate(GameUtils.GetShipNumber(shipLevel));
        return true;
    }

    public static string PartPictureTemplate(int design, ShipPart part) => $"ship_s{design}_upgrade_{ShipSprites.PartName(part)}";

    /// <summary>The step children of a part picture, in order.</summary>
    public static readonly string[] StepNames =
        ["step_0", "step_0.5", "step_1", "step_1.5", "step_2", "step_2.5", "step_3", "step_3.5", "step_4", "step_4.5", "step_5", "step_complete"];

    public static void Register(PoolManager pool)
    {
        foreach (var d in ShipDesigns.All)
        {
            pool.Register(ShipTemplate(d.Number), parent => BuildShip(parent, d));
            foreach (var part in Enum.GetValues<ShipPart>())
            {
                pool.Register(PartPictureTemplate(d.Number, part), parent => BuildPartPicture(parent, d, part));
            }
        }
        foreach (var look in PirateArt.Looks)
        {
            pool.Register(look.TemplateName, parent => PirateRig.Build(parent, look));
        }
    }

    private static GameObject BuildShip(GameObject parent, ShipDesign d)
    {
        var g = ShipGeometry.Of(d);
        var root = new GameObject("Ship", parent) { Size = ShipSize };
        var view = new Ship_Manager();
        var anim = new GameObject("Ship_anim", root) { Size = ShipSize };
        anim.AddComponent(new ShipRocking(d.Number));

        var shipBase = Image(anim, "Ship_Base", ShipSprites.Base(d.Number), new Rect(0, 0, ShipGeometry.Width, g.Deck + 30));
        var groups = new Dictionary<ShipPart, GameObject>();
        foreach (var part in ShipPartArt.DrawOrder)
        {
            groups[part] = new GameObject("Ship_" + part, anim) { Size = ShipSize };
        }
        var character = new GameObject("Character_Set", anim) { Size = ShipSize };
        var destroy = new GameObject("Ship_Destroy", anim) { Size = ShipSize };
        foreach (var part in Enum.GetValues<ShipPart>())
        {
            var present = d.HasBody || part is not (ShipPart.Body or ShipPart.Dummy);
            var box = g.PartBox(part);
            if (present)
            {
                var outline = Image(shipBase, Ship_Manager.OutlineName(part), ShipSprites.Piece(d.Number, part, 0), box, relativeTo: BaseBox(g));
                outline.SetActive(false);
                for (var t = 1; t <= ShipDesigns.Tiers; t++)
                {
                    Image(groups[part], "Piece_" + t, ShipSprites.Piece(d.Number, part, t), box).SetActive(false);
                }
            }
            var overlay = present
                ? Image(destroy, "Destroy_" + part, ShipSprites.Damage(d.Number, part), box)
                : new GameObject("Destroy_" + part, destroy);
            overlay.SetActive(false);
        }
        var anchor = new GameObject("Character_Pos", character) { LocalPosition = ToLocal(g.PirateAnchor) };
        _ = anchor;

        var coverBox = ShipPartArt.CoverBox;
        var coverObject = Image(root, "Cover", ShipSprites.Cover, coverBox);
        view.cover = coverObject.GetComponent<UIImage>();
        view.cover!.Tint = Color.White.WithAlpha(ShipCoverTint.Alpha / 255f);
        var wake = Image(root, "Ship_Wake", ShipSprites.Wake,
            new Rect(g.Bow - g.BowRise * 0.35f - 60, ShipGeometry.Waterline - 24, ShipPartArt.WakeSize.X, ShipPartArt.WakeSize.Y));
        view.Ship_Particle_Scale = [wake];
        root.AddComponent(view);
        return root;
    }

    private static Rect BaseBox(ShipGeometry g) => new(0, 0, ShipGeometry.Width, g.Deck + 30);

    /// <summary>A ship-box point in the ship object's local space (origin at the box's centre).</summary>
    public static Vector2 ToLocal(Vector2 shipBoxPoint) => shipBoxPoint - ShipSize / 2;

    /// <summary>An image over a ship-box rectangle, placed under a parent whose own box is <paramref name="relativeTo"/> (the whole ship by default).</summary>
    private static GameObject Image(GameObject parent, string name, string sprite, Rect box, Rect? relativeTo = null)
    {
        var frame = relativeTo ?? new Rect(0, 0, ShipGeometry.Width, ShipGeometry.Height);
        var go = new GameObject(name, parent)
        {
            Size = box.Size,
            LocalPosition = box.Center - frame.Center,
        };
        go.AddComponent(new UIImage { SpriteName = sprite });
        return go;
    }

    private static GameObject BuildPartPicture(GameObject parent, ShipDesign d, ShipPart part)
    {
        var root = new GameObject("Picture", parent) { Size = PictureSize };
        var present = d.HasBody || part is not (ShipPart.Body or ShipPart.Dummy);
        foreach (var step in StepNames)
        {
            var node = new GameObject(step, root) { Size = PictureSize };
            node.SetActive(false);
            if (!present)
            {
                continue;
            }
            var (tier, damaged, complete) = Step(step, d.HomeMaxTier);
            Fitted(node, ShipSprites.Piece(d.Number, part, tier));
            if (damaged)
            {
                Fitted(node, ShipSprites.Damage(d.Number, part));
            }
            if (complete)
            {
                var mark = new GameObject("Complete", node)
                {
                    Size = new Vector2(ShipAlbumArt.MarkSize),
                    LocalPosition = PictureSize / 2 - new Vector2(ShipAlbumArt.MarkSize * 0.6f),
                };
                mark.AddComponent(new UIImage { SpriteName = ShipSprites.CompleteMark });
            }
        }
        return root;
    }

    /// <summary>What a step child shows: step_t the piece of tier t, step_(t - 0.5) tier t damaged, complete the top piece.</summary>
    internal static (int Tier, bool Damaged, bool Complete) Step(string step, int topTier)
    {
        var suffix = step["step_".Length..];
        if (suffix == "complete")
        {
            return (topTier, false, true);
        }
        var value = double.Parse(suffix, System.Globalization.CultureInfo.InvariantCulture);
        var tier = (int)Math.Ceiling(value);
        return (tier, tier != value, false);
    }

    private static void Fitted(GameObject parent, string sprite)
    {
        var go = new GameObject(sprite, parent) { Size = PictureSize };
        go.AddComponent(new UIImage { SpriteName = sprite, PreserveAspect = true });
    }
}
