/*
 * Plays a timed placeholder in place of an ad and reports each stage to the listener that came
 * with the ad. Load makes the ad ready, Show uses that up and opens a LocalAdScreen, and the
 * screen sends Opened, then EarnedReward for a finished video, then Closed.
 */
namespace FiveBanners.Client;

/// <summary>Stands in for a real ads network: it always has an ad, and the ad is a placeholder that says so.</summary>
public sealed class LocalAdsNetwork : IAdsNetwork
{
    public void Initialize(string appId, Action done) => done();

    public IAd CreateAd(AdKind kind, string unitId, Action<AdEvent> listener) => new Ad(kind, listener);

    sealed class Ad(AdKind kind, Action<AdEvent> listener) : IAd
    {
        LocalAdScreen? screen;

        public bool IsLoaded { get; private set; }

        public void Load()
        {
            // Set before the event, because the listener is called within Load and may ask at
            // once.
            IsLoaded = true;
            listener(AdEvent.Loaded);
        }

        public void Show()
        {
            // One load serves one showing; another needs a new Load.
            IsLoaded = false;
            screen = OutsideLayer.Show(new LocalAdScreen(kind, listener));
        }

        public void Destroy()
        {
            IsLoaded = false;
            // The screen may never have been opened or may be gone already. This goes straight to
            // Dismiss, past the Close that sends the Closed event.
            screen.Alive()?.Dismiss();
        }
    }
}

/// <summary>The placeholder ad. A video rewards only when it runs to its end.</summary>
public sealed class LocalAdScreen(AdKind kind, Action<AdEvent> listener) : Popup
{
    const float VideoSeconds = 5, InterstitialSeconds = 3;

    /// <summary>Long enough for the reward to reach the game before another video can be asked for.</summary>
    const float ThanksSeconds = 1.5f;

    public Button closeButton = null!;

    ProgressBar bar = null!;
    Label status = null!;

    bool IsVideo => kind == AdKind.RewardedVideo;

    protected override void OnCreate()
    {
        listener(AdEvent.Opened);
        StartRoutine(Play());
    }

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.LocalAdTitle), onClose: null,
            Theme.Well(Stack(Theme.Rays(420), Image(Icons.Logo, 420, 230).Pulsing(0.03f)).Fill(),
                Theme.Text(DialogId.LocalAdNote)).Clipping().Fill(),
            bar = Theme.Bar(Theme.Gold).FillWidth(),
            status = Theme.Caption(IsVideo ? DialogId.LocalAdWatchToEnd : default(Phrase)))
        .With(closeButton = Theme.CloseButton(Close).Floating(Anchor.TopRight, 12, -12)).Size(820, 520);

    IEnumerable<Wait> Play()
    {
        float seconds = IsVideo ? VideoSeconds : InterstitialSeconds;
        // The bar fills while the text counts down in whole seconds: halfway through a video 2.5
        // seconds are left, shown as 3.
        foreach (var wait in Tween.Over(seconds, share =>
            (bar.fill.FillAmount, bar.text.Text) = (share, $"{MathF.Ceiling(seconds * (1 - share))}"))) yield return wait;
        if (IsVideo)
        {
            // From here the screen closes by itself, so the player cannot cut the pause short.
            closeButton.SetActive(false);
            status.Text = GameManager.instance.GetDialog(DialogId.LocalAdRewarded);
            listener(AdEvent.EarnedReward);
            yield return Wait.RealSeconds(ThanksSeconds);
        }
        Close();
    }

    void Close()
    {
        // Both the button and the end of Play lead here; the check keeps Closed from being sent
        // twice.
        if (IsClosing) return;
        Dismiss();
        listener(AdEvent.Closed);
        // When the button closes a video early, this ends Play before it reaches the reward.
        StopRoutines();
    }
}
