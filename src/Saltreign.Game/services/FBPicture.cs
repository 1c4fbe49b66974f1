/*
 * Holds the picture address that PictureCallback reads through nullable steps.
 */
namespace Saltreign.Game;

/// <summary>The picture-address answer.</summary>
public class FBPicture
{
    public FBPictureData? data;
}

public class FBPictureData
{
    public string? url;
}
