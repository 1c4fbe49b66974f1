using System.Numerics;

namespace Saltreign.Platform;

/// <summary>
/// Runs a world with no window: a fixed frame step, as fast as the machine allows, drawing into a recording
/// canvas. Game time does not advance while outside work (an HTTP request) is in flight: the host waits for its
/// completion first, in real time, bounded by <see cref="IoWaitLimit"/>. Helpers press objects by name.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, float frameStep = 1f / 60f)
    {
        World = world;
        FrameStep = frameStep;
    }

    public World World { get; }
    public RecordingCanvas Canvas { get; } = new();
    public float FrameStep { get; set; }

    /// <summary>Draw into the recording canvas each frame (off by default: tests that read drawings turn it on or call <see cref="Draw"/>).</summary>
    public bool DrawEveryFrame { get; set; }

    /// <summary>The longest the host waits, in real time, for outside work before running the frame anyway.</summary>
    public TimeSpan IoWaitLimit { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>Throw after a frame in which the world logged an error (for tests).</summary>
    public bool FailOnError { get; set; }

    private int errorsSeen;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            WaitForIo();
            World.Step(FrameStep);
            if (DrawEveryFrame)
            {
                Draw();
            }
            if (FailOnError && World.Log.ErrorCount > errorsSeen)
            {
                errorsSeen = World.Log.ErrorCount;
                var last = World.Log.Lines.LastOrDefault() ?? "";
                throw new InvalidOperationException($"the world logged an error at frame {World.FrameCount}: {last}");
            }
        }
    }

    private void WaitForIo()
    {
        if (World.PendingIo == 0)
        {
            return;
        }
        var until = DateTime.UtcNow + IoWaitLimit;
        while (World.PendingIo > 0 && DateTime.UtcNow < until)
        {
            World.WaitForPosted(TimeSpan.FromMilliseconds(50));
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(double seconds)
    {
        var end = World.Time + seconds - 1e-9;
        while (World.Time < end && !World.QuitRequested)
        {
            Step();
        }
    }

    /// <summary>Runs frames until the condition holds; fails naming it after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, string what, double maxSeconds = 30)
    {
        var end = World.Time + maxSeconds;
        while (!condition())
        {
            if (World.Time >= end)
            {
                throw new TimeoutException($"'{what}' did not happen within {maxSeconds} s of game time");
            }
            Step();
        }
    }

    public void Draw()
    {
        Canvas.Reset();
        World.Draw(Canvas);
    }

    /// <summary>The active object with that name; fails naming it when missing.</summary>
    public GameObject Get(string name) =>
        World.Find(name) ?? throw new InvalidOperationException($"no active object named '{name}'");

    /// <summary>Presses and releases the pointer on the centre of the named object (one frame each).</summary>
    public void Tap(string name) => TapAt(Centre(Get(name)));

    public void TapAt(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Step();
        Release();
        Step();
    }

    /// <summary>Puts the pointer down on the named object and keeps it down for <paramref name="seconds"/>.</summary>
    public void Hold(string name, double seconds)
    {
        Press(Centre(Get(name)));
        Step();
        RunFor(seconds);
    }

    public void Press(Vector2 canvasPoint)
    {
        World.Input.PointerPosition = canvasPoint;
        World.Input.PointerDown = true;
        World.Input.PointerPressed = true;
    }

    public void MovePointer(Vector2 canvasPoint) => World.Input.PointerPosition = canvasPoint;

    public void Release()
    {
        World.Input.PointerDown = false;
        World.Input.PointerReleased = true;
    }

    /// <summary>Presses the back key for one frame.</summary>
    public void Back()
    {
        World.Input.BackPressed = true;
        Step();
    }

    public void Type(string text)
    {
        World.Input.TypedText = text;
        Step();
    }

    private static Vector2 Centre(GameObject go) => Vector2.Transform(go.LocalRect.Center, go.LocalToWorld);
}
