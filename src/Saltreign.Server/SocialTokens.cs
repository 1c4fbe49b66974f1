using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Saltreign.Server;

/// <summary>What a token of the local social network says, and until when.</summary>
/// <param name="Kind">"login" for a player's access token, "player" for the notice that a member plays.</param>
/// <param name="SocialId">The member the token is about.</param>
/// <param name="InvitedBy">For a "player" notice: the members whose invitation the player answered.</param>
public sealed record SocialClaims(string Kind, string SocialId, string Name, string FirstName,
    IReadOnlyList<string> InvitedBy, long IssuedAtMs, long ExpiresAtMs)
{
    public const string Login = "login";
    public const string Player = "player";
}

/// <summary>
/// Tokens of the local social network: the claims as base64url JSON, a dot, and the base64url HMAC-SHA-256 of the
/// first part under the key the network and the local server share. The social layer issues them; the server
/// believes nothing else about a member. Tokens are secrets: never log one.
/// </summary>
public static partial class SocialTokens
{
    /// <summary>The longest token read; anything longer is refused unread.</summary>
    public const int MaxLength = 4096;

    /// <summary>The longest life a token may claim.</summary>
    public const long MaxLifetimeMs = 24 * 3600 * 1000L;

    /// <summary>How far ahead of the server's clock an issuer's clock may be.</summary>
    public const long ClockSkewMs = 5 * 60 * 1000L;

    [GeneratedRegex("^[0-9A-Za-z_-]{1,64}$")]
    private static partial Regex IdPattern();

    /// <summary>True for a member id fit to be a key: letters, digits, '_' and '-', at most 64.</summary>
    public static bool IsSocialId(string? id) => id != null && IdPattern().IsMatch(id);

    /// <summary>Signs <paramref name="claims"/> with <paramref name="key"/>.</summary>
    public static string Issue(string key, SocialClaims claims)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (!IsSocialId(claims.SocialId) || claims.InvitedBy.Any(i => !IsSocialId(i)))
        {
            throw new ArgumentException("member ids are letters, digits, '_' and '-'", nameof(claims));
        }
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("typ", claims.Kind);
            w.WriteString("sub", claims.SocialId);
            w.WriteString("name", claims.Name);
            w.WriteString("fname", claims.FirstName);
            w.WriteStartArray("inv");
            foreach (var id in claims.InvitedBy)
            {
                w.WriteStringValue(id);
            }
            w.WriteEndArray();
            w.WriteNumber("iat", claims.IssuedAtMs);
            w.WriteNumber("exp", claims.ExpiresAtMs);
            w.WriteString("jti", Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12)));
            w.WriteEndObject();
        }
        var body = Base64Url(stream.ToArray());
        return body + "." + Base64Url(Mac(key, body));
    }

    /// <summary>
    /// The claims of a token of <paramref name="kind"/> signed with <paramref name="key"/> and valid at
    /// <paramref name="nowMs"/>; null for anything else (no key, a bad signature, another kind, expired).
    /// </summary>
    public static SocialClaims? Verify(string? key, string? token, string kind, long nowMs)
    {
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(token) || token.Length > MaxLength)
        {
            return null;
        }
        var dot = token.IndexOf('.');
        if (dot <= 0 || dot != token.LastIndexOf('.'))
        {
            return null;
        }
        var body = token[..dot];
        var signature = FromBase64Url(token[(dot + 1)..]);
        if (signature == null || !CryptographicOperations.FixedTimeEquals(signature, Mac(key, body)))
        {
            return null;
        }
        var claims = Read(FromBase64Url(body));
        if (claims == null || claims.Kind != kind || !IsSocialId(claims.SocialId)
            || claims.ExpiresAtMs <= nowMs || claims.IssuedAtMs > nowMs + ClockSkewMs
            || claims.ExpiresAtMs - claims.IssuedAtMs > MaxLifetimeMs)
        {
            return null;
        }
        return claims;
    }

    private static SocialClaims? Read(byte[]? json)
    {
        if (json == null)
        {
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(json);
            var r = doc.RootElement;
            var invited = new List<string>();
            foreach (var id in r.GetProperty("inv").EnumerateArray())
            {
                if (id.GetString() is { } text && IsSocialId(text))
                {
                    invited.Add(text);
                }
            }
            return new SocialClaims(r.GetProperty("typ").GetString() ?? "", r.GetProperty("sub").GetString() ?? "",
                r.GetProperty("name").GetString() ?? "", r.GetProperty("fname").GetString() ?? "", invited,
                r.GetProperty("iat").GetInt64(), r.GetProperty("exp").GetInt64());
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private static byte[] Mac(string key, string body) =>
        HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.ASCII.GetBytes(body));

    private static string Base64Url(byte[] bytes) => System.Buffers.Text.Base64Url.EncodeToString(bytes);

    private static byte[]? FromBase64Url(string text)
    {
        try
        {
            return System.Buffers.Text.Base64Url.DecodeFromChars(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
