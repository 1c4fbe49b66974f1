using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The player's own ship above the reels, and the overlay for ship levels beyond the last design.
public sealed partial class UI_Manager
{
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
        var template = ShipTemplates.ShipTemplate(ShipDesign());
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
        if (lastShipCover == null || ShipLevel() <= GamePlaydatas.MaxShip_Level || ShipCoverTint.For(design) is not { } tint)
        {
            return;
        }
        lastShipCover.Tint = tint;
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
    private static void SetUpShipView(GameObject model) => model.GetComponent<Ship_Manager>()?.Init(0, Ship_Manager.SLOT);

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
