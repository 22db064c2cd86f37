namespace FiveBanners.Engine;

/// <summary>
/// Shows a list of any length in a scroll view's column with a few rows of equal height, which it reloads as they come into view.
/// The column's padding stands in for the rows that are left out.
/// </summary>
public sealed class RecycledList<TRow> : Component where TRow : IElement
{
    readonly ScrollView scroll;
    readonly int poolSize;
    readonly float rowHeight;
    readonly Func<TRow> create;
    readonly Action<TRow, int> load;
    readonly Edges padding;
    readonly List<TRow> rows = [];

    /// <param name="poolSize">Enough rows to cover the view, and two more.</param>
    /// <param name="load">Shows the entry of that index in the row.</param>
    public RecycledList(ScrollView scroll, int poolSize, float rowHeight, Func<TRow> create, Action<TRow, int> load)
    {
        (this.scroll, this.poolSize, this.rowHeight, this.create, this.load) = (scroll, poolSize, rowHeight, create, load);
        padding = Column.Padding;
        scroll.Node.Add(this);
    }

    public int Count { get; private set; }

    /// <summary>The index of the entry in the top row.</summary>
    public int First { get; private set; }

    /// <summary>The rows in use, top to bottom.</summary>
    public IEnumerable<TRow> Rows => rows.Take(Count);

    Box Column => scroll.Content.Box!;
    float Pitch => rowHeight + Column.Gap;
    int Shown => Math.Min(Count, poolSize);
    int WantedFirst => Math.Clamp((int)((scroll.Offset + scroll.Node.Box!.Size.Y / 2) / Pitch) - poolSize / 2, 0, Count - Shown);

    /// <summary>Reloads every row for a list of that length.</summary>
    public void Show(int count, bool fromTop = true)
    {
        Count = count;
        if (fromTop) (scroll.Offset, scroll.Velocity) = (0, 0);
        while (rows.Count < Shown) rows.Add(scroll.Content.Append(create().FillWidth().Tall(rowHeight)));
        MoveTo(WantedFirst);
        for (int i = 0; i < rows.Count; i++)
        {
            rows[i].Node.SetActive(i < Shown);
            if (i < Shown) load(rows[i], First + i);
        }
    }

    protected internal override void OnLateUpdate()
    {
        int wanted = WantedFirst;
        if (Math.Abs(wanted - First) >= poolSize) Show(Count, fromTop: false);
        while (First < wanted) Recycle(from: 0, to: poolSize - 1, First + 1);
        while (First > wanted) Recycle(from: poolSize - 1, to: 0, First - 1);
    }

    void Recycle(int from, int to, int first)
    {
        var row = rows[from];
        row.Node.SiblingIndex = rows[to].Node.SiblingIndex;
        rows.RemoveAt(from);
        rows.Insert(to, row);
        MoveTo(first);
        load(row, First + to);
    }

    void MoveTo(int first)
    {
        First = first;
        Column.Padding = padding with { Top = padding.Top + First * Pitch, Bottom = padding.Bottom + (Count - Shown - First) * Pitch };
    }
}
