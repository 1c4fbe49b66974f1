using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Saltreign.Game;

/// <summary>A member of the local social network.</summary>
public sealed class SocialMember
{
    public string Id { get; set; } = "";
    public string FirstName { get; set; } = "";
    public string Name { get; set; } = "";
}

/// <summary>A friend of the player: whether they play, and when the player invited them and they joined.</summary>
public sealed class SocialFriend
{
    public string Id { get; set; } = "";
    public string FirstName { get; set; } = "";
    public string Name { get; set; } = "";
    public bool Plays { get; set; }
    public DateTime? InvitedUtc { get; set; }
    public DateTime? JoinedUtc { get; set; }
}

/// <summary>
/// The player's profile on the local social network, kept in the save files: who they are, their friends, and
/// whether they stayed logged in (no token is ever kept). A first run makes one from the nickname.
/// </summary>
public sealed class SocialProfile
{
    public SocialMember Me { get; set; } = new();
    public List<SocialFriend> Friends { get; set; } = [];
    public bool LoggedIn { get; set; }

    /// <summary>The first run's friends: (first name, surname, plays the game already).</summary>
    public static readonly IReadOnlyList<(string First, string Last, bool Plays)> FirstFriends =
    [
        ("Ada", "Brinewell", true),
        ("Tobias", "Kettlewake", true),
        ("Mira", "Lanyard", true),
        ("Hattie", "Marrowby", true),
        ("Jonah", "Fathomsby", false),
        ("Isla", "Rookhaven", false),
        ("Dorian", "Galeworth", false),
        ("Perrin", "Tallowmere", false),
    ];

    /// <summary>The name a player without a nickname goes by.</summary>
    public const string DefaultFirstName = "Captain";

    private static readonly JsonSerializerOptions json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static SocialProfile Create(string? nickname)
    {
        var first = string.IsNullOrWhiteSpace(nickname) ? DefaultFirstName : nickname.Trim();
        var profile = new SocialProfile { Me = new SocialMember { Id = NewId(), FirstName = first, Name = first } };
        foreach (var (f, last, plays) in FirstFriends)
        {
            profile.Friends.Add(new SocialFriend { Id = NewId(), FirstName = f, Name = f + " " + last, Plays = plays });
        }
        return profile;
    }

    public string ToJson() => JsonSerializer.Serialize(this, json);

    /// <summary>The stored profile, or null when the text is no usable profile (member ids must be plain).</summary>
    public static SocialProfile? FromJson(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        try
        {
            var p = JsonSerializer.Deserialize<SocialProfile>(text, json);
            if (p?.Me == null || !FacebookIds.IsValid(p.Me.Id) || p.Friends == null)
            {
                return null;
            }
            p.Friends.RemoveAll(f => f == null || !FacebookIds.IsValid(f.Id) || f.Id == p.Me.Id);
            return p;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public SocialFriend? Friend(string id) => Friends.Find(f => f.Id == id);

    // Fifteen digits, as the network's ids look.
    private static string NewId() => "1" + string.Concat(RandomNumberGenerator.GetBytes(14).Select(b => (char)('0' + b % 10)));
}

/// <summary>Member ids as the game accepts them: they become preference keys and file-name inputs, so plain only.</summary>
public static partial class FacebookIds
{
    [System.Text.RegularExpressions.GeneratedRegex("^[0-9A-Za-z_-]{1,64}$")]
    private static partial System.Text.RegularExpressions.Regex Pattern();

    public static bool IsValid(string? id) => id != null && Pattern().IsMatch(id);
}
