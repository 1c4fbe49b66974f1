using System.Security.Cryptography;
using System.Text;

namespace Saltreign.Platform;

/// <summary>
/// The picture cache's folder. A file's name is the SHA-256 (hex) of the user id, never the id itself, which
/// comes from other players' data; every path is checked to stay inside the folder, and writes go through a
/// temporary file, so a crash never leaves a cut picture that looks cached.
/// </summary>
public sealed class PictureFolder : IPictureStore
{
    /// <summary>A file of this many bytes or fewer counts as missing.</summary>
    public const int StubBytes = 100;

    /// <summary>Files larger than a download may be are not read.</summary>
    public const long MaxBytes = 2 * 1024 * 1024;

    private readonly GameLog? log;

    public PictureFolder(string folder, GameLog? log = null)
    {
        Folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        this.log = log;
    }

    public string Folder { get; }

    /// <summary>The file of a user's picture: the hex SHA-256 of the id's UTF-8 bytes, directly in the folder.</summary>
    public string PathOf(string uid)
    {
        var name = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(uid)));
        var path = Path.GetFullPath(Path.Combine(Folder, name));
        if (Path.GetDirectoryName(path) != Folder)
        {
            throw new InvalidOperationException("a picture path left its folder");
        }
        return path;
    }

    public byte[]? Read(string uid)
    {
        var path = PathOf(uid);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length <= StubBytes || info.Length > MaxBytes)
            {
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warn($"picture cache: cannot read a picture ({e.GetType().Name})");
            return null;
        }
    }

    public bool Write(string uid, byte[] bytes)
    {
        var path = PathOf(uid);
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warn($"picture cache: cannot write a picture ({e.GetType().Name})");
            return false;
        }
    }

    public void Remove(string uid)
    {
        var path = PathOf(uid);
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warn($"picture cache: cannot remove a picture ({e.GetType().Name})");
        }
    }
}
