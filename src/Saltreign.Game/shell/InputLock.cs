using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The full-screen lock that swallows touches, held by counting: a scene switch, each lock-holding effect and
/// the explicit callers each hold it on their own account, and it lifts only when the last holder lets go, so
/// an effect ending during a switch cannot unlock the switch.
/// </summary>
public sealed class InputLock
{
    private readonly HashSet<object> holders = new(ReferenceEqualityComparer.Instance);
    private readonly GameObject screen;

    /// <param name="screen">The object that blocks input while it is active.</param>
    public InputLock(GameObject screen)
    {
        this.screen = screen;
        screen.SetActive(false);
    }

    public GameObject Screen => screen;

    public bool IsHeld => holders.Count > 0;

    public int HolderCount => holders.Count;

    public bool IsHeldBy(object holder) => holders.Contains(holder);

    /// <summary>Takes a hold for <paramref name="holder"/>; a second hold by the same holder changes nothing.</summary>
    public void Hold(object holder)
    {
        if (holders.Add(holder) && holders.Count == 1)
        {
            screen.SetActive(true);
        }
    }

    /// <summary>Lets go of <paramref name="holder"/>'s hold; releasing a hold never taken changes nothing.</summary>
    public void Release(object holder)
    {
        if (holders.Remove(holder) && holders.Count == 0)
        {
            screen.SetActive(false);
        }
    }
}
