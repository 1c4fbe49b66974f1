using Saltreign.Platform;

namespace Saltreign.Game;

// A run asked to log in presses the title's connect button and answers "Continue as ...?" as a player would.
public sealed partial class Autoplay
{
    private const string ConnectButton = "BT_Facebook";
    private const string ContinueButton = "BT_Social_Continue";

    private bool loginTried;

    // True while the login is this step's business.
    private bool LogIn()
    {
        if (World.Services.TryGet<GameOptions>() is not { AutoplayLogin: true } || ShellContext.IsFacebookLogin(World))
        {
            return false;
        }
        if (World.Find(ContinueButton) is { } go && go.GetComponent<UIButton>() is { Interactable: true })
        {
            Activity = "continuing as the social profile";
            Tap(go);
            Later();
            return true;
        }
        if (GamePlaydatas.isLoading)
        {
            Activity = "waiting for the login";
            return true;
        }
        if (!loginTried && World.Find(ConnectButton) is { } connect && connect.GetComponent<UIButton>() is { Interactable: true })
        {
            loginTried = true;
            Activity = "pressing the connect button";
            Tap(connect);
            Later();
            return true;
        }
        // One try: a login that failed leaves the run to play as a guest.
        return !loginTried && World.Find(PlayButton) == null;
    }
}
