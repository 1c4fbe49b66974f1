using System.Numerics;

namespace Saltreign.Platform;

public sealed partial class UIScrollList
{
    private readonly Dictionary<int, GameObject> rows = [];
    private Action<int, GameObject>? bind;
    private (int First, int End) shown;

    /// <summary>How many rows the list has (only the visible ones exist).</summary>
    public int RowCount { get; private set; }

    /// <summary>Length of one row along the scroll axis.</summary>
    public float RowHeight { get; private set; }

    public string? RowTemplate { get; private set; }

    /// <summary>The rows that exist now, by index (0 is the first, at the top or the left).</summary>
    public IReadOnlyDictionary<int, GameObject> VisibleRows => rows;

    /// <summary>
    /// Fills the list with <paramref name="count"/> rows of the pool template <paramref name="template"/>, each
    /// <paramref name="rowHeight"/> long; <paramref name="bind"/> fills a row with its data whenever a row object
    /// comes into view for an index. Rows already shown go back to the pool first.
    /// </summary>
    public void SetRows(int count, string template, float rowHeight, Action<int, GameObject> bind)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (!(rowHeight > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(rowHeight), rowHeight, "a row must have a length");
        }
        ArgumentNullException.ThrowIfNull(bind);
        if (!PoolManager.Of(World).HasTemplate(template))
        {
            throw new ArgumentException($"the pool has no template named '{template}'", nameof(template));
        }
        ReturnAll();
        RowCount = count;
        RowTemplate = template;
        RowHeight = rowHeight;
        this.bind = bind;
        var c = Content;
        c.Size = Horizontal ? new Vector2(count * rowHeight, c.Size.Y) : new Vector2(c.Size.X, count * rowHeight);
        ScrollOffset = offset;
    }

    /// <summary>Binds every visible row again (the data behind them changed).</summary>
    public void RefreshRows()
    {
        foreach (var (i, row) in rows)
        {
            Bind(i, row);
        }
    }

    /// <summary>Returns every row to the pool and leaves the list empty.</summary>
    public void ClearRows()
    {
        ReturnAll();
        RowCount = 0;
        bind = null;
        var c = Content;
        c.Size = Horizontal ? new Vector2(0, c.Size.Y) : new Vector2(c.Size.X, 0);
        ScrollOffset = 0;
    }

    /// <summary>Scrolls so that row <paramref name="index"/> starts at the top (or left) edge, as far as the list allows.</summary>
    public void ScrollTo(int index)
    {
        if (RowCount == 0)
        {
            return;
        }
        Velocity = 0;
        ScrollOffset = Math.Clamp(index, 0, RowCount - 1) * RowHeight;
    }

    private void UpdateRows()
    {
        if (RowTemplate == null || RowCount == 0)
        {
            return;
        }
        var first = (int)MathF.Floor(offset / RowHeight);
        var end = (int)MathF.Ceiling((offset + ViewLength) / RowHeight - 1e-4f);
        first = Math.Clamp(first, 0, RowCount);
        end = Math.Clamp(end, first, RowCount);
        if ((first, end) == shown && rows.Count == end - first)
        {
            return;
        }
        shown = (first, end);
        var pool = PoolManager.Of(World);
        foreach (var i in rows.Keys.ToArray())
        {
            if (i < first || i >= end || rows[i].IsDestroyed)
            {
                pool.Despawn(rows[i]);
                rows.Remove(i);
            }
        }
        for (var i = first; i < end; i++)
        {
            if (rows.ContainsKey(i))
            {
                continue;
            }
            var row = pool.Spawn(RowTemplate, Content, Vector2.Zero);
            if (row.Size == Vector2.Zero)
            {
                row.Size = Horizontal ? new Vector2(RowHeight, GameObject.Size.Y) : new Vector2(GameObject.Size.X, RowHeight);
            }
            var slot = Horizontal ? new Vector2((i + 0.5f) * RowHeight, 0) : new Vector2(0, -(i + 0.5f) * RowHeight);
            row.LocalPosition = slot + (row.Pivot - new Vector2(0.5f)) * row.Size;
            rows[i] = row;
            Bind(i, row);
        }
    }

    private void Bind(int index, GameObject row)
    {
        try
        {
            bind?.Invoke(index, row);
        }
        catch (Exception e)
        {
            World.Log.Error($"binding row {index} of '{GameObject.Name}' failed: {e}");
        }
    }

    private void ReturnAll()
    {
        var pool = PoolManager.Of(World);
        foreach (var row in rows.Values)
        {
            pool.Despawn(row);
        }
        rows.Clear();
        shown = default;
    }
}
