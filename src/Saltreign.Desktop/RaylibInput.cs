/*
 * Copies Raylib's current mouse and keyboard state into the world's input, with the pointer
 * converted to canvas coordinates through the letterbox. Position and button state are
 * overwritten, while presses, wheel and text add to what the input already holds.
 */
using System.Text;
using Raylib_cs;
using Saltreign.Desktop.Rendering;
using Saltreign.Platform;

namespace Saltreign.Desktop;

/// <summary>Reads the mouse and keyboard into the world's input before each frame: the mouse is the touch.</summary>
internal static class RaylibInput
{
    private static readonly StringBuilder typed = new();

    public static void Read(InputState input, Letterbox box)
    {
        input.PointerPosition = box.ToCanvas(Raylib.GetMousePosition());
        input.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerPressed |= Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleased |= Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.Wheel += Raylib.GetMouseWheelMove();
        input.BackPressed |= Raylib.IsKeyPressed(KeyboardKey.Escape);
        input.BackspacePressed |= Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace);
        input.EnterPressed |= Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);

        typed.Clear();
        // Raylib queues typed characters and returns 0 once the queue is empty, so several typed
        // in one frame all arrive.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Drops control characters, and surrogates and out-of-range values, on which
            // ConvertFromUtf32 would throw.
            if (c >= 32 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF))
            {
                typed.Append(char.ConvertFromUtf32(c));
            }
        }
        if (typed.Length > 0)
        {
            input.TypedText += typed.ToString();
        }
    }
}
