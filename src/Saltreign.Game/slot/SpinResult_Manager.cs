using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Turns the landed reels into a result, credits it on the device at once, reports it to the server now or adds
/// it to the stored batch, and hands special results to their presentation. It also ends every spin and keeps
/// the moves counter with its free-moves offer.
/// </summary>
public partial class SpinResult_Manager : Component
{
    /// <summary>Below this many moves the first ordinary spin is reported at once.</summary>
    public const int ReportBelowMoves = 50;

    /// <summary>Stored spins (in moves) from which the next ordinary spin reports the whole batch.</summary>
    public const int BatchLimit = 5;

    /// <summary>The reward line under the reels (object "reward_text").</summary>
    public UIText? reward_Text;

    /// <summary>The moves counter (object "moves_count_text").</summary>
    public UIText? remain_Moves;

    /// <summary>The refill countdown (object "time_count_text"); written here only as "FULL".</summary>
    public UIText? remain_Times_Text;

    /// <summary>The moves gauge (object "moves_gauge").</summary>
    public UIImage? remain_Moves_Gauge;

    /// <summary>The reply that the current special result waits for has arrived.</summary>
    public bool isResponse;

    /// <summary>The free-moves video offer (the crab); its amount is the text of its first child's fifth child.</summary>
    public GameObject? Ad_Spin;

    /// <summary>The crab's animation, with the triggers "crab_appear" and "crab_disappear".</summary>
    public UIAnimator? Ad_Spin_Crab;

    /// <summary>The moves-store entry of the slot screen.</summary>
    public GameObject? Store_Spin;

    /// <summary>The latest shield result found the shields already full, so its bet is not charged.</summary>
    public bool isReturnMoves;

    public GameObject? Potion_Video;
    public GameObject? Shield_Full_Video;
    public GameObject? Shield_Full_RemainEff;

    /// <summary>"+" and the shields that did not fit.</summary>
    public string Shield_Full_RemainCount = "";

    /// <summary>"+" and the shields over the cap when the shields were already full.</summary>
    public string Shield_Full_RemainCount_ori = "";

    /// <summary>Shields that did not fit, for the presentation.</summary>
    public int remainShieldCount;

    private Slot_Manager? slotManager;

    private Action? spinCallbackHook;
    private Action<int>? movesCountHook;

    protected override void Awake()
    {
        // The server client reaches the slot through these: the shield's report reply and every moves change. The
        // tutorial's slot scene has a manager too, so they go to the current slot's.
        spinCallbackHook = () => Current().Protocol_game_spin_Callback();
        movesCountHook = moves => Current().SetMovesCount(moves);
        ProtocolHooks.Slot_Protocol_game_spin_Callback = spinCallbackHook;
        ProtocolHooks.Slot_SetMovesCount = movesCountHook;
    }

    protected override void OnDestroy()
    {
        if (ProtocolHooks.Slot_SetMovesCount == movesCountHook)
        {
            ProtocolHooks.Slot_Protocol_game_spin_Callback = null;
            ProtocolHooks.Slot_SetMovesCount = null;
        }
    }

    private SpinResult_Manager Current() => Slot.In(World)?.spinResult_Manager is { GameObject.IsDestroyed: false } current ? current : this;

    /// <summary>Per-visit set-up, reached by the scene's "Managed_Start" message.</summary>
    public void Managed_Start()
    {
        reward_Text = World.Find("reward_text")?.GetComponent<UIText>();
        remain_Moves = World.Find("moves_count_text")?.GetComponent<UIText>();
        remain_Times_Text = World.Find("time_count_text")?.GetComponent<UIText>();
        remain_Moves_Gauge = World.Find("moves_gauge")?.GetComponent<UIImage>();
        if (!GamePlaydatas.isTutorial)
        {
            Potion_Video?.SetActive(false);
            Shield_Full_Video?.SetActive(false);
        }
        isReturnMoves = false;
        GamePlaydatas.UserMoves = GamePreference_Manager.GetUserMoves();
        if (!IsTutorialScene())
        {
            Store_Spin?.SetActive(true);
        }
        SetMovesCount(GamePlaydatas.UserMoves);
    }

    /// <summary>Entry after the reels: the top cell of the last reel calls it once it has landed.</summary>
    public void Check_SpinResult()
    {
        var slot = SlotManager();
        if (slot == null)
        {
            World.Log.Warn("spin landed without a Slot_Manager on \"Reel_Set\"");
            return;
        }
        var state = Check_SpinRewardResult(
            (int)SetSymbolID(slot.Reel_1_idx), (int)SetSymbolID(slot.Reel_2_idx), (int)SetSymbolID(slot.Reel_3_idx));
        SetSlotState(state);
    }

    /// <summary>Three large coins at the ship level and bet, as decimal text.</summary>
    public string Get_CoinL_Triple() =>
        SlotPayouts.CoinL_Triple(ShipLevel(), GamePlaydatas.BetCount).ToString(CultureInfo.InvariantCulture);

    /// <summary>Three small coins at the ship level and bet, as decimal text.</summary>
    public string Get_CoinS_Triple() =>
        SlotPayouts.CoinS_Triple(ShipLevel(), GamePlaydatas.BetCount).ToString(CultureInfo.InvariantCulture);

    public long Get_CoinL_Value(int count) => SlotPayouts.CoinL(ShipLevel(), count, GamePlaydatas.BetCount);

    public long Get_CoinS_Value(int count) => SlotPayouts.CoinS(ShipLevel(), count, GamePlaydatas.BetCount);

    /// <summary>A mixed line (not a triple): large and small coins counted apart.</summary>
    public long GetCoinAmount(int r1, int r2, int r3)
    {
        int large = 0, small = 0;
        foreach (var r in new[] { r1, r2, r3 })
        {
            if (r == (int)Symbol_ID.COIN_L)
            {
                large++;
            }
            else if (r == (int)Symbol_ID.COIN_S)
            {
                small++;
            }
        }
        return Get_CoinL_Value(large) + Get_CoinS_Value(small);
    }

    /// <summary>The ship level the payouts grow with; the flat level stands in until the ship record arrives.</summary>
    internal static long ShipLevel() =>
        ParseUtil.TryLong(GamePlaydatas.MyShipInfo?.ship_level, out var level) ? level : GamePlaydatas.UserStageNum;

    private Slot_Manager? SlotManager()
    {
        if (slotManager == null || !slotManager.GameObject.ActiveInHierarchy)
        {
            slotManager = World.Find("Reel_Set")?.GetComponent<Slot_Manager>();
        }
        return slotManager;
    }

    private static bool IsTutorialScene() =>
        GameStart.mGameStart?.mSceneManager?.CurrentSceneType == SceneManager.SceneType.Slot_Tutorial;
}
