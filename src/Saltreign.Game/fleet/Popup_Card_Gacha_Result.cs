/*
 * Reports the spins gained from duplicate cards, reading the chest answer held by Popup_Card_Gacha
 * rather than a copy of its own. That popup's End_Reveal activates this panel and then calls Init,
 * once reward_moves is at least 1. OK and the back key both end in Click_Ok, which starts the spin
 * effect and gives the menu back.
 */
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>Says how many spins the duplicate cards of a chest became; OK plays the spin-points effect.</summary>
public sealed class Popup_Card_Gacha_Result : Component
{
    public UIText? Popup_Result_Text;
    public GameObject? Get_Spin_Eff;
    public UIText? Get_Spin_Text;

    private static Card_UI_Manager? Cards => Fleet.Instance()?.mCard_UI_Manager;

    private static GAME_TREASURE_REWARD_RESULT? Data => Cards?.mPopup_Card_Gacha?.gacha_data;

    /// <summary>The panel's line: "3 duplicated cards are\nconverted to 30 spin points."</summary>
    public static string ResultText(int duplicates, string? rewardMoves) =>
        duplicates.ToString(System.Globalization.CultureInfo.InvariantCulture) + " duplicated cards are\nconverted to " + rewardMoves + " spin points.";

    public void Init()
    {
        GamePlaydatas.isPopupOpen = true;
        Get_Spin_Eff?.SetActive(false);
        if (Popup_Result_Text != null)
        {
            // Counts all the ids in overlapCard, including one the reveal left out for want of a
            // card template.
            Popup_Result_Text.Text = ResultText(Data?.overlapCard?.Length ?? 0, Data?.my_info?.reward_moves);
        }
    }

    public void Click_Ok()
    {
        AudioPlay_Manager.Click_BT_Play();
        var moves = Data?.my_info?.reward_moves;
        // The number is parsed only for this test; the label shows the answer's own string, so
        // "30" becomes "+30".
        if (ParseUtil.IntOr(moves, 0) > 0)
        {
            if (Get_Spin_Text != null)
            {
                Get_Spin_Text.Text = "+" + moves;
            }
            Start_Get_Spin_Eff();
        }
        Cards?.mPopup_Treasure_Room?.Set_Common_UI();
        InGameController.ChangeMainMenuState(true);
        // Start_Get_Spin_Eff has already hidden the panel when there were spins; this covers the
        // case without them.
        GameObject.SetActive(false);
        Cards?.ClearPopupOpenSoon();
    }

    public void Start_Get_Spin_Eff()
    {
        if (Cards is { } cards)
        {
            // Set before the effect is activated, marking these spins as coming from duplicates,
            // where Popup_Collection_Reward sets COLLECTION.
            cards.Get_spin_AnimType = Card_UI_Manager.Get_Spin_Type.OVERLAP;
        }
        Get_Spin_Eff?.SetActive(true);
        GameObject.SetActive(false);
    }

    protected override void Update() => BackKey();

    public void BackKey()
    {
        if (!Card_UI_Manager.TakeBackKey(World))
        {
            return;
        }
        Click_Ok();
    }
}
