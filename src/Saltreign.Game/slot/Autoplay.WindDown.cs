using Saltreign.Platform;

namespace Saltreign.Game;

// The end of a scripted run: the player stops spinning, finishes what it is in the middle of (a spin, a raid, a
// purchase), goes back to the slot and waits until the game and the server hold the same counts.
public sealed partial class Autoplay
{
    /// <summary>
    /// How close to a refill falling due the counts are not read: the server credits it up to a second early and
    /// the game at its next once-a-second tick, after the server's rounded-up seconds, so near that moment one
    /// side may hold it and the other not yet.
    /// </summary>
    public const double RefillEdgeSeconds = 3;

    private bool windingDown;

    /// <summary>
    /// Stops playing at the next idle moment and heads back to the slot; true once the slot is idle and nothing
    /// played is unreported, no request awaits its reply and no refill is about to fall due, so the game and the
    /// server hold the same counts.
    /// </summary>
    public bool WindDown()
    {
        windingDown = true;
        StopAfterSpins = 0;
        return IsQuiet();
    }

    private bool IsQuiet()
    {
        var scenes = GameStart.mGameStart?.mSceneManager;
        if (scenes is not { IsPreloaded: true, IsSwitching: false } || scenes.CurrentSceneType != SceneManager.SceneType.Slot)
        {
            return false;
        }
        // A spin has taken its moves when it starts but is in no batch before its result.
        if (holdUntil >= 0 || Slot.In(World)?.slot_Manager is not { SLOT_STATE: Slot_Manager.Slot_State.NONE }
            || GamePlaydatas.isAutoSpin || GamePlaydatas.isAutoSpinStoping)
        {
            return false;
        }
        if (World.Services.TryGet<IAdService>() is LocalAdService { IsShowing: true })
        {
            return false;
        }
        var batch = GameUtils.LoadSpinDatas();
        if (batch.UseSpin != 0 || batch.AddCoin != 0 || GamePlaydatas.isSendSpinProtocol)
        {
            return false;
        }
        if (Protocol_m_json_api.Instance() is { } api
            && (api.UnansweredSpinReports.Count > 0 || api.Sended_Protocol.Count > 0 || api.Reservation_Protocol.Count > 0))
        {
            return false;
        }
        return !RefillNear();
    }

    // Below full, a refill due within the edge (or overdue and not yet credited) is waited for: the game's tick
    // credits and reports it, and the reply settles both sides on it.
    private bool RefillNear() =>
        GamePlaydatas.UserMoves < GamePlaydatas.UserFullMoves
        && GamePreference_Manager.TryGetLastHeartTime(out var next)
        && (next - World.UtcNow).TotalSeconds < RefillEdgeSeconds;
}
