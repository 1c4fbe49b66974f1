using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// What one game_buy_product request carries to its own reply: the store purchase it reports (confirmed in the
/// store once the server grants it), whether it was bought as a doubled first purchase, the attribution event to
/// send on the grant, and the routine a bought wheel spin runs when granted. Never shared between requests.
/// </summary>
public sealed class BuyProductAsk
{
    public PurchaseEventArgs? Purchase { get; init; }
    public bool IsTwice { get; init; }
    public Action? OnCashSpin { get; init; }

    /// <summary>Runs when the server refuses the purchase (after the failure popup opened).</summary>
    public Action? OnRefused { get; init; }

    /// <summary>The in-app purchase event's label and amount ("spin_2" and the pack's spins).</summary>
    public (string Label, string Amount)? Analytics { get; init; }

    internal bool Answered { get; set; }
}

// Purchase and shop commands: a store purchase reported with its receipt, the special offer's daily supplies,
// and the shop badges cleared.
public sealed partial class Protocol_m_json_api
{
    /// <summary>The badge names game_check_shop_badge may clear.</summary>
    public static readonly IReadOnlyList<string> ShopBadgeNames = ["badge_spins", "badge_coins", "badge_pkg", "badge_special"];

    /// <summary>
    /// Reports a store purchase. <paramref name="_onCallBack"/> runs once if the server grants a bought wheel
    /// spin; it belongs to this request alone.
    /// </summary>
    public void Protocol_game_buy_product_Req(string _type, string _iid, string _signature, string signed_data, Action? _onCallBack) =>
        SendBuyProduct(_type, _iid, _signature, signed_data, new BuyProductAsk { OnCashSpin = _onCallBack });

    /// <summary>Reports a store purchase with everything its reply needs.</summary>
    public ProtocolRequest SendBuyProduct(string type, string iid, string signature, string signedData, BuyProductAsk ask)
    {
        var frame = new CommandFrame(NetWork_Type.game_buy_product.ToString()).Param("lx_uid", GamePlaydatas.UserLXid);
        if (DeviceText(BuildSet.CurrentPlatformType) is { } device)
        {
            frame.Param("device", device);
        }
        var json = frame.Param("purchase_type", type).Param("iid", iid).Param("signature", signature)
            .Param("signed_data", signedData).Finish();
        return Post(NetWork_Type.game_buy_product, json, "game_buy_product = ", r => r.Continuation = ask);
    }

    private static string? DeviceText(BuildSet.PlatformType platform) => platform switch
    {
        BuildSet.PlatformType.android => "android",
        BuildSet.PlatformType.aws => "aws",
        BuildSet.PlatformType.ios => "ios",
        _ => null,
    };

    public void Protocol_game_buy_product_Res(ProtocolRequest request, HttpResult? response)
    {
        var ask = request.Continuation as BuyProductAsk ?? new BuyProductAsk();
        if (ask.Answered)
        {
            return;
        }
        if (!BeginReply(request, "game_buy_product"))
        {
            // A transport failure waits for the network-lost popup's retry; an error status is an answer.
            if (AnsweredWithError(request))
            {
                BuyRefused(ask, "an error status");
            }
            return;
        }
        GAME_BUY_PRODUCT_RESULT? granted = null;
        var refused = false;
        WalkEnvelope<GAME_BUY_PRODUCT>(request, e =>
        {
            if (granted != null || refused)
            {
                return;
            }
            if (e.success == "true" && e.result != null)
            {
                granted = e.result;
            }
            else
            {
                refused = true;
            }
        });
        if (granted == null)
        {
            BuyRefused(ask, refused ? "refused by the server" : "no usable reply");
            return;
        }
        ask.Answered = true;
        request.Continuation = null;
        ApplyPurchase(granted, ask);
    }

    private void BuyRefused(BuyProductAsk ask, string why)
    {
        ask.Answered = true;
        Log.Warn($"game_buy_product: {why}; nothing is granted");
        GamePlaydatas.isTwice = false;
        if (ask.Purchase is { } p)
        {
            IAPManager.Instance?.PurchaseUnconfirmed(p.TransactionId);
        }
        Hook(ProtocolHooks.Shop_ShowBuyRefused, "Shop_ShowBuyRefused");
        ask.OnRefused?.Invoke();
    }

    private void ApplyPurchase(GAME_BUY_PRODUCT_RESULT r, BuyProductAsk ask)
    {
        var twice = ask.IsTwice;
        var goods = false;
        if (r.moves_info is { } moves)
        {
            goods = true;
            ApplyMoves(moves.moves, moves.add_moves, moves.moves_process_time, "game_buy_product");
            Hook(ProtocolHooks.Shop_ShowBuyResult, (ParseUtil.LongOr(moves.add_moves, 0, "add_moves"), Popup_Buy_Result.BUY_TYPE.SPIN, twice),
                "Shop_ShowBuyResult");
            twice = false;
        }
        if (r.coin_info is { } coin)
        {
            goods = true;
            ReadCount(ref GamePlaydatas.UserCoin, coin.coin, "game_buy_product coin");
            Hook(ProtocolHooks.RefreshMainMenu, "RefreshMainMenu");
            Hook(ProtocolHooks.Shop_ShowBuyResult, (ParseUtil.LongOr(coin.add_coin, 0, "add_coin"), Popup_Buy_Result.BUY_TYPE.COIN, twice),
                "Shop_ShowBuyResult");
            twice = false;
        }
        if (r.special_info is { } special)
        {
            goods = true;
            GamePlaydatas.Shop_Special_info = special;
            ReadInt(ref GamePlaydatas.UserMaxShieldCount, special.max_shield, "game_buy_product max_shield");
            if (special.is_reward == "0")
            {
                Hook(ProtocolHooks.SpawnPopup, (int)Popup_Manager.Popup_Type.SUPPLIES, "SpawnPopup");
            }
            Hook(ProtocolHooks.Shop_SetSpecialRibbon, DaysLeftText(special), "Shop_SetSpecialRibbon");
        }
        if (r.booster_info is { } booster)
        {
            goods = true;
            GamePlaydatas.booster_remain_time = booster.booster_remain_time ?? GamePlaydatas.booster_remain_time;
            ApplyMoves(booster.moves, booster.add_moves, booster.moves_process_time, "game_buy_product booster");
            Hook(ProtocolHooks.RefreshBoosterIconState, "RefreshBoosterIconState");
            Hook(ProtocolHooks.Check_Booster_Timer, "Check_Booster_Timer");
        }
        GamePlaydatas.isTwice = false;
        if (r.cash_spin_info?.cash_spin == "true")
        {
            goods = true;
            ask.OnCashSpin?.Invoke();
        }
        if (!goods)
        {
            Log.Warn("game_buy_product: a grant without any goods");
        }
        // Paying-player state comes only with the server's confirmation.
        if (GamePlaydatas.gameinfo?.result is { } info)
        {
            info.pay_cnt = "1";
        }
        GamePlaydatas.isADFree = true;
        if (ask.Purchase is { } p)
        {
            IAPManager.Instance?.PurchaseConfirmed(p.TransactionId);
            PurchaseCompletion.SendPurchaseEvent(p, ask.Analytics);
        }
        Hook(ProtocolHooks.Shop_RedrawTab, "Shop_RedrawTab");
        Hook(ProtocolHooks.RefreshAdsFreeIconState, "RefreshAdsFreeIconState");
    }

    // A new spin total: stored, the gauge effect in the slot scene, and the refill timer while below full.
    private void ApplyMoves(string? total, string? added, string? processTime, string what)
    {
        ReadCount(ref GamePlaydatas.UserMoves, total, what + " moves");
        GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
        if (Scene == SceneManager.SceneType.Slot)
        {
            Hook(ProtocolHooks.Slot_Play_Effect_Spin_Set_Gauge_Setting, ParseUtil.IntOr(added, 0, "add_moves"), "Play_Effect_Spin_Set_Gauge_Setting");
        }
        if (GamePlaydatas.UserMoves < GamePlaydatas.UserFullMoves && ParseUtil.TryInt(processTime, out var seconds))
        {
            Hook(ProtocolHooks.Check_Moves_Time, seconds, "Check_Moves_Time");
        }
    }

    /// <summary>"N days left!" for a special-offer record (total days less the days used).</summary>
    public static string DaysLeftText(GAME_BUY_PRODUCT_RESULT_SPECIAL_INFO special) =>
        Math.Max(0, ParseUtil.IntOr(special.total_day, 0, "total_day") - ParseUtil.IntOr(special.day, 0, "day"))
            .ToString(CultureInfo.InvariantCulture) + " days left!";

    /// <summary>Collects the special offer's spins of the day.</summary>
    public void Protocol_game_special_product_collect_Req()
    {
        var json = new CommandFrame(NetWork_Type.game_special_product_collect.ToString())
            .Param("lx_uid", GamePlaydatas.UserLXid).Finish();
        Post(NetWork_Type.game_special_product_collect, json, "game_special_product_collect = ");
    }

    public void Protocol_game_special_product_collect_Res(ProtocolRequest request, HttpResult? response)
    {
        if (!BeginReply(request, "game_special_product_collect"))
        {
            return;
        }
        WalkEnvelope<GAME_SPECIAL_PRODUCT_COLLECT>(request, e =>
        {
            if (e.success != "true" || e.result is not { } r)
            {
                Log.Warn("game_special_product_collect refused; nothing is collected");
                return;
            }
            ReadCount(ref GamePlaydatas.UserMoves, r.moves, "game_special_product_collect moves");
            GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
            if (GamePlaydatas.Shop_Special_info is { } special)
            {
                special.is_reward = "1";
            }
            switch (Scene)
            {
                case SceneManager.SceneType.Slot:
                    InGameController.ActiveShieldLock();
                    Hook(ProtocolHooks.Slot_Play_Effect_Spin_Set_Gauge_Setting, ParseUtil.IntOr(r.add_moves, 0, "add_moves"),
                        "Play_Effect_Spin_Set_Gauge_Setting");
                    break;
                case SceneManager.SceneType.Build:
                    InGameController.ActiveShieldLock();
                    break;
            }
            if (GamePlaydatas.UserMoves < GamePlaydatas.UserFullMoves && ParseUtil.TryInt(r.moves_process_time, out var seconds))
            {
                Hook(ProtocolHooks.Check_Moves_Time, seconds, "Check_Moves_Time");
            }
        });
    }

    /// <summary>Tells the server a shop badge was seen; a name outside the four badges is not sent.</summary>
    public void Protocol_game_check_shop_badge_Req(string _type)
    {
        if (!ShopBadgeNames.Contains(_type))
        {
            Log.Warn($"game_check_shop_badge: no badge {ParseUtil.Quote(_type)}");
            return;
        }
        var json = new CommandFrame(NetWork_Type.game_check_shop_badge.ToString())
            .Param("lx_uid", GamePlaydatas.UserLXid).Param("type", _type).Finish();
        Post(NetWork_Type.game_check_shop_badge, json, "game_check_shop_badge = ");
    }

    public void Protocol_game_check_shop_badge_Res(ProtocolRequest request, HttpResult? response) =>
        BeginReply(request, "game_check_shop_badge");
}
