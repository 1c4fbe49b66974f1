using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The root of the steal scene: binds its three managers and the three candidate buttons, sets each visit up
/// on "Managed_Start" (the beach of the player's own design, the three candidate ships, the wanted poster and
/// the finder pirate), takes one pick per visit, and leads back to the slot.
/// </summary>
public sealed class Steal : Component
{
    private static Steal? mSteal;

    public StealShipSetting_Manager? mStealShipSetting_Manager;
    public StealShipClick_Manager? mStealShipClick_Manager;
    public Steal_UI_Manager? mSteal_UI_Manager;

    public UIButton? user_BT1;
    public UIButton? user_BT2;
    public UIButton? user_BT3;

    /// <summary>A pick was accepted during this visit.</summary>
    public bool isClickUser;

    /// <summary>The exit has run during this visit.</summary>
    public bool isEndSteal;

    /// <summary>One beach per ship design, entry k for design k + 1.</summary>
    public GameObject[] BG_Array = [];

    public static Steal? Instance() => mSteal is { } s && !s.GameObject.IsDestroyed ? s : null;

    protected override void Awake()
    {
        if (Instance() == null || Instance()!.World != World)
        {
            mSteal = this;
        }
        user_BT1 ??= Button("user_BT1", 0);
        user_BT2 ??= Button("user_BT2", 1);
        user_BT3 ??= Button("user_BT3", 2);
        mStealShipSetting_Manager ??= GameObject.FindDeep("StealShipSetting_Manager")?.GetComponent<StealShipSetting_Manager>();
        mStealShipClick_Manager ??= GameObject.FindDeep("StealShipClick_Manager")?.GetComponent<StealShipClick_Manager>();
        mSteal_UI_Manager ??= GameObject.FindDeep("Steal_UI_Manager")?.GetComponent<Steal_UI_Manager>();
    }

    protected override void OnDestroy()
    {
        if (mSteal == this)
        {
            mSteal = null;
        }
    }

    private UIButton? Button(string name, int user)
    {
        var button = GameObject.FindDeep(name)?.GetComponent<UIButton>();
        if (button != null)
        {
            button.OnClick += () => ClickUserResult(user);
        }
        return button;
    }

    public void Managed_Start()
    {
        AudioPlay_Manager.SetBGM_Play();
        isEndSteal = false;
        isClickUser = false;
        Set_BG(ParseUtil.IntOr(GamePlaydatas.MyShipInfo?.ship_level, 1));
        mStealShipSetting_Manager?.Init();
        mStealShipSetting_Manager?.SpawnEnemyShip();
        mSteal_UI_Manager?.Init();
        if (!GamePlaydatas.isTutorial)
        {
            mStealShipClick_Manager?.lastShip?.SetActive(false);
        }
        InGameNotification.Show();
    }

    /// <summary>Shows the beach of the design of <paramref name="ship_level"/> (the first for a level with no design).</summary>
    public void Set_BG(int ship_level)
    {
        var index = Math.Clamp(GameUtils.GetShipNumber(ship_level.ToString(CultureInfo.InvariantCulture)), 1, SlotSprites.Designs) - 1;
        for (var i = 0; i < BG_Array.Length; i++)
        {
            var show = i == index;
            if (BG_Array[i].ActiveSelf != show)
            {
                BG_Array[i].SetActive(show);
            }
        }
    }

    /// <summary>A tap on candidate <paramref name="user"/> (0 to 2).</summary>
    public void ClickUserResult(int user)
    {
        if (isClickUser)
        {
            return;
        }
        mStealShipClick_Manager?.Click_Action(user);
    }

    /// <summary>Leaves the scene: audio back on, picking open for the next visit, and back to the slot.</summary>
    public void EndSteal()
    {
        AudioPlay_Manager.BGM_Unpause();
        if (mStealShipClick_Manager != null)
        {
            mStealShipClick_Manager.isClick_Ship = false;
        }
        InGameController.LoadScene(GamePlaydatas.isTutorial ? SceneManager.SceneType.Slot_Tutorial : SceneManager.SceneType.Slot);
    }
}
