/*
 * Checks how one reel of the slot machine binds its cells, spins, lands and hands over to
 * evaluation. Each test builds a fresh SlotRig with reels, starts reels, steps the headless host
 * frame by frame, gives the stop order and reads the cells, the coins or the recorded audio.
 * StartSpinReel comes before StopSpinReel, and Reel_Result is set before the stop order wherever
 * the landing symbol matters. A payout of 1,100 coins is the sign that evaluation ran, since it
 * comes from the indexes set on the slot manager and not from the symbols the reels show.
 */
namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class SlotReelTests
{
    private const int bounceFrames = 20; // 0.4 s at one fixed step per frame

    [Fact]
    public void Init_binds_the_cells_in_child_order_and_paints_the_strip_in_order()
    {
        // The rig has already called Reel_Init on each reel, so the cells can be read without
        // spinning.
        var rig = new SlotRig(reels: true);

        var cells = rig.Cells(0).ToArray();
        Assert.Equal(8, cells.Length);
        Assert.Equal(Enumerable.Range(0, 8), cells.Select(c => c.ShownIndex));
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "symbol_" + i), cells.Select(c => c.symbol_Img!.SpriteName));
        Assert.All(cells, c => Assert.Same(rig.Reels[0], c.reel_Manager));
    }

    [Fact]
    public void A_cell_without_an_image_is_never_painted_and_takes_no_strip_index()
    {
        var rig = new SlotRig(reels: true);
        var cells = rig.Cells(1).ToArray();
        cells[1].GameObject.RemoveComponent(cells[1].symbol_Img!);

        // The rig ran Reel_Init once with the image in place, so a second run is needed to bind
        // the cells anew. The cell without an image gets -1 and the next one takes strip index 1,
        // which leaves index 7 unused.
        rig.Reels[1].Reel_Init();
        Assert.Equal([0, -1, 1, 2, 3, 4, 5, 6], cells.Select(c => c.ShownIndex));

        // Spinning moves the cells round and repaints them, so this part shows that the cell stays
        // unpainted in motion too and that the other seven keep an index.
        rig.Reels[1].StartSpinReel();
        rig.Host.Step(30);
        rig.Reels[1].StopSpinReel();
        rig.Host.Step(60);
        Assert.Equal(-1, cells[1].ShownIndex);
        Assert.Equal(7, cells.Count(c => c.ShownIndex >= 0));
    }

    /// <summary>
    /// Gives the moments -12 to 15: twelve inside the start bounce, and sixteen from its end
    /// onwards.
    /// </summary>
    public static TheoryData<int> StopMoments => new(Enumerable.Range(-12, 28));

    // Stop moments are counted in fixed steps from the end of the start bounce; negative ones fall inside it.
    [Theory]
    [MemberData(nameof(StopMoments))]
    public void Every_target_lands_exactly_on_the_rows_with_all_cells_bouncing_together(int stopAt)
    {
        for (var target = 0; target < 8; target++)
        {
            var rig = new SlotRig(reels: true);
            var reel = rig.Reels[2];
            var cells = rig.Cells(2).ToArray();
            // No spin was played here, so the state and the three indexes that evaluation reads
            // are set by hand. They stay the same for each target, which is why the payout below
            // does too.
            rig.Slot.SLOT_STATE = Slot_Manager.Slot_State.STOPING;
            (rig.Slot.Reel_1_idx, rig.Slot.Reel_2_idx, rig.Slot.Reel_3_idx) = (1, 0, 2); // one small coin: 1,100

            reel.StartSpinReel();
            reel.Reel_Result = target;
            var bounceEnds = -1L;
            var endBounce = new long[8];
            long stoppedAt = -1, handedOverAt = -1;
            for (var frame = 1; frame <= 120; frame++)
            {
                // The order goes out before the frame is stepped. With stopAt 0 that is ahead of
                // frame 21, the first after the 20 bounce frames; with -12 it is ahead of frame 9,
                // in mid-bounce.
                if (frame == bounceFrames + stopAt + 1 || (stopAt < -bounceFrames && frame == 1))
                {
                    reel.StopSpinReel();
                    stoppedAt = frame;
                }
                rig.Host.Step();
                var tweening = cells.Select(c => rig.World.Tweens.IsTweening(c.GameObject)).ToArray();
                // Until one frame passes with no cell tweening, the tweens belong to the start
                // bounce. Skipping those frames keeps them from being taken for the landing
                // bounce.
                if (bounceEnds < 0)
                {
                    if (!tweening.Any(t => t))
                    {
                        bounceEnds = frame;
                    }
                    continue;
                }
                for (var i = 0; i < 8; i++)
                {
                    // Keeps the first frame in which each cell tweens again; 0 means not yet seen.
                    if (endBounce[i] == 0 && tweening[i])
                    {
                        endBounce[i] = frame;
                    }
                }
                // The coins rise when the third reel hands over, so the first frame with any marks
                // the moment of evaluation.
                if (handedOverAt < 0 && GamePlaydatas.UserCoin > 0)
                {
                    handedOverAt = frame;
                }
            }

            Assert.Equal(1_100, GamePlaydatas.UserCoin); // evaluated once
            // One distinct value among eight start frames means that no cell began its landing
            // bounce before or after the others.
            Assert.Single(endBounce.Distinct());
            // A stop order inside the start bounce may have to wait for the bounce to end, so its
            // remaining frames are added. The limit is 53 frames for a stopAt of 0 or more, and 65
            // for -12.
            Assert.InRange(handedOverAt - stoppedAt, 1, (stopAt < 0 ? -stopAt : 0) + 16 + 1 + 14 + bounceFrames + 2);
            // The stop rows must be 0 to 7 with none doubled or missing, or two cells would lie on
            // top of each other.
            Assert.Equal(Enumerable.Range(0, 8), cells.Select(c => c.StopIdx).Order());
            foreach (var cell in cells)
            {
                // Compared without a tolerance: a cell left a fraction off its row would carry
                // that error into the next spin.
                Assert.Equal(Symbol_Manager.RowY(cell.StopIdx), cell.GameObject.LocalPosition.Y);
                Assert.Equal("symbol_" + cell.ShownIndex, cell.symbol_Img!.SpriteName);
            }
            var byRow = cells.OrderBy(c => c.StopIdx).Select(c => c.ShownIndex).ToArray();
            // Row 0 is the lowest and row 4 holds the result. For target 7, row 4 shows 7, row 3
            // below it shows 0 and row 5 above it shows 6.
            Assert.Equal(target, byRow[4]);
            for (var row = 1; row < 8; row++)
            {
                Assert.Equal((byRow[row] + 1) % 8, byRow[row - 1]); // the strip runs on downwards
            }
        }
    }

    /// <summary>
    /// The target stands fourth from the top, so place i counted from 0 shows (target - 3 + i) mod
    /// 8. For target 0 the list starts at -3 mod 8, which is 5.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 4, 5, 6, 7, 0, 1, 2, 3 })]
    [InlineData(0, new[] { 5, 6, 7, 0, 1, 2, 3, 4 })]
    [InlineData(3, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    public void Landed_rows_from_top_to_bottom_show_the_strip_round_the_target(int target, int[] topToBottom)
    {
        var rig = new SlotRig(reels: true);
        var reel = rig.Reels[0];
        reel.StartSpinReel();
        reel.Reel_Result = target;
        // 30 steps take the reel past its 20-frame start bounce, and 60 after the order cover the
        // 53 frames a landing may take.
        rig.Host.Step(30);
        reel.StopSpinReel();
        rig.Host.Step(60);

        Assert.Equal(topToBottom, rig.Cells(0).OrderByDescending(c => c.StopIdx).Select(c => c.ShownIndex));
    }

    /// <summary>
    /// The third reel, index 2, stops last, first and in the middle, so the hand-over can't depend
    /// on how many reels have already landed.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(2, 0, 1)]
    [InlineData(1, 2, 0)]
    public void Only_the_third_reel_hands_the_spin_to_evaluation_once(int first, int second, int third)
    {
        var rig = new SlotRig(reels: true);
        rig.Slot.SLOT_STATE = Slot_Manager.Slot_State.STOPING;
        (rig.Slot.Reel_1_idx, rig.Slot.Reel_2_idx, rig.Slot.Reel_3_idx) = (1, 0, 2);
        foreach (var reel in rig.Reels)
        {
            reel.StartSpinReel();
        }
        rig.Host.Step(25);
        var thirdStopped = false;
        foreach (var r in new[] { first, second, third })
        {
            rig.Reels[r].StopSpinReel();
            // Once set it stays set, so after the third reel each later landing must leave the
            // coins at 1,100.
            thirdStopped |= r == 2;
            // Long enough for the reel to land; reels 1 and 2 landing never evaluate.
            rig.Host.Step(60);
            Assert.Equal(thirdStopped ? 1_100 : 0, GamePlaydatas.UserCoin);
        }
        // Further steps with all reels at rest would bring out a late second payout.
        rig.Host.Step(120);
        Assert.Equal(1_100, GamePlaydatas.UserCoin);
    }

    [Fact]
    public void Each_reel_plays_one_stop_cue_a_fifth_of_a_second_after_its_stop_order()
    {
        var rig = new SlotRig(reels: true);
        foreach (var reel in rig.Reels)
        {
            reel.StartSpinReel();
        }
        rig.Host.Step(25);
        rig.Reels[0].StopSpinReel();
        rig.Reels[1].StopSpinReel();

        // The cue is due 0.2 s after the order: 0.18 s is just too early and 0.22 s just late
        // enough. The third reel has no stop order, so two cues are the full count, and the extra
        // second shows that none repeats.
        rig.Host.RunFor(0.18);
        Assert.Equal(0, rig.Audio.PlayCount("Slot_sfx_stop"));
        rig.Host.RunFor(0.04);
        Assert.Equal(2, rig.Audio.PlayCount("Slot_sfx_stop"));
        rig.Host.RunFor(1);
        Assert.Equal(2, rig.Audio.PlayCount("Slot_sfx_stop"));
    }
}
