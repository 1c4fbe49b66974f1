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
    public static int Run(string outDir) =>
        GameShow.Run("settings-show", "Saltreign settings pictures", "saltreign-settings-show", outDir, data => Take(data, outDir));

    private static bool Take(string data, string outDir)
    {
        // A fresh player with no network: the consent asks first.
        Environment.SetEnvironmentVariable(ConsentSettings.Prefix + "COUNTRY", ConsentSettings.Offline);
        using var show = GameShow.Start("settings-show", data, outDir);
        var world = show.World;
        var scenes = () => GameShow.Scenes;
        var consent = world.FindComponent<PopupLumbrixGDPR>();
        world.FindComponent<Autoplay>()!.Enabled = false;
        if (show.RunUntil(() => consent?.ObjView?.ActiveInHierarchy == true && scenes() is { IsPreloaded: true, IsSwitching: false }, 20))
        {
            show.Wait(3);
            show.Picture("consent");
            consent!.OnPressAccept();
            show.Wait(0.2);
            show.Picture("consent-ticked");
        }
        else
        {
            Console.Error.WriteLine("settings-show: the consent did not show");
        }
        world.FindComponent<Autoplay>()!.Enabled = true;
        if (!show.ReachSlot())
        {
            Console.Error.WriteLine("settings-show: the game did not reach the slot");
            return false;
        }
        world.FindComponent<Autoplay>()!.Enabled = false;
        show.Wait(0.5);
        var popups = GameStart.mGameStart!.mPopup_Manager!;
        world.FindComponent<MainMenuUIManager>()!.Click_MainMenu_Settings();
        show.Wait(1);
        show.Picture("settings");
        popups.mPopup_Setting!.Click_Sound_BT();
        show.Wait(0.3);
        show.Picture("settings-sound-off");
        popups.mPopup_Setting.Click_Sound_BT();
        popups.mPopup_Setting.Click_Close();
        show.Wait(1);
        popups.SpawnPopup(Popup_Manager.Popup_Type.RATE);
        show.Wait(1);
        popups.mPopup_Rate!.Click_Rate_Star(4);
        show.Wait(0.2);
        show.Picture("rate-four-stars");
        popups.mPopup_Rate.Click_Rate_Star(2);
        popups.mPopup_Rate.Click_Rate_BT();
        show.Wait(1);
        show.Picture("rate-bad");
        popups.mPopup_Rate_Bad!.Click_Later_BT();
        show.Wait(1);
        show.PrintErrors();
        return true;
    }
}
