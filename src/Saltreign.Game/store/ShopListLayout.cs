using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>A vertical list: the active children stacked from the top, below a top padding and with spacing between.</summary>
public sealed class ShopListLayout : Component
{
    public float Padding;
    public float Spacing;

    /// <summary>Puts the active children in place, top to bottom, in child order.</summary>
    public void Arrange()
    {
        var y = GameObject.Size.Y / 2 - Padding;
        for (var i = 0; i < GameObject.ChildCount; i++)
        {
            var child = GameObject.GetChild(i);
            if (!child.ActiveSelf)
            {
                continue;
            }
            child.LocalPosition = new Vector2(child.LocalPosition.X, y - child.Size.Y / 2);
            y -= child.Size.Y + Spacing;
        }
    }
}
