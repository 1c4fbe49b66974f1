using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// What the menu bar and the title ask of the slot screen. The spin state is read from the slot machines in
/// the world; the slot screen's root answers the rest by setting these hooks when it is created (until then the
/// shell keeps its own my-ship click guard).
/// </summary>
public static class SlotLink
{
    /// <summary>Reads the slot root's "my ship was clicked" guard.</summary>
    public static Func<bool>? GetClickMyShip;

    /// <summary>Sets the slot root's "my ship was clicked" guard.</summary>
    public static Action<bool>? SetClickMyShip;

    /// <summary>Makes the next slot visit run its first-visit set-up again (the title does this on every visit).</summary>
    public static Action? PrepareFirstVisit;

    private static bool clickMyShip;

    public static bool IsClickMyShip => GetClickMyShip?.Invoke() ?? clickMyShip;

    /// <summary>A spin runs: some slot machine's state is anything but NONE.</summary>
    public static bool IsBusy(World world)
    {
        foreach (var root in world.Roots)
        {
            foreach (var slot in root.GetComponentsInChildren<Slot_Manager>())
            {
                if (slot.SLOT_STATE != Slot_Manager.Slot_State.NONE)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Claims a scene change from the slot: when the my-ship guard is clear and no spin runs, marks every slot
    /// machine as changing scene, sets the guard and answers true.
    /// </summary>
    public static bool BeginSceneChange(World world)
    {
        if (IsClickMyShip || IsBusy(world))
        {
            return false;
        }
        foreach (var root in world.Roots)
        {
            foreach (var slot in root.GetComponentsInChildren<Slot_Manager>())
            {
                slot.SLOT_STATE = Slot_Manager.Slot_State.SCENECHANGE;
            }
        }
        if (SetClickMyShip != null)
        {
            SetClickMyShip(true);
        }
        else
        {
            clickMyShip = true;
        }
        return true;
    }

    /// <summary>Back to the start values (tests share this static state).</summary>
    public static void ResetForTests()
    {
        GetClickMyShip = null;
        SetClickMyShip = null;
        PrepareFirstVisit = null;
        clickMyShip = false;
    }
}
