using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The five part buttons of the attack scene (crosshairs over the target's parts): revealed one by one once
/// the target has grown in, and a tap on one sends the attack on that part.
/// </summary>
public sealed class Attack_ButtonSetting_Manager : Component
{
    /// <summary>The buttons' object names, part slots 0 (Body) to 4 (Dummy).</summary>
    public static readonly string[] ButtonNames = ["BT_Body", "BT_Mast", "BT_Front", "BT_Back", "BT_Dummy"];

    /// <summary>The objects each button is placed on, found by name.</summary>
    public static readonly string[] AnchorNames = ["Ship_Body_BT_Pos", "Ship_Mast_BT_Pos", "Ship_Front_BT_Pos", "Ship_Back_BT_Pos", "Ship_Dummy_BT_Pos"];

    /// <summary>The wait before the first button, before the body's, and before each later one.</summary>
    public const float FirstWait = 0.1f;
    public const float BodyWait = 0.01f;
    public const float NextWait = 0.03f;

    private const string RevealRoutine = "Reveal";

    public UIButton? BT_Body;
    public UIButton? BT_Mast;
    public UIButton? BT_Front;
    public UIButton? BT_Back;
    public UIButton? BT_Dummy;
    public UIButton? BT_Friends;

    public Ship_Manager? mEnemyShip;

    /// <summary>The reveal is running; clearing it stops the reveal before the next button.</summary>
    public bool isButtonSetting;

    /// <summary>The attack of this visit has been sent; further part taps are refused until its answer.</summary>
    public bool isAttackSent;

    public UIButton?[] Buttons => [BT_Body, BT_Mast, BT_Front, BT_Back, BT_Dummy];

    protected override void Awake()
    {
        BT_Body ??= Bind(0);
        BT_Mast ??= Bind(1);
        BT_Front ??= Bind(2);
        BT_Back ??= Bind(3);
        BT_Dummy ??= Bind(4);
    }

    private UIButton? Bind(int slot)
    {
        var button = (GameObject.Root.FindDeep(ButtonNames[slot]) ?? World.FindIncludingInactive(ButtonNames[slot]))?.GetComponent<UIButton>();
        if (button != null)
        {
            button.OnClick += () => Click_Attack_Button(slot);
        }
        return button;
    }

    /// <summary>Called by the ship view once the target is drawn in the "ATTACK" setting.</summary>
    public void Init(Ship_Manager? enemyShip = null)
    {
        HideAll();
        isButtonSetting = false;
        isAttackSent = false;
        BT_Friends?.GameObject.SetActive(ShellContext.IsFacebookLogin(World) && !GamePlaydatas.isTutorial);
        mEnemyShip = enemyShip ?? Attack.Instance()?.mAttack_ShipSetting_Manager?.EnemyShipView;
    }

    /// <summary>Starts the reveal for a ship record.</summary>
    public void Button_SetActive(USER_INFO_RESULT_SHIP_INFO? ship_info)
    {
        isButtonSetting = true;
        StopRoutine(RevealRoutine);
        StartRoutine(Reveal(ship_info), RevealRoutine);
    }

    /// <summary>Whether part slot k (0 to 4) of the record is built and drawn on the target ship.</summary>
    public bool Qualifies(USER_INFO_RESULT_SHIP_INFO? ship_info, int slot) =>
        ship_info != null
        && mEnemyShip != null
        && mEnemyShip.Pieces((ShipPart)slot).Count > 0
        && ParseUtil.IntOr(ShipParts.Tier(ship_info, slot + 1), 0) > 0;

    private IEnumerator Reveal(USER_INFO_RESULT_SHIP_INFO? ship_info)
    {
        yield return Wait.Seconds(FirstWait);
        for (var slot = 0; slot < ShipParts.Slots; slot++)
        {
            // The body is shown whatever a tap did meanwhile; the later ones stop at a tap.
            if (Qualifies(ship_info, slot) && (slot == 0 || isButtonSetting))
            {
                yield return Wait.Seconds(slot == 0 ? BodyWait : NextWait);
                Show(slot);
            }
            else
            {
                Buttons[slot]?.GameObject.SetActive(false);
            }
        }
        isButtonSetting = false;
    }

    private void Show(int slot)
    {
        if (Buttons[slot] is not { } button)
        {
            return;
        }
        button.GameObject.SetActive(true);
        AudioPlay_Manager.Attack_Find_Target();
        var anchorName = AnchorNames[slot];
        var anchor = mEnemyShip?.GameObject.Find(anchorName) ?? World.Find(anchorName);
        if (anchor != null)
        {
            button.GameObject.WorldPosition = anchor.WorldPosition;
        }
    }

    /// <summary>A tap on part slot <paramref name="attack_idx"/> (0 Body to 4 Dummy): sends the attack on it.</summary>
    public void Click_Attack_Button(int attack_idx)
    {
        var attack = Attack.Instance();
        var target = GamePlaydatas.CurrentAttackinfo;
        // One attack per visit, and none while a target request may still replace the target.
        if (attack == null || attack.isProtocolRequest || attack.isEndAttack || isAttackSent || target?.ship_info is not { } ship
            || attack_idx < 0 || attack_idx >= ShipParts.Slots)
        {
            return;
        }
        isButtonSetting = false;
        isAttackSent = true;
        if (attack.mAttack_ShipClick_Manager is { } click)
        {
            click.Attack_index = attack_idx;
        }
        RaidRequests.SendAttack(target.lx_uid ?? "", ShipParts.Index(ship, attack_idx + 1) ?? "");
        HideAll();
        attack.mAttack_UI_Manager?.AttackInfo_Hide();
    }

    /// <summary>The attack was refused or not answered: nothing was fired, and the parts can be tapped again.</summary>
    public void Attack_Refused()
    {
        isAttackSent = false;
        if (Attack.Instance() is { isEndAttack: false } attack)
        {
            attack.mAttack_UI_Manager?.AttackInfo_Show();
            Button_SetActive(GamePlaydatas.CurrentAttackinfo?.ship_info);
        }
    }

    /// <summary>Hides the part buttons before the scene is loaded again for another target.</summary>
    public void Attack_Change_Ship() => HideAll();

    private void HideAll()
    {
        foreach (var b in Buttons)
        {
            b?.GameObject.SetActive(false);
        }
    }
}
