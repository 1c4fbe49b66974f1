using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The local stand-in for the Facebook manager on the persistent object "FacebookManager". The desktop has no
/// Facebook: it never reports a login, and a login attempt ends at once as failed (the global loading overlay
/// and the loading flag are let go of). The social work replaces it with the real login.
/// </summary>
public sealed class FacebookManager : Component
{
    /// <summary>The SDK has initialised.</summary>
    public bool IsInit { get; private set; }

    /// <summary>An initialisation is under way.</summary>
    public bool IsCallInit { get; private set; }

    /// <summary>The player is logged in to Facebook.</summary>
    public bool IsLogin { get; private set; }

    /// <summary>A login attempt ended (true when it succeeded).</summary>
    public event Action<bool>? LoginFinished;

    protected override void Awake()
    {
        ProtocolHooks.Facebook_IsLogin = () => IsLogin;
        ProtocolHooks.Facebook_IsInit = () => IsInit;
        ProtocolHooks.Facebook_IsCallInit = () => IsCallInit;
        ProtocolHooks.FacebookInit = FacebookInit;
    }

    /// <summary>Initialises (at once, here): nothing is logged in.</summary>
    public void FacebookInit()
    {
        if (IsCallInit)
        {
            return;
        }
        IsInit = true;
        IsLogin = false;
    }

    public void FacebookLogin()
    {
        World.Log.Info("##FacebookLogin");
        // No Facebook on this platform: the attempt fails and whatever it blocked is released.
        if (GameStart.mGameStart?.Loading is { } loading)
        {
            loading.SetActive(false);
        }
        GamePlaydatas.isLoading = false;
        World.Log.Info("Facebook login is not available on this platform");
        LoginFinished?.Invoke(false);
    }
}
