using Raylib_cs;
using Saltreign.Desktop.Rendering;
using Saltreign.Platform;

namespace Saltreign.Desktop;

/// <summary>The parts of one window frame, in order: <see cref="Advance"/>, <see cref="Draw"/>, <see cref="Present"/>.</summary>
internal sealed class FramePump(World world, IAudioBackend audio, RaylibCanvas canvas)
{
    private readonly HashSet<string> drawFailures = new(StringComparer.Ordinal);

    /// <summary>Input for the frame, the world's step of <paramref name="dt"/> seconds, then audio.</summary>
    public void Advance(float dt, Letterbox box)
    {
        RaylibInput.Read(world.Input, box);
        world.Step(dt);
        audio.Update(dt);
    }

    /// <summary>The world drawn into the canvas texture.</summary>
    public void Draw()
    {
        canvas.BeginFrame();
        try
        {
            canvas.Clear(Saltreign.Platform.Color.Black);
            world.Draw(canvas);
        }
        catch (Exception e)
        {
            // One bad drawing must not close the game; each distinct failure is logged once.
            if (drawFailures.Add(e.GetType().Name + e.Message))
            {
                world.Log.Error($"draw failed: {e}");
            }
        }
        finally
        {
            canvas.EndFrame();
        }
    }

    /// <summary>The canvas shown in the window, letterboxed; waits for the frame's turn at the set frame rate.</summary>
    public void Present(Letterbox box)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        canvas.Present(box);
        Raylib.EndDrawing();
        canvas.EndOfFrameHousekeeping();
    }
}
