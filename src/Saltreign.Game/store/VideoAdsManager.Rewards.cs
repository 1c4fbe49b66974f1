/*
 * Turns a closed rewarded video into its payout. The close handler starts RewardDelay with the
 * purpose and outcome it has just read, and after the wait that routine either runs Grant or only
 * closes the offer popup. Grant picks the payout by purpose and leans on the small helpers for
 * server reports, balances, popups and interstitial pacing. Screens are looked up at grant time
 * and may be absent, in which case their effects are skipped while balances still change.
 */
using Saltreign.Platform;

namespace Saltreign.Game;

// The grant after a closed video, 0.2 s later and once per video: moves, coins or a shield credited here, the
// report to the game server, and the requesting screen's effect or continuation.
public sealed partial class VideoAdsManager
{
    /// <summary>The wait between a video's close and its grant.</summary>
    public const double RewardDelaySeconds = 0.2;

    /// <summary>
    /// Works on its own copies of type and rewarded, because PlayAds may start another video during
    /// the wait and overwrite REWARD_TYPE and isReward.
    /// </summary>
    private System.Collections.IEnumerator RewardDelay(VIDEO_REWARD_TYPE type, bool rewarded)
    {
        yield return Wait.Seconds(RewardDelaySeconds);
        if (rewarded)
        {
            VideosRewarded++;
            Grant(type);
        }
        else
        {
            // An unrewarded close pays nothing; purposes without an offer popup pass through here
            // with no effect.
            CloseOfferPopup(type);
        }
        // If a new video started during the wait, these fields already describe it, and clearing
        // them would cost that video its reward.
        if (!videoShowing)
        {
            isReward = false;
            REWARD_TYPE = VIDEO_REWARD_TYPE.NONE;
        }
    }

    /// <summary>
    /// NONE matches no case, so it grants nothing.
    /// </summary>
    private void Grant(VIDEO_REWARD_TYPE type)
    {
        var results = Slot.Instance()?.spinResult_Manager;
        switch (type)
        {
            case VIDEO_REWARD_TYPE.MOVES_POPUP:
                Report("moves");
                CreditMoves(GamePlaydatas.Get_Ad_Spin);
                CloseOfferPopup(type);
                break;
            case VIDEO_REWARD_TYPE.COINS_POPUP:
                Report("coin");
                CreditCoins(GamePlaydatas.Get_Ad_Coin, "popup");
                CloseOfferPopup(type);
                break;
            case VIDEO_REWARD_TYPE.MOVES_DIRECT:
                Report("moves");
                CreditMoves(GamePlaydatas.Get_Ad_Spin);
                break;
            case VIDEO_REWARD_TYPE.COINS_DIRECT:
                Report("coin");
                CreditCoins(GamePlaydatas.Get_Ad_Coin, "button");
                break;
            case VIDEO_REWARD_TYPE.MOVES_POPUP_FIRST:
                // Read before the increment below, since it selects both the report and the
                // amount: at count 0 it sends "moves_first" and credits
                // Get_Ad_Slot_AccountFirstSpin, at count 1 it sends "moves" and credits
                // Get_Ad_Spin_First.
                var accountFirst = GamePlaydatas.UserAdsCount == 0;
                Report(accountFirst ? "moves_first" : "moves");
                GamePlaydatas.UserAdsCount++;
                GamePlaydatas.isFirst_Move_Ad = false;
                CreditMoves(accountFirst ? GamePlaydatas.Get_Ad_Slot_AccountFirstSpin : GamePlaydatas.Get_Ad_Spin_First);
                CloseOfferPopup(type);
                break;
            case VIDEO_REWARD_TYPE.SLOT_SPIN:
                ResetInterstitialPacing();
                results?.Close_GetSpin_Eff();
                CreditMoves(GamePlaydatas.Get_Ad_Slot_Spin);
                // Sends the same amount that was just credited locally; keep the two in step.
                GameUtils.SpinProtocol_Send(0, 0, 0, 0, GamePlaydatas.Get_Ad_Slot_Spin, 1, "SPIN");
                results?.Get_AD_Bonus_Eff_Posion();
                break;
            case VIDEO_REWARD_TYPE.SLOT_SHIELD:
                ResetInterstitialPacing();
                results?.Close_GetShield_Eff();
                GamePlaydatas.UserShieldCount++;
                GameUtils.SpinProtocol_Send(0, 1, 0, 0, 0, 1, "SHIELD");
                results?.Get_AD_Bonus_Eff_Shield();
                break;
            case VIDEO_REWARD_TYPE.SLOT_SHIELD_SPIN:
                ResetInterstitialPacing();
                results?.Close_GetShield_Eff();
                CreditMoves(GamePlaydatas.Get_Ad_Slot_Shield);
                GameUtils.SpinProtocol_Send(0, 0, 0, 0, GamePlaydatas.Get_Ad_Slot_Shield, 1, "SHIELD_TO_SPIN");
                results?.Get_AD_Bonus_Eff_Shield_Full();
                break;
            // The raid scenes are found through a static: only this world's raid is paid.
            case VIDEO_REWARD_TYPE.ATTACK:
                ResetInterstitialPacing();
                if (Attack.Instance() is { } attack && attack.World == World)
                {
                    // No balance changes here; the raid's own UI manager carries on after the
                    // video.
                    attack.mAttack_UI_Manager?.After_View_AD();
                }
                break;
            case VIDEO_REWARD_TYPE.STEAL:
                ResetInterstitialPacing();
                if (Steal.Instance() is { } steal && steal.World == World)
                {
                    steal.mSteal_UI_Manager?.After_View_AD();
                }
                break;
            case VIDEO_REWARD_TYPE.UPGRADE:
            case VIDEO_REWARD_TYPE.FIX:
                var next = onCallBack;
                // Cleared before the call, so it runs once and a continuation that starts another
                // video can store a new one without losing it.
                onCallBack = null;
                next?.Invoke();
                break;
        }
    }

    // The offer popups close through the popup manager, so its open-popup bookkeeping stays right.
    private static void CloseOfferPopup(VIDEO_REWARD_TYPE type)
    {
        var popups = GameStart.mGameStart?.mPopup_Manager;
        var popup = type switch
        {
            VIDEO_REWARD_TYPE.MOVES_POPUP => Popup_Manager.Popup_Type.NOMOVES,
            VIDEO_REWARD_TYPE.COINS_POPUP => Popup_Manager.Popup_Type.NOCOINS,
            VIDEO_REWARD_TYPE.MOVES_POPUP_FIRST => Popup_Manager.Popup_Type.NOMOVESFIRST,
            _ => (Popup_Manager.Popup_Type?)null,
        };
        // The popup may have gone during the wait, so only one still shown is despawned.
        if (popups != null && popup is { } shown && popups.IsShown(shown))
        {
            popups.DeSpawnPopup(shown);
        }
    }

    private static void Report(string adType) => Protocol_m_json_api.Instance()?.Protocol_game_ad_reward_Req(adType);

    /// <summary>
    /// Adds first, then saves and displays the new total, so both see the same value.
    /// </summary>
    private static void CreditMoves(int amount)
    {
        GamePlaydatas.UserMoves += amount;
        GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
        Slot.Instance()?.spinResult_Manager?.SetMovesCount(GamePlaydatas.UserMoves);
    }

    /// <summary>
    /// The effect name only tells the build screen which animation to play; the coins are added
    /// even without that screen.
    /// </summary>
    private static void CreditCoins(long amount, string effect)
    {
        GamePlaydatas.UserCoin += amount;
        Build.Instance()?.mBuild_UI_Manager?.GetCoin_Eff_Ad(effect);
    }

    // The slot's effect closing right after a video must not show an interstitial as well.
    private static void ResetInterstitialPacing()
    {
        // Only a count that has reached the threshold restarts: with a standard of 3, a count of 3
        // becomes 0 while 2 stays 2.
        if (GamePlaydatas.interstitial_count >= GamePlaydatas.interstitial_standard)
        {
            GamePlaydatas.interstitial_count = 0;
        }
    }
}
