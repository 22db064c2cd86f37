/*
 * Tests pointer input, popups, scrolling, measured areas and drawing order on a HeadlessHost.
 * Buttons from NewButton add one to the shared clicks counter, so a test sends gestures at screen
 * points and then reads how many reached a button. Popups and scrolling need frames to settle,
 * hence the Step and Until calls between gestures.
 */
using System.Xml.Linq;

namespace FiveBanners.Engine.Tests;

public sealed class PointerTests : IDisposable
{
    /// <summary>
    /// A node appended to the canvas lies here, so this point hits a lone button.
    /// </summary>
    static readonly Vector2 Middle = Screen.Reference / 2;

    readonly HeadlessHost host = new();
    readonly Node canvas = NewCanvas("Canvas", 0);
    int clicks;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_click_needs_a_live_button_under_both_press_and_release()
    {
        var button = canvas.Append(NewButton());
        // The button is 100 wide, so a release 300 to the side is well off it.
        host.Drag(Middle, Middle + new Vector2(300, 0));
        button.Interactable = false;
        host.Click(Middle);
        Assert.Equal(0, clicks);

        // A press and a release that arrive within one frame still make a click.
        button.Interactable = true;
        Input.Send(new InputEvent.Press(IsDown: true));
        Input.Send(new InputEvent.Press(IsDown: false));
        host.Step(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_popup_is_modal_at_time_scale_zero_and_deaf_while_it_closes()
    {
        Time.Scale = 0;
        // Adds 100 where the button adds 1, so the total tells which of them was hit. It lies in
        // the world, beneath the popup.
        new Node().Add(new TapArea(new Rect(-100, -100, 200, 200))).Pressed.Add(() => clicks += 100);
        var popup = View.Create(new OneButton(NewButton()), canvas);
        // Time is stopped, so this wait ends only if the popup opens by unscaled time.
        host.Until(() => !popup.IsOpening);
        host.Click(new Vector2(10, 10));
        host.Click(Middle);
        popup.Dismiss();
        host.Click(Middle);
        // Of the three clicks, the first missed the button but was kept from the world, the second
        // hit, and the third came while the popup was closing.
        Assert.Equal(1, clicks);

        host.Until(() => !popup.Exists());
        host.Click(Middle);
        Assert.Equal(101, clicks);
    }

    [Fact]
    public void Drag_wheel_and_bar_all_scroll_with_a_velocity_and_click_nothing()
    {
        var thumb = Stack().Wide(10);
        var scroll = canvas.Append(NewScroll(thumb));
        scroll.Content.With(Enumerable.Range(0, 40).Select(_ => NewButton()));
        // All three scroll towards the end: content dragged up, thumb dragged down, wheel turned
        // by -1.
        foreach (var gesture in (Action[])[() => DragBy(Middle, -40), () => DragBy(thumb.ScreenArea().Center, 20), () => host.Wheel(-1)])
        {
            // Position 1 is the start of the list, restored so that each gesture has the same way
            // to go.
            scroll.NormalizedPosition = 1;
            host.Step(2);
            gesture();
            // Checked while the pointer is still down; the release that follows must not click the
            // row beneath it.
            Assert.True(scroll.Velocity > 0 && scroll.NormalizedPosition < 1);
            host.Release();
        }
        // The view reaches 150 below the middle, so this point is outside it, though the 40 rows
        // run on there. Rows out of view must not be clicked.
        host.Click(Middle + new Vector2(0, 200));
        Assert.Equal(0, clicks);

        void DragBy(Vector2 from, float y)
        {
            host.MoveTo(from);
            host.Press();
            host.MoveTo(from + new Vector2(0, y));
        }
    }

    [Fact]
    public void A_recycled_list_shows_the_right_entries_wherever_it_is_scrolled()
    {
        var scroll = canvas.Append(NewScroll(Stack()));
        // Six rows of 50 fill the view of 300, which leaves three of the nine spare.
        var list = new RecycledList<Node>(scroll, poolSize: 9, rowHeight: 50, () => Stack(), (row, index) => row.Name = $"{index}");
        list.Show(1000);
        host.Step();
        // Small moves, a step back, far jumps and the very end, where rows 994 to 999 are in view.
        foreach (int top in (int[])[0, 3, 5, 2, 500, 497, 994])
        {
            scroll.Offset = top * 50;
            host.Step();
            // Children are compared in tree order, so recycled rows must also be in the right
            // sequence.
            var inView = scroll.Content.Children.Where(row => scroll.ScreenArea().Contains(row.ScreenArea().Center));
            Assert.Equal(Enumerable.Range(top, 6).Select(index => $"{index}"), inView.Select(row => row.Name));
        }
        // After all that scrolling the pool has not grown.
        Assert.Equal(9, scroll.Content.Children.Count);
    }

    static ScrollView NewScroll(Node thumb) => Stack().Size(200, 300).Add(new ScrollView(Column(0), thumb));

    Button NewButton() => Stack().Size(100, 50).OnClick(() => clicks++);

    sealed class OneButton(Button button) : Popup
    {
        protected override IElement Build() => button;
    }

    [Fact]
    public void What_a_world_node_draws_is_measured_where_the_camera_shows_it()
    {
        // Ten interface units to a world unit, with the node in the middle of the screen.
        (Camera.Position, Camera.Size) = (new Vector2(100, 0), 36);
        var place = new Node { Position = new Vector3(100, 0, 0), Scale = new Vector2(2) };
        new Node("dot", place).Add(new SpriteRenderer(new Sprite("dot", new Rect(-5, -5, 10, 10), _ => { })));
        var lamp = new Rig(XElement.Parse("""<svg viewBox="-4 -4 8 8" data-scale="1"><circle r="4"/></svg>""")).Create();
        lamp.SetParent(place);
        lamp.LocalPosition = new Vector3(0, 6, 0);
        // Inactive and 100 world units away, so it would stretch the measured area far to the
        // right if it counted.
        var hidden = new Node("hidden", place) { LocalPosition = new Vector3(50, 0, 0) };
        hidden.Add(new SpriteRenderer(new Sprite("far", new Rect(-5, -5, 10, 10), _ => { })));
        hidden.SetActive(false);
        // With the middle at (640, 360), the lamp spans 640 ± 80 across and starts at 360 - 120 -
        // 80 = 160. The dot sets the lower edge at 360 + 10 = 370.
        host.Step();

        // The dot is 2 world units across and the lamp 16, its whole picture whatever the pose shows, 12 units higher.
        Assert.Equal(Rect.Between(new Vector2(560, 160), new Vector2(720, 370)), place.DrawnArea());
        // A node that draws nothing has an empty area, not a point at its position.
        Assert.True(new Node().DrawnArea().IsEmpty);
    }

    [Fact]
    public void What_is_drawn_over_what_follows_the_canvases_then_the_tree()
    {
        var (early, late) = (canvas.Append(Stack()), canvas.Append(Stack()));
        var inner = early.Append(Stack());
        var higher = NewCanvas("Higher", 1).Append(Stack());
        var lower = NewCanvas("Lower", -1).Append(Stack());
        (Node Node, Node Other, bool IsOver)[] cases =
        [
            (late, inner, true), (inner, late, false), (inner, early, true), (early, inner, false),
            (higher, late, true), (lower, early, false), (early, early, false), (new Node(), early, false),
        ];
        // The higher canvas wins whatever the tree says. Within one canvas a child lies over its
        // parent and a later sibling over an earlier one's children. A node is not over itself,
        // nor is one outside any canvas over one inside.
        Assert.All(cases, each => Assert.Equal(each.IsOver, Canvas.IsDrawnOver(each.Node, each.Other)));
    }
}
