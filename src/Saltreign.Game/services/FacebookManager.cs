using System.Collections;
using System.Text.Json;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The player's social login on the persistent object "FacebookManager": initialises the social network once
/// the connection is verified (restoring a login of an earlier run without asking), runs the interactive login,
/// and fills the player's id, token, names (cached per id) and picture address in the global state. After every
/// login it asks for the friends who play; a first connection after the tutorial asks for the connection reward.
/// </summary>
public sealed partial class FacebookManager : Component
{
    public const string ReadPermission = "user_friends";
    public const string PublishPermission = "publish_actions";

    /// <summary>How long the loading overlay of a login waits for its sign-in answer before it lets go.</summary>
    public const float AuthWaitSeconds = 20f;

    /// <summary>The SDK has finished initialising.</summary>
    public bool IsInit { get; private set; }

    /// <summary>A login is active.</summary>
    public bool IsLogin { get; private set; }

    /// <summary>An initialisation is under way.</summary>
    public bool IsCallInit { get; private set; }

    /// <summary>The current access token (a secret: never logged).</summary>
    public static string AccessToken_str = "";

    /// <summary>The player's first name as last answered.</summary>
    public static string FBName = "";

    public bool Permission_Publish_Actions;
    public bool Permission_User_Friends;

    /// <summary>An interactive login was started in this run.</summary>
    public bool isTryLogin;

    /// <summary>A login attempt ended (true when it succeeded).</summary>
    public event Action<bool>? LoginFinished;

    // The overlay of a login that sent check_auth waits for its answer.
    private bool awaitingAuth;

    /// <summary>The social network the manager talks to: the one installed, else the local one.</summary>
    public ISocialNetwork Sdk => NetworkOf(World);

    /// <summary>The world's social network, installing the local one when none is.</summary>
    public static ISocialNetwork NetworkOf(World world)
    {
        if (world.Services.TryGet<ISocialNetwork>() is { } installed)
        {
            return installed;
        }
        var local = new LocalSocialNetwork(world);
        world.Services.Set<ISocialNetwork>(local);
        return local;
    }

    protected override void Awake()
    {
        AccessToken_str = "";
        FBName = "";
        ProtocolHooks.Facebook_IsLogin = () => IsLogin;
        ProtocolHooks.Facebook_IsInit = () => IsInit;
        ProtocolHooks.Facebook_IsCallInit = () => IsCallInit;
        ProtocolHooks.FacebookInit = FacebookInit;
        ProtocolHooks.Facebook_AccessToken = RenewedToken;
        ProtocolHooks.Facebook_CheckAuthEnded = OnCheckAuthEnded;
    }

    public void FacebookInit()
    {
        if (IsCallInit)
        {
            return;
        }
        IsCallInit = true;
        Sdk.Init(OnInitComplete);
    }

    // A login still valid from an earlier run comes back without a dialog; names arrive with game_start.
    private void OnInitComplete()
    {
        IsInit = true;
        IsCallInit = false;
        IsLogin = Sdk.IsLoggedIn;
        if (IsLogin && Sdk.CurrentAccessToken is { } token)
        {
            SetToken(token);
            Call_game_friends();
            GamePlaydatas.UserFBid = token.UserId;
        }
    }

    public void FacebookLogin()
    {
        World.Log.Info("##FacebookLogin");
        isTryLogin = true;
        if (GameStart.mGameStart?.Loading is { } loading)
        {
            loading.LocalScale = System.Numerics.Vector2.One;
            loading.SetAsLastSibling();
            loading.SetActive(true);
        }
        GamePlaydatas.isLoading = true;
        Sdk.LogInWithReadPermissions([ReadPermission], LoginCallback);
    }

    private void LoginCallback(SocialResult result)
    {
        if (result.Error != null)
        {
            World.Log.Info("Error Response:\n" + result.Error);
            HideLoading();
            LoginFinished?.Invoke(false);
            return;
        }
        if (!Sdk.IsLoggedIn || Sdk.CurrentAccessToken is not { } token || !FacebookIds.IsValid(token.UserId))
        {
            HideLoading();
            LoginFinished?.Invoke(false);
            return;
        }
        IsLogin = true;
        SetToken(token);
        var id = token.UserId;
        GamePlaydatas.UserName = GamePreference_Manager.Store.GetString(id + "_FirstName", "");
        if (GamePlaydatas.UserName == "")
        {
            AskName(id, "first_name", "CallAPI_GetUserName /");
        }
        GamePlaydatas.UserFullName = GamePreference_Manager.Store.GetString(id + "_FullName", "");
        if (GamePlaydatas.UserFullName == "")
        {
            AskName(id, "name", "CallAPI_GetUserName /");
        }
        GamePlaydatas.UserFBid = id;
        ShellContext.Photos(World)?.GetPictureURLFromFBAPI(GamePlaydatas.UserFBid, PictureCallback);
        Permission_User_Friends = false;
        Permission_Publish_Actions = false;
        foreach (var permission in token.Permissions)
        {
            if (permission == ReadPermission)
            {
                Permission_User_Friends = true;
                World.Log.Info("*** PermissionUserFriends: friends list allowed");
            }
            else if (permission == PublishPermission)
            {
                Permission_Publish_Actions = true;
                World.Log.Info("*** PermissionPublishAction: publishing allowed");
            }
        }
        Login_All_OK();
        LoginFinished?.Invoke(true);
    }

    private void AskName(string id, string field, string logPrefix)
    {
        var query = "/" + id + "?fields=" + field;
        if (BuildSet.IS_LOG)
        {
            World.Log.Info(logPrefix + id + "?fields=" + field);
        }
        Sdk.Api(query, r => NameCallback(r, id, field));
    }

    // The answer is taken only for the id it was asked for: a stray answer names nobody.
    private void NameCallback(SocialResult result, string askedId, string field)
    {
        if (BuildSet.IS_LOG)
        {
            World.Log.Info((field == "name" ? "CallAPI_GetUserFullNameCallBack" : "CallAPI_GetUserNameCallBack") +
                " / result.RawResult = " + result.RawResult);
        }
        if (Answer(result) is not { } doc)
        {
            return;
        }
        using (doc)
        {
            var name = Text(doc.RootElement, field);
            var id = Text(doc.RootElement, "id");
            if (name == null || id == null)
            {
                return;
            }
            if (id != askedId)
            {
                World.Log.Warn("a name answer for another id than the one asked is dropped");
                return;
            }
            GamePreference_Manager.Store.SetString(id + (field == "name" ? "_FullName" : "_FirstName"), name);
            if (id != Sdk.CurrentAccessToken?.UserId)
            {
                return;
            }
            if (field == "name")
            {
                GamePlaydatas.UserFullName = name;
            }
            else
            {
                FBName = name;
                GamePlaydatas.UserName = FBName;
            }
        }
    }

    private void PictureCallback(SocialResult? result)
    {
        if (result == null || Answer(result) is not { } doc)
        {
            return;
        }
        using (doc)
        {
            if (RecordMapper.Map<FBPicture>(doc.RootElement)?.data?.url is { } url)
            {
                GamePlaydatas.User_Photo_Url = url;
            }
        }
    }

    /// <summary>Everything a successful login sets off: the buttons go, friends are asked for, the sign-in follows.</summary>
    public void Login_All_OK()
    {
        if (Sdk.CurrentAccessToken is { } token)
        {
            SetToken(token);
        }
        if (ShellContext.IsScene(World, SceneManager.SceneType.Title) && Title.Instance() is { } title)
        {
            title.mFacebook_LoginBT?.SetActive(false);
            title.mFacebook_PlayBT?.SetActive(false);
        }
        if (PopupManager() is { } popups && popups.IsShown(Popup_Manager.Popup_Type.CONNECTTOFACEBOOK))
        {
            popups.DeSpawnPopup(Popup_Manager.Popup_Type.CONNECTTOFACEBOOK);
        }
        Call_game_friends();
        if (GamePlaydatas.isFirstStart && Protocol_m_json_api.Instance() is { } protocol)
        {
            awaitingAuth = true;
            StopRoutine(nameof(AuthWatch));
            StartRoutine(AuthWatch(), nameof(AuthWatch));
            protocol.Protocol_check_auth_Req();
        }
        else
        {
            // No sign-in follows to take the overlay down.
            HideLoading();
        }
        if (GamePreference_Manager.Get_Facebook_Login() == "False" && GamePreference_Manager.GetTutorialStep() == "True")
        {
            GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
            Protocol_m_json_api.Instance()?.Protocol_game_fb_reward_Req();
        }
        if (isTryLogin)
        {
            FacebookAppEvent.LogAppEvent_fb_connected();
        }
    }

    // The sign-in after a login answered: an error, a refusal or a time-out lets the overlay go.
    private void OnCheckAuthEnded(bool signedIn)
    {
        if (!awaitingAuth)
        {
            return;
        }
        awaitingAuth = false;
        StopRoutine(nameof(AuthWatch));
        // Signed in, the title's reply takes the overlay down, and the in-game scenes go back to the title, whose
        // sign-in does; anywhere else nothing would.
        var scene = ShellContext.CurrentScene(World);
        if (!signedIn || !(scene == SceneManager.SceneType.Title || Protocol_m_json_api.LoginStartsOverIn(scene)))
        {
            HideLoading();
        }
    }

    private IEnumerator AuthWatch()
    {
        yield return Wait.Seconds(AuthWaitSeconds);
        if (awaitingAuth)
        {
            World.Log.Warn("the sign-in after the login did not answer; the loading overlay is let go");
            awaitingAuth = false;
            HideLoading();
        }
    }

    /// <summary>Logs out of the social network; no screen offers it.</summary>
    public void FacebookLogout()
    {
        Sdk.LogOut();
        AccessToken_str = "";
    }

    /// <summary>Asks for the publish permission; no screen uses it.</summary>
    public void FacebookLoginForPublish() =>
        Sdk.LogInWithReadPermissions([PublishPermission], result =>
        {
            if (result.Error != null)
            {
                World.Log.Info("Error Response:\n" + result.Error);
                return;
            }
            World.Log.Info("Login was successful!");
            Permission_Publish_Actions = Sdk.CurrentAccessToken?.Permissions.Contains(PublishPermission) ?? false;
            Permission_User_Friends = Sdk.CurrentAccessToken?.Permissions.Contains(ReadPermission) ?? false;
        });

    // The token as the social network holds it now, renewed when near its end; check_auth sends it.
    private string? RenewedToken()
    {
        if (!IsLogin || Sdk.CurrentAccessToken is not { } token)
        {
            return null;
        }
        SetToken(token);
        return token.TokenString;
    }

    private static void SetToken(SocialAccessToken token)
    {
        AccessToken_str = token.TokenString;
        GamePlaydatas.FB_AccessToken = token.TokenString;
    }

    private static void HideLoading()
    {
        if (GameStart.mGameStart?.Loading is { } loading)
        {
            loading.LocalScale = System.Numerics.Vector2.One;
            loading.SetActive(false);
        }
        GamePlaydatas.isLoading = false;
    }

    private Popup_Manager? PopupManager() => GameStart.mGameStart?.mPopup_Manager ?? World.FindComponent<Popup_Manager>();

    /// <summary>The answer as a JSON object, or null when it is an error or says "error_code", "cancelled" or "error".</summary>
    internal static JsonDocument? Answer(SocialResult result)
    {
        if (result.Error != null || string.IsNullOrEmpty(result.RawResult))
        {
            return null;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(result.RawResult);
        }
        catch (JsonException)
        {
            return null;
        }
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || root.TryGetProperty("error_code", out _) ||
            root.TryGetProperty("cancelled", out _) || root.TryGetProperty("error", out _))
        {
            doc.Dispose();
            return null;
        }
        return doc;
    }

    private static string? Text(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) ? RecordMapper.Text(v) : null;
}
