using System.Globalization;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The root of the attack scene: binds its four managers, sets each visit up on "Managed_Start" (the scene stays
/// loaded) with the sea of the target's design, the last-ship decoration past the last design, the target ship
/// and its name panel, and leads back to the slot.
/// </summary>
public sealed class Attack : Component
{
    private static Attack? mAttack;

    public Attack_ShipSetting_Manager? mAttack_ShipSetting_Manager;
    public Attack_ButtonSetting_Manager? mAttack_ButtonSetting_Manager;
    public Attack_ShipClick_Manager? mAttack_ShipClick_Manager;
    public Attack_UI_Manager? mAttack_UI_Manager;

    /// <summary>A target request of the target lists is in flight; part taps and row taps wait for it.</summary>
    public bool isProtocolRequest;

    /// <summary>The current target was picked from the revenge list; sent with the attack.</summary>
    public bool isRevenge;

    /// <summary>The exit has run during this visit.</summary>
    public bool isEndAttack;

    /// <summary>The next entry is the reload a target choice asked for: it keeps <see cref="isRevenge"/>.</summary>
    public bool isReloadForChoice;

    // The revenge mark of the current target while a choice is on its way, given back when the server refuses it.
    private bool revengeBeforeChoice;

    /// <summary>One sea per ship design, entry k for design k + 1.</summary>
    public GameObject[] BG_Array = [];

    public UIImage? Dolphin_Cover;
    public GameObject? lastShip;
    public UIImage? lastShipCover;
    public GameObject? lastShipCharacter_Male;
    public GameObject? lastShipCharacter_Female;

    public static Attack? Instance() => mAttack is { } a && !a.GameObject.IsDestroyed ? a : null;

    protected override void Awake()
    {
        if (Instance() == null || Instance()!.World != World)
        {
            mAttack = this;
        }
        mAttack_ShipSetting_Manager ??= Named<Attack_ShipSetting_Manager>("Attack_ShipSetting_Manager");
        mAttack_ButtonSetting_Manager ??= Named<Attack_ButtonSetting_Manager>("Attack_ButtonSetting_Manager");
        mAttack_ShipClick_Manager ??= Named<Attack_ShipClick_Manager>("Attack_ShipClick_Manager");
        mAttack_UI_Manager ??= Named<Attack_UI_Manager>("Attack_UI_Manager");
        ProtocolHooks.Attack_IsRevenge = () => Instance()?.isRevenge == true;
        ProtocolHooks.Attack_ClearProtocolRequest = () => Instance()?.TargetRefused();
        Ship_Manager.AttackButtons = view =>
        {
            if (Instance() is { } attack && attack.World == view.World)
            {
                attack.mAttack_ButtonSetting_Manager?.Init(view);
            }
        };
    }

    protected override void OnDestroy()
    {
        if (mAttack == this)
        {
            mAttack = null;
        }
    }

    private T? Named<T>(string name) where T : class => GameObject.FindDeep(name)?.GetComponent<T>();

    /// <summary>The target's ship level, 0 when there is none or it cannot be read.</summary>
    public static int TargetLevel() => ParseUtil.IntOr(GamePlaydatas.CurrentAttackinfo?.ship_info?.ship_level, 0);

    public void Managed_Start()
    {
        World.Log.Info("Attack Managed_Start()");
        AudioPlay_Manager.SetBGM_Play();
        var level = TargetLevel();
        Set_BG(level);
        if (level > GamePlaydatas.MaxShip_Level)
        {
            LastShipCharacter();
            lastShip?.SetActive(true);
        }
        else if (!GamePlaydatas.isTutorial)
        {
            lastShip?.SetActive(false);
        }
        mAttack_ShipSetting_Manager?.Init();
        mAttack_ShipSetting_Manager?.SpawnEnemyShip(0);
        mAttack_ShipClick_Manager?.Init();
        mAttack_UI_Manager?.Init(0);
        isEndAttack = false;
        isProtocolRequest = false;
        if (!isReloadForChoice)
        {
            isRevenge = false;
        }
        isReloadForChoice = false;
        InGameNotification.Show();
    }

    /// <summary>Shows the sea of the design of <paramref name="ship_level"/> and tints the covers with it.</summary>
    public void Set_BG(int ship_level)
    {
        var design = GameUtils.GetShipNumber(ship_level.ToString(CultureInfo.InvariantCulture));
        // A level whose design number falls outside 1..23 (0, or one that wraps to 0) shows the first sea.
        var index = Math.Clamp(design, 1, SlotSprites.Designs) - 1;
        for (var i = 0; i < BG_Array.Length; i++)
        {
            var show = i == index;
            if (BG_Array[i].ActiveSelf != show)
            {
                BG_Array[i].SetActive(show);
            }
        }
        if (ShipCoverTint.For(design) is not { } tint)
        {
            return;
        }
        var colour = tint;
        if (Dolphin_Cover != null)
        {
            Dolphin_Cover.Tint = colour;
        }
        if (ship_level > GamePlaydatas.MaxShip_Level && lastShipCover != null)
        {
            lastShipCover.Tint = colour;
        }
    }

    /// <summary>Shows the captain of the player's gender on the last ship (the other is left as it is).</summary>
    public void LastShipCharacter() => RaidPanels.ShowCaptain(lastShipCharacter_Male, lastShipCharacter_Female);

    /// <summary>The revenge-list button; during the tutorial only at its revenge step, which it moves on.</summary>
    public void Click_Open_Revenge_List()
    {
        if (!ListsOpen())
        {
            return;
        }
        if (GamePlaydatas.isTutorial)
        {
            if (GamePlaydatas.slotTutorial_Step != 26)
            {
                return;
            }
            GamePlaydatas.slotTutorial_Step = 30;
            mAttack_UI_Manager?.Tutorial_Object?.SetActive(false);
        }
        AttackLists.Popups(World)?.SpawnPopup(Popup_Manager.Popup_Type.ATTACKREVENGELIST);
    }

    /// <summary>The friend-list button (shown only to a logged-in player); nothing during the tutorial.</summary>
    public void Click_Open_Friend_List()
    {
        if (GamePlaydatas.isTutorial || !ListsOpen())
        {
            return;
        }
        AttackLists.Popups(World)?.SpawnPopup(Popup_Manager.Popup_Type.ATTACKFRIENDLIST);
    }

    // Once a part was fired at, the target can no longer be changed in this visit.
    private bool ListsOpen() => !isEndAttack && mAttack_ButtonSetting_Manager is not { isAttackSent: true };

    /// <summary>Marks a target request as in flight.</summary>
    public void Check_isResponseProtocol() => isProtocolRequest = true;

    /// <summary>A row of a target list was accepted: its request is in flight, and the target is a revenge or not.</summary>
    public void ChooseTarget(bool revenge)
    {
        revengeBeforeChoice = isRevenge;
        isRevenge = revenge;
        isProtocolRequest = true;
    }

    /// <summary>The server refused the chosen target: the current one stays, with its revenge mark and its part buttons.</summary>
    public void TargetRefused()
    {
        if (!isProtocolRequest)
        {
            return;
        }
        isProtocolRequest = false;
        isRevenge = revengeBeforeChoice;
        if (!isEndAttack && mAttack_ButtonSetting_Manager is { isAttackSent: false } buttons)
        {
            buttons.Button_SetActive(GamePlaydatas.CurrentAttackinfo?.ship_info);
        }
    }

    /// <summary>Loads the scene again for a target just chosen from a list, keeping the revenge mark.</summary>
    public void ReCall_Attack_Scene()
    {
        isReloadForChoice = true;
        InGameController.LoadScene(SceneManager.SceneType.Attack);
    }

    /// <summary>Leaves the scene: audio back on, the revenge mark cleared, and back to the slot.</summary>
    public void EndAttack()
    {
        AudioPlay_Manager.BGM_Unpause();
        isRevenge = false;
        InGameController.LoadScene(GamePlaydatas.isTutorial ? SceneManager.SceneType.Slot_Tutorial : SceneManager.SceneType.Slot);
    }

    public GameObject SpawnObject(string objectName, GameObject? parent, Vector3 localPosition) =>
        InGameController.SpawnObject(objectName, parent, localPosition);

    public void DeSpawnObject(GameObject? transform) => InGameController.DeSpawnObject(transform);

    public GameObject SpawnEffect(string effectName, GameObject? parent, Vector3 localPosition, float removeTime, bool isLockCount) =>
        InGameController.SpawnEffect(effectName, parent, localPosition, removeTime, isLockCount);

    public void DeSpawnEffect(GameObject? transform) => InGameController.DeSpawnEffect(transform);
}
