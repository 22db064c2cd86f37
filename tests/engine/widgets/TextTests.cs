/*
 * Checks labels and text fields under a headless host that types, clicks and steps frames. Each
 * test hangs its widgets on the shared canvas and reads back sizes, text or drawn pixels. xUnit
 * builds a new instance for each test, so host and canvas start fresh and Dispose ends the host.
 */
namespace FiveBanners.Engine.Tests;

public sealed class TextTests : IDisposable
{
    static readonly TextStyle Style = new(20, Color.White);

    readonly HeadlessHost host = new();
    readonly Node canvas = NewCanvas("Canvas", 0);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_label_wraps_then_shrinks_then_narrows_and_is_cut_only_at_last()
    {
        const string Words = "Five banners over five lands";
        var free = NewLabel(Style, Words).Wrapping().Wide(160);
        var (tight, tiny) = (NewLabel(Style, Words).Wide(230), NewLabel(Style, Words).Wrapping().Size(60, 40));
        var (narrowed, cut) = (NewLabel(Style, Words).Wide(170), NewLabel(Style, Words).Wide(130));
        Layout.Rebuild(canvas.With(free, tight, tiny, narrowed, cut));
        Assert.Equal(50, free.Node.Box!.Size.Y);
        Assert.Equal((false, false, true, false, true), (free.IsCut, tight.IsCut, tiny.IsCut, narrowed.IsCut, cut.IsCut));
    }

    [Fact]
    public void Colour_tags_are_obeyed_except_in_what_players_wrote()
    {
        var label = canvas.Append(NewLabel(Style, "<color=#ff0000>MM</color>"));
        Assert.True(ShowsRed());
        label.Literal();
        Assert.False(ShowsRed());

        bool ShowsRed()
        {
            host.Step();
            // Style is white, so a pure red pixel can only come from a colour tag that was obeyed.
            return Snapshot.Take().Pixels.Contains(new Color(255, 0, 0));
        }
    }

    [Fact]
    public void A_field_edits_by_whole_characters_within_its_limit()
    {
        var field = NewField();
        int overflows = 0;
        field.Overflowed.Add(() => overflows++);
        field.Limit = 6;
        host.Type("ab😀");
        host.Strike(Key.Backspace);
        host.Strike(Key.Left, shift: true);
        host.Clipboard = "x\ny😀😀";
        // The paste replaces the selected b and loses its line break. An emoji counts as two
        // UTF-16 units: "axy😀" makes 5, while a second emoji would make 7, so it is left out whole
        // and one overflow is reported.
        host.Strike(Key.Paste);
        Assert.Equal(("axy😀", 1), (field.Text, overflows));

        field.IsWholeNumber = true;
        host.Strike(Key.SelectAll);
        host.Type("-1a2.3");
        Assert.Equal("123", field.Text);
    }

    [Fact]
    public void Enter_submits_and_a_press_elsewhere_only_ends_the_edit()
    {
        List<string> events = [];
        var field = NewField();
        field.Submitted.Add(() => events.Add("submit"));
        field.EditEnded.Add(() => events.Add("end"));
        host.Strike(Key.Enter);
        // Enter has already ended the first edit, so the field needs the focus again before a
        // press elsewhere can end another.
        field.Focus();
        host.Click(new Vector2(5, 5));
        host.Type("lost");
        Assert.Equal(["submit", "end", "end"], events);
        Assert.Equal("", field.Text);
    }

    TextField NewField()
    {
        var field = canvas.Append(Stack().Size(300, 40).Add(new TextField(Style)));
        // The click lands on the field in mid-screen and gives it the focus that typing needs.
        host.Click(Screen.Reference / 2);
        return field;
    }
}
