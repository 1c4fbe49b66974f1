/*
 * Mirrors a dictionary of preferences to one file. The constructor clears any leftover temporary
 * file and loads what is there; after that, reads are answered from memory and the file is only
 * written. Setters and deletes change the dictionary first, then call Write, which serializes the
 * whole dictionary and replaces the file. Public reads and changes take the gate, and Write and
 * Serialize rely on their caller holding it. An I/O or access failure while writing is logged
 * rather than thrown, and writeFailing carries it over to the next call.
 */
using System.Globalization;
using System.Text.Json;

namespace Saltreign.Platform;

/// <summary>
/// The preference store kept in one JSON file: an object whose members are ints (JSON numbers) or texts (JSON
/// strings), so the two kinds never blur. Loaded once; every change is written at once, atomically. A file that
/// cannot be read is moved aside (nothing is thrown away) and the store starts empty.
/// </summary>
public sealed class JsonPreferenceStore : IPreferenceStore
{
    /// <summary>
    /// Holds only boxed ints and non-null strings; Parse, the typed setters and the check in
    /// SetMany keep it so, and the cast in Serialize depends on it.
    /// </summary>
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string filePath;
    private readonly GameLog log;
    private readonly Lock gate = new();
    /// <summary>
    /// True from a failed write until one succeeds. While it is set, the setters write even when
    /// the value is unchanged, because the file is behind memory.
    /// </summary>
    private bool writeFailing;

    public JsonPreferenceStore(string filePath, GameLog log, TimeProvider? clock = null)
    {
        this.filePath = Path.GetFullPath(filePath);
        this.log = log;
        AtomicFile.RemoveLeftover(this.filePath);
        Load(clock ?? TimeProvider.System);
    }

    public string FilePath => filePath;

    /// <summary>Runs between flush and rename of each write; tests use it to simulate a crash there.</summary>
    internal Action? BeforeRename { get; set; }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            // A stored text is not converted: after SetString("n", "5"), GetInt("n", 2) returns 2.
            return values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    /// <summary>Sets every key in memory, then writes the file once: a crash leaves all of them old or all new.</summary>
    public void SetMany(params ReadOnlySpan<PreferenceChange> changes)
    {
        lock (gate)
        {
            // The whole batch is checked before anything is assigned, so a bad entry throws with
            // memory and file untouched.
            foreach (var (key, value) in changes)
            {
                ArgumentNullException.ThrowIfNull(key);
                if (value is not (int or string))
                {
                    throw new ArgumentException($"\"{key}\" must be an int or a text", nameof(changes));
                }
            }
            // Starting from writeFailing lets a batch that changes nothing still retry an earlier
            // failed write.
            var changed = writeFailing;
            foreach (var (key, value) in changes)
            {
                // Equals on boxed values compares type as well as content, so replacing the text
                // "1" with the int 1 counts as a change. If a key occurs twice, the later entry
                // wins.
                if (!values.TryGetValue(key, out var old) || !old.Equals(value))
                {
                    values[key] = value;
                    changed = true;
                }
            }
            if (changed)
            {
                Write();
            }
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (values.Remove(key))
            {
                Write();
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            Write();
        }
    }

    public void Save()
    {
        lock (gate)
        {
            Write();
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.Equals(value) && !writeFailing)
            {
                return;
            }
            values[key] = value;
            Write();
        }
    }

    private void Write()
    {
        try
        {
            // The flag is cleared only once the rename has succeeded. Exceptions other than the
            // two kinds caught below reach the caller.
            AtomicFile.WriteAllBytes(filePath, Serialize(), BeforeRename);
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Values stay in memory and the next change tries again; one line per run of failures.
            if (!writeFailing)
            {
                log.Error($"preferences could not be written to {filePath}: {e.Message}");
            }
            writeFailing = true;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            // Sorting by ordinal key makes the file depend on the values alone, not on the order
            // in which they were set.
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (value is int i)
                {
                    json.WriteNumber(key, i);
                }
                else
                {
                    json.WriteString(key, (string)value);
                }
            }
            json.WriteEndObject();
        }
        // The inner using has to end first: disposing the writer flushes its last bytes into the
        // buffer.
        return buffer.ToArray();
    }

    private void Load(TimeProvider clock)
    {
        if (!File.Exists(filePath))
        {
            return;
        }
        try
        {
            Parse(File.ReadAllBytes(filePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            // Parse fills the dictionary as it goes, so a bad third member would otherwise leave
            // the first two loaded.
            values.Clear();
            MoveAside(e, clock);
        }
    }

    private void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the top level is not an object");
        }
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            // One unsuitable member rejects the whole file: 1.5 and 3000000000 both fail
            // TryGetInt32 and fall through to the throw, as do true and null. A repeated name
            // keeps its last value.
            values[member.Name] = member.Value.ValueKind switch
            {
                JsonValueKind.Number when member.Value.TryGetInt32(out var i) => i,
                JsonValueKind.String => member.Value.GetString()!,
                _ => throw new FormatException($"\"{member.Name}\" is neither an int nor a text"),
            };
        }
    }

    private void MoveAside(Exception reason, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{filePath}.corrupt-{stamp}";
        // The stamp is only precise to the second, so a name already taken gets -1, then -2;
        // File.Move without overwrite would throw on an existing target.
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{filePath}.corrupt-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        }
        string outcome;
        try
        {
            File.Move(filePath, aside);
            outcome = $"moved to {Path.GetFileName(aside)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = $"could not be moved aside either ({e.Message})";
        }
        log.Warn($"preferences file {filePath} is unreadable ({reason.Message}); {outcome}; starting with empty preferences");
    }
}
