/*
 * Builds the inside of a text field and draws it. OnCreate puts a Sheet in a clipped viewport,
 * followed by the placeholder if there is one. The Sheet keeps its TextBlock until the text or
 * width changes, and finds the caret, the selection and the index nearest to a point through
 * PositionOf. Draw sets the shift that IndexAtPointer then uses, so the pointer is matched to what
 * was last drawn.
 */
namespace FiveBanners.Engine;

public sealed partial class TextField
{
    readonly TextStyle style = style;
    Sheet sheet = null!;
    /// <summary>
    /// The blink is counted from here, so the caret shows for the first half second after it.
    /// </summary>
    double caretMovedAt;

    protected override void OnCreate()
    {
        sheet = Ui.Stack().Fill().Add(new Sheet(this));
        var viewport = Node.Append(Ui.Stack(sheet).Fill().Clipping());
        if (placeholder is not null) viewport.Append(placeholder.Fill());
    }

    /// <summary>Draws the text, the selection and the caret, shifted so that the caret is in view.</summary>
    sealed class Sheet(TextField owner) : Renderer
    {
        const float CaretWidth = 2;
        static readonly Color selectionColor = Color.Hex(0x55a5f5).Faded(0.55f);

        (string Text, float Width, TextBlock Block, Sprite Sprite)? set;
        Vector2 shift;

        Rect Area => Node.Box!.Area;
        Vector2 Corner => new Vector2(Area.X, owner.IsMultiline ? Area.Y : -Block.LineHeight / 2) - shift;

        TextBlock Block
        {
            get
            {
                // Leaves room for the caret after a full line.
                float width = owner.IsMultiline ? Area.Width - CaretWidth : float.MaxValue;
                // One dot for each char keeps the caret's indices the same in both texts.
                string shown = owner.IsSecret ? new string('•', owner.text.Length) : owner.text;
                if (set is { } known && known.Text == shown && known.Width == width) return known.Block;
                var block = new TextBlock(Words.Of(shown, owner.style.IsHeavy, isLiteral: true), owner.style.Size, width, align: 0);
                set = (shown, width, block, block.ToSprite(owner.style));
                return block;
            }
        }

        public int IndexAtPointer()
        {
            Matrix3x2.Invert(Node.Matrix, out var inverse);
            // PositionOf gives the top of a caret, so the pointer is raised by half a line to
            // compare with it.
            return IndexAt(Vector2.Transform(Input.Pointer, inverse) - Corner - new Vector2(0, Block.LineHeight / 2));
        }

        public int IndexLinesAway(int lines) => IndexAt(Block.PositionOf(owner.caret) + new Vector2(0, lines * Block.LineHeight));

        protected internal override void Draw(Painter painter, in Matrix3x2 matrix)
        {
            var block = Block;
            bool isFocused = Focused == owner;
            var caret = isFocused ? block.PositionOf(owner.caret) : default;
            // The caret bounds the shift from both sides: in an area 100 wide, a caret at 150
            // allows 52 to 150. Without focus it counts as 0, and the text returns to its start.
            var least = Vector2.Clamp(caret + new Vector2(CaretWidth, block.LineHeight) - Area.Size, Vector2.Zero, caret);
            // The inner Min takes back a shift that would leave empty space after shortened text.
            shift = Vector2.Clamp(Vector2.Min(shift, block.Size - Area.Size), least, caret);

            var page = Matrix3x2.CreateTranslation(Corner) * matrix;
            if (isFocused && owner.caret != owner.mark) DrawSelection(painter, block, page);
            if (owner.text.Length > 0) painter.Draw(set!.Value.Sprite, page, Color.White, painter.ResolutionFor(matrix));
            if (isFocused && (Time.UnscaledElapsed - owner.caretMovedAt) % 1 < 0.5)
                painter.Fill(new Rect(caret.X, caret.Y, CaretWidth, block.LineHeight), page, owner.style.Color);
        }

        void DrawSelection(Painter painter, TextBlock block, in Matrix3x2 page)
        {
            var (from, to) = (block.PositionOf(owner.Selection.From), block.PositionOf(owner.Selection.To));
            // One bar for each line. The 1 allows for rounding as y adds up.
            for (float y = from.Y; y < to.Y + 1; y += block.LineHeight)
            {
                float left = y == from.Y ? from.X : 0, right = y > to.Y - 1 ? to.X : block.Size.X;
                painter.Fill(new Rect(left, y, right - left, block.LineHeight), page, selectionColor);
            }
        }

        /// <summary>
        /// Compares rows first, so a point far to the right of a short line still finds that line's
        /// end.
        /// </summary>
        int IndexAt(Vector2 point) => owner.Stops.MinBy(stop =>
        {
            var away = Vector2.Abs(Block.PositionOf(stop) - point);
            return (away.Y, away.X);
        });
    }
}
