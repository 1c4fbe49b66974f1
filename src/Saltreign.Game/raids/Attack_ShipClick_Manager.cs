using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The cannon of the attack scene and the five-second sequence it plays with the server's answer: aim, lock,
/// fire, and the hit that splinters the part or the shield that absorbs the shot; the target ship redrawn from
/// the answer at 2.5 s; then the result, its credit and its report.
/// </summary>
public sealed class Attack_ShipClick_Manager : Component
{
    public const string SequenceRoutine = "Attack_Sequence";
    public const string CharacterRoutine = "SetAttackResult_CharacterAnim";

    /// <summary>The sequence's length: the result shows this long after the answer.</summary>
    public const float ResultAt = 5f;

    /// <summary>When the target ship is redrawn and its pirate reacts, after the answer.</summary>
    public const float RedrawAt = 2.5f;

    public static readonly string[] CannonTriggers =
        ["Attack_idle", "Attack_body", "Attack_mast", "Attack_front", "Attack_back", "Shield_body", "Shield_mast", "Shield_front", "Shield_back"];

    private static readonly string[] partWords = ["body", "mast", "front", "back"];

    public UIAnimator? Canon_Anim;

    /// <summary>The flight, flash, splinters and shield of the shot, drawn over the scene.</summary>
    public CannonShotFace? Canon_Fx;

    public int Attack_index;
    public GAME_ATTACK_RESULT? shipinfo;

    public void Init()
    {
        StopRoutine(SequenceRoutine);
        StopRoutine(CharacterRoutine);
        Canon_Fx?.Clear();
        if (Canon_Anim == null)
        {
            return;
        }
        Canon_Anim.GameObject.SetActive(true);
        foreach (var t in CannonTriggers)
        {
            Canon_Anim.ResetTrigger(t);
        }
        Canon_Anim.SetTrigger("Attack_idle");
    }

    public void Set_AttackNum(int index) => Attack_index = index;

    /// <summary>The server accepted the attack: plays its sequence.</summary>
    public void Click_Attack_Callback(GAME_ATTACK_RESULT shipinfo)
    {
        StopRoutine(SequenceRoutine);
        StartRoutine(Sequence(shipinfo), SequenceRoutine);
    }

    private IEnumerator Sequence(GAME_ATTACK_RESULT info)
    {
        var shield = info.defence == "Y";
        Canon_Anim?.GameObject.SetActive(true);
        if (shield)
        {
            Set_Shield_Anim(info, Attack_index);
        }
        else
        {
            Set_Attack_Anim(info, Attack_index);
        }
        AudioPlay_Manager.BGM_Pause();
        AudioPlay_Manager.Attack_Canon_Move_Play();
        AudioPlay_Manager.Attack_Dolphin_Surprise_Play();
        yield return Wait.Seconds(0.5);
        AudioPlay_Manager.Attack_Canon_Move_Stop();
        AudioPlay_Manager.Attack_Canon_Lock_Play();
        yield return Wait.Seconds(0.7);
        AudioPlay_Manager.Attack_Wick_Stop();
        AudioPlay_Manager.Attack_Canon_Fire_Play();
        Canon_Fx?.Fire(Canon_Anim?.GameObject, TargetPoint(), shield ? 0.7f : 1.0f, shield, ShipCentre());
        yield return Wait.Seconds(0.4);
        if (shield)
        {
            yield return Wait.Seconds(0.3);
            AudioPlay_Manager.Attack_Dolphin_Jump_Play();
            yield return Wait.Seconds(1.1);
        }
        else
        {
            yield return Wait.Seconds(0.6);
            AudioPlay_Manager.Attack_Success_Boom_Play();
            yield return Wait.Seconds(0.2);
            yield return Wait.Seconds(0.6);
        }
        yield return Wait.Seconds(2);
        Resolve(info);
    }

    // At 5 s: the result panel, the credit of the gain times the bet, and the report of the part not yet told.
    private void Resolve(GAME_ATTACK_RESULT info)
    {
        var attack = Attack.Instance();
        attack?.mAttack_UI_Manager?.Setting_Attack_Result(info);
        var (credit, report) = RaidCoins.Credit(RaidCoins.Gain(info.gain_coin), GamePlaydatas.BetCount);
        GamePlaydatas.UserCoin += credit;
        GameUtils.SpinProtocol_Send(report, 0, 0, 0, 0, 2, "ATTACK");
        InGameController.RefreshMainMenu();
    }

    public void Set_Attack_Anim(GAME_ATTACK_RESULT shipinfo, int idx) => SetShotAnim(shipinfo, "Attack_", "attack");

    public void Set_Shield_Anim(GAME_ATTACK_RESULT shipinfo, int idx) => SetShotAnim(shipinfo, "Shield_", "shield");

    private void SetShotAnim(GAME_ATTACK_RESULT info, string prefix, string result)
    {
        this.shipinfo = info;
        // The dummy's shot needs no aim of its own: the cannon fires from where it stands.
        if (Attack_index is >= 0 and < 4 && Canon_Anim != null)
        {
            var trigger = prefix + partWords[Attack_index];
            Canon_Anim.ResetTrigger(trigger);
            Canon_Anim.SetTrigger(trigger);
        }
        EnemyView()?.Set_CharacterAnim("fire");
        StopRoutine(CharacterRoutine);
        StartRoutine(SetAttackResult_CharacterAnim(result), CharacterRoutine);
    }

    public IEnumerator SetAttackResult_CharacterAnim(string result)
    {
        yield return Wait.Seconds(RedrawAt);
        if (result is not ("attack" or "shield"))
        {
            yield break;
        }
        var view = EnemyView();
        if (view != null && shipinfo?.ship_info is { } ship)
        {
            view.Setting_Ship(ship);
        }
        view?.Set_CharacterAnim(result);
    }

    private static Ship_Manager? EnemyView() => Attack.Instance()?.mAttack_ShipSetting_Manager?.EnemyShipView;

    // Where the chosen part's crosshair stands on the target ship, in canvas units.
    private System.Numerics.Vector2 TargetPoint()
    {
        var ship = Attack.Instance()?.mAttack_ShipSetting_Manager?.EnemyShip;
        var slot = Math.Clamp(Attack_index, 0, ShipParts.Slots - 1);
        var anchor = ship?.Find(Attack_ButtonSetting_Manager.AnchorNames[slot]);
        return anchor?.WorldPosition ?? ShipCentre();
    }

    private System.Numerics.Vector2 ShipCentre() =>
        Attack.Instance()?.mAttack_ShipSetting_Manager?.EnemyShip_Area?.WorldPosition ?? System.Numerics.Vector2.Zero;
}
