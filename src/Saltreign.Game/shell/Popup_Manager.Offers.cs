namespace Saltreign.Game;

// The ad check's answers to the video offer popups: each starts its video on the instance that asked.
public sealed partial class Popup_Manager
{
    private void LinkOfferHooks()
    {
        // A popup closed before the server answered no longer wants its video.
        ProtocolHooks.NoSpin_Spin_Ad_View = () =>
        {
            if (IsShown(Popup_Type.NOMOVES))
            {
                mPopup_NoSpin?.Spin_Ad_View();
            }
        };
        ProtocolHooks.NoSpin_Spin_Ad_View_First = () =>
        {
            if (IsShown(Popup_Type.NOMOVESFIRST))
            {
                mPopup_NoSpin_First?.Spin_Ad_View_First();
            }
        };
        ProtocolHooks.NoCoin_Coin_Ad_View = () =>
        {
            if (IsShown(Popup_Type.NOCOINS))
            {
                mPopup_NoCoin?.Coin_Ad_View();
            }
        };
    }
}
