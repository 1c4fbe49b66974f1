using System.Text.Json;
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Bench;

/// <summary>
/// Prepares a data folder for looking at the news and the alarm toasts in a window: the folder's device gets an
/// account made half a day ago that won some coins, finished the first-run tutorial and was raided by the bots
/// while away. Then `Saltreign.Desktop --data-dir DIR --autoplay --screenshot ...` opens on that news.
/// </summary>
internal static class NewsState
{
    private sealed class SetClock(DateTimeOffset now) : TimeProvider
    {
        private long ticks = now.UtcTicks;

        public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref ticks), TimeSpan.Zero);

        public void Set(DateTimeOffset at) => Interlocked.Exchange(ref ticks, at.UtcTicks);
    }

    public static async Task<int> RunAsync(string dir)
    {
        Directory.CreateDirectory(dir);
        var device = new DesktopDevice(dir, _ => false).DeviceId;
        var clock = new SetClock(DateTimeOffset.UtcNow.AddHours(-12));
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dir, Clock = clock });
        using var http = new HttpClient();

        async Task<JsonElement> Post(string cmd, object parameters)
        {
            var frame = JsonSerializer.Serialize(new { cmd, id = "0", @params = parameters });
            using var reply = await http.PostAsync(server.Url, new FormUrlEncodedContent([new("commands", frame)]));
            using var doc = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
            return doc.RootElement[0].GetProperty("result").Clone();
        }

        var auth = await Post("check_auth", new { device_id = device, version = "151", ad_id = "", mat_id = "" });
        var uid = auth.GetProperty("lx_uid").GetString()!;
        var verify = auth.GetProperty("verify_id").GetString()!;
        await Post("game_spin", new Dictionary<string, string>
        {
            ["lx_uid"] = uid, ["verify_id"] = verify, ["get_coin"] = "300000", ["add_shield"] = "0", ["spin_point"] = "5",
            ["use_moves"] = "5", ["add_moves"] = "0", ["is_local"] = "0", ["save_date"] = "2026-01-01 00:00:00",
            ["moves"] = "45", ["refresh_time"] = "0",
        });
        await Post("game_tutorial_complete", new { lx_uid = uid, tutorial_step = "Y", name = "Captain Vale", gender = "Male" });
        clock.Set(DateTimeOffset.UtcNow);
        var news = await Post("user_history_info", new { lx_uid = uid });
        Console.WriteLine($"account {uid}: {news.GetProperty("history_info").GetArrayLength()} news rows in {dir}");
        return 0;
    }
}
