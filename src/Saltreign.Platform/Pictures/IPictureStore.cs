namespace Saltreign.Platform;

/// <summary>The profile-picture cache on disk: one file per user, read back only when it is more than a stub.</summary>
public interface IPictureStore
{
    /// <summary>The cached bytes of a user's picture; null when there is none, it is 100 bytes or less, or it cannot be read.</summary>
    byte[]? Read(string uid);

    /// <summary>Keeps the bytes for the user, replacing what was there in one step; false when they could not be written.</summary>
    bool Write(string uid, byte[] bytes);

    /// <summary>Forgets the user's picture (one that no longer decodes).</summary>
    void Remove(string uid);
}

/// <summary>Turns the bytes of an image file (PNG, JPEG and the like) into pixels.</summary>
public interface IImageDecoder
{
    /// <summary>The picture, or null when the bytes are no image it can read or the image is too large.</summary>
    PixelImage? Decode(byte[] bytes);
}
