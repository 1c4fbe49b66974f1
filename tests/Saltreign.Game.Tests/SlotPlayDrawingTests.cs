/*
 * Checks the drawn picture of the slot after a finished spin, and that the strip has one sprite
 * per symbol kind. The first test scripts the reels, plays a spin through SlotPlayRig, draws one
 * frame and searches the recorded canvas for sprites and texts; the second compares the strip with
 * SpinResult_Manager.SetSymbolID without a scene.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SlotPlayDrawingTests
{
    [Fact]
    public void After_a_coin_win_the_screen_shows_the_landed_reels_in_the_window_the_reward_and_the_counters()
    {
        var rig = new SlotPlayRig(shipLevel: 7, frame: 0.02f);
        rig.Reels.Then(1, 2, 6);
        rig.Press();
        rig.Release();
        rig.UntilIdle();
        rig.Host.RunFor(0.5);
        rig.Host.Draw();
        var canvas = rig.Host.Canvas;

        Assert.True(canvas.DrewSprite(SlotSprites.Backdrop(7)));
        Assert.True(canvas.DrewSprite(SlotSprites.Frame(7)));
        Assert.False(canvas.DrewSprite(SlotSprites.Frame(1)));

        // Only what the window shows is drawn of the reels: per column the row above, the pay line and the row below.
        var window = SlotSceneLayout.Window;
        // Symbols are gathered from a margin of 100 around the window, so that one drawn just
        // outside it is caught by the tighter check that follows.
        var symbols = canvas.Sprites.Where(s => SlotSprites.Strip.Contains(s.Detail) && window.Inset(-100).Contains(s.CanvasRect.Center)).ToArray();
        Assert.All(symbols, s => Assert.True(window.Inset(-1).Contains(s.CanvasRect.Center), $"{s.Detail} at {s.CanvasRect}"));
        int[] landed = [1, 2, 6];
        for (var reel = 0; reel < 3; reel++)
        {
            var x = SlotSceneLayout.ReelsCentre.X + (reel - 1) * SlotSceneLayout.ReelPitch;
            string At(float dy) => symbols.Single(s => Vector2.Distance(s.CanvasRect.Center, new Vector2(x, window.Center.Y + dy)) < 2).Detail;
            // Adding 7 modulo 8 steps back one strip index without going below zero: landed
            // indexes 1, 2 and 6 have 0, 1 and 5 above them and 2, 3 and 7 below.
            Assert.Equal(SlotSprites.Strip[(landed[reel] + 7) % 8], At(Symbol_Manager.RowHeight));
            Assert.Equal(SlotSprites.Strip[landed[reel]], At(0));
            Assert.Equal(SlotSprites.Strip[(landed[reel] + 1) % 8], At(-Symbol_Manager.RowHeight));
        }

        // One small coin at ship level 7: 4,400 coins.
        Assert.True(canvas.DrewText("4,400"));
        Assert.True(canvas.DrewText("49 / 50"));
        Assert.True(canvas.DrewText("SPIN"));
        Assert.True(canvas.DrewText("x1"));
        Assert.False(canvas.DrewText("STOP"));
    }

    [Fact]
    public void The_six_symbol_kinds_have_six_different_pictures_in_strip_order()
    {
        Assert.Equal(8, SlotSprites.Strip.Length);
        var byKind = SlotSprites.Strip.Select((sprite, i) => (Kind: SpinResult_Manager.SetSymbolID(i), sprite)).Distinct().ToArray();
        // Eight strip places give six distinct pairs only if both small coins (1 and 5) share a
        // picture, and both large coins (3 and 7) do too.
        Assert.Equal(6, byKind.Length);
        Assert.Equal(6, byKind.Select(k => k.sprite).Distinct().Count());
    }
}
