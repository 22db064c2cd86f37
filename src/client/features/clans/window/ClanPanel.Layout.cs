/*
 * Builds the clan window's tree: a column of tabs, the pages stacked beside it, and a hidden
 * holder for spare chat rows. Build fills the control fields while it composes the tree, so code
 * that shows, hides or updates a control must run after it; until then the fields hold null or
 * empty arrays. BuildSearch, BuildActivity and BuildRequestButton each return one piece of that
 * tree, while EventRow makes the row of a single event.
 */
namespace FiveBanners.Client;

partial class ClanPanel
{
    const float TabWidth = 164, TabHeight = 64, RequestWidth = 180;

    /// <summary>
    /// Shares its index with lableTabs and tabIcons: entry n of each belongs to entry n of
    /// memberTabs, and n is what OnTab receives.
    /// </summary>
    public Toggle[] tabSelections = [];
    public Label[] lableTabs = [];

    /// <summary>By <see cref="Page"/>.</summary>
    public Node[] tabPanels = [];

    public Node lockObject = null!, clanChatAnchor = null!, chatLoading = null!, requestCooldown = null!;
    public Button requestCardButton = null!, searchButton = null!, helpButton = null!;
    public ClanList recommendList = null!, searchList = null!;
    public TextField inputSearchName = null!;
    public Dropdown searchLocation = null!;
    public Stepper searchLevel = null!;
    public ClanInfoPanel playerClanInfo = null!;
    public ClanEditInfoPanel clanEditInfoPanel = null!;
    public ClanMatchUI activityClanMatchUI = null!;
    public ClanStatUI activityClanInfoData = null!;

    Picture[] tabIcons = [];
    Label requestCooldownText = null!, lockLevel = null!;
    Node topClanChatAnchor = null!, infoLoading = null!, activityLoading = null!, eventAnchor = null!, noEvents = null!;

    protected override IElement Build()
    {
        var group = new ToggleGroup();
        // Captions and icons are made into arrays before the tabs, because each tab picks up its
        // own icon by index while it is built.
        lableTabs = [.. memberTabs.Select(_ => Theme.Caption().Aligned(Anchor.Left).FillWidth())];
        tabIcons = [.. memberTabs.Select(_ => Image(null, 38))];
        tabSelections = [.. lableTabs.Select((caption, id) =>
            Theme.Tab(group, () => OnTab(id), tabIcons[id], caption).Size(TabWidth, TabHeight))];
        lockObject = Theme.Pill(Image(Icons.Lock, 20), Theme.Small(DialogId.Level), lockLevel = Theme.Small())
            .Pad(8, 0).Tall(26).Floating(Anchor.BottomRight, 4, 6);
        tabSelections[CreateTab].With(lockObject);

        // Levels are stored one lower than they are shown, hence the + 1: a minLevelJoinClan of 4
        // reads as level 5.
        string noneOffered = Rules.GetDialog(DialogId.ClanNoneOffered)
            .Replace("@@@", $"{Rules.dataConfiguration.minLevelJoinClan + 1}");
        // The order here is the order of Page, so a page that is moved or inserted must move in
        // both. The chat column's gap has to stay RowGap, since PitchOf adds that same gap when it
        // works out how far to shift the scroll.
        tabPanels =
        [
            (recommendList = Create(new ClanList(noneOffered))).Node,
            (clanEditInfoPanel = Create<ClanEditInfoPanel>()).Node,
            BuildSearch(),
            BuildChat(clanChatAnchor = Column(RowGap), chatLoading = Theme.Loading(), BuildRequestButton()),
            Stack(playerClanInfo = Create(new ClanInfoPanel(isOwnView: true)), infoLoading = Theme.Loading()).Fill(),
            BuildActivity(),
        ];
        helpButton = Theme.IconButton(ButtonLook.Plain, Icons.Help, OnHelp).At(Anchor.Left);
        // The hidden stack at the end is where DeSpawnChatUI parks chat rows, which keeps them out
        // of the visible column until SpawnChatUI takes one back.
        return Theme.Window(Theme.Title(DialogId.Clans), Close,
            Row(14, Column(Theme.Gap, [.. tabSelections, Spacer(), helpButton]).Wide(TabWidth).FillHeight(),
                Stack(tabPanels).Fill()).Fill(),
            topClanChatAnchor = Stack().Hidden()).Fill();
    }

    /// <summary>
    /// Button and countdown lie in the same place, and CheckRequestCardButton shows one or the
    /// other, depending on whether the player may ask for cards.
    /// </summary>
    Node BuildRequestButton() => Stack(
        requestCardButton = Theme.Button(ButtonLook.Buy, OnMyClanRequestCard,
            Image(Icons.Cards, 30), Theme.Caption(DialogId.ClanRequestCards)).Fill(),
        requestCooldown =
            Theme.Fact(Image(Icons.Clock, 30), DialogId.ClanNextRequest, requestCooldownText = Theme.Caption()).Hidden()
    ).Wide(RequestWidth).FillHeight();

    Node BuildSearch()
    {
        inputSearchName = Theme.Field(DialogId.ClanName, ClanForm.LongestName);
        inputSearchName.Changed.Add(OnEditSearchClanName);
        inputSearchName.Submitted.Add(OnSearchClan);
        searchLocation = Theme.Dropdown();
        // OnSearchClan takes the option at index 0 as no country at all, so the first entry must
        // not be a real country.
        searchLocation.SetOptions(ClanForm.Countries);
        return Column(Theme.Gap,
            Row(14,
                ClanForm.Titled(DialogId.ClanName, inputSearchName),
                ClanForm.Titled(DialogId.ClanLocation, searchLocation),
                ClanForm.Titled(DialogId.ClanRequiredLevel, searchLevel = Create(new Stepper(OnPreviousType, OnNextType)))
                    .Wide(210),
                searchButton = Theme.Button(ButtonLook.Go, OnSearchClan,
                    Image(Icons.Search, 26), Theme.Caption(DialogId.ClanTabSearch)).Tall(48)
            ).Aligned(Anchor.Bottom).FillWidth(),
            searchList = Create(new ClanList(DialogId.ClanSearchHint))).Fill();
    }

    Node BuildActivity() => Row(14,
        Theme.Well(
            activityClanMatchUI = Create(new ClanMatchUI(104, hasHeading: true)),
            activityClanInfoData = Create<ClanStatUI>()).Aligned(Anchor.Top).Wide(ClanInfoPanel.SummaryWidth).FillHeight(),
        Theme.Well(
            Theme.Heading(DialogId.ClanEvents).At(Anchor.Left, x: 6),
            Theme.Scroll(eventAnchor = Column(6).Pad(0, 2)),
            noEvents = Theme.Empty(DialogId.ClanEventsEmpty)).Fill(),
        activityLoading = Theme.Loading()).Fill();

    /// <summary>
    /// Takes its name and picture from the definition under gameEventId, but opens the event by
    /// eventId. A click does nothing while there is no HomeUI.
    /// </summary>
    static IElement EventRow(PlayerEvent record)
    {
        var definition = DataHolder.GameEvent(record.gameEventId);
        // Worked out again whenever the animation runs, so the row turns to the ended text by
        // itself. An end date that cannot be read counts as ended too.
        var timeLeft = Theme.Small().Animated((node, _) => node.Get<Label>()!.Text =
            Utils.ReadTime(record.endDate) is { } end && end > Utils.ServerNow
                ? Utils.GetTimeFormatRemainFromNow(end)
                : Rules.GetDialog(DialogId.EventEnded));
        return Theme.Plate(
            Image(AssetManager.instance.GetCardIcon(definition.bossId), 84),
            Column(4, Theme.Heading(definition.GetName(Rules.myPlayerInfo.languageId)), Theme.Amount(Icons.Clock, timeLeft))
                .Aligned(Anchor.Left).FillWidth(),
            Image(Icons.ArrowRight, 30)).FillWidth().OnClick(() => HomeUI.instance?.OnEventPanel(record.eventId));
    }
}
