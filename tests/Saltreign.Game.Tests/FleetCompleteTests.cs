namespace Saltreign.Game.Tests;

/// <summary>
/// The voyage-complete popup: each finished voyage's reward is asked for once and shown when it comes, one voyage
/// after the other, and every way out of the popup leaves the scene's back key working.
/// </summary>
[Collection("GameState")]
public sealed class FleetCompleteTests
{
    private static FleetRig TwoHome()
    {
        var rig = new FleetRig(6, 0, 0, null);
        // The spec list holds the first area's name only: the second falls back to its number.
        GamePlaydatas.Collection_Spec = Enumerable.Range(0, 5)
            .Select(i => new USER_COLLECTION_INFO_RESULT_COLLECTION_SPEC { name = i == 1 ? "Driftwood Cove" : "card" }).ToArray();
        return rig.Enter();
    }

    private static bool Body(FleetRig rig) => rig.Complete.complete_body!.ActiveSelf;

    [Fact]
    public void Two_finished_voyages_show_one_after_the_other_the_first_after_its_intro()
    {
        var rig = TwoHome();
        var complete = rig.Complete;
        Assert.True(complete.complete_anim!.ActiveSelf);
        Assert.Equal([1], rig.Sent("game_fleet_reward").Select(FleetRig.ShipIdx));
        // More checks while the reward is on its way ask for nothing more; nor does the back key close anything.
        rig.Fleet.Click_MyFleetTab();
        rig.Game.Host.Back();
        rig.Answer("game_fleet_reward", FleetReplies.Reward(1, 123_456, 40));
        // The intro began with the scene's entry, a moment before the answer.
        rig.Run(0.8);
        Assert.False(Body(rig), "the intro plays for 1.5 s");
        rig.Run(0.8);
        Assert.True(Body(rig));
        Assert.Equal(("Driftwood Cove", "30,001", "5"), (complete.Title_Text!.Text, complete.Reward_Coin_Text!.Text, complete.Reward_Spin_Text!.Text));
        Assert.True(complete.bonus_Box1!.Gold_Box!.ActiveSelf && complete.bonus_Box2!.Gold_Key!.ActiveSelf);
        Assert.Equal((123_456L, 40, "1"), (GamePlaydatas.UserCoin, GamePlaydatas.UserMoves, GamePlaydatas.Fleet_Info!.treasure_box!.iron_key));
        Assert.Equal(1, GamePlaydatas.fleet_complete_count);

        complete.Click_Complete_Close();
        Assert.False(complete.complete_anim.ActiveSelf, "the second comes without the intro");
        Assert.Equal([1, 2], rig.Sent("game_fleet_reward").Select(FleetRig.ShipIdx));
        rig.Answer("game_fleet_reward", FleetReplies.Reward(2, 200_000, 45));
        rig.Run(0.3);
        Assert.True(Body(rig));
        Assert.Equal("Area 2", complete.Title_Text.Text);

        rig.Game.Host.Back();
        rig.Run(0.5);
        Assert.False(complete.GameObject.ActiveSelf);
        Assert.True(complete.isFirstComplete_Anim);
        Assert.Equal((0, false), (GamePlaydatas.fleet_complete_count, GamePlaydatas.isPopupOpen));
        Assert.Equal(["N", "N", "N"], GamePlaydatas.Fleet_Info.fleet_info!.Select(r => r.is_active!));
        Assert.Equal(2, rig.Fleet.VoyagesCollected);
    }

    public enum Ending { Collect, SailAgain, SailAgainNotNow, RewardRefused }

    [Theory]
    [InlineData(Ending.Collect, "", false)]
    [InlineData(Ending.SailAgain, "game_fleet_start", false)]
    [InlineData(Ending.SailAgainNotNow, "", false)]
    [InlineData(Ending.RewardRefused, "user_fleet_info", true)]
    public void Every_way_out_of_the_popup_frees_the_back_key(Ending ending, string sentAfter, bool stillOut)
    {
        var rig = new FleetRig(6, 0, null).Enter();
        var complete = rig.Complete;
        var before = rig.Http.Posts.Count;
        rig.Answer("game_fleet_reward", ending == Ending.RewardRefused ? "{}" : FleetReplies.Reward(1, 5, 5),
            ending == Ending.RewardRefused ? "false" : "true");
        rig.Run(1.6);
        switch (ending)
        {
            case Ending.Collect:
                complete.Click_Complete_Close();
                break;
            case Ending.SailAgain:
            case Ending.SailAgainNotNow:
                complete.Click_Complete_Resend();
                Assert.True(rig.Fleet.mFleet_UI_Manager!.mPopup_Again!.GameObject.ActiveSelf);
                var again = rig.Fleet.mFleet_UI_Manager.mPopup_Again;
                if (ending == Ending.SailAgain)
                {
                    again.Click_ReSendPopup_Send();
                }
                else
                {
                    // The back key answers the panel on top only.
                    rig.Game.Host.Back();
                    Assert.False(again.GameObject.ActiveSelf);
                }
                break;
        }
        rig.Run(0.5);
        Assert.False(complete.GameObject.ActiveSelf);
        Assert.False(GamePlaydatas.isPopupOpen);
        Assert.Equal(sentAfter, string.Join(",", rig.Http.Posts.Skip(before).Select(p => p.Cmd).Where(c => c != "game_fleet_reward")));
        Assert.Equal(stillOut ? "Y" : "N", GamePlaydatas.Fleet_Info!.fleet_info![0].is_active);
        if (ending == Ending.SailAgain)
        {
            Assert.Equal(1, FleetRig.ShipIdx(rig.Sent("game_fleet_start").Single()));
        }
    }
}
