namespace Saltreign.Game.Tests;

/// <summary>An advertising network that never has an advert to show.</summary>
internal sealed class NoVideoAds : IAdService
{
    public bool IsRewardReady => false;
    public bool IsInterstitialReady => false;
    public void RequestInterstitial(string adUnit) { }
    public void ShowInterstitial(Action closed) => closed();
}
