using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>How the server answered a coin-wheel spin.</summary>
public enum WheelSpinResult
{
    /// <summary>The server accepted the spin and paid <see cref="WheelSpinOutcome.Paid"/> coins.</summary>
    Paid,

    /// <summary>The server answered and refused the spin (or sent nothing usable): nothing was paid.</summary>
    Refused,

    /// <summary>No answer came (a transport error, a time-out, an error status); a retry may still answer.</summary>
    Failed,
}

/// <summary>A coin-wheel spin's answer; <see cref="Paid"/> is what the coin total grew by.</summary>
public readonly record struct WheelSpinOutcome(WheelSpinResult Result, long Paid);

// The two coin-wheel reports: the device rolled the segment and names it with the amount it shows; the reply
// carries the coin total and the free wheel's time. Each request carries its own answer routine.
public sealed partial class Protocol_m_json_api
{
    /// <summary>Reports a spin of the free wheel: the shown amount and the segment counted from 1.</summary>
    public void Protocol_game_daily_spin_Req(long rewardCoin, int spinId, Action<WheelSpinOutcome>? answered = null) =>
        SendWheelSpin(NetWork_Type.game_daily_spin, rewardCoin, spinId, answered);

    /// <summary>Reports a spin of the bought wheel, paid by a confirmed purchase.</summary>
    public void Protocol_game_cash_spin_Req(long rewardCoin, int spinId, Action<WheelSpinOutcome>? answered = null) =>
        SendWheelSpin(NetWork_Type.game_cash_spin, rewardCoin, spinId, answered);

    private void SendWheelSpin(NetWork_Type type, long rewardCoin, int spinId, Action<WheelSpinOutcome>? answered)
    {
        var json = new CommandFrame(type.ToString())
            .Param("lx_uid", GamePlaydatas.UserLXid)
            .Number("reward_coin", rewardCoin)
            .Number("spin_id", spinId)
            .Finish();
        Post(type, json, type + " = ", r => r.Continuation = answered);
    }

    public void Protocol_game_daily_spin_Res(ProtocolRequest request, HttpResult? response) =>
        WheelSpinReply<GAME_DAILY_SPIN>(request, "game_daily_spin", e => (e.success, e.result?.coin, e.result?.daily_spin_remain_time, e.result != null), daily: true);

    public void Protocol_game_cash_spin_Res(ProtocolRequest request, HttpResult? response) =>
        WheelSpinReply<GAME_CASH_SPIN>(request, "game_cash_spin", e => (e.success, e.result?.coin, e.result?.daily_spin_remain_time, e.result != null), daily: false);

    private void WheelSpinReply<T>(ProtocolRequest request, string cmd,
        Func<T, (string? Success, string? Coin, string? Remain, bool HasResult)> read, bool daily) where T : class, new()
    {
        var answered = request.Continuation as Action<WheelSpinOutcome>;
        if (!BeginReply(request, cmd))
        {
            // The request waits for the network-lost popup's retry, whose answer still reaches the wheel.
            answered?.Invoke(new WheelSpinOutcome(WheelSpinResult.Failed, 0));
            return;
        }
        var outcome = new WheelSpinOutcome(WheelSpinResult.Refused, 0);
        WalkEnvelope<T>(request, e =>
        {
            var (success, coin, remain, hasResult) = read(e);
            if (!hasResult)
            {
                return;
            }
            // Applied whatever "success" says: a refusal carries the account's values as they stand.
            var before = GamePlaydatas.UserCoin;
            ReadCount(ref GamePlaydatas.UserCoin, coin, cmd + " coin");
            ReadInt(ref GamePlaydatas.dailyspin_remain_time, remain, cmd + " daily_spin_remain_time");
            if (daily)
            {
                Hook(ProtocolHooks.Check_DailySpin_Timer, "Check_DailySpin_Timer");
            }
            outcome = success == "true"
                ? new WheelSpinOutcome(WheelSpinResult.Paid, Math.Max(0, GamePlaydatas.UserCoin - before))
                : new WheelSpinOutcome(WheelSpinResult.Refused, 0);
        });
        request.Continuation = null;
        answered?.Invoke(outcome);
    }
}
