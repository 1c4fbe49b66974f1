/*
 * Turns linear progress into a curve: Apply pins both ends, then picks a formula by Ease value,
 * handing the piecewise bounce to Bounce. It keeps no state, so equal inputs give equal results.
 * Between the ends, the Back eases can leave the 0..1 range, so callers must tolerate that.
 */
namespace Saltreign.Platform;

/// <summary>The eases the game uses. <see cref="OutQuad"/> is the default where none is named.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    InQuad,
    InOutQuad,
    OutBack,
    InBack,
    InOutBack,
    InExpo,
    OutExpo,
    InOutQuart,
    OutBounce,
    InOutSine,
}

/// <summary>Maps progress 0..1 to eased progress; every ease maps 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    private const float back = 1.70158f;
    private const float backInOut = back * 1.525f;

    public static float Apply(Ease ease, float t)
    {
        // Pinning the ends also makes the exponential eases exact: at 0 the InExpo formula alone
        // would give 2^-10, about 0.001.
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InQuad:
                return t * t;
            case Ease.InOutQuad:
                // The two halves meet at t = 0.5, where both give 0.5.
                return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.OutBack:
                {
                    // Overshoots before settling: at t = 0.5, u is -0.5 and the result is about
                    // 1.088. InBack mirrors this with about -0.088.
                    var u = t - 1f;
                    return 1f + (back + 1f) * u * u * u + back * u * u;
                }
            case Ease.InBack:
                return (back + 1f) * t * t * t - back * t * t;
            case Ease.InOutBack:
                return t < 0.5f
                    ? MathF.Pow(2f * t, 2f) * ((backInOut + 1f) * 2f * t - backInOut) / 2f
                    : (MathF.Pow(2f * t - 2f, 2f) * ((backInOut + 1f) * (t * 2f - 2f) + backInOut) + 2f) / 2f;
            case Ease.InExpo:
                return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutQuart:
                return t < 0.5f ? 8f * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f;
            case Ease.OutBounce:
                return Bounce(t);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }

    private static float Bounce(float t)
    {
        // n1 is d1 squared, so the first arc reaches exactly 1 at t = 1 / d1, about 0.364. Each
        // later arc shifts t to its own lowest point, dipping to 0.75, 0.9375 and 0.984375 and
        // returning to 1 where the next begins.
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1)
        {
            return n1 * t * t;
        }
        if (t < 2f / d1)
        {
            t -= 1.5f / d1;
            return n1 * t * t + 0.75f;
        }
        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return n1 * t * t + 0.9375f;
        }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
