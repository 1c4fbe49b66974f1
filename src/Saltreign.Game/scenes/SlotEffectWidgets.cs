using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The dark layer behind a result overlay.</summary>
internal sealed class Backdrop : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha) => canvas.FillRect(GameObject.LocalRect, Color.Black.WithAlpha(alpha * 0.62f));
}

/// <summary>Pops its object in each time it is shown: from a scale (and a height above) to rest, easing OutBack.</summary>
internal sealed class PopIn(float fromScale = 0.3f, float seconds = 0.35f, float dropFrom = 0, float delay = 0) : Component
{
    private Vector2 rest;
    private bool known;

    protected override void OnEnable()
    {
        if (!known)
        {
            rest = GameObject.LocalPosition;
            known = true;
        }
        World.Tweens.Kill(GameObject);
        GameObject.LocalScale = new Vector2(fromScale);
        GameObject.LocalPosition = rest + new Vector2(0, dropFrom);
        World.Tweens.Scale(GameObject, 1f, seconds).SetEase(Ease.OutBack).SetDelay(delay);
        if (dropFrom != 0)
        {
            World.Tweens.LocalPosition(GameObject, rest, seconds).SetEase(Ease.OutBack).SetDelay(delay);
        }
    }
}

/// <summary>Turns its object slowly and breathes its size (the light behind a win).</summary>
internal sealed class SlowTurn(float degreesPerSecond = 24) : Component
{
    private double shownAt;

    protected override void OnEnable() => shownAt = World.Time;

    protected override void Update()
    {
        var t = (float)(World.Time - shownAt);
        GameObject.Rotation = t * degreesPerSecond;
        var s = 1f + 0.05f * MathF.Sin(t * 3f);
        GameObject.LocalScale = new Vector2(s, s);
    }
}

/// <summary>Fills the potion from the bottom up over a second after it shows.</summary>
internal sealed class FlaskFill(UIImage liquid, float delay = 0.25f, float seconds = 1f) : Component
{
    private double shownAt;

    protected override void OnEnable()
    {
        shownAt = World.Time;
        liquid.FillAmount = 0;
    }

    protected override void Update()
    {
        var t = Math.Clamp(((float)(World.Time - shownAt) - delay) / seconds, 0f, 1f);
        // Eases out so the last of it settles.
        liquid.FillAmount = 0.08f + 0.92f * (1 - (1 - t) * (1 - t));
    }
}

/// <summary>Hides its object a while after it shows (the bonus notes after a watched video).</summary>
internal sealed class HideAfter(float seconds) : Component
{
    private double shownAt;

    protected override void OnEnable() => shownAt = World.Time;

    protected override void Update()
    {
        if (World.Time - shownAt >= seconds)
        {
            GameObject.SetActive(false);
        }
    }
}

/// <summary>
/// A coin win: coins burst up out of the pay line under a short shine, then fly in arcs into the info bar's
/// coin counter one after another. Each coin is one baked picture; the whole shower is a few dozen quads.
/// </summary>
internal sealed class CoinShower(int coins, float shine) : Component, IDrawable
{
    /// <summary>Where the coins burst from, in the slot scene's (world) units.</summary>
    public static readonly Vector2 Origin = SlotSceneLayout.ReelsCentre;

    /// <summary>Where they go when there is no info bar (the counter's usual place).</summary>
    public static readonly Vector2 DefaultTarget = new(-250, 585);

    public const float BurstSeconds = 0.35f;
    public const float FlightSeconds = 0.55f;
    public const float Gravity = -1900;

    private double shownAt;

    protected override void OnEnable() => shownAt = World.Time;

    /// <summary>Seconds since the shower began.</summary>
    public float Age => (float)(World.Time - shownAt);

    public void Draw(ICanvas canvas, float alpha)
    {
        var t = Age;
        var origin = GameObject.WorldToLocal(Origin);
        var target = GameObject.WorldToLocal(InGameController.UserCoinIconTrandform?.WorldPosition ?? DefaultTarget);
        if (shine > 0 && t < 1.1f * shine)
        {
            var k = t < 0.15f ? t / 0.15f : 1 - (t - 0.15f) / (1.1f * shine - 0.15f);
            var size = SlotEffectArt.RaysSize * (0.55f + 0.25f * shine) * (0.8f + 0.2f * k);
            Shapes.Rotated(canvas, origin, t * 40, () =>
                canvas.DrawSprite(SlotHudSprites.Rays, Rect.FromCenter(origin, new Vector2(size)), Palette.CoinShine.WithAlpha(alpha * 0.8f * k)));
        }
        var landed = false;
        for (var i = 0; i < coins; i++)
        {
            var angle = MathF.PI * (0.18f + 0.64f * Hash(i, 1));
            var speed = 520 + 420 * Hash(i, 2);
            var v = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            var start = origin + new Vector2((Hash(i, 3) - 0.5f) * 160, 0);
            var burstEnd = start + v * BurstSeconds + new Vector2(0, 0.5f * Gravity * BurstSeconds * BurstSeconds);
            var leave = BurstSeconds + i * 0.03f;
            Vector2 p;
            if (t < BurstSeconds)
            {
                p = start + v * t + new Vector2(0, 0.5f * Gravity * t * t);
            }
            else if (t < leave)
            {
                p = burstEnd;
            }
            else
            {
                var u = (t - leave) / FlightSeconds;
                if (u >= 1)
                {
                    landed = true;
                    continue;
                }
                u *= u;
                var control = (burstEnd + target) / 2 + new Vector2((Hash(i, 4) - 0.5f) * 320, 260);
                p = (1 - u) * (1 - u) * burstEnd + 2 * (1 - u) * u * control + u * u * target;
            }
            var r = SlotEffectArt.CoinSize * (0.8f + 0.3f * Hash(i, 5)) / 2;
            var turn = 0.3f + 0.7f * MathF.Abs(MathF.Cos(t * 9 + i));
            canvas.DrawSprite(SlotHudSprites.Coin, Rect.FromCenter(p, new Vector2(2 * r * turn, 2 * r)), Color.White.WithAlpha(alpha));
        }
        if (landed)
        {
            // The counter glints while coins pour in.
            var glint = 0.6f + 0.4f * MathF.Sin(t * 30);
            canvas.DrawSprite(SlotHudSprites.Sparkle, Rect.FromCenter(target, new Vector2(64 * glint)), Color.White.WithAlpha(alpha));
        }
        for (var i = 0; i < 5 && t < 0.9f; i++)
        {
            var at = origin + new Vector2((Hash(i, 6) - 0.5f) * 520, (Hash(i, 7) - 0.3f) * 260);
            var s = MathF.Max(0, MathF.Sin((t - i * 0.12f) * 7));
            canvas.DrawSprite(SlotHudSprites.Sparkle, Rect.FromCenter(at, new Vector2(44 * s)), Color.White.WithAlpha(alpha * s));
        }
    }

    // The same scatter every time: the game's random numbers are for the reels.
    private static float Hash(int i, int salt)
    {
        var h = (uint)(i * 7919 + salt * 104729) * 2654435761u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}

/// <summary>The target's picture on the wanted board, or its initials on a circle coloured from its id.</summary>
internal sealed class WantedAvatar : Component, IDrawable
{
    /// <summary>The target the board shows (its texts change at the bottom of the slide, and so does this).</summary>
    public RESULT_STEAL_INFO? Shown { get; set; }

    private static readonly Color[] colours =
        [Palette.ShallowWater, Palette.PotionPurple, Palette.ConfirmGreen, Palette.AttackRed, Palette.ShieldBlue, Palette.Wood];

    public void Draw(ICanvas canvas, float alpha)
    {
        if (GameObject.GetComponent<UIImage>()?.Picture != null)
        {
            return;
        }
        var target = Shown ?? GamePlaydatas.CurrentWantedinfo;
        var r = GameObject.LocalRect;
        var id = target?.lx_uid ?? "";
        var h = 17;
        foreach (var ch in id)
        {
            h = unchecked(h * 31 + ch);
        }
        canvas.FillRect(r, colours[(int)((uint)h % colours.Length)].WithAlpha(alpha));
        canvas.FillCircle(r.Center + new Vector2(0, -r.Height * 0.62f), r.Width * 0.5f, Color.Black.WithAlpha(alpha * 0.18f));
        canvas.FillCircle(r.Center + new Vector2(0, r.Height * 0.12f), r.Width * 0.22f, Color.Black.WithAlpha(alpha * 0.18f));
        var initials = AvatarFace.Initials(target?.fb_fname is { Length: > 0 } name ? name : "P " + id);
        TextArt.Outlined(canvas, initials, r.Center, r.Height * 0.42f, Palette.TextLight, alpha, 0);
    }
}
