namespace Saltreign.Game;

/// <summary>What the scene switch asks of the fleet scene's root.</summary>
public interface IFleetScene
{
    /// <summary>
    /// The fleet scene is being left: hand the voyages' countdown over to the moves manager. Must do nothing,
    /// and not fail, when no fleet data has arrived.
    /// </summary>
    void EndFleet();
}
