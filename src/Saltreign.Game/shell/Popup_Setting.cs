using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The settings popup: the sound-effects and music switches (each a pair of buttons of which one is shown), the
/// account (the Facebook button, or the connected Facebook id, and the account id) and the FAQ page. The menu bar
/// calls <see cref="Init"/> right after opening it.
/// </summary>
public sealed class Popup_Setting : PopupBase
{
    public GameObject? FBLogin_Box;
    public GameObject? FBConnected_Box;
    public GameObject? BT_Sound_On;
    public GameObject? BT_Sound_Off;
    public GameObject? BT_Music_On;
    public GameObject? BT_Music_Off;
    public UIText? lx_fbid_Text;
    public UIText? lx_uid_Text;

    public void Init()
    {
        if (lx_uid_Text != null)
        {
            lx_uid_Text.Text = "User ID : " + GamePlaydatas.UserLXid;
        }
        var isLogin = ShellContext.IsFacebookLogin(World);
        FBConnected_Box?.SetActive(isLogin);
        FBLogin_Box?.SetActive(!isLogin);
        if (isLogin && lx_fbid_Text != null)
        {
            lx_fbid_Text.Text = GamePlaydatas.UserFBid;
        }
        ShowPair(BT_Sound_On, BT_Sound_Off, GamePreference_Manager.GetIsEffectSound());
        ShowPair(BT_Music_On, BT_Music_Off, GamePreference_Manager.GetIsMusicSound());
    }

    public void Click_Sound_BT()
    {
        var on = !GamePreference_Manager.GetIsEffectSound();
        GamePreference_Manager.SetIsEffectSound(on);
        AudioPlay_Manager.Force_Start();
        AudioPlay_Manager.AMB_Init();
        if (on)
        {
            AudioPlay_Manager.Click_BT_Play();
        }
        ShowPair(BT_Sound_On, BT_Sound_Off, on);
    }

    public void Click_Music_BT()
    {
        var on = !GamePreference_Manager.GetIsMusicSound();
        GamePreference_Manager.SetIsMusicSound(on);
        AudioPlay_Manager.Force_Start();
        AudioPlay_Manager.SetBGM_Play();
        if (on)
        {
            AudioPlay_Manager.Click_BT_Play();
            AudioPlay_Manager.Force_Start();
        }
        ShowPair(BT_Music_On, BT_Music_Off, on);
    }

    /// <summary>The Facebook login, as on the title.</summary>
    public void Click_BT_FacebookLogin() => Title.StartFacebookLogin(World);

    public void Click_FAQ_BT()
    {
        AudioPlay_Manager.Click_BT_Play();
        ShellLinks.Open(World, ShellLinks.FaqPageURL, "FAQ page");
    }

    public void Click_Close() => Close(Popup_Manager.Popup_Type.SETTING);

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Close();
        }
    }

    private static void ShowPair(GameObject? on, GameObject? off, bool isOn)
    {
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }
}
