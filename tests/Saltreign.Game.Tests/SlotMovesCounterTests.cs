/*
 * Checks what SetMovesCount does to the display: the counter text, the gauge, the refill text, and
 * the crab that offers free moves for a video. The number shown is passed in, while the refill
 * text depends on the saved moves and the crab on ad settings held in the static GamePlaydatas.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SlotMovesCounterTests
{
    [Fact]
    public void Counter_shows_moves_of_the_full_count_and_full_when_the_stored_moves_are_full()
    {
        var rig = new SlotRig();
        // The saved moves are 50 while 25 is passed in, so the text reads "FULL" although the
        // gauge shows 25 / 50 = 0.5.
        GamePreference_Manager.SetUserMoves(50);

        rig.Results.SetMovesCount(25);

        Assert.Equal("25 / 50", rig.MovesText.Text);
        Assert.Equal(0.5f, rig.Gauge.FillAmount, 5);
        Assert.Equal("FULL", rig.TimeText.Text);
    }

    // first moves video still open, videos watched today -> moves offered
    [Theory]
    [InlineData(true, 0, "+5 Spin")]
    [InlineData(true, 2, "+10 Spin")]
    [InlineData(false, 0, "+3 Spin")]
    public void The_crab_offers_free_moves_at_ten_and_leaves_above_ten(bool firstAd, int watched, string amount)
    {
        var rig = new SlotRig();
        var crab = new GameObject(rig.World, "Ad_Spin");
        var panel = new GameObject("panel", crab);
        UIText? amountText = null;
        for (var i = 0; i < 5; i++)
        {
            // The variable keeps the last of the five texts, which is where the offered amount is
            // expected.
            amountText = new GameObject("part" + i, panel).AddComponent<UIText>();
        }
        var animator = new GameObject("crab", crab).AddComponent<UIAnimator>();
        foreach (var clip in new[] { "crab_appear", "crab_disappear" })
        {
            animator.AddClip(new AnimationClip(clip, 0.5f));
            animator.MapTrigger(clip, clip);
        }
        // Starts hidden, so that being active later proves the offer itself showed it.
        crab.SetActive(false);
        rig.Results.Ad_Spin = crab;
        rig.Results.Ad_Spin_Crab = animator;
        rig.Results.RewardReady = true;
        GamePlaydatas.ad_info = new GAME_AD_CHECK_RESULT_AD_INFO { ad_moves_stats = "Y" };
        GamePlaydatas.isFirst_Move_Ad = firstAd;
        GamePlaydatas.UserAdsCount = watched;

        // The static count and the argument are kept equal, so both agree on which side of ten the
        // player is.
        GamePlaydatas.UserMoves = 10;
        rig.Results.SetMovesCount(10);
        Assert.True(crab.ActiveSelf);
        Assert.True(GamePlaydatas.isAdSpinView);
        Assert.Equal(amount, amountText!.Text);
        Assert.Equal("crab_appear", animator.CurrentClip?.Name);

        GamePlaydatas.UserMoves = 11;
        rig.Results.SetMovesCount(11);
        Assert.False(GamePlaydatas.isAdSpinView);
        Assert.Equal("crab_disappear", animator.CurrentClip?.Name);
        // The object outlives its 0.5-second clip: it is still active at 0.9 seconds and gone by
        // 1.1.
        rig.Host.RunFor(0.9);
        Assert.True(crab.ActiveSelf);
        rig.Host.RunFor(0.2);
        Assert.False(crab.ActiveSelf);
    }
}
