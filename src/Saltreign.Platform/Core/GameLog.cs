namespace Saltreign.Platform;

public enum LogLevel
{
    Info,
    Warn,
    Error,
}

/// <summary>The engine's debug log. Lines go to the sink (standard error by default) and are kept for tests.</summary>
public sealed class GameLog
{
    private readonly List<(LogLevel Level, string Text)> recent = [];
    private readonly Lock gate = new();

    /// <summary>Where lines are written; null keeps them in memory only.</summary>
    public TextWriter? Sink { get; set; } = Console.Error;

    /// <summary>Lines kept in memory (the newest 2,000), for tests and diagnostics.</summary>
    public int Keep { get; set; } = 2000;

    public int ErrorCount { get; private set; }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warn(string text) => Write(LogLevel.Warn, text);

    public void Error(string text)
    {
        ErrorCount++;
        Write(LogLevel.Error, text);
    }

    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            recent.Add((level, text));
            if (recent.Count > Keep)
            {
                recent.RemoveRange(0, recent.Count - Keep);
            }
        }
        Sink?.WriteLine(level == LogLevel.Info ? text : $"{level.ToString().ToLowerInvariant()}: {text}");
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return recent.Select(l => l.Text).ToArray();
            }
        }
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
}
