using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>A drawing that moves with the time since its object was spawned (or woke).</summary>
public abstract class TimedFace : Component, IDrawable, IPoolable
{
    private double born;

    protected float Age => (float)(World.Time - born);

    protected override void OnEnable() => born = World.Time;

    public void OnSpawned() => born = World.Time;

    public void OnDespawned()
    {
    }

    public abstract void Draw(ICanvas canvas, float alpha);
}

/// <summary>The crown of a bought tier: it pops up with a glow and turns gently.</summary>
public sealed class CrownFace : TimedFace
{
    public override void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var pop = Math.Min(1f, Age / 0.25f);
        var s = Easing.Apply(Ease.OutBack, pop);
        var size = r.Size * s;
        var c = r.Center;
        Shapes.Star(canvas, c, size.X * 0.75f, size.X * 0.35f, 8, Palette.CoinShine.WithAlpha(0.45f * alpha), Age * 60);
        canvas.DrawSprite(ShellIcons.Crown, Rect.FromCenter(c, size), Color.White.WithAlpha(alpha));
    }
}

/// <summary>Dust, planks and sparkles rising where a part is being built or repaired.</summary>
public sealed class BuildUpFace : TimedFace
{
    /// <summary>Keeps puffing for as long as it lives; otherwise one round of 0.9 s.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>A larger ring, for the repair of every part at once.</summary>
    public bool Wide { get; set; }

    public override void Draw(ICanvas canvas, float alpha)
    {
        const float round = 0.9f;
        var t = Loop ? Age % round / round : Math.Min(1f, Age / round);
        if (!Loop && Age > round * 1.2f)
        {
            return;
        }
        var r = GameObject.LocalRect;
        var c = r.Center;
        var reach = r.Width * (Wide ? 0.55f : 0.45f);
        var n = Wide ? 14 : 8;
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Tau * i / n + 0.4f;
            var d = reach * (0.3f + 0.7f * t);
            var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.7f) * d;
            var fade = (1 - t) * alpha;
            canvas.FillCircle(p, r.Width * 0.07f * (1.2f - t * 0.5f), Palette.Parchment.WithAlpha(0.8f * fade));
            if (i % 2 == 0)
            {
                Shapes.Star(canvas, p + new Vector2(0, r.Width * 0.08f), r.Width * 0.06f, r.Width * 0.025f, 4,
                    Palette.CoinShine.WithAlpha(fade), Age * 180);
            }
        }
        var hammer = Rect.FromCenter(c + new Vector2(0, MathF.Sin(Age * 14) * r.Width * 0.05f), r.Size * 0.45f);
        canvas.DrawSprite(BuildIcons.Hammer, hammer, Color.White.WithAlpha(alpha * (Loop || t < 0.8f ? 1 : (1 - t) * 5)));
    }
}

/// <summary>A burst of gold sparks where a crown or a coin lands.</summary>
public sealed class ParticleFace : TimedFace
{
    public override void Draw(ICanvas canvas, float alpha)
    {
        var t = Math.Min(1f, Age / 0.5f);
        var r = GameObject.LocalRect;
        var c = r.Center;
        for (var i = 0; i < 12; i++)
        {
            var a = MathF.Tau * i / 12;
            var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r.Width * 0.5f * Easing.Apply(Ease.OutQuad, t);
            Shapes.Star(canvas, p, r.Width * 0.09f * (1 - t * 0.6f), r.Width * 0.035f, 4, Palette.Gold.WithAlpha((1 - t) * alpha));
        }
        canvas.FillCircle(c, r.Width * 0.25f * (1 - t), Palette.CoinShine.WithAlpha(0.8f * (1 - t) * alpha));
    }
}

/// <summary>A coin spinning as it flies.</summary>
public sealed class CoinFlyFace : TimedFace
{
    public override void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var squash = 0.35f + 0.65f * MathF.Abs(MathF.Cos(Age * 9));
        canvas.DrawSprite(ShellIcons.Coin, Rect.FromCenter(r.Center, new Vector2(r.Width * squash, r.Height)), Color.White.WithAlpha(alpha));
    }
}

/// <summary>The chest on a new ship's deck: it bobs while closed and bursts open with coins.</summary>
public sealed class ChestFace : Component, IDrawable
{
    /// <summary>How far the lid is open, 0 closed to 1 open (the chest's animations tween it).</summary>
    public float Open { get; set; }

    /// <summary>Game time at which the lid started to open, for the coins that spring out.</summary>
    public double OpenedAt { get; set; } = -1;

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var b = new SpriteBox(r, 100, 100);
        var wood = Palette.Wood;
        canvas.FillRoundedRect(b.R(10, 8, 80, 50), b.L(8), Palette.Darker(wood).WithAlpha(alpha));
        canvas.FillRoundedRect(b.R(14, 12, 72, 42), b.L(6), wood.WithAlpha(alpha));
        canvas.FillRect(b.R(10, 26, 80, 6), Palette.GoldShadow.WithAlpha(alpha));
        canvas.FillRect(b.R(44, 20, 12, 18), Palette.Gold.WithAlpha(alpha));
        if (Open > 0.05f)
        {
            canvas.FillEllipse(b.P(50, 58), new Vector2(b.L(36), b.L(8)), Palette.CoinShine.WithAlpha(alpha));
            if (OpenedAt >= 0)
            {
                var t = (float)Math.Min(1.5, World.Time - OpenedAt) / 1.5f;
                for (var i = 0; i < 7; i++)
                {
                    var a = MathF.PI * (0.2f + 0.6f * i / 6);
                    var p = b.P(50, 60) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * b.L(70) * t
                        + new Vector2(0, -b.L(60) * t * t);
                    canvas.FillCircle(p, b.L(7), Palette.GoldShadow.WithAlpha(alpha * (1 - t * 0.5f)));
                    canvas.FillCircle(p, b.L(5.5f), Palette.Gold.WithAlpha(alpha * (1 - t * 0.5f)));
                }
            }
        }
        // The lid swings back from the front edge.
        var lift = b.L(40) * Open;
        var lid = new Rect(r.X + b.L(8), r.Y + b.L(56) + lift * 0.6f, b.L(84), b.L(24) * (1 - Open * 0.6f));
        canvas.FillRoundedRect(lid, b.L(10), Palette.Darker(wood).WithAlpha(alpha));
        canvas.FillRoundedRect(lid.Inset(b.L(3)), b.L(8), Palette.LightWood.WithAlpha(alpha));
        canvas.FillRect(new Rect(lid.X, lid.Y + lid.Height * 0.35f, lid.Width, b.L(5)), Palette.GoldShadow.WithAlpha(alpha));
    }
}

/// <summary>Fireworks over a completed ship.</summary>
public sealed class FireworksFace : TimedFace
{
    private static readonly Vector2[] spots = [new(-0.3f, 0.3f), new(0.28f, 0.38f), new(0.0f, 0.45f), new(-0.15f, 0.15f), new(0.35f, 0.1f)];
    private static readonly Color[] colours = [Palette.Gold, Palette.AttackRed, Palette.ShieldBlue, Palette.ConfirmGreen, Palette.PotionPurple];

    public override void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        for (var k = 0; k < spots.Length; k++)
        {
            var t = (Age + k * 0.37f) % 1.6f / 1.6f;
            var c = r.Center + spots[k] * r.Size;
            var colour = colours[k];
            for (var i = 0; i < 10; i++)
            {
                var a = MathF.Tau * i / 10 + k;
                var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r.Width * 0.13f * Easing.Apply(Ease.OutQuad, t);
                canvas.FillCircle(p, 4.5f * (1 - t), colour.WithAlpha((1 - t) * alpha));
            }
        }
    }
}

/// <summary>The white flash of the photograph of a completed ship.</summary>
public sealed class FlashFace : TimedFace
{
    public override void Draw(ICanvas canvas, float alpha)
    {
        var a = Math.Max(0f, 1f - Age / 0.6f);
        canvas.FillRect(GameObject.LocalRect, Color.White.WithAlpha(0.85f * a * alpha));
    }
}

/// <summary>A level bar: a dark wood trough with a gold fill whose width the row sets on a child.</summary>
public sealed class GaugeTroughFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        canvas.FillRoundedRect(r, r.Height / 2, Palette.DarkWood.WithAlpha(alpha));
    }
}

public sealed class GaugeFillFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        if (r.Width <= 0)
        {
            return;
        }
        canvas.FillRoundedRect(r, r.Height / 2, Palette.GoldShadow.WithAlpha(alpha));
        canvas.FillRoundedRect(new Rect(r.X, r.Center.Y, r.Width, r.Height / 2), r.Height / 4, Palette.Gold.WithAlpha(alpha));
    }
}

/// <summary>A level pip: a gold star (the trough behind shows the pips still to earn).</summary>
public sealed class PipFace : Component, IDrawable
{
    public bool Empty { get; set; }

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var radius = MathF.Min(r.Width, r.Height) / 2;
        if (Empty)
        {
            Shapes.Star(canvas, r.Center, radius, radius * 0.45f, 5, Palette.DarkWood.WithAlpha(0.45f * alpha));
            return;
        }
        Shapes.Star(canvas, r.Center, radius, radius * 0.45f, 5, Palette.GoldShadow.WithAlpha(alpha));
        Shapes.Star(canvas, r.Center + new Vector2(0, 1), radius * 0.8f, radius * 0.36f, 5, Palette.Gold.WithAlpha(alpha));
    }
}
