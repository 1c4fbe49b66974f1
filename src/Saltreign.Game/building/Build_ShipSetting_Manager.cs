using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Owns the build scene's one own-ship object: spawns the template of the current design from the pool under
/// the ship area, lets the ship view draw it in the "BUILD" setting, and pops the area in.
/// </summary>
public sealed class Build_ShipSetting_Manager : Component
{
    /// <summary>How long the ship area takes to pop in.</summary>
    public const float PopSeconds = 1f;

    public GameObject? MyShip_Area;

    /// <summary>The current own-ship object from the pool, or null.</summary>
    public GameObject? MyShip;

    /// <summary>The ship view on <see cref="MyShip"/>, or null.</summary>
    public Ship_Manager? OwnShipView => MyShip?.GetComponent<Ship_Manager>();

    public void Init()
    {
        if (MyShip_Area == null)
        {
            return;
        }
        MyShip_Area.LocalPosition = Vector2.Zero;
        MyShip_Area.LocalZ = 0;
        MyShip_Area.LocalScale = Vector2.Zero;
    }

    /// <summary>Spawns the own ship of <see cref="GamePlaydatas.MyShipInfo"/> and draws it.</summary>
    public void SpawnEnemyShip()
    {
        DespawnEnemyShip();
        var ship = GamePlaydatas.MyShipInfo;
        if (ship == null || MyShip_Area == null)
        {
            return;
        }
        if (!ShipTemplates.TryShipTemplate(ship.ship_level, out var name) || !PoolManager.Of(World).HasTemplate(name))
        {
            World.Log.Warn($"build: no ship for level '{ship.ship_level}'");
            return;
        }
        MyShip = InGameController.SpawnObject(name, MyShip_Area, Vector3.Zero);
        MyShip.GetComponent<Ship_Manager>()?.Init(0, "BUILD");
        MyShip.LocalScale = Vector2.One;
        PlaceMarkers(GameUtils.GetShipNumber(ship.ship_level));
        World.Tweens.Scale(MyShip_Area, Vector2.One, PopSeconds).SetEase(Ease.OutBack);
    }

    // The repair buttons and the effects stand at the parts of the design drawn.
    private void PlaceMarkers(int design)
    {
        for (var slot = 1; slot <= ShipParts.Slots; slot++)
        {
            if (GameObject.Root.FindDeep(BuildEffects.PartMarkers[slot - 1]) is { } marker)
            {
                marker.LocalPosition = BuildSceneLayout.PartMarker(design, slot);
            }
        }
    }

    public void DespawnEnemyShip()
    {
        if (MyShip != null)
        {
            InGameController.DeSpawnObject(MyShip);
        }
        MyShip = null;
    }
}
