using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>The repair, upgrade and level-up sequences on the headless host, read against their timelines.</summary>
[Collection("GameState")]
public sealed class BuildSequenceTests
{
    private static string Counter() => InGameController.UserCoin;

    private static bool Live(string name) => Build.Instance()!.World.Find(name) != null;

    // The reply as the protocol applies it to a repair: ship stored, the sequence, then the coin total.
    private static void AnswerFix(BuildRig rig, USER_INFO_RESULT_SHIP_INFO repaired, long coins)
    {
        GamePlaydatas.isSendUpgradeProtocol = false;
        rig.Buttons.Ship_Store_Active(true);
        GamePlaydatas.MyShipInfo = repaired;
        rig.Buttons.Click_Fix_Callback(new GAME_PARTS_FIX_RESULT { ship_info = repaired, coin = BuildRig.Text(coins) });
        GamePlaydatas.UserCoin = coins;
    }

    private static void AnswerUpgrade(BuildRig rig, USER_INFO_RESULT_SHIP_INFO after, long coins)
    {
        GamePlaydatas.isSendUpgradeProtocol = false;
        var result = new GAME_PARTS_UPGRADE_RESULT
        {
            ship_info = after, coin = BuildRig.Text(coins), crown = "2",
            ship_level_up = new GAME_PARTS_UPGRADE_RESULT_SHIP_LEVEL_UP { is_ship_levelup = "N" },
        };
        rig.Buttons.CheckUpgradeParts(result);
        rig.Buttons.Ship_Store_Active(true);
        GamePlaydatas.MyShipInfo = after;
        rig.Buttons.Click_Upgrade_Callback(result);
        GamePlaydatas.UserCoin = coins;
    }

    [Fact]
    public void A_repair_plays_its_effect_at_the_part_counts_the_coins_down_and_holds_the_input_for_three_seconds()
    {
        var rig = new BuildRig(BuildRig.Ship(7, [2, 2, 3, 1, 2], 3), coins: 100_000);
        GamePlaydatas.upgradeParts = 3;
        AnswerFix(rig, BuildRig.Ship(7, [2, 2, 3, 1, 2]), 60_000);
        var marker = rig.Build.GameObject.FindDeep("Ship_Front_Build_Pos")!.WorldPosition;
        Assert.Equal(marker, rig.World.Find(BuildEffects.BuildUp)!.WorldPosition);

        var seen = rig.Timeline([0, 0.25, 0.36, 1.0, 2.95, 3.05], () => (Counter(), Live(BuildEffects.BuildUp), rig.Locked));
        Assert.Equal((0, ("100,000", true, true)), (seen[0].At, seen[0].Seen));
        Assert.Equal(("100,000", true, true), seen[1].Seen);
        Assert.True(CoinCountUp.Shown(seen[2].Seen.Item1) is > 60_000 and < 100_000, seen[2].Seen.Item1);
        Assert.Equal(("60,000", true, true), seen[3].Seen);
        Assert.Equal(("60,000", true, true), seen[4].Seen);
        Assert.Equal(("60,000", false, false), seen[5].Seen);
        Assert.Equal("", rig.RepairButtonsShown());
    }

    [Fact]
    public void Repairing_every_part_plays_the_wide_effect_at_the_middle()
    {
        var rig = new BuildRig(BuildRig.Ship(7, [2, 2, 3, 1, 2], 1, 2), coins: 5_000);
        GamePlaydatas.upgradeParts = 6;
        AnswerFix(rig, BuildRig.Ship(7, [2, 2, 3, 1, 2]), 5_000);
        Assert.Equal(Vector2.Zero, rig.World.Find(BuildEffects.BuildUpAll)!.WorldPosition);
        rig.Run(3.1);
        Assert.False(Live(BuildEffects.BuildUpAll));
        Assert.False(rig.Locked);
    }

    [Fact]
    public void A_bought_tier_sends_its_crown_from_the_part_to_the_counter_and_counts_the_coins_after_it_lands()
    {
        var rig = new BuildRig(BuildRig.Ship(7, [2, 2, 3, 1, 2]), coins: 100_000);
        GamePlaydatas.upgradeParts = 4;
        var marker = rig.Build.GameObject.FindDeep("Ship_Back_Build_Pos")!.WorldPosition;
        var counter = InGameController.UserCrownPosition;
        AnswerUpgrade(rig, BuildRig.Ship(7, [2, 2, 3, 2, 2]), 80_000);

        Vector2 Crown() => rig.World.Find(BuildEffects.Crown)?.WorldPosition ?? new Vector2(float.NaN);
        var seen = rig.Timeline([0, 0.45, 0.75, 0.95, 1.05, 1.25, 1.35, 1.8],
            () => (Crown(), Live(BuildEffects.BuildUp), Live(BuildEffects.Particle), Counter(), rig.Locked));
        Assert.Equal((marker, true, false, "100,000", true), seen[0].Seen);
        Assert.Equal(marker, seen[1].Seen.Item1);
        Assert.NotEqual(marker, seen[2].Seen.Item1);
        Assert.NotEqual(counter, seen[2].Seen.Item1);
        // The coins do not move before the crown lands.
        Assert.Equal("100,000", seen[3].Seen.Item4);
        Assert.Equal((counter, false, true), (seen[4].Seen.Item1, seen[4].Seen.Item2, seen[4].Seen.Item3));
        Assert.True(CoinCountUp.Shown(seen[5].Seen.Item4) is > 80_000 and < 100_000, seen[5].Seen.Item4);
        // 1.3 s: crown and burst are gone, and with them the last hold on the input.
        Assert.Equal((true, false, false), (float.IsNaN(seen[6].Seen.Item1.X), seen[6].Seen.Item3, seen[6].Seen.Item5));
        Assert.Equal(("80,000", false), (seen[7].Seen.Item4, seen[7].Seen.Item5));
    }
}
