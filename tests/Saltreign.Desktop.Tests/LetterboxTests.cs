/*
 * Pins down the arithmetic of Letterbox with plain numbers and no window. Fit places a canvas of
 * 720 x 1280 units in a window, and ToCanvas turns window pixels into canvas units, with the
 * origin in the middle and y pointing up.
 */
using System.Numerics;
using Saltreign.Desktop.Rendering;

namespace Saltreign.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    // A window of the canvas's own shape; one twice as wide (bars left and right); one twice as tall (bars above and below).
    [InlineData(360, 640, 0, 0, 0.5f)]
    [InlineData(720, 640, 180, 0, 0.5f)]
    [InlineData(360, 1280, 0, 320, 0.5f)]
    public void The_canvas_is_centred_and_fits_the_window(int w, int h, float left, float top, float scale)
    {
        // For 720 x 640 the height decides: 640 / 1280 = 0.5, so the canvas is 360 pixels wide and
        // (720 - 360) / 2 = 180 stay free on each side.
        var box = Letterbox.Fit(w, h);

        Assert.Equal(new Letterbox(left, top, scale), box);
        Assert.Equal(new Vector2(-360, 640), box.ToCanvas(new Vector2(left, top)));
        Assert.Equal(new Vector2(360, -640), box.ToCanvas(new Vector2(left + box.Width, top + box.Height)));
        Assert.Equal(Vector2.Zero, box.ToCanvas(new Vector2(w / 2f, h / 2f)));
    }

    [Fact]
    public void The_pointer_on_a_bar_falls_outside_the_canvas()
    {
        // The result is not clamped: (10 - 180) / 0.5 - 360 = -700.
        var p = Letterbox.Fit(720, 640).ToCanvas(new Vector2(10, 5));
        Assert.True(p.X < -360, $"{p} should be left of the canvas");
    }

    [Theory]
    [InlineData(1280, 1400, 720, 1280)]
    [InlineData(1920, 1080, 562, 1000)]
    [InlineData(3840, 2160, 720, 1280)]
    [InlineData(800, 600, 292, 520)]
    [InlineData(0, 0, 720, 1280)]
    public void The_first_window_fits_the_screen_and_keeps_the_shape(int screenW, int screenH, int w, int h)
    {
        var (width, height) = Letterbox.FirstWindowSize(screenW, screenH);
        Assert.Equal((w, h), (width, height));
        // A screen reported as 0 x 0 still gets the full canvas size, hence the lower limits of
        // 720 and 1280.
        Assert.True(width <= Math.Max(screenW, 720) && height <= Math.Max(screenH, 1280));
    }
}
