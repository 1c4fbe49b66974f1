namespace Saltreign.Game;

/// <summary>
/// The social network as the game uses it: initialise, log in with read permissions, the current access token,
/// Graph GET requests and the app-request (invite) dialog. Every answer arrives on the main loop, at most once.
/// </summary>
public interface ISocialNetwork
{
    /// <summary>Whether a member is logged in (after initialisation: a login restored from an earlier run).</summary>
    bool IsLoggedIn { get; }

    /// <summary>The current access token; null while logged out. A token close to its end is renewed.</summary>
    SocialAccessToken? CurrentAccessToken { get; }

    void Init(Action onInitComplete);

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback);

    void LogOut();

    /// <summary>A Graph GET, e.g. "/me/friends?fields=..." or "/{id}?fields=first_name".</summary>
    void Api(string query, Action<SocialResult> callback);

    /// <summary>Opens the invite dialog; <paramref name="to"/> null lets the player choose among the friends.</summary>
    void AppRequest(string message, IReadOnlyList<string>? to, string title, Action<SocialResult> callback);
}

/// <summary>An answer of the social network: an error, or the raw JSON text.</summary>
public sealed record SocialResult(string? Error, string? RawResult, bool Cancelled = false)
{
    public static SocialResult Fail(string error) => new(error, null);
}

/// <summary>An access token: its text (a secret, never shown or logged), whose it is and what it permits.</summary>
public sealed class SocialAccessToken(string tokenString, string userId, IReadOnlyList<string> permissions, DateTime expiresUtc)
{
    public string TokenString { get; } = tokenString;
    public string UserId { get; } = userId;
    public IReadOnlyList<string> Permissions { get; } = permissions;
    public DateTime ExpiresUtc { get; } = expiresUtc;

    public override string ToString() => $"access token of {UserId} (hidden)";
}

/// <summary>What the local social network asks its signer for: a login token, or the notice that a member plays.</summary>
public sealed record SocialGrant(string Kind, string SocialId, string Name, string FirstName, IReadOnlyList<string> InvitedBy,
    DateTime IssuedUtc, TimeSpan Lifetime)
{
    public const string Login = "login";
    public const string Player = "player";
}

/// <summary>
/// How the local social network reaches the local game server: it signs tokens with the key they share, and
/// tells the server of members who play (so they can be raided and seen as joined). The host puts one in the
/// world's services; without one no login can be granted.
/// </summary>
public sealed class SocialServerLink(Func<SocialGrant, string> sign, Func<string, bool>? addPlayer)
{
    /// <summary>The signed token (a secret) for <paramref name="grant"/>.</summary>
    public string Sign(SocialGrant grant) => sign(grant);

    /// <summary>Hands the server a signed notice that a member plays; false when no server took it.</summary>
    public bool AddPlayer(SocialGrant grant) => addPlayer?.Invoke(sign(grant)) ?? false;
}

/// <summary>How the local social network asks the player: "Continue as <name>?".</summary>
public interface ISocialLoginPrompt
{
    /// <summary>Shows the question; <paramref name="answer"/> runs once, true to continue.</summary>
    void Ask(string name, string memberId, Action<bool> answer);
}

/// <summary>One friend in the invite chooser.</summary>
public sealed record FriendChoice(string Id, string Name, bool Invited);

/// <summary>The local invite dialog: the player picks friends to invite.</summary>
public interface IFriendChooser
{
    /// <summary>Shows the friends; <paramref name="answer"/> runs once with the chosen ids, or null when cancelled.</summary>
    void Choose(string title, string message, IReadOnlyList<FriendChoice> friends, Action<IReadOnlyList<string>?> answer);
}
