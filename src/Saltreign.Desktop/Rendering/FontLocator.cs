namespace Saltreign.Desktop.Rendering;

/// <summary>Finds the DejaVu font files: the folder the setting names first, then the usual system folders.</summary>
public static class FontLocator
{
    /// <summary>The setting (an environment variable) naming a folder that holds the two font files.</summary>
    public const string FolderSetting = "SALTREIGN_FONT_DIR";

    public const string Regular = "DejaVuSans.ttf";
    public const string Bold = "DejaVuSans-Bold.ttf";

    /// <summary>The folders searched, in order.</summary>
    public static IEnumerable<string> Folders(Func<string, string?> environment, string home)
    {
        if (environment(FolderSetting) is { Length: > 0 } setting)
        {
            yield return setting;
        }
        yield return "/usr/share/fonts/truetype/dejavu";
        yield return "/usr/share/fonts/TTF";
        yield return "/usr/share/fonts/dejavu";
        yield return "/usr/share/fonts/dejavu-sans-fonts";
        yield return "/usr/share/fonts/truetype/ttf-dejavu";
        yield return "/usr/local/share/fonts";
        yield return "/usr/local/share/fonts/dejavu";
        if (home.Length > 0)
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }
        yield return "/Library/Fonts";
        if (environment("WINDIR") is { Length: > 0 } windows)
        {
            yield return Path.Combine(windows, "Fonts");
        }
    }

    /// <summary>The first existing file of that name in the searched folders, or null.</summary>
    public static string? Find(string fileName, Func<string, string?> environment, string home, Func<string, bool> exists)
    {
        foreach (var folder in Folders(environment, home))
        {
            var path = Path.Combine(folder, fileName);
            if (exists(path))
            {
                return path;
            }
        }
        return null;
    }

    public static string? Find(string fileName) =>
        Find(fileName, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), File.Exists);
}
