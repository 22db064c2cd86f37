/*
 * Builds the controls that a player presses, switches, drags or types into. The buttons all end in
 * the overload that takes a row of content, and the variants then set their own size or padding
 * over its defaults. Switch and Checkbox share Watched, while text fields and the dropdown share
 * Socket. Where a method returns a Toggle, Slider or Dropdown, the caller's callback hangs on its
 * Changed signal and gets no argument, so the new state is read from the returned control.
 */
namespace FiveBanners.Client;

public enum ButtonLook { Go, Buy, Plain, Stop, Off }

public static partial class Theme
{
    const float ButtonHeight = 56, ShortestButton = 140, FieldHeight = 46;

    static Sprite FieldSkin => Skins.Rounded(PillColor, 12, Rim, thickness: 2);

    /// <summary>
    /// Off has no arm of its own and takes the grey default. Skins keeps what it has made, so
    /// asking again, as a tab does when it changes, costs only a lookup.
    /// </summary>
    public static Sprite SkinOf(ButtonLook look) => look switch
    {
        ButtonLook.Go => Skins.Raised(Color.Hex(0x7bd845), Color.Hex(0x3f9a26)),
        ButtonLook.Buy => Skins.Raised(Color.Hex(0xffcb3d), Color.Hex(0xd8861a)),
        ButtonLook.Plain => Skins.Raised(Color.Hex(0x55a5f5), Color.Hex(0x2c66c0)),
        ButtonLook.Stop => Skins.Raised(Color.Hex(0xf0604f), Color.Hex(0xb22f35)),
        _ => Skins.Raised(Color.Hex(0xa7a3ae), Color.Hex(0x716c7c)),
    };

    public static Button Button(ButtonLook look, Phrase caption, Action? onClick = null) =>
        Button(look, onClick, Heading(caption)).NoNarrowerThan(ShortestButton);

    /// <summary>A button with a row of anything on it, such as a price.</summary>
    public static Button Button(ButtonLook look, Action? onClick, params IEnumerable<IElement?> content) =>
        Row(6, content).Pad(16, 0, 16, 6).Tall(ButtonHeight).On(SkinOf(look)).OnClick(onClick);

    /// <summary>For rows and tiles.</summary>
    public static Button SmallButton(ButtonLook look, Phrase caption, Action? onClick = null) =>
        Button(look, onClick, Caption(caption)).Tall(44);

    /// <summary>
    /// The bottom padding lifts the icon off the button's lip: a side of 52 gives an icon of about
    /// 30 and a padding of 5.2.
    /// </summary>
    public static Button IconButton(ButtonLook look, Sprite icon, Action? onClick, float side = 52) =>
        Button(look, onClick, Image(icon, side * 0.58f)).Pad(0, 0, 0, side * 0.1f).Size(side, side);

    public static Button CloseButton(Action onClose) => IconButton(ButtonLook.Stop, Icons.Close, onClose).Named("Close");

    /// <summary>One of a row of tabs: gold while chosen.</summary>
    public static Toggle Tab(ToggleGroup group, Action? onChosen, params IEnumerable<IElement?> content)
    {
        var node = Row(6, content).Pad(16, 0, 16, 5).Tall(46);
        var tab = node.Add(new Toggle(isOn => node.On(SkinOf(isOn ? ButtonLook.Buy : ButtonLook.Plain)), group));
        tab.Changed.Add(() =>
        {
            // Changed also covers a tab going off, which must not count as a choice.
            if (tab.IsOn) onChosen?.Invoke();
        });
        return tab;
    }

    public static Toggle Switch(Action? onChanged = null)
    {
        var knob = Stack().Size(38, 40).On(Skins.Raised(Color.Hex(0xeef1ff), Color.Hex(0xa9b1d6)));
        var track = Stack(knob).Size(80, 40);
        return Watched(track, onChanged, isOn =>
        {
            // The state shows twice, in the colour of the track and in the side on which the knob
            // lies.
            track.On(Skins.Rounded(isOn ? Green : PillColor, 15, Ink));
            knob.At(isOn ? Anchor.Right : Anchor.Left);
        });
    }

    public static Toggle Checkbox(Action? onChanged = null)
    {
        var tick = Image(Icons.Check, 30);
        return Watched(Stack(tick).Size(40, 40).On(FieldSkin), onChanged, tick.SetActive);
    }

    public static Slider Slider(Action? onChanged = null)
    {
        var bar = Bar(Blue).FillWidth().Tall(22);
        var knob = Stack().Size(34, 42).On(SkinOf(ButtonLook.Buy));
        // The slider drives the bar's own fill picture. That field is set in ProgressBar.Build, so
        // the bar has to be built before this line reads it.
        var slider = Stack(bar, knob).Size(260, 42).Add(new Slider(bar.fill, knob));
        if (onChanged is not null) slider.Changed.Add(onChanged);
        return slider;
    }

    public static ProgressBar Bar(Color color) => View.Create(new ProgressBar(color));

    /// <param name="limit">The most characters; 0 for no limit.</param>
    public static TextField Field(Phrase placeholder = default, int limit = 0) => NewField(Note(placeholder).Aligned(Anchor.Left), limit);

    /// <summary>A field of several lines.</summary>
    public static TextField Area(Phrase placeholder = default, int limit = 0)
    {
        // The padding and height replace those of the one-line socket, and the placeholder moves
        // to the top left, where the first line of text starts.
        var field = NewField(Note(placeholder).Aligned(Anchor.TopLeft), limit).Pad(14, 10).Tall(120);
        field.IsMultiline = true;
        return field;
    }

    public static Dropdown Dropdown(Action? onChanged = null)
    {
        // Starts without options, so the caller has to pass them to SetOptions. Neither that nor
        // Show runs onChanged; setting Value to another index does.
        var dropdown = View.Create<Dropdown>();
        if (onChanged is not null) dropdown.Changed.Add(onChanged);
        return dropdown;
    }

    internal static Node Socket(params IEnumerable<IElement?> content) => Row(8, content).Pad(14, 0).Size(280, FieldHeight).On(FieldSkin);

    static TextField NewField(Label placeholder, int limit) =>
        Socket().Add(new TextField(new TextStyle(19, Color.White), placeholder) { Limit = limit });

    /// <summary>
    /// Puts a toggle on the node. The show callback draws the state, and onChanged, if given, tells
    /// the caller.
    /// </summary>
    static Toggle Watched(Node node, Action? onChanged, Action<bool> show)
    {
        var toggle = node.Add(new Toggle(show));
        if (onChanged is not null) toggle.Changed.Add(onChanged);
        return toggle;
    }
}
