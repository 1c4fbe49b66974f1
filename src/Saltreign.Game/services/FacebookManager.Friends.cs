using System.Text.Json;

namespace Saltreign.Game;

// Friends who play, the reward queue of invited friends who joined, and the invite dialog.
public sealed partial class FacebookManager
{
    public const string GameFriendsQuery = "/me/friends?fields=id,name,first_name,picture&width=50&height=50&offset=0&limit=1000";
    public const string InvitableFriendsQuery = "/me/invitable_friends?fields=id,name,first_name,picture&width=50&height=50&offset=0&limit=1000";
    public const string InviteSendType = "CallAPI_AppRequest_Invitefriends";

    public Action<FB_Friends>? CallAPI_invitable_friends_CallBack;
    public Action<FB_Friends>? CallAPI_game_friends_CallBack;
    public Action<string>? CallAPI_AppRequest_CallBack;
    public string? CallAPI_AppRequest_SendType;

    /// <summary>Asks for the friends who play; the answer fills the friends list and the reward queue.</summary>
    public void Call_game_friends() => CallAPI_game_friends(Result_game_friends);

    public void CallAPI_game_friends(Action<FB_Friends> callback)
    {
        CallAPI_game_friends_CallBack = callback;
        Sdk.Api(GameFriendsQuery, r =>
        {
            if (Friends(r) is { } friends)
            {
                CallAPI_game_friends_CallBack?.Invoke(friends);
            }
        });
    }

    /// <summary>The friends still to invite; no screen asks for them.</summary>
    public void Call_invitable_friends() => CallAPI_invitable_friends(f => GamePlaydatas.FB_Invite_List = f);

    public void CallAPI_invitable_friends(Action<FB_Friends> callback)
    {
        CallAPI_invitable_friends_CallBack = callback;
        Sdk.Api(InvitableFriendsQuery, r =>
        {
            if (Friends(r) is { } friends)
            {
                CallAPI_invitable_friends_CallBack?.Invoke(friends);
            }
        });
    }

    private static FB_Friends? Friends(SocialResult result)
    {
        using var doc = Answer(result);
        if (doc == null || RecordMapper.Map<FB_Friends>(doc.RootElement) is not { } friends)
        {
            return null;
        }
        // Ids become preference keys: only plain ones are kept.
        friends.data = friends.data?.Where(f => FacebookIds.IsValid(f.id)).ToArray() ?? [];
        return friends;
    }

    /// <summary>
    /// Keeps the friends who play and queues, for a reward, each friend seen for the first time whom this device
    /// had invited; a friend seen before the invitation never earns one.
    /// </summary>
    public void Result_game_friends(FB_Friends result)
    {
        GamePlaydatas.Friend_Reward ??= [];
        GamePlaydatas.Friend_Reward.Clear();
        GamePlaydatas.FB_GameFriends_List = result;
        if (result.data is not { Length: > 0 } friends)
        {
            return;
        }
        foreach (var friend in friends)
        {
            var id = friend.id!;
            if (GamePreference_Manager.GetFriendList(id) == "0")
            {
                if (GamePreference_Manager.GetSendInviteList(id) == "1")
                {
                    GamePlaydatas.Friend_Reward.Add(friend);
                }
                GamePreference_Manager.SetFriendList(id);
            }
        }
        if (GamePlaydatas.Friend_Reward.Count > 0)
        {
            var ids = string.Concat(GamePlaydatas.Friend_Reward.Select(f => "@," + f.id));
            AnalyticsManager.InviteAcceptAppEnvent(GamePlaydatas.Friend_Reward.Count, ids);
        }
    }

    /// <summary>Opens the invite dialog; the chosen recipients, joined by ",", go to <paramref name="callback"/>.</summary>
    public void CallAPI_AppRequest(string[]? friends, string title, string msg, string sendType, Action<string> callback)
    {
        CallAPI_AppRequest_CallBack = callback;
        CallAPI_AppRequest_SendType = sendType;
        Sdk.AppRequest(msg, friends, title, r =>
        {
            if (r.Error != null && r.RawResult == null)
            {
                return;
            }
            using var doc = Answer(r);
            if (doc == null)
            {
                Popup_Manager_Invite()?.CallAPI_AppRequest_Invitefriends_Cancel();
                return;
            }
            string? to;
            if (BuildSet.CurrentPlatformType == BuildSet.PlatformType.ios)
            {
                var ids = RecordMapper.Map<FB_Request_iOS>(doc.RootElement)?.to;
                to = ids is { Length: > 0 } ? string.Join(",", ids) : null;
            }
            else
            {
                to = RecordMapper.Map<FB_Request>(doc.RootElement)?.to;
            }
            if (CallAPI_AppRequest_SendType != InviteSendType || string.IsNullOrEmpty(to))
            {
                return;
            }
            World.Log.Info("toData = " + to);
            CallAPI_AppRequest_CallBack?.Invoke(to);
        });
    }

    private Popup_Invite? Popup_Manager_Invite() => PopupManager()?.mPopup_Invite;
}
