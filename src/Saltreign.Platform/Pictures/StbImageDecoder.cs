using StbImageSharp;

namespace Saltreign.Platform;

/// <summary>Decodes image files with StbImageSharp into RGBA pixels, refusing images too large to be a profile picture.</summary>
public sealed class StbImageDecoder : IImageDecoder
{
    /// <summary>The largest width or height taken; a small file can describe a huge image.</summary>
    public const int MaxSide = 2048;

    public PixelImage? Decode(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            return null;
        }
        try
        {
            using (var probe = new MemoryStream(bytes, writable: false))
            {
                if (ImageInfo.FromStream(probe) is not { } info || info.Width <= 0 || info.Height <= 0
                    || info.Width > MaxSide || info.Height > MaxSide)
                {
                    return null;
                }
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return image.Width * image.Height * 4 == image.Data.Length ? new PixelImage(image.Width, image.Height, image.Data) : null;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or IndexOutOfRangeException or NotSupportedException)
        {
            return null;
        }
    }
}
