/*
 * Checks how three stopped symbols turn into a payout, a result name and a report. Strip indexes
 * first go through SetSymbolID, and Check_SpinRewardResult then updates the static GamePlaydatas,
 * writes the reward text and, for specials and shields, sends a report. The bet must be set before
 * that call, since it scales coins, moves and shields alike.
 */
namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SlotEvaluationTests
{
    // Strip indexes: 0 shield, 1 and 5 small coins, 2 attack, 3 and 7 large coins, 4 moves, 6 raid.
    [Theory]
    [InlineData(3, 7, 1, 1, "6600", 6_600)]
    [InlineData(5, 0, 2, 1, "1100", 1_100)]
    [InlineData(0, 2, 6, 1, "0", 0)]
    [InlineData(3, 7, 3, 1, "COIN_L", 60_000)]
    [InlineData(1, 5, 1, 1, "COIN_S", 13_000)]
    [InlineData(3, 7, 3, 3, "COIN_L", 180_000)]
    [InlineData(7, 2, 2, 5, "17000", 17_000)]
    public void Coin_lines_pay_by_the_formulas_times_the_bet(int r1, int r2, int r3, int bet, string result, long paid)
    {
        var rig = new SlotRig();
        GamePlaydatas.BetCount = bet;
        GamePlaydatas.UserMoves = 100;
        GamePlaydatas.UserCoin = 1_000;

        // Different stops can carry the same symbol: 3, 7 and 3 all become the large coin and so
        // pay as three of a kind.
        var kinds = new[] { r1, r2, r3 }.Select(i => (int)SpinResult_Manager.SetSymbolID(i)).ToArray();
        Assert.Equal(result, rig.Results.Check_SpinRewardResult(kinds[0], kinds[1], kinds[2]));
        Assert.Equal(1_000 + paid, GamePlaydatas.UserCoin);
        // Zero needs its own case because the format "#,###" turns 0 into an empty string.
        Assert.Equal(paid == 0 ? "0" : paid.ToString("#,###", System.Globalization.CultureInfo.InvariantCulture), rig.RewardText.Text);
    }

    [Theory]
    [InlineData(2, "ATTACK", 0)]
    [InlineData(6, "RAID", 0)]
    [InlineData(4, "SPIN", 50)]
    public void Specials_report_at_once_with_the_stored_batch(int index, string result, int addedMoves)
    {
        var rig = new SlotRig();
        GamePlaydatas.BetCount = 5;
        GamePlaydatas.UserMoves = 20;
        GamePreference_Manager.SetDontSendSpinCount(3);
        GamePreference_Manager.SetDontSendAddCoinCount(4_400);

        Assert.Equal(result, rig.Results.Check_SpinRewardResult(
            (int)SpinResult_Manager.SetSymbolID(index), (int)SpinResult_Manager.SetSymbolID(index), (int)SpinResult_Manager.SetSymbolID(index)));

        // The 3 stored moves and this spin's 5 give 8, and the stored 4,400 coins go along. Three
        // moves symbols add 10 times the bet, here 50.
        Assert.Equal([(4_400L, 0, 8, addedMoves)], rig.Reports);
        Assert.Equal(20 + addedMoves, GamePlaydatas.UserMoves);
        if (addedMoves > 0)
        {
            // Won moves must reach the saved preference as well as the running count.
            Assert.Equal(20 + addedMoves, GamePreference_Manager.GetUserMoves());
        }
        Assert.Equal(result == "RAID", GamePlaydatas.isCurrentStateSteal);
    }

    // held, cap, bet -> shields after, shields that did not fit, spent moves reported, bet given back
    [Theory]
    [InlineData(2, 3, 3, 3, 2, 1, false)]
    [InlineData(0, 1, 1, 1, 0, 1, false)]
    [InlineData(0, 5, 3, 3, 0, 3, false)]
    [InlineData(3, 3, 3, 3, 0, 0, true)]
    public void Three_shields_add_what_fits_and_report_only_those_moves(int held, int cap, int bet, int after, int remain, int reported, bool returned)
    {
        var rig = new SlotRig();
        GamePlaydatas.UserShieldCount = held;
        GamePlaydatas.UserMaxShieldCount = cap;
        GamePlaydatas.BetCount = bet;

        // With 2 held, a cap of 3 and a bet of 3, one shield fits, two are left over and one move
        // is reported. With 3 held nothing fits, so the whole bet is given back and
        // remainShieldCount stays 0.
        Assert.Equal("SHIELD", rig.Results.Check_SpinRewardResult(0, 0, 0));

        Assert.Equal(after, GamePlaydatas.UserShieldCount);
        Assert.Equal(remain, rig.Results.remainShieldCount);
        Assert.Equal(returned, rig.Results.isReturnMoves);
        Assert.True(GamePlaydatas.isShieldProtocol);
        Assert.Equal([(0L, reported, reported, 0)], rig.Reports);
        if (returned)
        {
            // The overflow text is worked out from the counts because remainShieldCount is 0 in
            // this case: 3 + 3 - 3 shows "+3".
            Assert.Equal("+" + (held + bet - cap), rig.Results.Shield_Full_RemainCount_ori);
        }
        else if (remain > 0)
        {
            Assert.Equal("+" + remain, rig.Results.Shield_Full_RemainCount);
        }
    }
}
