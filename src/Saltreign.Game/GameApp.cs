using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>How the host was asked to run the game.</summary>
public sealed record GameOptions
{
    /// <summary>The folder for preferences, the picture cache and save files.</summary>
    public required string DataDir { get; init; }

    /// <summary>The game server's address (the embedded local server's when none was given).</summary>
    public string? ServerUrl { get; init; }

    /// <summary>Play by itself: press Play on the title, then keep the spin button held.</summary>
    public bool Autoplay { get; init; }
}

/// <summary>The game's entry point for every host: installs its scenes and persistent objects into a world.</summary>
public static class GameApp
{
    /// <summary>Builds the persistent root and starts the preload; the host then runs frames.</summary>
    public static void Start(World world, GameOptions options)
    {
        using (world.Building())
        {
            var root = new GameObject(world, "StartBackground");
            root.Size = World.CanvasSize;
            root.AddComponent(new StartBackdrop());
        }
    }

    /// <summary>Facts for a headless run's closing line: at least the scene shown.</summary>
    public static IReadOnlyDictionary<string, object?> Status(World world) =>
        new Dictionary<string, object?> { ["scene"] = "Start" };

    private sealed class StartBackdrop : Component, IDrawable
    {
        public void Draw(ICanvas canvas, float alpha)
        {
            var r = GameObject.LocalRect;
            canvas.FillGradient(r, Color.FromHex("#2A2D5C"), Color.FromHex("#F4A261"));
            canvas.FillRect(new Rect(r.X, r.Y, r.Width, r.Height * 0.35f), Color.FromHex("#13315C"));
        }
    }
}
