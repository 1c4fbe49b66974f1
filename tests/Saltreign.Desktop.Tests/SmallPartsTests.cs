/*
 * Checks small helpers of the desktop program by calling them directly with made-up input. Neither
 * a window nor real files are needed: FontLocator.Find takes its environment and file lookups as
 * functions, and TextureBudget.ToEvict takes the current frame and the budget as arguments.
 */
using System.Text.Json;
using Saltreign.Desktop.Rendering;

namespace Saltreign.Desktop.Tests;

public sealed class SmallPartsTests
{
    [Fact]
    public void Fonts_come_from_the_setting_first_then_the_system_folders()
    {
        // This set plays the disk: the regular font is in the configured folder and in a system
        // one, the bold font in a system folder alone.
        var files = new HashSet<string> { "/fonts/here/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf" };
        string? Env(string name) => name == FontLocator.FolderSetting ? "/fonts/here" : null;

        Assert.Equal("/fonts/here/DejaVuSans.ttf", FontLocator.Find(FontLocator.Regular, Env, "/home/p", files.Contains));
        // A configured folder that lacks the file does not end the search.
        Assert.Equal("/usr/share/fonts/TTF/DejaVuSans-Bold.ttf", FontLocator.Find(FontLocator.Bold, Env, "/home/p", files.Contains));
        Assert.Equal("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", FontLocator.Find(FontLocator.Regular, _ => null, "", files.Contains));
        Assert.Null(FontLocator.Find("Missing.ttf", Env, "/home/p", files.Contains));
    }

    [Fact]
    public void The_status_line_is_one_json_object_with_frames_and_seconds_first()
    {
        var line = HeadlessRun.StatusLine(120, 2.0000001, new Dictionary<string, object?>
        {
            ["scene"] = "Title",
            ["frames"] = 5,
            ["coins"] = 12L,
            ["busy"] = false,
            ["note"] = null,
        });

        // The frames argument wins over the entry of the same name, so 5 is dropped; 2.0000001 is
        // rounded to 2, and a null value is written out as null.
        Assert.Equal("""{"frames":120,"seconds":2,"scene":"Title","coins":12,"busy":false,"note":null}""", line);
        Assert.DoesNotContain('\n', line);
        using var _ = JsonDocument.Parse(line);
    }

    [Fact]
    public void Baked_sprites_past_the_budget_go_oldest_first_but_never_one_drawn_lately()
    {
        const long Mb = 1024 * 1024;
        const long Now = 10_000;
        // Exactly at the idle limit, so it may be evicted; one frame later, at old + 1, it may
        // not.
        var old = Now - TextureBudget.MinIdleFrames;
        // Sizes are given in megabytes. In the second case below 140 are held against a budget of
        // 100: dropping "oldest" leaves 110, dropping "older" leaves 80, and there it stops, so
        // both entries of 20 stay although they are idle long enough.
        TextureBudget.Entry E(string name, long mb, long lastUsed) => new(name, mb * Mb, lastUsed);

        // Under the budget nothing goes, however old.
        Assert.Empty(TextureBudget.ToEvict([E("a", 50, 0), E("b", 50, 0)], Now, budget: 100 * Mb));
        // Over it: the least recently drawn go until the rest fit again, and no more (what is kept stays level).
        Assert.Equal(["oldest", "older"], TextureBudget.ToEvict(
            [E("recent", 40, Now - 1), E("older", 30, old - 10), E("oldest", 30, 5), E("old", 20, old), E("old too", 20, old)], Now, budget: 100 * Mb));
        // What was drawn within the idle limit stays even when the budget cannot be met.
        Assert.Equal(["stale"], TextureBudget.ToEvict([E("shown", 90, old + 1), E("shown too", 90, Now), E("stale", 10, old)], Now, budget: 100 * Mb));
    }

    [Fact]
    public void Colours_are_premultiplied_for_blending()
    {
        // Each colour channel is scaled by alpha / 255: 255 becomes 128, and 128 * 128 / 255 =
        // 64.25 becomes 64. Alpha itself is unchanged.
        Assert.Equal(new Raylib_cs.Color(128, 64, 0, 128), RaylibCanvas.Premultiply(new Platform.Color(255, 128, 0, 128)));
        Assert.Equal(new Raylib_cs.Color(0, 0, 0, 0), RaylibCanvas.Premultiply(new Platform.Color(255, 255, 255, 0)));
        Assert.Equal(new Raylib_cs.Color(10, 20, 30, 255), RaylibCanvas.Premultiply(new Platform.Color(10, 20, 30)));
    }
}
