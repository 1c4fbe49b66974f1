/*
 * Pins down how the desktop program's command line is parsed: which arguments yield options, which
 * combinations are refused and what the error says. Each test calls DesktopOptions.Parse directly,
 * without starting the program. A successful parse leaves the error null, while a refused one
 * returns null and gives a reason.
 */
namespace Saltreign.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = DesktopOptions.Parse(
            ["--data-dir", "d", "--server", "https://game.example/api", "--screenshot", "s.png", "--after", "2.5",
             "--autoplay", "--seed", "-7"], out var error);

        Assert.Null(error);
        // Comparing the whole object also catches an option that changes a property it should not
        // touch. The seed shows that a value may start with a minus sign.
        Assert.Equal(new DesktopOptions
        {
            DataDir = "d",
            ServerUrl = "https://game.example/api",
            ScreenshotPath = "s.png",
            ScreenshotAfter = 2.5,
            Autoplay = true,
            Seed = -7,
        }, o);
        Assert.Equal(3, DesktopOptions.Parse(["--headless", "--run-for", "3"], out _)?.RunFor);
        // If parsing fails, the default pair (false, false) is compared, so the test fails by
        // assertion rather than by a null reference.
        Assert.Equal((true, true), DesktopOptions.Parse(["--autoplay-login"], out _) is { } login ? (login.Autoplay, login.AutoplayLogin) : default);
        // Plain http passes here for a loopback address; the cases below refuse it for a named
        // host.
        Assert.Equal("http://127.0.0.1:8080/x", DesktopOptions.Parse(["--server", "http://127.0.0.1:8080/x"], out _)?.ServerUrl);
    }

    /// <summary>
    /// The first text is the expected reason and the rest become the argument array. "--data-dir
    /// --autoplay" checks that an option name is not swallowed as a value; -1 and NaN check that
    /// being parseable as a number is not enough.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--data-dir needs a value", "--data-dir", "--autoplay")]
    [InlineData("--after needs a number", "--screenshot", "a.png", "--after", "-1")]
    [InlineData("--after needs a number", "--screenshot", "a.png", "--after", "NaN")]
    [InlineData("--run-for needs a number", "--headless", "--run-for", "two")]
    [InlineData("--seed needs a whole number", "--seed", "1.5")]
    [InlineData("go together", "--screenshot", "a.png")]
    [InlineData("go together", "--after", "1")]
    [InlineData("go together", "--headless")]
    [InlineData("go together", "--run-for", "1")]
    [InlineData("cannot go with --headless", "--headless", "--run-for", "1", "--screenshot", "a.png", "--after", "1")]
    [InlineData("is refused", "--server", "http://game.example/api")]
    [InlineData("is refused", "--server", "ftp://127.0.0.1/api")]
    [InlineData("is refused", "--server", "not a url")]
    public void Mistakes_are_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        // Only a fragment has to match, so wording around it may change freely.
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Help_wins_over_everything_else()
    {
        // "--screenshot" without "--after" is refused on its own, which shows that help takes
        // precedence over that check.
        Assert.True(DesktopOptions.Parse(["--screenshot", "a.png", "--help"], out var error)?.Help);
        Assert.Null(error);
    }
}
