namespace Saltreign.Platform;

/// <summary>The key-value preference store: integers and texts that persist across runs.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);

    /// <summary>Sets several keys in one step: on disk they change together, in one write, or not at all.</summary>
    void SetMany(params ReadOnlySpan<PreferenceChange> changes);

    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes to disk now (changes are also written soon after they are made).</summary>
    void Save();
}

/// <summary>One key's new value for <see cref="IPreferenceStore.SetMany"/>: an int or a text.</summary>
public readonly record struct PreferenceChange(string Key, object Value)
{
    public static PreferenceChange Int(string key, int value) => new(key, value);

    public static PreferenceChange Text(string key, string value) => new(key, value ?? "");
}

/// <summary>The save-file store: keyed values kept as files in a folder.</summary>
public interface ISaveFileStore
{
    bool Exists(string key);
    string? Load(string key);
    void Save(string key, string value);
    void Delete(string key);

    /// <summary>Deletes the store's whole default folder.</summary>
    void DeleteDefaultFolder();
}
