/*
 * Follows the social login from the button to the stored names, the sign-in on the game server and
 * the loading overlay. FacebookManager asks FakeSocial, the test answers by hand, and the results
 * show in GamePlaydatas, the preferences and the recorded posts. A first start sends check_auth
 * after the login, while a later one may ask for the connection reward instead. Each way out, be
 * it success, time-out, cancel or failure, has to release the overlay, or the player would be
 * stuck behind it.
 */
namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SocialLoginTests
{
    /// <summary>
    /// These queries carry 1001, the member id in FakeSocial's default token; change them together.
    /// </summary>
    private const string First = "/1001?fields=first_name";
    private const string Full = "/1001?fields=name";
    private const string Picture = "/1001/picture?redirect=false";

    private static SocialWorld LoggedIn(bool firstStart = true, Action? before = null)
    {
        var s = new SocialWorld();
        // Runs after the world is built and before the login starts, so that settings made here
        // are in place when the login reads them.
        before?.Invoke();
        GamePreference_Manager.Set_lx_uid("100040");
        // Decides what follows the login: with true check_auth is sent, with false it is not.
        GamePlaydatas.isFirstStart = firstStart;
        s.Facebook.FacebookLogin();
        // The overlay must be up before the dialog is answered, so this is checked ahead of
        // Accept.
        Assert.True(s.Loading.ActiveSelf && GamePlaydatas.isLoading);
        s.Social.Accept();
        return s;
    }

    [Fact]
    public void A_first_login_asks_for_both_names_and_the_picture_and_keeps_the_answers_per_id()
    {
        var s = LoggedIn();

        Assert.Equal([First, Full, Picture, FacebookManager.GameFriendsQuery], s.Social.Asked);
        // The id and token come with the login itself, while the names stay empty until their
        // answers arrive.
        Assert.Equal(("", "", "1001", "token-1001"), (GamePlaydatas.UserName, GamePlaydatas.UserFullName, GamePlaydatas.UserFBid, GamePlaydatas.FB_AccessToken));
        var auth = s.P.Http.Last;
        // The sign-in has already gone out though no name has been answered, so it does not wait
        // for the profile.
        Assert.Equal("check_auth", auth.Cmd);
        Assert.Contains("\"lx_uid\":\"100040\",\"access_token\":\"token-1001\"", auth.Command);

        s.Social.Answer(First, """{"first_name":"Ada","id":"1001"}""");
        s.Social.Answer(Full, """{"name":"Ada Brinewell","id":"1001"}""");
        s.Social.Answer(Picture, """{"data":{"url":"https://pictures.example/ada.png","is_silhouette":false}}""");
        Assert.Equal(("Ada", "Ada Brinewell", "https://pictures.example/ada.png"),
            (GamePlaydatas.UserName, GamePlaydatas.UserFullName, GamePlaydatas.User_Photo_Url));
        // The keys start with the member id, so another member on the same device does not get
        // these names.
        Assert.Equal(("Ada", "Ada Brinewell"),
            (GamePreference_Manager.Store.GetString("1001_FirstName", ""), GamePreference_Manager.Store.GetString("1001_FullName", "")));

        // The overlay waits for the sign-in; a time-out of it lets the player go on.
        Assert.True(s.Loading.ActiveSelf);
        s.P.Fail(timedOut: true);
        Assert.False(s.Loading.ActiveSelf || GamePlaydatas.isLoading);
    }

    [Fact]
    public void A_later_login_of_the_same_member_takes_the_names_from_the_preferences()
    {
        var s = new SocialWorld();
        // Both names are stored before the login, which reads them and so leaves out the two name
        // queries. The picture is not kept this way and is asked for again.
        GamePreference_Manager.Store.SetString("1001_FirstName", "Ada");
        GamePreference_Manager.Store.SetString("1001_FullName", "Ada Brinewell");
        s.Facebook.FacebookLogin();
        s.Social.Accept();

        Assert.Equal([Picture, FacebookManager.GameFriendsQuery], s.Social.Asked);
        Assert.Equal(("Ada", "Ada Brinewell"), (GamePlaydatas.UserName, GamePlaydatas.UserFullName));
        Assert.DoesNotContain("check_auth", s.P.Http.Cmds);
        Assert.False(s.Loading.ActiveSelf || GamePlaydatas.isLoading);
    }

    [Fact]
    public void Stray_and_error_answers_name_nobody()
    {
        var s = LoggedIn();
        // The id in the answer is 2002 but 1001 is logged in, so the name is ignored.
        s.Social.Answer(First, """{"first_name":"Eve","id":"2002"}""");
        s.Social.Answer(Full, """{"error":{"message":"no"}}""");
        // The address looks usable, but the error code beside it rules the whole answer out.
        s.Social.Answer(Picture, """{"error_code":"190","data":{"url":"https://pictures.example/x.png"}}""");

        Assert.Equal(("", "", ""), (GamePlaydatas.UserName, GamePlaydatas.UserFullName, GamePlaydatas.User_Photo_Url));
        // The stray name must not reach the preferences either, under its own id or the member's,
        // or a later login would read it from there.
        Assert.Equal(("", ""), (GamePreference_Manager.Store.GetString("2002_FirstName", ""), GamePreference_Manager.Store.GetString("1001_FullName", "")));
    }

    [Fact]
    public void A_restored_login_sets_the_token_and_id_and_asks_only_for_the_friends()
    {
        var s = new SocialWorld();
        // Set to true so that the empty post list at the end means something: even on a first
        // start, a restored login sends no check_auth.
        GamePlaydatas.isFirstStart = true;
        s.Social.IsLoggedIn = true;
        s.Facebook.FacebookInit();
        s.Facebook.FacebookInit();
        // Stays true while the network has not yet answered, and turns false once the callback has
        // run.
        Assert.True(s.Facebook.IsCallInit);
        s.Social.InitDone!();

        Assert.Equal((true, false, true), (s.Facebook.IsInit, s.Facebook.IsCallInit, s.Facebook.IsLogin));
        Assert.Equal(("1001", "token-1001"), (GamePlaydatas.UserFBid, GamePlaydatas.FB_AccessToken));
        // Neither names nor picture are asked for on this path, unlike after a login through the
        // dialog.
        Assert.Equal([FacebookManager.GameFriendsQuery], s.Social.Asked);
        Assert.Empty(s.P.Http.Posts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_closed_or_failed_login_lets_the_overlay_go_and_stays_logged_out(bool failed)
    {
        var s = new SocialWorld();
        var ended = new List<bool>();
        // Collects each end of login, so the comparison with a single false also rules out a
        // second report.
        s.Facebook.LoginFinished += ended.Add;
        s.Facebook.FacebookLogin();
        if (failed)
        {
            s.Social.LoginDone!(SocialResult.Fail("no network"));
        }
        else
        {
            s.Social.Accept(yes: false);
        }

        Assert.False(s.Loading.ActiveSelf || GamePlaydatas.isLoading || s.Facebook.IsLogin);
        Assert.Equal([false], ended);
        Assert.Empty(s.Social.Queries);
        Assert.Empty(s.P.Http.Posts);
        // A failure is logged with its message, whereas closing the dialog is the player's choice
        // and logs no error.
        Assert.Equal(failed, s.World.Log.Contains("Error Response:\nno network"));
    }

    /// <summary>
    /// The reward needs "False" for connected and "True" for the tutorial. The second case fails on
    /// the tutorial, the third on the earlier connection.
    /// </summary>
    [Theory]
    [InlineData("False", "True", true)]
    [InlineData("False", "False", false)]
    [InlineData("True", "True", false)]
    public void The_connection_reward_is_asked_only_on_a_first_connection_after_the_tutorial(string connected, string tutorialDone, bool asked)
    {
        var s = LoggedIn(firstStart: false, before: () =>
        {
            GamePreference_Manager.Set_Facebook_Login(connected);
            GamePreference_Manager.Store.SetString("TutorialStep", tutorialDone);
            GamePlaydatas.UserLXid = "1"; // the guest's account, whose report goes before the reward
        });

        // The order counts: the guest's spin report goes out before the reward request. check_auth
        // is absent because this is not a first start.
        Assert.Equal(asked ? ["game_spin", "game_fb_reward"] : [], s.P.Http.Cmds);
    }
}
