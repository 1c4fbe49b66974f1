using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The invitation: Send opens the friend chooser and remembers whom it invited; after sending or closing, a
/// friend who joined is collected (in the slot) or the booster is offered.
/// </summary>
public sealed class Popup_Invite : PopupBase
{
    public const string InviteTitle = "Invite your friends!";
    public const string InviteMessage = "Arrrg! Let's play 'Saltreign' and be the king of high seas!";

    public void Click_Send() =>
        ShellContext.Facebook(World)?.CallAPI_AppRequest(null, InviteTitle, InviteMessage, FacebookManager.InviteSendType,
            CallAPI_AppRequest_Invitefriends_CallBack);

    public void CallAPI_AppRequest_Invitefriends_CallBack(string sendList)
    {
        var ids = sendList.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (ids.Length > 0)
        {
            AnalyticsManager.InviteSendAppEnvent(ids.Length);
            foreach (var id in ids.Where(FacebookIds.IsValid))
            {
                if (GamePreference_Manager.GetSendInviteList(id) == "0")
                {
                    GamePreference_Manager.SetSendInviteList(id);
                }
            }
        }
        Close(Popup_Manager.Popup_Type.INVITE);
        AfterInvite();
    }

    /// <summary>The dialog was cancelled: the popup stays open.</summary>
    public void CallAPI_AppRequest_Invitefriends_Cancel()
    {
    }

    public void Click_Close()
    {
        AudioPlay_Manager.Click_BT_Play();
        Close(Popup_Manager.Popup_Type.INVITE);
        AfterInvite();
    }

    private void AfterInvite()
    {
        if (InviteChain.HasQueued && ShellContext.IsScene(World, SceneManager.SceneType.Slot))
        {
            InviteChain.CollectFirst(World);
            return;
        }
        InviteChain.OfferBooster(World, unlessFromMenu: true);
    }

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Close();
        }
    }
}

/// <summary>Shown instead of the invitation once the server says no more can be invited: how many friends there are to invite.</summary>
public sealed class Popup_Invite_All : PopupBase
{
    public UIText? List_Count;

    public override void Popup_Init()
    {
        ShowCount();
        // Nothing else fetches the friends still to invite; the count follows when they arrive.
        ShellContext.Facebook(World)?.CallAPI_invitable_friends(friends =>
        {
            GamePlaydatas.FB_Invite_List = friends;
            ShowCount();
        });
    }

    private void ShowCount()
    {
        var n = GamePlaydatas.FB_Invite_List?.data?.Length ?? 0;
        if (List_Count != null)
        {
            List_Count.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " +
                n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void Click_Ok()
    {
        if (InviteChain.HasQueued && ShellContext.IsScene(World, SceneManager.SceneType.Slot))
        {
            InviteChain.CollectFirst(World);
        }
        Close(Popup_Manager.Popup_Type.INVITEALL);
    }

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Ok();
        }
    }
}

/// <summary>The invite-all reward: Collect shows the new spins and closes.</summary>
public sealed class Popup_Invite_All_Reward : PopupBase
{
    public void Click_Collect()
    {
        AudioPlay_Manager.Click_BT_Play();
        InviteChain.RedrawSpins(World);
        Close(Popup_Manager.Popup_Type.INVITEALLREWARD);
    }

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Collect();
        }
    }
}

/// <summary>A friend who joined on the player's invitation: their face and name; Collect moves on to the next one.</summary>
public sealed class Popup_Invite_Collect : PopupBase
{
    public UIImage? user_photo;
    public UIText? user_name;

    public override void Popup_Init()
    {
        var friend = GamePlaydatas.Friend_Reward is { Count: > 0 } queue ? queue[0] : null;
        if (user_photo != null)
        {
            user_photo.Picture = null;
            user_photo.Tint = Color.Transparent;
            if (user_photo.GameObject.GetComponent<FriendFace>() is { } face)
            {
                face.ForId = friend?.id;
            }
            ShellContext.Photos(World)?.GetImg(friend?.picture?.data?.url, user_photo, friend?.id, GetCollectListImg_Callback);
        }
        if (user_name != null)
        {
            user_name.Text = (friend?.first_name ?? "") + " Joined";
        }
    }

    public void GetCollectListImg_Callback(PixelImage? texture, UIImage? image, string? crc) =>
        FacebookPhotoManager.ShowPicture(texture, image);

    public void Click_Collect()
    {
        AudioPlay_Manager.Click_BT_Play();
        InviteChain.RedrawSpins(World);
        Close(Popup_Manager.Popup_Type.INVITECOLLECT);
        if (!InviteChain.CollectFirst(World))
        {
            InviteChain.OfferBooster(World, unlessFromMenu: false);
        }
    }

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Collect();
        }
    }
}
