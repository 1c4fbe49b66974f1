/*
 * Fills a popup with one collection's cards, title and reward line, all read from the static data
 * in GamePlaydatas. Init does the work and has to run again to show another collection or newer
 * data, since Update only handles the back key. The lookups return null, false, 0 or an empty
 * string for missing data, so the view still opens with blanks. Closing only hides the object; its
 * cards stay in Card_List until the next Init despawns them.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The collection view: the nine cards of one collection, face-up when owned, and the reward it pays.</summary>
public sealed class Popup_MyCard : Component
{
    public GameObject?[]? Card_Position_List;
    public GameObject?[]? Card_List;
    public GameObject? My_Card_List_Transform;
    public UIText? Title_Text;
    public UIText? result_Text;
    public int card_level;
    public string result_str = "";

    public void Init(int collection_level)
    {
        GamePlaydatas.isPopupOpen = true;
        if (Card_Position_List == null && My_Card_List_Transform != null)
        {
            // The slots are read from the children once and kept, so children added later get no
            // card. Card_List runs parallel to them: the same index means the same slot.
            Card_Position_List = [.. My_Card_List_Transform.Children];
            Card_List = new GameObject?[Card_Position_List.Length];
        }
        var slots = Card_Position_List ?? [];
        Card_List ??= new GameObject?[slots.Length];
        for (var idx = 0; idx < slots.Length; idx++)
        {
            if (Card_List[idx] is { } old)
            {
                // The previous card goes back before a new one is spawned, otherwise cards would
                // pile up in the slot on each Init. Clearing the entry also keeps it null when the
                // template check below skips this slot.
                InGameController.DeSpawnObject(old);
                Card_List[idx] = null;
            }
            var template = Popup_Card_Gacha.CardTemplate(collection_level, idx + 1);
            if (!PoolManager.Of(World).HasTemplate(template))
            {
                continue;
            }
            var card = InGameController.SpawnObject(template, slots[idx], Vector3.Zero);
            card.LocalScale = Vector2.One;
            card.SetActive(true);
            Card_List[idx] = card;
            // Ownership takes a 1-based card number, while tier and name take the 0-based index,
            // hence idx + 1 in the first call only.
            card.GetComponent<Card_Album_List>()?.Init_Album(isHave_Card(collection_level, idx + 1),
                Get_Card_Tier(collection_level, idx), Get_Card_Name(collection_level, idx));
        }
        card_level = collection_level;
        var reward = Reward(collection_level);
        if (Title_Text != null)
        {
            Title_Text.Text = reward?.name ?? "";
        }
        result_str = RewardLine(reward?.moves, reward?.coin, reward?.pet_idx);
        if (result_Text != null)
        {
            result_Text.Text = result_str;
        }
    }

    /// <summary>
    /// Levels start at 1, so level 1 reads entry 0; a level outside the array gives null, which
    /// Init shows as an empty title and reward line.
    /// </summary>
    private static USER_COLLECTION_INFO_RESULT_COLLECTION_REWARD? Reward(int level) =>
        GamePlaydatas.Collection_Reward is { } all && level >= 1 && level <= all.Length ? all[level - 1] : null;

    /// <summary>What a collection pays, as the view shows it: "50 spins & 10000 coin & 3 pet", parts of "0" left out.</summary>
    public static string RewardLine(string? moves, string? coin, string? pet)
    {
        static bool Some(string? v) => v != null && v != "0";
        var line = "";
        if (Some(moves))
        {
            line += moves + " spins";
        }
        if (Some(coin))
        {
            // The separator is added only when an earlier part was written: moves "0", coin
            // "10000" and pet "3" give "10000 coin & 3 pet".
            line += (Some(moves) ? " & " : "") + coin + " coin";
        }
        if (Some(pet))
        {
            line += (Some(moves) || Some(coin) ? " & " : "") + pet + " pet";
        }
        return line;
    }

    public void Click_Close()
    {
        AudioPlay_Manager.Click_BT_Play();
        GameObject.SetActive(false);
        Fleet.Instance()?.mCard_UI_Manager?.ClearPopupOpenSoon();
    }

    /// <summary>Whether card <paramref name="card_idx"/> (1 to 9) of collection <paramref name="collection_idx"/> is owned.</summary>
    public bool isHave_Card(int collection_idx, int card_idx)
    {
        // This guard also lets the switch below treat its default arm as card 9.
        if (card_idx < 1 || card_idx > 9 || GamePlaydatas.Collection_Info is not { } all || collection_idx < 1 || collection_idx > all.Length)
        {
            return false;
        }
        var c = all[collection_idx - 1];
        var owned = card_idx switch
        {
            1 => c.card_index1,
            2 => c.card_index2,
            3 => c.card_index3,
            4 => c.card_index4,
            5 => c.card_index5,
            6 => c.card_index6,
            7 => c.card_index7,
            8 => c.card_index8,
            _ => c.card_index9,
        };
        return owned != null && owned != "0";
    }

    private static USER_COLLECTION_INFO_RESULT_COLLECTION_SPEC? Spec(int collection_idx, int card_idx)
    {
        // Each collection takes ten rows: collection 2 starts at row 10, so its card index 8 reads
        // row 18.
        var row = (collection_idx - 1) * 10 + card_idx;
        return GamePlaydatas.Collection_Spec is { } all && row >= 0 && row < all.Length ? all[row] : null;
    }

    /// <summary>The tier of card <paramref name="card_idx"/> (0-based within its block of ten) of a collection.</summary>
    public int Get_Card_Tier(int collection_idx, int card_idx) => ParseUtil.IntOr(Spec(collection_idx, card_idx)?.card_tier, 0, "card_tier");

    public string Get_Card_Name(int collection_idx, int card_idx) => Spec(collection_idx, card_idx)?.card_name ?? "";

    protected override void Update()
    {
        if (!Card_UI_Manager.TakeBackKey(World))
        {
            return;
        }
        Click_Close();
    }
}
