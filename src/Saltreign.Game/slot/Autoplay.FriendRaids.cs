using Saltreign.Platform;

namespace Saltreign.Game;

// A logged-in scripted player raids its friends: in the attack scene it opens the friend list once a visit,
// picks the next friend in turn and fires at the friend's ship once the scene has loaded it.
public sealed partial class Autoplay
{
    /// <summary>Raids on a friend picked from the friend list, played to their result.</summary>
    public long FriendRaids { get; private set; }

    // This visit asked for a friend (from the target of that moment), and is now firing at the friend.
    private bool friendAsked;
    private string? targetBeforeFriend;
    private bool firingAtFriend;

    /// <summary>True while the friend choice is this step's business.</summary>
    private bool ChooseFriend(Attack attack)
    {
        var popups = GameStart.mGameStart?.mPopup_Manager;
        var friends = GamePlaydatas.FB_GameFriends_List?.data;
        if (popups?.IsShown(Popup_Manager.Popup_Type.ATTACKFRIENDLIST) == true)
        {
            var rows = popups.mPopup_Attack_Friend?.FriendList ?? [];
            if (!friendAsked && rows.Length > 0 && Tappable(rows[(int)(FriendRaids % rows.Length)].GameObject.FindDeep("BT_Attack")) is { } pick)
            {
                friendAsked = true;
                targetBeforeFriend = GamePlaydatas.CurrentAttackinfo?.lx_uid;
                Activity = "picking a friend to raid";
                Tap(pick);
            }
            else
            {
                Activity = "closing the friend list";
                PostInput(i => i.BackPressed = true);
            }
            Later();
            return true;
        }
        if (attack.isProtocolRequest)
        {
            Activity = "waiting for the friend's ship";
            return true;
        }
        if (friendAsked || friends is not { Length: > 0 } || !ShellContext.IsFacebookLogin(World)
            || attack.mAttack_ButtonSetting_Manager is not { isButtonSetting: false, isAttackSent: false } buttons
            || Tappable(buttons.BT_Friends?.GameObject) is not { } open)
        {
            return false;
        }
        Activity = "opening the friend list";
        Tap(open);
        Later();
        return true;
    }

    // The part about to be fired at belongs to the friend when the friend choice changed the target.
    private void FiringAt() =>
        firingAtFriend = friendAsked && GamePlaydatas.CurrentAttackinfo?.lx_uid is { } uid && uid != targetBeforeFriend;

    private void RaidLeft(bool played)
    {
        if (played && firingAtFriend)
        {
            FriendRaids++;
        }
        friendAsked = false;
        firingAtFriend = false;
        targetBeforeFriend = null;
    }
}
