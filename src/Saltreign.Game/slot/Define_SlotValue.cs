using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>Timings and eases of the reels' start and end bounces; panels elsewhere slide with the same eases.</summary>
public static class Define_SlotValue
{
    public static readonly int StartSpinUpTweenScale = 30;
    public static readonly int StartSpinDownTweenScale = 30;
    public static readonly float StartSpinUpDownTweenTime = 0.2f;
    public static readonly Ease StartSpinUpTweenEase = Ease.Linear;
    public static readonly Ease StartSpinDownTweenEase = Ease.InExpo;

    public static readonly int EndSpinUpTweenScale = 30;
    public static readonly int EndSpinDownTweenScale = 30;
    public static readonly float EndSpinUpDownTweenTime = 0.2f;
    public static readonly Ease EndSpinUpTweenEase = Ease.Linear;
    public static readonly Ease EndSpinDownTweenEase = Ease.OutExpo;
}
