using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The won shield flying from the overlay to its place among the info bar's shields.
public sealed partial class Slot_Effect_Manager
{
    /// <summary>Seconds of the flight, and the scale the shield shrinks to on the way.</summary>
    public const float ShieldFlySeconds = 0.5f;

    public const float ShieldFlyScale = 0.12f;

    /// <summary>Where the shield starts, relative to its resting parent.</summary>
    public static readonly Vector2 ShieldFlyStart = new(0, -45);

    /// <summary>The shield flies to the info bar two seconds after the overlay.</summary>
    public void Play_Effect_Get_Shield() => StartFly(Wait.Seconds(2));

    /// <summary>The shield of a watched video flies a frame later.</summary>
    public void Play_Effect_Get_Shield_AD() => StartFly(Wait.Frame);

    /// <summary>The shield has arrived: the info bar shows it, and the flying one goes back to rest.</summary>
    public void Play_Effect_Get_Shield_End()
    {
        InGameController.SetShieldUI();
        LandShield();
    }

    private void StartFly(Wait delay)
    {
        if (GamePlaydatas.UserShieldCount <= 0)
        {
            return;
        }
        StopRoutine(nameof(Fly));
        StartRoutine(Fly(delay), nameof(Fly));
    }

    private IEnumerator Fly(Wait delay)
    {
        yield return delay;
        var shield = Effect_GetShield;
        if (shield == null)
        {
            yield break;
        }
        LandShield();
        Show(shield);
        // The icon of the newest shield; the menu bar keeps the index within its icons.
        var target = InGameController.GetShieldPosition(GamePlaydatas.UserShieldCount - 1);
        shield.LocalPosition = ShieldFlyStart;
        shield.LocalScale = Vector2.One;
        OntoMenuLayer(shield);
        World.Tweens.Scale(shield, ShieldFlyScale, ShieldFlySeconds).SetEase(Ease.Linear);
        World.Tweens.WorldPosition(shield, target, ShieldFlySeconds).SetEase(Ease.Linear).OnComplete(Play_Effect_Get_Shield_End);
    }

    private void LandShield()
    {
        if (Effect_GetShield is not { } shield)
        {
            return;
        }
        World.Tweens.Kill(shield);
        Hide(shield);
        ComeHome(shield);
        shield.LocalScale = Vector2.One;
    }
}
