using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Starts the attribution service when the game starts. The developer key is a setting (the environment variable
/// <see cref="DevKeyEnvironmentVariable"/>), never built in, and is handed to the service only.
/// </summary>
public sealed class AppsFlyerManager : Component
{
    public const string DevKeyEnvironmentVariable = "SALTREIGN_ATTRIBUTION_KEY";

    /// <summary>The application id given to the service: the game's package name.</summary>
    public const string AppId = "com.saltreign.game";

    protected override void Start()
    {
        var key = Environment.GetEnvironmentVariable(DevKeyEnvironmentVariable) ?? "";
        AnalyticsManager.Sink.StartAttribution(key, AppId);
    }
}
