namespace Saltreign.Game;

/// <summary>One analytics event as it was sent: its kind ("attribution" or "app"), name and parameters.</summary>
public sealed record AnalyticsEvent(string Kind, string Name, IReadOnlyDictionary<string, string> Parameters)
{
    /// <summary>The value of one parameter, or null.</summary>
    public string? this[string key] => Parameters.GetValueOrDefault(key);
}

/// <summary>
/// The local stand-in for the analytics services: it keeps the newest events in memory and sends nothing. It is
/// bounded because the game logs an event with every spin, and a long session must not grow without end.
/// </summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> events = [];

    /// <summary>How many of the newest events are kept.</summary>
    public int Keep { get; init; } = 2000;

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void Attribution(string name, IReadOnlyDictionary<string, string> parameters) =>
        Add(new AnalyticsEvent("attribution", name, parameters));

    public void AppEvent(string name, IReadOnlyDictionary<string, string> parameters) =>
        Add(new AnalyticsEvent("app", name, parameters));

    /// <summary>The application id the attribution service was started with, and whether a key was given (the key itself is not kept).</summary>
    public (string AppId, bool HasKey)? Started { get; private set; }

    public void StartAttribution(string devKey, string appId) => Started = (appId, devKey.Length > 0);

    public void Clear() => events.Clear();

    private void Add(AnalyticsEvent e)
    {
        events.Add(e);
        // Trim in chunks so a full recorder does not shift its whole list with every event.
        if (events.Count > Keep + Keep / 4)
        {
            events.RemoveRange(0, events.Count - Keep);
        }
    }
}
