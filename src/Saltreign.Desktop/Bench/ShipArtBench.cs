using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Saltreign.Desktop.Rendering;
using Saltreign.Game;
using Saltreign.Platform;
using Color = Saltreign.Platform.Color;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// Generates every ship picture (all designs' parts at every tier, outlines, damage, bases, cover and wake, album
/// pictures, harbour backdrops, pirates) the way the game does: each baked once into its own texture the first
/// time it is drawn. Each run uses a fresh canvas, so every picture is generated again; reports time and memory
/// per run, then min/median/max. A headless pass times the generator's drawing alone into a recording canvas.
/// </summary>
internal static class ShipArtBench
{
    public static int Run(int runs)
    {
        var sprites = new SpriteRegistry();
        GameSprites.Register(sprites);
        var names = sprites.Names.Where(IsShipArt).ToArray();
        var pixels = names.Sum(n => TextureBytes(sprites.Get(n)!));

        var headless = new List<double>();
        for (var r = 0; r < runs; r++)
        {
            var recorder = new RecordingCanvas { Enabled = false };
            var clock = Stopwatch.StartNew();
            foreach (var n in names)
            {
                var s = sprites.Get(n)!;
                s.Draw(recorder, new Rect(0, 0, s.NativeSize.X, s.NativeSize.Y));
            }
            headless.Add(clock.Elapsed.TotalMilliseconds);
        }

        if (!BenchWindow.Open("Saltreign ship art bench"))
        {
            return 1;
        }
        try
        {
            var baked = new List<double>();
            var managed = new List<double>();
            var resident = new List<double>();
            var released = new List<double>();
            for (var r = 0; r < runs; r++)
            {
                var log = new GameLog { Sink = null };
                GC.Collect();
                var allocated = GC.GetTotalAllocatedBytes(precise: true);
                var before = Process.GetCurrentProcess().WorkingSet64;
                var clock = Stopwatch.StartNew();
                using (var canvas = new RaylibCanvas(sprites, log))
                {
                    canvas.BeginFrame();
                    foreach (var n in names)
                    {
                        // A one-unit draw is enough to make the canvas bake the picture at its full size.
                        canvas.DrawSprite(n, new Rect(0, 0, 1, 1), Color.White);
                    }
                    canvas.EndFrame();
                    Rlgl.DrawRenderBatchActive();
                    Raylib.BeginDrawing();
                    Raylib.EndDrawing();
                    baked.Add(clock.Elapsed.TotalMilliseconds);
                    managed.Add((GC.GetTotalAllocatedBytes(precise: true) - allocated) / 1048576.0);
                    resident.Add((Process.GetCurrentProcess().WorkingSet64 - before) / 1048576.0);
                    if (log.ErrorCount > 0)
                    {
                        Console.WriteLine($"  run {r + 1}: {log.ErrorCount} errors, last: {log.Lines.LastOrDefault()}");
                    }
                }
                // The canvas gave every texture back: what of them the process still holds.
                released.Add((Process.GetCurrentProcess().WorkingSet64 - before) / 1048576.0);
            }
            Console.WriteLine($"ship-art: {names.Length} pictures, {pixels / 1048576.0:F0} MiB of RGBA texture at native size, {runs} runs (min / median / max)");
            Console.WriteLine(Row("generate + bake", baked, "ms"));
            Console.WriteLine(Row("  managed alloc", managed, "MiB"));
            Console.WriteLine(Row("  resident grew", resident, "MiB"));
            Console.WriteLine(Row("  after release", released, "MiB") + "   (canvas disposed, all its textures given back)");
            Console.WriteLine(Row("draw only", headless, "ms") + "   (recording canvas, nothing kept)");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static bool IsShipArt(string name) =>
        name.StartsWith("ship_s", StringComparison.Ordinal) || name.StartsWith("pirate_", StringComparison.Ordinal)
        || name.StartsWith("ship_album_", StringComparison.Ordinal) || name.StartsWith("build_bg_", StringComparison.Ordinal)
        || name is ShipSprites.Cover or ShipSprites.Wake or ShipSprites.CompleteMark;

    private static long TextureBytes(Sprite s) => (long)MathF.Ceiling(s.NativeSize.X) * (long)MathF.Ceiling(s.NativeSize.Y) * 4;

    private static string Row(string label, List<double> values, string unit)
    {
        var v = values.OrderBy(x => x).ToArray();
        return $"  {label,-16} {v[0],9:F1} / {v[v.Length / 2],9:F1} / {v[^1],9:F1} {unit}";
    }
}
