using System.Numerics;

namespace Saltreign.Platform;

/// <summary>A picture drawn by code into a rectangle of its native size (origin bottom-left, y up).</summary>
public sealed record Sprite(string Name, Vector2 NativeSize, Action<ICanvas, Rect> Draw);

/// <summary>Named sprites, registered by the game's art code and drawn by name.</summary>
public sealed class SpriteRegistry
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public int Count => sprites.Count;

    public void Register(Sprite sprite) => sprites[sprite.Name] = sprite;

    public void Register(string name, float width, float height, Action<ICanvas, Rect> draw) =>
        Register(new Sprite(name, new Vector2(width, height), draw));

    public bool Contains(string name) => sprites.ContainsKey(name);

    public Sprite? Get(string name) => sprites.GetValueOrDefault(name);

    public IEnumerable<string> Names => sprites.Keys;
}
