using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

public sealed partial class Ship_Manager
{
    /// <summary>The pirate templates by their look.</summary>
    public const string Pirate_Male = "Pirate_01_anim";
    public const string Pirate_Male_Tutorial = "Pirate_01_anim_tutorial";
    public const string Pirate_Female = "Pirate_02_anim";
    public const string Pirate_Female_Tutorial = "Pirate_02_anim_tutorial";
    public const string Pirate_Male_SubShip = "Pirate_05_anim";
    public const string Pirate_Female_SubShip = "Pirate_06_anim";

    /// <summary>Plays a pirate animation by word: idle, attack, shield, fire or walk; any other word does nothing.</summary>
    public void Set_CharacterAnim(string type)
    {
        var trigger = type switch
        {
            "idle" => "Pirate_idle",
            "attack" => "Pirate_attack",
            "shield" => "Pirate_shield",
            "fire" => "Pirate_fire",
            "walk" => "Pirate_walk",
            _ => null,
        };
        if (trigger == null || Pirate_Anim == null)
        {
            return;
        }
        Pirate_Anim.ResetTrigger(trigger);
        Pirate_Anim.SetTrigger(trigger);
    }

    /// <summary>
    /// The pirate template for the current scene: the attack target's or the steal candidate's by their
    /// <c>fb_gender</c> (missing counts as female), the player's own by the stored gender and ship level.
    /// Null means no pirate (another gender text during the first-run tutorial).
    /// </summary>
    public static string? PirateTemplate(SceneManager.SceneType scene, int stealIndex, int ownLevel)
    {
        switch (scene)
        {
            case SceneManager.SceneType.Attack:
            {
                var target = GamePlaydatas.CurrentAttackinfo;
                return TargetPirate(target?.fb_gender, Level(target?.ship_info));
            }
            case SceneManager.SceneType.Steal:
            {
                var list = GamePlaydatas.stealinfo;
                var row = list != null && stealIndex >= 0 && stealIndex < list.Length ? list[stealIndex] : null;
                return TargetPirate(row?.fb_gender, Level(row?.ship_info));
            }
            default:
                var gender = GamePreference_Manager.Get_Gender();
                var sub = ownLevel > GamePlaydatas.MaxShip_Level;
                return gender switch
                {
                    "Male" => sub ? Pirate_Male_SubShip : ownLevel == 1 ? Pirate_Male_Tutorial : Pirate_Male,
                    "Female" => sub ? Pirate_Female_SubShip : ownLevel == 1 ? Pirate_Female_Tutorial : Pirate_Female,
                    _ when GamePlaydatas.isTutorial => null,
                    _ => sub ? Pirate_Male_SubShip : ownLevel == 1 ? Pirate_Male_Tutorial : Pirate_Male,
                };
        }
    }

    private static string? TargetPirate(string? gender, int level)
    {
        var tutorial = level == 1;
        return gender switch
        {
            "male" => tutorial ? Pirate_Male_Tutorial : Pirate_Male,
            null or "female" => tutorial ? Pirate_Female_Tutorial : Pirate_Female,
            _ when GamePlaydatas.isTutorial => null,
            _ => tutorial ? Pirate_Male_Tutorial : Pirate_Male,
        };
    }

    private static int Level(USER_INFO_RESULT_SHIP_INFO? ship) => ParseUtil.TryInt(ship?.ship_level, out var l) ? l : 0;

    /// <summary>
    /// Puts the pirate of the current scene on deck, after returning the one there. The own-ship rule reads the
    /// player's own level, whichever record is drawn.
    /// </summary>
    private void Pirate()
    {
        ReturnPirate();
        var scene = CurrentScene;
        var own = Level(GamePlaydatas.MyShipInfo);
        var name = PirateTemplate(scene, steal_idx, own);
        if (name == null || Ship_CharacterPos.Count == 0)
        {
            return;
        }
        Pirate_Transform = InGameController.SpawnEffect(name, Ship_CharacterPos[0], Vector3.Zero, 0, false);
        Pirate_Setting(scene);
    }

    private void Pirate_Setting(SceneManager.SceneType scene)
    {
        var pirate = Pirate_Transform!;
        pirate.LocalScale = Vector2.One;
        Pirate_Anim = pirate.GetComponent<UIAnimator>();
        Set_CharacterAnim(scene is SceneManager.SceneType.Slot or SceneManager.SceneType.Slot_Tutorial ? "walk" : "idle");
    }

    /// <summary>
    /// Returns the pirate on deck to the pool. Through the plain object return: the pirate never held the input
    /// lock, and returning it must not let go of a lock another effect holds.
    /// </summary>
    private void ReturnPirate()
    {
        if (Pirate_Transform != null)
        {
            InGameController.DeSpawnObject(Pirate_Transform);
        }
        Pirate_Anim = null;
        Pirate_Transform = null;
    }

    /// <summary>Tints the cover by the design: the attack target's in the attack scene, the player's own elsewhere.</summary>
    public void Setting_Cover()
    {
        if (cover == null)
        {
            return;
        }
        var level = CurrentScene == SceneManager.SceneType.Attack
            ? GamePlaydatas.CurrentAttackinfo?.ship_info?.ship_level
            : GamePlaydatas.MyShipInfo?.ship_level;
        if (!ParseUtil.TryInt(level, out _))
        {
            return;
        }
        if (ShipCoverTint.For(GameUtils.GetShipNumber(level)) is { } tint)
        {
            cover.Tint = tint;
        }
    }
}
