using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>Says the coins fall short of a key's price; closing it also closes the key offer under it.</summary>
public sealed class Popup_Not_Enough_Coin : Component
{
    public void Click_Close()
    {
        AudioPlay_Manager.Click_BT_Play();
        var cards = Fleet.Instance()?.mCard_UI_Manager;
        cards?.mPopup_Buy_Key?.GameObject.SetActive(false);
        GameObject.SetActive(false);
        InGameController.ChangeMainMenuState(true);
        cards?.ClearPopupOpenSoon();
    }

    protected override void Update() => BackKey();

    public void BackKey()
    {
        if (!Card_UI_Manager.TakeBackKey(World))
        {
            return;
        }
        Click_Close();
    }
}
