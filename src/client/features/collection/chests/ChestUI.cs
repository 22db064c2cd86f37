/*
 * Draws one held chest and follows it through its states. Load redraws everything from the chest,
 * and a change of state made here is followed by another Load. Arrive turns New into Locked once
 * the arrival is over, and OnUpdate turns Opening into Open when the time is up. The step from
 * Locked to Opening is taken in the popup that OpenChest shows.
 */
namespace FiveBanners.Client;

/// <summary>One held chest in the bar, counting down until it can be opened.</summary>
public sealed class ChestUI : View
{
    const float ArrivalSeconds = 2;

    const string Moves = """
        state Idle 1 loop
        state Appear 0.7 then Idle
          icon y out 0:-160 .5:0 .7:-18 1:0
          icon opacity 0:0 .3:1 1:1
        state Ready 1.8 loop
          icon y 0:0 .12:-8 .24:0 1:0
          icon rotate 0:0 .06:-8 .14:7 .22:-4 .3:0 1:0
        """;

    public Label areanText = null!, totalTimeText = null!, timeText = null!, statusText = null!;
    public Picture icon = null!, openEffect = null!;
    public PlayerChest playerChest = new();
    public Animator animator = null!;

    Button button = null!;
    Node foot = null!, arenaTag = null!;

    public void Load(PlayerChest chest)
    {
        playerChest = chest;
        var record = DataHolder.Chest(chest.chestId);
        // A chest without a waiting time is open at once. This also replaces New, so such a chest
        // skips its arrival.
        if (record.openingTime == 0) chest.state = ChestState.Open;
        bool isReady = chest.state == ChestState.Open;

        areanText.Text = DataHolder.Arenas().arenas.ElementAtOrDefault(chest.arena)?.GetName(0);
        totalTimeText.Text = Utils.GetTotalTimeChest(record.openingTime);
        NameStatus();
        icon.Sprite = AssetManager.instance.GetChestIcon(chest.chestId);

        // New shows only the full time, Locked the full time and its status, Opening the
        // countdown, and Open the status.
        totalTimeText.SetActive(chest.state is ChestState.Locked or ChestState.New);
        timeText.SetActive(chest.state == ChestState.Opening);
        statusText.SetActive(chest.state is not (ChestState.Opening or ChestState.New));
        openEffect.SetActive(isReady);
        foot.On(isReady ? Theme.SkinOf(ButtonLook.Go) : null);
        animator.Play(isReady ? "Ready" : "Idle");

        // Arrive loads the chest again as Locked, so this does not repeat. The state stays New
        // until then, and a bar rebuilt meanwhile starts the arrival again.
        if (chest.state == ChestState.New) StartRoutine(Arrive());
        OnUpdate();
    }

    public void OpenChest() => UIManager.instance.OnChestInfoPanel(playerChest);

    protected override void OnMessage(string message)
    {
        if (message == OrvoManager.ChangeLanguage) NameStatus();
    }

    protected override void OnUpdate()
    {
        arenaTag.SetActive(button.IsHovered);
        if (playerChest.state != ChestState.Opening) return;
        timeText.Text = playerChest.time.GetTimeTextRemain();
        if (!playerChest.time.IsOverTime()) return;
        // Has to change before Load, which calls OnUpdate again: with the state still Opening, the
        // two would call each other without end.
        playerChest.state = ChestState.Open;
        Load(playerChest);
        // A popup that is open still offers the skip, so it is redrawn for the new state.
        UIManager.instance.chestInfoPanel?.ReLoad();
    }

    protected override IElement Build()
    {
        button = Stack(
            openEffect = Theme.Rays(104).Floating(Anchor.Top, y: -10),
            icon = Image(null, 84).Floating(Anchor.Top, y: -4).Named("icon"),
            totalTimeText = Theme.Small().Floating(Anchor.TopRight, -7, 5),
            foot = Stack(timeText = Theme.Caption(), statusText = Theme.Caption())
                .Pad(0, 0, 0, 3).FillWidth().Tall(36).At(Anchor.Bottom),
            arenaTag = Theme.Pill(areanText = Theme.Small()).Floating(Anchor.TopRight, y: -38).Hidden()
        ).Pad(6, 6, 6, 8).Fill().On(Skins.Rounded(Theme.WindowColor, 14, Theme.Ink)).OnClick(OpenChest);
        animator = button.Choreographed(Moves);
        return button;
    }

    /// <summary>
    /// Anything but Open reads as Locked, but Load hides the label for New and Opening.
    /// </summary>
    void NameStatus() =>
        statusText.Text = GameManager.instance.GetDialog(playerChest.state == ChestState.Open ? DialogId.Open : DialogId.Locked);

    IEnumerable<Wait> Arrive()
    {
        if (playerChest.chestId != ChestId.Free)
        {
            animator.Play("Appear");
            yield return Wait.Seconds(ArrivalSeconds);
        }
        playerChest.state = ChestState.Locked;
        Load(playerChest);
    }
}
