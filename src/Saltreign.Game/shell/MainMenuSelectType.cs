namespace Saltreign.Game;

/// <summary>The tabs of the menu bar. Store opens the shop, Explore the fleet, MyShip the build scene.</summary>
public enum MainMenuSelectType
{
    None = -1,
    Store = 0,
    Explore = 1,
    Slot = 2,
    MyShip = 3,
    More = 4,
}
