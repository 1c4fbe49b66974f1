using System.Text.Json;
using Saltreign.Desktop.Rendering;

namespace Saltreign.Desktop.Tests;

public sealed class SmallPartsTests
{
    [Fact]
    public void Fonts_come_from_the_setting_first_then_the_system_folders()
    {
        var files = new HashSet<string> { "/fonts/here/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf" };
        string? Env(string name) => name == FontLocator.FolderSetting ? "/fonts/here" : null;

        Assert.Equal("/fonts/here/DejaVuSans.ttf", FontLocator.Find(FontLocator.Regular, Env, "/home/p", files.Contains));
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

        Assert.Equal("""{"frames":120,"seconds":2,"scene":"Title","coins":12,"busy":false,"note":null}""", line);
        Assert.DoesNotContain('\n', line);
        using var _ = JsonDocument.Parse(line);
    }

    [Fact]
    public void Colours_are_premultiplied_for_blending()
    {
        Assert.Equal(new Raylib_cs.Color(128, 64, 0, 128), RaylibCanvas.Premultiply(new Platform.Color(255, 128, 0, 128)));
        Assert.Equal(new Raylib_cs.Color(0, 0, 0, 0), RaylibCanvas.Premultiply(new Platform.Color(255, 255, 255, 0)));
        Assert.Equal(new Raylib_cs.Color(10, 20, 30, 255), RaylibCanvas.Premultiply(new Platform.Color(10, 20, 30)));
    }
}
