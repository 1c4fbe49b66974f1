namespace Saltreign.Game;

public sealed partial class Slot_Manager
{
    /// <summary>The slot's state; anything but <see cref="Slot_State.NONE"/> means busy.</summary>
    public enum Slot_State
    {
        NONE = 0,
        SPIN = 1,
        STOPING = 2,
        EVENT = 3,
        MENU = 4,
        SCENECHANGE = 5,
        SPINSTART = 6,
    }

    public Slot_State SLOT_STATE;
}
