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
    /// <summary>Seconds after a hint shows before its picture: its pop-in is over.</summary>
    private const double Settle = 0.8;

    public static int Run(string outDir) =>
        GameShow.Run("tutorial-show", "Saltreign tutorial pictures", "saltreign-tutorial-show", outDir, data => Play(data, outDir));

    private static bool Play(string data, string outDir)
    {
        using var show = GameShow.Start("tutorial-show", data, outDir, playsTutorial: true);
        var player = show.World.FindComponent<Autoplay>()!;
        var taken = new HashSet<string>();
        while (show.RunUntil(() => Moment(show.World) is { } next && !taken.Contains(next), 600))
        {
            var name = Moment(show.World)!;
            taken.Add(name);
            // The player waits while the picture is taken, so the hint is still up in it.
            player.Enabled = false;
            show.Wait(name == "tutorial-after" ? 3 : Settle);
            show.Picture(name);
            player.Enabled = true;
            if (name == "tutorial-after")
            {
                show.PrintErrors();
                return true;
            }
        }
        Console.Error.WriteLine("tutorial-show: the tutorial did not end on the normal slot");
        return false;
    }

    // The picture the game's state asks for now, or null.
    internal static string? Moment(World world)
    {
        if (GameShow.Scenes is not { IsPreloaded: true, IsSwitching: false } scenes)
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
