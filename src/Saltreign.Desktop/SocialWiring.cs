using Saltreign.Game;
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Desktop;

/// <summary>
/// Joins the local social network to the local game server: the key they share (a setting, else kept in the data
/// folder), tokens signed with it, the members who play handed to the server, and the server's question of who
/// is whose friend answered from the network.
/// </summary>
public sealed class SocialWiring(string dataDir)
{
    private readonly string key = SocialKeyFile.Resolve(dataDir);
    private volatile LocalSocialNetwork? network;

    /// <summary>The local server's options with the social network's part in them.</summary>
    public LocalServerOptions ServerOptions(Action<string> log, TimeProvider? clock) => new()
    {
        DataDir = dataDir,
        Log = log,
        Clock = clock,
        SocialKey = key,
        FacebookFriendsOf = id => network?.FriendsOf(id) ?? [],
    };

    /// <summary>Puts the local social network and its link to <paramref name="server"/> into the world's services.</summary>
    public void Install(World world, LocalServer? server)
    {
        world.Services.Set(new SocialServerLink(Sign, server == null ? null : server.AddSocialPlayer));
        var local = new LocalSocialNetwork(world);
        world.Services.Set<ISocialNetwork>(local);
        network = local;
    }

    private string Sign(SocialGrant g)
    {
        var issued = new DateTimeOffset(g.IssuedUtc, TimeSpan.Zero).ToUnixTimeMilliseconds();
        return SocialTokens.Issue(key, new SocialClaims(g.Kind, g.SocialId, g.Name, g.FirstName, g.InvitedBy, issued,
            issued + (long)g.Lifetime.TotalMilliseconds));
    }
}
