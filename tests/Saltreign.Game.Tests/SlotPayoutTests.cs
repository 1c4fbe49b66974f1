namespace Saltreign.Game.Tests;

public sealed class SlotPayoutTests
{
    // Bet 1 amounts: three large, three small, one large, two large, one small, two small.
    [Theory]
    [InlineData(1, 60_000, 13_000, 3_400, 5_500, 1_100, 1_800)]
    [InlineData(2, 70_000, 20_000, 4_600, 7_400, 1_600, 2_600)]
    [InlineData(3, 80_000, 25_000, 5_800, 9_300, 2_200, 3_500)]
    [InlineData(4, 90_000, 30_000, 7_000, 11_200, 2_700, 4_300)] // 16q/10 is whole here and the ceiling keeps it
    [InlineData(5, 100_000, 35_000, 8_200, 13_200, 3_300, 5_300)]
    [InlineData(10, 150_000, 55_000, 14_200, 22_800, 6_000, 9_600)]
    [InlineData(23, 280_000, 99_000, 29_800, 47_700, 13_200, 21_100)]
    [InlineData(44, 490_000, 161_000, 55_000, 88_000, 24_700, 39_500)]
    [InlineData(45, 500_000, 164_000, 56_200, 90_000, 25_300, 40_500)]
    public void Amounts_by_level_scale_with_every_bet(int level, long l3, long s3, long l1, long l2, long s1, long s2)
    {
        foreach (var bet in new[] { 1, 2, 3, 5 })
        {
            Assert.Equal(
                new[] { l3, s3, l1, l2, s1, s2 }.Select(a => a * bet),
                [
                    SlotPayouts.CoinL_Triple(level, bet), SlotPayouts.CoinS_Triple(level, bet),
                    SlotPayouts.CoinL(level, 1, bet), SlotPayouts.CoinL(level, 2, bet),
                    SlotPayouts.CoinS(level, 1, bet), SlotPayouts.CoinS(level, 2, bet),
                ]);
        }
    }

    [Theory]
    [InlineData(2, 1, 6_600)]  // large, large, small
    [InlineData(0, 1, 1_100)]  // small with no coin partners
    [InlineData(1, 2, 3_400 + 1_800)]
    [InlineData(0, 3, 0)]      // three of a kind is not a mixed line
    [InlineData(0, 0, 0)]
    public void Mixed_line_adds_large_and_small_counted_apart(int large, int small, long amount) =>
        Assert.Equal(amount, SlotPayouts.Mixed(1, 1, large, small));
}
