/*
 * Checks how the bet steps, when it is locked, and what a player short of moves gets instead of a
 * spin. Each test builds a SlotPlayRig, whose constructor resets the static game state, so
 * GamePlaydatas fields must be set after it. Most then drive the scene with taps and stepped time,
 * while the popup test calls Slot_Manager.OutOfMovesPopup directly. The GameState collection keeps
 * these tests from running alongside others that share that state.
 */
using static Saltreign.Game.Popup_Manager.Popup_Type;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SlotPlayBetTests
{
    /// <summary>
    /// The bet goes 1, 2, 3, 5 and back to 1, and a step up needs moves for five spins at the next
    /// bet: 10 for 2, 15 for 3, 25 for 5. At bet 2, 14 moves drop it to 1 and 15 raise it to 3.
    /// </summary>
    [Theory]
    [InlineData(1, 9, 1)]
    [InlineData(1, 10, 2)]
    [InlineData(2, 14, 1)]
    [InlineData(2, 15, 3)]
    [InlineData(3, 24, 1)]
    [InlineData(3, 25, 5)]
    [InlineData(5, 500, 1)]
    public void The_bet_steps_when_the_moves_cover_the_next_one_and_falls_back_to_one_otherwise(int bet, int moves, int next)
    {
        var rig = new SlotPlayRig(shipLevel: 5, moves: moves);
        GamePlaydatas.BetCount = bet;
        // The reward text as a spin shrank it away: a bet change rewrites it and leaves it hidden.
        var reward = rig.Results.reward_Text!.GameObject;
        reward.LocalScale = System.Numerics.Vector2.Zero;
        rig.Host.Tap("BT_Bet");
        rig.Host.RunFor(0.5);
        Assert.Equal(0f, reward.LocalScale.X);

        Assert.Equal(next, GamePlaydatas.BetCount);
        Assert.Equal("x" + next, rig.Machine.betCount_Text!.Text);
        Assert.Equal(next + "X Reward", rig.Results.reward_Text!.Text);
        Assert.Equal(next > 1, rig.Slot.GameObject.FindDeep("BetCount_UI")!.ActiveSelf);
    }

    [Fact]
    public void Below_ship_level_five_the_bet_button_only_shows_the_lock_message_which_then_goes_back()
    {
        // 40 moves would cover bet 2, so the ship level alone holds the bet at 1.
        var rig = new SlotPlayRig(shipLevel: 4, moves: 40, frame: 0.02f);
        var message = rig.Machine.BetLockMessage!;
        Assert.True(rig.Machine.BetLockImg!.ActiveSelf);
        rig.Host.Tap("BT_Bet");
        Assert.True(message.ActiveSelf);
        rig.Host.RunFor(0.5);
        Assert.Equal(1f, message.LocalScale.X, 0.05f);
        rig.Host.RunFor(0.6);
        Assert.False(message.ActiveSelf);
        Assert.Equal(1, GamePlaydatas.BetCount);

        // A spin started while the message shows takes it away rather than leave it hanging.
        rig.Host.Tap("BT_Bet");
        // The message is still up after 0.5 s when left alone, so at 0.3 s only the press can have
        // removed it.
        rig.Host.RunFor(0.3);
        rig.Press();
        Assert.False(message.ActiveSelf);
    }

    [Fact]
    public void The_bet_does_not_change_while_the_slot_is_busy()
    {
        // Ship level 9 with the rig's 50 moves would allow bet 2, so an unchanged bet comes from
        // the running spin.
        var rig = new SlotPlayRig(shipLevel: 9);
        rig.Press();
        rig.Release();
        rig.Host.Tap("BT_Bet");
        Assert.Equal(1, GamePlaydatas.BetCount);
        Assert.False(rig.Machine.BetLockImg!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)]
    public void A_spin_needs_moves_to_cover_the_bet(int moves, int bet, bool spins)
    {
        var rig = new SlotPlayRig(shipLevel: 5, moves: moves, frame: 0.02f);
        GamePlaydatas.BetCount = bet;
        GamePlaydatas.isAutoSpin = true;
        // With auto-spin on, this call goes straight on to the next spin without a press. Three
        // moves at bet 3 are spent down to 0; two are left untouched, and auto-spin goes off.
        rig.Machine.SlotSpinorStop();

        Assert.Equal(spins ? 0 : moves, GamePlaydatas.UserMoves);
        Assert.Equal(spins, rig.State != Slot_Manager.Slot_State.NONE);
        Assert.Equal(spins, GamePlaydatas.isAutoSpin);
    }

    public static TheoryData<bool, string?, bool, bool, string?, Popup_Manager.Popup_Type?> OutOfMovesCases => new()
    {
        { true, "Y", false, false, null, NOMOVESFIRST },
        { true, "N", true, true, null, INVITE },
        { true, "N", true, false, null, INVITEALL },
        { true, null, false, false, null, CONNECTTOFACEBOOK },
        { false, "Y", false, false, "1", NOMOVESSHOP },
        { false, "Y", false, false, "2", NOMOVESSHOPFIRST },
        { false, "Y", false, false, "0", null },
        // Before the shop's reply there is no second offer row: no popup, and no failure.
        { false, "Y", false, false, "none", null },
    };

    /// <summary>
    /// The moreRate column fills the second shop row, whose rate picks between the quick-buy
    /// popups; "none" leaves the whole list null. A null expected value means no popup.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfMovesCases))]
    public void Out_of_moves_offers_the_first_video_an_invitation_the_facebook_link_or_the_quick_buy(
        bool firstMoveAd, string? movesStats, bool facebook, bool inviteable, string? moreRate, Popup_Manager.Popup_Type? expected)
    {
        var rig = new SlotPlayRig(moves: 0);
        GamePlaydatas.isFirst_Move_Ad = firstMoveAd;
        GamePlaydatas.ad_info = new GAME_AD_CHECK_RESULT_AD_INFO { ad_moves_stats = movesStats };
        GamePlaydatas.isInviteable = inviteable;
        GamePlaydatas.Shop_moves_info = moreRate == "none" ? null :
            [new USER_SHOP_INFO_RESULT_SHOP_MOVES(), new USER_SHOP_INFO_RESULT_SHOP_MOVES { more_rate = moreRate }];
        var login = new Platform.GameObject(rig.World, "FacebookManager").AddComponent<FacebookManager>();
        // The desktop's stand-in never logs in; a logged-in player is set by hand.
        typeof(FacebookManager).GetProperty(nameof(FacebookManager.IsLogin))!.SetValue(login, facebook);
        Assert.Equal(expected, Slot_Manager.OutOfMovesPopup(rig.World));
    }
}
