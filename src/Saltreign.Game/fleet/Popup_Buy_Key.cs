/*
 * Sells one treasure key for coins. Init stores the kind and price on offer, Click_Buy_Key
 * compares the price with the player's coins and sends the request, and either callback finishes
 * the purchase after the panel has hidden itself. STATE bars a second request while one is out,
 * and the treasure room is put in SENDPROTOCOL for the same wait. key_id has to stay unchanged
 * between request and answer, because the answer's effect is chosen from it.
 */
using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Offers the key a tapped chest lacks for its coin price (game_treasure_key_buy). The answer shows the chest
/// again, the bought key flies onto it and the chest opens by itself. Coins short of the price open the
/// not-enough-coins panel and send nothing; exactly the price is enough.
/// </summary>
public sealed class Popup_Buy_Key : Component
{
    public enum BUY_KEY_STATE
    {
        NONE = 0,
        BUY = 1,
    }

    public BUY_KEY_STATE STATE;
    public UIText? key_Text;
    public UIText? coin_Text;
    /// <summary>
    /// 0 for wood, 1 for iron, 2 for any other kind. It is also the index of the key's row in
    /// Fleet_Info.treasure_info, so the numbering must follow that array's order.
    /// </summary>
    public int key_id;
    public int key_price;

    /// <summary>The picture of the key offered.</summary>
    public UIImage? Key_Img;

    private static Card_UI_Manager? Cards => Fleet.Instance()?.mCard_UI_Manager;

    private static Popup_Treasure_Room? Room => Cards?.mPopup_Treasure_Room;

    public void Init(Treasure.KeyType keyType, int coin)
    {
        GamePlaydatas.isPopupOpen = true;
        STATE = BUY_KEY_STATE.NONE;
        GameObject.SetActive(true);
        (var line, key_id) = keyType switch
        {
            Treasure.KeyType.Wood => ("Purchase a Wooden key for", 0),
            Treasure.KeyType.Iron => ("Purchase a Iron key for", 1),
            _ => ("Purchase a Golden key for", 2),
        };
        if (key_Text != null)
        {
            key_Text.Text = line;
        }
        if (coin_Text != null)
        {
            coin_Text.Text = TreasureCounts.Count(coin) + " Coins?";
        }
        key_price = coin;
        if (Key_Img != null)
        {
            // The cast goes through int, so a key kind and its chest kind must have the same
            // numeric value in both enums.
            Key_Img.SpriteName = TreasureArt.Key((Treasure.BoxType)(int)keyType);
        }
    }

    public void Click_Buy_Key()
    {
        AudioPlay_Manager.Click_BT_Play();
        if (STATE == BUY_KEY_STATE.BUY)
        {
            return;
        }
        // Checked against the price given to Init. This panel stays open under the notice with
        // STATE still NONE, so the button works again afterwards.
        if (GamePlaydatas.UserCoin < key_price)
        {
            GamePlaydatas.isPopupOpen = true;
            if (Cards?.mPopup_Not_Enough_Coin is { } short_)
            {
                short_.GameObject.SetActive(true);
                short_.GameObject.SetAsLastSibling();
            }
            return;
        }
        var rows = GamePlaydatas.Fleet_Info?.treasure_info;
        // The row supplies the iid to buy. A missing table, or an index outside it, gives null and
        // ends in the warning below.
        var iid = rows != null && key_id >= 0 && key_id < rows.Length ? rows[key_id].iid : null;
        if (GameStart.mGameStart?.mProtocol_m_json_api is not { } protocol || iid == null)
        {
            World.Log.Warn($"key purchase: no price row {key_id}");
            return;
        }
        // Set only after the checks above have passed, since only the two callbacks and Init set
        // it back to NONE.
        STATE = BUY_KEY_STATE.BUY;
        if (Room != null)
        {
            Room.TreasureRoom_State = Popup_Treasure_Room.Box_Room_State.SENDPROTOCOL;
        }
        protocol.Protocol_game_treasure_key_buy_Req(iid, CallBack_Buy_Key, CallBack_Refused);
        GameObject.SetActive(false);
    }

    public void CallBack_Buy_Key(GAME_TREASURE_KEY_BUY_RESULT result)
    {
        // The answer's coin is the new balance, not the amount spent; the balance held now is
        // passed as the fallback.
        GamePlaydatas.UserCoin = ParseUtil.LongOr(result.coin, GamePlaydatas.UserCoin, "coin");
        if (Room?.user_Coin is { } counter)
        {
            counter.Text = TreasureCounts.Count(GamePlaydatas.UserCoin);
        }
        STATE = BUY_KEY_STATE.NONE;
        if (GamePlaydatas.Fleet_Info != null && result.treasure_box != null)
        {
            // Stored before Reset_Treasure_Room runs, so the room is not reset while the old box
            // data is still in place.
            GamePlaydatas.Fleet_Info.treasure_box = result.treasure_box;
        }
        var kind = key_id switch
        {
            0 => Treasure.KeyType.Wood,
            1 => Treasure.KeyType.Iron,
            _ => Treasure.KeyType.Gold,
        };
        Room?.Reset_Treasure_Room();
        Room?.Key_Get_Effect(kind);
        Fleet.Instance()?.Set_Alert_Icon();
        // The open-popup flag and the main menu are left alone here, unlike on refusal or cancel.
        // Popup_Card_Gacha.End_Reveal lets them go after the chest's reveal, when no other panel
        // follows.
        GameObject.SetActive(false);
    }

    // The server sold nothing: the room takes taps again, the menu comes back and the notice says so.
    private void CallBack_Refused()
    {
        STATE = BUY_KEY_STATE.NONE;
        if (Room != null)
        {
            Room.TreasureRoom_State = Popup_Treasure_Room.Box_Room_State.NONE;
            Room.ShowNotice("The key could not be bought.\nPlease try again.");
        }
        InGameController.ChangeMainMenuState(true);
        Cards?.ClearPopupOpenSoon();
    }

    public void Click_Cancel()
    {
        AudioPlay_Manager.Click_BT_Play();
        GameObject.SetActive(false);
        InGameController.ChangeMainMenuState(true);
        Cards?.ClearPopupOpenSoon();
    }

    protected override void Update() => BackKey();

    public void BackKey()
    {
        if (!Card_UI_Manager.TakeBackKey(World))
        {
            return;
        }
        if (Cards?.mPopup_Not_Enough_Coin is { GameObject.ActiveSelf: true } short_)
        {
            // One press closes both panels.
            short_.Click_Close();
            return;
        }
        Click_Cancel();
    }
}
