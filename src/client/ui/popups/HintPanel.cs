namespace FiveBanners.Client;

/// <summary>A tooltip that follows its anchor until the player next presses something.</summary>
public sealed class HintPanel : View, IClosable
{
    /// <summary>The press that opens a hint must not close it too.</summary>
    const float GuardSeconds = 0.1f;

    const float Margin = 8;

    public Node? parent;
    public Label description = null!;
    public bool isUI;

    /// <summary>Seconds since it was created.</summary>
    public float t;

    Node bubble = null!;

    /// <param name="isUI">Whether the anchor is part of the interface or of the world.</param>
    public void Load(string message, IElement? anchor, bool isUI)
    {
        (description.Text, parent, this.isUI) = (message, anchor?.Node, isUI);
        Node.MoveToFront();
        Layout.Rebuild(this);
        Follow();
    }

    public void Close()
    {
        if (t > GuardSeconds) Node.Destroy();
    }

    protected override void OnUpdate()
    {
        t += Time.UnscaledDelta;
        Follow();
    }

    protected override IElement Build() =>
        Stack(bubble = Theme.Bubble(description = Theme.Text().NoWiderThan(340)).Floating(Anchor.Center)).Size(400, 0);

    // The bubble stands above the anchor, or below where there is no room, and stays on the screen.
    void Follow()
    {
        if (!parent.Exists()) return;
        var target = isUI ? parent.ScreenArea() : Rect.Around(Camera.WorldToScreen(parent.Position.Flat()), default);
        Node.Position = new Vector3(target.Center, 0);

        var reach = bubble.Box!.Size / 2 + new Vector2(Margin);
        float y = target.Y >= 2 * reach.Y ? target.Y - reach.Y : target.Bottom + reach.Y;
        bubble.Position = new Vector3(Vector2.Clamp(new Vector2(target.Center.X, y), reach, Screen.Size - reach), 0);
    }
}
