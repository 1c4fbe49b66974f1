using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The bet selector: 1, 2, 3 or 5 moves a spin, from ship level 5, each step only with enough moves for it.
public sealed partial class Slot_Manager
{
    /// <summary>The ship level from which the bet can be raised.</summary>
    public const int BetLockLevel = 5;

    public const float LockMessageSeconds = 0.5f;

    /// <summary>The bet after <paramref name="bet"/> with this many moves; a step without enough moves goes back to 1.</summary>
    public static int NextBet(int bet, int moves) => bet switch
    {
        1 => moves >= 10 ? 2 : 1,
        2 => moves >= 15 ? 3 : 1,
        3 => moves >= 25 ? 5 : 1,
        _ => 1,
    };

    /// <summary>The bet button's action: steps the bet while the slot is idle; below ship level 5 it says it is locked.</summary>
    public void SetBetCount()
    {
        if (SpinResult_Manager.ShipLevel() < BetLockLevel)
        {
            ShowBetLockMeesage();
            return;
        }
        if (SLOT_STATE != Slot_State.NONE)
        {
            return;
        }
        var bet = NextBet(GamePlaydatas.BetCount, GamePlaydatas.UserMoves);
        GamePlaydatas.BetCount = bet;
        // Only the words change: the reward text keeps whatever size the last spin left it at.
        if (Results()?.reward_Text is { } reward)
        {
            reward.Text = bet + "X Reward";
        }
        Hud()?.BetCountUISetting();
        if (betCount_Text != null)
        {
            betCount_Text.Text = "x" + bet;
        }
    }

    /// <summary>Pops the bet-locked message out of the bet button and back in.</summary>
    public void ShowBetLockMeesage()
    {
        StopRoutine(BetLockRoutine);
        BetLockRoutine = null;
        if (BetLockMessage == null)
        {
            return;
        }
        BetLockRoutine = StartRoutine(CheckShowLockMessage(), nameof(CheckShowLockMessage));
    }

    private IEnumerator CheckShowLockMessage()
    {
        var panel = BetLockMessage!;
        var home = betCount_Text?.GameObject.WorldPosition ?? panel.WorldPosition;
        World.Tweens.Kill(panel);
        panel.WorldPosition = home;
        panel.LocalScale = Vector2.Zero;
        panel.SetActive(true);
        World.Tweens.WorldPosition(panel, new Vector2(0, home.Y + 10), LockMessageSeconds).SetEase(Ease.OutBack);
        World.Tweens.Scale(panel, 1f, LockMessageSeconds).SetEase(Ease.OutBack);
        yield return Wait.Seconds(LockMessageSeconds);
        World.Tweens.WorldPosition(panel, home, LockMessageSeconds).OnComplete(OnExploreLockMessageHideComplete);
        World.Tweens.Scale(panel, 0f, LockMessageSeconds);
    }

    /// <summary>The message has gone back into the button.</summary>
    public void OnExploreLockMessageHideComplete()
    {
        BetLockMessage?.SetActive(false);
        BetLockRoutine = null;
    }

    // A spin halts the message's routine; the panel must not stay hanging where the routine left it.
    private void HideBetLockMessage()
    {
        BetLockRoutine = null;
        if (BetLockMessage is { ActiveSelf: true } panel)
        {
            World.Tweens.Kill(panel);
            panel.SetActive(false);
        }
    }
}
