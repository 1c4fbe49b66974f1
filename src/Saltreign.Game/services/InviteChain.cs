using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>What the invite popups share: collecting the first queued friend, the booster offer, redrawing the spins.</summary>
internal static class InviteChain
{
    /// <summary>Sends the collect of the friend at the head of the reward queue; false when none is queued.</summary>
    public static bool CollectFirst(World world)
    {
        if (GamePlaydatas.Friend_Reward is not { Count: > 0 } queue || queue[0].id is not { } id)
        {
            return false;
        }
        Protocol_m_json_api.Instance()?.Protocol_game_fb_invite_collect_Req(id);
        return true;
    }

    public static bool HasQueued => GamePlaydatas.Friend_Reward is { Count: > 0 };

    /// <summary>With the booster run out and no tutorial (and, when asked, not opened from the menu): the booster offer.</summary>
    public static void OfferBooster(World world, bool unlessFromMenu)
    {
        if (ShellContext.NoBoosterRunning() && !GamePlaydatas.isTutorial && !(unlessFromMenu && GamePlaydatas.isMenuNews))
        {
            Popups(world)?.SpawnPopup(Popup_Manager.Popup_Type.SPINBOOSTER);
        }
    }

    /// <summary>The spins shown in the slot (with its wanted panel) or the build header take the new count.</summary>
    public static void RedrawSpins(World world)
    {
        if (ShellContext.IsScene(world, SceneManager.SceneType.Slot))
        {
            ProtocolHooks.Slot_SetMovesCount?.Invoke(GamePlaydatas.UserMoves);
            ProtocolHooks.Slot_SpinInit?.Invoke();
        }
        else if (ShellContext.IsScene(world, SceneManager.SceneType.Build))
        {
            ProtocolHooks.Build_SetUserInfo?.Invoke();
        }
    }

    public static Popup_Manager? Popups(World world) => GameStart.mGameStart?.mPopup_Manager ?? world.FindComponent<Popup_Manager>();
}
