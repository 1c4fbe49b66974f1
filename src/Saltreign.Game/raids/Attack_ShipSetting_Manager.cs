using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The target ship of the attack scene: spawned from the pool for each visit into an area that grows in, drawn
/// by the ship view in the "ATTACK" setting, with the no-part notice when nothing of it is built.
/// </summary>
public sealed class Attack_ShipSetting_Manager : Component
{
    /// <summary>How long the target's area takes to grow in before the part buttons show.</summary>
    public const float GrowSeconds = 1f;

    public GameObject? EnemyShip_Area;
    public GameObject? EnemyShip;
    public GameObject? No_Item;

    /// <summary>The ship view of this visit's target, or null.</summary>
    public Ship_Manager? EnemyShipView => EnemyShip?.GetComponent<Ship_Manager>();

    public void Init()
    {
        if (EnemyShip_Area == null)
        {
            return;
        }
        EnemyShip_Area.LocalPosition = Vector2.Zero;
        EnemyShip_Area.LocalScale = Vector2.Zero;
    }

    public void SpawnEnemyShip(int idx)
    {
        DespawnEnemyShip();
        var target = GamePlaydatas.CurrentAttackinfo;
        var ship = target?.ship_info;
        if (EnemyShip_Area == null)
        {
            return;
        }
        if (ship == null || !ShipTemplates.TryShipTemplate(ship.ship_level, out var name) || !PoolManager.Of(World).HasTemplate(name))
        {
            World.Log.Warn($"attack: no ship for target level '{ship?.ship_level}'");
            No_Item?.SetActive(true);
            return;
        }
        EnemyShip = InGameController.SpawnObject(name, EnemyShip_Area, Vector3.Zero);
        PlaceAnchors(EnemyShip, GameUtils.GetShipNumber(ship.ship_level));
        EnemyShip.GetComponent<Ship_Manager>()?.Init(idx, Ship_Manager.ATTACK);
        No_Item?.SetActive(Enumerable.Range(1, ShipParts.Slots).All(slot => ShipParts.Tier(ship, slot) == "0"));
        EnemyShip.LocalPosition = Vector2.Zero;
        EnemyShip.LocalScale = Vector2.One;
        World.Tweens.Scale(EnemyShip_Area, Vector2.One, GrowSeconds).SetEase(Ease.OutBack).OnComplete(() => SetButton(idx));
    }

    /// <summary>Starts the part-button reveal; during the tutorial's attack step its pointer shows.</summary>
    public void SetButton(int idx)
    {
        _ = idx;
        Attack.Instance()?.mAttack_ButtonSetting_Manager?.Button_SetActive(GamePlaydatas.CurrentAttackinfo?.ship_info);
        if (GamePlaydatas.isTutorial && GamePlaydatas.slotTutorial_Step == 26)
        {
            Attack.Instance()?.mAttack_UI_Manager?.Tutorial_Object?.SetActive(true);
        }
    }

    public void DespawnEnemyShip()
    {
        if (EnemyShip != null)
        {
            InGameController.DeSpawnObject(EnemyShip);
        }
        EnemyShip = null;
    }

    // The crosshair of each part stands at the place where that part shows best on the design drawn.
    private static void PlaceAnchors(GameObject ship, int design)
    {
        for (var slot = 1; slot <= ShipParts.Slots; slot++)
        {
            var name = Attack_ButtonSetting_Manager.AnchorNames[slot - 1];
            var anchor = ship.Find(name) ?? new GameObject(name, ship);
            anchor.LocalPosition = BuildSceneLayout.PartMarker(design, slot);
        }
    }
}
