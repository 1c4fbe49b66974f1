/*
 * Builds named UI objects in code: each helper creates a child of the given parent, adds the
 * components that draw it or take presses, and returns the piece the caller goes on with. All but
 * Screen go through Node, which sets position and size. Text and Image hand back their component,
 * so callers reach the object through its GameObject. The helpers keep no state of their own.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>Small helpers the shell's builders lay their objects out with: texts, images and buttons in the house style.</summary>
internal static class UiBuild
{
    public static GameObject Node(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Layout(position, size);
        return go;
    }

    /// <summary>A canvas-sized container, so its children's anchors refer to the canvas.</summary>
    public static GameObject Screen(GameObject parent, string name)
    {
        // Only the size is set here, without Layout, so the position stays as a new GameObject has
        // it.
        var go = new GameObject(name, parent) { Size = World.CanvasSize };
        return go;
    }

    public static UIText Text(GameObject parent, string name, Vector2 position, Vector2 size, string text, float fontSize,
        Color color, bool bold = false, TextAlign align = TextAlign.Center, float outline = 0, bool wrap = false, bool fit = false)
    {
        var go = Node(parent, name, position, size);
        if (fit)
        {
            // With fit on, fontSize also becomes the MaxSize of FitText, which is attached before
            // the UIText exists on the object.
            go.AddComponent(new FitText { MaxSize = fontSize });
        }
        return go.AddComponent(new UIText
        {
            Text = text,
            FontSize = fontSize,
            Color = color,
            Bold = bold,
            Align = align,
            OutlineWidth = outline,
            Wrap = wrap,
        });
    }

    public static UIImage Image(GameObject parent, string name, Vector2 position, Vector2 size, string? sprite)
    {
        var go = Node(parent, name, position, size);
        // PreserveAspect is on for all images built here, so size is a box to fit in rather than
        // the exact drawn shape.
        return go.AddComponent(new UIImage { SpriteName = sprite, PreserveAspect = true });
    }

    /// <summary>A pill button with a centred label.</summary>
    public static UIButton Button(GameObject parent, string name, Vector2 position, Vector2 size, ButtonKind kind, string label,
        Action onClick, Color? fill = null)
    {
        var go = Node(parent, name, position, size);
        go.AddComponent(new ButtonFace { Kind = kind, Fill = fill });
        var button = go.AddComponent(new UIButton());
        button.OnClick += onClick;
        // Dark text needs both the Main kind and no custom fill; a Main button with its own fill
        // gets light text with an outline of 2.
        var dark = kind == ButtonKind.Main && fill == null;
        // The label is inset by 0.6 of the height across and 8 down: a 300 by 80 button leaves 252
        // by 72 for text.
        Text(go, "Label", Vector2.Zero, size - new Vector2(size.Y * 0.6f, 8), label, TextArt.Button,
            dark ? Palette.TextDark : Palette.TextLight, bold: true, outline: dark ? 0 : 2);
        return button;
    }

    /// <summary>A round red button with a white cross.</summary>
    public static UIButton CloseButton(GameObject parent, Vector2 position, Action onClick, string name = "BT_Close")
    {
        var go = Node(parent, name, position, new Vector2(76, 76));
        go.AddComponent(new ButtonFace { Kind = ButtonKind.Danger, Round = true });
        go.AddComponent(new CrossMark());
        var button = go.AddComponent(new UIButton());
        button.OnClick += onClick;
        return button;
    }

    /// <summary>A round green button with a white plus.</summary>
    public static UIButton PlusButton(GameObject parent, string name, Vector2 position, Action onClick)
    {
        var go = Node(parent, name, position, new Vector2(46, 46));
        go.AddComponent(new ButtonFace { Kind = ButtonKind.Confirm, Round = true });
        go.AddComponent(new PlusMark());
        var button = go.AddComponent(new UIButton());
        button.OnClick += onClick;
        return button;
    }

    /// <summary>An image that is pressed as a whole (an icon button).</summary>
    public static UIButton IconButton(GameObject parent, string name, Vector2 position, Vector2 size, string sprite, Action onClick)
    {
        // The button joins the image on one object, so moving or hiding that object affects both.
        var image = Image(parent, name, position, size, sprite);
        var button = image.GameObject.AddComponent(new UIButton());
        button.OnClick += onClick;
        return button;
    }
}
