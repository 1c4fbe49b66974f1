namespace Saltreign.Game;

/// <summary>
/// The attribution events every part of the game logs, sent to <see cref="Sink"/>. A logger call never changes the
/// game: nothing is read back and no failure is reported.
/// </summary>
public static class AnalyticsManager
{
    /// <summary>Where events go; the local recorder until a host installs another.</summary>
    public static IAnalyticsSink Sink { get; set; } = new RecordingAnalyticsSink();

    /// <summary>Attribution events are sent (in every build we ship); cleared, they are dropped.</summary>
    public static bool logEnabled = true;

    /// <summary>The same switch under its older name.</summary>
    public static bool IsLogEnabled
    {
        get => logEnabled;
        set => logEnabled = value;
    }

    /// <summary>A purchase: "af_purchase" with the product label and the amount.</summary>
    public static void InAppPurchaseAppEnvent(string SceneName, string amount) =>
        log("af_purchase", new() { ["af_content_id"] = SceneName, ["af_quantity"] = amount });

    /// <summary>A rewarded video was asked for: "lx_ad_rv_requested" with the scene label and ship level.</summary>
    public static void RewardRequestAppEnvent(string SceneName, string ship_level) =>
        log("lx_ad_rv_requested", Scene(SceneName, ship_level));

    /// <summary>A rewarded video started showing: "lx_ad_rv_initiated".</summary>
    public static void RewardInitiatedAppEnvent(string SceneName, string ship_level) =>
        log("lx_ad_rv_initiated", Scene(SceneName, ship_level));

    /// <summary>An offer of a rewarded video was shown: "lx_ad_rv_prompt".</summary>
    public static void RewardPromptAppEnvent(string SceneName, string ship_level) =>
        log("lx_ad_rv_prompt", Scene(SceneName, ship_level));

    /// <summary>A video or an interstitial was shown: "af_ad_impression" with "Rewarded" or "Interstitial".</summary>
    public static void AdsPlayAppEnvent(string type) => log("af_ad_impression", new() { ["af_ad_type"] = type });

    /// <summary>Invitations were sent: "invite_send" with the player's account id, the count and the moves held.</summary>
    public static void InviteSendAppEnvent(int count) => log("invite_send", new()
    {
        ["send_uid"] = GamePlaydatas.UserLXid,
        ["cnt"] = Decimal(count),
        ["at_spin"] = Decimal(GamePlaydatas.UserMoves),
    });

    /// <summary>Invited friends were found playing: "invite_accept" with the count and their ids.</summary>
    public static void InviteAcceptAppEnvent(int count, string uidArr) =>
        log("invite_accept", new() { ["cnt"] = Decimal(count), ["accept_uid"] = uidArr });

    /// <summary>
    /// The purchase's revenue form of "af_purchase", sent whatever <see cref="logEnabled"/> says: the currency code,
    /// the price as decimal text, the quantity "1" and the store's product id.
    /// </summary>
    public static void PurchaseRevenue(string currency, decimal price, string productId) =>
        Sink.Attribution("af_purchase", new Dictionary<string, string>
        {
            ["af_currency"] = currency,
            ["af_revenue"] = price.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["af_quantity"] = "1",
            ["af_content_id"] = productId,
        });

    /// <summary>Sends one attribution event when logging is on; otherwise drops it.</summary>
    public static void log(string eventName, Dictionary<string, string> parameters)
    {
        if (logEnabled)
        {
            Sink.Attribution(eventName, parameters);
        }
    }

    /// <summary>Sends one attribution event, gated like the others.</summary>
    public static void Attribution(string name, Dictionary<string, string> parameters) => log(name, parameters);

    private static Dictionary<string, string> Scene(string label, string shipLevel) => new() { ["lx_scene"] = label + "lv" + shipLevel };

    private static string Decimal(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Restores the start values (tests share this static state).</summary>
    public static void ResetForTests()
    {
        Sink = new RecordingAnalyticsSink();
        logEnabled = true;
    }
}
