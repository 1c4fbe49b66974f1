using Saltreign.Game;
using Saltreign.Platform;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// Pictures of the slot screen in states a short game seldom reaches on cue: the whole game (its own local
/// server on a fresh data folder) is played by the scripted player up to the idle slot, the player is then
/// stopped, the state set by hand, and the canvas saved after a given time. Not a game option: a tool for
/// looking at the screen.
/// </summary>
internal static class SlotShowTool
{
    /// <summary>One picture: a name, what to set before it, and how long to run after that.</summary>
    internal sealed record Shot(string Name, Action<Slot> Set, double After);

    private static readonly Shot[] shots =
    [
        new("slot-hud", _ => { }, 0.5),
        new("slot-wanted-swap", slot =>
        {
            GamePlaydatas.CurrentWantedinfo = new RESULT_STEAL_INFO { lx_uid = "100017", fb_fname = "Red Anne Bonny", coin = "48215337", expire_time = "1500" };
            GamePlaydatas.isWantedChanged = true;
            slot.mUI_Manager!.Change_Wanted_Info_CallBack();
        }, 0.55),
        new("slot-coin-win", slot =>
        {
            GamePlaydatas.UserCoin += 1_250_000;
            slot.mUI_Manager!.Coin_Count_Anim();
            slot.mSlot_Effect_Manager!.Play_Effect_Coin_3();
        }, 0.5),
        new("slot-coin-small", slot => slot.mSlot_Effect_Manager!.Play_Effect_Coin_1(), 0.3),
        new("slot-shield", slot =>
        {
            GamePlaydatas.BetCount = 3;
            GamePlaydatas.UserShieldCount = Math.Min(GamePlaydatas.UserShieldCount + 1, GamePlaydatas.UserMaxShieldCount);
            slot.mSlot_Effect_Manager!.Play_Effect_Shield();
            slot.mSlot_Effect_Manager!.Play_Effect_Get_Shield();
        }, 1.2),
        new("slot-moves", slot => slot.mSlot_Effect_Manager!.Play_Effect_Spin(10), 0.9),
        new("slot-moves-offer", slot =>
        {
            // The won-moves effect offers its video once the local network has one loaded.
            slot.spinResult_Manager!.ShowGetEffect("SPIN");
        }, 3.2),
        new("slot-ad-countdown", _ =>
        {
            // The stand-in advertisement two seconds into its countdown.
            GameStart.mGameStart!.mVideoAdsManager!.PlayAds(VIDEO_REWARD_TYPE.SLOT_SPIN, null);
        }, 2.2),
        new("slot-shield-fly", slot =>
        {
            GamePlaydatas.UserShieldCount = Math.Min(GamePlaydatas.UserShieldCount + 1, GamePlaydatas.UserMaxShieldCount);
            slot.mSlot_Effect_Manager!.Play_Effect_Shield();
            slot.mSlot_Effect_Manager!.Play_Effect_Get_Shield();
        }, 2.25),
        new("slot-shields-full", slot =>
        {
            GamePlaydatas.BetCount = 2;
            slot.mSlot_Effect_Manager!.Play_Effect_Shield_Full();
        }, 0.8),
        new("slot-raid", slot => slot.mSlot_Effect_Manager!.Play_Effect_Steal(), 0.6),
        new("slot-glow", slot => slot.mSlot_Effect_Manager!.Play_Effect_Reel_Eff(), 0.4),
    ];

    public static int Run(string outDir, int shipLevel) => Run(outDir, shipLevel, shots);

    /// <summary>Takes each of <paramref name="list"/> (or only the one SLOT_SHOW_ONLY names) into <paramref name="outDir"/>.</summary>
    internal static int Run(string outDir, int shipLevel, IReadOnlyList<Shot> list)
    {
        var only = Environment.GetEnvironmentVariable("SLOT_SHOW_ONLY");
        return GameShow.Run("slot-show", "Saltreign slot pictures", "saltreign-show", outDir,
            data => list.Where(s => string.IsNullOrEmpty(only) || s.Name == only).All(shot => Take(shot, data, outDir, shipLevel)));
    }

    // Each picture from a fresh start, so one state never leaks into the next.
    private static bool Take(Shot shot, string data, string outDir, int shipLevel)
    {
        using var show = GameShow.Start("slot-show", Path.Combine(data, shot.Name), outDir);
        var world = show.World;
        if (!show.ReachSlot())
        {
            Console.Error.WriteLine($"slot-show: the game did not reach the slot for {shot.Name}");
            return false;
        }
        // The scripted player has done its part: from here the state is set by hand.
        world.FindComponent<Autoplay>()!.Enabled = false;
        var slot = Slot.Instance()!;
        if (GamePlaydatas.MyShipInfo != null && shipLevel > 0)
        {
            var ship = GamePlaydatas.MyShipInfo;
            ship.ship_level = shipLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // A ship half built: three parts at their top tier, two on the way.
            var top = ship.parts_max_tier ?? "3";
            (ship.parts_tier1, ship.parts_tier2, ship.parts_tier3, ship.parts_tier4, ship.parts_tier5) = (top, top, top, "1", "2");
            slot.mUI_Manager!.MyShipInit();
        }
        show.Wait(1.0);
        shot.Set(slot);
        show.Wait(shot.After);
        var path = Path.Combine(outDir, shot.Name + ".png");
        if (!show.Canvas.SavePng(path))
        {
            Console.Error.WriteLine($"slot-show: could not write {path}");
            return false;
        }
        Console.WriteLine($"slot-show: {path}");
        show.PrintErrors();
        return true;
    }
}
