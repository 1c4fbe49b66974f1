using System.Text.Json;
using Saltreign.Server.Data;
using Saltreign.Server.Game;
using Saltreign.Server.Wire;

namespace Saltreign.Server.Commands;

internal sealed partial class CommandProcessor
{
    private static readonly string[] AdTypes = ["ATTACK", "STEAL", "SPIN", "SHIELD", "SHIELD_TO_SPIN"];

    /// <summary>What a game_spin frame asks, read and checked before it queues for the store.</summary>
    private sealed record SpinReport(int Uid, string VerifyId, byte[]? VerifyHash, SpinClaim Claim, ReportText Text);

    private Action<Reply> ReadSpin(Frame frame)
    {
        var p = frame.Params;
        int uid = p.Uid();
        string verifyId = p.Text("verify_id", 128);
        var claim = new SpinClaim(
            GetCoin: p.Int64("get_coin", 0),
            AddShield: p.Int32("add_shield", 0),
            UseMoves: p.Int32("use_moves", 0),
            AddMoves: p.Int32("add_moves", 0),
            IsLocal: p.Int32("is_local", 0, 2),
            AdType: p.OptionalText("ad_type", 16) ?? "");
        p.Int32("spin_point", 0);
        p.Text("save_date", 32);
        p.Int32("moves");
        p.Decimal("refresh_time", 0, 1e9);
        if (claim.AdType.Length > 0 && Array.IndexOf(AdTypes, claim.AdType) < 0)
        {
            throw new BadFrameException("parameter \"ad_type\" is out of range");
        }
        // Both hashes are worked out here, on the request's thread, so the command thread only compares them.
        var report = new SpinReport(uid, verifyId, VerifyHashOf(verifyId), claim, ReportText.Of(frame.Text.Span));
        return reply => GameSpin(report, reply);
    }

    /// <summary>
    /// The spin report: catch up the refill on the server's clock, then apply what the report claims within what
    /// its spins could pay. A resend of the last report applied changes nothing and gets the current state, even
    /// when its verify id has gone stale since.
    /// </summary>
    private void GameSpin(SpinReport report, Reply reply)
    {
        int uid = report.Uid;
        var claim = report.Claim;
        var account = _accounts.Load(uid, _tx);
        if (account is null || account.IsBot)
        {
            _log.Write($"game_spin refused: no account {uid}");
            var blank = NewAccount(uid);
            WriteSpin(reply, blank, Bots.NewShip(uid, blank.ShipLevel, _now), null, [], default, 0, "1", _now);
            return;
        }
        int credited = CatchUp(account);
        bool carries = claim.GetCoin > 0 || claim.AddShield > 0 || claim.UseMoves > 0 || claim.AddMoves > 0;
        // A resend is known before the verify id is checked: after a restart the game resends its unanswered report
        // as it was built, with the verify id of its last run, and must learn that it was applied.
        bool resend = carries && report.Text.IsLastAppliedOf(account);
        if (!resend && !VerifyMatches(account, report.VerifyHash))
        {
            _log.Write($"game_spin refused: stale verify id {ServerLog.Mask(report.VerifyId)} for {uid}");
            var held = account.WantedUid is int w ? _accounts.Load(w, _tx) : null;
            WriteSpin(reply, account, ShipOf(account), held, [], default, credited, "9999", _now);
            return;
        }

        SpinGrant grant = default;
        if (resend)
        {
            _log.Write($"game_spin resend ignored for {uid}");
        }
        else if (carries)
        {
            grant = Apply(account, claim);
            // Saved with the account below, in this transaction: applied and remembered, or neither.
            account.LastReport = report.Text.Hash;
        }

        var wanted = Wanted(account);
        BotRaids(account);
        var alarms = _events.DrainAlarms(uid, _tx);
        account.LastAccess = _now;
        _accounts.SaveLast(account, _tx);
        var ship = ShipToShow(account);
        long now = _now;
        reply.Defer(r => WriteSpin(r, account, ship, wanted, alarms, grant, credited, "", now));
    }

    private SpinGrant Apply(Account a, SpinClaim claim)
    {
        var adKind = AdRules.KindOfSpinAd(claim.AdType);
        var grant = SpinClaimBounds.Grant(claim, a.Moves, a.ShipLevel, a.RaidAllowance,
            adKind != null && AdVideoLeft(a, adKind));
        a.Coin = a.Coin > long.MaxValue - grant.Coin ? long.MaxValue : a.Coin + grant.Coin;
        a.Moves = (int)Math.Clamp((long)a.Moves - grant.UseMoves + grant.AddMoves, 0, int.MaxValue);
        // Shields above the cap (none today) would be kept; new ones only fill up to it.
        a.Shield = Math.Max(a.Shield, Math.Min(a.MaxShield, a.Shield + grant.Shield));
        a.SpinPoint += grant.UseMoves;
        a.RaidAllowance -= grant.RaidUsed;
        if (grant.AdRewardUsed && adKind != null)
        {
            UseAdView(a, adKind);
        }
        Settle(a);
        if (grant.CutFrom(claim))
        {
            _log.Write($"game_spin claim cut for {a.Uid}: coin {claim.GetCoin}->{grant.Coin}, " +
                       $"use {claim.UseMoves}->{grant.UseMoves}, add {claim.AddMoves}->{grant.AddMoves}, " +
                       $"shield {claim.AddShield}->{grant.Shield}");
        }
        return grant;
    }

    private static readonly JsonEncodedText UidKey = JsonEncodedText.Encode("lx_uid");
    private static readonly JsonEncodedText CrownKey = JsonEncodedText.Encode("crown");
    private static readonly JsonEncodedText CoinKey = JsonEncodedText.Encode("coin");
    private static readonly JsonEncodedText ShieldKey = JsonEncodedText.Encode("shield");
    private static readonly JsonEncodedText MovesKey = JsonEncodedText.Encode("moves");
    private static readonly JsonEncodedText RefreshMovesDateKey = JsonEncodedText.Encode("refresh_moves_date");
    private static readonly JsonEncodedText SpinPointKey = JsonEncodedText.Encode("spin_point");
    private static readonly JsonEncodedText ShipLevelKey = JsonEncodedText.Encode("ship_level");
    private static readonly JsonEncodedText MovesProcessTimeKey = JsonEncodedText.Encode("moves_process_time");
    private static readonly JsonEncodedText UnixRefreshMovesDateKey = JsonEncodedText.Encode("unix_refresh_moves_date");
    private static readonly JsonEncodedText GainCoinKey = JsonEncodedText.Encode("gain_coin");
    private static readonly JsonEncodedText PrevCoinKey = JsonEncodedText.Encode("prev_coin");
    private static readonly JsonEncodedText AddMovesKey = JsonEncodedText.Encode("add_moves");
    private static readonly JsonEncodedText ErrorCodeKey = JsonEncodedText.Encode("error_code");

    private static void WriteSpin(Reply r, Account a, Ship ship, Account? wanted, IReadOnlyList<Alarm> alarms,
        SpinGrant grant, int refilled, string errorCode, long now)
    {
        r.Begin(success: errorCode.Length == 0);
        r.Number(UidKey, a.Uid);
        r.Number(CrownKey, a.Crown);
        r.Number(CoinKey, a.Coin);
        r.Number(ShieldKey, a.Shield);
        r.Number(MovesKey, a.Moves);
        r.Date(RefreshMovesDateKey, a.RefillAt ?? 0);
        r.Number(SpinPointKey, a.SpinPoint);
        r.Number(ShipLevelKey, a.ShipLevel);
        r.Number(MovesProcessTimeKey, MovesRefill.SecondsToNext(a.RefillAt, now));
        r.Number(UnixRefreshMovesDateKey, (a.RefillAt ?? 0) / 1000);
        r.Number(GainCoinKey, grant.Coin);
        r.Number(PrevCoinKey, a.Coin - grant.Coin);
        r.Number(AddMovesKey, grant.AddMoves + refilled);
        r.Text(ErrorCodeKey, errorCode);
        Records.StealInfo(r, wanted, a.WantedUntil, now);
        Records.AlarmBlock(r, alarms, ship, now);
        r.End();
    }
}
