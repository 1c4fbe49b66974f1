using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The shop's screen manager. The shop's tabs and lists arrive with the store work.</summary>
public sealed class Shop_UIManager : Component
{
    /// <summary>Set by the menu bar before it loads the shop: the shop opens its learn-more view.</summary>
    public bool isInit_LearnMore;

    /// <summary>The set-up of a visit.</summary>
    public void Init()
    {
    }
}
