/*
 * Answers the shop listing, the Facebook connection reward and an analytics record. The handlers
 * work through the processor's shared `_tx` and `_now`, which must be set before they run. The
 * listing builds both pack lists with one writer, while the reward handler changes and saves the
 * account first and then writes its reply from that same object.
 */
using System.Globalization;
using Saltreign.Server.Data;
using Saltreign.Server.Game;
using Saltreign.Server.Wire;

namespace Saltreign.Server.Commands;

internal sealed partial class CommandProcessor
{
    /// <summary>The shop's spin and coin packs. A pack pays double until the account first buys it.</summary>
    private void UserShopInfo(Frame frame, Reply r)
    {
        int uid = frame.Params.Uid();
        var account = _accounts.Load(uid, _tx);
        r.Begin(success: account is not null);
        WriteShopEventInfo(r, uid, account is not null && !account.IsBot);
        // An unknown account still gets both lists, under a failed reply and with no pack marked
        // as bought.
        WritePacks(r, "shop_moves", "moves", Catalogue.SpinPacks, uid, account is not null);
        WritePacks(r, "shop_coin", "coin", Catalogue.CoinPacks, uid, account is not null);
        r.End();
    }

    private void WritePacks(Reply r, string key, string amountKey, IEnumerable<Product> packs, int uid, bool known)
    {
        r.Json.WritePropertyName(key);
        r.Json.WriteStartArray();
        foreach (var pack in packs)
        {
            // Purchases are counted per pack, so buying one leaves the others at "2"; an unknown
            // account skips the lookup.
            bool bought = known && _accounts.PurchaseCount(uid, pack.Index, _tx) > 0;
            r.Json.WriteStartObject();
            r.Text("iid", pack.Iid);
            r.Text("type", pack.PurchaseType);
            r.Text("name", pack.Name);
            r.Number(amountKey, pack.Amount);
            r.Text("price", pack.Price);
            r.Text("tag", pack.Tag);
            r.Number("sale_rate", pack.SaleRate);
            r.Text("more_rate", bought ? "1" : "2");
            r.Json.WriteEndObject();
        }
        r.Json.WriteEndArray();
    }

    /// <summary>The Facebook connection reward: once per account, only for the account linked to that id.</summary>
    private void GameFbReward(Frame frame, Reply r)
    {
        int uid = frame.Params.Uid();
        string fbUid = frame.Params.Text("fb_uid", 64);
        var account = _accounts.Load(uid, _tx);
        if (account is null)
        {
            _log.Write($"game_fb_reward refused: no account {uid}");
            WriteFbReward(r, NewAccount(uid), 0, 0, success: false);
            return;
        }
        // The catch-up comes before the claim is judged, so the refusal below must save the
        // account too.
        CatchUp(account);
        // An empty stored id never counts as linked, so an empty "fb_uid" cannot match an unlinked
        // account.
        bool linked = account.FbUid is { Length: > 0 } linkedId && linkedId == fbUid;
        if (!linked || account.FbRewardClaimed)
        {
            _log.Write($"game_fb_reward refused for {uid}: " + (linked ? "already claimed" : "not linked to that id"));
            _accounts.Save(account, _tx);
            WriteFbReward(r, account, 0, 0, success: false);
            return;
        }
        // The flag goes out in the same save as the coins and spins, so a repeated request finds
        // it set and is refused.
        account.FbRewardClaimed = true;
        account.Coin += GameRules.FacebookRewardCoins;
        account.Moves += GameRules.FacebookRewardMoves;
        Settle(account);
        account.LastAccess = _now;
        _accounts.Save(account, _tx);
        WriteFbReward(r, account, GameRules.FacebookRewardCoins, GameRules.FacebookRewardMoves, success: true);
    }

    private void WriteFbReward(Reply r, Account a, long rewardCoin, int rewardMoves, bool success)
    {
        r.Begin(success);
        r.Number("coin", a.Coin);
        r.Number("reward_coin", rewardCoin);
        // Worked back from the balance after the reward: 500 coins with a reward of 200 give 300.
        // A refusal passes 0, so both figures are equal.
        r.Number("prev_coin", a.Coin - rewardCoin);
        r.Number("moves", a.Moves);
        r.Number("reward_moves", rewardMoves);
        r.Number("prev_moves", a.Moves - rewardMoves);
        r.Text("refresh_moves_date", Records.Date(a.RefillAt ?? 0));
        r.Number("moves_process_time", MovesRefill.SecondsToNext(a.RefillAt, _now));
        // `RefillAt` is in milliseconds and the client gets whole seconds, so 1500 becomes 1; no
        // refill time is sent as 0.
        r.Number("unix_refresh_moves_date", (a.RefillAt ?? 0) / 1000);
        r.End();
    }

    /// <summary>An analytics record; the server only logs it.</summary>
    private void LogChase(Frame frame, Reply r)
    {
        // The id is only logged, not looked up, so an unknown account also gets a success reply.
        int uid = frame.Params.Uid();
        string type = Clean(frame.Params.Text("type", 32), 32);
        long value = frame.Params.Int64("value", 0, int.MaxValue);
        _log.Write(string.Create(CultureInfo.InvariantCulture, $"log_chase {uid} {type} {value}"));
        r.Begin(success: true);
        r.End();
    }
}
