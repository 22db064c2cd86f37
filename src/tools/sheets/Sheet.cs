/*
 * Lays captioned cells out in a grid and saves it as PNG pages. Save cuts the cells into pages,
 * sizes the screen and camera so that a world unit is a pixel, lets each cell fill its own node,
 * adds the caption through Write and takes a snapshot. Screen and camera are shared global state,
 * so pages are drawn one after another.
 */
using SkiaSharp;

namespace FiveBanners.Tools;

/// <summary>One captioned picture of a sheet. It is given a node at its centre, in a world where a unit is a pixel.</summary>
sealed record Cell(string Caption, Action<Node> Fill);

/// <summary>A grid of cells, drawn by the game's own renderers and saved as one PNG, or several when it is long.</summary>
sealed record Sheet(string Name, Vector2 CellSize, IEnumerable<Cell> Cells)
{
    const int Width = 1600, TallestPage = 1400, CaptionHeight = 20, Gap = 10;

    public Color Ground { get; init; } = Color.Hex(0x5a6aa8);
    /// <summary>
    /// Rounds down to the columns that fit: a cell of 122 takes 132 with its gap, so 1600 holds 12.
    /// </summary>
    public int Columns { get; init; } = (int)(Width / (CellSize.X + Gap));

    /// <summary>
    /// Lazy: a page is drawn and written when the caller asks for its path, so a result that is not
    /// enumerated saves nothing.
    /// </summary>
    public IEnumerable<string> Save(string folder)
    {
        var pitch = CellSize + new Vector2(Gap, Gap + CaptionHeight);
        // At least one row, even for a cell taller than a page. Cells of 122 by 122 have a pitch
        // of 152 down, so 9 rows of 12 make 108 a page.
        var pages = Cells.Chunk(Columns * Math.Max(1, (int)(TallestPage / pitch.Y))).ToList();
        foreach (var (number, page) in pages.Index())
        {
            // The rows are rounded up, so 13 cells in 12 columns take 2. A page with less than one
            // row is narrowed to its cells.
            var size = new Vector2(Math.Min(Columns, page.Length), (page.Length + Columns - 1) / Columns) * pitch;
            Screen.Resize((int)size.X, (int)size.Y);
            (Camera.Position, Camera.Size, Camera.Background) = (new Vector2(size.X, -size.Y) / 2, size.Y / 2, Ground);

            var root = new Node(Name);
            foreach (var (index, cell) in page.Index())
            {
                // Half a gap is left before the first cell, so with cells of 122 its centre is at
                // 66, 66. The y is negated below because the world counts upwards.
                var centre = new Vector2(index % Columns, index / Columns) * pitch + (CellSize + new Vector2(Gap)) / 2;
                cell.Fill(new Node(cell.Caption, root) { LocalPosition = new Vector3(centre.X, -centre.Y, 0) });
                var below = new Vector3(centre.X, -centre.Y - CellSize.Y / 2, -1);
                Write(cell.Caption, new Node(parent: root) { LocalPosition = below });
            }

            var path = Path.Combine(folder, Name + (pages.Count > 1 ? $"-{number + 1}" : "") + ".png");
            Snapshot.Save(path);
            // Cleared before the next page, which is drawn over the same area.
            root.Destroy();
            yield return path;
        }
    }

    void Write(string caption, Node node)
    {
        node.Scale = new Vector2(Sprite.UnitsPerWorldUnit);
        // Reaches one gap past the cell on both sides, leaving room for a long caption.
        var bounds = new Rect(-CellSize.X / 2 - Gap, 0, CellSize.X + 2 * Gap, CaptionHeight);
        node.Add(new SpriteRenderer(new Sprite(caption, bounds, canvas =>
        {
            using var font = new SKFont(SKTypeface.Default, 12);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.DrawText(caption, 0, 15, SKTextAlign.Center, font, paint);
        })));
    }
}
