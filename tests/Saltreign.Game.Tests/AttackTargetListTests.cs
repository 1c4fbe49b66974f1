/*
 * Drives the attack scene's revenge and friend lists through RaidRig, from opening a list to the
 * reply for the chosen player. Enter fills GamePlaydatas and loads the scene, Tap opens the right
 * list and presses a row, ShipInfoSent reads the request this causes, and Reply answers it. A
 * request in flight is marked by attack.isProtocolRequest, which blocks rows and parts until the
 * answer arrives. Popups open and close over game time, so the helpers run the rig for a while
 * after each action.
 */
using System.Text.Json;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>The attack scene's revenge and friend lists: their rows, the target switch they ask the server for, and their guards.</summary>
[Collection("GameState")]
public sealed class AttackTargetListTests
{
    /// <summary>
    /// One raid in the player's history; revenge is "N" while it is unavenged and "Y" once it has
    /// been paid back.
    /// </summary>
    private static USER_REVENGE_INFO_RESULT_HISTORY_INFO Entry(string uid, string type, string? revenge = "N") =>
        new() { lx_uid_to = uid, msg_type = type, fb_fname = "Pirate " + uid, revenge = revenge };

    /// <summary>
    /// The history, the random target and the friends are in place before the scene is entered. The
    /// second friend has no full name and an empty picture, so the list has to cope with both. The
    /// first target is the rig's own, player 200002.
    /// </summary>
    private static (RaidRig Rig, Attack Attack) Enter(params USER_REVENGE_INFO_RESULT_HISTORY_INFO[] history)
    {
        var rig = new RaidRig();
        GamePlaydatas.RevengeRandominfo = new USER_SHIP_INFO_RESULT { lx_uid = "300003", fb_fname = "Salt Jack", crown = "9" };
        GamePlaydatas.RevengeListinfo = history;
        GamePlaydatas.FB_GameFriends_List = new FB_Friends
        {
            data =
            [
                new FB_Friends_Data { id = "fb-21", name = "Nell Harrow", first_name = "Nell" },
                new FB_Friends_Data { id = "fb-22", first_name = "Bram", picture = new FB_Friends_Pictrue { data = new FB_Friends_Pictrue_Data() } },
            ],
        };
        var attack = rig.EnterAttack(RaidRig.Ship(7, 1, 1, 1, 1, 1));
        rig.Run(1.5);
        return (rig, attack);
    }

    private static Popup_Manager Popups(RaidRig rig) => rig.World.FindComponent<Popup_Manager>()!;

    // The rows as the player sees them, top first: name and explanation of each shown row.
    private static (string, string)[] Shown(GameObject content) =>
        content.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Popup_Attack_Revenge_List>())
            .Select(r => (r!.user_name!.Text ?? "", r.user_explain!.Text ?? "")).ToArray();

    /// <summary>
    /// The 0.6 s let the popup finish opening before its rows are read or pressed.
    /// </summary>
    private static Popup_Attack_Revenge OpenRevenge(RaidRig rig, Attack attack)
    {
        attack.Click_Open_Revenge_List();
        rig.Run(0.6);
        return Popups(rig).mPopup_Attack_Revenge!;
    }

    /// <summary>
    /// Answers the latest user_ship_info request. Without a uid the result is an empty object, as
    /// used for a refusal; with one it describes a complete ship whose parts are numbered 1 to 5.
    /// The 1.6 s afterwards leave time for the scene to load again with the new target.
    /// </summary>
    private static void Reply(RaidRig rig, string success, string? uid = null)
    {
        var post = rig.Http.Posts.Last(p => p.Cmd == "user_ship_info");
        var result = uid == null ? "{}" : JsonSerializer.Serialize(new
        {
            lx_uid = uid, fb_fname = "Target " + uid, crown = "4", coin = "100",
            ship_info = new { lx_uid = uid, ship_level = "3", parts_max_count = "4", parts_tier1 = "1", parts_tier2 = "1", parts_tier3 = "1", parts_tier4 = "1", parts_tier5 = "1",
                parts_index1 = "1", parts_index2 = "2", parts_index3 = "3", parts_index4 = "4", parts_index5 = "5" },
        });
        post.Done(FakeHttp.Ok($"[{{\"success\":\"{success}\",\"result\":{result},\"id\":\"0\"}}]"));
        rig.Run(1.6);
    }

    /// <summary>
    /// Reads the player id and the Facebook id from the latest request; a row fills the second only
    /// when it asks for a friend.
    /// </summary>
    private static (string Uid, string Fb) ShipInfoSent(RaidRig rig)
    {
        var p = JsonDocument.Parse(rig.Http.Posts.Last(x => x.Cmd == "user_ship_info").Command).RootElement.GetProperty("params");
        return (p.GetProperty("lx_uid").GetString()!, p.GetProperty("fb_uid").GetString()!);
    }

    [Fact]
    public void The_revenge_list_shows_the_random_target_then_each_raider_once_unless_avenged_and_rebuilds_at_each_opening()
    {
        // The history covers the special cases: A raided twice, C is already avenged, and D has a
        // type the list does not know.
        var (rig, attack) = Enter(Entry("A", "steal"), Entry("B", "attack_success"), Entry("A", "attack_defence"), Entry("C", "attack_success", "Y"),
            Entry("D", "something_new"));
        var popup = OpenRevenge(rig, attack);

        // A has one row, with the text of its first entry, the theft; its later entry is dropped.
        // B stands above A although it comes after it in the history, and neither C nor D gets a
        // row.
        Assert.Equal([("Salt Jack", "has an evil side"), ("Pirate B", "Damaged your ship"), ("Pirate A", "Stole tons of cash")], Shown(popup.List_Parent!));
        // isview does not mean that an entry has a row: A's second entry and D are marked "Y" as
        // well, and just the avenged C is "N".
        Assert.Equal(["Y", "Y", "Y", "N", "Y"], GamePlaydatas.RevengeListinfo!.Select(e => e.isview));
        Assert.True(popup.RevengeList[0].BT_Random!.GameObject.ActiveSelf);
        Assert.False(popup.RevengeList[0].BT_Revenge!.GameObject.ActiveSelf);
        Assert.Equal("9", popup.RevengeList[0].user_level!.Text);
        // The shown rows stack from the top without gaps.
        var ys = popup.List_Parent!.Children.Where(c => c.ActiveSelf).Select(c => c.LocalPosition.Y).ToArray();
        // Rows are placed by their centres, so they lie 0.5, 1.5 and 2.5 row pitches below the
        // top.
        Assert.Equal(ys.Select((_, i) => -(i + 0.5f) * Popup_Attack_Revenge.RowPitch), ys);

        popup.Click_Close_Revenge_List();
        rig.Run(0.6);
        GamePlaydatas.RevengeListinfo = [];
        popup = OpenRevenge(rig, attack);
        Assert.Equal([("Salt Jack", "has an evil side")], Shown(popup.List_Parent!));
        // Counts hidden children too, so the rows of the first opening must be gone and not merely
        // switched off.
        Assert.Single(popup.List_Parent!.Children);
    }

    [Theory]
    [InlineData("random", "300003", "", false)]
    [InlineData("revenge", "B", "", true)]
    [InlineData("friend", "100001", "fb-22", false)]
    public void A_row_asks_for_its_player_and_an_accepted_target_reloads_the_scene_for_it(string row, string uid, string fb, bool revenge)
    {
        // The random and revenge rows name their player by game id and leave the Facebook id
        // empty. The friend row sends fb-22, the second friend, because Tap presses that one.
        var (rig, attack) = Enter(Entry("B", "attack_success"));
        Tap(rig, attack, row);
        Assert.Equal((uid, fb), ShipInfoSent(rig));
        // All this holds before any answer has come: the request is marked, the parts are hidden
        // so that the old target cannot be fired at, and both lists are closed.
        Assert.True(attack.isProtocolRequest);
        Assert.Equal(revenge, attack.isRevenge);
        Assert.All(attack.mAttack_ButtonSetting_Manager!.Buttons, b => Assert.False(b!.GameObject.ActiveSelf));
        Assert.False(Popups(rig).IsShown(Popup_Manager.Popup_Type.ATTACKREVENGELIST));
        Assert.False(Popups(rig).IsShown(Popup_Manager.Popup_Type.ATTACKFRIENDLIST));

        // While it is in flight, every row of either list and every part is refused.
        var sent = rig.Http.Posts.Count;
        Tap(rig, attack, "random");
        Tap(rig, attack, "friend");
        attack.mAttack_ButtonSetting_Manager!.Click_Attack_Button(0);
        Assert.Equal(sent, rig.Http.Posts.Count);
        Assert.Empty(rig.Attacks);

        Reply(rig, "true", "400004");
        Assert.Equal("400004", GamePlaydatas.CurrentAttackinfo!.lx_uid);
        // The same Attack object serves the scene after the reload, and isRevenge has to survive
        // it, unlike the request mark, which is cleared.
        Assert.Equal("Target 400004's ship", attack.mAttack_UI_Manager!.Attack_Name!.Text);
        Assert.False(attack.isProtocolRequest);
        Assert.Equal(revenge, attack.isRevenge);
        attack.mAttack_ButtonSetting_Manager!.Click_Attack_Button(0);
        // The part number now comes from the new ship, whose first part is 1 in Reply.
        Assert.Equal([("400004", "1")], rig.Attacks);
    }

    [Fact]
    public void A_refused_target_opens_the_notice_keeps_the_old_target_with_its_parts_and_frees_the_rows()
    {
        // Starts from a revenge row because that sets isRevenge, which a refusal has to take back
        // along with the request mark.
        var (rig, attack) = Enter(Entry("B", "attack_success"));
        Tap(rig, attack, "revenge");
        Reply(rig, "false");

        Assert.True(Popups(rig).IsShown(Popup_Manager.Popup_Type.ATTACKNOTICE));
        Assert.Equal("200002", GamePlaydatas.CurrentAttackinfo!.lx_uid);
        Assert.False(attack.isProtocolRequest);
        Assert.False(attack.isRevenge);
        Assert.Contains(attack.mAttack_ButtonSetting_Manager!.Buttons, b => b!.GameObject.ActiveSelf);
        // The notice is closed first so that the next tap meets the scene without a popup over it.
        Popups(rig).DeSpawnPopup(Popup_Manager.Popup_Type.ATTACKNOTICE);
        rig.Run(0.6);

        var sent = rig.Http.Posts.Count;
        Tap(rig, attack, "friend");
        // Exactly one more request proves that the refusal lifted the block.
        Assert.Equal(sent + 1, rig.Http.Posts.Count);
    }

    [Fact]
    public void During_the_tutorial_only_the_revenge_step_opens_the_list_and_only_a_revenge_row_leaves_it()
    {
        var (rig, attack) = Enter(Entry("B", "attack_success"));
        GamePlaydatas.isTutorial = true;
        // At step 20 neither list may open; at step 26 the revenge list does, and opening it moves
        // the tutorial on to step 30.
        GamePlaydatas.slotTutorial_Step = 20;
        attack.Click_Open_Revenge_List();
        attack.Click_Open_Friend_List();
        rig.Run(0.6);
        Assert.False(Popups(rig).AnyShown);

        GamePlaydatas.slotTutorial_Step = 26;
        var popup = OpenRevenge(rig, attack);
        Assert.Equal(30, GamePlaydatas.slotTutorial_Step);
        Assert.True(popup.Tutorial_Hand!.ActiveSelf);
        // The close button and the random row are both dead during this step: the list stays open
        // and no request goes out.
        popup.Click_Close_Revenge_List();
        popup.RevengeList[0].Click_Random_BT();
        rig.Run(0.6);
        Assert.True(Popups(rig).IsShown(Popup_Manager.Popup_Type.ATTACKREVENGELIST));
        Assert.DoesNotContain(rig.Http.Posts, p => p.Cmd == "user_ship_info");

        // Row 1 is the raider B, below the random target. Pressing it is the way out: the hand
        // disappears, the request is sent and the list closes.
        popup.RevengeList[1].Click_Revenge_BT();
        rig.Run(0.6);
        Assert.False(popup.Tutorial_Hand.ActiveSelf);
        Assert.Equal(("B", ""), ShipInfoSent(rig));
        Assert.False(Popups(rig).IsShown(Popup_Manager.Popup_Type.ATTACKREVENGELIST));
    }

    [Fact]
    public void The_friend_list_shows_each_playing_friend_under_its_banner_or_only_the_banner_and_invites_by_what_can_be_invited()
    {
        var (rig, attack) = Enter();
        attack.Click_Open_Friend_List();
        rig.Run(0.6);
        var popup = Popups(rig).mPopup_Attack_Friend!;
        // Compares all children in order, so the banner must come first and each friend has
        // exactly one row.
        Assert.Equal(["Invite_Banner", Popup_Attack_Friend.RowTemplate, Popup_Attack_Friend.RowTemplate], popup.List_Parent!.Children.Select(c => c.Name));
        // The short first name is shown: "Nell", not "Nell Harrow".
        Assert.Equal([("Nell", "my friend"), ("Bram", "my friend")], popup.FriendList.Select(r => (r.user_name!.Text, r.user_explain!.Text)));
        Assert.False(popup.No_Friends!.ActiveSelf);

        popup.Click_Close_Friend_List();
        rig.Run(0.6);
        // No friend data at all must be handled like an empty list: the old rows go, the banner
        // stays and the hint for no friends appears.
        GamePlaydatas.FB_GameFriends_List = null;
        attack.Click_Open_Friend_List();
        rig.Run(0.6);
        Assert.Equal(["Invite_Banner"], popup.List_Parent.Children.Select(c => c.Name));
        Assert.True(popup.No_Friends.ActiveSelf);

        // The same button leads to one of two popups depending on isInviteable; each is closed
        // again before the next round.
        foreach (var (inviteable, opens) in new[] { (true, Popup_Manager.Popup_Type.INVITE), (false, Popup_Manager.Popup_Type.INVITEALL) })
        {
            GamePlaydatas.isInviteable = inviteable;
            popup.Click_Invite_BT();
            rig.Run(0.6);
            Assert.True(Popups(rig).IsShown(opens));
            Popups(rig).DeSpawnPopup(opens);
            rig.Run(0.6);
        }
    }

    [Fact]
    public void Once_a_part_was_fired_at_the_lists_no_longer_open()
    {
        var (rig, attack) = Enter(Entry("B", "attack_success"));
        // The shot is left unanswered, so the lists are tried while its result is still pending.
        attack.mAttack_ButtonSetting_Manager!.Click_Attack_Button(1);
        attack.Click_Open_Revenge_List();
        attack.Click_Open_Friend_List();
        rig.Run(0.6);
        Assert.False(Popups(rig).IsShown(Popup_Manager.Popup_Type.ATTACKREVENGELIST));
        Assert.False(Popups(rig).IsShown(Popup_Manager.Popup_Type.ATTACKFRIENDLIST));
    }

    /// <summary>
    /// Presses one row, opening its list first if it is not showing. "friend" takes the second
    /// friend and "random" the top row of the revenge list; any other word takes the row below it,
    /// so the history must hold at least one raider to show.
    /// </summary>
    private static void Tap(RaidRig rig, Attack attack, string row)
    {
        var popups = Popups(rig);
        if (row == "friend")
        {
            if (!popups.IsShown(Popup_Manager.Popup_Type.ATTACKFRIENDLIST))
            {
                attack.Click_Open_Friend_List();
                rig.Run(0.6);
            }
            popups.mPopup_Attack_Friend!.FriendList[1].Click_Attack_BT();
        }
        else
        {
            if (!popups.IsShown(Popup_Manager.Popup_Type.ATTACKREVENGELIST))
            {
                OpenRevenge(rig, attack);
            }
            var rows = popups.mPopup_Attack_Revenge!.RevengeList;
            if (row == "random")
            {
                rows[0].Click_Random_BT();
            }
            else
            {
                rows[1].Click_Revenge_BT();
            }
        }
        rig.Run(0.6);
    }
}
