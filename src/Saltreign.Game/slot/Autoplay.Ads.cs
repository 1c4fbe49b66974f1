using Saltreign.Platform;

namespace Saltreign.Game;

// The scripted player and the rewarded videos: it takes every video offer it is shown (the slot's bonus offers
// and crab, the build scene's bottle, the raid bonuses), watches each advert to its end and closes it.
public sealed partial class Autoplay
{
    private static VideoAdsManager? Ads => GameStart.mGameStart?.mVideoAdsManager;

    // Winding down starts no advert: its reward would be one more thing to wait for.
    private bool VideoCanPlay => !windingDown && Ads is { IsRewardReady: true } && !GamePlaydatas.isClick_AD;

    /// <summary>An advert is on the screen: wait for its end, then close it. True while one is showing.</summary>
    private bool WatchAdvert()
    {
        if (World.Services.TryGet<IAdService>() is not LocalAdService { IsShowing: true } ads)
        {
            return false;
        }
        Activity = "watching an advert";
        if ((ads.HasPaid || ads.Remaining <= 0) && ads.Close_BT is { GameObject.ActiveInHierarchy: true } close)
        {
            Tap(close.GameObject);
            Later();
        }
        return true;
    }

    /// <summary>Takes the slot's bonus offer shown (its watch button); false when none can be taken.</summary>
    private bool AcceptSlotOffer()
    {
        var fx = Slot.In(World)?.mSlot_Effect_Manager;
        if (!VideoCanPlay || fx == null)
        {
            return false;
        }
        foreach (var panel in new[] { fx.Effect_Symbol_Spin_Ad, fx.Effect_Symbol_Shield_Ad, fx.Effect_Symbol_Shield_Full_Ad })
        {
            if (panel is { ActiveInHierarchy: true } && Tappable(panel.FindDeep(panel.Name + "_BT")) is { } watch)
            {
                Activity = "accepting a video offer";
                Tap(watch);
                Later();
                return true;
            }
        }
        return false;
    }

    /// <summary>Taps the slot's free-moves crab while the slot is idle.</summary>
    private bool TakeCrab()
    {
        var crab = Slot.In(World)?.spinResult_Manager?.Ad_Spin;
        if (!VideoCanPlay || !GamePlaydatas.isAdSpinView || crab is not { ActiveInHierarchy: true })
        {
            return false;
        }
        Activity = "taking the free-moves video";
        Tap(crab);
        Later();
        return true;
    }

    /// <summary>Taps the build scene's coin bottle.</summary>
    private bool TakeBottle(Build build)
    {
        var bottle = build.mBuild_UI_Manager?.Ad_Coin;
        if (!VideoCanPlay || !GamePlaydatas.isAdCoinView || bottle is not { ActiveInHierarchy: true }
            || Tappable(bottle.FindDeep("Bottle")) is not { } image)
        {
            return false;
        }
        Activity = "taking the coin video";
        Tap(image);
        Later();
        return true;
    }

    /// <summary>Takes a raid result's bonus video.</summary>
    private bool TakeRaidBonus(GameObject root)
    {
        if (!VideoCanPlay)
        {
            return false;
        }
        foreach (var name in new[] { "Attack_Bonus_AD", "Steal_Bonus_AD" })
        {
            if (Tappable(root.FindDeep(name)) is { } bonus)
            {
                Activity = "taking the raid bonus video";
                Tap(bonus);
                Later();
                return true;
            }
        }
        return false;
    }
}
