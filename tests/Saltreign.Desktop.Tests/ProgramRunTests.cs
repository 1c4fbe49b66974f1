/*
 * Starts the program as a separate process through DesktopProcess.Run and judges it by its exit
 * code, its two output streams and the picture it writes. The screenshot test draws on the
 * VirtualDisplay that xUnit shares across the class. Runs that are given a data folder get a fresh
 * one from TempFolder, so no run sees what another saved.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Saltreign.Desktop.Tests;

/// <summary>The real program in a real (virtual) window, and with no window at all.</summary>
public sealed class ProgramRunTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Fact]
    public void Screenshot_writes_the_whole_canvas_as_a_picture_and_exits_0()
    {
        using var temp = new TempFolder();
        var shot = temp.File("shot.png");

        var run = DesktopProcess.Run(["--screenshot", shot, "--after", "2", "--data-dir", temp.File("data")], display.Name);

        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngImage.Read(shot);
        Assert.Equal((720, 1280), (png.Width, png.Height));
        // A window that drew nothing would give one colour or very few.
        var colours = png.Pixels.Distinct().Count();
        Assert.True(colours >= 16, $"the screenshot looks blank: {colours} distinct colours");
        // The low byte of a pixel is its alpha, so this demands that the top 8 rows are fully
        // opaque.
        Assert.All(png.Pixels.Take(720 * 8), p => Assert.Equal(0xFFu, p & 0xFF));
    }

    [Fact]
    public void Headless_run_prints_one_json_line_with_frames_and_scene()
    {
        using var temp = new TempFolder();

        var run = DesktopProcess.Run(["--headless", "--run-for", "2", "--data-dir", temp.File("data")]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Any stray text on standard output would make a second line and fail here.
        var line = Assert.Single(lines);
        using var json = JsonDocument.Parse(line);
        // Two seconds at 60 frames a second.
        Assert.Equal(120, json.RootElement.GetProperty("frames").GetInt64());
        Assert.Equal(JsonValueKind.String, json.RootElement.GetProperty("scene").ValueKind);
    }

    [Fact]
    public void Sigterm_ends_a_headless_run_early_and_it_still_reports()
    {
        using var temp = new TempFolder();

        // 864000 seconds are ten days, so an end within the test can only come from the signal.
        var run = DesktopProcess.Run(["--headless", "--run-for", "864000", "--data-dir", temp.File("data")], whileRunning: p =>
        {
            // The program needs time to start listening for the signal; sent too early, it would
            // end the process with no report.
            Thread.Sleep(TimeSpan.FromSeconds(3));
            using var kill = Process.Start("kill", ["-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        using var json = JsonDocument.Parse(run.Output.Trim());
        Assert.True(json.RootElement.GetProperty("seconds").GetDouble() < 864000, run.Output);
    }

    [Fact]
    public void Bad_options_print_the_usage_and_exit_2()
    {
        var run = DesktopProcess.Run(["--after", "soon"]);

        Assert.True(run.ExitCode == 2, run.ToString());
        // The usage belongs on the error stream; standard output stays empty for whoever reads the
        // status line from it.
        Assert.Contains("usage:", run.Errors);
        Assert.Equal("", run.Output);
    }
}
