using System.Numerics;
using Raylib_cs;
using Saltreign.Desktop.Rendering;
using Saltreign.Platform;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// The slot scene's frame in the window (input, world step under auto-spin, draw through the Raylib canvas,
/// present) against a bare Raylib loop that draws the same sprites (the very textures the canvas baked, at the
/// places one frame of the scene drew them, reels clipped to their window) into a render texture and shows it.
/// Rounds alternate in one run, as the desktop host's own window bench does.
/// </summary>
internal static class SlotWindowBench
{
    /// <param name="buildScene">Builds the slot scene under auto-spin and returns the world and its spin counter.</param>
    public static int Run(int frames, Func<(World World, Func<long> SpinsStarted)> buildScene)
    {
        Func<long>? spins = null;
        return SceneWindowBench.Run("slot-window", "the slot scene under auto-spin", "slot scene", frames, () =>
        {
            var (world, spinsStarted) = buildScene();
            spins = spinsStarted;
            return world;
        }, () => $"{spins!()} spins during the run", Game.SlotSceneLayout.Window, name => Game.SlotSprites.Strip.Contains(name));
    }
}

/// <summary>
/// A scene's frame in the window against a bare Raylib loop drawing the same sprites (the textures the canvas
/// baked, where one frame of the scene drew them; those in <c>clip</c> clipped to it), rounds alternating in one run.
/// </summary>
internal static class SceneWindowBench
{
    private const int Rounds = 5;
    private const float Dt = 1f / 60f;

    public static int Run(string name, string what, string label, int frames, Func<World> buildScene, Func<string> note,
        Rect? clip = null, Func<string, bool>? clipped = null)
    {
        if (!BenchWindow.Open("Saltreign " + name))
        {
            return 1;
        }
        try
        {
            var world = buildScene();
            using var canvas = new RaylibCanvas(world.Sprites, world.Log);
            var pump = new FramePump(world, new SilentAudioBackend(world.Log), canvas);
            void HostFrame()
            {
                var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                pump.Advance(Dt, box);
                pump.Draw();
                pump.Present(box);
            }
            // Every sprite the scene shows gets baked before anything is measured.
            for (var i = 0; i < 180; i++)
            {
                HostFrame();
            }
            var recorder = new RecordingCanvas();
            world.Draw(recorder);
            using var bare = new BareLoop(canvas.BakedSpriteTextures(), recorder.Sprites.ToArray(), clip, clipped ?? (_ => false));

            var (host, raw) = BenchWindow.Rounds(Rounds, frames, HostFrame, bare.Frame);
            var h = host[Rounds / 2];
            var r = raw[Rounds / 2];
            Console.WriteLine($"{name}: {what}, {bare.Quads} sprite quads a frame, {frames} frames a round, median of {Rounds}");
            Console.WriteLine(BenchWindow.Line(label, host));
            Console.WriteLine(BenchWindow.Line("bare Raylib", raw));
            Console.WriteLine($"  ratio         {h / r:F2}x of the medians, {host[0] / raw[0]:F2}x of the best rounds   ({note()})");
            if (world.Log.ErrorCount > 0)
            {
                Console.WriteLine($"  the world logged {world.Log.ErrorCount} errors: {world.Log.Lines.LastOrDefault()}");
            }
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private sealed class BareLoop : IDisposable
    {
        private readonly RenderTexture2D target;
        private readonly (Texture2D Texture, Rectangle Dest, Raylib_cs.Color Tint, bool InWindow)[] quads;
        private readonly Rectangle window;

        public BareLoop(Dictionary<string, Texture2D> textures, DrawRecord[] sprites, Rect? clip, Func<string, bool> clipped)
        {
            target = Raylib.LoadRenderTexture(RaylibCanvas.Width, RaylibCanvas.Height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            var w = clip ?? new Rect(0, 0, 0, 0);
            window = ToPixels(w);
            quads = sprites.Where(s => textures.ContainsKey(s.Detail))
                .Select(s => (textures[s.Detail], ToPixels(s.CanvasRect), new Raylib_cs.Color(s.Color.R, s.Color.G, s.Color.B, s.Color.A),
                    clip != null && clipped(s.Detail) && w.Inset(-1).Contains(s.CanvasRect.Center)))
                .ToArray();
        }

        public int Quads => quads.Length;

        private static Rectangle ToPixels(Rect r) =>
            new(r.X + (RaylibCanvas.Width / 2f), (RaylibCanvas.Height / 2f) - r.Top, r.Width, r.Height);

        public void Frame()
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
            var clipped = false;
            foreach (var q in quads)
            {
                if (q.InWindow != clipped)
                {
                    if (q.InWindow)
                    {
                        Raylib.BeginScissorMode((int)window.X, (int)window.Y, (int)window.Width, (int)window.Height);
                    }
                    else
                    {
                        Raylib.EndScissorMode();
                    }
                    clipped = q.InWindow;
                }
                // A render texture's rows run bottom-up: a negative source height shows it upright.
                Raylib.DrawTexturePro(q.Texture, new Rectangle(0, 0, q.Texture.Width, -q.Texture.Height), q.Dest, Vector2.Zero, 0, q.Tint);
            }
            if (clipped)
            {
                Raylib.EndScissorMode();
            }
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, RaylibCanvas.Width, -RaylibCanvas.Height),
                new Rectangle(box.Left, box.Top, box.Width, box.Height), Vector2.Zero, 0, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }

        public void Dispose() => Raylib.UnloadRenderTexture(target);
    }
}
