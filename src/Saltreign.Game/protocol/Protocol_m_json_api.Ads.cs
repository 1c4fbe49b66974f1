using Saltreign.Platform;

namespace Saltreign.Game;

// The ad allowance check before an offer's video, and the report after a rewarded video.
public sealed partial class Protocol_m_json_api
{
    /// <summary>Asks whether the offer named in <c>GamePlaydatas.ad_type</c> may play its video.</summary>
    public void Protocol_game_ad_check_Req()
    {
        var json = new CommandFrame("game_ad_check").Param("lx_uid", GamePlaydatas.UserLXid).Finish();
        Post(NetWork_Type.game_ad_check, json, "game_ad_check = ");
    }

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
            switch (GamePlaydatas.ad_type)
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
        Post(NetWork_Type.game_ad_reward, json, "game_ad_reward = ");
    }

    public void Protocol_game_ad_reward_Res(ProtocolRequest request, HttpResult? response)
    {
        if (!BeginReply(request, "game_ad_reward"))
        {
            return;
        }
        WalkEnvelope<GAME_AD_REWARD>(request, e =>
        {
            if (e.success != "true")
            {
                return;
            }
            var ad = StoreAdInfo(e.result?.ad_info);
            if (GamePlaydatas.ad_type == "moves" && ad?.ad_moves_stats != "Y")
            {
                Hook(ProtocolHooks.Slot_Force_Crab_Off, "Slot_Force_Crab_Off");
            }
            else if (GamePlaydatas.ad_type == "coin" && ad?.ad_coin_stats != "Y")
            {
                Hook(ProtocolHooks.Build_Force_Bottle_Off, "Build_Force_Bottle_Off");
            }
        });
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
