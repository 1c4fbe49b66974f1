namespace Saltreign.Platform;

/// <summary>Where persistent data lives: preferences, the save files, the picture cache, the local server's database.</summary>
public static class DataFolders
{
    public const string AppFolderName = "saltreign";

    /// <summary>
    /// The data folder: <paramref name="dataDirOption"/> when given, else $XDG_DATA_HOME/saltreign, else
    /// ~/.local/share/saltreign. The folder is created (owner-only) if it does not exist.
    /// </summary>
    public static string Resolve(string? dataDirOption) =>
        Resolve(dataDirOption, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? dataDirOption, Func<string, string?> environment, string home)
    {
        string folder;
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            folder = Path.GetFullPath(dataDirOption);
        }
        else if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathFullyQualified(xdg))
        {
            // A relative XDG_DATA_HOME is invalid and is to be ignored.
            folder = Path.Combine(xdg, AppFolderName);
        }
        else if (!string.IsNullOrEmpty(home))
        {
            folder = Path.Combine(home, ".local", "share", AppFolderName);
        }
        else
        {
            folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        }
        AtomicFile.EnsureFolder(folder);
        return folder;
    }
}
