using Saltreign.Server.Data;
using Saltreign.Server.Wire;

namespace Saltreign.Server.Commands;

internal sealed partial class CommandProcessor
{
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
        Records.AdInfo(r, account, _now);
        r.End();
    }

    /// <summary>A new UTC day starts the account's ad counters again.</summary>
    private void StartAdDay(Account a)
    {
        int today = Records.DayKey(_now);
        if (a.AdDay != today)
        {
            a.AdDay = today;
            a.AdSlotRewards = 0;
            a.AdCountCoin = 0;
            a.AdCountMoves = 0;
        }
    }
}
