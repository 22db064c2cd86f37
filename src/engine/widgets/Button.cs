namespace FiveBanners.Engine;

/// <summary>Makes its box clickable. It lifts under the pointer, sinks when pressed, and is grey while switched off.</summary>
public class Button : Control
{
    const float Lift = 2;
    static readonly Look pressedLook = new(Color.Hex(0xd4d4dc));

    public Signal Clicked { get; } = new();

    public bool Interactable
    {
        get;
        set
        {
            field = value;
            OnStateChanged();
        }
    } = true;

    /// <summary>For a large surface, such as a backdrop, that should not stir.</summary>
    public bool IsStill { get; set; }

    /// <summary>Switch off for a button that shows in its own way that it is not ready.</summary>
    public bool GreysWhenOff { get; set; } = true;

    /// <summary>The first text on it.</summary>
    public Label Caption => Node.GetInChildren<Label>(includeInactive: true) ?? throw new InvalidOperationException($"{Node} has no text.");

    protected internal override bool TakesPress => true;

    protected internal override void OnRelease(bool isClick)
    {
        if (isClick && Interactable) Clicked.Raise();
    }

    protected internal override void OnStateChanged()
    {
        bool stirs = Interactable && IsHovered && !IsStill;
        Node.DrawShift = new Vector2(0, !stirs ? 0 : IsPressed ? Lift : -Lift);
        Node.StateLook = !Interactable && GreysWhenOff ? Look.Grey : stirs && IsPressed ? pressedLook : Look.Normal;
    }
}

/// <summary>A button that stays on or off. In a group, exactly the one last chosen is on.</summary>
public sealed class Toggle : Button
{
    readonly ToggleGroup? group;
    readonly Action<bool> show;
    bool isOn;

    /// <param name="show">Gives the toggle its look for a state.</param>
    public Toggle(Action<bool> show, ToggleGroup? group = null)
    {
        (this.show, this.group) = (show, group);
        group?.Members.Add(this);
        Clicked.Add(() => IsOn = group is not null || !IsOn);
        show(false);
    }

    /// <summary>Raised when <see cref="IsOn"/> changes, by a click or from code.</summary>
    public Signal Changed { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Switch(value, notifies: true);
    }

    /// <summary>Shows a state without raising <see cref="Changed"/>.</summary>
    public void Show(bool on) => Switch(on, notifies: false);

    void Switch(bool on, bool notifies)
    {
        if (isOn == on) return;
        if (on) group?.Members.Find(other => other.isOn)?.Switch(false, notifies);
        show(isOn = on);
        if (notifies) Changed.Raise();
    }
}

public sealed class ToggleGroup
{
    internal List<Toggle> Members { get; } = [];
}
