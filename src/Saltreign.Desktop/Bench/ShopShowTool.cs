using Saltreign.Game;
using Saltreign.Platform;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// Pictures of the shop: the whole game (its own local server on a fresh data folder) is played by the scripted
/// player up to the idle slot, then the shop is opened and a pack bought through the local test store, with a
/// picture at each step. Not a game option: a tool for looking.
/// </summary>
internal static class ShopShowTool
{
    public static int Run(string outDir) =>
        GameShow.Run("shop-show", "Saltreign shop pictures", "saltreign-shop-show", outDir, data => Take(data, outDir));

    private static bool Take(string data, string outDir)
    {
        using var show = GameShow.Start("shop-show", data, outDir);
        var world = show.World;
        var scenes = () => GameShow.Scenes;
        if (!show.ReachSlot())
        {
            Console.Error.WriteLine("shop-show: the game did not reach the slot");
            return false;
        }
        world.FindComponent<Autoplay>()!.Enabled = false;
        show.Wait(0.5);
        InGameController.LoadScene(SceneManager.SceneType.Shop);
        show.RunUntil(() => scenes() is { IsSwitching: false, CurrentSceneType: SceneManager.SceneType.Shop }, 10);
        show.Wait(1);
        show.Picture("shop-spins");

        var shop = Shop.Instance()!;
        shop.mShop_InAppManager!.OnPressPurchaseButton(1);
        show.Wait(0.6);
        show.Picture("shop-confirm");
        world.FindComponent<LocalStorePanel>()!.Click_Buy();
        var popups = GameStart.mGameStart!.mPopup_Manager!;
        show.RunUntil(() => popups.IsShown(Popup_Manager.Popup_Type.BUYRESULT) && !(IAPManager.Instance?.IsPurchaseOpen ?? true), 15);
        show.Wait(1.2);
        show.Picture("shop-result");
        popups.mPopup_Buy_Result!.Click_Close_BT();
        show.Wait(1);
        show.Picture("shop-spins-after");

        shop.mShop_UIManager!.Click_Tab("coin");
        show.Wait(0.5);
        show.Picture("shop-coins");
        shop.mShop_UIManager.Click_LearnMore_BT();
        show.Wait(0.8);
        show.Picture("shop-special");
        shop.mShop_UIManager.Monthly_Subscribe!.GetComponent<Popup_Shop>()!.Click_Spin_Tab();
        show.Wait(0.5);
        show.Picture("shop-special-spins");
        var offer = shop.mShop_UIManager.Monthly_Subscribe!.GetComponent<Popup_Shop>()!;
        offer.Click_Special_Tab();
        offer.OnPressPurchaseButton(12);
        show.Wait(0.3);
        world.FindComponent<LocalStorePanel>()!.Click_Buy();
        show.RunUntil(() => !(IAPManager.Instance?.IsPurchaseOpen ?? true), 15);
        popups.DeSpawnPopup(Popup_Manager.Popup_Type.SUPPLIES);
        show.Wait(1);
        shop.mShop_UIManager.Click_LearnMore_BT();
        show.Wait(0.8);
        show.Picture("shop-special-bought");
        shop.mShop_UIManager.Click_LearnMore_BT_Close();
        // The failure layout, as a refused purchase opens it.
        ProtocolHooks.Shop_ShowBuyRefused?.Invoke();
        show.Wait(1);
        show.Picture("shop-refused");
        popups.DeSpawnPopup(Popup_Manager.Popup_Type.BUYRESULT);
        OfferPictures(popups, show);
        show.PrintErrors();
        return true;
    }

    // The offer popups over the slot, one at a time, each as it opens.
    private static void OfferPictures(Popup_Manager popups, GameShow show)
    {
        InGameController.LoadScene(SceneManager.SceneType.Slot);
        show.RunUntil(() => GameShow.Scenes is { IsSwitching: false, CurrentSceneType: SceneManager.SceneType.Slot }, 10);
        show.Wait(1);
        foreach (var (type, name) in new[]
        {
            (Popup_Manager.Popup_Type.NOMOVESSHOP, "offer-nospin-shop"),
            (Popup_Manager.Popup_Type.NOCOINSSHOPFIRST, "offer-nocoin-shop-onetime"),
            (Popup_Manager.Popup_Type.SPINBOOSTER, "offer-booster"),
            (Popup_Manager.Popup_Type.NOMOVES, "offer-nospin-video"),
            (Popup_Manager.Popup_Type.NOMOVESFIRST, "offer-nospin-video-first"),
            (Popup_Manager.Popup_Type.NOCOINS, "offer-nocoin-video"),
            (Popup_Manager.Popup_Type.SUPPLIES, "offer-supplies"),
        })
        {
            // Each spin video offer as the flag that opens it leaves it.
            var firstAd = GamePlaydatas.isFirst_Move_Ad;
            GamePlaydatas.isFirst_Move_Ad = type == Popup_Manager.Popup_Type.NOMOVESFIRST || (firstAd && type != Popup_Manager.Popup_Type.NOMOVES);
            popups.SpawnPopup(type);
            GamePlaydatas.isFirst_Move_Ad = firstAd;
            show.Wait(0.8);
            show.Picture(name);
            popups.DeSpawnPopup(type);
            show.Wait(0.8);
        }
    }
}
