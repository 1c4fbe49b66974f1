using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The view of one ship, on every pooled ship object ("Ship_s1" to "Ship_s23"): draws a ship record with one
/// piece per part by tier, the damage overlays, the pirate on deck by gender and level, and the cover tinted by
/// design, for the settings "BUILD", "SLOT", "ATTACK" and "STEAL". In the build scene it grows in the piece of a
/// part that was just raised and shrinks the one it replaces.
/// </summary>
public sealed partial class Ship_Manager : Component
{
    public const string BUILD = "BUILD";
    public const string SLOT = "SLOT";
    public const string ATTACK = "ATTACK";
    public const string STEAL = "STEAL";

    /// <summary>The "Ship_anim" child; effects of other screens are placed under it (the level-up chest).</summary>
    public GameObject? Ship_Transform;

    /// <summary>The "Ship_Base" child; set once the lists below have been filled.</summary>
    public GameObject? Ship_Base;

    public List<GameObject> Ship_Front = [];
    public List<GameObject> Ship_Back = [];
    public List<GameObject> Ship_Mast = [];
    public List<GameObject> Ship_Body = [];
    public List<GameObject> Ship_Dummy = [];

    /// <summary>The damage overlays: 0 Body, 1 Mast, 2 Front, 3 Back, 4 Dummy.</summary>
    public List<GameObject> Ship_Destroy = [];

    /// <summary>The pirate's anchors; entry 0 is used.</summary>
    public List<GameObject> Ship_CharacterPos = [];

    /// <summary>Set by the template: effects drawn at half size on the slot screen and in the steal scene.</summary>
    public List<GameObject> Ship_Particle_Scale = [];

    public UIAnimator? Pirate_Anim;
    public GameObject? Pirate_Transform;

    /// <summary>The sea at the hull's foot, tinted by design.</summary>
    public UIImage? cover;

    public int steal_idx;

    /// <summary>The dashed not-yet-built outline of each part, children of "Ship_Base", shown while its tier is 0.</summary>
    private readonly GameObject?[] outlines = new GameObject?[5];

    /// <summary>Scale-ins waiting out their half second; a redraw stops them, so none lands on a newer record.</summary>
    private readonly List<Routine> pendingScaleIns = [];

    /// <summary>
    /// The build scene's repair buttons: bound to the own ship and shown for its record after a "BUILD" set-up.
    /// Set by the build scene; unset, nothing is bound.
    /// </summary>
    public static Action<Ship_Manager, USER_INFO_RESULT_SHIP_INFO?>? BuildButtons;

    /// <summary>The attack scene's part buttons, set up after the target is drawn ("ATTACK"). Set by the attack scene.</summary>
    public static Action<Ship_Manager>? AttackButtons;

    /// <summary>The pieces of a part, in tier order (piece k is tier k + 1).</summary>
    public List<GameObject> Pieces(ShipPart part) => part switch
    {
        ShipPart.Body => Ship_Body,
        ShipPart.Mast => Ship_Mast,
        ShipPart.Front => Ship_Front,
        ShipPart.Back => Ship_Back,
        _ => Ship_Dummy,
    };

    /// <summary>Fills the caches (once per ship object) and draws the ship for the setting.</summary>
    public void Init(int idx, string settingType)
    {
        if (Ship_Base == null)
        {
            BindChildren();
        }
        switch (settingType)
        {
            case ATTACK:
                Setting_Ship(GamePlaydatas.CurrentAttackinfo?.ship_info);
                AttackButtons?.Invoke(this);
                break;
            case STEAL:
                steal_idx = idx;
                var candidates = GamePlaydatas.stealinfo;
                if (candidates == null || idx < 0 || idx >= candidates.Length)
                {
                    World.Log.Warn($"ship view: no steal candidate {idx}; nothing drawn");
                    Setting_Ship(null);
                    return;
                }
                Setting_Ship(candidates[idx].ship_info);
                break;
            case SLOT:
                Setting_Ship(GamePlaydatas.MyShipInfo);
                break;
            case BUILD:
                Setting_Ship(GamePlaydatas.MyShipInfo);
                BuildButtons?.Invoke(this, GamePlaydatas.MyShipInfo);
                break;
        }
    }

    private void BindChildren()
    {
        if (Ship_Transform == null)
        {
            foreach (var child in GameObject.Children)
            {
                if (child.Name == "Ship_anim")
                {
                    Ship_Transform = child;
                }
            }
        }
        if (Ship_Transform == null)
        {
            World.Log.Error($"ship view: '{GameObject.Name}' has no Ship_anim child");
            return;
        }
        foreach (var child in Ship_Transform.Children)
        {
            switch (child.Name)
            {
                case "Ship_Base":
                    Ship_Base = child;
                    foreach (var part in Enum.GetValues<ShipPart>())
                    {
                        outlines[(int)part] = child.Find(OutlineName(part));
                    }
                    break;
                case "Ship_Body":
                    Ship_Body = [.. child.Children];
                    break;
                case "Ship_Front":
                    Ship_Front = [.. child.Children];
                    break;
                case "Ship_Back":
                    Ship_Back = [.. child.Children];
                    break;
                case "Ship_Mast":
                    Ship_Mast = [.. child.Children];
                    break;
                case "Ship_Dummy":
                    Ship_Dummy = [.. child.Children];
                    break;
                case "Ship_Destroy":
                    Ship_Destroy = [.. child.Children];
                    break;
                case "Character_Set":
                    Ship_CharacterPos = [.. child.Children];
                    break;
            }
        }
    }

    /// <summary>The name of a part's outline under "Ship_Base".</summary>
    public static string OutlineName(ShipPart part) => "Outline_" + part;

    /// <summary>The outline shown while a part is not built (null for a part the design lacks).</summary>
    public GameObject? OutlineOf(ShipPart part) => outlines[(int)part];

    public GameObject SpawnEffect(string effectName, GameObject? parent, Vector3 localPosition, float removeTime, bool isLockCount) =>
        InGameController.SpawnEffect(effectName, parent, localPosition, removeTime, isLockCount);

    public GameObject SpawnObject(string objectName, GameObject? parent, Vector3 localPosition) =>
        InGameController.SpawnObject(objectName, parent, localPosition);

    public void DeSpawnEffect(GameObject? effect) => InGameController.DeSpawnEffect(effect);

    public void DeSpawnObject(GameObject? go) => InGameController.DeSpawnObject(go);

    private static SceneManager.SceneType CurrentScene => InGameController.Current?.Scenes.CurrentSceneType ?? SceneManager.SceneType.Title;
}
