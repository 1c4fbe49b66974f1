using Raylib_cs;
using Saltreign.Desktop.Rendering;
using Saltreign.Platform;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// Pictures of set-up game states, for looking at what a screen shows: each shot builds its world, and the
/// canvas drawn after its frames is written as a PNG. Needs a display (e.g. under xvfb-run).
/// </summary>
internal static class SceneShots
{
    public static int Run(string folder, IReadOnlyList<(string File, Func<World> Stage)> shots)
    {
        if (!BenchWindow.Open("Saltreign shots"))
        {
            return 1;
        }
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var (file, stage) in shots)
            {
                var world = stage();
                using var canvas = new RaylibCanvas(world.Sprites, world.Log);
                var pump = new FramePump(world, new SilentAudioBackend(world.Log), canvas);
                var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                // Steps of no time: the state stays where its stage left it while the sprites are baked.
                for (var i = 0; i < 3; i++)
                {
                    pump.Advance(0, box);
                    pump.Draw();
                    pump.Present(box);
                }
                var path = Path.Combine(folder, file);
                Console.WriteLine(canvas.SavePng(path) ? $"shot: {path}" : $"shot: could not write {path}");
                if (world.Log.ErrorCount > 0)
                {
                    Console.WriteLine($"  the world logged {world.Log.ErrorCount} errors: {world.Log.Lines.LastOrDefault()}");
                }
            }
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
