namespace FiveBanners.Journeys;

// A newcomer's part in the tutorial. With a picture's name, a step is also shot.
public sealed partial class Journey
{
    /// <summary>Waits for the narrator to say this, and clicks her on.</summary>
    public void Hear(int dialogId, string? picture = null)
    {
        string text = GameManager.instance.GetDialog(dialogId);
        Until(() => Find<DialogPanel>()?.description.Text == text, what: $"the narrator says \"{text}\"");
        if (picture is not null) Shot(picture);
        Click("DialogPanel/closeButton");
    }

    /// <summary>Clicks where the control is that the hand should be pointing at.</summary>
    public void Follow(IElement target, string? picture = null)
    {
        var hand = WaitFor<TutorialPanel>();
        Run(0.4f);
        Assert.True(hand.parent?.IsWithin(target.Node) == true || target.Node.IsWithin(hand.parent!),
            $"The hand points at {hand.parent}.");
        if (picture is not null) Shot(picture);
        var point = target.Node.Box is null && target.Node.GetInChildren<TapArea>() is null
            ? Camera.WorldToScreen(target.Node.Position.Flat())
            : CentreOf(target.Node.Box is null ? target.Node.GetInChildren<TapArea>()!.Node : target.Node);
        Assert.True(IsUnderPointer(hand.okButton.Node, point), $"The hand's button is not over {target.Node}.");
        Host.Click(point);
    }

    public void Follow(string path, string? picture = null) => Follow(Require(path), picture);

    /// <summary>Clicks through the reveal of a chest.</summary>
    public void TakeLoot()
    {
        var panel = WaitFor<ChestOpeningPanel>();
        for (int clicks = 0; !panel.IsClosing; clicks++)
        {
            Assert.True(clicks < 60, "The reveal does not end.");
            Run(0.5f);
            Host.Click(Screen.Size / 2);
        }
        Until(() => panel.IsDestroyed);
    }
}
