namespace Saltreign.Bench;

/// <summary>
/// Benchmarks, run by hand: <c>server</c> (the local server's game_spin), <c>headless</c> (scene cost without a
/// window) and <c>window</c> (the desktop host against a bare Raylib loop; needs a display, e.g. under
/// xvfb-run). Results go in bench/README.md.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var which = args.Length > 0 ? args[0] : "";
        var frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 600;
        switch (which)
        {
            case "server":
                return ServerBench.RunAsync(args[1..]).GetAwaiter().GetResult();
            case "headless":
                HeadlessBench.Run(frames);
                return 0;
            case "window":
                return Desktop.Bench.WindowBench.Run(frames, (world, n) => BenchScene.Build(world, n, Desktop.Bench.WindowBench.SpriteName));
            default:
                Console.Error.WriteLine("usage: Saltreign.Bench server [seconds] | headless [frames] | window [frames]");
                return 2;
        }
    }
}
