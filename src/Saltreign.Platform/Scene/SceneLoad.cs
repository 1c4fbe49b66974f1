namespace Saltreign.Platform;

/// <summary>A scene load in progress; done on the frame after it was asked for, when its roots exist.</summary>
public sealed class SceneLoad : IAwaitable
{
    internal SceneLoad(string name, bool inactive)
    {
        Name = name;
        Inactive = inactive;
    }

    public string Name { get; }
    internal bool Inactive { get; }
    public bool IsDone { get; internal set; }
    public IReadOnlyList<GameObject> Roots { get; internal set; } = [];
}
