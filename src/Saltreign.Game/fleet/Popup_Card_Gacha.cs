using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Reveals an opened chest one tap at a time: the new cards (with the New badge), the duplicates, then the keys,
/// gold before iron before wood. Each accepted tap turns one item over; taps wait until its animation ends. The
/// tap after the last item ends the reveal: the duplicates' spins, or else a completed collection's claim.
/// </summary>
public sealed class Popup_Card_Gacha : Component
{
    public enum Card_Gacha_State
    {
        NONE = 0,
        OPEN = 1,
    }

    public const string GoldKeyItem = "gold_key";
    public const string IronKeyItem = "iron_key";
    public const string WoodKeyItem = "wood_key";

    public GameObject?[] Back_Card = [];
    public GameObject?[] Get_Card_Eff = [];
    public List<string>? reward_List;
    public UIText? card_Count_Text;
    public int card_Count;
    public Card_Gacha_State gacha_state;
    public GameObject? Badge_New;
    public GAME_TREASURE_REWARD_RESULT? gacha_data;
    public Treasure.BoxType boxType;
    public UIAnimator? Card_Open_Anim;
    public GameObject? Card_Make_Position;
    public int Open_Card_Tier = 1;
    public string Open_Card_Name = "";
    public string Open_Card_Idx = "";
    public GameObject? Open_Card;
    public GameObject? Touch_To_Open;
    public UIAnimator? Crown_Anim;
    public int Open_Count;
    public GameObject? BG;

    /// <summary>The pool template of a card: "mycard_stg" + collection + "_" + card digit.</summary>
    public static string CardTemplate(string stage, char digit) => "mycard_stg" + stage + "_" + digit;

    public static string CardTemplate(int collection, int card) =>
        "mycard_stg" + collection.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + card.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The pool template, tier and reveal trigger of each key item.</summary>
    public static (string Template, int Tier, string Trigger)? KeyItem(string item) => item switch
    {
        GoldKeyItem => ("mycard_key_Golden", 7, "Key_Gold"),
        IronKeyItem => ("mycard_key_Iron", 6, "Key_Iron"),
        WoodKeyItem => ("mycard_key_Wooden", 5, "Key_Wood"),
        _ => null,
    };

    private static Card_UI_Manager? Cards => Fleet.Instance()?.mCard_UI_Manager;

    private PoolManager Pool => PoolManager.Of(World);

    public void Init(Treasure.BoxType boxType)
    {
        if (Fleet.Instance() is { isCollectionTutorial_Start: true } fleet)
        {
            fleet.isCollectionTutorial_Start = false;
        }
        gacha_state = Card_Gacha_State.OPEN;
        Open_Count = 0;
        Touch_To_Open?.SetActive(true);
        if (Card_Open_Anim != null)
        {
            Card_Open_Anim.GameObject.SetActive(false);
            Card_Open_Anim.GameObject.SetActive(true);
        }
        BG?.SetActive(false);
        Fire(Card_Open_Anim, "Idle_Anim");
        Fire(Crown_Anim, "Crown_Idle");
        reward_List?.Clear();
        reward_List = [];
        ReturnOpenCard();
        var data = gacha_data;
        foreach (var id in data?.rewardCard ?? [])
        {
            AddCard(id);
        }
        foreach (var id in data?.overlapCard ?? [])
        {
            AddCard(id);
        }
        var keys = data?.treasure_info;
        AddKeys(GoldKeyItem, keys?.golden_key);
        AddKeys(IronKeyItem, keys?.iron_key);
        AddKeys(WoodKeyItem, keys?.wooden_key);
        // The counter and the stack follow the items there are to show, whatever the server's counts add up to.
        card_Count = reward_List.Count;
        foreach (var back in Back_Card)
        {
            back?.SetActive(true);
        }
        foreach (var eff in Get_Card_Eff)
        {
            eff?.SetActive(false);
        }
        if (Enum.IsDefined(boxType))
        {
            this.boxType = boxType;
        }
        ShowCount();
        InGameController.ChangeMainMenuState(false);
    }

    // A card id the reveal can show: digits only, a collection part and a card digit, and a card of that name.
    private void AddCard(string? id)
    {
        if (id is { Length: >= 2 } && id.All(char.IsAsciiDigit) && id[0] != '0'
            && Pool.HasTemplate(CardTemplate(id[..^1], id[^1])))
        {
            reward_List!.Add(id);
        }
        else
        {
            World.Log.Warn($"card reveal: no card {ParseUtil.Quote(id)}; left out");
        }
    }

    private void AddKeys(string item, string? count)
    {
        var n = Math.Clamp(ParseUtil.IntOr(count, 0, item), 0, 100);
        for (var i = 0; i < n; i++)
        {
            reward_List!.Add(item);
        }
    }

    private void ShowCount()
    {
        if (card_Count_Text != null)
        {
            card_Count_Text.Text = card_Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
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

    private void ReturnOpenCard()
    {
        if (Open_Card != null && Pool.IsSpawned(Open_Card))
        {
            Open_Card.SetParent(Pool.Root);
            InGameController.DeSpawnObject(Open_Card);
        }
        Open_Card = null;
    }

    public void Click_Card_Open()
    {
        if (gacha_state == Card_Gacha_State.OPEN)
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        gacha_state = Card_Gacha_State.OPEN;
        Touch_To_Open?.SetActive(false);
        Badge_New?.SetActive(false);
        Crown_Anim?.GameObject.Parent?.SetActive(false);
        if (reward_List is not { Count: > 0 } list)
        {
            End_Reveal();
            return;
        }
        ReturnOpenCard();
        var item = list[0];
        list.RemoveAt(0);
        if (KeyItem(item) is { } key)
        {
            Open_Card = Spawn(key.Template);
            Open_Card_Tier = key.Tier;
            Open_Card.SetActive(true);
        }
        else
        {
            var stage = item[..^1];
            var digit = item[^1];
            if (GamePlaydatas.Collection_Spec?.FirstOrDefault(s => s?.card_idx == item) is { } spec)
            {
                Open_Card_Idx = spec.card_idx ?? item;
                Open_Card_Tier = ParseUtil.IntOr(spec.card_tier, Open_Card_Tier, "card_tier");
                Open_Card_Name = spec.card_name ?? "";
            }
            if (Open_Count < (gacha_data?.rewardCard?.Length ?? 0))
            {
                Badge_New?.SetActive(true);
            }
            Open_Card = Spawn(CardTemplate(stage, digit));
            // The animation shows it at the moment the card turns.
            Open_Card.SetActive(false);
            Open_Card.GetComponent<Card_Album_List>()?.Init_Card_Open(Open_Card_Tier, Open_Card_Name);
            Open_Count++;
        }
        card_Count--;
        ShowCount();
        Set_Back_Card();
        Set_Card_Open_Play();
    }

    private GameObject Spawn(string template)
    {
        var go = InGameController.SpawnObject(template, Card_Make_Position, Vector3.Zero);
        go.LocalScale = new Vector2(1.3f, 1.3f);
        go.SetAsFirstSibling();
        return go;
    }

    /// <summary>The face-down stack thins over the last three items.</summary>
    public void Set_Back_Card()
    {
        var hide = card_Count switch
        {
            2 => 0,
            1 => 1,
            0 => 2,
            _ => -1,
        };
        if (hide >= 0 && hide < Back_Card.Length)
        {
            Back_Card[hide]?.SetActive(false);
        }
    }

    public void Set_Card_Open_Play()
    {
        Crown_Anim?.GameObject.Parent?.SetActive(true);
        var trigger = Open_Card_Tier switch
        {
            1 => "Star_1",
            2 => "Star_2",
            3 => "Star_3",
            4 => "Star_4",
            5 => "Key_Wood",
            6 => "Key_Iron",
            7 => "Key_Gold",
            _ => null,
        };
        if (trigger != null)
        {
            Fire(Card_Open_Anim, trigger);
        }
        else
        {
            // A tier no animation belongs to would leave the taps waiting for good.
            Set_State_None();
        }
    }

    /// <summary>The tier effect of the card on show (an event of the turning-over animation).</summary>
    public void Get_Card_Effect()
    {
        var index = Open_Card_Tier - 2;
        if (index >= 0 && index <= 2 && index < Get_Card_Eff.Length)
        {
            Get_Card_Eff[index]?.SetActive(true);
        }
    }

    public void Set_State_None()
    {
        gacha_state = Card_Gacha_State.NONE;
        Touch_To_Open?.SetActive(true);
    }

    private void End_Reveal()
    {
        var cards = Cards;
        var opened = false;
        if (ParseUtil.IntOr(gacha_data?.my_info?.reward_moves, 0) >= 1 && cards?.mPopup_Card_Gacha_Result is { } result)
        {
            result.GameObject.SetActive(true);
            result.Init();
            opened = true;
        }
        else if (Card_UI_Manager.Check_Collect_Complete() != "" && cards?.mPopup_Collection_Reward is { } claim)
        {
            claim.GameObject.SetActive(true);
            claim.Init();
            opened = true;
        }
        if (cards?.mPopup_Treasure_Room is { } room)
        {
            room.Reset_Treasure_Room();
            room.TreasureRoom_State = Popup_Treasure_Room.Box_Room_State.NONE;
        }
        gacha_state = Card_Gacha_State.NONE;
        if (!opened)
        {
            InGameController.ChangeMainMenuState(true);
            // A bought key left the back key held for the scene; with no panel to follow, it is free again.
            cards?.ClearPopupOpenSoon();
        }
        ReturnOpenCard();
        GameObject.SetActive(false);
        Fleet.Instance()?.Click_MyCardTab();
    }
}
