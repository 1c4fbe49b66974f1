/*
 * Checks the invitation reward from sending to collecting. Preferences hold two marks per friend
 * id, invited from here and seen playing, and a friends answer uses both to fill
 * GamePlaydatas.Friend_Reward. The collect requests then work that queue off one friend at a time.
 * Tests feed answers through FakeSocial or call the managers directly, and read the queue, the
 * marks and the analytics events.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SocialFriendsTests : IDisposable
{
    private readonly RecordingAnalyticsSink sink = new();

    /// <summary>
    /// The sink is static, so it is cleared before each test and again after it; otherwise events
    /// would reach the sink of another test.
    /// </summary>
    public SocialFriendsTests() => AnalyticsManager.ResetForTests();

    public void Dispose() => AnalyticsManager.ResetForTests();

    private SocialWorld World()
    {
        var s = new SocialWorld();
        // Set once the world stands, so the events counted are those of the test's own steps.
        AnalyticsManager.Sink = sink;
        return s;
    }

    private static FB_Friends_Data Friend(string id) => new() { id = id, first_name = "F" + id, name = "Friend " + id };

    private static FB_Friends Friends(params string[] ids) => new() { data = ids.Select(Friend).ToArray() };

    [Fact]
    public void Only_a_friend_invited_from_here_and_seen_playing_for_the_first_time_is_queued()
    {
        var s = World();
        // A is invited and unseen, B is seen for the first time but was not invited, and C is
        // invited but already seen. A alone meets both conditions.
        GamePreference_Manager.SetSendInviteList("A");
        GamePreference_Manager.SetSendInviteList("C");
        GamePreference_Manager.SetFriendList("C");

        s.Facebook.Result_game_friends(Friends("A", "B", "C"));

        Assert.Equal(["A"], GamePlaydatas.Friend_Reward!.Select(f => f.id));
        // All three are now marked as seen, B included, so inviting B later would earn nothing.
        Assert.Equal(["1", "1", "1"], new[] { "A", "B", "C" }.Select(GamePreference_Manager.GetFriendList));
        var accept = Assert.Single(sink.Events);
        // The id list opens with an "@" entry, so a single friend gives "@,A" with a count of 1.
        Assert.Equal(("invite_accept", "1", "@,A"), (accept.Name, accept["cnt"], accept["accept_uid"]));

        // Seen once, never again: the next answer queues no one, and an empty one leaves the queue empty.
        s.Facebook.Result_game_friends(Friends("A", "B", "C"));
        s.Facebook.Result_game_friends(Friends());
        Assert.Empty(GamePlaydatas.Friend_Reward!);
        Assert.Single(sink.Events);
    }

    [Fact]
    public void An_error_answer_leaves_the_friends_as_they_were_and_odd_ids_are_dropped()
    {
        var s = World();
        s.Facebook.Call_game_friends();
        s.Social.Answer(FacebookManager.GameFriendsQuery, """{"error":{"message":"expired"}}""");
        // Still null, as before the request: an error answer must not be taken for an empty list
        // of friends.
        Assert.Null(GamePlaydatas.FB_GameFriends_List);

        s.Facebook.Call_game_friends();
        s.Social.Answer(FacebookManager.GameFriendsQuery, """{"data":[{"id":"../x","name":"Odd"},{"id":"77","first_name":"Ada"}]}""");
        // One odd entry is left out without losing the good one beside it.
        Assert.Equal(["77"], GamePlaydatas.FB_GameFriends_List!.data!.Select(f => f.id));
    }

    [Fact]
    public void Sending_invitations_marks_each_id_once_and_a_cancelled_dialog_changes_nothing()
    {
        var s = World();
        // Friend 2 is marked beforehand, to show that inviting someone again keeps the mark at 1.
        GamePreference_Manager.SetSendInviteList("2");
        var popup = new GameObject(s.World, "Popup_Invite").AddComponent(new Popup_Invite());
        popup.Click_Send();
        s.Social.AppRequestDone!(new SocialResult(null, "{\"cancelled\":true}", Cancelled: true));
        Assert.Empty(sink.Events);
        // "0" is what an id without a mark reads as.
        Assert.Equal("0", GamePreference_Manager.GetSendInviteList("1"));

        popup.Click_Send();
        s.Social.AppRequestDone!(new SocialResult(null, """{"request":"r1","to":"1,2,3"}"""));
        var sent = Assert.Single(sink.Events);
        // The count covers every id in the answer, also friend 2, who was invited before.
        Assert.Equal(("invite_send", "3"), (sent.Name, sent["cnt"]));
        Assert.Equal(["1", "1", "1"], new[] { "1", "2", "3" }.Select(GamePreference_Manager.GetSendInviteList));
    }

    [Fact]
    public void The_collect_chain_pays_one_friend_at_a_time_and_skips_a_refused_one()
    {
        var s = World();
        s.P.Scene = SceneManager.SceneType.Slot;
        GamePlaydatas.Friend_Reward = [Friend("A"), Friend("B"), Friend("C")];
        var protocol = s.P.Protocol;

        protocol.Protocol_game_fb_invite_collect_Req("A");
        // The second request for A comes while the first is unanswered and is dropped, so there is
        // one post and no risk of double pay.
        protocol.Protocol_game_fb_invite_collect_Req("A");
        Assert.Single(s.P.Http.Posts);
        s.P.Reply(ProtocolWorld.Envelope("""{"fb_invite_state":"Y","moves":"40"}"""));
        Assert.Equal(40, GamePlaydatas.UserMoves);
        Assert.Contains("SpawnPopup(21)", s.P.Calls);
        Assert.Equal(["B", "C"], GamePlaydatas.Friend_Reward.Select(f => f.id));

        // Refused: that friend leaves the queue and the next is asked at once, with no popup.
        s.P.Calls.Clear();
        protocol.Protocol_game_fb_invite_collect_Req("B");
        s.P.Reply(ProtocolWorld.Envelope("""{"moves":"40"}""", success: "false"));
        Assert.Equal(["C"], GamePlaydatas.Friend_Reward.Select(f => f.id));
        // The test did not ask for C: the refusal of B sent this request. Without that, one
        // refused friend would block those behind.
        Assert.Contains("\"fb_uid\":\"C\"", s.P.Http.Last.Command);
        s.P.Reply(ProtocolWorld.Envelope("""{"moves":"40"}""", success: "false"));
        Assert.Empty(GamePlaydatas.Friend_Reward);
        // One post each for A, B and C. Refusing the last friend empties the queue and ends the
        // chain.
        Assert.Equal(3, s.P.Http.Posts.Count);
        // The calls were cleared after A was paid, so this speaks for the two refusals.
        Assert.DoesNotContain("SpawnPopup(21)", s.P.Calls);

        // A lost reply keeps the friend for the retry.
        GamePlaydatas.Friend_Reward = [Friend("D")];
        protocol.Protocol_game_fb_invite_collect_Req("D");
        // Without a reply nobody knows whether the server paid, so D stays queued, unlike after a
        // refusal.
        s.P.Fail();
        Assert.Equal(["D"], GamePlaydatas.Friend_Reward.Select(f => f.id));
    }
}
