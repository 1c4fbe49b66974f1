using Raylib_cs;
using Saltreign.Desktop.Rendering;
using Saltreign.Game;
using Saltreign.Platform;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// Pictures of the settings, rating and consent popups: the game (its own local server on a fresh data folder)
/// is played by the scripted player up to the idle slot, then each popup is opened and pressed. Not a game
/// option: a tool for looking.
/// </summary>
internal static class SettingsShowTool
{
    private const float Dt = 1f / 60f;

    public static int Run(string outDir)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(RaylibCanvas.Width, RaylibCanvas.Height, "Saltreign settings pictures");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("settings-show: no window (run it under xvfb-run)");
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "saltreign-settings-show-" + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(outDir);
            return Take(data, outDir) ? 0 : 1;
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

    private static bool Take(string data, string outDir)
    {
        GamePlaydatas.ResetForTests();
        // A fresh player with no network: the consent asks first.
        Environment.SetEnvironmentVariable(ConsentSettings.Prefix + "COUNTRY", ConsentSettings.Offline);
        using var session = GameSession.Start(new DesktopOptions { Autoplay = true, DataDir = data }, w => new SilentAudioBackend(w.Log));
        var world = session.World;
        // These pictures are of the game after the first-run tutorial.
        world.FindComponent<Autoplay>()!.SkipsTutorial = true;
        using var canvas = new RaylibCanvas(world.Sprites, world.Log);
        var pump = new FramePump(world, session.Audio, canvas);
        void Frame()
        {
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            pump.Advance(Dt, box);
            pump.Draw();
            pump.Present(box);
        }
        void Wait(double seconds)
        {
            for (var t = 0.0; t < seconds; t += Dt)
            {
                Frame();
            }
        }
        bool RunUntil(Func<bool> done, double seconds)
        {
            for (var t = 0.0; t < seconds && !done(); t += Dt)
            {
                Frame();
            }
            return done();
        }
        void Picture(string name)
        {
            Frame();
            var path = Path.Combine(outDir, name + ".png");
            Console.WriteLine(canvas.SavePng(path) ? $"settings-show: {path}" : $"settings-show: could not write {path}");
        }
        var scenes = () => GameStart.mGameStart?.mSceneManager;
        var consent = world.FindComponent<PopupLumbrixGDPR>();
        world.FindComponent<Autoplay>()!.Enabled = false;
        if (RunUntil(() => consent?.ObjView?.ActiveInHierarchy == true && scenes() is { IsPreloaded: true, IsSwitching: false }, 20))
        {
            Wait(3);
            Picture("consent");
            consent!.OnPressAccept();
            Wait(0.2);
            Picture("consent-ticked");
        }
        else
        {
            Console.Error.WriteLine("settings-show: the consent did not show");
        }
        world.FindComponent<Autoplay>()!.Enabled = true;
        if (!RunUntil(() => scenes() is { IsPreloaded: true, IsSwitching: false, CurrentSceneType: SceneManager.SceneType.Slot }, 30))
        {
            Console.Error.WriteLine("settings-show: the game did not reach the slot");
            return false;
        }
        world.FindComponent<Autoplay>()!.Enabled = false;
        Wait(0.5);
        var popups = GameStart.mGameStart!.mPopup_Manager!;
        world.FindComponent<MainMenuUIManager>()!.Click_MainMenu_Settings();
        Wait(1);
        Picture("settings");
        popups.mPopup_Setting!.Click_Sound_BT();
        Wait(0.3);
        Picture("settings-sound-off");
        popups.mPopup_Setting.Click_Sound_BT();
        popups.mPopup_Setting.Click_Close();
        Wait(1);
        popups.SpawnPopup(Popup_Manager.Popup_Type.RATE);
        Wait(1);
        popups.mPopup_Rate!.Click_Rate_Star(4);
        Wait(0.2);
        Picture("rate-four-stars");
        popups.mPopup_Rate.Click_Rate_Star(2);
        popups.mPopup_Rate.Click_Rate_BT();
        Wait(1);
        Picture("rate-bad");
        popups.mPopup_Rate_Bad!.Click_Later_BT();
        Wait(1);
        foreach (var line in world.Log.Lines.Where(l => l.Contains("rror", StringComparison.Ordinal) || l.Contains("xception", StringComparison.Ordinal)).Take(5))
        {
            Console.WriteLine("  " + line);
        }
        return true;
    }
}
