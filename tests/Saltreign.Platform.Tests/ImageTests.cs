/*
 * Draws a UIImage onto a recording canvas and checks the rectangle and colour of the one sprite
 * that results. The first test covers partial fills; the second adds a UIButton and follows the
 * colour through idle, pressed and disabled.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Platform.Tests;

public class ImageTests
{
    /// <summary>
    /// The 200 x 100 image is centred on the origin, so it starts at (-100, -50). A fill of 0.25
    /// leaves a width of 50, and 1.5 is held at the full 200.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, -100f, -50f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 0.5f, -100f, -50f, 200f, 50f)]
    [InlineData(FillMethod.Horizontal, 1.5f, -100f, -50f, 200f, 100f)]
    public void A_fill_amount_cuts_the_sprite_from_its_start_edge(FillMethod method, float fill, float x, float y, float w, float h)
    {
        var world = new World(log: new GameLog { Sink = null });
        var image = new GameObject(world, "Bar") { Size = new Vector2(200, 100) }.AddComponent<UIImage>();
        image.SpriteName = "bar_fill";
        image.FillMethod = method;
        image.FillAmount = fill;
        var canvas = new RecordingCanvas();
        world.Draw(canvas);
        Assert.Equal(new Rect(x, y, w, h), Assert.Single(canvas.Sprites).CanvasRect);
    }

    [Fact]
    public void A_button_image_is_steel_when_disabled_darker_while_pressed_and_keeps_aspect_when_asked()
    {
        var world = new World(log: new GameLog { Sink = null });
        EventSystem.Install(world);
        world.Sprites.Register("coin", 50, 100, (_, _) => { });
        var host = new HeadlessHost(world);
        var go = new GameObject(world, "B") { Size = new Vector2(200, 200) };
        var image = go.AddComponent<UIImage>();
        image.SpriteName = "coin";
        image.PreserveAspect = true;
        image.Tint = new Color(200, 100, 50, 128);
        var button = go.AddComponent<UIButton>();

        // Draws afresh on each call; Single also requires that sprites of earlier draws are no
        // longer on the canvas.
        Color Drawn()
        {
            host.Draw();
            return Assert.Single(host.Canvas.Sprites).Color;
        }

        Assert.Equal(new Color(200, 100, 50, 128), Drawn());
        // A 50 x 100 sprite in a 200 x 200 box can grow by 2 at most, which gives 100 x 200,
        // centred at x = -50.
        Assert.Equal(new Rect(-50, -100, 100, 200), host.Canvas.Sprites.Single().CanvasRect);
        host.Press(Vector2.Zero);
        host.Step();
        // Pressing scales the colour channels by 0.85 and leaves alpha alone: 200 becomes 170, 100
        // becomes 85, and 42.5 comes out as 42.
        Assert.Equal(new Color(170, 85, 42, 128), Drawn());
        button.Interactable = false;
        // The button is still held here, so the disabled look wins over the pressed one. It
        // replaces the tint's colour but keeps its alpha of 128.
        Assert.Equal(UIImage.DisabledTint with { A = 128 }, Drawn());
    }
}
