using System.Collections;
using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

public partial class SpinResult_Manager
{
    /// <summary>At or below this many moves the free-moves video is offered.</summary>
    public const int CrabOfferMoves = 10;

    /// <summary>Redraws the moves counter and offers or withdraws the free-moves video; called after every change of moves.</summary>
    public void SetMovesCount(int remainCount)
    {
        var full = GamePlaydatas.UserFullMoves;
        if (remain_Moves != null)
        {
            remain_Moves.Text = remainCount.ToString(CultureInfo.InvariantCulture) + " / " + full.ToString(CultureInfo.InvariantCulture);
        }
        if (remain_Moves_Gauge != null)
        {
            remain_Moves_Gauge.FillAmount = full > 0 ? 1f / full * remainCount : 0f;
        }
        if (GamePreference_Manager.GetUserMoves() >= ReportBelowMoves)
        {
            if (remain_Times_Text != null)
            {
                remain_Times_Text.Text = "FULL";
            }
            Stop_Refill_Countdown();
        }
        if (!GamePlaydatas.isTutorial)
        {
            var stats = GamePlaydatas.ad_info?.ad_moves_stats;
            if (GamePlaydatas.UserMoves <= CrabOfferMoves && !GamePlaydatas.isAdSpinView && stats == "Y"
                && BuildSet.CurrentPlatformType != BuildSet.PlatformType.webgl && Is_Reward_Ready())
            {
                Show_Crab();
            }
            else if ((GamePlaydatas.UserMoves > CrabOfferMoves && GamePlaydatas.isAdSpinView) || stats == "N")
            {
                Force_Crab_Off();
            }
        }
        Check_Moves();
    }

    /// <summary>Withdraws the free-moves offer; it is hidden a second later, when the crab has gone.</summary>
    public void Force_Crab_Off()
    {
        GamePlaydatas.isAdSpinView = false;
        Set_Crab_Trigger("crab_disappear");
        StopRoutine(nameof(Crab_Off));
        StartRoutine(Crab_Off(), nameof(Crab_Off));
    }

    private void Show_Crab()
    {
        GamePlaydatas.isAdSpinView = true;
        // A withdrawal still under way must not hide the offer just shown again.
        StopRoutine(nameof(Crab_Off));
        Ad_Spin?.SetActive(true);
        var moves = !GamePlaydatas.isFirst_Move_Ad ? GamePlaydatas.Get_Ad_Spin
            : GamePlaydatas.UserAdsCount == 0 ? GamePlaydatas.Get_Ad_Slot_AccountFirstSpin
            : GamePlaydatas.Get_Ad_Spin_First;
        var amount = Ad_Spin is { ChildCount: > 0 } offer && offer.GetChild(0) is { ChildCount: > 4 } panel
            ? panel.GetChild(4).GetComponent<UIText>() : null;
        if (amount != null)
        {
            amount.Text = "+" + moves.ToString(CultureInfo.InvariantCulture) + " Spin";
        }
        Set_Crab_Trigger("crab_appear");
        Log_Reward_Prompt("spin_main_crab");
    }

    private void Set_Crab_Trigger(string trigger)
    {
        Ad_Spin_Crab?.ResetTrigger(trigger);
        Ad_Spin_Crab?.SetTrigger(trigger);
    }

    private IEnumerator Crab_Off()
    {
        yield return Wait.Seconds(1);
        Ad_Spin?.SetActive(false);
    }

    /// <summary>Pops the reward line in; under auto-spin it leaves again a second later (raid results stay).</summary>
    public void SetRewardText_Tween_Appear()
    {
        if (reward_Text != null)
        {
            World.Tweens.Scale(reward_Text.GameObject, 1f, 0.4f).SetEase(Ease.OutBack);
        }
        if (GamePlaydatas.isAutoSpin && reward_Text?.Text is not ("ATTACK" or "RAID"))
        {
            StopRoutine(nameof(AutoDisappearText));
            StartRoutine(AutoDisappearText(), nameof(AutoDisappearText));
        }
    }

    /// <summary>Shrinks the reward line away.</summary>
    public void SetRewardText_Tween_Disappear()
    {
        if (reward_Text != null)
        {
            World.Tweens.Scale(reward_Text.GameObject, 0f, 0.4f).SetEase(Ease.InBack);
        }
    }

    private IEnumerator AutoDisappearText()
    {
        yield return Wait.Seconds(1);
        SetRewardText_Tween_Disappear();
    }
}
