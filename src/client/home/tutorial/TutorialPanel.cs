namespace FiveBanners.Client;

/// <summary>The pointing hand. It lights its target, takes the press meant for it, and keeps the pointer off all else.</summary>
public sealed class TutorialPanel : View
{
    /// <summary>The counter runs at double speed, so this is about 15 seconds.</summary>
    const float AutoPressCount = 30;

    const float Margin = 8, HandSide = 170;
    static readonly Vector2 smallestTarget = new(170, 170);

    const string Moves = """
        state Click 1 loop
          finger x 0:22 .35:0 .55:0 1:22
          finger y 0:30 .35:0 .55:0 1:30
          finger scale 0:1 .35:1 .45:.88 .6:1 1:1
        """;

    /// <summary>Does nothing by itself but click: the tutorial adds what comes next.</summary>
    public Button okButton = null!;

    public Animator hand = null!;
    public Node? parent;
    public bool isUI;
    public float t;

    Spotlight light = null!;
    Vector2 cuedPlace;
    (Node, Vector3, Vector2, float, Vector2)? worldPlace;
    Rect worldArea;

    /// <summary>Of the hand.</summary>
    public float Scale { get; set; } = 1;

    public void Load(IElement target, bool isUI)
    {
        (parent, this.isUI, t) = (target.Node, isUI, 0);
        hand.Play("Click");
        Layout.Rebuild(target);
        parent.Parent?.GetInParents<ScrollView>()?.Reveal(parent);
        Follow();
    }

    public void Click() => MusicManager.instance.PlaySound(Sound.Item_Click);

    public void Close() => Node.Destroy();

    protected override void OnLateUpdate()
    {
        var before = light.Area.Center;
        Follow();
        if (Vector2.Distance(before, light.Area.Center) < 1) CuePlace(before);
        t += Time.Delta;
        if (t <= AutoPressCount)
        {
            t += Time.Delta;
            return;
        }
        t = 0;
        okButton.Clicked.Raise();
    }

    protected override IElement Build()
    {
        // The picture's fingertip lies up and left of its middle.
        var finger = Stack(Image(Icons.Hand, HandSide).Floating(Anchor.Center, 52, 76)).Named("finger");
        okButton = Stack(Spotlight.Rim()).Floating(Anchor.TopLeft).OnClick(Click);
        okButton.IsStill = true;
        hand = Stack(finger).Floating(Anchor.TopLeft).Choreographed(Moves);
        var screen = Stack(okButton, hand).Fill().Blocking();
        light = screen.Add<Spotlight>();
        return screen;
    }

    void Follow()
    {
        if (!parent.Exists()) return;
        var area = light.Area = (isUI ? parent.ScreenArea() : WorldTarget(parent)).Grown(Margin);
        okButton.Size(area.Width, area.Height).Floating(Anchor.TopLeft, area.X, area.Y);

        // The hand comes from the lower right, unless the screen ends there. It stands aside to leave captions readable.
        var (aside, room) = (area.Width / 5, Screen.Size - area.Center - new Vector2(HandSide * Scale));
        var side = new Vector2(room.X < aside ? -1 : 1, room.Y < 0 ? -1 : 1);
        hand.Floating(Anchor.TopLeft, area.Center.X + side.X * aside, area.Center.Y).Node.Scale = side * Scale;
    }

    /// <summary>Once the target stands still, and again whenever it has moved.</summary>
    void CuePlace(Vector2 place)
    {
        if (Vector2.Distance(place, cuedPlace) < Margin) return;
        cuedPlace = place;
        Cues.Write($"hand at {place.X:F0} {place.Y:F0}");
    }

    /// <summary>
    /// The signs that stand on the target go inside the frame rather than under its edge, with all that is drawn on the node they
    /// stand on: a boss's countdown is a pill and its lamp. A sign is laid out as it is drawn, which may not have happened yet.
    /// Walking and laying them out costs a frame its time, so the frame is measured again only once the target has moved on the
    /// screen.
    /// </summary>
    Rect WorldTarget(Node target)
    {
        var place = (target, target.Position, Camera.Position, Camera.Size, Screen.Size);
        if (worldPlace == place) return worldArea;
        worldPlace = place;

        var area = target.GetInChildren<TapArea>()?.WorldArea is { } box
            ? Rect.Between(Camera.WorldToScreen(new(box.X, box.Bottom)), Camera.WorldToScreen(new(box.Right, box.Y)))
            : Rect.Around(Camera.WorldToScreen(target.Position.Flat()), default);
        area = Rect.Around(area.Center, Vector2.Max(area.Size, smallestTarget));
        foreach (var sign in target.Subtree().Where(node => node.Box is not null && node.Parent is { Box: null }))
        {
            Layout.Rebuild(sign);
            if (sign.Parent!.DrawnArea() is { IsEmpty: false } shown) area = area.Union(shown);
        }
        return worldArea = area;
    }
}
