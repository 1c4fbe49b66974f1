/*
 * Tests UIScrollList with 1000 rows of which only those in view exist as pooled objects. The
 * constructor builds the shared fixture for each test: a headless host, a "Row" factory with a
 * button and a text, and a list that binds each row's text to its index. Tests then move the list
 * by offset, drag or wheel and read back the visible rows, the pool's counts, the drawn records
 * and the clicks.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Platform.Tests;

public class ScrollListTests
{
    private readonly HeadlessHost host;
    private readonly UIScrollList list;
    private readonly List<string> clicks = [];

    public ScrollListTests()
    {
        var world = new World(log: new GameLog { Sink = null });
        EventSystem.Install(world);
        host = new HeadlessHost(world) { FailOnError = true };
        PoolManager.Of(world).Register("Row", parent =>
        {
            var row = new GameObject("row", parent);
            // Subscribed once per built object, not per binding, so recycling does not stack
            // handlers. The text is read at click time because the same object shows different
            // indices over its life.
            row.AddComponent<UIButton>().OnClick += () => clicks.Add(row.GetComponent<UIText>()!.Text);
            row.AddComponent<UIText>();
            return row;
        });
        // 400 x 300 view centred on the canvas: y from -150 to 150, six rows of 50 in view.
        list = new GameObject(world, "List") { Size = new Vector2(400, 300) }.AddComponent<UIScrollList>();
        list.SetRows(1000, "Row", 50, (i, row) => row.GetComponent<UIText>()!.Text = $"row {i}");
    }

    /// <summary>
    /// Sorted so that the comparisons do not depend on the order in which rows were added.
    /// </summary>
    private int[] Shown() => list.VisibleRows.Keys.Order().ToArray();

    [Fact]
    public void Only_the_rows_in_view_exist_and_scrolling_recycles_them_through_the_pool()
    {
        var pool = PoolManager.Of(host.World);
        Assert.Equal([0, 1, 2, 3, 4, 5], Shown());

        list.ScrollTo(500);
        Assert.Equal([500, 501, 502, 503, 504, 505], Shown());
        list.ScrollOffset += 25; // half rows at both edges
        // The view now covers 25025 to 25325 from the top of the content, which touches rows 500
        // (25000 to 25050) to 506 (25300 to 25350).
        Assert.Equal([500, 501, 502, 503, 504, 505, 506], Shown());
        Assert.Equal("row 506", list.VisibleRows[506].GetComponent<UIText>()!.Text);
        Assert.Equal(7, pool.InUseCount("Row"));
        // Had the jump from row 0 to row 500 built new objects instead of recycling, there would
        // be at least 12.
        Assert.True(pool.CreatedCount("Row") <= 8, $"{pool.CreatedCount("Row")} rows built for a view of 7");

        list.ScrollTo(999);
        // Row 999 cannot reach the top of the view: the offset stops at 49700, whose first row is
        // 49700 / 50 = 994.
        Assert.Equal(1000 * 50 - 300, list.ScrollOffset);
        Assert.Equal(0f, list.NormalizedPosition);
        Assert.Equal([994, 995, 996, 997, 998, 999], Shown());
        list.NormalizedPosition = 1;
        Assert.Equal([0, 1, 2, 3, 4, 5], Shown());

        list.SetRows(2, "Row", 50, (i, row) => row.GetComponent<UIText>()!.Text = $"new {i}");
        Assert.Equal([0, 1], Shown());
        // Two rows are 100 high in a view of 300, so the range is held at 0 instead of becoming
        // -200.
        Assert.Equal(0f, list.MaxOffset);
        Assert.Equal(2, pool.InUseCount("Row"));
    }

    [Fact]
    public void Rows_are_clipped_to_the_view_for_drawing_and_for_taps()
    {
        list.ScrollOffset = 25; // row 0 spans y 125..175, half of it above the view's top edge at 150
        host.Draw();
        Assert.All(host.Canvas.Records, r => Assert.True(r.CanvasRect.Top <= 150.01f && r.CanvasRect.Bottom >= -150.01f, r.ToString()));

        // Inside row 0 but above the view's edge at 150, so the tap must miss; 140 lies inside
        // both.
        host.TapAt(new Vector2(0, 170));
        Assert.Empty(clicks);
        host.TapAt(new Vector2(0, 140));
        Assert.Equal(["row 0"], clicks);
    }

    [Fact]
    public void A_drag_scrolls_the_list_cancels_the_row_click_and_glides_on_after_release()
    {
        var exits = 0;
        var row2 = list.VisibleRows[2];
        row2.GetComponent<UIButton>()!.OnExit += () => exits++;
        var start = new Vector2(0, 25); // row 2 spans y 0..50
        host.Press(start);
        host.Step();
        for (var dy = 20; dy <= 100; dy += 20)
        {
            host.MovePointer(start + new Vector2(0, dy));
            host.Step();
        }
        Assert.True(list.IsDragging);
        Assert.Equal(1, exits);
        // The list follows the pointer from where the drag began (past the threshold).
        Assert.Equal(80f, list.ScrollOffset, 3);
        host.Release();
        host.Step();
        Assert.Empty(clicks);

        var atRelease = list.ScrollOffset;
        host.Step(10);
        Assert.True(list.ScrollOffset > atRelease, $"no glide: {list.ScrollOffset}");
        host.RunFor(5);
        Assert.Equal(0f, list.Velocity);

        // The wheel scrolls by steps: towards the end when turned towards the player.
        list.ScrollOffset = 0;
        host.World.Input.PointerPosition = start;
        host.World.Input.Wheel = -2;
        host.Step();
        Assert.Equal(2 * list.WheelStep, list.ScrollOffset);
    }
}
