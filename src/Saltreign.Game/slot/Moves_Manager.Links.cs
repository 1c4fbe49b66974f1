using Saltreign.Platform;

namespace Saltreign.Game;

// Where the timers show their texts and what they call in other parts of the game.
public sealed partial class Moves_Manager
{
    /// <summary>The empty spin report each credited refill sends.</summary>
    private static void Send_Refill_Report() => GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");

    private Protocol_m_json_api? Protocol() =>
        GameStart.mGameStart is { } holder && holder.World == World ? holder.mProtocol_m_json_api : Protocol_m_json_api.Instance();

    private void Request_Wanted_Info() => Protocol()?.Protocol_user_wanted_info_Req();

    /// <summary>When the last wanted request left (monotonic seconds); never when there is no client.</summary>
    private double Last_Wanted_Request() => Protocol()?.LastWantedRequestAt ?? double.NegativeInfinity;

    private void SetMovesCount() => Slot.In(World)?.spinResult_Manager?.SetMovesCount(GamePlaydatas.UserMoves);

    private void SetRefillText(string text)
    {
        if (Slot.In(World)?.spinResult_Manager?.remain_Times_Text is { } t)
        {
            t.Text = text;
        }
    }

    private UIText?[] WantedTexts() => [Slot.In(World)?.mUI_Manager?.wanted_ExpireTime];

    private UIText?[] BoosterTexts() =>
        [Slot.In(World)?.mUI_Manager?.booster_ExpireTime ?? InGameController.BoosterTimeText?.GetComponent<UIText>()];

    private UIText?[] DailyTexts()
    {
        var ui = Slot.In(World)?.mUI_Manager;
        return [ui?.dailySpin_ExpireTime, ui?.dailySpin_ExpireTime_Ruxury];
    }

    /// <summary>Whether the bought coin wheel is showing; set by the coin wheels (none showing until then).</summary>
    public Func<bool>? RuxurySpinShowing;

    /// <summary>Opens the free coin wheel in place of the bought one; set by the coin wheels.</summary>
    public Action? OpenFreeSpin;

    private bool Is_Ruxury_Wheel_Showing() => RuxurySpinShowing?.Invoke() ?? false;

    private void Open_Free_Wheel() => OpenFreeSpin?.Invoke();
}
