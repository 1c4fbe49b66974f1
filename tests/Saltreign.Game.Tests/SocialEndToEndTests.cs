/*
 * Plays a social login and a friend invitation through a real local server over HTTP. The local
 * social network issues tokens through Sign, the server checks them with the same key, and both
 * run on the test world's clock. Two Player components stand in for the person at the dialogs. The
 * single test goes from login to invitation, join and collect, and each step needs the state left
 * by the one before.
 */
using System.Globalization;
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Game.Tests;

/// <summary>The local social network against the local server: its tokens sign the player in, its friends play there.</summary>
[Collection("GameState")]
public sealed class SocialEndToEndTests : IDisposable
{
    /// <summary>
    /// Signs the tokens and is also handed to the server as SocialKey. The two must match for the
    /// sign-in to be accepted.
    /// </summary>
    private const string Key = "end-to-end-social-key";
    private readonly string dataDir = Directory.CreateTempSubdirectory("saltreign-social-").FullName;

    /// <summary>
    /// Runs after the test method has ended and disposed the server, so the folder is no longer in
    /// use when it is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>Answers "Continue as ...?" with yes and ticks the first friend offered, as a player would.</summary>
    private sealed class Player : Component, ISocialLoginPrompt, IFriendChooser
    {
        public string? AskedName;

        public void Ask(string name, string memberId, Action<bool> answer)
        {
            AskedName = name;
            answer(true);
        }

        /// <summary>
        /// Answers at once within the call; an empty list of friends would throw here.
        /// </summary>
        public void Choose(string title, string message, IReadOnlyList<FriendChoice> friends, Action<IReadOnlyList<string>?> answer) =>
            answer([friends[0].Id]);
    }

    private static string Sign(SocialGrant g)
    {
        // The grant's time is taken as UTC and turned into Unix milliseconds. The expiry is that
        // number plus the lifetime in milliseconds.
        var at = new DateTimeOffset(g.IssuedUtc, TimeSpan.Zero).ToUnixTimeMilliseconds();
        return SocialTokens.Issue(Key, new SocialClaims(g.Kind, g.SocialId, g.Name, g.FirstName, g.InvitedBy, at, at + (long)g.Lifetime.TotalMilliseconds));
    }

    [Fact]
    public async Task A_login_signs_in_on_the_local_server_and_an_invited_friend_who_joins_pays_once()
    {
        // Replaces the usual recorded HTTP with the real service, so requests do reach the server.
        var w = new ProtocolWorld(http: world => new HttpService(world));
        // Sharing the clock keeps token times valid on both sides and lets one Advance move the
        // network and the server together.
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Clock = w.Clock, SocialKey = Key });
        BuildSet.SetServerURL(server.Url);
        GamePreference_Manager.Set_NickName("Marlow");
        w.World.Services.Set<ISaveFileStore>(new FileSaveStore(Path.Combine(dataDir, "saves")));
        // Gives the network its two ways to the server: signing a token and adding a friend as a
        // player there.
        w.World.Services.Set(new SocialServerLink(Sign, server.AddSocialPlayer));
        var social = new LocalSocialNetwork(w.World);
        w.World.Services.Set<ISocialNetwork>(social);
        FacebookManager facebook;
        using (w.World.Building())
        {
            new GameObject(w.World, LocalSocialNetwork.LoginPanelName).AddComponent(new Player());
            new GameObject(w.World, LocalSocialNetwork.FriendChooserName).AddComponent(new Player());
            facebook = new GameObject(w.World, "FacebookManager").AddComponent(new FacebookManager());
            new GameObject(w.World, "FacebookPhotoManager").AddComponent(new FacebookPhotoManager());
        }
        w.Host.Step(1);
        // A known guest id, so that a different id after the login proves the account came from
        // the social token.
        GamePreference_Manager.Set_lx_uid("100001");
        GamePlaydatas.isFirstStart = true;

        facebook.FacebookLogin();
        // The replies come over real HTTP and take an unknown number of frames, so the host runs
        // until the call is seen, with 20 as the limit.
        w.Host.RunUntil(() => w.Calls.Contains("Title_CheckAuthDone"), "the sign-in with the social token", 20);
        var me = social.Profile!.Me;
        Assert.Equal("Marlow", me.FirstName);
        var uid = int.Parse(GamePlaydatas.UserLXid, CultureInfo.InvariantCulture);
        Assert.NotEqual(100001, uid);
        Assert.Equal(me.Id, GamePlaydatas.UserFBid);
        Assert.Equal(4, GamePlaydatas.FB_GameFriends_List?.data?.Length);

        // Invite the first friend who does not play; once the join delay has passed, the friends answer queues them.
        string? sent = null;
        facebook.CallAPI_AppRequest(null, "t", "m", FacebookManager.InviteSendType, to => sent = to);
        w.Host.Step(2);
        Assert.NotNull(sent);
        // Marks the friend as invited from here. Without the mark, the friends answer would not
        // queue them for a reward.
        GamePreference_Manager.SetSendInviteList(sent);
        // One second past the delay, so the friend has joined by the next friends request.
        w.Clock.Advance(social.JoinDelay + TimeSpan.FromSeconds(1));
        facebook.Call_game_friends();
        w.Host.Step(2);
        Assert.Equal([sent], GamePlaydatas.Friend_Reward!.Select(f => f.id));

        // Taken from the server's own account, so the check does not rest on what the client
        // believes.
        var before = server.GetAccountState(uid)!.Value.Moves;
        w.Protocol.Protocol_game_fb_invite_collect_Req(sent);
        w.Host.RunUntil(() => GamePlaydatas.Friend_Reward is [], "the collect", 20);
        Assert.Equal(before + 10, server.GetAccountState(uid)!.Value.Moves);
        Assert.Equal(before + 10, GamePlaydatas.UserMoves);

        // The client has dropped the friend, so the entry is put back by hand to force a second
        // request. The queue empties again but the server's moves stay the same: the server itself
        // pays a friend once.
        GamePlaydatas.Friend_Reward = [new FB_Friends_Data { id = sent }];
        w.Protocol.Protocol_game_fb_invite_collect_Req(sent);
        w.Host.RunUntil(() => GamePlaydatas.Friend_Reward is [], "the second collect", 20);
        Assert.Equal(before + 10, server.GetAccountState(uid)!.Value.Moves);
    }
}
