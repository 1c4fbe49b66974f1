using Saltreign.Platform;
using Kind = Saltreign.Game.SpinResult_Manager.Symbol_ID;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SlotOutcomeTests : IDisposable
{
    public SlotOutcomeTests() => Define_Value_Init.Reset();

    public void Dispose()
    {
        GamePlaydatas.UserLXid = "";
        Define_Value_Init.Reset();
    }

    private static void SignIn(string accounts)
    {
        foreach (var id in accounts.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            GamePlaydatas.UserLXid = id;
            Define_Value_Init.Init();
        }
    }

    // accounts: the ids signed in, in order ("" = none yet); then the sheet roll, the reel roll and the reel index.
    [Theory]
    [InlineData("", 100, 1, 0)]
    [InlineData("8", 100, 57, 0)]
    [InlineData("7", 100, 100, 0)]
    [InlineData("8", 33, 9, 1)]     // Normal E: 8 < 9 <= 33
    [InlineData("8", 34, 9, 0)]     // the selector bound is exclusive: Shield E
    [InlineData("8", 20, 8, 0)]     // a reel roll equal to a bound takes that bound
    [InlineData("8", 20, 56, 4)]
    [InlineData("8", 20, 100, 7)]
    [InlineData("7", 89, 50, 4)]    // Move O: 16 < 50 <= 85
    [InlineData("7", 90, 50, 6)]    // Steal: 16 < 50 <= 89
    [InlineData("-7", 34, 9, 0)]    // a negative odd id plays E (Shield), not O (Normal)
    [InlineData("7", 34, 9, 1)]
    [InlineData("2147483649", 34, 9, 1)] // past 32 bits, still odd
    [InlineData("7 abc", 34, 9, 1)] // an unreadable id keeps the last variant
    [InlineData("", 70, 8, 1)]      // Attack default: second bound 8
    [InlineData("", 70, 9, 2)]
    [InlineData("8", 70, 9, 1)]     // Attack E: second bound 16
    [InlineData("8", 70, 16, 1)]
    [InlineData("8", 70, 17, 2)]
    [InlineData("7", 75, 15, 2)]    // Attack O: second bound 14
    [InlineData("8", 80, 60, 7)]    // Coin_L E: 59 < 60
    [InlineData("7", 80, 60, 6)]    // Coin_L O: 57 < 60 <= 63
    public void Lookup_picks_the_sheet_then_the_first_bound_at_or_above_the_roll(string accounts, int p, int n, int index)
    {
        SignIn(accounts);
        Assert.Equal(index, Slot_Manager.Get_Reel_SymbolNum(p, n));
    }

    [Fact]
    public void Raid_sheet_of_variant_E_splits_the_reel_roll_as_tabled()
    {
        SignIn("8");
        for (var n = 1; n <= 100; n++)
        {
            var expected = n <= 5 ? n - 1 : n <= 16 ? 5 : n <= 89 ? 6 : 7;
            Assert.Equal(expected, Slot_Manager.Get_Reel_SymbolNum(95, n));
        }
    }

    [Fact]
    public void Roll_draws_the_sheet_once_then_one_reel_roll_per_reel_in_order()
    {
        SignIn("8");
        var random = new ScriptedRandom(20, 9, 57, 100, 100, 3, 50, 97);
        var slot = new GameObject(SlotWorlds.Quiet(random), "Reel_Set").AddComponent<Slot_Manager>();

        slot.Set_Reel_Symbol();
        Assert.Equal((1, 5, 7), (slot.Reel_1_idx, slot.Reel_2_idx, slot.Reel_3_idx));
        Assert.Equal(4, random.Taken);

        slot.Set_Reel_Symbol(); // sheet roll 100: the forced triple shield, reel rolls still drawn
        Assert.Equal((0, 0, 0), (slot.Reel_1_idx, slot.Reel_2_idx, slot.Reel_3_idx));
        Assert.Equal(8, random.Taken);
    }

    // Weights of the sheets out of 100 sheet rolls (Normal, Shield, Coin_S, Attack, Coin_L, Move, Steal, forced
    // triple shield) and each sheet's reel bounds, written out here apart from the game's tables.
    public static TheoryData<string, int[], int[][]> Variants => new()
    {
        {
            "8", [33, 8, 15, 15, 12, 8, 8, 1],
            [
                [8, 33, 43, 55, 56, 81, 88, 100], [65, 80, 81, 82, 83, 84, 85, 100], [4, 45, 49, 50, 54, 95, 99, 100],
                [1, 16, 81, 96, 97, 98, 99, 100], [4, 5, 9, 50, 54, 55, 59, 100], [1, 2, 3, 27, 74, 98, 99, 100],
                [1, 2, 3, 4, 5, 16, 89, 100],
            ]
        },
        {
            "7", [42, 6, 19, 12, 9, 1, 10, 1],
            [
                [8, 33, 43, 55, 56, 81, 88, 100], [69, 82, 83, 84, 85, 86, 87, 100], [5, 44, 49, 50, 55, 94, 99, 100],
                [1, 14, 83, 96, 97, 98, 99, 100], [6, 7, 13, 50, 56, 57, 63, 100], [1, 2, 3, 16, 85, 98, 99, 100],
                [1, 2, 3, 4, 5, 16, 89, 100],
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Seeded_rolls_land_on_each_reel_index_as_often_as_the_sheets_say(string account, int[] weights, int[][] sheets)
    {
        SignIn(account);
        var perIndex = new double[8];
        double tripleShield = 0;
        for (var s = 0; s < sheets.Length; s++)
        {
            for (var k = 0; k < 8; k++)
            {
                var share = (sheets[s][k] - (k == 0 ? 0 : sheets[s][k - 1])) / 100.0;
                perIndex[k] += weights[s] / 100.0 * share;
                if (k == 0)
                {
                    // One sheet roll serves all three reels, so triples follow the sheet, not the reels' product.
                    tripleShield += weights[s] / 100.0 * share * share * share;
                }
            }
        }
        perIndex[0] += weights[7] / 100.0;
        tripleShield += weights[7] / 100.0;

        const int spins = 100_000;
        var slot = new GameObject(SlotWorlds.Quiet(new SeededRandom(20240611)), "Reel_Set").AddComponent<Slot_Manager>();
        var counts = new int[3, 8];
        var triples = 0;
        for (var i = 0; i < spins; i++)
        {
            slot.Set_Reel_Symbol();
            counts[0, slot.Reel_1_idx]++;
            counts[1, slot.Reel_2_idx]++;
            counts[2, slot.Reel_3_idx]++;
            if (slot.Reel_1_idx == 0 && slot.Reel_2_idx == 0 && slot.Reel_3_idx == 0)
            {
                triples++;
            }
        }
        for (var reel = 0; reel < 3; reel++)
        {
            for (var k = 0; k < 8; k++)
            {
                Assert.InRange(counts[reel, k] / (double)spins, perIndex[k] - 0.006, perIndex[k] + 0.006);
            }
        }
        Assert.InRange(triples / (double)spins, tripleShield - 0.003, tripleShield + 0.003);
    }

    [Theory]
    [InlineData(0, Kind.SHIELD)]
    [InlineData(1, Kind.COIN_S)]
    [InlineData(2, Kind.ATTACK)]
    [InlineData(3, Kind.COIN_L)]
    [InlineData(4, Kind.SPIN)]
    [InlineData(5, Kind.COIN_S)]
    [InlineData(6, Kind.STEAL)]
    [InlineData(7, Kind.COIN_L)]
    [InlineData(8, Kind.COIN_S)]
    [InlineData(-1, Kind.COIN_S)]
    public void Reel_index_maps_to_its_symbol(int index, Kind kind) => Assert.Equal(kind, SpinResult_Manager.SetSymbolID(index));
}
