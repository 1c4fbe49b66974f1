using System.Globalization;

namespace Saltreign.Game;

public partial class SpinResult_Manager
{
    /// <summary>
    /// Decides the result of three symbol kinds (reels 1 to 3), credits it and reports it now or stores it.
    /// Returns "ATTACK", "RAID", "SHIELD", "SPIN", "COIN_L", "COIN_S", "0" (nothing won) or the amount of a
    /// mixed coin line in decimal.
    /// </summary>
    public string Check_SpinRewardResult(int result_1, int result_2, int result_3)
    {
        Reset_Spin_Button();
        var batch = GameUtils.LoadSpinDatas();
        var bet = GamePlaydatas.BetCount;
        string result;
        if (result_1 == result_2 && result_2 == result_3)
        {
            switch ((Symbol_ID)result_1)
            {
                case Symbol_ID.ATTACK:
                    GameUtils.SpinProtocol_Send(0, 0, bet, bet, 0, 0, "");
                    result = SetRewardText("ATTACK");
                    break;
                case Symbol_ID.COIN_L:
                    result = "COIN_L";
                    PayCoins(long.Parse(Get_CoinL_Triple(), CultureInfo.InvariantCulture), batch);
                    break;
                case Symbol_ID.COIN_S:
                    result = "COIN_S";
                    PayCoins(long.Parse(Get_CoinS_Triple(), CultureInfo.InvariantCulture), batch);
                    break;
                case Symbol_ID.SHIELD:
                    PayShields(bet);
                    result = SetRewardText("SHIELD");
                    break;
                case Symbol_ID.SPIN:
                    GamePlaydatas.UserMoves += 10 * bet;
                    GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
                    GameUtils.SpinProtocol_Send(0, 0, bet, bet, 10 * bet, 0, "");
                    result = SetRewardText("SPIN");
                    break;
                default:
                    // The next game_spin reply keeps the wanted target for the raid.
                    GamePlaydatas.isCurrentStateSteal = true;
                    GameUtils.SpinProtocol_Send(0, 0, bet, bet, 0, 0, "");
                    result = SetRewardText("RAID");
                    break;
            }
        }
        else if (!IsCoin(result_1) && !IsCoin(result_2) && !IsCoin(result_3))
        {
            PayCoins(0, batch);
            result = SetRewardText("0");
        }
        else
        {
            var amount = GetCoinAmount(result_1, result_2, result_3);
            PayCoins(amount, batch);
            result = amount.ToString(CultureInfo.InvariantCulture);
        }
        SetRewardText_Tween_Appear();
        return result;
    }

    private string SetRewardText(string text)
    {
        if (reward_Text != null)
        {
            reward_Text.Text = text;
        }
        return text;
    }

    private static bool IsCoin(int kind) => kind is (int)Symbol_ID.COIN_S or (int)Symbol_ID.COIN_L;

    /// <summary>
    /// Credits an ordinary spin (a coin line, or nothing at all) and either reports it with the stored batch or
    /// adds it to the batch: a full batch, or the first drop below 50 moves since the moves were last full, is
    /// reported at once.
    /// </summary>
    private void PayCoins(long amount, SPIN_INFO batch)
    {
        var bet = GamePlaydatas.BetCount;
        if (amount > 0)
        {
            GamePlaydatas.UserCoin += amount;
            SetRewardText(GameUtils.InsertCommaLong(amount));
        }
        if (batch.UseSpin >= BatchLimit)
        {
            GameUtils.SpinProtocol_Send(amount, 0, bet, bet, 0, 0, "");
            // The report's reply redraws the coins and the wanted board.
            return;
        }
        if (GamePlaydatas.UserMoves >= ReportBelowMoves || !GamePlaydatas.IsFirstUnder50)
        {
            // The spin's moves and coins are stored together: a crash in between would keep one without the other.
            GamePreference_Manager.SetSpinBatch(batch.UseSpin + bet, batch.AddCoin + amount);
        }
        else
        {
            GamePlaydatas.IsFirstUnder50 = false;
            GameUtils.SpinProtocol_Send(amount, 0, bet, bet, 0, 0, "");
        }
        if (amount > 0)
        {
            Start_Coin_Count_Anim();
        }
        else
        {
            Redraw_Wanted_Board();
        }
    }

    /// <summary>
    /// Three shields: as many as fit under the cap are added and only those moves are reported as spent, so the
    /// reply's moves count gives back the part of the bet that bought nothing.
    /// </summary>
    private void PayShields(int bet)
    {
        GamePlaydatas.isShieldProtocol = true;
        remainShieldCount = 0;
        var held = GamePlaydatas.UserShieldCount;
        var cap = GamePlaydatas.UserMaxShieldCount;
        var over = Math.Max(0, held + bet - cap);
        if (held < cap)
        {
            isReturnMoves = false;
            if (over == 0)
            {
                GamePlaydatas.UserShieldCount = held + bet;
            }
            else
            {
                GamePlaydatas.UserShieldCount = cap;
                Shield_Full_RemainCount = "+" + over.ToString(CultureInfo.InvariantCulture);
                remainShieldCount = over;
            }
            var gained = bet - over;
            GameUtils.SpinProtocol_Send(0, gained, gained, gained, 0, 0, "");
        }
        else
        {
            isReturnMoves = true;
            Shield_Full_RemainCount_ori = "+" + over.ToString(CultureInfo.InvariantCulture);
            GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
        }
    }
}
