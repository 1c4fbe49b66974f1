using Saltreign.Server.Data;
using Saltreign.Server.Game;
using Saltreign.Server.Wire;

namespace Saltreign.Server.Commands;

// Rewarded videos: the allowance check before an offer plays, and the reward after a video that paid out. The
// device credits the reward when the video ends; the server pays only within the day's allowance of the kind and
// answers with the totals it holds, so a refusal takes the device's credit back.
internal sealed partial class CommandProcessor
{
    private static readonly string[] AdRewardTypes = ["moves", "moves_first", "coin"];

    private AdViewStore AdViewStore => _adViews ?? throw new InvalidOperationException("ad commands not registered");

    private AdViewStore? _adViews;

    private void RegisterAdCommands()
    {
        // Made here, outside any command's transaction: it creates its table when missing.
        _adViews = new AdViewStore(_db);
        _handlers["game_ad_check"] = InStore(GameAdCheck);
        _handlers["game_ad_reward"] = InStore(GameAdReward);
    }

    /// <summary>The ad allowances as they stand, asked before an offer plays its video; changes nothing.</summary>
    private void GameAdCheck(Frame frame, Reply r)
    {
        int uid = frame.Params.Uid();
        var account = _accounts.Load(uid, _tx);
        if (account is null || account.IsBot)
        {
            _log.Write($"game_ad_check refused: no account {uid}");
            r.Begin(success: false);
            r.End();
            return;
        }
        r.Begin(success: true);
        Records.AdInfo(r, AdViewsOf(uid), _now);
        r.End();
    }

    private void GameAdReward(Frame frame, Reply r)
    {
        int uid = frame.Params.Uid();
        string adType = frame.Params.Text("ad_type", 16);
        if (Array.IndexOf(AdRewardTypes, adType) < 0)
        {
            throw new BadFrameException("parameter \"ad_type\" is out of range");
        }
        var account = _accounts.Load(uid, _tx);
        if (account is null || account.IsBot)
        {
            _log.Write($"game_ad_reward refused: no account {uid}");
            r.Begin(success: false);
            r.End();
            return;
        }
        CatchUp(account);
        var views = AdViewsOf(uid);
        string kind = adType == "coin" ? AdRules.Coin : AdRules.Moves;
        if (!views.Left(kind))
        {
            _log.Write($"game_ad_reward refused for {uid}: the day's {kind} videos are used");
            WriteAdReward(r, success: false, account, 0, 0, views);
            return;
        }
        long coins = 0;
        int moves = 0;
        if (kind == AdRules.Coin)
        {
            coins = AdRules.Coins(account.ShipLevel);
        }
        else if (adType == "moves_first" && views.Count(AdRules.AccountFirst) == 0)
        {
            moves = AdRules.AccountFirstMoves;
            AdViewStore.Add(uid, 0, AdRules.AccountFirst, _tx);
        }
        else
        {
            moves = views.Count(AdRules.Moves) == 0 ? AdRules.FirstMovesOfDay : AdRules.MovesPerVideo;
        }
        account.Coin = account.Coin > long.MaxValue - coins ? long.MaxValue : account.Coin + coins;
        account.Moves = (int)Math.Min(int.MaxValue, (long)account.Moves + moves);
        UseAdView(account, kind);
        Settle(account);
        account.LastAccess = _now;
        _accounts.Save(account, _tx);
        WriteAdReward(r, success: true, account, coins, moves, AdViewsOf(uid));
    }

    private void WriteAdReward(Reply r, bool success, Account a, long rewardCoin, int rewardMoves, AdViews views)
    {
        r.Begin(success);
        r.Number("coin", a.Coin);
        r.Number("reward_coin", rewardCoin);
        r.Number("prev_coin", a.Coin - rewardCoin);
        r.Number("moves", a.Moves);
        r.Number("reward_moves", rewardMoves);
        r.Number("prev_moves", a.Moves - rewardMoves);
        r.Text("refresh_moves_date", Records.Date(a.RefillAt ?? 0));
        r.Number("moves_process_time", MovesRefill.SecondsToNext(a.RefillAt, _now));
        r.Number("unix_refresh_moves_date", (a.RefillAt ?? 0) / 1000);
        Records.AdInfo(r, views, _now);
        r.End();
    }

    /// <summary>The account's paid videos of today (and its once-per-account ones).</summary>
    private AdViews AdViewsOf(int uid) => AdViewStore.Today(uid, Records.DayKey(_now), _tx);

    /// <summary>Whether a video of this kind may still be paid for today.</summary>
    private bool AdVideoLeft(Account a, string kind) => AdViewsOf(a.Uid).Left(kind);

    /// <summary>Counts one paid video of the kind; the account's moves and coin counters of the day follow.</summary>
    private void UseAdView(Account a, string kind)
    {
        int today = Records.DayKey(_now);
        AdViewStore.Add(a.Uid, today, kind, _tx);
        var views = AdViewStore.Today(a.Uid, today, _tx);
        a.AdDay = today;
        a.AdCountCoin = views.Count(AdRules.Coin);
        a.AdCountMoves = views.Count(AdRules.Moves);
        a.AdSlotRewards = views.Count(AdRules.SpinBonus) + views.Count(AdRules.ShieldFull) + views.Count(AdRules.Build);
    }
}
