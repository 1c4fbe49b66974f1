using Saltreign.Game;
using Saltreign.Platform;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// Pictures of the build tutorial on a fresh account: the game (its own local server on a fresh data folder) is
/// started, Play pressed, and each step of both passes taken as a player would, with a picture at each hint, in
/// the store, the nickname form (empty and typed) and the greeting. The repair pass is staged as the slot
/// tutorial would send it: the staged raid from the server, then the slot tutorial's step 21. Not a game option.
/// </summary>
internal static class BuildTutorialShowTool
{
    public static int Run(string outDir) =>
        GameShow.Run("buildtut-show", "Saltreign build tutorial pictures", "saltreign-buildtut-show", outDir, data => Take(data, outDir));

    private static bool Take(string data, string outDir)
    {
        using var show = GameShow.Start("buildtut-show", data, outDir);
        var world = show.World;
        world.FindComponent<Autoplay>()!.Enabled = false;
        bool In(SceneManager.SceneType type) => GameShow.Scenes is { IsPreloaded: true, IsSwitching: false } s && s.CurrentSceneType == type;
        if (!show.RunUntil(() => Title.Instance()?.mFacebook_PlayBT is { ActiveInHierarchy: true } || Consent(world), 30))
        {
            return Fail("the title did not offer Play");
        }
        show.RunUntil(() => Title.Instance()?.mFacebook_PlayBT is { ActiveInHierarchy: true } && !Consent(world), 10);
        Title.Instance()!.Click_BT_Play();
        if (!show.RunUntil(() => In(SceneManager.SceneType.Build_Tutorial), 20))
        {
            return Fail("a new account did not reach the build tutorial");
        }
        show.Wait(1.5);
        show.Picture("01-hint-4-build");
        var build = Build.Instance()!;
        build.Click_Open_Ship_Store();
        show.Wait(1);
        show.Picture("02-store-overlay");
        var row = GameStart.mGameStart!.mPopup_Manager!.mPopup_Ship_Store!.UpgradeList[0]!;
        row.Click_BT_Buy();
        var manager = world.FindComponent<Build_Tutorial_Manager>();
        if (!show.RunUntil(() => manager?.Tutorial_Step_7 is { ActiveInHierarchy: true }, 15))
        {
            return Fail("the first upgrade did not end on hint 7");
        }
        show.Wait(0.5);
        show.Picture("03-hint-7-built");
        manager!.Tutorial_Step_7_Hide();
        show.Wait(0.5);
        show.Picture("04-nickname-form");
        var form = manager.Tutorial_Step_8!.GetComponent<Tutorial_8>()!;
        form.Click_NameField();
        foreach (var c in "Anne Bonny")
        {
            world.Input.TypedText = c.ToString();
            show.Frame();
        }
        form.Click_Gender_Female();
        show.Wait(0.3);
        show.Picture("05-nickname-typed");
        world.Input.EnterPressed = true;
        show.Frame();
        form.Click_Save_BT();
        show.Wait(1.2);
        show.Picture("06-greeting");
        if (!show.RunUntil(() => manager.Tutorial_Step_9 is { ActiveInHierarchy: true }, 5))
        {
            return Fail("the greeting did not end on hint 9");
        }
        show.Wait(1.2);
        show.Picture("07-hint-9-welcome");

        build.EndBuild();
        if (!show.RunUntil(() => In(SceneManager.SceneType.Slot_Tutorial), 5))
        {
            return Fail("the exit did not lead to the slot tutorial");
        }

        // The repair pass: the slot tutorial's staged raid and its step 21 send the player back here, with the
        // coins its scripted spins have paid by then.
        GamePlaydatas.slotTutorial_Step = 21;
        GameStart.mGameStart!.mProtocol_m_json_api!.Protocol_game_tutorial_alarm_Req();
        show.Wait(1);
        // One scripted spin's win, reported as the slot reports it.
        GamePlaydatas.UserMoves--;
        GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
        GamePlaydatas.UserCoin += 30_000;
        GamePreference_Manager.SetDontSendSpinCount(1);
        GamePreference_Manager.SetDontSendAddCoinCount(30_000);
        GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        show.RunUntil(() => !GamePlaydatas.isSendSpinProtocol, 5);
        InGameController.LoadScene(SceneManager.SceneType.Build_Tutorial);
        show.RunUntil(() => In(SceneManager.SceneType.Build_Tutorial), 5);
        show.Wait(1.5);
        show.Picture("08-hint-22-repair");
        Build.Instance()!.Click_Open_Ship_Store();
        show.Wait(1);
        show.Picture("09-store-repair");
        GameStart.mGameStart!.mPopup_Manager!.mPopup_Ship_Store!.UpgradeList[0]!.Click_BT_Fix();
        if (!show.RunUntil(() => manager.Tutorial_Step_25 is { ActiveInHierarchy: true }, 10))
        {
            return Fail("the repair did not end on hint 25");
        }
        show.Wait(0.5);
        show.Picture("10-hint-25-back");
        show.PrintErrors();
        return true;

        bool Fail(string why)
        {
            Console.Error.WriteLine("buildtut-show: " + why);
            show.Picture("failed");
            show.PrintErrors();
            return false;
        }
    }

    private static bool Consent(World world)
    {
        if (world.FindComponent<PopupLumbrixGDPR>() is not { ObjView.ActiveInHierarchy: true } consent)
        {
            return false;
        }
        consent.OnPressAccept();
        consent.OnPressOK();
        return true;
    }
}
