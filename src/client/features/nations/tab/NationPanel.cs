/*
 * Holds four pages behind a column of tabs and shows one at a time. Build makes pages, titles and
 * toggles from one table, so an index means the same page in panels, lables and toggles. Load
 * restores the saved tab and loads all four pages, whichever is open, so OnTab only has to switch
 * what is visible. Reload keeps the current tab and lets the first page refresh its rows instead
 * of loading it from scratch.
 */
namespace FiveBanners.Client;

/// <summary>The home screen's nation tab, with its four pages.</summary>
public sealed class NationPanel : View, IClosable
{
    /// <summary>The open page, in the local store.</summary>
    public const string TabKey = "NationTabId";

    public int tabId;
    public Toggle[] toggles = [];
    public View[] panels = [];
    public Label[] lables = [];
    public NationActivityPanel nationActivity = null!;
    public NationWarPanel nationWar = null!;
    public NationMemberPanel nationMember = null!;
    public NationDailyPanel nationDailyPanel = null!;
    public Button help = null!;

    public void Load()
    {
        tabId = SaveStore.Get(TabKey, 0);
        // A stored number outside the tabs would break the indexing in SetActivePanel, so it falls
        // back to the first page.
        if (tabId < 0 || tabId >= toggles.Length) tabId = 0;
        SetActivePanel();
        nationActivity.Load();
        LoadStandings();
    }

    public void Reload()
    {
        nationActivity.ReLoad();
        LoadStandings();
        SetActivePanel();
    }

    public void SetActivePanel()
    {
        toggles[tabId].Show(true);
        for (int i = 0; i < panels.Length; i++)
        {
            panels[i].SetActive(i == tabId);
            lables[i].SetActive(i == tabId);
        }
    }

    public void OnTab(int id)
    {
        MusicManager.instance.PlaySound(Sound.Button);
        // Assigns tabId within the call, so the store and SetActivePanel both get the new tab.
        SaveStore.Set(TabKey, tabId = id);
        SetActivePanel();
    }

    public void OnChangeNation()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        UIManager.instance.OnNationSelectPanel();
    }

    public void OnHelp()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        UIManager.instance.OnHelpPanel(DialogId.NationHelp);
    }

    public void Close()
    {
        SetActive(false);
        UIManager.instance.OffButtons();
    }

    /// <summary>
    /// Build makes nationActivity and its button, so this has to run after it.
    /// </summary>
    protected override void OnCreate() => nationActivity.changeNation.Clicked.Add(OnChangeNation);

    protected override IElement Build()
    {
        (Sprite Icon, int Name, View Page)[] pages =
        [
            (Icons.Quests, DialogId.NationActivity, nationActivity = Create<NationActivityPanel>()),
            (Icons.Swords, DialogId.NationWar, nationWar = Create<NationWarPanel>()),
            (Icons.Members, DialogId.NationMembers, nationMember = Create<NationMemberPanel>()),
            (Icons.Calendar, DialogId.NationDaily, nationDailyPanel = Create<NationDailyPanel>()),
        ];
        var group = new ToggleGroup();
        panels = [.. pages.Select(page => page.Page)];
        lables = [.. pages.Select(page => Theme.Title(page.Name))];
        // The index is the number that OnTab saves, so reordering the table changes which page a
        // stored tab opens.
        toggles = [.. pages.Select((page, id) =>
            Theme.Tab(group, () => OnTab(id), Column(2, Image(page.Icon, 54), Theme.Caption(page.Name)))
                .Pad(4, 0, 4, 5).Size(116, 112))];

        var window = Theme.Window(lables[0], Close,
            Row(12, Column(Theme.Gap, toggles), Stack(panels).Fill()).Fill(),
            help = Theme.HelpButton(OnHelp)).Fill();
        // All four titles share the window's title place, and SetActivePanel shows one of them.
        // The parent is known only once the window has taken the first title, so this must follow
        // it.
        lables[0].Node.Parent!.With(lables[1..]);
        return window;
    }

    void LoadStandings()
    {
        nationWar.Load();
        nationMember.Load();
        nationDailyPanel.Load();
    }
}
