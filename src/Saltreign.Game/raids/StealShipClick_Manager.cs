using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The pick of the steal scene and what follows the server's answer: the gain credited and reported, the other
/// two candidates revealed, the picked ship brought to the centre with its loot hooked across, and the result.
/// </summary>
public sealed class StealShipClick_Manager : Component
{
    public const string RevealRoutine = "Reveal";

    public static readonly Vector2 CoinLabelEnd = new(0, -100);

    /// <summary>The picked candidate's labels while its area is at twice its size.</summary>
    public const float LabelScaleAtCentre = 0.6f;

    // The candidates' areas and labels, the same objects as the set-up's.
    public GameObject?[] EnemyShip_Area = new GameObject?[3];
    public UIText?[] Coin_Text = new UIText?[3];
    public UIImage?[] User_Img = new UIImage?[3];

    public GameObject? user_1_Rich, user_1_Normal, user_2_Rich, user_2_Normal, user_3_Rich, user_3_Normal;
    public GameObject? user_1_Frame, user_2_Frame, user_3_Frame;

    public int click_idx;

    /// <summary>A pick is in progress; cleared by the exit.</summary>
    public bool isClick_Ship;

    /// <summary>The picked candidate is the wanted target.</summary>
    public bool isFindWanted;

    public GameObject? lastShip;
    public UIImage? lastShipCover;
    public GameObject? lastShipCharacter_Male;
    public GameObject? lastShipCharacter_Female;

    /// <summary>The hook that pulls the loot bag across from the picked ship.</summary>
    public LootHookFace? Loot_Hook;

    /// <summary>Accepts the first pick of the visit (during the tutorial only once its pointer shows) and sends it.</summary>
    public void Click_Action(int idx)
    {
        var setting = Steal.Instance()?.mStealShipSetting_Manager;
        var rows = GamePlaydatas.stealinfo;
        if ((GamePlaydatas.isTutorial && setting is not { isViewTutorial_29: true }) || isClick_Ship
            || rows == null || idx < 0 || idx >= rows.Length || idx > 2)
        {
            return;
        }
        if (Steal.Instance() is { } steal)
        {
            steal.isClickUser = true;
        }
        isClick_Ship = true;
        AudioPlay_Manager.BGM_Pause();
        AudioPlay_Manager.Steal_Click_Ship_Play();
        click_idx = idx;
        isFindWanted = rows[idx].is_wanted == "Y";
        RaidRequests.SendSteal(rows[idx].lx_uid ?? "", rows[idx].is_wanted ?? "");
        if (GamePlaydatas.isTutorial)
        {
            setting?.Tutorial_29?.SetActive(false);
            GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        }
    }

    /// <summary>The server refused the steal (or never answered it): nothing is credited, and the player goes back to the slot.</summary>
    public void Steal_Refused()
    {
        World.Log.Info("steal: refused; nothing credited, back to the slot");
        Steal.Instance()?.EndSteal();
    }

    /// <summary>The server's answer to the pick: credit, report, and the reveal.</summary>
    public void Click_Steal_Callback(GAME_STEAL_RESULT result)
    {
        var ui = Steal.Instance()?.mSteal_UI_Manager;
        ui?.StealInfo_Hide();
        var gain = RaidCoins.Gain(result.gain_coin);
        var (credit, report) = RaidCoins.Credit(gain, GamePlaydatas.BetCount);
        if (ui != null)
        {
            ui.Steal_Gain_Coin = credit;
            SetText(ui.Steal_Coin_Result, CoinCountUp.Text(credit));
            SetText(ui.Steal_Result_AD_Coin, "+" + CoinCountUp.Text(2 * credit));
        }
        SetText(Label(click_idx), CoinCountUp.Text(gain));
        GamePlaydatas.UserCoin += credit;
        InGameController.RefreshMainMenu();
        if (result.steal_info != null)
        {
            GamePlaydatas.CurrentWantedinfo = result.steal_info;
        }
        GameUtils.SpinProtocol_Send(report, 0, 0, 0, 0, 2, "STEAL");
        StopRoutine(RevealRoutine);
        StartRoutine(Reveal(click_idx), RevealRoutine);
    }

    private UIText? Label(int i) => i is >= 0 and < 3 ? Coin_Text[i] : null;

    private IEnumerator Reveal(int idx)
    {
        Steal.Instance()?.mSteal_UI_Manager?.Find_Saltreign?.SetActive(false);
        var rows = GamePlaydatas.stealinfo ?? [];
        for (var i = 0; i < 3; i++)
        {
            if (i == idx || i >= rows.Length)
            {
                continue;
            }
            if (Label(i) is { } coin)
            {
                coin.GameObject.SetActive(true);
                World.Tweens.LocalPosition(coin.GameObject, CoinLabelEnd, 1f).SetEase(Ease.OutBounce);
            }
            StartRoutine(ResultCue(0.4f, "other"));
            User_Img[i]?.GameObject.SetActive(true);
            Mark(i, rows[i].is_wanted == "Y");
            yield return Wait.Seconds(0.5);
        }
        yield return Wait.Seconds(1);
        MoveCenter_Action(idx);
    }

    private IEnumerator ResultCue(float delay, string name)
    {
        yield return Wait.Seconds(delay);
        if (name is "select" or "other")
        {
            AudioPlay_Manager.Steal_Result_Play();
        }
    }

    private void Mark(int i, bool rich)
    {
        var (r, n) = i switch { 0 => (user_1_Rich, user_1_Normal), 1 => (user_2_Rich, user_2_Normal), _ => (user_3_Rich, user_3_Normal) };
        r?.SetActive(rich);
        n?.SetActive(!rich);
    }

    private GameObject? Frame(int i) => i switch { 0 => user_1_Frame, 1 => user_2_Frame, _ => user_3_Frame };

    public void MoveCenter_Action(int idx)
    {
        var setting = Steal.Instance()?.mStealShipSetting_Manager;
        for (var i = 0; i < 3; i++)
        {
            if (i == idx || EnemyShip_Area[i] is not { } other)
            {
                continue;
            }
            World.Tweens.Scale(other, Vector2.Zero, 0.5f).SetEase(Ease.Linear);
            StealShipSetting_Manager.DamageGroup(setting?.EnemyShip[i])?.SetActive(false);
        }
        var rows = GamePlaydatas.stealinfo ?? [];
        if (idx >= 0 && idx < rows.Length && rows[idx].is_wanted == "Y")
        {
            AudioPlay_Manager.Steal_Result_Success_Play();
        }
        else
        {
            AudioPlay_Manager.Steal_Result_Fail_Play();
        }
        if (idx is >= 0 and < 3 && EnemyShip_Area[idx] is { } picked)
        {
            World.Tweens.Scale(picked, new Vector2(2, 2), 1f).SetEase(Ease.Linear);
            // The ship grows; its labels keep about their size.
            foreach (var label in StealShipSetting_Manager.Labels(picked))
            {
                World.Tweens.Scale(label, new Vector2(LabelScaleAtCentre, LabelScaleAtCentre), 1f).SetEase(Ease.Linear);
            }
            World.Tweens.WorldPosition(picked, Vector2.Zero, 1f).SetEase(Ease.Linear).OnComplete(() => End_MoveCenter_Action(idx));
        }
        Frame(idx)?.SetActive(false);
    }

    public void End_MoveCenter_Action(int idx)
    {
        if (Label(idx) is { } coin)
        {
            coin.GameObject.SetActive(true);
            World.Tweens.LocalPosition(coin.GameObject, CoinLabelEnd, 1f).SetEase(Ease.OutBounce);
        }
        StartRoutine(ResultCue(0.4f, "select"));
        AudioPlay_Manager.Steal_Result_Play();
        var rows = GamePlaydatas.stealinfo ?? [];
        if (idx < 0 || idx >= rows.Length)
        {
            return;
        }
        Steal.Instance()?.mSteal_UI_Manager?.Setting_Steal_Result(rows[idx]);
        User_Img[idx]?.GameObject.SetActive(true);
        if (ParseUtil.IntOr(rows[idx].ship_info?.ship_level, 0) > GamePlaydatas.MaxShip_Level)
        {
            lastShip?.SetActive(true);
            SetLastShipCover();
            LastShipCharacter();
        }
        else if (!GamePlaydatas.isTutorial)
        {
            lastShip?.SetActive(false);
        }
        Mark(idx, rows[idx].is_wanted == "Y");
        if (idx < 3 && EnemyShip_Area[idx] is { } area)
        {
            Loot_Hook?.Pull(area.WorldPosition);
        }
    }

    /// <summary>Tints the last ship's cover with the player's own design, past the last design only.</summary>
    public void SetLastShipCover()
    {
        var level = ParseUtil.IntOr(GamePlaydatas.MyShipInfo?.ship_level, 0);
        var design = GameUtils.GetShipNumber(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (level <= GamePlaydatas.MaxShip_Level || ShipCoverTint.For(design) is not { } tint || lastShipCover == null)
        {
            return;
        }
        lastShipCover.Tint = tint;
    }

    public void LastShipCharacter() => RaidPanels.ShowCaptain(lastShipCharacter_Male, lastShipCharacter_Female);

    /// <summary>Writes the picked candidate's label with the amount after the video bonus.</summary>
    public void SetResultCoin_After_AD(long coin) => SetText(Label(click_idx), CoinCountUp.Text(coin));

    private static void SetText(UIText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
