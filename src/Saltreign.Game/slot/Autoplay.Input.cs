using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The scripted player's hand: pointer presses posted to the start of the next frame, after the host has read
// its own input, so a window's idle mouse cannot undo them.
public sealed partial class Autoplay
{
    /// <summary>The object names of the network-lost popup's retry button, as the popup makes them.</summary>
    private static readonly string[] retryButtons = ["BT_Retry", "Retry_BT"];

    private void Tap(GameObject target)
    {
        var at = CentreOf(target);
        PostInput(i =>
        {
            i.PointerPosition = at;
            i.PointerDown = true;
            i.PointerPressed = true;
        });
        // The release comes a frame later, as a finger's would.
        holdAt = at;
        holdUntil = World.Time;
    }

    private void Hold(GameObject target)
    {
        Tap(target);
        holdUntil = World.Time + HoldSeconds;
    }

    private void KeepHolding()
    {
        var at = holdAt;
        if (World.Time < holdUntil)
        {
            PostInput(i =>
            {
                i.PointerPosition = at;
                i.PointerDown = true;
            });
            return;
        }
        holdUntil = -1;
        PostInput(i =>
        {
            i.PointerPosition = at;
            i.PointerDown = false;
            i.PointerReleased = true;
        });
        Later();
    }

    /// <summary>A failed request left the network-lost popup up: press its retry button once it shows.</summary>
    private bool RetryNetwork()
    {
        foreach (var name in retryButtons)
        {
            if (World.Find(name) is { } retry && retry.GetComponent<UIButton>() is { Interactable: true })
            {
                Activity = "retrying the network";
                Tap(retry);
                Later();
                return true;
            }
        }
        return false;
    }

    /// <summary>Presses the back key (a popup in the way), as a player would.</summary>
    private void PressBack(string activity)
    {
        Activity = activity;
        PostInput(i => i.BackPressed = true);
        Later();
    }

    private void PostInput(Action<InputState> change)
    {
        var input = World.Input;
        World.Post(() => change(input));
    }

    private void Later() => nextTry = World.Time + RetrySeconds;

    private static Vector2 CentreOf(GameObject go) => Vector2.Transform(go.LocalRect.Center, go.LocalToWorld);
}
