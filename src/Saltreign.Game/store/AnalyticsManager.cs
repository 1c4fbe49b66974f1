namespace Saltreign.Game;

/// <summary>The attribution events every part of the game logs, sent to <see cref="Sink"/>.</summary>
public static class AnalyticsManager
{
    /// <summary>Where events go; the local recorder until a host installs another.</summary>
    public static IAnalyticsSink Sink { get; set; } = new RecordingAnalyticsSink();

    /// <summary>Analytics logging is on (it is in every build we ship).</summary>
    public static bool IsLogEnabled { get; set; } = true;

    /// <summary>An offer of a rewarded video was shown: "lx_ad_rv_prompt" with the scene and ship level.</summary>
    public static void RewardPromptAppEnvent(string SceneName, string ship_level)
    {
        if (IsLogEnabled)
        {
            Attribution("lx_ad_rv_prompt", new() { ["lx_scene"] = SceneName + "lv" + ship_level });
        }
    }

    /// <summary>A rewarded video was asked for: "lx_ad_rv_requested" with the scene and ship level.</summary>
    public static void RewardRequestAppEnvent(string SceneName, string ship_level)
    {
        if (IsLogEnabled)
        {
            Attribution("lx_ad_rv_requested", new() { ["lx_scene"] = SceneName + "lv" + ship_level });
        }
    }

    /// <summary>A rewarded video started showing: "lx_ad_rv_initiated" with the scene and ship level.</summary>
    public static void RewardInitiatedAppEnvent(string SceneName, string ship_level)
    {
        if (IsLogEnabled)
        {
            Attribution("lx_ad_rv_initiated", new() { ["lx_scene"] = SceneName + "lv" + ship_level });
        }
    }

    /// <summary>An advert was shown: the attribution service's impression with its type ("Rewarded", "Interstitial").</summary>
    public static void AdsPlayAppEnvent(string type)
    {
        if (IsLogEnabled)
        {
            Attribution("af_ad_impression", new() { ["af_ad_type"] = type });
        }
    }

    /// <summary>A purchase: the attribution service's purchase event with the content id and quantity.</summary>
    public static void InAppPurchaseAppEnvent(string SceneName, string amount) =>
        Attribution("af_purchase", new() { ["af_content_id"] = SceneName, ["af_quantity"] = amount });

    /// <summary>Sends one attribution event.</summary>
    public static void Attribution(string name, Dictionary<string, string> parameters) => Sink.Attribution(name, parameters);

    /// <summary>Restores the start values (tests share this static state).</summary>
    public static void ResetForTests()
    {
        Sink = new RecordingAnalyticsSink();
        IsLogEnabled = true;
    }
}
