using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

// The spin: roll, report, the 15 s turn, the prize the server paid (or an error) and the collect count-up.
public sealed partial class DailySpin
{
    public const float TurnSeconds = 15f;

    /// <summary>The prize shows this long after the wheel stops.</summary>
    public const float PrizeDelaySeconds = 2f;

    /// <summary>How long the prize waits for a late answer after that, before it shows an error.</summary>
    public const float AnswerWaitSeconds = 15f;

    public const int CountUpSteps = 40;
    public const float CountUpStepSeconds = 0.01f;

    public const string CollectLabel = "COLLECT";
    public const string ErrorLabel = "OK";
    public const string ErrorText = "The prize could not be confirmed.";

    // Each spin's answer routine knows its spin; an answer to an earlier spin changes nothing.
    private int spinNumber;
    private WheelSpinOutcome? answer;

    /// <summary>The button label of the collect popup.</summary>
    public UIText? Collect_BT_Label;

    /// <summary>The server's answer to the spin in progress, or null while none came.</summary>
    public WheelSpinOutcome? Answer => answer;

    /// <summary>Rolls the segment, reports it, and turns the wheel onto it.</summary>
    public void Wheel_Spin_Start()
    {
        if (isSpining || daily_spin_data.Length == 0)
        {
            return;
        }
        isSpining = true;
        if (Wheel != null)
        {
            World.Tweens.Kill(Wheel);
            Wheel.Rotation = 0;
        }
        var idx = GetSpinResultIdx();
        var e = World.Random.Next(2, 44);
        Close_BT?.SetActive(false);
        Spin_BT?.SetActive(false);
        InGameController.HideMainMenu();
        SendDailySpinResult(daily_spin_data[idx].coin ?? "0", idx);
        if (Wheel == null)
        {
            OnTurnEnd(idx);
            return;
        }
        World.Tweens.Rotation(Wheel, FinalRotation(idx, e), TurnSeconds)
            .SetEase(Ease.InOutQuart)
            .OnComplete(() => OnTurnEnd(idx));
    }

    /// <summary>Reports the segment (counted from 1) with the amount it shows, before the wheel turns.</summary>
    public void SendDailySpinResult(string rewardCoin, int idx)
    {
        prevCoin = GamePlaydatas.UserCoin;
        answer = null;
        var number = ++spinNumber;
        var coin = ParseUtil.LongOr(rewardCoin, 0, "wheel reward");
        var protocol = GameStart.mGameStart is { } holder && holder.World == World ? holder.mProtocol_m_json_api : Protocol_m_json_api.Instance();
        if (protocol == null)
        {
            answer = new WheelSpinOutcome(WheelSpinResult.Failed, 0);
            return;
        }
        if (dailySpinType == DailySpinType.Ruxury)
        {
            protocol.Protocol_game_cash_spin_Req(coin, idx + 1, o => Answered(number, o));
        }
        else
        {
            protocol.Protocol_game_daily_spin_Req(coin, idx + 1, o => Answered(number, o));
        }
    }

    private void Answered(int number, WheelSpinOutcome outcome)
    {
        // A final answer stands; a retry's answer may still follow a failure.
        if (number != spinNumber || answer is { Result: not WheelSpinResult.Failed })
        {
            return;
        }
        answer = outcome;
    }

    private void OnTurnEnd(int idx)
    {
        SetResultOutLine(idx);
        StartRoutine(ShowPrize(idx), nameof(ShowPrize));
    }

    private IEnumerator ShowPrize(int idx)
    {
        yield return Wait.Seconds(PrizeDelaySeconds);
        var waited = 0f;
        while (answer is null or { Result: WheelSpinResult.Failed } && waited < AnswerWaitSeconds)
        {
            yield return Wait.Seconds(0.25f);
            waited += 0.25f;
        }
        Collect_BT_SetActiveTrue(idx);
    }

    /// <summary>Marks the segment the wheel stopped on.</summary>
    public void SetResultOutLine(int idx)
    {
        for (var i = 0; i < wheel_Result_OutLine.Length; i++)
        {
            wheel_Result_OutLine[i]?.SetActive(i == idx);
        }
        Knife_Eff?.SetActive(true);
    }

    /// <summary>The collect popup: the coins the server paid, or an error when it paid nothing.</summary>
    public void Collect_BT_SetActiveTrue(int idx)
    {
        var paid = answer is { Result: WheelSpinResult.Paid } a ? a.Paid : (long?)null;
        for (var i = 0; i < wheel_Result_Coin_Collect_Img.Length; i++)
        {
            wheel_Result_Coin_Collect_Img[i]?.SetActive(paid != null && i == idx);
        }
        if (wheel_Result_Coin_Popup != null)
        {
            wheel_Result_Coin_Popup.Text = paid is { } p ? "+ " + Coins(p) + " COINS" : ErrorText;
        }
        if (Collect_BT_Label != null)
        {
            Collect_BT_Label.Text = paid != null ? CollectLabel : ErrorLabel;
        }
        SetAll(wheel_Eff, false);
        Collect_Popup?.SetActive(true);
        wheel_Pin?.SetActive(false);
        wheel_Result_Paper_Eff?.SetActive(paid != null);
    }

    /// <summary>Collects: the menu comes back and the paid coins count up on the info bar.</summary>
    public void Click_Collect_BT()
    {
        if (Collect_Popup is not { ActiveSelf: true })
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        var paid = answer is { Result: WheelSpinResult.Paid } a ? a.Paid : 0;
        wheel_Result_Paper_Eff?.SetActive(false);
        wheel_Pin?.SetActive(true);
        Collect_Popup.SetActive(false);
        InGameController.ShowMainMenu(true);
        InGameController.HideSideIcon();
        if (paid > 0)
        {
            Slot.In(World)?.mSlot_Effect_Manager?.Play_Effect_Coin_3();
        }
        StartRoutine(CountUp(GamePlaydatas.UserCoin - paid, paid), nameof(CountUp));
    }

    /// <summary>Starts the count-up of the coins won since the panel was set up.</summary>
    public void Coin_Count_Anim() => StartRoutine(CountUp(prevCoin, GamePlaydatas.UserCoin - prevCoin), nameof(CountUp));

    private IEnumerator CountUp(long from, long gain)
    {
        if (gain > 0)
        {
            for (var i = 1; i <= CountUpSteps; i++)
            {
                InGameController.SetUserCoin(Coins(from + gain / CountUpSteps * i));
                yield return Wait.Seconds(CountUpStepSeconds);
            }
        }
        InGameController.RefreshMainMenu();
        isSpining = false;
        answer = null;
        dailySpin_Manager?.SpinFinished();
    }

    public void Click_Close_BT()
    {
        if (isSpining)
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        dailySpin_Manager?.Close_DailySpin();
    }

    // A coin amount always shows a number.
    private static string Coins(long n) => n == 0 ? "0" : GameUtils.InsertCommaLong(n);
}
