using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The attack scene's friend list: the player's friends who play, any of whom can be made the target, under a
/// fixed invitation banner that leads to the invitation popups.
/// </summary>
public sealed class Popup_Attack_Friend : PopupBase
{
    /// <summary>The pool template of one row.</summary>
    public const string RowTemplate = "Popup_Attack_Friend_List";

    public const float RowPitch = Popup_Attack_Revenge.RowPitch;

    /// <summary>The scrolled node: its first child is the fixed banner, the pooled rows follow it.</summary>
    public GameObject? List_Parent;

    public Popup_Attack_Friend_List[] FriendList = [];

    public UIButton? BT_Close;
    public UIScrollList? scroll_bar;

    /// <summary>Shown when no friend plays yet.</summary>
    public GameObject? No_Friends;

    protected override void Awake() => List_Parent ??= World.FindIncludingInactive("Content_Friend_List");

    public override void Popup_Init()
    {
        if (scroll_bar != null)
        {
            scroll_bar.NormalizedPosition = 1;
        }
        FriendList = [];
        if (List_Parent == null)
        {
            return;
        }
        var pool = PoolManager.Of(World);
        while (List_Parent.ChildCount > 1 && pool.IsSpawned(List_Parent.GetChild(1)))
        {
            InGameController.DeSpawnObject(List_Parent.GetChild(1));
        }
        var friends = GamePlaydatas.FB_GameFriends_List?.data ?? [];
        No_Friends?.SetActive(friends.Length == 0);
        var rows = new List<Popup_Attack_Friend_List>();
        foreach (var _ in friends)
        {
            var row = InGameController.SpawnObject(RowTemplate, List_Parent, Vector3.Zero);
            row.LocalScale = Vector2.One;
            rows.Add(row.GetComponent<Popup_Attack_Friend_List>()!);
        }
        FriendList = [.. rows];
        for (var i = 0; i < FriendList.Length; i++)
        {
            FriendList[i].InitList(i);
        }
        Popup_Attack_Revenge.Arrange(List_Parent);
        if (scroll_bar != null)
        {
            scroll_bar.NormalizedPosition = 1;
        }
    }

    public void Click_Close_Friend_List()
    {
        AudioPlay_Manager.Click_BT_Play();
        Close(Popup_Manager.Popup_Type.ATTACKFRIENDLIST);
    }

    /// <summary>The invite button: the friends' invitation, or the invite-all offer when no friend can be invited.</summary>
    public void Click_Invite_BT() =>
        PopupManager?.SpawnPopup(GamePlaydatas.isInviteable ? Popup_Manager.Popup_Type.INVITE : Popup_Manager.Popup_Type.INVITEALL);

    public void BackKey()
    {
        if (BackKeyPressed())
        {
            Click_Close_Friend_List();
        }
    }

    protected override void Update() => BackKey();
}
