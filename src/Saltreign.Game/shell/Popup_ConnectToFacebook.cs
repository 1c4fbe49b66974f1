namespace Saltreign.Game;

/// <summary>
/// The invitation to connect Facebook, offered to players who are not logged in. Connecting starts the login
/// (its success closes this popup); closing goes on with the game. A login that fails closes the popup the
/// same way, so the game goes on as if the player had declined.
/// </summary>
public sealed class Popup_ConnectToFacebook : PopupBase
{
    /// <summary>The tutorial funnel step this popup reports.</summary>
    public const int FunnelStep = 33;

    private bool awaitingLogin;

    public void Click_Facebook_Login_BT()
    {
        AudioPlay_Manager.Click_BT_Play();
        var facebook = ShellContext.Facebook(World);
        var isLogin = facebook?.IsLogin ?? false;
        if (!isLogin)
        {
            GamePlaydatas.UserDeviceid = ShellContext.DeviceId(World);
        }
        FacebookAppEvent.LogAppEvent_tutorial_finished(isLogin, FunnelStep);
        GamePlaydatas.isFirstStart = true;
        if (facebook == null)
        {
            Click_Close_BT();
            return;
        }
        awaitingLogin = true;
        facebook.LoginFinished -= OnLoginFinished;
        facebook.LoginFinished += OnLoginFinished;
        facebook.FacebookLogin();
    }

    private void OnLoginFinished(bool success)
    {
        if (ShellContext.Facebook(World) is { } facebook)
        {
            facebook.LoginFinished -= OnLoginFinished;
        }
        if (!awaitingLogin)
        {
            return;
        }
        awaitingLogin = false;
        if (!success && GameObject.ActiveSelf)
        {
            Click_Close_BT();
        }
    }

    public void Click_Close_BT()
    {
        awaitingLogin = false;
        Close(Popup_Manager.Popup_Type.CONNECTTOFACEBOOK);
        FacebookAppEvent.LogAppEvent_tutorial_finished(ShellContext.IsFacebookLogin(World), FunnelStep);
        if (ShellContext.IsScene(World, SceneManager.SceneType.Slot_Tutorial))
        {
            GamePlaydatas.isTutorial = false;
            GamePlaydatas.isAutoSpinLevel = true;
            GamePlaydatas.isMoveTutorialtoSlot = true;
            InGameController.LoadScene(SceneManager.SceneType.Slot);
            return;
        }
        if (ShellContext.NoBoosterRunning() && !GamePlaydatas.isTutorial && !GamePlaydatas.isMenuNews)
        {
            PopupManager?.SpawnPopup(Popup_Manager.Popup_Type.SPINBOOSTER);
        }
    }

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Close_BT();
        }
    }
}
