/*
 * Pins down when slot spins are held back and when they go out as a report. A test builds a
 * SlotRig, then sets the static GamePlaydatas fields, spins, and compares rig.Stored with
 * rig.Reports. AcceptLastReport plays the reply, after which the stored batch must be empty.
 */
namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SlotBatchingTests
{
    // bet -> every how many ordinary spins a report goes out
    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, 4)]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void Ordinary_spins_are_stored_until_five_moves_are_pending(int bet, int every)
    {
        var rig = new SlotRig();
        GamePlaydatas.BetCount = bet;
        GamePlaydatas.UserMoves = 200;
        var oneSmall = 1_100L * bet;

        for (var spin = 1; spin <= 2 * every; spin++)
        {
            rig.Spin(1, 0, 2);
            // Bet 2 stores 2, 4, then 6 moves; the fourth spin finds at least five already waiting
            // and reports all 8, so 4 / 4 gives one report.
            var reports = spin / every;
            Assert.Equal(reports, rig.Reports.Count);
            if (spin % every != 0)
            {
                Assert.Equal((spin % every * bet, spin % every * oneSmall), rig.Stored);
                continue;
            }
            Assert.Equal((every * oneSmall, 0, every * bet, 0), rig.Reports[^1]);
            rig.AcceptLastReport();
            Assert.Equal((0, 0L), rig.Stored);
        }
        Assert.Equal(200 - 2 * every * bet, GamePlaydatas.UserMoves);
        Assert.Equal(2 * every * oneSmall, GamePlaydatas.UserCoin);
    }

    [Fact]
    public void The_first_spin_under_fifty_moves_reports_at_once_and_only_the_first()
    {
        var rig = new SlotRig();
        GamePlaydatas.UserMoves = 50;

        rig.Spin(0, 2, 6); // an empty spin leaves 49
        Assert.Equal([(0L, 0, 1, 0)], rig.Reports);
        Assert.False(GamePlaydatas.IsFirstUnder50);
        rig.AcceptLastReport();

        // The count is still under fifty here, but the one-time flag is spent, so this spin is
        // stored.
        rig.Spin(1, 0, 2);
        Assert.Single(rig.Reports);
        Assert.Equal((1, 1_100L), rig.Stored);
    }

    [Fact]
    public void A_full_batch_reports_before_the_under_fifty_rule_is_spent()
    {
        var rig = new SlotRig();
        GamePlaydatas.UserMoves = 50;
        // Five stored moves plus this spin's one make the 6 reported below.
        GamePreference_Manager.SetDontSendSpinCount(5);

        rig.Spin(0, 2, 6);

        Assert.Equal([(0L, 0, 6, 0)], rig.Reports);
        Assert.True(GamePlaydatas.IsFirstUnder50);
    }
}
