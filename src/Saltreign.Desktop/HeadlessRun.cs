using System.Text.Json;
using Saltreign.Game;
using Saltreign.Platform;

namespace Saltreign.Desktop;

/// <summary>
/// The game with no window: the platform's headless host steps 1/60 s frames as fast as it can for the asked
/// game time, then one line of JSON reports the frames, the seconds and the game's status.
/// </summary>
public static class HeadlessRun
{
    public const float FrameStep = 1f / 60f;

    /// <summary>Game time a scripted run may take after its end to stop and report.</summary>
    public const double WindDownSeconds = 120;

    public static int Run(DesktopOptions options, TextWriter output)
    {
        using var session = GameSession.Start(options, world => new SilentAudioBackend(world.Log, "headless run"));
        var world = session.World;
        var host = new HeadlessHost(world, FrameStep);
        var end = world.Time + (options.RunFor ?? 0) - 1e-9;
        while (world.Time < end && !world.QuitRequested)
        {
            host.Step();
            session.Audio.Update(FrameStep);
        }
        // A scripted run stops playing, goes back to the slot and waits for a quiet moment (nothing unreported or
        // unanswered, no refill about to fall due) before it reads the counts, so that the line compares the game
        // with the server rather than with a spin, a batch or a reply still on its way.
        var autoplay = options.Autoplay ? world.FindComponent<Autoplay>() : null;
        var windDownEnd = world.Time + WindDownSeconds;
        while (autoplay != null && !autoplay.WindDown() && world.Time < windDownEnd && !world.QuitRequested)
        {
            host.Step();
            session.Audio.Update(FrameStep);
        }
        output.WriteLine(StatusLine(world.FrameCount, world.Time, GameApp.Status(world)));
        output.Flush();
        return 0;
    }

    /// <summary>{"frames":N,"seconds":S, then every status entry}, on one line.</summary>
    public static string StatusLine(long frames, double seconds, IReadOnlyDictionary<string, object?> status)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", frames);
            json.WriteNumber("seconds", Math.Round(seconds, 3));
            foreach (var (key, value) in status)
            {
                if (key is "frames" or "seconds")
                {
                    continue;
                }
                json.WritePropertyName(key);
                JsonSerializer.Serialize(json, value, value?.GetType() ?? typeof(object));
            }
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
