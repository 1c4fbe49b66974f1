using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The shop scene's root ("Shop"), with its screen manager and its purchase manager.</summary>
public sealed class Shop : Component
{
    private static Shop? mShop;

    public Shop_UIManager? mShop_UIManager;
    public Shop_InAppManager? mShop_InAppManager;
    private bool setUp;

    /// <summary>The shop scene's root, or null before the shop scene was made.</summary>
    public static Shop? Instance() => mShop;

    /// <summary>Each visit's set-up (and again after a purchase completes in this scene).</summary>
    public void Managed_Start()
    {
        setUp = true;
        mShop_UIManager?.Init();
        InGameController.RefreshBoosterIconState();
    }

    protected override void Awake()
    {
        mShop = this;
        mShop_UIManager ??= World.FindIncludingInactive("Shop_UIManager")?.GetComponent<Shop_UIManager>();
        mShop_InAppManager ??= World.FindIncludingInactive("Shop_InAppManager")?.GetComponent<Shop_InAppManager>();
        // A confirmed purchase redraws the rows once the scene has been set up.
        ProtocolHooks.Shop_RedrawTab = () =>
        {
            if (mShop is { setUp: true } shop)
            {
                shop.mShop_UIManager?.Click_Tab();
            }
        };
    }

    protected override void OnDestroy()
    {
        if (mShop == this)
        {
            mShop = null;
        }
    }
}
