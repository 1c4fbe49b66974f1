using Raylib_cs;
using Saltreign.Desktop.Rendering;
using Saltreign.Game;
using Saltreign.Platform;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// Pictures of the first-run tutorial: a fresh account (its own local server on a fresh data folder) is played
/// by the scripted player through the whole tutorial, and the canvas is saved a moment after each hint first
/// shows, when the connection offer ends it, and on the normal slot after it. Not a game option: a tool for looking.
/// </summary>
internal static class TutorialShowTool
{
    private const float Dt = 1f / 60f;

    /// <summary>Seconds after a hint shows before its picture: its pop-in is over.</summary>
    private const double Settle = 0.8;

    public static int Run(string outDir)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(RaylibCanvas.Width, RaylibCanvas.Height, "Saltreign tutorial pictures");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("tutorial-show: no window (run it under xvfb-run)");
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "saltreign-tutorial-show-" + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(outDir);
            return Play(data, outDir) ? 0 : 1;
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

    private static bool Play(string data, string outDir)
    {
        GamePlaydatas.ResetForTests();
        using var session = GameSession.Start(new DesktopOptions { Autoplay = true, DataDir = data }, w => new SilentAudioBackend(w.Log));
        var world = session.World;
        using var canvas = new RaylibCanvas(world.Sprites, world.Log);
        var pump = new FramePump(world, session.Audio, canvas);
        var taken = new HashSet<string>();
        string? due = null;
        var dueAt = 0.0;
        for (var t = 0.0; t < 900; t += Dt)
        {
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            pump.Advance(Dt, box);
            pump.Draw();
            pump.Present(box);
            if (due != null && world.Time >= dueAt)
            {
                var path = Path.Combine(outDir, due + ".png");
                Console.WriteLine(canvas.SavePng(path) ? $"tutorial-show: {path}" : $"tutorial-show: could not write {path}");
                if (due == "tutorial-after")
                {
                    return true;
                }
                due = null;
            }
            if (due == null && Moment(world) is { } next && taken.Add(next))
            {
                due = next;
                dueAt = world.Time + (next == "tutorial-after" ? 3 : Settle);
            }
        }
        Console.Error.WriteLine("tutorial-show: the tutorial did not end on the normal slot");
        return false;
    }

    // The picture the game's state asks for now, or null.
    private static string? Moment(World world)
    {
        var scenes = GameStart.mGameStart?.mSceneManager;
        if (scenes is not { IsPreloaded: true, IsSwitching: false })
        {
            return null;
        }
        if (scenes.CurrentSceneType == SceneManager.SceneType.Slot && !GamePlaydatas.isTutorial && GamePlaydatas.Tutorial_Step > Slot_Manager.TutorialSpins)
        {
            return "tutorial-after";
        }
        if (GameStart.mGameStart?.mPopup_Manager?.IsShown(Popup_Manager.Popup_Type.CONNECTTOFACEBOOK) == true)
        {
            return "tutorial-end";
        }
        var set = world.Find("Slot_Tutorial_Manager") ?? world.Find("Build_Tutorial_Manager");
        var hint = set?.Children.FirstOrDefault(c => c.ActiveSelf && c.Name.StartsWith("Tutorial_Step_", StringComparison.Ordinal));
        if (hint == null)
        {
            return null;
        }
        var prefix = scenes.CurrentSceneType == SceneManager.SceneType.Build_Tutorial ? "build-" : "slot-";
        return "tutorial-" + prefix + hint.Name["Tutorial_Step_".Length..];
    }
}
