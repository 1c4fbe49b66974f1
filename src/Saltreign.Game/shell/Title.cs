using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The title screen's root. On every visit it checks the version and authenticates, then offers Play and, to a
/// player not logged in to Facebook, the Facebook button. Play first reports spins that were played but never
/// reported, then starts the game on the server; the reply takes the player to the slot, or to the build screen
/// during the first-run tutorial. A sign-in or a start the server refuses brings the buttons back with a notice,
/// and Play asks again.
/// </summary>
public sealed class Title : Component
{
    /// <summary>Seconds the load-complete mark shows before the buttons appear.</summary>
    public const float LoadCompleteSeconds = 0.2f;

    public const string SignInRefusedText = "The harbour master would not sign you in.\nTap Play to try again.";
    public const string StartRefusedText = "The harbour turned us away for now.\nTap Play to try again.";

    /// <summary>Where the keyboard panel slides to when it is put away.</summary>
    public const float KeyboardHiddenY = -412;

    public static Title? mTitle;

    public GameObject? mFacebook_LoginBT;
    public GameObject? mFacebook_PlayBT;

    /// <summary>Set at design time; no code reads it.</summary>
    public GameObject? Keyboard_Anchor;

    /// <summary>The nickname keyboard panel that <see cref="Keyboard_Hide"/> puts away.</summary>
    public GameObject? Keyboard_Panel;

    /// <summary>A nickname field set at design time; not read.</summary>
    public Keyboard_Controller? test;

    /// <summary>Authentication succeeded (set by the check_auth reply; it stays set).</summary>
    public bool isCheckAuth;

    public GameObject? Loading_Obj;
    public GameObject? Loadcomplete_Obj;

    /// <summary>A line that tells the player the server turned the sign-in or the start down; hidden otherwise.</summary>
    public UIText? Message_Text;

    /// <summary>Play was pressed; further presses do nothing until a sign-in or a start is refused.</summary>
    public bool isClick_Play;

    // The sign-in step the server turned down, which Play asks again; null while the sign-in stands.
    private Protocol_m_json_api.NetWork_Type? refusedSignIn;

    // Play asked for the sign-in again: once it is granted, the start follows without a second press.
    private bool startWhenSignedIn;

    public static Title? Instance() => mTitle;

    protected override void Awake()
    {
        if (mTitle == null || mTitle.GameObject.IsDestroyed || mTitle.World != World)
        {
            mTitle = World.FindIncludingInactive("Title")?.GetComponent<Title>() ?? this;
        }
        mFacebook_LoginBT ??= GameObject.FindDeep("BT_Facebook");
        mFacebook_PlayBT ??= GameObject.FindDeep("Bt_Play");
        if (ShellContext.IsFacebookLogin(World))
        {
            mFacebook_LoginBT?.SetActive(false);
        }
        ProtocolHooks.Title_CheckAuthDone = OnCheckAuthDone;
        ProtocolHooks.Title_ClearClickPlay = () => isClick_Play = false;
        ProtocolHooks.Title_Check_Game_SpinorStart = Check_Game_SpinorStart;
        ProtocolHooks.Title_StartRefused = OnStartRefused;
        ProtocolHooks.Title_SignInRefused = OnSignInRefused;
    }

    protected override void OnDestroy()
    {
        if (mTitle == this)
        {
            mTitle = null;
        }
    }

    /// <summary>The per-visit entry.</summary>
    public void Managed_Start() => Init();

    private void Init()
    {
        World.Log.Info("Title Init()");
        Message_Text?.GameObject.SetActive(false);
        refusedSignIn = null;
        startWhenSignedIn = false;
        Protocol_m_json_api.Instance()?.Protocol_check_version_Req();
        GamePlaydatas.isAutoSpin = false;
        GamePlaydatas.isSpinPress = false;
        GamePlaydatas.isMenuNews = false;
        SlotLink.PrepareFirstVisit?.Invoke();
        mFacebook_LoginBT?.SetActive(false);
        mFacebook_PlayBT?.SetActive(false);
        if (GamePlaydatas.isUpdate)
        {
            PopupManager()?.SpawnPopup(Popup_Manager.Popup_Type.UPDATE);
        }
        else
        {
            Loading_Obj?.SetActive(true);
            if (isCheckAuth)
            {
                SetButton();
            }
        }
        InGameController.DeActiveMainMenu();
    }

    // The check_auth reply while the title is current.
    private void OnCheckAuthDone()
    {
        isCheckAuth = true;
        refusedSignIn = null;
        Message_Text?.GameObject.SetActive(false);
        Loading_Obj?.SetActive(false);
        Loadcomplete_Obj?.SetActive(true);
        if (GameObject.ActiveInHierarchy)
        {
            SetButton();
        }
        if (startWhenSignedIn)
        {
            startWhenSignedIn = false;
            Check_Game_SpinorStart();
        }
    }

    // The server turned the sign-in down: the buttons come back at once (there is nothing ready to flash) with
    // the notice, and the stored account stays as it was.
    private void OnSignInRefused(Protocol_m_json_api.NetWork_Type step)
    {
        refusedSignIn = step;
        startWhenSignedIn = false;
        isClick_Play = false;
        StopRoutine(nameof(ShowButtons));
        Loading_Obj?.SetActive(false);
        Loadcomplete_Obj?.SetActive(false);
        mFacebook_LoginBT?.SetActive(!ShellContext.IsFacebookLogin(World));
        mFacebook_PlayBT?.SetActive(true);
        ShowMessage(SignInRefusedText);
    }

    // Play after a refused sign-in: the refused step is asked again (the same request when it waits for a
    // retry), and the start follows once it is granted.
    private void AskSignInAgain(Protocol_m_json_api.NetWork_Type step)
    {
        var protocol = Protocol_m_json_api.Instance();
        if (protocol == null)
        {
            isClick_Play = false;
            return;
        }
        refusedSignIn = null;
        startWhenSignedIn = true;
        mFacebook_LoginBT?.SetActive(false);
        mFacebook_PlayBT?.SetActive(false);
        Loading_Obj?.SetActive(true);
        if (protocol.ResendAwaiting(step))
        {
            return;
        }
        if (step == Protocol_m_json_api.NetWork_Type.check_version)
        {
            protocol.Protocol_check_version_Req();
        }
        else
        {
            protocol.Protocol_check_auth_Req();
        }
    }

    private void ShowMessage(string text)
    {
        if (Message_Text != null)
        {
            Message_Text.Text = text;
            Message_Text.GameObject.SetActive(true);
        }
    }

    /// <summary>Shows the buttons 0.2 s after the load-complete mark (or the update demand).</summary>
    public void SetButton()
    {
        Loading_Obj?.SetActive(false);
        Loadcomplete_Obj?.SetActive(true);
        StopRoutine(nameof(ShowButtons));
        StartRoutine(ShowButtons(), nameof(ShowButtons));
        if (GamePlaydatas.isUpdate)
        {
            PopupManager()?.SpawnPopup(Popup_Manager.Popup_Type.UPDATE);
        }
    }

    private IEnumerator ShowButtons()
    {
        yield return Wait.Seconds(LoadCompleteSeconds);
        Loadcomplete_Obj?.SetActive(false);
        mFacebook_LoginBT?.SetActive(!ShellContext.IsFacebookLogin(World));
        mFacebook_PlayBT?.SetActive(true);
        // A run that plays by itself presses Play as soon as it shows (one that logs in first, once logged in).
        if (World.Services.TryGet<GameOptions>() is { Autoplay: true } options && !GamePlaydatas.isUpdate
            && !(options.AutoplayLogin && !ShellContext.IsFacebookLogin(World)))
        {
            Click_BT_Play();
        }
    }

    public void Click_BT_Play()
    {
        World.Log.Info("## Click_BT_Play");
        if (isClick_Play)
        {
            return;
        }
        isClick_Play = true;
        Message_Text?.GameObject.SetActive(false);
        AudioPlay_Manager.Click_BT_Play();
        if (GamePlaydatas.isFirstStart)
        {
            if (ShellContext.IsFacebookLogin(World))
            {
                FacebookAppEvent.LogAppEvent_start_fb();
            }
            else
            {
                FacebookAppEvent.LogAppEvent_start_guest();
            }
        }
        if (refusedSignIn is { } step)
        {
            AskSignInAgain(step);
            return;
        }
        Check_Game_SpinorStart();
    }

    /// <summary>Starts the game on the server, after reporting unsent spins first.</summary>
    public void Check_Game_SpinorStart()
    {
        World.Log.Info("0000");
        var protocol = Protocol_m_json_api.Instance();
        if (protocol == null)
        {
            OnStartRefused();
            return;
        }
        // A report still unanswered goes first, as it was built; then the unsent batch. Each answer calls this again.
        if (protocol.FlushSpinsBeforeStart())
        {
            return;
        }
        // A start that waits for its retry goes again as it was: a second one would be sent by the retry as well.
        if (protocol.ResendAwaiting(Protocol_m_json_api.NetWork_Type.game_start))
        {
            return;
        }
        protocol.Protocol_game_start_Req(OwnName(GamePlaydatas.UserName, GamePlaydatas.DefaultUserName),
            OwnName(GamePlaydatas.UserFullName, GamePlaydatas.DefaultUserFullName),
            GamePlaydatas.User_Photo_Url, GamePlaydatas.User_Local);
    }

    // The placeholders only fill the screens of a player without a name: the server is told of none, and names
    // such a player itself.
    private static string OwnName(string name, string placeholder) => name == placeholder ? "" : name;

    // The server turned the start (or the flush before it) down: Play may be pressed again.
    private void OnStartRefused()
    {
        isClick_Play = false;
        ShowMessage(StartRefusedText);
    }

    public void Click_BT_FacebookLogin() => StartFacebookLogin(World);

    /// <summary>The Facebook button of the title and the settings: the click, the guest's device id, then the login.</summary>
    public static void StartFacebookLogin(World world)
    {
        AudioPlay_Manager.Click_BT_Play();
        var facebook = ShellContext.Facebook(world);
        if (!(facebook?.IsLogin ?? false))
        {
            GamePlaydatas.UserDeviceid = ShellContext.DeviceId(world);
        }
        GamePlaydatas.isFirstStart = true;
        facebook?.FacebookLogin();
    }

    /// <summary>Slides the keyboard panel away, then brings back both buttons; the panel goes back to the pool.</summary>
    public void Keyboard_Hide()
    {
        var panel = Keyboard_Panel;
        if (panel == null)
        {
            return;
        }
        Keyboard_Panel = null;
        World.Tweens.LocalPosition(panel, new Vector2(panel.LocalPosition.X, KeyboardHiddenY), 0.5f)
            .SetEase(Ease.InExpo)
            .OnComplete(() =>
            {
                mFacebook_LoginBT?.SetActive(true);
                mFacebook_PlayBT?.SetActive(true);
                InGameController.DeSpawnObject(panel);
            });
    }

    // ---- kept from the design, called by nothing -------------------------------------------------------

    public void Check_Auth() => Protocol_m_json_api.Instance()?.Protocol_check_auth_Req();

    public void Click_BT_Play_Result_Normal()
    {
        World.Log.Info("1111");
        InGameController.LoadScene(SceneManager.SceneType.Slot);
    }

    public void Click_BT_Play_Result_Tutorial()
    {
        World.Log.Info("2222");
        InGameController.LoadScene(SceneManager.SceneType.Build_Tutorial);
    }

    public IEnumerator SetKeyboard()
    {
        yield return Wait.Seconds(0.5);
        if (Keyboard_Panel is { } panel)
        {
            World.Tweens.LocalPosition(panel, new Vector2(panel.LocalPosition.X, 0), 0.5f).SetEase(Ease.InOutQuart);
        }
    }

    private Popup_Manager? PopupManager() => GameStart.mGameStart?.mPopup_Manager ?? World.FindComponent<Popup_Manager>();
}
