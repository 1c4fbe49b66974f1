using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The treasure room: one chest at a time drops onto the table, with its key in hand or the key's price under it;
/// a chest opens with a key of its kind (game_treasure_reward) and its opening hands over to the card reveal.
/// The state is the room's only guard: while a request is out nothing in the room reacts, and the end of a drop
/// gives the taps back only when no request went out meanwhile.
/// </summary>
public sealed class Popup_Treasure_Room : Component
{
    public enum Box_Room_State
    {
        NONE = 0,
        SENDPROTOCOL = 1,
        RESULTEFFECT = 2,
        SOMETHINGDO = 3,
    }

    /// <summary>How long a refusal's notice stays up.</summary>
    public const float NoticeSeconds = 2.5f;

    public Treasure.BoxType currentBoxType = Treasure.BoxType.Wood;
    public Box_Room_State TreasureRoom_State;

    public GameObject? Room_Treasure_Box_Gold, Room_Treasure_Box_Iron, Room_Treasure_Box_Wood;
    public GameObject? Gold_Box_Chest_Close, Gold_Box_Chest_Open, Iron_Box_Chest_Close, Iron_Box_Chest_Open, Wood_Box_Chest_Close, Wood_Box_Chest_Open;
    public GameObject? Gold_Box_Key_Open, Gold_Box_Key_Coin, Iron_Box_Key_Open, Iron_Box_Key_Coin, Wood_Box_Key_Open, Wood_Box_Key_Coin;
    public UIText? Gold_Box_Key_Price, Iron_Box_Key_Price, Wood_Box_Key_Price;
    public GameObject? BT_Treasure_Box_Gold, BT_Treasure_Box_Iron, BT_Treasure_Box_Wood;
    public UIText? Gold_Box_Count_Text, Iron_Box_Count_Text, Wood_Box_Count_Text;
    public GameObject? BG_Nothing;
    public GameObject? BT_Key_Gold, BT_Key_Iron, BT_Key_Wood;
    public UIAnimator? Buy_Key_Anim;
    public UIAnimator? Gold_Box_Anim, Iron_Box_Anim, Wood_Box_Anim;
    public UIAnimator? Gold_Key_Anim, Iron_Key_Anim, Wood_Key_Anim;
    public UIText? user_Coin, user_Level;
    public GameObject?[] shield_img = new GameObject?[4];
    public GameObject? shield_Lock;
    public GameObject? Key_Touch_Eff;

    /// <summary>Cards this room's chests gave, new and duplicate, for a run's report.</summary>
    public int CardsReceived { get; private set; }

    /// <summary>The line that says a chest could not be opened or a key not bought.</summary>
    public UIText? Notice_Text;

    /// <summary>The objects of one kind, so each operation is written once for the three kinds.</summary>
    private readonly record struct Kind(GameObject? Room, GameObject? Close, GameObject? Open, GameObject? KeyOpen, GameObject? KeyCoin,
        UIText? Price, GameObject? Button, UIText? Count, GameObject? KeyMarker, UIAnimator? BoxAnim, UIAnimator? KeyAnim);

    private Kind Of(Treasure.BoxType k) => k switch
    {
        Treasure.BoxType.Gold => new(Room_Treasure_Box_Gold, Gold_Box_Chest_Close, Gold_Box_Chest_Open, Gold_Box_Key_Open, Gold_Box_Key_Coin,
            Gold_Box_Key_Price, BT_Treasure_Box_Gold, Gold_Box_Count_Text, BT_Key_Gold, Gold_Box_Anim, Gold_Key_Anim),
        Treasure.BoxType.Iron => new(Room_Treasure_Box_Iron, Iron_Box_Chest_Close, Iron_Box_Chest_Open, Iron_Box_Key_Open, Iron_Box_Key_Coin,
            Iron_Box_Key_Price, BT_Treasure_Box_Iron, Iron_Box_Count_Text, BT_Key_Iron, Iron_Box_Anim, Iron_Key_Anim),
        _ => new(Room_Treasure_Box_Wood, Wood_Box_Chest_Close, Wood_Box_Chest_Open, Wood_Box_Key_Open, Wood_Box_Key_Coin,
            Wood_Box_Key_Price, BT_Treasure_Box_Wood, Wood_Box_Count_Text, BT_Key_Wood, Wood_Box_Anim, Wood_Key_Anim),
    };

    private static readonly Treasure.BoxType[] kinds = [Treasure.BoxType.Gold, Treasure.BoxType.Iron, Treasure.BoxType.Wood];

    private static bool Tutorial => Fleet.Instance() is { isCollectionTutorial_Start: true };

    private static Card_UI_Manager? Cards => Fleet.Instance()?.mCard_UI_Manager;

    public void Init()
    {
        // The room is closed by the back key too, so the scene's quit handling waits while it is up.
        GamePlaydatas.isPopupOpen = true;
        Key_Touch_Eff?.SetActive(false);
        Notice_Text?.GameObject.SetActive(false);
        TreasureRoom_State = Box_Room_State.NONE;
        Set_Room_Treasure_Box();
        Set_Treasure_Box_BT();
        Set_Common_UI();
    }

    /// <summary>The chest the room opens on: wood before iron before gold; the tutorial's wood chest needs none owned.</summary>
    public void Set_Room_Treasure_Box()
    {
        Key_Touch_Eff?.SetActive(false);
        if (TreasureCounts.Boxes(Treasure.BoxType.Wood) > 0)
        {
            Setting_Room_Wood();
        }
        else if (TreasureCounts.Boxes(Treasure.BoxType.Iron) > 0)
        {
            Setting_Room_Iron();
        }
        else if (TreasureCounts.Boxes(Treasure.BoxType.Gold) > 0)
        {
            Setting_Room_Gold();
        }
        else if (Tutorial)
        {
            Setting_Room_Wood();
        }
        else
        {
            ShowNothing();
        }
    }

    private void ShowNothing()
    {
        foreach (var k in kinds)
        {
            Of(k).Room?.SetActive(false);
        }
        BG_Nothing?.SetActive(true);
    }

    /// <summary>The shelf: a chest button per kind held, with its count, and the key markers of the keys held.</summary>
    public void Set_Treasure_Box_BT()
    {
        foreach (var k in kinds)
        {
            var parts = Of(k);
            var boxes = TreasureCounts.Boxes(k);
            parts.Button?.SetActive(boxes > 0);
            if (parts.Count != null)
            {
                parts.Count.Text = boxes.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            parts.KeyMarker?.SetActive(TreasureCounts.Keys(k) > 0);
        }
    }

    public void Set_Common_UI()
    {
        if (user_Coin != null)
        {
            user_Coin.Text = TreasureCounts.Count(GamePlaydatas.UserCoin);
        }
        if (user_Level != null)
        {
            user_Level.Text = GamePlaydatas.UserLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        InGameController.RefreshMainMenu();
        SetShield_UI();
        Shield_Lock_Active();
    }

    /// <summary>The header's shields; a maximum above the icons there are shows them all.</summary>
    public void SetShield_UI()
    {
        for (var i = 0; i < shield_img.Length; i++)
        {
            shield_img[i]?.SetActive(i < GamePlaydatas.UserMaxShieldCount && GamePlaydatas.UserShieldCount >= i + 1);
        }
    }

    /// <summary>The shield lock is the slot scene's; the room never drives it.</summary>
    public void Shield_Lock_Active()
    {
        if (GameStart.mGameStart?.mSceneManager?.CurrentSceneType == SceneManager.SceneType.Slot)
        {
            shield_Lock?.SetActive(false);
        }
    }

    public void Setting_Room_Wood() => Setting_Room(Treasure.BoxType.Wood);

    public void Setting_Room_Iron() => Setting_Room(Treasure.BoxType.Iron);

    public void Setting_Room_Gold() => Setting_Room(Treasure.BoxType.Gold);

    private void Setting_Room(Treasure.BoxType k)
    {
        if (TreasureRoom_State == Box_Room_State.SOMETHINGDO)
        {
            return;
        }
        currentBoxType = k;
        TreasureRoom_State = Box_Room_State.SOMETHINGDO;
        foreach (var other in kinds)
        {
            Of(other).Room?.SetActive(other == k);
        }
        var parts = Of(k);
        Fire(parts.BoxAnim, "Box_Drop");
        parts.Close?.SetActive(true);
        parts.Open?.SetActive(false);
        BG_Nothing?.SetActive(false);
        parts.KeyAnim?.GameObject.SetActive(true);
        if (TreasureCounts.Keys(k) > 0)
        {
            Fire(parts.KeyAnim, "Open_Key");
        }
        else
        {
            Fire(parts.KeyAnim, "Coin_Key");
            if (parts.Price != null)
            {
                parts.Price.Text = TreasureCounts.Count(TreasureCounts.KeyPrice(k));
            }
        }
    }

    private static void Fire(UIAnimator? animator, string trigger)
    {
        if (animator == null)
        {
            return;
        }
        animator.ResetTrigger(trigger);
        animator.SetTrigger(trigger);
    }

    public void Click_Wood_Box_Open() => Click_Box_Open(Treasure.BoxType.Wood);

    public void Click_Iron_Box_Open() => Click_Box_Open(Treasure.BoxType.Iron);

    public void Click_Gold_Box_Open() => Click_Box_Open(Treasure.BoxType.Gold);

    private void Click_Box_Open(Treasure.BoxType k)
    {
        if (TreasureRoom_State == Box_Room_State.SENDPROTOCOL || Tutorial)
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        InGameController.ChangeMainMenuState(false);
        if (TreasureCounts.Keys(k) <= 0)
        {
            Cards?.mPopup_Buy_Key?.Init((Treasure.KeyType)(int)k, TreasureCounts.KeyPrice(k));
            return;
        }
        TreasureRoom_State = Box_Room_State.SENDPROTOCOL;
        var parts = Of(k);
        parts.KeyCoin?.SetActive(false);
        parts.KeyOpen?.SetActive(true);
        parts.KeyAnim?.GameObject.SetActive(true);
        Fire(parts.KeyAnim, "Open_Key");
        Key_Touch_Eff?.SetActive(true);
        var iid = k switch
        {
            Treasure.BoxType.Wood => "4",
            Treasure.BoxType.Iron => "5",
            _ => "6",
        };
        Send(iid);
    }

    /// <summary>The tutorial's free wood chest: no key needed, and the tutorial does not hold it back.</summary>
    public void Click_Tutorial_Box_Open()
    {
        if (TreasureRoom_State == Box_Room_State.SENDPROTOCOL)
        {
            return;
        }
        InGameController.ChangeMainMenuState(false);
        AudioPlay_Manager.Click_BT_Play();
        TreasureRoom_State = Box_Room_State.SENDPROTOCOL;
        var parts = Of(Treasure.BoxType.Wood);
        parts.KeyAnim?.GameObject.SetActive(true);
        Fire(parts.KeyAnim, "Open_Key");
        Send("7");
    }

    private void Send(string iid)
    {
        if (GameStart.mGameStart?.mProtocol_m_json_api is not { } protocol)
        {
            CallBack_Refused();
            return;
        }
        protocol.Protocol_game_treasure_reward_Req(iid, CallBack_Reward, CallBack_Refused);
    }

    public void CallBack_Reward(GAME_TREASURE_REWARD_RESULT result)
    {
        CardsReceived += (result.rewardCard?.Length ?? 0) + (result.overlapCard?.Length ?? 0);
        GamePlaydatas.Collection_Info = result.collection_info;
        if (GamePlaydatas.Fleet_Info != null && result.treasure_box != null)
        {
            GamePlaydatas.Fleet_Info.treasure_box = result.treasure_box;
        }
        GamePlaydatas.UserLevel = ParseUtil.IntOr(result.my_info?.crown, GamePlaydatas.UserLevel, "crown");
        GamePlaydatas.UserMoves = ParseUtil.IntOr(result.my_info?.moves, GamePlaydatas.UserMoves, "moves");
        GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
        if (Cards?.mPopup_Card_Gacha is { } gacha)
        {
            gacha.gacha_data = result;
        }
        Fleet.Instance()?.Set_Alert_Icon();
        Open_Box(currentBoxType);
    }

    // The server turned the chest down (or it could not be sent): nothing was spent, the room takes taps again,
    // the menu comes back, a running tutorial lets go of the tabs, and the notice says so.
    private void CallBack_Refused()
    {
        TreasureRoom_State = Box_Room_State.NONE;
        Key_Touch_Eff?.SetActive(false);
        if (Fleet.Instance() is { isCollectionTutorial_Start: true } fleet)
        {
            fleet.isCollectionTutorial_Start = false;
        }
        InGameController.ChangeMainMenuState(true);
        ShowNotice("The chest could not be opened.\nPlease try again.");
        Reset_Treasure_Room();
    }

    /// <summary>Shows a short line over the room for a few seconds.</summary>
    public void ShowNotice(string text)
    {
        if (Notice_Text == null)
        {
            return;
        }
        Notice_Text.Text = text;
        Notice_Text.GameObject.SetActive(true);
        StopRoutine("HideNotice");
        StartRoutine(HideNotice(), "HideNotice");
    }

    private IEnumerator HideNotice()
    {
        yield return Wait.Seconds(NoticeSeconds);
        Notice_Text?.GameObject.SetActive(false);
    }

    public void Open_Box(Treasure.BoxType k)
    {
        if (!Enum.IsDefined(k))
        {
            return;
        }
        AudioPlay_Manager.Collection_Box_Open();
        var parts = Of(k);
        Fire(parts.BoxAnim, "Box_Open");
        parts.KeyAnim?.GameObject.SetActive(false);
    }

    /// <summary>The order the next chest is looked for in, by the kind just opened: the same kind first.</summary>
    public static Treasure.BoxType[] NextOrder(Treasure.BoxType current) => current switch
    {
        Treasure.BoxType.Wood => [Treasure.BoxType.Wood, Treasure.BoxType.Iron, Treasure.BoxType.Gold],
        Treasure.BoxType.Iron => [Treasure.BoxType.Iron, Treasure.BoxType.Gold, Treasure.BoxType.Wood],
        _ => [Treasure.BoxType.Gold, Treasure.BoxType.Iron, Treasure.BoxType.Wood],
    };

    public void Reset_Treasure_Room()
    {
        Key_Touch_Eff?.SetActive(false);
        var next = NextOrder(currentBoxType).Where(k => TreasureCounts.Boxes(k) > 0).Select(k => (Treasure.BoxType?)k).FirstOrDefault();
        if (next is { } k)
        {
            Setting_Room(k);
        }
        else
        {
            ShowNothing();
        }
        Set_Treasure_Box_BT();
    }

    /// <summary>The bought key flies onto the chest; the flight's end presses the chest.</summary>
    public void Key_Get_Effect(Treasure.KeyType k)
    {
        Buy_Key_Anim?.GameObject.Parent?.SetActive(true);
        if (!Enum.IsDefined(k))
        {
            return;
        }
        Of((Treasure.BoxType)(int)k).KeyAnim?.GameObject.SetActive(false);
        Fire(Buy_Key_Anim, k switch
        {
            Treasure.KeyType.Gold => "Get_Gold_Key",
            Treasure.KeyType.Iron => "Get_Iron_Key",
            _ => "Get_Wood_Key",
        });
    }

    /// <summary>A shelf's chest: brings a chest of that kind to the table while the room is idle.</summary>
    public void Click_Shelf_Box(Treasure.BoxType k)
    {
        if (TreasureRoom_State != Box_Room_State.NONE || Tutorial || TreasureCounts.Boxes(k) <= 0 || k == currentBoxType && Of(k).Room is { ActiveSelf: true })
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        Setting_Room(k);
    }

    /// <summary>Presses the chest of the kind on show (the end of the bought key's flight).</summary>
    public void Click_Current_Box_Open() => Click_Box_Open(currentBoxType);

    public void Click_Close()
    {
        if (TreasureRoom_State == Box_Room_State.SENDPROTOCOL)
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        GameObject.SetActive(false);
        InGameController.ShowMainMenu(false);
        Cards?.ClearPopupOpenSoon();
    }

    /// <summary>The back key closes the room when it is the top layer: no panel of the card tab over it, no tutorial.</summary>
    protected override void Update()
    {
        if (!World.Input.BackPressed || Tutorial || Cards is not { } cards || cards.AnyPanelShown()
            || cards.mPopup_Card_Gacha is { GameObject.ActiveSelf: true } || !Card_UI_Manager.TakeBackKey(World))
        {
            return;
        }
        Click_Close();
    }
}
