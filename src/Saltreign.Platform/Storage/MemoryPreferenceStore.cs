/*
 * Answers every preference call from one in-process dictionary with case-sensitive keys, so the
 * contents vanish with the instance and Save has nothing to do.
 */
namespace Saltreign.Platform;

/// <summary>A preference store that lives in memory only, for tests and runs that must leave nothing behind.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// The type test also covers a key of the other kind: after SetString("volume", "7"),
    /// GetInt("volume", 3) returns 3, since texts are not parsed.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => values[key] = value;

    public void SetMany(params ReadOnlySpan<PreferenceChange> changes)
    {
        foreach (var change in changes)
        {
            values[change.Key] = change.Value;
        }
    }

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public void Save() { }
}
