namespace Saltreign.Platform;

/// <summary>A component that draws its object. The canvas transform is already the object's; alpha is the tree's.</summary>
public interface IDrawable
{
    void Draw(ICanvas canvas, float alpha);
}

/// <summary>A component that clips its object's descendants to the object's rectangle (scroll lists, masks).</summary>
public interface IClipChildren
{
    bool ClipEnabled { get; }
}
