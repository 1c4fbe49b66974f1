using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The iOS counterpart of the device bridge: it holds nothing but its own instance.</summary>
public sealed class LumbrixIOSManager : Component
{
    public static LumbrixIOSManager? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
