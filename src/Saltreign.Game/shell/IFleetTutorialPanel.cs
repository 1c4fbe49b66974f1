using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// What the menu bar asks of the fleet tutorial's panel (the pool template "Popup_Fleet_Tutorial", made by the
/// fleet screen's work): set it up, show its first step, and hand over to the fleet scene.
/// </summary>
public interface IFleetTutorialPanel
{
    void Init();

    void View_Tutorial_1(GameObject tr);

    void Click_Moveto_FleetScene();
}
