using System.Text.Json;
using Saltreign.Platform;

namespace Saltreign.Game;

// Invitation rewards: one friend who joined at a time (game_fb_invite_collect), and the invite-all reward.
public sealed partial class Protocol_m_json_api
{
    // The friend whose collect is on its way: one at a time, so two triggers never ask twice for one friend.
    private string? inviteCollectInFlight;

    /// <summary>Collects the spins of the friend <paramref name="fb_uid"/>; nothing while another collect is on its way.</summary>
    public void Protocol_game_fb_invite_collect_Req(string fb_uid)
    {
        if (inviteCollectInFlight != null)
        {
            Log.Info("game_fb_invite_collect: one is already on its way");
            return;
        }
        inviteCollectInFlight = fb_uid;
        var json = new CommandFrame("game_fb_invite_collect")
            .Param("lx_uid", GamePlaydatas.UserLXid)
            .Param("fb_uid", fb_uid)
            .Finish();
        Post(NetWork_Type.game_fb_invite_collect, json, null);
    }

    public void Protocol_game_fb_invite_collect_Res(ProtocolRequest request, HttpResult? response)
    {
        var asked = AskedFriend(request);
        if (!BeginReply(request, "game_fb_invite_collect"))
        {
            // Lost on the way: the friend stays queued and the retry asks again; an error status ends the ask.
            if (ServerAnswered(request))
            {
                inviteCollectInFlight = null;
            }
            return;
        }
        inviteCollectInFlight = null;
        var queue = GamePlaydatas.Friend_Reward;
        var paid = false;
        WalkEnvelope<GAME_FB_INVITE_STATE_COLLECT>(request, e =>
        {
            if (e.success == "true" && e.result is { } r && !paid)
            {
                paid = true;
                ReadCount(ref GamePlaydatas.UserMoves, r.moves, "game_fb_invite_collect moves");
                GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
            }
        });
        if (queue == null || queue.Count == 0)
        {
            return;
        }
        // The popup names the friend at the head, so it opens before that friend leaves the queue.
        var index = queue.FindIndex(f => f.id == asked);
        if (paid && index == 0)
        {
            Hook(ProtocolHooks.SpawnPopup, (int)Popup_Manager.Popup_Type.INVITECOLLECT, "SpawnPopup");
        }
        if (index >= 0)
        {
            queue.RemoveAt(index);
        }
        if (!paid && queue.Count > 0 && queue[0].id is { } next)
        {
            Protocol_game_fb_invite_collect_Req(next);
        }
    }

    // The friend a collect request named, read from the request as it was sent.
    private static string? AskedFriend(ProtocolRequest request)
    {
        try
        {
            using var doc = JsonDocument.Parse(request.CommandText);
            return doc.RootElement.GetProperty("params").GetProperty("fb_uid").GetString();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Asks for the invite-all reward; no screen sends it.</summary>
    public void Protocol_game_fb_invite_reward_Req()
    {
        var json = new CommandFrame("game_fb_invite_reward").Param("lx_uid", GamePlaydatas.UserLXid).Finish();
        Post(NetWork_Type.game_fb_invite_reward, json, null);
    }

    public void Protocol_game_fb_invite_reward_Res(ProtocolRequest request, HttpResult? response)
    {
        if (!BeginReply(request, "game_fb_invite_reward"))
        {
            return;
        }
        WalkEnvelope<GAME_FB_INVITE_STATE>(request, e =>
        {
            if (e.success != "true" || e.result is not { } r)
            {
                return;
            }
            ReadCount(ref GamePlaydatas.UserMoves, r.moves, "game_fb_invite_reward moves");
            GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
            GamePlaydatas.isInviteable = r.fb_invite_state == "Y";
            Hook(ProtocolHooks.SpawnPopup, (int)Popup_Manager.Popup_Type.INVITEALLREWARD, "SpawnPopup");
        });
    }
}
