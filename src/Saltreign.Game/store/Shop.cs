using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The shop scene's root. Its purchase manager and content arrive with the store work.</summary>
public sealed class Shop : Component
{
    private static Shop? instance;

    public Shop_UIManager? mShop_UIManager;

    /// <summary>The shop scene's root, or null before the shop scene was made.</summary>
    public static Shop? Instance() => instance;

    /// <summary>Each visit's set-up (and again after a purchase completes in this scene).</summary>
    public void Managed_Start()
    {
        mShop_UIManager?.Init();
        InGameController.RefreshBoosterIconState();
    }

    protected override void Awake()
    {
        instance = this;
        mShop_UIManager ??= GameObject.GetComponent<Shop_UIManager>() ?? GameObject.AddComponent(new Shop_UIManager());
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
