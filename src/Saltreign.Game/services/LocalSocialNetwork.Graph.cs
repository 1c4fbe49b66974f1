/*
 * Answers the game's social requests from the local profile instead of a remote service, as raw
 * JSON text in a SocialResult. A query given to Api is split into path and fields, matched against
 * a few routes and written out by the nested JSON helper. The invite dialog takes its friends from
 * the caller or from a chooser, and both ways end in Invited, which changes the profile and saves
 * it. Without a logged-in profile, both entry points answer with an error.
 */
using System.Text;
using System.Text.Json;

namespace Saltreign.Game;

// The Graph routes the game asks and the invite dialog. Answers have the network's shapes; anything else is an
// answer with "error".
public sealed partial class LocalSocialNetwork
{
    /// <summary>
    /// The answer is worked out inside the posted action, so it reflects the login and friends at
    /// that moment, not those at the call.
    /// </summary>
    public void Api(string query, Action<SocialResult> callback) => world.Post(() => callback(Answer(query)));

    private SocialResult Answer(string query)
    {
        if (Profile is not { LoggedIn: true } me)
        {
            return Error("not logged in");
        }
        // "/me/friends?fields=name" gives the path "/me/friends", the fields "name" and the parts
        // ["me", "friends"].
        var q = query.IndexOf('?', StringComparison.Ordinal);
        var path = q < 0 ? query : query[..q];
        var fields = q < 0 ? "" : Field(query[(q + 1)..], "fields");
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        switch (parts)
        {
            case ["me", "friends"]:
                // Must come before the Plays filter, so that a friend it changes is already
                // counted in this answer.
                Joins(me);
                return new SocialResult(null, Friends(me.Friends.Where(f => f.Plays)));
            case ["me", "invitable_friends"]:
                return new SocialResult(null, Friends(me.Friends.Where(f => !f.Plays)));
            case [var id, "picture"] when Member(me, id) != null:
                return new SocialResult(null, Json.Write(w => Picture(w)));
            // The fields text must be exactly one of the two names; "first_name,name" or no fields
            // at all falls through to the error.
            case [var id] when Member(me, id) is { } member && fields is "first_name" or "name":
                return new SocialResult(null, Json.Object((fields, fields == "name" ? member.Name : member.FirstName), ("id", member.Id)));
            default:
                return Error("unknown request");
        }
    }

    /// <summary>
    /// Resolves "me" to the member's real id; null for an unknown id makes the route guards fail,
    /// which ends in "unknown request".
    /// </summary>
    private static (string Id, string FirstName, string Name)? Member(SocialProfile me, string id)
    {
        if (id == "me" || id == me.Me.Id)
        {
            return (me.Me.Id, me.Me.FirstName, me.Me.Name);
        }
        return me.Friend(id) is { } f ? (f.Id, f.FirstName, f.Name) : null;
    }

    /// <summary>
    /// The first pair with the name wins and only its value is unescaped; a missing name gives "".
    /// </summary>
    private static string Field(string queryString, string name)
    {
        foreach (var pair in queryString.Split('&'))
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0 && pair[..eq] == name)
            {
                return Uri.UnescapeDataString(pair[(eq + 1)..]);
            }
        }
        return "";
    }

    /// <summary>
    /// Fills both halves of the result, so a caller may test Error or read the "error" object in
    /// the JSON.
    /// </summary>
    private static SocialResult Error(string message) =>
        new(message, Json.Write(w =>
        {
            w.WriteStartObject("error");
            w.WriteString("message", message);
            w.WriteNumber("code", 100);
            w.WriteEndObject();
        }));

    // Pictures are drawn by the game from the id, so the network has none to give.
    private static void Picture(Utf8JsonWriter w)
    {
        // Needs an object already open in the writer, since it adds a named property to it.
        w.WriteStartObject("data");
        w.WriteBoolean("is_silhouette", true);
        w.WriteString("url", "");
        w.WriteEndObject();
    }

    private static string Friends(IEnumerable<SocialFriend> friends) => Json.Write(w =>
    {
        w.WriteStartArray("data");
        foreach (var f in friends)
        {
            w.WriteStartObject();
            w.WriteString("name", f.Name);
            w.WriteString("id", f.Id);
            w.WriteString("first_name", f.FirstName);
            w.WriteStartObject("picture");
            Picture(w);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        w.WriteEndArray();
    });

    public void AppRequest(string message, IReadOnlyList<string>? to, string title, Action<SocialResult> callback)
    {
        if (Profile is not { LoggedIn: true } me)
        {
            world.Post(() => callback(Error("not logged in")));
            return;
        }
        // An empty list counts as null and leads to the chooser.
        if (to is { Count: > 0 })
        {
            world.Post(() => callback(Invited(me, to)));
            return;
        }
        var chooser = Find<IFriendChooser>(FriendChooserName);
        if (chooser == null)
        {
            world.Post(() => callback(Error("no friend chooser")));
            return;
        }
        var choices = me.Friends.Where(f => !f.Plays).Select(f => new FriendChoice(f.Id, f.Name, f.InvitedUtc != null)).ToArray();
        chooser.Choose(title, message, choices, chosen => callback(chosen is { Count: > 0 }
            ? Invited(me, chosen)
            : new SocialResult(null, "{\"cancelled\":true}", Cancelled: true)));
    }

    // Marks the friends invited (the first invitation counts) and answers as the dialog does on Android.
    private SocialResult Invited(SocialProfile me, IReadOnlyList<string> ids)
    {
        var now = world.UtcNow;
        var sent = new List<string>();
        foreach (var id in ids.Distinct())
        {
            if (me.Friend(id) is { } friend)
            {
                // A repeated invitation keeps its first time but is still reported as sent.
                friend.InvitedUtc ??= now;
                sent.Add(id);
            }
        }
        // Ids that match no friend are dropped; if none is left, the answer is a cancellation and
        // nothing is saved.
        if (sent.Count == 0)
        {
            return new SocialResult(null, "{\"cancelled\":true}", Cancelled: true);
        }
        Save();
        return new SocialResult(null, Json.Object(("request", NewRequestId()), ("to", string.Join(",", sent))));
    }

    private static class Json
    {
        public static string Write(Action<Utf8JsonWriter> body)
        {
            using var stream = new MemoryStream();
            // The writer is disposed before the stream is read, because that flushes its buffer;
            // otherwise the text could be cut short.
            using (var w = new Utf8JsonWriter(stream))
            {
                w.WriteStartObject();
                body(w);
                w.WriteEndObject();
            }
            return Encoding.UTF8.GetString(stream.ToArray());
        }

        public static string Object(params (string Key, string Value)[] members) => Write(w =>
        {
            foreach (var (k, v) in members)
            {
                w.WriteString(k, v);
            }
        });
    }
}
