using System.Numerics;

namespace Saltreign.Platform;

/// <summary>
/// What the player did this frame, filled by the host before the frame runs. The pointer is a single touch
/// in canvas coordinates (design units, centre origin, y up).
/// </summary>
public sealed class InputState
{
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public float Wheel { get; set; }

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>Characters typed this frame, for text entry.</summary>
    public string TypedText { get; set; } = "";

    public bool BackspacePressed { get; set; }
    public bool EnterPressed { get; set; }

    /// <summary>Clears the one-frame events; kept states (pointer down and position) stay.</summary>
    public void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0;
        BackPressed = false;
        TypedText = "";
        BackspacePressed = false;
        EnterPressed = false;
    }
}

/// <summary>Turns the frame's pointer input into widget events; installed by the widget layer.</summary>
public interface IPointerDispatcher
{
    void Dispatch(World world, InputState input);
}
