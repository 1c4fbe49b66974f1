using Raylib_cs;
using Saltreign.Desktop.Rendering;
using Saltreign.Game;
using Saltreign.Platform;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// What the picture tools of a played game share: the window, a fresh data folder for the local server, and the
/// game drawn frame by frame on it with pictures saved on cue. Each tool keeps its own steps.
/// </summary>
internal sealed class GameShow : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly string tool;
    private readonly string outDir;
    private readonly GameSession session;
    private readonly RaylibCanvas canvas;
    private readonly FramePump pump;

    private GameShow(string tool, string outDir, GameSession session)
    {
        this.tool = tool;
        this.outDir = outDir;
        this.session = session;
        canvas = new RaylibCanvas(session.World.Sprites, session.World.Log);
        pump = new FramePump(session.World, session.Audio, canvas);
    }

    public World World => session.World;

    public RaylibCanvas Canvas => canvas;

    public static SceneManager? Scenes => GameStart.mGameStart?.mSceneManager;

    /// <summary>
    /// Opens the window, runs <paramref name="take"/> with a data folder of its own (deleted after) and closes
    /// the window: 0 when it took its pictures, 1 when it could not.
    /// </summary>
    public static int Run(string tool, string title, string dataName, string outDir, Func<string, bool> take)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(RaylibCanvas.Width, RaylibCanvas.Height, title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"{tool}: no window (run it under xvfb-run)");
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), dataName + "-" + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(outDir);
            return take(data) ? 0 : 1;
        }
        finally
        {
            Raylib.CloseWindow();
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// The whole game from a fresh start on <paramref name="data"/>, played by the scripted player, which treats the
    /// first-run tutorial as done unless <paramref name="playsTutorial"/>.
    /// </summary>
    /// <param name="login">The scripted player logs in on the local social network first (the title then waits for it).</param>
    public static GameShow Start(string tool, string data, string outDir, bool login = false, bool playsTutorial = false)
    {
        GamePlaydatas.ResetForTests();
        var session = GameSession.Start(new DesktopOptions { Autoplay = true, AutoplayLogin = login, DataDir = data },
            w => new SilentAudioBackend(w.Log));
        try
        {
            session.World.FindComponent<Autoplay>()!.SkipsTutorial = !playsTutorial;
            return new GameShow(tool, outDir, session);
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    public void Frame()
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        pump.Advance(Dt, box);
        pump.Draw();
        pump.Present(box);
    }

    public void Wait(double seconds) => RunUntil(() => false, seconds);

    /// <summary>Plays on without drawing until <paramref name="done"/> holds (at most that much game time).</summary>
    public bool SkipUntil(Func<bool> done, double seconds)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        for (var t = 0.0; t < seconds; t += Dt)
        {
            if (done())
            {
                return true;
            }
            pump.Advance(Dt, box);
        }
        return done();
    }

    public bool RunUntil(Func<bool> done, double seconds)
    {
        for (var t = 0.0; t < seconds; t += Dt)
        {
            if (done())
            {
                return true;
            }
            Frame();
        }
        return done();
    }

    /// <summary>Runs until the scripted player has the idle slot on screen (at most 30 s of game time).</summary>
    public bool ReachSlot() =>
        RunUntil(() => Scenes is { IsPreloaded: true, IsSwitching: false, CurrentSceneType: SceneManager.SceneType.Slot }, 30);

    /// <summary>One more frame, then the canvas as NAME.png in the output folder.</summary>
    public void Picture(string name)
    {
        Frame();
        var path = Path.Combine(outDir, name + ".png");
        Console.WriteLine(canvas.SavePng(path) ? $"{tool}: {path}" : $"{tool}: could not write {path}");
    }

    /// <summary>The first few errors the game logged, under the pictures' lines.</summary>
    public void PrintErrors()
    {
        foreach (var line in World.Log.Lines.Where(l => l.Contains("rror", StringComparison.Ordinal) || l.Contains("xception", StringComparison.Ordinal)).Take(5))
        {
            Console.WriteLine("  " + line);
        }
    }

    public void Dispose()
    {
        canvas.Dispose();
        session.Dispose();
    }
}
