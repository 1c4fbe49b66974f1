/*
 * Lets a test play the social network by hand. FakeSocial stores the callback of each request, and
 * nothing is answered until the test calls Answer or Accept or invokes a stored callback.
 * SocialWorld registers it in a ProtocolWorld before creating the social managers, so their
 * requests land here while server calls go to the world's recorded HTTP.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>A social network that records every request and answers only when the test does.</summary>
public sealed class FakeSocial : ISocialNetwork
{
    public bool IsLoggedIn { get; set; }

    public SocialAccessToken Token { get; set; } = new("token-1001", "1001", ["public_profile", "user_friends"], DateTime.MaxValue);

    /// <summary>
    /// Null until the login is accepted, whatever Token holds.
    /// </summary>
    public SocialAccessToken? CurrentAccessToken => IsLoggedIn ? Token : null;

    /// <summary>
    /// Holds unanswered queries in the order asked. Answer takes its entry out, so Asked lists what
    /// is still open and not the whole history.
    /// </summary>
    public readonly List<(string Query, Action<SocialResult> Done)> Queries = [];
    public Action? InitDone;
    public Action<SocialResult>? LoginDone;
    /// <summary>
    /// Holds the latest callback; a second request replaces it, so answer the first one before
    /// asking again.
    /// </summary>
    public Action<SocialResult>? AppRequestDone;

    public IEnumerable<string> Asked => Queries.Select(q => q.Query);

    public void Init(Action onInitComplete) => InitDone = onInitComplete;

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback) => LoginDone = callback;

    public void LogOut() => IsLoggedIn = false;

    public void Api(string query, Action<SocialResult> callback) => Queries.Add((query, callback));

    public void AppRequest(string message, IReadOnlyList<string>? to, string title, Action<SocialResult> callback) => AppRequestDone = callback;

    /// <summary>Answers the first unanswered request for <paramref name="query"/> with <paramref name="raw"/>.</summary>
    public void Answer(string query, string raw)
    {
        // If the query was not asked, the index is -1 and the next line throws, which fails the
        // test.
        var i = Queries.FindIndex(q => q.Query == query);
        var done = Queries[i].Done;
        // Removed before the callback runs, since the callback may ask something new and change
        // the list.
        Queries.RemoveAt(i);
        done(new SocialResult(null, raw));
    }

    /// <summary>The login dialog accepted (or, with false, closed).</summary>
    public void Accept(bool yes = true)
    {
        // Set before the callback, which may read CurrentAccessToken and must find it there after
        // a yes.
        IsLoggedIn = yes;
        // Neither answer carries an error: a closed dialog is told apart by the Cancelled flag.
        // Throws if no login was asked for.
        LoginDone!(yes ? new SocialResult(null, "{}") : new SocialResult(null, "{\"cancelled\":true}", Cancelled: true));
    }
}

/// <summary>A protocol world with the social managers on it, a fake network and the global loading overlay.</summary>
public sealed class SocialWorld
{
    public readonly ProtocolWorld P = new();
    public readonly FakeSocial Social = new();
    public readonly FacebookManager Facebook;
    public readonly GameObject Loading;

    public SocialWorld()
    {
        P.World.Services.Set<ISocialNetwork>(Social);
        using (P.World.Building())
        {
            Loading = new GameObject(P.World, "Loading");
            // The overlay starts hidden, so a test that finds it active knows the login showed it.
            Loading.SetActive(false);
            Facebook = new GameObject(P.World, "FacebookManager").AddComponent(new FacebookManager());
            new GameObject(P.World, "FacebookPhotoManager").AddComponent(new FacebookPhotoManager());
            new GameObject(P.World, "GameStart").AddComponent(new GameStart(Loading));
        }
        P.Host.Step(1);
    }

    public World World => P.World;
}
