namespace Saltreign.Game;

/// <summary>The account id and this start-up's verification id.</summary>
public sealed class CHECK_AUTH_RESULT
{
    public string? exist;
    public string? lx_uid;
    public string? interstitial;
    public string? verify_id;
}
