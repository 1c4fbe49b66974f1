using Saltreign.Game;
using Saltreign.Platform;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// Pictures of the local social network and the invitations: the login panel from the title's connect button,
/// the invitation popup, the friend chooser with friends ticked, a friend who joined, and the all-invited and
/// invite-all reward popups. Not a game option: a tool for looking.
/// </summary>
internal static class SocialShowTool
{
    public static int Run(string outDir) =>
        GameShow.Run("social-show", "Saltreign social pictures", "saltreign-social-show", outDir, data => Take(data, outDir));

    private static bool Take(string data, string outDir)
    {
        Environment.SetEnvironmentVariable(ConsentSettings.Prefix + "COUNTRY", "US");
        using var show = GameShow.Start("social-show", data, outDir, login: true);
        var world = show.World;
        var autoplay = world.FindComponent<Autoplay>()!;
        autoplay.Enabled = false;
        if (!show.RunUntil(() => world.Find("BT_Facebook") is { ActiveInHierarchy: true }, 30))
        {
            Console.Error.WriteLine("social-show: the title's connect button did not show");
            return false;
        }
        show.Wait(0.5);
        world.FindComponent<Title>()!.Click_BT_FacebookLogin();
        show.Wait(0.6);
        show.Picture("login");
        world.FindComponent<SocialLoginPanel>()!.Click_Continue();
        autoplay.Enabled = true;
        if (!show.ReachSlot())
        {
            Console.Error.WriteLine("social-show: the game did not reach the slot");
            return false;
        }
        autoplay.Enabled = false;
        show.Wait(1);
        var popups = GameStart.mGameStart!.mPopup_Manager!;
        CloseAll(show, popups);
        popups.SpawnPopup(Popup_Manager.Popup_Type.INVITE);
        show.Wait(1);
        show.Picture("invite");
        popups.mPopup_Invite!.Click_Send();
        show.Wait(0.6);
        var chooser = world.FindComponent<FriendChooserPanel>()!;
        show.Picture("friend-chooser");
        chooser.Click_Row(0);
        chooser.Click_Row(2);
        show.Wait(0.2);
        show.Picture("friend-chooser-ticked");
        chooser.Click_Send();
        show.Wait(1);
        CloseAll(show, popups);

        // The invited friends join at once here, so the collect follows the next friends answer.
        if (world.Services.Get<ISocialNetwork>() is LocalSocialNetwork local)
        {
            local.JoinDelay = TimeSpan.Zero;
        }
        world.FindComponent<FacebookManager>()!.Call_game_friends();
        show.RunUntil(() => GamePlaydatas.Friend_Reward is { Count: > 0 }, 3);
        if (GamePlaydatas.Friend_Reward is [{ id: { } first }, ..])
        {
            Protocol_m_json_api.Instance()!.Protocol_game_fb_invite_collect_Req(first);
            show.RunUntil(() => popups.IsShown(Popup_Manager.Popup_Type.INVITECOLLECT), 3);
            show.Wait(1);
            show.Picture("friend-joined");
            popups.mPopup_Invite_Collect!.Click_Collect();
            show.Wait(1.5);
            CloseAll(show, popups);
        }
        else
        {
            Console.Error.WriteLine("social-show: no invited friend joined");
        }
        popups.SpawnPopup(Popup_Manager.Popup_Type.INVITEALL);
        show.Wait(1.5);
        show.Picture("invite-all");
        popups.DeSpawnPopup(Popup_Manager.Popup_Type.INVITEALL);
        show.Wait(0.6);
        popups.SpawnPopup(Popup_Manager.Popup_Type.INVITEALLREWARD);
        show.Wait(1);
        show.Picture("invite-all-reward");
        show.PrintErrors();
        return true;
    }

    // Whatever the game opened by itself (news, offers) is put away before the next picture.
    private static void CloseAll(GameShow show, Popup_Manager popups)
    {
        for (var i = 0; i < 8 && Enum.GetValues<Popup_Manager.Popup_Type>().Where(popups.IsShown).ToArray() is { Length: > 0 } open; i++)
        {
            foreach (var type in open)
            {
                popups.DeSpawnPopup(type);
            }
            show.Wait(0.6);
        }
    }
}
