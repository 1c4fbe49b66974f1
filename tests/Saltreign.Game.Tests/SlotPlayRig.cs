using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>An audio backend that notes the game time of every cue it is asked to play or stop.</summary>
internal sealed class TimedAudio(Func<double> now) : IAudioBackend
{
    private readonly RecordingAudioBackend inner = new();

    public readonly List<(double Time, AudioCallKind Kind, string Name)> Calls = [];

    public bool IsSilent => true;

    /// <summary>The times the cue was played.</summary>
    public double[] Times(string cue) => Calls.Where(c => c.Kind == AudioCallKind.Play && c.Name == cue).Select(c => c.Time).ToArray();

    public void Load(SoundClip clip) => inner.Load(clip);
    public bool IsLoaded(string name) => inner.IsLoaded(name);

    public void Play(string name, bool loop = false, float volume = 1f)
    {
        Calls.Add((now(), AudioCallKind.Play, name));
        inner.Play(name, loop, volume);
    }

    public void Stop(string name)
    {
        Calls.Add((now(), AudioCallKind.Stop, name));
        inner.Stop(name);
    }

    public bool IsPlaying(string name) => inner.IsPlaying(name);
    public void StopAll() => inner.StopAll();
    public void PauseAll() => inner.PauseAll();
    public void ResumeAll() => inner.ResumeAll();
    public void Update(float deltaTime) => inner.Update(deltaTime);
}

/// <summary>
/// Reel outcomes by script: each queued spin lands on the given strip indexes (through the default tables'
/// Normal sheet); once the script is used up, every spin lands on shield, cannon, raid hook: nothing won.
/// </summary>
internal sealed class ReelScript : IRandomSource
{
    private readonly Queue<int> values = new();

    public ReelScript Then(int r1, int r2, int r3)
    {
        var bounds = Define_Value_Normal.Bounds();
        // A sheet roll of 1 picks the Normal sheet; a reel roll equal to a bound lands on that bound's index.
        values.Enqueue(1);
        values.Enqueue(bounds[r1]);
        values.Enqueue(bounds[r2]);
        values.Enqueue(bounds[r3]);
        return this;
    }

    public int Next(int minInclusive, int maxExclusive)
    {
        if (values.Count == 0)
        {
            Then(0, 2, 6);
        }
        return values.Dequeue();
    }

    public float NextFloat() => 0f;
}

/// <summary>
/// The slot scene as the game builds it, alone in a world on the headless host (no shell, no server), on fresh
/// game state: 50 moves, bet 1, past the tutorial. The scene has had its entry.
/// </summary>
internal sealed class SlotPlayRig
{
    public readonly World World;
    public readonly HeadlessHost Host;
    public readonly Slot Slot;
    public readonly TimedAudio Audio;
    public readonly ReelScript Reels = new();

    public SlotPlayRig(int shipLevel = 1, int moves = 50, float frame = 0.005f, bool tutorial = false, bool enter = true)
    {
        ProtocolWorld.ResetGameState();
        SlotLink.ResetForTests();
        // The shell and the server client of a game an earlier test built must not answer for this one.
        GameStart.mGameStart = null;
        foreach (var holder in new[] { typeof(InGameController), typeof(Protocol_m_json_api) })
        {
            holder.GetField("instance", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, null);
        }
        AudioPlay_Manager.ResetForTests();
        GamePlaydatas.isTutorial = tutorial;
        GamePlaydatas.UserStageNum = shipLevel;
        GamePlaydatas.UserMoves = moves;
        GamePreference_Manager.SetUserMoves(moves);
        // The first fleet visit would take the spin press over from the fleet level on; these spins come after it.
        GamePreference_Manager.SetIsFirst_Fleet(false);
        World = new World(random: Reels, log: new GameLog { Sink = null });
        Audio = new TimedAudio(() => World.Time);
        World.Services.Set<IAudioBackend>(Audio);
        AudioPlay_Manager.Bind(World);
        EventSystem.Install(World);
        GameSprites.Register(World.Sprites);
        using (World.Building())
        {
            Slot = SlotScene.Populate(new GameObject(World, "Slot") { Size = World.CanvasSize });
        }
        Host = new HeadlessHost(World, frame) { FailOnError = true };
        if (enter)
        {
            Enter();
        }
    }

    public Slot_Manager Machine => Slot.slot_Manager!;
    public SpinBT_Manager Button => Slot.spinBT!;
    public SpinResult_Manager Results => Slot.spinResult_Manager!;
    public Slot_Manager.Slot_State State => Machine.SLOT_STATE;

    /// <summary>The scene's per-visit entry, as the scene switch sends it.</summary>
    public void Enter() => Slot.GameObject.SendMessage("Managed_Start");

    public Vector2 SpinButtonAt => Vector2.Transform(Button.GameObject.LocalRect.Center, Button.GameObject.LocalToWorld);

    /// <summary>Puts the pointer down on the spin button and runs the frame that takes it.</summary>
    public double Press()
    {
        Host.Press(SpinButtonAt);
        Host.Step();
        return World.Time;
    }

    public void Release()
    {
        Host.Release();
        Host.Step();
    }

    /// <summary>Runs until the slot is idle again.</summary>
    public void UntilIdle(double max = 10) => Host.RunUntil(() => State == Slot_Manager.Slot_State.NONE, "the spin ends", max);

    /// <summary>Runs frames for that long and notes when each state was first entered (game time).</summary>
    public Dictionary<Slot_Manager.Slot_State, double> Watch(double seconds)
    {
        var seen = new Dictionary<Slot_Manager.Slot_State, double> { [State] = World.Time };
        var end = World.Time + seconds;
        while (World.Time < end)
        {
            Host.Step();
            seen.TryAdd(State, World.Time);
        }
        return seen;
    }

    /// <summary>The strip index shown on the pay line of each reel.</summary>
    public int[] PayLine() => Machine.Reel_Array.Select(r => r!.Symbol_Array.Single(c => IsOnPayLine(c!))!.ShownIndex).ToArray();

    private static bool IsOnPayLine(Symbol_Manager c) => MathF.Abs(c.GameObject.LocalPosition.Y) < 1;
}
