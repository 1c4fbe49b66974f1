using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>Clips the reels to their window.</summary>
internal sealed class ReelWindowClip : Component, IClipChildren
{
    public bool ClipEnabled => true;
}

/// <summary>Foam drifting on the strip of sea that shows above the frame, bobbing on game time.</summary>
internal sealed class SlotSeaMotion : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var t = (float)World.Time;
        var width = World.CanvasSize.X;
        var horizon = SlotSceneLayout.Horizon;
        var frameTop = SlotSceneLayout.FrameCentre.Y + SlotFrameArt.Height / 2;
        var size = SlotButtonArt.FoamSize;
        for (var j = 0; j < 4; j++)
        {
            // Each row is one baked strip of wave strokes drawn twice side by side, sliding and wrapping round.
            var y = horizon - 12 - j * (horizon - frameTop) / 4 + MathF.Sin(t * MathF.Tau / 3f + j) * 3f;
            var scale = 0.8f + j * 0.15f;
            var h = size.Y * scale;
            var shift = (t * (8 + j * 3) + j * 173) % width;
            var tint = Color.White.WithAlpha(alpha * (0.55f + j * 0.1f));
            canvas.DrawSprite(SlotSprites.Foam, new Rect(-width / 2 + shift - width, y - h / 2, width, h), tint);
            canvas.DrawSprite(SlotSprites.Foam, new Rect(-width / 2 + shift, y - h / 2, width, h), tint);
        }
    }
}

/// <summary>The anticipation glow: a gold halo pulsing round the third reel, with a glint running up it.</summary>
internal sealed class ReelGlow : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var t = (float)World.Time;
        var pulse = 0.7f + 0.3f * MathF.Sin(t * 14f);
        var halo = r.Inset(-SlotEffectArt.ReelGlowMargin);
        canvas.DrawSprite(SlotHudSprites.ReelGlow, halo, Color.White.WithAlpha(alpha * pulse));
        var y = r.Bottom + (t * 520 % r.Height);
        var s = 56 * (0.6f + 0.4f * pulse);
        canvas.DrawSprite(SlotHudSprites.Sparkle, Rect.FromCenter(new Vector2(r.Left + 6, y), new Vector2(s)), Color.White.WithAlpha(alpha));
        canvas.DrawSprite(SlotHudSprites.Sparkle, Rect.FromCenter(new Vector2(r.Right - 6, r.Top - (y - r.Bottom)), new Vector2(s)), Color.White.WithAlpha(alpha));
    }
}

/// <summary>The soft light round the spin button while it is held.</summary>
internal sealed class ButtonGlow : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        for (var i = 0; i < 5; i++)
        {
            var ring = r.Inset(i * 5);
            canvas.FillRoundedRect(ring, ring.Height / 2, Palette.CoinShine.WithAlpha(alpha * 0.12f));
        }
    }
}

/// <summary>The green pill behind the "AUTO" mark over the spin button.</summary>
internal sealed class AutoMarkPill : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        Panels.Panel(canvas, r, Palette.ConfirmGreen, alpha, r.Height / 2);
    }
}

/// <summary>A red badge behind the bet marker's "xN".</summary>
internal sealed class BetBadge : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        Panels.Panel(canvas, r, Palette.AttackRed, alpha, r.Height / 2);
        canvas.StrokeRoundedRect(r.Inset(3), r.Height / 2 - 3, 2, Palette.Gold.WithAlpha(alpha));
    }
}

/// <summary>A parchment panel (the bet-locked message).</summary>
internal sealed class ParchmentPanel : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha) => Panels.Parchment(canvas, GameObject.LocalRect, alpha);
}

/// <summary>The speech bubble of the free-moves offer.</summary>
internal sealed class OfferBubble : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        Panels.Parchment(canvas, r, alpha);
        canvas.FillTriangle(new Vector2(r.Left + 20, r.Bottom + 2), new Vector2(r.Left + 44, r.Bottom + 2), new Vector2(r.Left + 10, r.Bottom - 18), Palette.Parchment.WithAlpha(alpha));
    }
}

/// <summary>Turns the spin button green with its "AUTO" mark while auto-spin runs.</summary>
internal sealed class SpinButtonLook(GameObject autoMark) : Component
{
    private SpinBT_Manager? button;
    private UIImage? image;

    protected override void Awake()
    {
        button = GetComponent<SpinBT_Manager>();
        image = GetComponent<UIImage>();
    }

    protected override void Update()
    {
        var auto = button is { BT_Type: SpinBT_Manager.SPIN_BT_Type.BT_AUTOSPIN };
        if (image != null)
        {
            image.SpriteName = auto ? SlotSprites.SpinButtonAuto : SlotSprites.SpinButton;
        }
        if (autoMark.ActiveSelf != auto)
        {
            autoMark.SetActive(auto);
        }
    }
}

/// <summary>The ribbon under the reels, drawn at the size of its reward line so both pop in and out together.</summary>
internal sealed class RewardRibbon(UIText line) : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var scale = Math.Clamp(line.GameObject.LocalScale.X, 0f, 1.2f);
        if (scale <= 0.01f || line.Text.Length == 0)
        {
            return;
        }
        var r = GameObject.LocalRect;
        canvas.DrawSprite(SlotSprites.Plaque, Rect.FromCenter(r.Center, r.Size * scale), Color.White.WithAlpha(alpha));
    }
}
