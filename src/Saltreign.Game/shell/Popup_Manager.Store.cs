namespace Saltreign.Game;

// What the purchase replies open: the purchase result (granted or not) and the shop popup's day ribbon.
public sealed partial class Popup_Manager
{
    /// <summary>Some popup is shown (the shop's own panels give it the back key first).</summary>
    public bool AnyPopupShown => AnyShownBesides(null);

    private void LinkStoreHooks()
    {
        ProtocolHooks.Shop_ShowBuyResult = grant =>
        {
            SpawnPopup(Popup_Type.BUYRESULT);
            mPopup_Buy_Result?.Init(grant.Amount, grant.Type, grant.IsTwice);
        };
        ProtocolHooks.Shop_ShowBuyRefused = () =>
        {
            SpawnPopup(Popup_Type.BUYRESULT);
            mPopup_Buy_Result?.InitRefused();
        };
        ProtocolHooks.Shop_SetSpecialRibbon = text => mPopup_Shop?.SetSpecialRibbon(text);
    }
}
