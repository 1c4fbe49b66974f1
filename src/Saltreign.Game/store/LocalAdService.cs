using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The desktop's stand-in for the advertising network: it takes requests and never has an advert loaded, so
/// every offer behaves as "no advert available". The ad work replaces it with one that shows its own overlay.
/// </summary>
public sealed class LocalAdService(GameLog? log = null) : IAdService
{
    public bool IsRewardReady => false;
    public bool IsInterstitialReady => false;

    public int InterstitialRequests { get; private set; }

    public void RequestInterstitial(string adUnit)
    {
        InterstitialRequests++;
        log?.Info($"ads: no interstitial on this platform ({adUnit})");
    }

    public void ShowInterstitial(Action closed) => closed();
}
