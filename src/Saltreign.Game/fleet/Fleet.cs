using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The fleet scene's root. Voyages, the treasure room and cards arrive with their own work; until then the
/// root answers what the shell asks of it and holds no state of its own.
/// </summary>
public sealed class Fleet : Component, IFleetScene
{
    /// <summary>The fleet scene's root; empty until the fleet scene has been created.</summary>
    public static Fleet? mFleet;

    public static Fleet? Instance() => mFleet;

    /// <summary>Set when the fleet tutorial leaves for the fleet scene.</summary>
    public bool isFleetTutorial_Start;

    /// <summary>While set, no menu tab reacts.</summary>
    public bool isCollectionTutorial_Start;

    protected override void Awake() => mFleet = this;

    protected override void OnDestroy()
    {
        if (mFleet == this)
        {
            mFleet = null;
        }
    }

    /// <summary>The fleet scene's per-visit entry.</summary>
    public void Managed_Start()
    {
    }

    public void EndFleet()
    {
        // Nothing to hand over until voyages exist; with no fleet snapshot there never is.
    }
}
