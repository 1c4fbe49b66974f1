using Saltreign.Platform;

namespace Saltreign.Game;

// The first-run tutorial's turns in the presentation: results that wait on one of its hints, and its end.
public partial class SpinResult_Manager
{
    /// <summary>How long the last scripted spin's coins show before the tutorial hands over.</summary>
    public const float TutorialEndSeconds = 0.5f;

    private Slot_Tutorial_Manager? Tutorial() =>
        World.Find("Slot_Tutorial_Manager")?.GetComponent<Slot_Tutorial_Manager>();

    // The moves and shield results wait on their hint; its tap plays them (the spin stays held meanwhile).
    private bool Tutorial_Holds(string type)
    {
        if (!GamePlaydatas.isTutorial || Tutorial() is not { } guide)
        {
            return false;
        }
        if (type == "SPIN")
        {
            guide.Tutorial_Step_18_Show();
        }
        else
        {
            guide.Tutorial_Step_26_Show();
        }
        return true;
    }

    // The first attack waits on overlay 13 and the raid on 34; the second attack plays at once.
    private bool Tutorial_Holds_Raid(string type)
    {
        if (!GamePlaydatas.isTutorial || Tutorial() is not { } guide)
        {
            return false;
        }
        if (type == "RAID")
        {
            guide.Tutorial_Step_34_Show();
            return true;
        }
        if (!guide.isFirst_Attack)
        {
            return false;
        }
        guide.isFirst_Attack = false;
        guide.Tutorial_Step_13_Show();
        return true;
    }

    // The end: a logged-in player goes on to the normal slot with the connection reward, a guest is offered the
    // connection here (closing that offer leads to the normal slot). Either way the spin ends.
    private IEnumerable<Wait> Tutorial_End()
    {
        GamePlaydatas.Tutorial_Step = Slot_Manager.TutorialSpins + 1;
        yield return Wait.Seconds(TutorialEndSeconds);
        GamePlaydatas.Tutorial_Step_MyshipLock = false;
        if (ShellContext.IsFacebookLogin(World))
        {
            FacebookAppEvent.LogAppEvent_tutorial_finished(true, Popup_ConnectToFacebook.FunnelStep);
            if (ShellContext.IsScene(World, SceneManager.SceneType.Slot_Tutorial))
            {
                var api = Protocol_m_json_api.Instance();
                api?.Protocol_game_fb_reward_Req();
                GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
                GamePlaydatas.isTutorial = false;
                GamePlaydatas.isAutoSpinLevel = true;
                InGameController.LoadScene(SceneManager.SceneType.Slot);
                api?.Protocol_user_wanted_info_Req();
            }
        }
        else
        {
            GamePlaydatas.isTutorial = false;
            GamePlaydatas.isAutoSpinLevel = true;
            Slot.OpenPopup(Popup_Manager.Popup_Type.CONNECTTOFACEBOOK);
        }
        InGameController.RefreshMainMenu();
        Check_Spin_State();
    }
}
