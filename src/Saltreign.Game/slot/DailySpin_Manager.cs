using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The two coin wheels: the free one and the bought one.</summary>
public enum DailySpinType
{
    Normal = 0,
    Ruxury = 1,
}

/// <summary>
/// Holder of the slot scene's two coin wheels, opened from the heads-up display's wheel button. The wheels
/// themselves come with the coin-wheel work; until then opening one only notes which was asked for.
/// </summary>
public sealed class DailySpin_Manager : Component
{
    /// <summary>The wheel last asked for, or null.</summary>
    public DailySpinType? Requested { get; private set; }

    /// <summary>Opens the wheel of that kind and hides the other.</summary>
    public void SetDailySpinType(DailySpinType type)
    {
        Requested = type;
        World.Log.Info($"coin wheel {type}: not available yet");
    }
}
