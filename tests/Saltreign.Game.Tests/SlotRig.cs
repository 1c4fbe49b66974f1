/*
 * Builds a small slot scene for tests that need the state machine and the result manager but not
 * the whole game. SlotRig takes its world and host from a ProtocolWorld, adds the slot manager, a
 * RecordingResults and the HUD, and on request three reels of cells. Tests then either run the
 * reels through the host or call Land or Spin, which go straight to evaluation. What the result
 * manager asks of the rest of the game ends up in the counters and lists of RecordingResults, and
 * what it sends to the server can be read from Reports.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>The result manager with its outward calls recorded, and switches for what the rest of the slot offers.</summary>
internal sealed class RecordingResults : SpinResult_Manager
{
    /// <summary>
    /// The answer Show_Get_Effect gives. It is false unless a test sets it, so by default no effect
    /// is presented.
    /// </summary>
    public bool HasPresentation;
    /// <summary>
    /// One switch for both attack and steal: it answers the two target requests alike.
    /// </summary>
    public bool HasTargets;
    public readonly List<string> Effects = [];
    public readonly List<int> AttackKinds = [];
    public readonly List<bool> MenuStates = [];
    public int StealRequests, NextSpins, TutorialCompletes;
    public bool RewardReady;

    /// <summary>
    /// The kind is noted whatever the answer, so a test can also see effects that were asked for
    /// but not presented.
    /// </summary>
    protected override bool Show_Get_Effect(string kind)
    {
        Effects.Add(kind);
        return HasPresentation;
    }

    protected override bool Request_Attack_Target(int kind)
    {
        AttackKinds.Add(kind);
        return HasTargets;
    }

    protected override bool Request_Steal_Targets()
    {
        StealRequests++;
        return HasTargets;
    }

    protected override void Send_Tutorial_Complete() => TutorialCompletes++;
    /// <summary>
    /// Counts the request and starts nothing, so one evaluation can't run on into another spin
    /// during a test.
    /// </summary>
    protected override void Next_Spin() => NextSpins++;
    protected override void Set_Main_Menu(bool enabled) => MenuStates.Add(enabled);
    protected override bool Is_Reward_Ready() => RewardReady;
}

/// <summary>A slot scene cut down to the state machine's object and the result manager, on fresh game state.</summary>
internal sealed class SlotRig
{
    public readonly ProtocolWorld Server;
    public readonly World World;
    public readonly HeadlessHost Host;
    public readonly Slot_Manager Slot;
    public readonly RecordingResults Results;
    public readonly UIText RewardText, MovesText, TimeText;
    public readonly UIImage Gauge;

    /// <summary>
    /// The entries stay null unless the rig is built with reels: true, so Cells throws without it.
    /// </summary>
    public readonly Reel_Manager[] Reels = new Reel_Manager[3];
    public readonly RecordingAudioBackend Audio = new();

    /// <summary>
    /// Without a random source the world gets one seeded with 1, so runs repeat. Pass a scripted
    /// source when a test depends on particular draws.
    /// </summary>
    public SlotRig(IRandomSource? random = null, bool reels = false)
    {
        // Comes first because the world and the host used below belong to it.
        Server = new ProtocolWorld { Scene = SceneManager.SceneType.Slot };
        GamePlaydatas.UserLXid = "8";
        GamePlaydatas.isTutorial = false;
        // The audio manager is static and outlives a test, so it is reset and then bound to this
        // world. Otherwise its cues could go to the world of an earlier test.
        AudioPlay_Manager.ResetForTests();
        World = Server.World;
        World.Random = random ?? new SeededRandom(1);
        World.Services.Set<IAudioBackend>(Audio);
        AudioPlay_Manager.Bind(World);
        Host = Server.Host;
        using (World.Building())
        {
            Slot = new GameObject(World, "Reel_Set").AddComponent<Slot_Manager>();
            Results = new GameObject(World, "SpinResult_Manager").AddComponent<RecordingResults>();
            var hud = new GameObject(World, "HUD");
            RewardText = new GameObject("reward_text", hud).AddComponent<UIText>();
            MovesText = new GameObject("moves_count_text", hud).AddComponent<UIText>();
            TimeText = new GameObject("time_count_text", hud).AddComponent<UIText>();
            Gauge = new GameObject("moves_gauge", hud).AddComponent<UIImage>();
            if (reels)
            {
                var symbols = new GameObject(World, "Symbol_Collection").AddComponent<Symbol_Collection>();
                for (var i = 0; i < symbols.Symbol_Array.Length; i++)
                {
                    // The sprite name carries the strip index, so a test can tell from the image
                    // alone which symbol a cell shows.
                    symbols.Symbol_Array[i] = "symbol_" + i;
                }
                for (var r = 0; r < 3; r++)
                {
                    var reel = new GameObject("Reel_" + (r + 1), Slot.GameObject);
                    // Places the reels at x = -200, 0 and 200.
                    reel.LocalPosition = new System.Numerics.Vector2(200 * r - 200, 0);
                    _ = new GameObject("Frame", reel); // not a cell
                    // Cells are added from the highest row down. Reel_Init binds them in child
                    // order, so strip index 0 starts on the top row and index 7 on row 0. Turning
                    // the loop round would change the starting picture.
                    for (var row = Symbol_Manager.RowCount - 1; row >= 0; row--)
                    {
                        var cell = new GameObject("Symbol_" + row, reel);
                        cell.LocalPosition = new System.Numerics.Vector2(0, Symbol_Manager.RowY(row));
                        cell.AddComponent<UIImage>();
                        cell.AddComponent<Symbol_Manager>();
                    }
                    Reels[r] = reel.AddComponent<Reel_Manager>();
                }
            }
        }
        // Initialised by hand once the scene is built, as the cells must exist by then. Without
        // reels the array holds nulls, so an empty list is walked instead.
        foreach (var reel in reels ? Reels : [])
        {
            reel.Reel_Init();
        }
        Results.Managed_Start();
    }

    /// <summary>
    /// Returns the cells in the order they were bound, not by row; sort by StopIdx to get the
    /// landed rows.
    /// </summary>
    public IEnumerable<Symbol_Manager> Cells(int reel) => Reels[reel].Symbol_Array.Select(c => c!);

    /// <summary>Lands the reels on these strip indexes and evaluates them, as the last reel does.</summary>
    public void Land(int r1, int r2, int r3)
    {
        (Slot.Reel_1_idx, Slot.Reel_2_idx, Slot.Reel_3_idx) = (r1, r2, r3);
        // Evaluation belongs to the stopping state, and no reel has brought the slot there, so it
        // is set just before the check.
        Slot.SLOT_STATE = Slot_Manager.Slot_State.STOPING;
        Results.Check_SpinResult();
    }

    /// <summary>A whole ordinary spin: the bet is taken, the reels land.</summary>
    public void Spin(int r1, int r2, int r3)
    {
        // Land skips the button press, where a played spin pays its bet, so the bet is taken here.
        // Call Land alone when the moves should show nothing but the result.
        GamePlaydatas.UserMoves -= GamePlaydatas.BetCount;
        Land(r1, r2, r3);
    }

    /// <summary>The spin reports sent: coins, shields, spent moves and added moves.</summary>
    public List<(long Coin, int Shield, int Use, int Add)> Reports =>
        Server.Http.Posts.Where(p => p.Cmd == "game_spin").Select(p =>
        {
            // The numbers travel as JSON strings, so they are read as text and parsed with the
            // invariant culture. A missing key throws and fails the test instead of passing as 0.
            var q = System.Text.Json.JsonDocument.Parse(p.Command).RootElement.GetProperty("params");
            int Int(string key) => int.Parse(q.GetProperty(key).GetString()!, System.Globalization.CultureInfo.InvariantCulture);
            return (long.Parse(q.GetProperty("get_coin").GetString()!, System.Globalization.CultureInfo.InvariantCulture),
                Int("add_shield"), Int("use_moves"), Int("add_moves"));
        }).ToList();

    /// <summary>The server accepts the latest report, changing no counter of its own.</summary>
    public void AcceptLastReport() => Server.Reply(ProtocolWorld.Envelope("{\"error_code\":\"\"}"));

    /// <summary>
    /// Read afresh from the preferences on each access, so a test can compare the values before and
    /// after a report.
    /// </summary>
    public (int Spins, long Coins) Stored =>
        (GamePreference_Manager.GetDontSendSpinCount(), GamePreference_Manager.GetDontSendAddCoinCount());
}
