/*
 * Compares a frame run through World, FramePump and RaylibCanvas with one issued straight to
 * Raylib. Run opens the window, builds the world and the BareLoop, hands both frame actions to
 * BenchWindow.Rounds and prints the middle figures with their ratio. The window has to be open
 * before the canvas or BareLoop is made, and it closes after both are disposed, because their
 * textures belong to its graphics context. DrawCoin and the BareLoop constructor paint the same
 * coin, so a change to one belongs in the other.
 */
using System.Numerics;
using Raylib_cs;
using Saltreign.Desktop.Rendering;
using Saltreign.Platform;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// The desktop host's frame (input, world step, tweens and routines, canvas draw, present) for a scene of
/// sprites, against a bare Raylib loop drawing the same number of the same-sized textured quads into a render
/// texture and showing it, in the same window and run. Rounds alternate so both see the same machine state.
/// Used by the benchmark program only; frame rate unlimited.
/// </summary>
internal static class WindowBench
{
    public const string SpriteName = "bench-coin";
    /// <summary>
    /// Passed to both buildScene and BareLoop; the ratio compares equal work only while buildScene
    /// makes exactly this many.
    /// </summary>
    public const int Sprites = 2_000;
    /// <summary>
    /// Odd, so that Rounds / 2 picks a true middle: 3 / 2 is index 1.
    /// </summary>
    private const int Rounds = 3;
    private const int SpriteSize = 48;

    public static int Run(int frames, Action<World, int> buildScene)
    {
        if (!BenchWindow.Open("Saltreign bench"))
        {
            return 1;
        }
        try
        {
            var world = new World(random: new SeededRandom(1));
            world.Log.Sink = null;
            world.Sprites.Register(SpriteName, SpriteSize, SpriteSize, DrawCoin);
            buildScene(world, Sprites);
            using var canvas = new RaylibCanvas(world.Sprites, world.Log);
            var pump = new FramePump(world, new SilentAudioBackend(world.Log), canvas);
            using var bare = new BareLoop(Sprites);

            var (host, raw) = BenchWindow.Rounds(Rounds, frames, () =>
            {
                var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                // The step is fixed and equals the one BareLoop adds to its time, so the animation
                // per frame does not depend on how fast the loop runs.
                pump.Advance(1f / 60f, box);
                pump.Draw();
                pump.Present(box);
            }, bare.Frame);
            var h = host[Rounds / 2];
            var r = raw[Rounds / 2];
            Console.WriteLine($"window: {Sprites} sprites of {SpriteSize}x{SpriteSize}, {frames} frames a round, median of {Rounds} rounds");
            Console.WriteLine(BenchWindow.Line("desktop host", host));
            Console.WriteLine(BenchWindow.Line("bare Raylib", raw));
            Console.WriteLine($"  ratio         {h / r:F2}x");
            // Logged errors are printed but the exit code stays 0, so a caller has to read the
            // output to notice them.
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

    private static void DrawCoin(ICanvas c, Rect r)
    {
        var centre = r.Center;
        c.FillCircle(centre, 23, Saltreign.Platform.Color.FromHex("#C9962B"));
        c.FillCircle(centre, 19, Saltreign.Platform.Color.FromHex("#F2C14E"));
        c.FillCircle(centre + new Vector2(-6, 6), 5, Saltreign.Platform.Color.FromHex("#FFF3B0"));
    }

    /// <summary>The same work written straight against Raylib: moving, turning, pulsing quads of one texture.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly RenderTexture2D canvas;
        private readonly RenderTexture2D coin;
        private readonly Vector2[] positions;
        private float time;

        public BareLoop(int count)
        {
            canvas = Raylib.LoadRenderTexture(RaylibCanvas.Width, RaylibCanvas.Height);
            Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
            coin = Raylib.LoadRenderTexture(SpriteSize, SpriteSize);
            Raylib.SetTextureFilter(coin.Texture, TextureFilter.Bilinear);
            Raylib.BeginTextureMode(coin);
            // Cleared to transparent so the quad's corners outside the coin's circle blend away.
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Raylib.DrawCircle(24, 24, 23, new Raylib_cs.Color(201, 150, 43, 255));
            Raylib.DrawCircle(24, 24, 19, new Raylib_cs.Color(242, 193, 78, 255));
            Raylib.DrawCircle(18, 18, 5, new Raylib_cs.Color(255, 243, 176, 255));
            Raylib.EndTextureMode();
            // The fixed seed gives the same layout on each run, which keeps results comparable.
            var random = new Random(7);
            positions = Enumerable.Range(0, count)
                .Select(_ => new Vector2(random.Next(30, 690), random.Next(30, 1250))).ToArray();
        }

        public void Frame()
        {
            time += 1f / 60f;
            Raylib.BeginTextureMode(canvas);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            for (var k = 0; k < positions.Length; k++)
            {
                var period = 1.5f + (k % 7 * 0.1f);
                // A triangle wave from 1 to 0 and back over two periods: for k = 0 at 0.75 s, 0.75
                // / 1.5 - 1 is -0.5, so the offset is (20, -12.5).
                var swing = MathF.Abs(((time / period) % 2) - 1);
                var p = positions[k] + (new Vector2(40, -25) * swing);
                // Flips between 48 and 57.6 pixels every 0.3 s, with neighbours opposite: at 0.4 s
                // the step is 1, so k = 0 is small and k = 1 large.
                var size = SpriteSize * (((int)(time / 0.3f) + k) % 2 == 0 ? 1.2f : 1f);
                var turn = time * 360 / (3 + (k % 5));
                // Render textures are stored bottom row first, so the negative source height turns
                // the coin upright; the origin of half the size makes p its centre and pivot.
                Raylib.DrawTexturePro(coin.Texture, new Rectangle(0, 0, SpriteSize, -SpriteSize),
                    new Rectangle(p.X, p.Y, size, size), new Vector2(size / 2), turn, Raylib_cs.Color.White);
            }
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, RaylibCanvas.Width, -RaylibCanvas.Height),
                new Rectangle(box.Left, box.Top, box.Width, box.Height), Vector2.Zero, 0, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            Raylib.UnloadRenderTexture(coin);
            Raylib.UnloadRenderTexture(canvas);
        }
    }
}
