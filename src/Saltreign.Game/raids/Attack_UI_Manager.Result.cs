using System.Collections;
using System.Globalization;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The result panel: the variant for a hit or a blocked shot, the coin label that drops in, the count-up of the
// gain times the bet, the video bonus and the exit.
public sealed partial class Attack_UI_Manager
{
    /// <summary>Steps of the raid count-ups (each 0.01 s), and the wait before the first.</summary>
    public const int CountSteps = 30;
    public const float CountWait = 1f;

    public GameObject? info_Attack_Result;
    public GameObject? info_Attack_Result_Success;
    public GameObject? info_Attack_Result_Fail;
    public GameObject? info_Attack_Success_User;
    public GameObject? info_Attack_Fail_User;
    public UIImage? Attack_Success_Profile_Result;
    public UIImage? Attack_Fail_Profile_Result;
    public UIText? Attack_Success_Level_Result;
    public UIText? Attack_Fail_Level_Result;
    public UIText? Attack_Success_Name_Result;
    public UIText? Attack_Fail_Name_Result;
    public UIText? Attack_Success_Coin_Result;
    public UIText? Attack_Fail_Coin_Result;
    public UIText? Attack_Result_Coin;
    public UIText? Attack_Result_AD_Coin;
    public GameObject? BetCountUI;
    public UIText? BetCountUI_Text;
    public GameObject? Attack_Bonus_AD;

    /// <summary>Counts the coin labels; one count at a time.</summary>
    public CoinCountUp? Count;

    /// <summary>The credited gain: the base gain times the bet.</summary>
    public long Attack_Gain_Coin;

    /// <summary>The base gain, where the bet count-up starts.</summary>
    public long current_coin;

    public bool isAttack_Success;

    // The video bonus of this visit has been paid; a second reward does nothing.
    private bool isBonusPaid;

    public void Setting_Attack_Result(GAME_ATTACK_RESULT shipinfo)
    {
        var target = GamePlaydatas.CurrentAttackinfo;
        isAttack_Success = shipinfo.defence == "N";
        info_Attack_Result?.SetActive(true);
        info_Attack_Result_Success?.SetActive(isAttack_Success);
        info_Attack_Result_Fail?.SetActive(!isAttack_Success);
        var picture = isAttack_Success ? Attack_Success_Profile_Result : Attack_Fail_Profile_Result;
        SetAvatar(picture, target);
        RequestPicture(target, picture, GetAttackImg_Result_Callback);
        var level = ParseUtil.IntOr(target?.crown, 0).ToString(CultureInfo.InvariantCulture);
        SetText(isAttack_Success ? Attack_Success_Level_Result : Attack_Fail_Level_Result, level);
        var name = target?.fb_fname ?? "";
        SetText(isAttack_Success ? Attack_Success_Name_Result : Attack_Fail_Name_Result, isAttack_Success ? name + "'s" : name);

        var gain = RaidCoins.Gain(shipinfo.gain_coin);
        Attack_Gain_Coin = RaidCoins.Credit(gain, GamePlaydatas.BetCount).Credit;
        if (Attack_Result_Coin != null)
        {
            Attack_Result_Coin.GameObject.SetActive(true);
            Attack_Result_Coin.Text = CoinCountUp.Text(gain);
            World.Tweens.LocalPosition(Attack_Result_Coin.GameObject, ResultCoinEnd, 1f).SetEase(Ease.OutBounce);
        }
        SetText(Attack_Result_AD_Coin, "+" + CoinCountUp.Text(2 * Attack_Gain_Coin));
        SetText(VariantCoin(), CoinCountUp.Text(gain));
        current_coin = gain;
        StopRoutine(nameof(BetCountUp));
        StartRoutine(BetCountUp(isAttack_Success), nameof(BetCountUp));
    }

    public void BetCount_Coin_Count_Anim(bool isSuccess)
    {
        StopRoutine(nameof(BetCountUp));
        StartRoutine(BetCountUp(isSuccess), nameof(BetCountUp));
    }

    public void Coin_Count_Anim() => StartBonusCount();

    private IEnumerator BetCountUp(bool isSuccess)
    {
        yield return Wait.Seconds(CountWait);
        var bet = GamePlaydatas.BetCount;
        if (bet >= 2 && Count != null)
        {
            BetCountUI?.SetActive(true);
            SetText(BetCountUI_Text, "x" + bet.ToString(CultureInfo.InvariantCulture));
            var start = current_coin;
            var done = false;
            Count.Count(() => CoinCountUp.Text(start), WriteCoins, () => Attack_Gain_Coin, CountSteps, () => done = true);
            while (!done)
            {
                yield return Wait.Frame;
            }
        }
        BetCountUI?.SetActive(false);
        WriteAllCoins(Attack_Gain_Coin);
        if (isSuccess)
        {
            AttackResult_Success_Show();
        }
        else
        {
            AttackResult_Fail_Show();
        }
    }

    public void AttackResult_Success_Show() => ResultShow("AttackResult_Success_Delay");

    public void AttackResult_Fail_Show() => ResultShow("AttackResult_Fail_Delay");

    private void ResultShow(string delay)
    {
        // The bonus is offered only while a video can be served.
        if (!GamePlaydatas.isTutorial && GameStart.mGameStart?.mVideoAdsManager is { IsRewardReady: true })
        {
            Attack_Bonus_AD?.SetActive(true);
            AnalyticsManager.RewardPromptAppEnvent("coin_attack_bonus", GamePlaydatas.MyShipInfo?.ship_level ?? "");
        }
        StopRoutine(delay);
        StartRoutine(delay);
    }

    public IEnumerator AttackResult_Success_Delay() => ResultDelay(true);

    public IEnumerator AttackResult_Fail_Delay() => ResultDelay(false);

    private IEnumerator ResultDelay(bool success)
    {
        yield return Wait.Seconds(1);
        if (success)
        {
            AudioPlay_Manager.Success_Play();
        }
        else
        {
            AudioPlay_Manager.Attack_Fail_Play();
        }
        var cannon = Attack.Instance()?.mAttack_ShipClick_Manager?.Canon_Anim;
        var trigger = success ? "Attack_result" : "Shield_result";
        cannon?.ResetTrigger(trigger);
        cannon?.SetTrigger(trigger);
        Slide(info_Attack_Result, SlideBy, success ? Show_UserProfile_Success : Show_UserProfile_Fail);
    }

    public void Show_UserProfile_Success() => info_Attack_Success_User?.SetActive(true);

    public void Show_UserProfile_Fail() => info_Attack_Fail_User?.SetActive(true);

    public void GetAttackImg_Result_Callback(PixelImage? texture, UIImage? image, string? id) => FacebookPhotoManager.ShowPicture(texture, image, new Vector2(2, 2));

    /// <summary>The bonus button: a rewarded video that pays the gain once more.</summary>
    public void Click_Ad_View_Attack() => GameStart.mGameStart?.mVideoAdsManager?.PlayAds(VIDEO_REWARD_TYPE.ATTACK, null);

    /// <summary>The bonus video was watched to its reward: the gain times the bet is credited and reported again.</summary>
    public void After_View_AD()
    {
        if (isBonusPaid)
        {
            return;
        }
        isBonusPaid = true;
        var bonus = Attack_Gain_Coin;
        GamePlaydatas.UserCoin += bonus;
        GameUtils.SpinProtocol_Send(bonus, 0, 0, 0, 0, 2, "ATTACK");
        // After the exit only the coins count; the scene is no longer shown.
        if (Attack.Instance() is { isEndAttack: true })
        {
            return;
        }
        if (!GamePlaydatas.isTutorial)
        {
            Attack_Bonus_AD?.SetActive(false);
        }
        StartBonusCount();
    }

    // From what the labels show (the gain times the bet) up to twice that.
    private void StartBonusCount()
    {
        var start = Attack_Gain_Coin;
        Count?.Count(() => CoinCountUp.Text(start), WriteCoins, () => 2 * Attack_Gain_Coin, CountSteps, () => WriteAllCoins(2 * Attack_Gain_Coin));
    }

    /// <summary>The continue button: back to the slot, once.</summary>
    public void End_Attack()
    {
        var attack = Attack.Instance();
        if (attack == null || attack.isEndAttack)
        {
            return;
        }
        attack.isEndAttack = true;
        if (GamePlaydatas.isTutorial)
        {
            if (GamePlaydatas.slotTutorial_Step == 12)
            {
                FacebookAppEvent.LogAppEvent_tutorial_finished(ShellContext.IsFacebookLogin(World), 15);
            }
            else if (GamePlaydatas.slotTutorial_Step == 20)
            {
                FacebookAppEvent.LogAppEvent_tutorial_finished(ShellContext.IsFacebookLogin(World), 25);
            }
        }
        attack.EndAttack();
    }

    private UIText? VariantCoin() => isAttack_Success ? Attack_Success_Coin_Result : Attack_Fail_Coin_Result;

    private void WriteCoins(string text)
    {
        SetText(VariantCoin(), text);
        SetText(Attack_Result_Coin, text);
    }

    private void WriteAllCoins(long coins)
    {
        var text = CoinCountUp.Text(coins);
        SetText(Attack_Success_Coin_Result, text);
        SetText(Attack_Fail_Coin_Result, text);
        SetText(Attack_Result_Coin, text);
    }

    private static void SetText(UIText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
