/*
 * Runs the interface of one steal visit, driven by calls from outside and by its own timed
 * routines. Init puts the panels back at their start positions and slides the info panel in.
 * Setting_Steal_Result then starts a chain of BetCountUp, StealResult_Show and ShowResultDelay,
 * which ends with the result panel sliding in. Steal_Gain_Coin feeds that chain and is only read
 * here, so it must be set before Setting_Steal_Result is called. After_View_AD can pay the same
 * gain a second time, and End_Steal hands control back to the Steal object.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The steal scene's panels: the info panel that slides in at the top, the banner and the finder pirate, and
/// after the answer the result heading, the result panel with its count-up, the video bonus and the exit.
/// </summary>
public sealed class Steal_UI_Manager : Component
{
    public static readonly Vector2 InfoStart = new(0, 730);
    public static readonly Vector2 ResultStart = new(0, -200);
    public static readonly Vector2 TelescopeStart = new(-280, 0);

    public GameObject? info_Steal;
    public GameObject? info_Steal_FindRich;
    public GameObject? info_Steal_FindNormal;
    public GameObject? info_Steal_Result;
    public GameObject? Find_telecope;
    public GameObject? Find_Saltreign;
    public GameObject? Find_Pirate;
    public GameObject? Find_Pirate_Pos;
    public UIAnimator? Find_Pirate_Anim;
    public GameObject? Steal_Bonus_AD;
    public UIText? Steal_Coin_Result;
    public UIText? Steal_Name_Result;
    public UIText? Steal_Result_AD_Coin;
    public GameObject? Find_Saltreign_Success_Eff;
    public GameObject? BetCountUI;
    public UIText? BetCountUI_Text;
    public CoinCountUp? Count;

    /// <summary>The credited gain: the base gain times the bet.</summary>
    public long Steal_Gain_Coin;

    /// <summary>The base gain, where the bet count-up starts.</summary>
    public long current_coin;

    /// <summary>
    /// Set by the first After_View_AD and cleared only by Init, so one visit pays the video bonus
    /// at most once.
    /// </summary>
    private bool isBonusPaid;

    public void Init()
    {
        // Routines left from an earlier visit are stopped first, here and on Count, so that an old
        // count cannot write coins or bring in a panel after the reset below.
        StopAllRoutines();
        Count?.StopAllRoutines();
        isBonusPaid = false;
        Steal_Bonus_AD?.SetActive(false);
        Place(info_Steal, InfoStart);
        Place(info_Steal_Result, ResultStart);
        info_Steal_Result?.SetActive(false);
        Place(Find_telecope, TelescopeStart);
        info_Steal_FindRich?.SetActive(false);
        info_Steal_FindNormal?.SetActive(false);
        Find_Saltreign_Success_Eff?.SetActive(false);
        BetCountUI?.SetActive(false);
        Find_Saltreign?.SetActive(true);
        SetFindPirate();
        // Must come after Place, because Slide adds to the panel's current position and so ends at
        // the right spot only when it starts from InfoStart.
        StealInfo_Show();
    }

    private void Place(GameObject? go, Vector2 at)
    {
        if (go != null)
        {
            // A running tween would go on moving the object away from its new position, so it is
            // killed before the position is set.
            World.Tweens.Kill(go);
            go.LocalPosition = at;
        }
    }

    /// <summary>The finder pirate of the player's gender, spawned on the first visit and kept.</summary>
    public void SetFindPirate()
    {
        // The template is chosen only while there is no pirate, so a later change of gender or
        // ship level does not replace the one already spawned.
        if (Find_Pirate == null && Find_Pirate_Pos != null)
        {
            var female = GamePreference_Manager.Get_Gender() == "Female";
            var name = female ? Ship_Manager.Pirate_Female : Ship_Manager.Pirate_Male;
            // A ship level that is missing or unreadable counts as 0 and so gets the plain name;
            // only level 1 adds the suffix.
            if (ParseUtil.IntOr(GamePlaydatas.MyShipInfo?.ship_level, 0) == 1)
            {
                name += "_tutorial";
            }
            // With no template of that name the pirate stays null, and the animator calls in this
            // class are skipped by their null checks.
            if (PoolManager.Of(World).HasTemplate(name))
            {
                Find_Pirate = InGameController.SpawnObject(name, Find_Pirate_Pos, Vector3.Zero);
            }
        }
        if (Find_Pirate != null)
        {
            Find_Pirate_Anim = Find_Pirate.GetComponent<UIAnimator>();
            Find_Pirate.LocalScale = new Vector2(1.5f, 1.5f);
        }
    }

    public void StealInfo_Show() => Slide(info_Steal, -Attack_UI_Manager.SlideBy);

    public void StealInfo_Hide() => Slide(info_Steal, Attack_UI_Manager.SlideBy);

    /// <summary>
    /// Moves a panel by a distance from where it stands now, not to a fixed place, so a call made
    /// during a slide starts from the halfway position. Showing and hiding the info panel use
    /// opposite signs of the same distance and cancel out.
    /// </summary>
    private void Slide(GameObject? panel, float by, Action? done = null)
    {
        if (panel == null)
        {
            return;
        }
        var tween = World.Tweens.LocalPosition(panel, panel.LocalPosition + new Vector2(0, by), Attack_UI_Manager.SlideSeconds)
            .SetEase(Define_SlotValue.StartSpinUpTweenEase);
        if (done != null)
        {
            tween.OnComplete(done);
        }
    }

    /// <summary>
    /// The telescope moves from x -280 to -280 + 330 = 50, and Telecope_Hide takes the same 330 off
    /// again. Both steps are relative, so they have to alternate, each after the other has
    /// finished, to end at TelescopeStart. The idle pose is held during the slide and
    /// End_Telecope_Show changes it on arrival.
    /// </summary>
    public void Telecope_Show()
    {
        Find_Pirate_Anim?.ResetTrigger("Pirate_idle");
        Find_Pirate_Anim?.SetTrigger("Pirate_idle");
        if (Find_telecope != null)
        {
            World.Tweens.LocalPosition(Find_telecope, Find_telecope.LocalPosition + new Vector2(330, 0), 0.5f)
                .SetEase(Ease.Linear).OnComplete(End_Telecope_Show);
        }
    }

    public void Telecope_Hide()
    {
        if (Find_telecope != null)
        {
            World.Tweens.LocalPosition(Find_telecope, Find_telecope.LocalPosition - new Vector2(330, 0), 0.5f).SetEase(Ease.Linear);
        }
    }

    public void End_Telecope_Show()
    {
        Find_Pirate_Anim?.ResetTrigger("Pirate_telecope");
        Find_Pirate_Anim?.SetTrigger("Pirate_telecope");
    }

    public void Setting_Steal_Result(USER_STEAL_INFO_RESULT row)
    {
        // Only "Y" selects the rich panel; null or another value selects the normal one.
        var rich = row.is_wanted == "Y";
        info_Steal_FindRich?.SetActive(rich);
        info_Steal_FindNormal?.SetActive(!rich);
        info_Steal_Result?.SetActive(true);
        if (Steal_Name_Result != null)
        {
            Steal_Name_Result.Text = row.fb_fname ?? "";
        }
        // Divides the bet out again to get the base gain: with a divisor of 3, a gain of 30000
        // starts the count at 10000.
        current_coin = Steal_Gain_Coin / RaidCoins.Bet(GamePlaydatas.BetCount);
        BetCount_Coin_Count_Anim();
        if (rich)
        {
            AudioPlay_Manager.Success_Play();
        }
    }

    public void BetCount_Coin_Count_Anim()
    {
        // Stopping by name before starting keeps a single count routine alive, so a second call
        // starts the wait afresh.
        StopRoutine(nameof(BetCountUp));
        StartRoutine(BetCountUp(), nameof(BetCountUp));
    }

    private IEnumerator BetCountUp()
    {
        yield return Wait.Seconds(Attack_UI_Manager.CountWait);
        var bet = GamePlaydatas.BetCount;
        // With a bet of 1 the start and the end of the count would be the same, so it is skipped
        // and the final sum is written at once.
        if (bet > 1 && Count != null)
        {
            BetCountUI?.SetActive(true);
            if (BetCountUI_Text != null)
            {
                BetCountUI_Text.Text = "x" + bet.ToString(CultureInfo.InvariantCulture);
            }
            var start = current_coin;
            var done = false;
            Count.Count(() => CoinCountUp.Text(start), WriteCoins, () => Steal_Gain_Coin, Attack_UI_Manager.CountSteps, () => done = true);
            // Count runs on its own, so this routine waits frame by frame for the callback to set
            // done; otherwise the result would appear before the count has finished.
            while (!done)
            {
                yield return Wait.Frame;
            }
        }
        BetCountUI?.SetActive(false);
        // Reached with or without a count, so the text ends on the exact gain in both cases.
        WriteCoins(CoinCountUp.Text(Steal_Gain_Coin));
        StealResult_Show();
    }

    public void StealResult_Show()
    {
        if (Steal.Instance()?.mStealShipClick_Manager is { isFindWanted: true })
        {
            Find_Saltreign_Success_Eff?.SetActive(true);
            AudioPlay_Manager.Steal_Find_Saltreign();
        }
        Show_AD_UI();
        StopRoutine(nameof(ShowResultDelay));
        StartRoutine(ShowResultDelay(), nameof(ShowResultDelay));
    }

    /// <summary>Offers the video bonus outside the tutorial, while a video can be served.</summary>
    public void Show_AD_UI()
    {
        // The pattern also fails when the game start object or its ad manager is null, so in that
        // case neither the offer nor the analytics event happens.
        if (GamePlaydatas.isTutorial || GameStart.mGameStart?.mVideoAdsManager is not { IsRewardReady: true })
        {
            return;
        }
        Steal_Bonus_AD?.SetActive(true);
        AnalyticsManager.RewardPromptAppEnvent("coin_steal_bonus", GamePlaydatas.MyShipInfo?.ship_level ?? "");
    }

    public IEnumerator ShowResultDelay()
    {
        yield return Wait.Seconds(1);
        Slide(info_Steal_Result, Attack_UI_Manager.SlideBy);
    }

    public void Click_Ad_View_Steal() => GameStart.mGameStart?.mVideoAdsManager?.PlayAds(VIDEO_REWARD_TYPE.STEAL, null);

    /// <summary>The bonus video was watched to its reward: the gain times the bet is credited and reported again.</summary>
    public void After_View_AD()
    {
        if (isBonusPaid)
        {
            return;
        }
        isBonusPaid = true;
        GamePlaydatas.UserCoin += Steal_Gain_Coin;
        GameUtils.SpinProtocol_Send(Steal_Gain_Coin, 0, 0, 0, 0, 2, "STEAL");
        // The payment above goes through even if the player has already left the scene; only the
        // display is skipped then.
        if (Steal.Instance() is { isEndSteal: true })
        {
            return;
        }
        if (!GamePlaydatas.isTutorial)
        {
            Steal_Bonus_AD?.SetActive(false);
        }
        Coin_Count_Anim();
    }

    /// <summary>
    /// Counts from the gain already credited up to that gain plus the equal bonus, for example from
    /// 30000 to 60000. Steal_Gain_Coin itself stays unchanged, and the doubled total reaches the
    /// ship click manager only when the count completes.
    /// </summary>
    public void Coin_Count_Anim()
    {
        var start = Steal_Gain_Coin;
        var total = 2 * Steal_Gain_Coin;
        Count?.Count(() => CoinCountUp.Text(start), WriteCoins, () => total, Attack_UI_Manager.CountSteps, () =>
        {
            WriteCoins(CoinCountUp.Text(total));
            Steal.Instance()?.mStealShipClick_Manager?.SetResultCoin_After_AD(total);
        });
    }

    /// <summary>
    /// Keeps the result panel and the label at the clicked index showing the same sum during both
    /// counts. The index is checked to be 0, 1 or 2 before it is used on Coin_Text; outside that
    /// range only the panel is written.
    /// </summary>
    private void WriteCoins(string text)
    {
        if (Steal_Coin_Result != null)
        {
            Steal_Coin_Result.Text = text;
        }
        if (Steal.Instance()?.mStealShipClick_Manager is { } click && click.click_idx is >= 0 and < 3 && click.Coin_Text[click.click_idx] is { } label)
        {
            label.Text = text;
        }
    }

    /// <summary>The result's exit button: back to the slot, once.</summary>
    public void End_Steal()
    {
        var steal = Steal.Instance();
        if (steal == null || steal.isEndSteal)
        {
            return;
        }
        // Set before EndSteal runs, so a second press returns at the check above, and
        // After_View_AD knows to leave the display alone.
        steal.isEndSteal = true;
        Find_Saltreign_Success_Eff?.SetActive(false);
        if (GamePlaydatas.slotTutorial_Step == 28)
        {
            FacebookAppEvent.LogAppEvent_tutorial_finished(ShellContext.IsFacebookLogin(World), 30);
        }
        // A missing setting manager or ship list becomes an empty loop, so the scene still ends.
        foreach (var ship in steal.mStealShipSetting_Manager?.EnemyShip ?? [])
        {
            StealShipSetting_Manager.DamageGroup(ship)?.SetActive(true);
        }
        steal.EndSteal();
    }

    /// <summary>Told by the spin report's reply while this scene is shown; nothing here depends on it.</summary>
    public void SetUserInfo()
    {
    }
}
