using System.Globalization;
using Saltreign.Server.Data;
using Saltreign.Server.Game;
using Saltreign.Server.Wire;

namespace Saltreign.Server.Commands;

// The two coin wheels. The device rolls the segment and names it; the server checks that the spin is allowed (the
// free wheel is due, a bought spin was paid and not yet used) and pays its own value for that segment at the
// player's level, whatever the device claims. A refusal changes nothing and answers "success" "false" with the
// account's coins and the free wheel's time as they stand, which the game applies as it does every wheel reply.
internal sealed partial class CommandProcessor
{
    private void RegisterWheelCommands()
    {
        _handlers["game_daily_spin"] = InStore((f, r) => WheelSpin(f, r, bought: false));
        _handlers["game_cash_spin"] = InStore((f, r) => WheelSpin(f, r, bought: true));
    }

    private void WheelSpin(Frame frame, Reply r, bool bought)
    {
        string cmd = bought ? "game_cash_spin" : "game_daily_spin";
        var p = frame.Params;
        int uid = p.Uid();
        long claimed = p.Int64("reward_coin");
        long spinId = p.Int64("spin_id");
        var account = _accounts.Load(uid, _tx);
        if (account is null || account.IsBot)
        {
            _log.Write($"{cmd} refused: no account {uid}");
            WriteWheel(r, false, NewAccount(uid));
            return;
        }
        string? refusal = spinId is < 1 or > GameRules.WheelSegments
            ? "spin_id " + spinId.ToString(CultureInfo.InvariantCulture) + " is not a segment"
            : bought
                ? account.CashSpins > 0 ? null : "no paid spin"
                : account.DailyFreeAt - GameRules.DailyWheelGraceMilliseconds > _now ? "the free wheel is not due" : null;
        if (refusal is not null)
        {
            _log.Write($"{cmd} refused for {uid}: {refusal}");
            WriteWheel(r, false, account);
            return;
        }

        long prize = GameRules.WheelPrize(bought, (int)spinId - 1, account.ShipLevel);
        if (claimed != prize)
        {
            _log.Write(string.Create(CultureInfo.InvariantCulture,
                $"{cmd} for {uid}: claimed {claimed} for segment {spinId}, paid {prize}"));
        }
        CatchUp(account);
        account.Coin += prize;
        if (bought)
        {
            account.CashSpins--;
        }
        else
        {
            account.DailyFreeAt = _now + GameRules.DailyWheelPeriodSeconds * 1000L;
        }
        account.LastAccess = _now;
        _accounts.Save(account, _tx);
        WriteWheel(r, true, account);
    }

    private void WriteWheel(Reply r, bool success, Account a)
    {
        r.Begin(success);
        r.Number("coin", a.Coin);
        r.Number("daily_spin_remain_time", Records.SecondsUntil(a.DailyFreeAt, _now));
        r.End();
    }
}
