/*
 * Runs slot results through the real effect overlays and checks what is visible at which time and
 * when the slot is released. Most tests press and release the button on a SlotPlayRig with the
 * reel stops fixed beforehand, then advance the simulated clock with RunFor or RunUntil. Shield,
 * attack and raid overlays first wait for a reply, which a test plays by calling a Protocol
 * callback; moves and coin overlays start without one. Closing an overlay that holds the spin is
 * what moves the slot from EVENT to NONE.
 */
using State = Saltreign.Game.Slot_Manager.Slot_State;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SlotEffectTests
{
    /// <summary>
    /// Plays one spin up to the moment its result holds the slot. Shield counts are set after the
    /// rig is built and before the press, because the result is worked out from them. It suits
    /// results that enter EVENT; a coin win returns to NONE and would run into the limit of 5.
    /// </summary>
    private static (SlotPlayRig Rig, Slot_Effect_Manager Fx) Landed(int r1, int r2, int r3, int shields = 0, int maxShields = 3)
    {
        var rig = new SlotPlayRig();
        GamePlaydatas.UserShieldCount = shields;
        GamePlaydatas.UserMaxShieldCount = maxShields;
        rig.Reels.Then(r1, r2, r3);
        rig.Press();
        rig.Release();
        rig.Host.RunUntil(() => rig.State == State.EVENT, "the result holds the slot", 5);
        return (rig, rig.Slot.mSlot_Effect_Manager!);
    }

    [Fact]
    public void A_shield_result_shows_nothing_until_its_reply_is_let_go_even_by_a_refusal()
    {
        var (rig, fx) = Landed(0, 0, 0);
        // Five seconds is well inside the 15-second reply limit, so the overlay can be missing
        // only because the reply is still awaited.
        rig.Host.RunFor(5);
        Assert.False(fx.Effect_Symbol_Shield!.ActiveSelf);
        Assert.Equal(State.EVENT, rig.State);

        // A refused or failed report lets its waits go (the spin reply's refusal path calls this).
        rig.Results.Protocol_game_spin_Callback();
        rig.Host.RunFor(0.2);
        Assert.True(fx.Effect_Symbol_Shield.ActiveSelf);
        Assert.True(fx.Black_BG!.ActiveSelf);
        // No video to offer: the overlay closes by itself at the time No thanks would have shown.
        Assert.False(fx.Effect_Symbol_Shield_Ad!.ActiveSelf);
        rig.Host.RunUntil(() => rig.State == State.NONE, "the spin ends", 5);
        Assert.False(fx.Effect_Symbol_Shield_Ad.ActiveSelf);
        Assert.False(fx.Effect_Symbol_Shield.ActiveSelf);
        Assert.False(fx.Black_BG.ActiveSelf);
    }

    [Fact]
    public void A_reply_that_never_comes_returns_the_slot_to_idle_after_fifteen_seconds()
    {
        var (rig, fx) = Landed(0, 0, 0);
        var start = rig.World.Time;
        rig.Host.RunUntil(() => rig.State == State.NONE, "the wait ends", 20);
        // The window allows for frame steps and for the clock being read slightly after the wait
        // began, so the timeout need not fall on an exact frame.
        Assert.InRange(rig.World.Time - start, SpinResult_Manager.ResponseTimeoutSeconds - 0.2, SpinResult_Manager.ResponseTimeoutSeconds + 0.3);
        Assert.False(fx.Effect_Symbol_Shield!.ActiveSelf);
        Assert.False(fx.Black_BG!.ActiveSelf);
        Assert.True(rig.World.Log.Contains("no reply in 15 s"));
    }

    [Theory]
    [InlineData("ATTACK", true)]
    [InlineData("RAID", true)]
    [InlineData("ATTACK", false)]
    public void A_raid_result_plays_its_overlay_only_after_an_accepted_target_reply(string type, bool refused)
    {
        var rig = new SlotPlayRig();
        var fx = rig.Slot.mSlot_Effect_Manager!;
        var overlay = type == "ATTACK" ? fx.Effect_Symbol_Attack! : fx.Effect_Symbol_Steal!;
        // The waiting state is built by hand instead of by a spin, so attack and raid can be
        // driven the same way and the wait is open before ShowGetEffect begins.
        rig.Machine.SLOT_STATE = State.EVENT;
        rig.Results.isResponse = false;
        rig.Results.ShowGetEffect(type);
        rig.Host.RunFor(3);
        Assert.False(overlay.ActiveSelf);
        if (refused)
        {
            // A refusal ends the wait too, but it must skip the overlay and free the slot, since
            // there is no target to go to.
            rig.Results.Protocol_Response_Refused();
            rig.Host.RunFor(0.2);
            Assert.False(overlay.ActiveSelf);
            Assert.Equal(State.NONE, rig.State);
        }
        else
        {
            rig.Results.Protocol_user_revenge_info_Callback();
            rig.Host.RunFor(0.2);
            Assert.True(overlay.ActiveSelf);
            // The overlay is visible at 0.2 seconds after the reply and gone by 2.2.
            rig.Host.RunFor(2);
            Assert.False(overlay.ActiveSelf);
        }
    }

    [Fact]
    public void An_attack_with_no_target_to_fetch_returns_to_idle_at_once_and_shows_nothing_later()
    {
        var rig = new SlotPlayRig();
        var fx = rig.Slot.mSlot_Effect_Manager!;
        rig.Reels.Then(2, 2, 2);
        rig.Press();
        rig.Release();
        rig.Host.RunUntil(() => rig.World.Log.Contains("no attack target"), "the attack lands", 5);
        Assert.Equal(State.NONE, rig.State);
        // Runs one second past the reply limit: a wait left over from the attack would by then
        // have shown the overlay or logged its timeout.
        rig.Host.RunFor(SpinResult_Manager.ResponseTimeoutSeconds + 1);
        Assert.False(fx.Effect_Symbol_Attack!.ActiveSelf);
        Assert.False(rig.World.Log.Contains("no reply in"));
    }

    [Fact]
    public void Won_moves_fill_the_potion_and_with_no_video_the_overlay_closes_itself_once()
    {
        var (rig, fx) = Landed(4, 4, 4);
        var start = rig.World.Time;
        Assert.True(fx.Effect_Symbol_Spin!.ActiveSelf);
        Assert.Equal("+10", fx.Effect_Symbol_Spin_Count!.Text);
        // Just after the two-second point where a video offer would appear; with no video it must
        // stay hidden.
        rig.Host.RunFor(2.2);
        Assert.False(fx.Effect_Symbol_Spin_Ad!.ActiveSelf);
        rig.Host.RunUntil(() => rig.State == State.NONE, "the spin ends", 3);
        // Measured from the moment the result took hold, the overlay closes at about three
        // seconds.
        Assert.InRange(rig.World.Time - start, 2.9, 3.2);
        Assert.False(fx.Effect_Symbol_Spin.ActiveSelf);

        // A late close (a video grant after No thanks) ends nothing a second time.
        rig.Machine.SLOT_STATE = State.SPIN;
        rig.Results.Close_GetSpin_Eff();
        Assert.Equal(State.SPIN, rig.State);
    }

    /// <summary>
    /// An ad service that has a reward video ready but no interstitial; ShowInterstitial calls
    /// closed at once so that a caller waiting for it can go on.
    /// </summary>
    private sealed class VideoReady : IAdService
    {
        public bool IsRewardReady => true;
        public bool IsInterstitialReady => false;
        public void RequestInterstitial(string adUnit) { }
        public void ShowInterstitial(Action closed) => closed();
    }

    [Fact]
    public void With_a_video_to_serve_the_moves_offer_shows_and_waits_for_No_thanks()
    {
        var (rig, fx) = Landed(4, 4, 4);
        // The video is made available after the moves have landed but before the two-second point,
        // which is early enough for the offer to find it.
        rig.World.Services.Set<IAdService>(new VideoReady());
        var ads = new Platform.GameObject(rig.World, "AdmobMediation").AddComponent<VideoAdsManager>();
        new Platform.GameObject(rig.World, "GameStart").AddComponent(new GameStart(new Platform.GameObject(rig.World, "Loading"))).mVideoAdsManager = ads;
        GameStart.mGameStart!.mVideoAdsManager = ads;
        rig.Host.RunFor(2.1);
        Assert.True(fx.Effect_Symbol_Spin_Ad!.ActiveSelf);
        Assert.Equal("+5 Free Spins", fx.Effect_Symbol_Spin_AD_Count!.Text);
        Assert.False(fx.Effect_Symbol_Spin_Ad_NoThanksBT!.ActiveSelf);
        // No thanks appears about a second after the offer, not together with it, so the check
        // before this step expects it hidden.
        rig.Host.RunFor(1);
        Assert.True(fx.Effect_Symbol_Spin_Ad_NoThanksBT.ActiveSelf);
        // Unlike the case without a video, the offer has no closing time of its own here: the slot
        // is still held five seconds later, until the tap.
        rig.Host.RunFor(5);
        Assert.Equal(State.EVENT, rig.State);
        rig.Host.Tap("Effect_Symbol_Spin_Ad_NoThanksBT");
        rig.Host.Step(2);
        Assert.Equal(State.NONE, rig.State);
        Assert.False(fx.Effect_Symbol_Spin!.ActiveSelf);
    }

    [Fact]
    public void A_shield_that_fills_the_last_slot_flies_to_the_bar_and_ends_the_spin_without_an_offer()
    {
        GamePlaydatas.BetCount = 1;
        // Two shields held plus one won reach the cap of three exactly, so nothing is left over.
        var (rig, fx) = Landed(0, 0, 0, shields: 2, maxShields: 3);
        Assert.Equal(3, GamePlaydatas.UserShieldCount);
        rig.Results.Protocol_game_spin_Callback();
        rig.Host.RunFor(0.2);
        Assert.False(fx.Effect_Symbol_Shield_BetCount!.ActiveSelf);
        // The flight to the bar begins about two seconds after the overlay, and the spin ends when
        // it is over.
        rig.Host.RunFor(2.1);
        Assert.True(fx.Effect_GetShield!.ActiveSelf);
        rig.Host.RunUntil(() => rig.State == State.NONE, "the spin ends", 3);
        Assert.False(fx.Effect_Symbol_Shield_Ad!.ActiveSelf);
        Assert.False(fx.Effect_GetShield.ActiveSelf);
    }

    [Fact]
    public void A_coin_win_plays_its_shower_for_two_seconds_without_holding_the_spin()
    {
        var rig = new SlotPlayRig();
        var fx = rig.Slot.mSlot_Effect_Manager!;
        rig.Reels.Then(3, 3, 3);
        rig.Press();
        rig.Release();
        rig.Host.RunUntil(() => fx.Effect_Symbol_Coin_3!.ActiveSelf, "the big win shows", 5);
        // The shower is still playing while the slot is already idle, so the player can spin again
        // during it.
        Assert.Equal(State.NONE, rig.State);
        rig.Host.RunFor(1.9);
        Assert.True(fx.Effect_Symbol_Coin_3!.ActiveSelf);
        rig.Host.RunFor(0.2);
        Assert.False(fx.Effect_Symbol_Coin_3.ActiveSelf);
    }
}
