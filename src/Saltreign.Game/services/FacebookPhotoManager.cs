using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The local stand-in for the profile-picture cache on the persistent object "FacebookPhotoManager". It has no
/// pictures to fetch yet: every request with an address answers with no picture, and callers draw their initials
/// avatar. The social work replaces it with the cache and its downloads.
/// </summary>
public sealed class FacebookPhotoManager : Component
{
    /// <summary>The answer to <see cref="GetImg"/>: the decoded picture (or none), the widget passed in, the key.</summary>
    public delegate void ResponseImgDelegate(PixelImage? texture, UIImage? image, string? imgCRC);

    /// <summary>Asks for the picture at <paramref name="imgUrl"/> for user <paramref name="uid"/>; with no address nothing is asked.</summary>
    public void GetImg(string? imgUrl, UIImage? image, string? uid, ResponseImgDelegate callback) =>
        GetImg(imgUrl, image, uid, callback, -1, null);

    public void GetImg(string? imgUrl, UIImage? image, string? uid, ResponseImgDelegate callback, int index, string? key)
    {
        if (string.IsNullOrEmpty(imgUrl))
        {
            return;
        }
        callback(null, image, key);
    }
}
