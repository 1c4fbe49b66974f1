/*
 * Builds simple ship objects for the pool and supplies small helpers for ship screens: a cover
 * tint, sprite names, result records and two command methods. RegisterTemplates registers
 * factories that build a "Ship" object with a "Ship_anim" tree below it, and Ship_Manager.Init
 * later looks up that tree by child name, so the names in both places must match. Drawing a record
 * changes no object here; it only resets the upgrade flags.
 */
using Saltreign.Platform;

namespace Saltreign.Game;

// TEMPORARY: stand-ins for the ship view and the ship commands until they land; removed on merge.

public sealed class Ship_Manager : Component
{
    public GameObject? Ship_Transform;
    public GameObject? Ship_Base;
    public List<GameObject> Ship_Front = [];
    public List<GameObject> Ship_Back = [];
    public List<GameObject> Ship_Mast = [];
    public List<GameObject> Ship_Body = [];
    public List<GameObject> Ship_Dummy = [];

    /// <summary>
    /// Only "BUILD" with an own ship record goes on to draw; any other setting just fills the
    /// caches.
    /// </summary>
    public void Init(int idx, string settingType)
    {
        Ship_Transform ??= GameObject.Find("Ship_anim");
        // Ship_Base doubles as the "already filled" mark, so the lists are read once per object. A
        // missing group gives an empty list, not null.
        if (Ship_Base == null && Ship_Transform != null)
        {
            Ship_Base = Ship_Transform.Find("Ship_Base");
            Ship_Body = Ship_Transform.Find("Ship_Body")?.Children.ToList() ?? [];
            Ship_Mast = Ship_Transform.Find("Ship_Mast")?.Children.ToList() ?? [];
            Ship_Front = Ship_Transform.Find("Ship_Front")?.Children.ToList() ?? [];
            Ship_Back = Ship_Transform.Find("Ship_Back")?.Children.ToList() ?? [];
            Ship_Dummy = Ship_Transform.Find("Ship_Dummy")?.Children.ToList() ?? [];
        }
        if (settingType == "BUILD" && GamePlaydatas.MyShipInfo is { } ship)
        {
            Setting_Ship(ship);
            Build.Instance()?.mBuild_ButtonSetting_Manager?.Init();
            Build.Instance()?.mBuild_ButtonSetting_Manager?.Button_SetActive(ship);
        }
    }

    /// <summary>
    /// Reads nothing from the record. It clears the five part flags, so a raised part is not still
    /// marked at the next draw.
    /// </summary>
    public void Setting_Ship(USER_INFO_RESULT_SHIP_INFO info)
    {
        GamePlaydatas.isUpgradeParts_Body = GamePlaydatas.isUpgradeParts_Mast = GamePlaydatas.isUpgradeParts_Front = false;
        GamePlaydatas.isUpgradeParts_Back = GamePlaydatas.isUpgradeParts_Dummy = false;
    }

    public static void RegisterTemplates(PoolManager pool)
    {
        for (var d = 1; d <= 23; d++)
        {
            var name = "Ship_s" + d;
            // A name that is already registered keeps its template.
            if (pool.HasTemplate(name))
            {
                continue;
            }
            // The factory does not use the design number, so all 23 names build the same tree.
            pool.Register(name, parent =>
            {
                var ship = new GameObject("Ship", parent) { Size = new System.Numerics.Vector2(520, 420) };
                var anim = new GameObject("Ship_anim", ship) { Size = ship.Size };
                var b = new GameObject("Ship_Base", anim) { Size = ship.Size };
                b.AddComponent(new UIImage { SpriteName = GameSprites.ShipSilhouette, PreserveAspect = true });
                foreach (var g in new[] { "Ship_Body", "Ship_Front", "Ship_Back", "Ship_Mast", "Ship_Dummy" })
                {
                    var group = new GameObject(g, anim);
                    // Five hidden pieces per group, "Piece_0" to "Piece_4".
                    for (var t = 0; t < 5; t++)
                    {
                        new GameObject("Piece_" + t, group).SetActive(false);
                    }
                }
                _ = new GameObject("Ship_Destroy", anim);
                _ = new GameObject("Character_Set", anim);
                ship.AddComponent(new Ship_Manager());
                return ship;
            });
        }
    }
}

public static class ShipCovers
{
    /// <summary>
    /// Designs 1 to 23 share one colour; 0 or 24 gives null.
    /// </summary>
    public static Color? Tint(int design) => design is < 1 or > 23 ? null : new Color(0, 150, 228, 150);
}

public sealed class GAME_PARTS_UPGRADE_RESULT_SHIP_LEVEL_UP
{
    public string? is_ship_levelup;
    public string? moves;
}

/// <summary>
/// Every member may be null, so readers must check ship_info and ship_level_up before using them.
/// </summary>
public sealed class GAME_PARTS_UPGRADE_RESULT
{
    public USER_INFO_RESULT_SHIP_INFO? ship_info;
    public string? coin;
    public string? crown;
    public GAME_PARTS_UPGRADE_RESULT_SHIP_LEVEL_UP? ship_level_up;
}

public sealed class GAME_PARTS_FIX_RESULT
{
    public USER_INFO_RESULT_SHIP_INFO? ship_info;
    public string? coin;
}

public static class ShipCommandStandIns
{
    /// <summary>
    /// Only raises the flag; the arguments are not read.
    /// </summary>
    public static void Protocol_game_parts_upgrade_Req(this Protocol_m_json_api p, int parts_index, string type) => GamePlaydatas.isSendUpgradeProtocol = true;

    /// <summary>
    /// Raises the same flag as the upgrade command, so the flag alone cannot tell the two apart.
    /// </summary>
    public static void Protocol_game_parts_fix_Req(this Protocol_m_json_api p, int parts_index, string type) => GamePlaydatas.isSendUpgradeProtocol = true;
}

public static class ShipArtNames
{
    /// <summary>
    /// The same silhouette for every design, unlike the backdrop below, which is chosen by design.
    /// </summary>
    public static string Album(int design) => GameSprites.ShipSilhouette;

    public static string BuildBackground(int design) => SlotSprites.Backdrop(design);
}
