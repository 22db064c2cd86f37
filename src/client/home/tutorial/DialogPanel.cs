namespace FiveBanners.Client;

/// <summary>The narrator. The whole screen is her button, so nothing beneath can be pressed while she speaks.</summary>
public sealed class DialogPanel : View
{
    const float ClosingSeconds = 0.1f;
    const int IdleStates = 3;

    const string Moves = """
        state Open 0.3
          speech scale out 0:.85 .6:1.03 1:1
        state Enter 0.3 layer 1
          fairy y out 380 0
          shade,speech opacity 0 1
        """;

    public Label description = null!;

    /// <summary>Does nothing by itself: the tutorial adds what comes next.</summary>
    public Button closeButton = null!;

    public Animator animator = null!, fairy = null!;

    public void Load(string message)
    {
        MusicManager.instance.PlaySound(Sound.CardFly);
        animator.Play("Open");
        description.Text = message;
    }

    public void Close()
    {
        // A second click must not run the continuations again.
        closeButton.Clicked.Clear();
        After(Wait.RealSeconds(ClosingSeconds), Node.Destroy);
    }

    protected override void OnCreate() => fairy.Play($"Idle{Random.Shared.Next(IdleStates)}");

    protected override IElement Build()
    {
        var figure = Resources.Require<Template>("UI/Narrator").Create().Size(300, 312).Named("fairy");
        fairy = figure.Get<Animator>()!;
        var speech = Theme.Speech(description = Theme.Spoken().FillWidth().Aligned(Anchor.Left),
            Theme.SmallButton(ButtonLook.Go, DialogId.ClickToContinue).Pulsing(0.03f).At(Anchor.Right).IgnoringPointer());
        // In a battle she speaks of the cards in the hand, so they must stay in view.
        bool isOverHand = BattleUI.instance is not null;
        closeButton = Stack(
            Shade(Theme.Ink.Faded(0.3f)).Named("shade"),
            Row(0, figure, Stack(speech.Wide(720).Named("speech")).Pad(0, 0, 0, isOverHand ? 166 : 26))
                .Aligned(Anchor.Bottom).At(Anchor.Bottom, x: isOverHand ? -130 : -70)
        ).Fill().OnClick();
        closeButton.IsStill = true;
        animator = closeButton.Choreographed(Moves);
        return closeButton;
    }
}
