using Saltreign.Platform;

namespace Saltreign.Game;

// The ad allowance check before an offer's video, and the report after a rewarded video.
public sealed partial class Protocol_m_json_api
{
    /// <summary>Asks whether the offer named in <c>GamePlaydatas.ad_type</c> may play its video.</summary>
    public void Protocol_game_ad_check_Req()
    {
        var json = new CommandFrame("game_ad_check").Param("lx_uid", GamePlaydatas.UserLXid).Finish();
        // The reply answers the offer that asked, even when another offer has asked since.
        var offer = GamePlaydatas.ad_type;
        Post(NetWork_Type.game_ad_check, json, "game_ad_check = ", r => r.Continuation = new AdOffer(offer));
    }

    /// <summary>The offer a game_ad_check or game_ad_reward request was made for.</summary>
    private sealed record AdOffer(string Name);

    private static string OfferOf(ProtocolRequest request) => (request.Continuation as AdOffer)?.Name ?? GamePlaydatas.ad_type;

    public void Protocol_game_ad_check_Res(ProtocolRequest request, HttpResult? response)
    {
        // Every outcome ends the check: a flag left raised would keep every video offer dead for the run.
        GamePlaydatas.isClick_AD = false;
        if (!BeginReply(request, "game_ad_check"))
        {
            return;
        }
        WalkEnvelope<GAME_AD_CHECK>(request, e =>
        {
            var ad = StoreAdInfo(e.result?.ad_info);
            GamePlaydatas.isClick_AD = false;
            var moves = ad?.ad_moves_stats == "Y";
            var coin = ad?.ad_coin_stats == "Y";
            switch (OfferOf(request))
            {
                case "moves":
                    Hook(moves ? ProtocolHooks.Slot_Play_Ad : ProtocolHooks.Slot_Force_Crab_Off, moves ? "Slot_Play_Ad" : "Slot_Force_Crab_Off");
                    break;
                case "moves_popup":
                    Hook(moves ? ProtocolHooks.NoSpin_Spin_Ad_View : ProtocolHooks.Slot_Force_Crab_Off, moves ? "NoSpin_Spin_Ad_View" : "Slot_Force_Crab_Off");
                    break;
                case "moves_popup_first":
                    Hook(moves ? ProtocolHooks.NoSpin_Spin_Ad_View_First : ProtocolHooks.Slot_Force_Crab_Off, moves ? "NoSpin_Spin_Ad_View_First" : "Slot_Force_Crab_Off");
                    break;
                case "coin":
                    Hook(coin ? ProtocolHooks.Build_Play_Ad : ProtocolHooks.Build_Force_Bottle_Off, coin ? "Build_Play_Ad" : "Build_Force_Bottle_Off");
                    break;
                case "coin_popup":
                    Hook(coin ? ProtocolHooks.NoCoin_Coin_Ad_View : ProtocolHooks.Build_Force_Bottle_Off, coin ? "NoCoin_Coin_Ad_View" : "Build_Force_Bottle_Off");
                    break;
            }
        });
    }

    /// <summary>Reports a watched rewarded video ("moves", "moves_first" or "coin").</summary>
    public void Protocol_game_ad_reward_Req(string _type)
    {
        var json = new CommandFrame("game_ad_reward")
            .Param("lx_uid", GamePlaydatas.UserLXid)
            .Param("ad_type", _type)
            .Finish();
        Post(NetWork_Type.game_ad_reward, json, "game_ad_reward = ", r => r.Continuation = new AdOffer(_type));
    }

    public void Protocol_game_ad_reward_Res(ProtocolRequest request, HttpResult? response)
    {
        if (!BeginReply(request, "game_ad_reward"))
        {
            return;
        }
        WalkEnvelope<GAME_AD_REWARD>(request, e =>
        {
            // A refusal carries the totals too: the reward the device credited was not paid.
            ApplyAdRewardTotals(e.result);
            var ad = StoreAdInfo(e.result?.ad_info);
            // The kind this reward was for is withdrawn once its allowance is spent, whichever offer paid it.
            var offer = OfferOf(request);
            if (offer.StartsWith("moves", StringComparison.Ordinal) && ad?.ad_moves_stats != "Y")
            {
                Hook(ProtocolHooks.Slot_Force_Crab_Off, "Slot_Force_Crab_Off");
            }
            else if (offer.StartsWith("coin", StringComparison.Ordinal) && ad?.ad_coin_stats != "Y")
            {
                Hook(ProtocolHooks.Build_Force_Bottle_Off, "Build_Force_Bottle_Off");
            }
        });
    }

    // The server's totals replace the device's guess of the reward (the server may credit another amount, or
    // nothing past the day's allowance); what the server has not been told yet, the unreported spins, stays on top.
    private void ApplyAdRewardTotals(GAME_AD_REWARD_RESULT? r)
    {
        if (r == null)
        {
            return;
        }
        var unsent = GameUtils.LoadSpinDatas();
        var (moves, coin) = (GamePlaydatas.UserMoves, GamePlaydatas.UserCoin);
        if (r.moves != null && ParseUtil.CountOr(r.moves, -1, "game_ad_reward moves") is var m and >= 0)
        {
            moves = (int)Math.Clamp((long)m - unsent.UseSpin + unsent.AddMove, 0, int.MaxValue);
        }
        if (r.coin != null && ParseUtil.CountOr(r.coin, -1L, "game_ad_reward coin") is var c and >= 0)
        {
            coin = c > long.MaxValue - unsent.AddCoin ? long.MaxValue : c + unsent.AddCoin;
        }
        if ((moves, coin) == (GamePlaydatas.UserMoves, GamePlaydatas.UserCoin))
        {
            return;
        }
        (GamePlaydatas.UserMoves, GamePlaydatas.UserCoin) = (moves, coin);
        GamePreference_Manager.SetUserMoves(moves);
        Hook(ProtocolHooks.Ads_Totals_Changed, "Ads_Totals_Changed");
    }

    // A reply without allowances keeps the ones held; the offer it answers is then withdrawn.
    private static GAME_AD_CHECK_RESULT_AD_INFO? StoreAdInfo(GAME_AD_CHECK_RESULT_AD_INFO? ad)
    {
        if (ad == null)
        {
            return null;
        }
        GamePlaydatas.ad_info = ad;
        ReadInt(ref GamePlaydatas.Get_Ad_Spin, ad.ad_daily_moves_normal, "ad_daily_moves_normal");
        ReadInt(ref GamePlaydatas.Get_Ad_Spin_First, ad.ad_daily_moves_first, "ad_daily_moves_first");
        return ad;
    }
}
