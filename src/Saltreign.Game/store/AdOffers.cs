using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>What the offer popups share: the server's ad check and the friends popup that follows a declined offer.</summary>
internal static class AdOffers
{
    /// <summary>Asks the server whether the named offer may play its video; the reply calls the offer back.</summary>
    public static void Check(string adType)
    {
        GamePlaydatas.isClick_AD = true;
        GamePlaydatas.ad_type = adType;
        if (Protocol_m_json_api.Instance() is { } protocol)
        {
            protocol.Protocol_game_ad_check_Req();
        }
        else
        {
            // No reply will come to lower the flag: every video offer must stay usable.
            GamePlaydatas.isClick_AD = false;
        }
    }

    /// <summary>A Facebook player is asked to invite friends (all of them when none is left to invite singly); a guest to connect.</summary>
    public static Popup_Manager.Popup_Type FriendsPopup(World world) =>
        ShellContext.IsFacebookLogin(world)
            ? GamePlaydatas.isInviteable ? Popup_Manager.Popup_Type.INVITE : Popup_Manager.Popup_Type.INVITEALL
            : Popup_Manager.Popup_Type.CONNECTTOFACEBOOK;

    /// <summary>The server lets spin (or coin) videos play outside the slot tutorial.</summary>
    public static bool SpinVideosAllowed(World world) =>
        GamePlaydatas.ad_info?.ad_moves_stats == "Y" && !ShellContext.IsScene(world, SceneManager.SceneType.Slot_Tutorial);

    public static bool CoinVideosAllowed(World world) =>
        GamePlaydatas.ad_info?.ad_coin_stats == "Y" && !ShellContext.IsScene(world, SceneManager.SceneType.Slot_Tutorial);
}
