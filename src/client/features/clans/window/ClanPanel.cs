/*
 * Shows one of two rows of tabs, chosen by whether the player has a clan, and the page that
 * belongs to the selected tab. Load restores the saved tab and prepares the chat or the
 * recommendations; Reload then fills the pages from what ClanManager holds and ends in ShowTabs,
 * which corrects the tab and paints the row. The two OnGet methods show loading marks while there
 * is nothing to draw, so they can run before the data is there. OnTab saves the choice and redraws
 * the tabs without fetching anything.
 */
namespace FiveBanners.Client;

/// <summary>The clan window. Without a clan it offers ways into one; with one it is the clan's home.</summary>
public sealed partial class ClanPanel : ChatPanel, IClosable
{
    public const string TabKey = "currentClanTabId";

    /// <summary>
    /// Must stay the position of Page.Create in clanlessTabs, since the lock in ShowTabs and the
    /// veteran rule in Load go by this number.
    /// </summary>
    const int CreateTab = 1;

    /// <summary>From this level on, the window of a player without a clan does not open on the creation form.</summary>
    const int VeteranLevel = 10;

    /// <summary>
    /// The numeric value of a page is its index in tabPanels, so the order here and the order of
    /// those panels must change together.
    /// </summary>
    enum Page { Recommended, Create, Search, Chat, Information, Activity }

    /// <summary>
    /// A tab's position in its row is what gets saved, so reordering a row changes what a stored
    /// number opens.
    /// </summary>
    static readonly (Page Page, int Caption, Func<Sprite> Icon)[] clanlessTabs =
    [
        (Page.Recommended, DialogId.ClanTabJoin, () => Icons.Members),
        (Page.Create, DialogId.ClanTabCreate, () => Icons.Clan),
        (Page.Search, DialogId.ClanTabSearch, () => Icons.Search),
    ];

    static readonly (Page Page, int Caption, Func<Sprite> Icon)[] memberTabs =
    [
        (Page.Chat, DialogId.ClanTabChat, () => Icons.Chat),
        (Page.Information, DialogId.ClanTabClan, () => Icons.Clan),
        (Page.Activity, DialogId.ClanTabActivity, () => Icons.Event),
        (Page.Search, DialogId.ClanTabSearch, () => Icons.Search),
    ];

    /// <summary>
    /// A position in the row now in use, not a Page: 1 means Create without a clan and Information
    /// with one.
    /// </summary>
    public int currentTabId;
    public List<PlayerEvent> clanPlayerEvents = [];

    static ClanManager Clans => ClanManager.instance;
    static OrvoEngine Api => OrvoEngine.instance;
    static UIManager Panels => UIManager.instance;

    public void Load()
    {
        currentTabId = SaveStore.Get(TabKey, 0);
        if (Clans.HaveClan())
        {
            LoadChatUIs();
        }
        else
        {
            // Cleared on each opening so that the Reload below fetches new recommendations; a
            // later Reload by itself keeps those it has.
            Clans.isFetchedRecommendedClans = false;
            // Changes only the field. The stored choice stays until the next OnTab.
            if (Rules.myPlayer.level >= VeteranLevel && currentTabId == CreateTab) currentTabId = 0;
        }
        Reload();
    }

    /// <summary>Draws it again, fetching only what is still missing.</summary>
    public void Reload()
    {
        if (Clans.HaveClan())
        {
            // The load that follows the login may have failed.
            if (Clans.playerClan.id == "") Clans.LoadSavedClan();
            OnGetClanInfoComplete();
            OnGetClanMembersComplete();
            LoadActivity();
        }
        else
        {
            ReloadLoadOthersClans();
            if (!Clans.isFetchedRecommendedClans) GetRecommendedClan();
            OnLoadCreateClan();
        }
        ShowSearchLevel();
        ShowTabs();
    }

    public void OnLoadCreateClan() => clanEditInfoPanel.Load(Clans.playerClan, ClanEditType.CreatePanel);

    public void OnTab(int id)
    {
        // Choosing the open tab again neither plays the sound nor writes to the store.
        if (id == currentTabId) return;
        MusicManager.instance.PlaySound(Sound.ItemClick);
        SaveStore.Set(TabKey, currentTabId = id);
        ShowTabs();
    }

    public void Close()
    {
        OffButtonPanel();
        SetActive(false);
        Panels.OffButtons();
    }

    public void OnGetClanInfoComplete()
    {
        var clan = Clans.playerClan;
        // The name serves as the sign that the clan's data is there; until then the loading marks
        // stay and the views are left alone.
        bool isKnown = clan.clan_name != "";
        infoLoading.SetActive(!isKnown);
        activityLoading.SetActive(!isKnown);
        if (!isKnown) return;
        playerClanInfo.LoadMyClanInfo();
        activityClanMatchUI.Load(Clans.GetPlayerClanInfo(clan));
        activityClanInfoData.Load(clan);
    }

    public void OnGetClanMembersComplete()
    {
        // An empty list counts as still loading, and the member view keeps what it last drew.
        playerClanInfo.memberLoading.SetActive(Clans.clanMembers.Count == 0);
        if (Clans.clanMembers.Count > 0) playerClanInfo.LoadClanMember(Clans.clanMembers);
    }

    public void OnEditClanInfo()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        Panels.OnClanEditInfoPanel(Clans.playerClan);
    }

    public void OnHelp()
    {
        MusicManager.instance.PlaySound(Sound.ItemClick);
        Panels.OnHelpPanel(DialogId.ClanHelp);
    }

    public void OnSendClanMail()
    {
        MusicManager.instance.PlaySound(Sound.ItemClick);
        Panels.OnClanSentMessengePanel(MailEditType.ClanMail);
    }

    protected override void OnCreate() => indexSearchClanRequireNumberLevelType = AnyLevel;

    void ShowTabs()
    {
        bool isMember = Clans.HaveClan();
        var tabs = isMember ? memberTabs : clanlessTabs;
        // Only players without a clan can be locked out. For a member the same toggle is
        // Information and has to stay usable.
        bool isCreationLocked = !isMember && Rules.myPlayer.level < Rules.dataConfiguration.minLevelCreateClan;
        // The saved tab may be one that the player had only as a member.
        if (currentTabId < 0 || currentTabId >= tabs.Length || (isCreationLocked && currentTabId == CreateTab)) currentTabId = 0;

        foreach (var (index, toggle) in tabSelections.Index())
        {
            // The toggles are shared by both rows: without a clan the fourth is hidden, with one
            // all four captions and icons are replaced.
            toggle.SetActive(index < tabs.Length);
            if (index >= tabs.Length) continue;
            (lableTabs[index].Text, tabIcons[index].Sprite) = (Rules.GetDialog(tabs[index].Caption), tabs[index].Icon());
        }
        tabSelections[currentTabId].Show(true);
        tabSelections[CreateTab].Interactable = !isCreationLocked;
        lockObject.SetActive(isCreationLocked);
        // The label is one higher than the number compared above: a minimum of 4 is shown as 5.
        lockLevel.Text = $"{Rules.dataConfiguration.minLevelCreateClan + 1}";
        // Goes from tab to page to panel: a member's tab 0 is Page.Chat, whose value 3 picks
        // tabPanels[3].
        foreach (var (index, page) in tabPanels.Index()) page.SetActive(index == (int)tabs[currentTabId].Page);
    }

    void LoadActivity()
    {
        // Duplicates go first, so of several records with one eventId only the first is tested by
        // the filter. Holds comes before GameEvent so that an id missing from the table is dropped
        // before it is looked up.
        clanPlayerEvents = [.. Rules.myPlayer.playerEvents.DistinctBy(record => record.eventId).Where(record =>
            record.gameEventType == GameEventType.Clan
            && DataHolder.GameEvents().Holds(record.gameEventId)
            && DataHolder.GameEvent(record.gameEventId).isAvailable)];
        // Reload can run many times on the same window, so the old rows must go before new ones
        // are added.
        eventAnchor.DestroyChildren();
        eventAnchor.With(clanPlayerEvents.Select(EventRow));
        noEvents.SetActive(clanPlayerEvents.Count == 0);
    }
}
