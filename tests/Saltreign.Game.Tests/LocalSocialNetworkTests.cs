/*
 * Checks the local stand-alone social network: logging in and out, the tokens it hands out, and
 * its answers to graph queries. The constructor gives the world a save store in a temporary
 * folder, a signing function that numbers its tokens, and a login panel that answers from a field.
 * LogIn and Ask start a request, step the host once and return what the callback received. The
 * profile lives in the save store, so a second network on the same world acts as a later run of
 * the game.
 */
using Microsoft.Extensions.Time.Testing;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class LocalSocialNetworkTests : IDisposable
{
    /// <summary>
    /// Each test instance gets its own folder, so no profile carries over from one test to another;
    /// Dispose deletes it.
    /// </summary>
    private readonly string saves = Directory.CreateTempSubdirectory("saltreign-social-saves-").FullName;
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero));
    private readonly List<SocialGrant> signed = [];
    private readonly World world;
    private readonly HeadlessHost host;
    private readonly LocalSocialNetwork social;
    /// <summary>
    /// The player's reply to the login question; null would leave the question open without any
    /// reply.
    /// </summary>
    private bool? answer = true;

    /// <summary>
    /// Takes a function instead of a value, so a test can change the answer after the constructor
    /// has built the panel.
    /// </summary>
    private sealed class Prompt(Func<bool?> answer) : Component, ISocialLoginPrompt
    {
        public void Ask(string name, string memberId, Action<bool> reply)
        {
            if (answer() is { } yes)
            {
                reply(yes);
            }
        }
    }

    public LocalSocialNetworkTests()
    {
        ProtocolWorld.ResetGameState(clock);
        // Set before the network is created, since the profile takes the player's first name from
        // the nickname.
        GamePreference_Manager.Set_NickName("Marlow");
        world = new World(clock, log: new GameLog { Sink = null });
        world.Services.Set<ISaveFileStore>(new FileSaveStore(saves));
        world.Services.Set(new SocialServerLink(g =>
        {
            // The number in the token is the count of grants signed so far, so the tests can see
            // from the text whether a new one was signed.
            signed.Add(g);
            return "signed-" + signed.Count;
        }, null));
        new GameObject(world, LocalSocialNetwork.LoginPanelName).AddComponent(new Prompt(() => answer));
        host = new HeadlessHost(world, 0.02f);
        social = new LocalSocialNetwork(world);
    }

    public void Dispose() => Directory.Delete(saves, recursive: true);

    private SocialResult? LogIn()
    {
        SocialResult? result = null;
        social.LogInWithReadPermissions([FacebookManager.ReadPermission], r => result = r);
        // The reply is awaited for one step; a result that is still null means that none came.
        host.Step(1);
        return result;
    }

    private string? Ask(string query)
    {
        string? raw = null;
        social.Api(query, r => raw = r.RawResult);
        host.Step(1);
        return raw;
    }

    [Fact]
    public void Each_login_gets_a_fresh_token_kept_in_memory_and_renewed_near_its_end()
    {
        Assert.Equal(true, LogIn()?.RawResult?.Contains("user_friends", StringComparison.Ordinal));
        var first = social.CurrentAccessToken!;
        Assert.Equal(("signed-1", social.Profile!.Me.Id), (first.TokenString, first.UserId));
        Assert.Equal(SocialGrant.Login, signed[0].Kind);
        // Reading the token again well before its end must return the same object and sign
        // nothing.
        Assert.Same(first, social.CurrentAccessToken);

        // One second past the start of the renewal period, while the old token is still valid.
        // Reading the property is what renews it.
        clock.Advance(LocalSocialNetwork.TokenLifetime - LocalSocialNetwork.RenewBefore + TimeSpan.FromSeconds(1));
        Assert.Equal("signed-2", social.CurrentAccessToken!.TokenString);
        // The saved profile may hold the login but no token text, which is why a later run has to
        // sign its own.
        Assert.DoesNotContain("signed-", File.ReadAllText(Path.Combine(saves, LocalSocialNetwork.ProfileKey + FileSaveStore.Extension)));

        // A later run restores the login from the profile, with a token of its own.
        var again = new LocalSocialNetwork(world);
        Assert.True(again.IsLoggedIn);
        Assert.Equal("signed-3", again.CurrentAccessToken!.TokenString);
        social.LogOut();
        Assert.Null(social.CurrentAccessToken);
        // Logging out has to reach the saved profile too, or the next run would log the player in
        // again.
        Assert.False(new LocalSocialNetwork(world).IsLoggedIn);
    }

    [Fact]
    public void Cancelling_the_question_keeps_the_player_logged_out()
    {
        answer = false;
        Assert.True(LogIn()?.Cancelled);
        Assert.False(social.IsLoggedIn);
        Assert.Null(social.CurrentAccessToken);
        // The question comes before the signing, so a refusal must leave no grant behind.
        Assert.Empty(signed);
    }

    [Fact]
    public void The_graph_routes_answer_names_pictures_and_friends_of_the_first_run_profile()
    {
        // Before the login even a known route answers with an error body.
        Assert.Contains("\"error\"", Ask("/me/friends?fields=id"));
        LogIn();
        var me = social.Profile!.Me;
        var friend = social.Profile.Friends[0];
        Assert.Equal(("Marlow", 8, 4), (me.FirstName, social.Profile.Friends.Count, social.Profile.Friends.Count(f => f.Plays)));

        // The id is part of the answer although only the name was asked for. The doubled dollar
        // sign lets single braces stand as JSON text.
        Assert.Equal($$"""{"first_name":"Marlow","id":"{{me.Id}}"}""", Ask("/" + me.Id + "?fields=first_name"));
        Assert.Equal($$"""{"name":"{{friend.Name}}","id":"{{friend.Id}}"}""", Ask("/" + friend.Id + "?fields=name"));
        Assert.Equal("""{"data":{"is_silhouette":true,"url":""}}""", Ask("/" + me.Id + "/picture?redirect=false"));
        Assert.Equal(4, RecordMapper.Map<FB_Friends>(Ask(FacebookManager.GameFriendsQuery)!)!.data!.Length);
        Assert.Equal(4, RecordMapper.Map<FB_Friends>(Ask(FacebookManager.InvitableFriendsQuery)!)!.data!.Length);
        // Covers an unknown person, a field that is not served and an unknown route; each gives an
        // error body instead of an exception.
        foreach (var unknown in new[] { "/999?fields=name", "/" + me.Id + "?fields=email", "/me/feed" })
        {
            Assert.Contains("\"error\"", Ask(unknown));
        }
    }
}
