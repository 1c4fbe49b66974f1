using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The player's own ship above the reels, and the overlay for ship levels beyond the last design.
public sealed partial class UI_Manager
{
    /// <summary>The pool template of a ship design's model.</summary>
    public static string ShipTemplate(int design) => "Ship_s" + design;

    /// <summary>The cover's alpha over a ship beyond the last design.</summary>
    public const float LastShipCoverAlpha = 150f / 255f;

    /// <summary>Respawns the ship model of the player's ship level and dresses the last-ship overlay.</summary>
    public void MyShipInit()
    {
        if (MyShip != null)
        {
            DespawnShip(MyShip);
            MyShip = null;
        }
        MyShip_Area = Find("Ship_Set") ?? MyShip_Area;
        var level = ShipLevel();
        var template = ShipTemplate(ShipDesign());
        var pool = PoolManager.Of(World);
        if (MyShip_Area != null && pool.HasTemplate(template))
        {
            var at = level is 17 or 49 ? new Vector2(0, 100) : Vector2.Zero;
            MyShip = InGameController.Current != null
                ? InGameController.SpawnObject(template, MyShip_Area, new Vector3(at, 0))
                : pool.Spawn(template, MyShip_Area, at);
            SetUpShipView(MyShip);
        }
        if (level > GamePlaydatas.MaxShip_Level)
        {
            lastShip?.SetActive(true);
            SetLastShipCover();
            LastShipCharacter();
        }
        else if (!GamePlaydatas.isTutorial)
        {
            lastShip?.SetActive(false);
        }
        if (MyShip != null)
        {
            MyShip.LocalScale = Vector2.One;
        }
    }

    /// <summary>Tints the last-ship cover by the design number, for ship levels beyond the last design only.</summary>
    public void SetLastShipCover()
    {
        var design = GameUtils.GetShipNumber(GamePlaydatas.MyShipInfo?.ship_level);
        if (lastShipCover == null || design is < 1 or > 23 || ShipLevel() <= GamePlaydatas.MaxShip_Level)
        {
            return;
        }
        lastShipCover.Tint = CoverTint(design);
    }

    /// <summary>The cover colour of a design (1 to 23).</summary>
    public static Color CoverTint(int design)
    {
        var (r, g, b) = design switch
        {
            3 or 23 => (7, 138, 159),
            4 => (242, 108, 221),
            7 or 9 or 14 or 16 or 17 or 20 or 21 => (20, 77, 78),
            10 or 22 => (37, 121, 138),
            18 => (7, 73, 84),
            _ => (0, 150, 228),
        };
        return new Color((byte)r, (byte)g, (byte)b, 150);
    }

    /// <summary>Shows the pirate figure of the stored gender (male for anything but "Female") and hides the other.</summary>
    public void LastShipCharacter()
    {
        var female = GamePreference_Manager.Get_Gender() == "Female";
        lastShipCharacter_Female?.SetActive(female);
        lastShipCharacter_Male?.SetActive(!female);
    }

    private static int ShipLevel() => ParseUtil.IntOr(GamePlaydatas.MyShipInfo?.ship_level, 1);

    private static int ShipDesign() => Math.Clamp(GameUtils.GetShipNumber(GamePlaydatas.MyShipInfo?.ship_level), 1, SlotSprites.Designs);

    // The ship view draws the player's own ship in its slot setting.
    private static void SetUpShipView(GameObject model)
    {
    }

    private void DespawnShip(GameObject model)
    {
        if (InGameController.Current != null)
        {
            InGameController.DeSpawnObject(model);
        }
        else
        {
            PoolManager.Of(World).Despawn(model);
        }
    }
}
