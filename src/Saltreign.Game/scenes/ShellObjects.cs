using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The shell's persistent objects: the popup manager, the ad and purchase managers and the social stand-ins on
/// their manager objects, and the roots drawn over every screen: the menu bar, the popup node and the toast.
/// Also registers the popup and keyboard templates with the pool.
/// </summary>
public static class ShellObjects
{
    /// <summary>The menu bar, then the popups over it, then the toasts over both.</summary>
    public const int MenuBarOrder = DrawOrder.Common + 10;
    public const int PopupOrder = DrawOrder.Common + 20;
    public const int ToastOrder = DrawOrder.Common + 30;

    /// <summary>The local test store's confirmation, over everything the game shows.</summary>
    public const int StorePanelOrder = DrawOrder.Common + 40;

    /// <summary>The social network's login and friend chooser, over the loading overlay a login puts up, as its dialog would be.</summary>
    public const int SocialPanelOrder = DrawOrder.LoadingOverlay + 10;

    public static void Build(World world, IReadOnlyDictionary<string, GameObject> managers)
    {
        var pool = PoolManager.Of(world);
        PopupTemplates.Register(pool);
        KeyboardTemplate.Register(pool);
        ShipTemplates.Register(pool);

        managers["Popup_Manager"].AddComponent(new Popup_Manager());
        if (world.Services.TryGet<IAdService>() == null)
        {
            world.Services.Set<IAdService>(AdOverlayBuilder.Build(world, AdSettings.Current, new SeededRandom()));
        }
        managers["AdmobMediation"].AddComponent(new VideoAdsManager());
        managers["IAPManager"].AddComponent(new IAPManager());
        managers["FacebookManager"].AddComponent(new FacebookManager());
        managers["FacebookPhotoManager"].AddComponent(new FacebookPhotoManager());
        managers["IAPManager"].AddComponent(new AppsFlyerManager());
        managers["LumbrixAndroidManager"].AddComponent(new LumbrixAndroidManager());
        new GameObject("LocalPush_Manager", managers["Moves_Manager"].Parent!).AddComponent(new LocalPush_Manager());

        MenuBarBuilder.Build(world, MenuBarOrder);
        var popups = new GameObject(world, Popup_Manager.PopupNodeName) { Size = World.CanvasSize, SortingOrder = PopupOrder };
        world.DontDestroyOnLoad(popups);
        ToastBuilder.Build(world, ToastOrder);
        LocalStorePanelBuilder.Build(world, StorePanelOrder);
        SocialPanelBuilder.Build(world, SocialPanelOrder);
    }
}
