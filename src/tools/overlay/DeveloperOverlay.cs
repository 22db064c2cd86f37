/*
 * Builds the developer window and fills it with one page for each tool. An entry point adds the
 * tools, pairs them with their inputs and passes them to Show, which makes a lasting canvas and
 * creates the view on it. Build turns each page into a hidden sheet and a tab, and the sheet holds
 * an OperationRow for each operation found on the tool's type.
 */
namespace FiveBanners.Tools;

/// <summary>A page of the overlay: a tool, and the inputs that stand above its operations.</summary>
sealed record ToolPage(string Title, Component Tool, IElement? Inputs = null);

/// <summary>A window over everything else, with a page of buttons for each tool and the developer log beside it.</summary>
sealed class DeveloperOverlay(ToolPage[] pages) : View
{
    const int Order = CanvasOrder.Outside + 10;

    Node window = null!;
    Button openButton = null!;

    /// <summary>
    /// The scratch inputs must get the same cheats instance as the page, or they would edit a
    /// record that its buttons do not use.
    /// </summary>
    public static DeveloperOverlay OverGame()
    {
        var cheats = ToolRun.Add(new TestingManager());
        return Show(
            new("Cheats", cheats, Create(new ScratchInputs(cheats))),
            new("Scenes", ToolRun.Add(new SceneShortcuts())),
            BackendPage(),
            new("Chat", ToolRun.Add(new TestChat())),
            new("Trade", ToolRun.Add(new TestTrade())));
    }

    public static DeveloperOverlay OverSampleClient(string serverAddress)
    {
        var client = ToolRun.Add(new ApiManagerTest());
        client.UseServer(serverAddress);
        var overlay = Show(BackendPage(), new("Sample client", client));
        overlay.SetOpen(true);
        return overlay;
    }

    /// <summary>
    /// Needs Build to have run, since the window and the button are null until then. Just one of
    /// the two shows at a time.
    /// </summary>
    public void SetOpen(bool isOpen)
    {
        window.SetActive(isOpen);
        openButton.SetActive(!isOpen);
    }

    protected override IElement Build()
    {
        var group = new ToggleGroup();
        var sheets = Array.ConvertAll(pages, BuildPage);
        // Made into a list at once, because a lazy sequence would build a second set of tabs when
        // it is read again.
        var tabs = pages.Select((page, index) => Theme.Tab(group, () =>
        {
            // Sheets and tabs follow the order of the pages, so the index alone pairs them.
            foreach (var (other, sheet) in sheets.Index()) sheet.SetActive(other == index);
        }, Theme.Caption(page.Title)).Named(page.Title)).ToList();
        // The sheets start hidden, so one tab has to be on for the window to show a page. This
        // needs at least one page.
        tabs[0].IsOn = true;

        window = Theme.Window(Theme.Title("Developer tools"), () => SetOpen(false),
            Row(6, tabs).FillWidth().Aligned(Anchor.Left),
            Row(Theme.Gap, Theme.Well(sheets).Wide(750).FillHeight(), Create(new LogPanel())).Fill()).Fill();
        openButton = Theme.SmallButton(ButtonLook.Stop, "Dev", () => SetOpen(true)).Floating(Anchor.Right, x: -4);
        return Stack(window.Hidden(), openButton).Pad(28, 40, 28, 16).Fill();
    }

    protected override void OnUpdate()
    {
        // It takes the news away from the game's own chat panel, so it runs only while its page shows.
        foreach (var page in pages.Where(page => page.Tool is TestChat))
            page.Tool.Enabled = Node.Find(nameof(TestChat)) is not null;
    }

    static DeveloperOverlay Show(params ToolPage[] pages)
    {
        var canvas = NewCanvas(nameof(DeveloperOverlay) + nameof(Canvas), Order);
        canvas.KeepAcrossScenes();
        // The tools' nodes are kept along with the canvas, so that no button outlives the tool it
        // calls.
        foreach (var page in pages) page.Tool.Node.KeepAcrossScenes();
        return Create(new DeveloperOverlay(pages), canvas);
    }

    static ToolPage BackendPage()
    {
        // The harness has to exist before the rows are built, because OperationRow takes arguments
        // from TestManager.instance.
        var harness = ToolRun.Add(new TestManager());
        TextField clan = Theme.Field("fixed").Named("Clan").Wide(170), user = Theme.Field("fixed").Named("User").Wide(170);
        clan.Changed.Add(() => harness.otherClanId = clan.Text.Trim());
        user.Changed.Add(() => harness.otherUserId = user.Text.Trim());
        return new("Backend", harness, Theme.Plate(Theme.Caption("Clan id"), clan, Theme.Caption("User id"), user).FillWidth());
    }

    static Node BuildPage(ToolPage page)
    {
        // Operations with parameters get a full line, the others share a grid. A lookup gives an
        // empty sequence for a missing key, so a tool may lack either kind.
        var rows = Operations.Of(page.Tool.GetType()).ToLookup(
            operation => operation.GetParameters().Length > 0, operation => Create(new OperationRow(page.Tool, operation)));
        var column = Column(6, [page.Inputs, .. rows[true], Grid(2, 6, rows[false])]);
        // OnUpdate finds the chat page by this name, so the two must change together.
        return Theme.Scroll(column).Named(page.Tool.GetType().Name).Hidden().Node;
    }
}
