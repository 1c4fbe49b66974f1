using Raylib_cs;
using Saltreign.Desktop.Rendering;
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
    private const float Dt = 1f / 60f;

    public static int Run(string outDir)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(RaylibCanvas.Width, RaylibCanvas.Height, "Saltreign shop pictures");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("shop-show: no window (run it under xvfb-run)");
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "saltreign-shop-show-" + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(outDir);
            return Take(data, outDir) ? 0 : 1;
        }
        finally
        {
            Raylib.CloseWindow();
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static bool Take(string data, string outDir)
    {
        GamePlaydatas.ResetForTests();
        using var session = GameSession.Start(new DesktopOptions { Autoplay = true, DataDir = data }, w => new SilentAudioBackend(w.Log));
        var world = session.World;
        // These pictures are of the game after the first-run tutorial.
        world.FindComponent<Autoplay>()!.SkipsTutorial = true;
        using var canvas = new RaylibCanvas(world.Sprites, world.Log);
        var pump = new FramePump(world, session.Audio, canvas);
        void Frame()
        {
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            pump.Advance(Dt, box);
            pump.Draw();
            pump.Present(box);
        }
        bool RunUntil(Func<bool> done, double seconds)
        {
            for (var t = 0.0; t < seconds; t += Dt)
            {
                if (done())
                {
                    return true;
                }
                Frame();
            }
            return done();
        }
        void Picture(string name)
        {
            Frame();
            var path = Path.Combine(outDir, name + ".png");
            Console.WriteLine(canvas.SavePng(path) ? $"shop-show: {path}" : $"shop-show: could not write {path}");
        }
        var scenes = () => GameStart.mGameStart?.mSceneManager;
        if (!RunUntil(() => scenes() is { IsPreloaded: true, IsSwitching: false, CurrentSceneType: SceneManager.SceneType.Slot }, 30))
        {
            Console.Error.WriteLine("shop-show: the game did not reach the slot");
            return false;
        }
        world.FindComponent<Autoplay>()!.Enabled = false;
        RunUntil(() => false, 0.5);
        InGameController.LoadScene(SceneManager.SceneType.Shop);
        RunUntil(() => scenes() is { IsSwitching: false, CurrentSceneType: SceneManager.SceneType.Shop }, 10);
        RunUntil(() => false, 1);
        Picture("shop-spins");

        var shop = Shop.Instance()!;
        shop.mShop_InAppManager!.OnPressPurchaseButton(1);
        RunUntil(() => false, 0.6);
        Picture("shop-confirm");
        world.FindComponent<LocalStorePanel>()!.Click_Buy();
        var popups = GameStart.mGameStart!.mPopup_Manager!;
        RunUntil(() => popups.IsShown(Popup_Manager.Popup_Type.BUYRESULT) && !(IAPManager.Instance?.IsPurchaseOpen ?? true), 15);
        RunUntil(() => false, 1.2);
        Picture("shop-result");
        popups.mPopup_Buy_Result!.Click_Close_BT();
        RunUntil(() => false, 1);
        Picture("shop-spins-after");

        shop.mShop_UIManager!.Click_Tab("coin");
        RunUntil(() => false, 0.5);
        Picture("shop-coins");
        shop.mShop_UIManager.Click_LearnMore_BT();
        RunUntil(() => false, 0.8);
        Picture("shop-special");
        shop.mShop_UIManager.Monthly_Subscribe!.GetComponent<Popup_Shop>()!.Click_Spin_Tab();
        RunUntil(() => false, 0.5);
        Picture("shop-special-spins");
        var offer = shop.mShop_UIManager.Monthly_Subscribe!.GetComponent<Popup_Shop>()!;
        offer.Click_Special_Tab();
        offer.OnPressPurchaseButton(12);
        RunUntil(() => false, 0.3);
        world.FindComponent<LocalStorePanel>()!.Click_Buy();
        RunUntil(() => !(IAPManager.Instance?.IsPurchaseOpen ?? true), 15);
        popups.DeSpawnPopup(Popup_Manager.Popup_Type.SUPPLIES);
        RunUntil(() => false, 1);
        shop.mShop_UIManager.Click_LearnMore_BT();
        RunUntil(() => false, 0.8);
        Picture("shop-special-bought");
        shop.mShop_UIManager.Click_LearnMore_BT_Close();
        // The failure layout, as a refused purchase opens it.
        ProtocolHooks.Shop_ShowBuyRefused?.Invoke();
        RunUntil(() => false, 1);
        Picture("shop-refused");
        popups.DeSpawnPopup(Popup_Manager.Popup_Type.BUYRESULT);
        OfferPictures(popups, RunUntil, Picture);
        foreach (var line in world.Log.Lines.Where(l => l.Contains("rror", StringComparison.Ordinal) || l.Contains("xception", StringComparison.Ordinal)).Take(5))
        {
            Console.WriteLine("  " + line);
        }
        return true;
    }

    // The offer popups over the slot, one at a time, each as it opens.
    private static void OfferPictures(Popup_Manager popups, Func<Func<bool>, double, bool> runUntil, Action<string> picture)
    {
        InGameController.LoadScene(SceneManager.SceneType.Slot);
        runUntil(() => GameStart.mGameStart?.mSceneManager is { IsSwitching: false, CurrentSceneType: SceneManager.SceneType.Slot }, 10);
        runUntil(() => false, 1);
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
            popups.SpawnPopup(type);
            runUntil(() => false, 0.8);
            picture(name);
            popups.DeSpawnPopup(type);
            runUntil(() => false, 0.8);
        }
    }
}
