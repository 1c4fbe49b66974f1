using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>A soft glow behind a coin wheel that breathes slowly.</summary>
internal sealed class WheelGlow : Component, IDrawable
{
    public Color Tint { get; set; } = Palette.Gold;

    public void Draw(ICanvas canvas, float alpha)
    {
        var pulse = 0.5f + 0.5f * MathF.Sin((float)World.Time * 2.2f);
        var r = GameObject.Size.X / 2;
        for (var i = 0; i < 6; i++)
        {
            var k = 1 - i / 7f;
            canvas.FillCircle(Vector2.Zero, r * k, Tint.WithAlpha(alpha * (0.035f + 0.02f * pulse)));
        }
    }
}

/// <summary>Lamps that light in turn with their twin: phase 0 in the first half of each beat, phase 1 in the second.</summary>
internal sealed class Blink(int phase, float beatSeconds = 0.8f) : Component
{
    protected override void Update()
    {
        var half = (int)(World.Time / (beatSeconds / 2)) % 2;
        GameObject.Alpha = half == phase ? 1f : 0.15f;
    }
}
