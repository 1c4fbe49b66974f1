/*
 * Offers a completed collection's spins and claims them from the server. Init picks the collection
 * and keeps its ship level in ship_idx, which Click_Collect_Reward sends; CallBack_Reward then
 * stores the new totals and starts the spin effect, while CallBack_Refused only puts the panel
 * away. Init must run each time the panel is shown, because a successful claim leaves
 * current_State at SEND.
 */
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The claim of a completed collection's spins (game_collection_reward). It offers the last completed collection
/// not yet claimed; when its spin effect ends the next one is offered, until none is left.
/// </summary>
public sealed class Popup_Collection_Reward : Component
{
    public enum COLLECTION_REWARD_STATE
    {
        NONE = 0,
        SEND = 1,
    }

    public COLLECTION_REWARD_STATE current_State;
    public UIText? Title_Text, Reward_Text;
    public GameObject? Get_Spin_Eff;
    public UIText? Get_Spin_Text;
    /// <summary>
    /// The ship_level of the collection on offer, parsed from its reward row; it is this value, not
    /// the array index, that the request carries.
    /// </summary>
    public int ship_idx;

    private static Card_UI_Manager? Cards => Fleet.Instance()?.mCard_UI_Manager;

    public void Init()
    {
        GamePlaydatas.isPopupOpen = true;
        current_State = COLLECTION_REWARD_STATE.NONE;
        Get_Spin_Eff?.SetActive(false);
        var info = GamePlaydatas.Collection_Info ?? [];
        var rewards = GamePlaydatas.Collection_Reward ?? [];
        // The two arrays are paired by index, and the shorter one sets the limit. There is no
        // break, so a later match overwrites an earlier one: with entries 0 and 2 both completed
        // and unclaimed, the panel offers entry 2. With no match, the texts and ship_idx keep
        // their previous values.
        for (var i = 0; i < info.Length && i < rewards.Length; i++)
        {
            // The pattern also skips a null entry.
            if (info[i] is not { completed: "Y", is_reward: "N" })
            {
                continue;
            }
            var reward = rewards[i];
            if (Title_Text != null)
            {
                Title_Text.Text = reward.name ?? "";
            }
            if (Reward_Text != null)
            {
                Reward_Text.Text = "+" + reward.moves + " Spins";
            }
            if (Get_Spin_Text != null)
            {
                Get_Spin_Text.Text = "+" + reward.moves;
            }
            ship_idx = ParseUtil.IntOr(reward.ship_level, 0, "ship_level");
        }
    }

    public void Click_Collect_Reward()
    {
        AudioPlay_Manager.Click_BT_Play();
        if (current_State == COLLECTION_REWARD_STATE.SEND)
        {
            return;
        }
        // Set before the request goes out, so a second tap or back key press returns above instead
        // of claiming twice. With no protocol object, CallBack_Refused sets it back at once.
        current_State = COLLECTION_REWARD_STATE.SEND;
        if (GameStart.mGameStart?.mProtocol_m_json_api is not { } protocol)
        {
            CallBack_Refused();
            return;
        }
        protocol.Protocol_game_collection_reward_Req(ship_idx, CallBack_Reward, CallBack_Refused);
    }

    public void CallBack_Reward(GAME_COLLECTION_REWARD_RESULT result)
    {
        // The answer's moves is the new total, so it replaces the balance instead of being added
        // to it, and is then passed on to GamePreference_Manager.
        GamePlaydatas.UserMoves = ParseUtil.IntOr(result.moves, GamePlaydatas.UserMoves, "moves");
        GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
        // Replaces the list that Init searches, so the next offer is chosen from the claim marks
        // in this answer.
        GamePlaydatas.Collection_Info = result.collection_info;
        if (Cards is { } cards)
        {
            cards.Get_spin_AnimType = Card_UI_Manager.Get_Spin_Type.COLLECTION;
        }
        Fleet.Instance()?.Set_Alert_Icon();
        Get_Spin_Eff?.SetActive(true);
        InGameController.ChangeMainMenuState(true);
        GameObject.SetActive(false);
        Cards?.ClearPopupOpenSoon();
    }

    // Turned down: the panel goes and the menu comes back; the claim stays for the next visit.
    private void CallBack_Refused()
    {
        current_State = COLLECTION_REWARD_STATE.NONE;
        InGameController.ChangeMainMenuState(true);
        GameObject.SetActive(false);
        Cards?.ClearPopupOpenSoon();
        Cards?.mPopup_Treasure_Room?.ShowNotice("The reward could not be collected.\nPlease try again.");
    }

    /// <summary>The panel's only action is the claim, so the back key claims too.</summary>
    protected override void Update()
    {
        if (!Card_UI_Manager.TakeBackKey(World))
        {
            return;
        }
        Click_Collect_Reward();
    }
}
