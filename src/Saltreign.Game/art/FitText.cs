using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Shrinks the text beside it to the width of its box, never above <see cref="MaxSize"/> (a coin count that grows
/// to billions still fits its trough). It measures as it is drawn, since only the canvas knows the font; add it
/// before the text so the size is set when the text draws.
/// </summary>
public sealed class FitText : Component, IDrawable
{
    public float MaxSize { get; set; } = TextArt.Body;

    public void Draw(ICanvas canvas, float alpha)
    {
        if (GameObject.GetComponent<UIText>() is { } text)
        {
            text.FontSize = TextArt.FitSize(canvas, text.Text, MaxSize, GameObject.Size.X, text.Bold);
        }
    }
}
