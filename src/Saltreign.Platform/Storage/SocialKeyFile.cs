using System.Security.Cryptography;

namespace Saltreign.Platform;

/// <summary>
/// The key the local social network signs its tokens with, shared with the local game server: the setting
/// <see cref="EnvironmentVariable"/> when set, else a random key kept in the data folder, readable by the owner
/// only, made on first use. It is a secret: never log it.
/// </summary>
public static class SocialKeyFile
{
    public const string EnvironmentVariable = "SALTREIGN_SOCIAL_KEY";
    public const string FileName = "social.key";

    public static string Resolve(string dataDir) => Resolve(dataDir, Environment.GetEnvironmentVariable);

    public static string Resolve(string dataDir, Func<string, string?> environment)
    {
        if (environment(EnvironmentVariable) is { Length: > 0 } set)
        {
            return set;
        }
        var path = Path.Combine(dataDir, FileName);
        try
        {
            if (File.ReadAllText(path).Trim() is { Length: >= 32 } stored)
            {
                if (!OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                }
                return stored;
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // First run: made below.
        }
        var key = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        AtomicFile.WriteAllText(path, key);
        return key;
    }
}
