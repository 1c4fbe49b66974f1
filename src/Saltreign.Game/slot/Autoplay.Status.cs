using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Reads an account's counters as the game server stores them, for a run's closing report; the host that
/// started the server puts one in the world's services.
/// </summary>
public sealed class ServerAccountProbe(Func<string, (long Coins, int Moves)?> read)
{
    /// <summary>The stored coins and moves of the account with that id, or null when the server has none.</summary>
    public (long Coins, int Moves)? Read(string lxUid) => read(lxUid);
}

public sealed partial class Autoplay
{
    /// <summary>
    /// The run's play in numbers: spins started, the coins and moves the game holds, and (when the server can be
    /// asked) the ones the server stores for the account.
    /// </summary>
    public static IEnumerable<KeyValuePair<string, object?>> Status(World world)
    {
        long spins = 0;
        foreach (var root in world.Roots)
        {
            foreach (var machine in root.GetComponentsInChildren<Slot_Manager>())
            {
                spins += machine.SpinsStarted;
            }
        }
        yield return new("spins", spins);
        yield return new("raids", world.FindComponent<Autoplay>()?.RaidsPlayed ?? 0);
        yield return new("friend_raids", world.FindComponent<Autoplay>()?.FriendRaids ?? 0);
        yield return new("videos", world.FindComponent<VideoAdsManager>()?.VideosRewarded ?? 0);
        yield return new("voyages", world.FindComponent<Fleet>()?.VoyagesCollected ?? 0);
        yield return new("client_coins", GamePlaydatas.UserCoin);
        yield return new("client_moves", GamePlaydatas.UserMoves);
        var stored = GamePlaydatas.UserLXid.Length > 0 ? world.Services.TryGet<ServerAccountProbe>()?.Read(GamePlaydatas.UserLXid) : null;
        yield return new("server_coins", stored?.Coins);
        yield return new("server_moves", stored?.Moves);
        yield return new("ship_level", ParseUtil.IntOr(GamePlaydatas.MyShipInfo?.ship_level, 0));
        yield return new("crowns", GamePlaydatas.UserLevel);
        yield return new("cards", CardsReceived(world));
        yield return new("tutorial", TutorialState());
    }
}
