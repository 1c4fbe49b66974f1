namespace Saltreign.Game;

/// <summary>One analytics event as it was sent: its kind ("attribution" or "app"), name and parameters.</summary>
public sealed record AnalyticsEvent(string Kind, string Name, IReadOnlyDictionary<string, string> Parameters)
{
    /// <summary>The value of one parameter, or null.</summary>
    public string? this[string key] => Parameters.GetValueOrDefault(key);
}

/// <summary>The local stand-in for the analytics services: it keeps every event in memory and sends nothing.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> events = [];

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void Attribution(string name, IReadOnlyDictionary<string, string> parameters) =>
        events.Add(new AnalyticsEvent("attribution", name, parameters));

    public void AppEvent(string name, IReadOnlyDictionary<string, string> parameters) =>
        events.Add(new AnalyticsEvent("app", name, parameters));

    public void Clear() => events.Clear();
}
