namespace Saltreign.Desktop.Rendering;

/// <summary>
/// Which baked pictures give their textures back once the baked ones together pass a budget: the least recently
/// drawn first, until the rest fit in it again, and never one drawn in the last
/// <see cref="MinIdleFrames"/> frames (so what a screen shows is not baked again every few frames). A picture
/// given back is baked again when next drawn.
/// </summary>
internal static class TextureBudget
{
    public const long DefaultBytes = 64L * 1024 * 1024;
    public const long MinIdleFrames = 1800;

    public readonly record struct Entry(string Name, long Bytes, long LastUsed);

    public static List<string> ToEvict(IEnumerable<Entry> entries, long frame, long budget = DefaultBytes)
    {
        var all = entries.ToList();
        var total = all.Sum(e => e.Bytes);
        var evict = new List<string>();
        if (total <= budget)
        {
            return evict;
        }
        foreach (var e in all.Where(e => frame - e.LastUsed >= MinIdleFrames).OrderBy(e => e.LastUsed))
        {
            if (total <= budget)
            {
                break;
            }
            evict.Add(e.Name);
            total -= e.Bytes;
        }
        return evict;
    }
}
