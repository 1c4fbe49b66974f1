using System.Text;

namespace Saltreign.Platform;

/// <summary>
/// The save-file store: each key is one file "&lt;key&gt;.save" in the folder, written atomically. Keys are plain
/// names: a key with a path separator, "..", a control character or a reserved character is refused, so no key
/// reaches outside the folder.
/// </summary>
public sealed class FileSaveStore : ISaveFileStore
{
    public const string Extension = ".save";
    private const int MaxKeyLength = 200;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    public FileSaveStore(string folder) => Folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    public string Folder { get; }

    public bool Exists(string key) => File.Exists(PathOf(key));

    public string? Load(string key)
    {
        var path = PathOf(key);
        try
        {
            return File.ReadAllText(path, Utf8);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    public void Save(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var path = PathOf(key);
        AtomicFile.RemoveLeftover(path);
        AtomicFile.WriteAllText(path, value);
    }

    public void Delete(string key)
    {
        var path = PathOf(key);
        File.Delete(path);
        AtomicFile.RemoveLeftover(path);
    }

    public void DeleteDefaultFolder()
    {
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }

    /// <summary>True for a key that names one file directly inside the folder.</summary>
    public static bool IsValidKey(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > MaxKeyLength || key is "." or ".." || key.Contains("..", StringComparison.Ordinal))
        {
            return false;
        }
        foreach (var c in key)
        {
            if (char.IsControl(c) || c is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|')
            {
                return false;
            }
        }
        return key.Trim() == key;
    }

    private string PathOf(string key)
    {
        if (!IsValidKey(key))
        {
            throw new ArgumentException($"\"{key}\" is not a valid save key", nameof(key));
        }
        var path = Path.GetFullPath(Path.Combine(Folder, key + Extension));
        // Belt and braces: whatever the rules above miss, the file must sit directly in the folder.
        if (!string.Equals(Path.GetDirectoryName(path), Folder, StringComparison.Ordinal))
        {
            throw new ArgumentException($"\"{key}\" leaves the save folder", nameof(key));
        }
        return path;
    }
}
