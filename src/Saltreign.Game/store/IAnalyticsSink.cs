namespace Saltreign.Game;

/// <summary>Where analytics go: the attribution service's events and the social network's app events.</summary>
public interface IAnalyticsSink
{
    void Attribution(string name, IReadOnlyDictionary<string, string> parameters);

    void AppEvent(string name, IReadOnlyDictionary<string, string> parameters);

    /// <summary>Starts the attribution service with its developer key and the application id.</summary>
    void StartAttribution(string devKey, string appId)
    {
    }
}
