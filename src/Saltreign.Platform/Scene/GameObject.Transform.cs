using System.Numerics;

namespace Saltreign.Platform;

public sealed partial class GameObject
{
    /// <summary>Offset of this object's pivot from its parent's origin, in the parent's units.</summary>
    public Vector2 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Depth, kept only because the game's positions carry three numbers; drawing ignores it.</summary>
    public float LocalZ { get; set; }

    public Vector2 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>Rotation in degrees, counter-clockwise; never wrapped, so a tween can turn many times.</summary>
    public float Rotation
    {
        get => rotation;
        set => rotation = value;
    }

    /// <summary>Width and height of this object's rectangle, in its own units.</summary>
    public Vector2 Size
    {
        get => size;
        set => size = value;
    }

    /// <summary>The point of the parent's rectangle (0..1 each way) that the anchored position is measured from.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this object's own rectangle (0..1 each way) that sits at its position.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Own opacity, 0..1; the drawn opacity is the product down the tree.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Position measured from the anchor point of the parent's rectangle.</summary>
    public Vector2 AnchoredPosition
    {
        get => localPosition - AnchorOffset();
        set => localPosition = value + AnchorOffset();
    }

    private Vector2 AnchorOffset()
    {
        if (parent == null)
        {
            return Vector2.Zero;
        }
        var pr = parent.LocalRect;
        return new Vector2(pr.X + Anchor.X * pr.Width, pr.Y + Anchor.Y * pr.Height);
    }

    /// <summary>This object's rectangle in its own coordinates (its pivot at the origin).</summary>
    public Rect LocalRect => new(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);

    /// <summary>The transform from this object's coordinates to its parent's.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            // Scale, then rotation, then translation, written out: most objects never turn, so they skip the sine.
            float c = 1f, s = 0f;
            if (rotation != 0f)
            {
                var r = Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f));
                c = r.M11;
                s = r.M12;
            }
            return new Matrix3x2(
                localScale.X * c, localScale.X * s,
                -localScale.Y * s, localScale.Y * c,
                localPosition.X, localPosition.Y);
        }
    }

    /// <summary>The transform from this object's coordinates to the canvas (design units, centre origin, y up).</summary>
    public Matrix3x2 LocalToWorld => parent == null ? LocalMatrix : LocalMatrix * parent.LocalToWorld;

    public Vector2 WorldPosition
    {
        get => parent == null ? localPosition : Vector2.Transform(localPosition, parent.LocalToWorld);
        set
        {
            if (parent == null)
            {
                localPosition = value;
                return;
            }
            Matrix3x2.Invert(parent.LocalToWorld, out var inv);
            localPosition = Vector2.Transform(value, inv);
        }
    }

    public Vector2 WorldToLocal(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    /// <summary>The drawn opacity: own alpha times every ancestor's.</summary>
    public float WorldAlpha
    {
        get
        {
            var a = Alpha;
            for (var p = parent; p != null; p = p.parent)
            {
                a *= p.Alpha;
            }
            return a;
        }
    }

    /// <summary>Whether a canvas point falls inside this object's rectangle (rotation and scale included).</summary>
    public bool ContainsWorldPoint(Vector2 world) => LocalRect.Contains(WorldToLocal(world));

    /// <summary>Sets size, anchor and pivot in one call, the way scene construction code lays objects out.</summary>
    public GameObject Layout(Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        Size = size;
        Anchor = anchor ?? new Vector2(0.5f, 0.5f);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Asks the processor to start loading this object's transform, ahead of a write to it.</summary>
    internal void PrefetchTransform()
    {
        // The transform's fields lie together; these two ends cover the lines they span.
        Prefetch.Field(ref rotation);
        Prefetch.Field(ref size);
    }

    /// <summary>Makes this object fill its parent's rectangle.</summary>
    public GameObject Stretch()
    {
        if (parent != null)
        {
            Size = parent.Size;
            Pivot = parent.Pivot;
            localPosition = Vector2.Zero;
        }
        return this;
    }
}
