using System.Security.Cryptography;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The desktop's social network: the player's profile and friends in the save files, a login that asks
/// "Continue as &lt;name&gt;?" in the game, a fresh signed token per login kept in memory only, the Graph routes the
/// game asks (names, pictures, friends) and the invite dialog as an in-game friend chooser. Friends who play
/// are accounts on the local game server; an invited friend joins a while after the invitation.
/// </summary>
public sealed partial class LocalSocialNetwork : ISocialNetwork
{
    /// <summary>The save-file key of the profile.</summary>
    public const string ProfileKey = "social-profile";

    /// <summary>The environment setting of the seconds an invited friend takes to join (default 60).</summary>
    public const string JoinSecondsSetting = "SALTREIGN_SOCIAL_JOIN_SECONDS";

    /// <summary>The object names of the login panel and the friend chooser.</summary>
    public const string LoginPanelName = "Social_Login_Panel";
    public const string FriendChooserName = "Social_Friend_Chooser";

    public static readonly TimeSpan TokenLifetime = TimeSpan.FromHours(1);

    /// <summary>A token with less life than this left is renewed when asked for.</summary>
    public static readonly TimeSpan RenewBefore = TimeSpan.FromMinutes(5);

    /// <summary>What a login grants: the permissions asked for that this network knows.</summary>
    public static readonly IReadOnlyList<string> Known = ["public_profile", "user_friends"];

    private readonly World world;
    private SocialProfile? profile;
    private SocialAccessToken? token;
    private IReadOnlyList<string> granted = ["public_profile"];
    private bool asking;

    public LocalSocialNetwork(World world)
    {
        this.world = world;
        JoinDelay = TimeSpan.FromSeconds(ParseUtil.TryInt(Environment.GetEnvironmentVariable(JoinSecondsSetting), out var s) && s >= 0 ? s : 60);
    }

    /// <summary>How long after an invitation the friend joins.</summary>
    public TimeSpan JoinDelay { get; set; }

    // Who plays with whom, as a copy other threads may read (the local server asks whether two members are friends).
    private volatile Directory? directory;

    private sealed record Directory(string Me, string[] Playing);

    /// <summary>The profile as stored (none before the first login).</summary>
    public SocialProfile? Profile
    {
        get
        {
            if (profile == null && SocialProfile.FromJson(Saves?.Load(ProfileKey)) is { } loaded)
            {
                profile = loaded;
                Remember();
            }
            return profile;
        }
    }

    /// <summary>
    /// The members who play and are friends of <paramref name="memberId"/>: the player's friends who play, or the
    /// player for one of those. Safe to call from any thread.
    /// </summary>
    public IReadOnlyCollection<string> FriendsOf(string memberId)
    {
        var d = directory;
        if (d == null)
        {
            return [];
        }
        return memberId == d.Me ? d.Playing : d.Playing.Contains(memberId) ? [d.Me] : [];
    }

    private void Remember()
    {
        if (profile != null)
        {
            directory = new Directory(profile.Me.Id, profile.Friends.Where(f => f.Plays).Select(f => f.Id).ToArray());
        }
    }

    public bool IsLoggedIn => Profile?.LoggedIn ?? false;

    private ISaveFileStore? Saves => world.Services.TryGet<ISaveFileStore>();

    private SocialServerLink? Link => world.Services.TryGet<SocialServerLink>();

    public SocialAccessToken? CurrentAccessToken
    {
        get
        {
            var me = Profile;
            if (me is not { LoggedIn: true })
            {
                return null;
            }
            if (token == null || token.ExpiresUtc - world.UtcNow < RenewBefore)
            {
                token = Issue(me);
            }
            return token;
        }
    }

    public void Init(Action onInitComplete) => world.Post(() =>
    {
        if (IsLoggedIn)
        {
            PublishPlayers();
        }
        onInitComplete();
    });

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback)
    {
        var prompt = Find<ISocialLoginPrompt>(LoginPanelName);
        if (prompt == null || asking)
        {
            world.Post(() => callback(SocialResult.Fail(asking ? "a login is already asking" : "no login panel")));
            return;
        }
        var me = Profile ?? Create();
        asking = true;
        prompt.Ask(me.Me.FirstName, me.Me.Id, yes =>
        {
            asking = false;
            if (!yes)
            {
                callback(new SocialResult(null, "{\"cancelled\":true}", Cancelled: true));
                return;
            }
            granted = Known.Where(p => p == "public_profile" || permissions.Contains(p)).ToArray();
            me.LoggedIn = true;
            token = null;
            if (CurrentAccessToken == null)
            {
                me.LoggedIn = false;
                callback(SocialResult.Fail("the social network cannot sign anyone in here"));
                return;
            }
            Save();
            PublishPlayers();
            callback(new SocialResult(null, Json.Object(("user_id", me.Me.Id), ("granted_permissions", string.Join(",", granted)))));
        });
    }

    public void LogOut()
    {
        token = null;
        if (Profile is { } me)
        {
            me.LoggedIn = false;
            Save();
        }
    }

    private SocialProfile Create()
    {
        profile = SocialProfile.Create(GamePreference_Manager.Get_NickName());
        Save();
        return profile;
    }

    private void Save()
    {
        if (profile != null)
        {
            Saves?.Save(ProfileKey, profile.ToJson());
            Remember();
        }
    }

    private SocialAccessToken? Issue(SocialProfile me)
    {
        if (Link is not { } link)
        {
            return null;
        }
        var now = world.UtcNow;
        var text = link.Sign(new SocialGrant(SocialGrant.Login, me.Me.Id, me.Me.Name, me.Me.FirstName, [], now, TokenLifetime));
        return new SocialAccessToken(text, me.Me.Id, granted, now + TokenLifetime);
    }

    // The local server learns of every friend who plays (idempotent), and of whose invitation they answered.
    private void PublishPlayers()
    {
        if (Link is not { } link || Profile is not { } me)
        {
            return;
        }
        foreach (var friend in me.Friends.Where(f => f.Plays))
        {
            Publish(link, me, friend);
        }
    }

    private void Publish(SocialServerLink link, SocialProfile me, SocialFriend friend)
    {
        IReadOnlyList<string> inviters = friend.InvitedUtc is { } invited && friend.JoinedUtc is { } joined && invited <= joined ? [me.Me.Id] : [];
        if (!link.AddPlayer(new SocialGrant(SocialGrant.Player, friend.Id, friend.Name, friend.FirstName, inviters, world.UtcNow,
                TimeSpan.FromMinutes(5))))
        {
            world.Log.Info("social: the game server did not take a friend who plays");
        }
    }

    // Friends invited long enough ago join now.
    private void Joins(SocialProfile me)
    {
        var now = world.UtcNow;
        var link = Link;
        var changed = false;
        foreach (var friend in me.Friends.Where(f => !f.Plays && f.InvitedUtc is { } at && at + JoinDelay <= now))
        {
            friend.Plays = true;
            friend.JoinedUtc = now;
            changed = true;
            if (link != null)
            {
                Publish(link, me, friend);
            }
        }
        if (changed)
        {
            Save();
        }
    }

    private T? Find<T>(string name) where T : class
    {
        return world.FindIncludingInactive(name)?.GetComponent<T>();
    }

    private static string NewRequestId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
}
