namespace Saltreign.Platform;

/// <summary>Where a block of text sits between the top and bottom of its rectangle.</summary>
public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
