using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Holds the card tab's panels (treasure room, key offer, reveal, its result, the collection claim, the
/// collection view) and answers whether a completed collection waits for its claim.
/// </summary>
public sealed class Card_UI_Manager : Component
{
    public enum Get_Spin_Type
    {
        OVERLAP = 0,
        COLLECTION = 1,
    }

    public Get_Spin_Type Get_spin_AnimType = Get_Spin_Type.COLLECTION;
    public Popup_MyCard? mPopup_MyCard;
    public Popup_Treasure_Room? mPopup_Treasure_Room;
    public Popup_Buy_Key? mPopup_Buy_Key;
    public Popup_Card_Gacha? mPopup_Card_Gacha;
    public Popup_Card_Gacha_Result? mPopup_Card_Gacha_Result;
    public Popup_Collection_Reward? mPopup_Collection_Reward;
    public Popup_Not_Enough_Coin? mPopup_Not_Enough_Coin;
    public GameObject? Treasure_Box_Open, Treasure_Box_Open_Eff;
    public UIText? Treasure_Box_Open_Count_Text;

    /// <summary>The treasure button of the card tab (and the card tutorial's fifth page).</summary>
    public void Click_Treasure_Box()
    {
        AudioPlay_Manager.Click_BT_Play();
        if (mPopup_Treasure_Room is not { } room)
        {
            return;
        }
        room.GameObject.SetActive(true);
        room.Init();
        InGameController.ShowMainMenu(true);
    }

    /// <summary>Runs each time the card tab opens; it changes nothing.</summary>
    public void Init()
    {
    }

    /// <summary>
    /// The index (decimal text) of the first collection that is complete and not yet claimed; "" when there is none
    /// or no collections have arrived. A function of the global state only, so the menu badge may ask it before
    /// the fleet scene exists.
    /// </summary>
    public static string Check_Collect_Complete()
    {
        if (GamePlaydatas.Collection_Info is not { } all)
        {
            return "";
        }
        for (var i = 0; i < all.Length; i++)
        {
            if (all[i] is { completed: "Y", is_reward: "N" })
            {
                return i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        return "";
    }

    /// <summary>
    /// A tenth of a second after a panel closed, the back key is free for the scene again, unless another of the
    /// card tab's panels is still up. Runs here because the closed panel is hidden.
    /// </summary>
    public void ClearPopupOpenSoon()
    {
        StopRoutine("ClearPopupOpen");
        StartRoutine(ClearPopupOpen(), "ClearPopupOpen");
    }

    private IEnumerator ClearPopupOpen()
    {
        yield return Wait.Seconds(0.1);
        if (!AnyPanelShown() && mPopup_Treasure_Room is not { GameObject.ActiveSelf: true })
        {
            GamePlaydatas.isPopupOpen = false;
        }
    }

    /// <summary>
    /// The back key for a panel of the card tab: true, and used up so nothing else acts on the same press, when it
    /// went down this frame and no scene change or load is running.
    /// </summary>
    public static bool TakeBackKey(World world)
    {
        if (!world.Input.BackPressed || GamePlaydatas.isBacking || GamePlaydatas.isLoading)
        {
            return false;
        }
        world.Input.BackPressed = false;
        return true;
    }

    /// <summary>The spin points of a result or a claim are on their way to the counter.</summary>
    public bool SpinEffectShown => mPopup_Card_Gacha_Result?.Get_Spin_Eff is { ActiveSelf: true };

    public bool AnyPanelShown() =>
        new Component?[] { mPopup_MyCard, mPopup_Buy_Key, mPopup_Not_Enough_Coin, mPopup_Card_Gacha_Result, mPopup_Collection_Reward }
            .Any(p => p is { GameObject.ActiveSelf: true });
}
