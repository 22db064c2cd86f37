namespace FiveBanners.Client;

// The chat shows a run of its rows and moves that run as the player scrolls. Rows differ in height, so those left out above
// take no room, and those left out below take what they were last measured at.
partial class ClanPanel
{
    public const int scrollLenght = 25;

    /// <summary>The run moves when one of its ends is this near to the view.</summary>
    const float MoveMargin = 200;

    /// <summary>The rows shown, top to bottom.</summary>
    public readonly List<ClanChatItemUI> clanChatItemUIs = [];

    /// <summary>The index of the top row's entry.</summary>
    public int chatIndex;

    /// <summary>How many entries there were when the run was last brought up to date.</summary>
    public int lastLoadLength;

    readonly Dictionary<int, float> chatHeights = [];
    readonly List<ClanChatItemUI> poolClanChatUIs = [];

    protected override bool IsChatLoaded => Clans.isGetMessage;

    static List<ClanChatData> Entries => Clans.clanChatDatas;

    /// <summary>The index of the first entry below the run.</summary>
    int RunEnd => chatIndex + clanChatItemUIs.Count;

    /// <summary>Shows the newest rows.</summary>
    public void LoadChatUIs()
    {
        chatLoading.SetActive(!Clans.isGetMessage);
        if (!Clans.isGetMessage) return;
        while (clanChatItemUIs is [.., var row]) DeSpawnChatUI(row);
        chatIndex = Math.Max(0, Entries.Count - scrollLenght);
        AppendRows();
        Clans.isChatUILoaded = followsEnd = true;
        CheckRequestCardButton();
    }

    /// <summary>A player who is reading older rows is left there, unless they have just written.</summary>
    public void NewChatUI()
    {
        if (RunEnd >= lastLoadLength - 1) AppendRows();
        else if (followsEnd) LoadChatUIs();
    }

    public void ClearClanChatItem()
    {
        chatHeights.Clear();
        poolClanChatUIs.Clear();
        clanChatItemUIs.Clear();
        chatIndex = lastLoadLength = 0;
        clanChatAnchor.DestroyChildren();
        topClanChatAnchor.DestroyChildren();
        OffButtonPanel();
    }

    public void OnReLoadRequest(string realId) => ReloadRow(row => row.realID == realId);
    public void OnReLoadMyRequest() => ReloadRow(row => row.chatUIType == ChatUIType.MyRequest);

    /// <summary>All of them, since giving a copy to one request leaves fewer for another.</summary>
    public void RedrawRequests() => clanChatItemUIs.ForEach(row => row.LoadTransferInfo());

    public void ReLoadSenderName() => clanChatItemUIs.ForEach(row => row.LoadPlayerInfo());

    public void CheckRequestCardButton()
    {
        bool mayAsk = Clans.CanPlayerClanRequestCard();
        requestCardButton.Shown(mayAsk).Interactable = mayAsk;
        requestCooldown.SetActive(!mayAsk);
        if (!mayAsk) requestCooldownText.Text = Utils.GetTimeRemainToServerResetFromNow();
    }

    public void OnMyClanRequestCard()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        Panels.OnClanSelectRequestCardPanel(RequestCardType.ClanRequest);
    }

    public void CreateClanRequestCard(ClanTransferRequest request)
    {
        Clans.PostCardRequest(request);
        followsEnd = true;
        CheckRequestCardButton();
    }

    protected override void Post(string text, FBMessageType type, string emotion) => Clans.SendClanMessage(text, type, emotion);

    protected override void OnUpdate()
    {
        if (!chatScroll.Node.IsActive || !Clans.isChatUILoaded) return;
        CheckRequestCardButton();
        if (Entries.Count <= scrollLenght || chatScroll.Content.Box!.Size.Y == 0) return;
        if (RunEnd < Entries.Count && DistanceToEnd - clanChatAnchor.Box!.Padding.Bottom < MoveMargin) MoveDown();
        else if (chatIndex > 0 && !followsEnd && chatScroll.Offset < MoveMargin) MoveUp();
    }

    static float PitchOf(ClanChatItemUI row) => row.Node.Box!.Size.Y + RowGap;

    void AppendRows()
    {
        while (RunEnd < Entries.Count)
        {
            SpawnChatUI(Entries[RunEnd], clanChatItemUIs.Count);
            if (clanChatItemUIs.Count > scrollLenght) DropTopRow();
        }
        lastLoadLength = Entries.Count;
        PadForRowsBelow();
    }

    void MoveDown()
    {
        SpawnChatUI(Entries[RunEnd], clanChatItemUIs.Count);
        DropTopRow();
        PadForRowsBelow();
    }

    void MoveUp()
    {
        chatHeights[RunEnd - 1] = PitchOf(clanChatItemUIs[^1]);
        DeSpawnChatUI(clanChatItemUIs[^1]);
        var row = SpawnChatUI(Entries[--chatIndex], 0);
        PadForRowsBelow();
        Layout.Rebuild(this);
        ShiftChat(PitchOf(row));
    }

    void DropTopRow()
    {
        ShiftChat(-PitchOf(clanChatItemUIs[0]));
        DeSpawnChatUI(clanChatItemUIs[0]);
        chatIndex++;
    }

    void PadForRowsBelow() => clanChatAnchor.Pad(0, 0, 0, chatHeights.Where(row => row.Key >= RunEnd).Sum(row => row.Value));

    ClanChatItemUI SpawnChatUI(ClanChatData data, int position)
    {
        var row = poolClanChatUIs.Find(pooled => pooled.chatUIType == data.chatUIType)
            ?? Create(new ClanChatItemUI(data.chatUIType));
        poolClanChatUIs.Remove(row);
        row.Load(data);
        data.isLoaded = true;
        clanChatAnchor.Append(row).Node.SiblingIndex = position;
        clanChatItemUIs.Insert(position, row);
        return row;
    }

    void DeSpawnChatUI(ClanChatItemUI row)
    {
        clanChatItemUIs.Remove(row);
        poolClanChatUIs.Add(topClanChatAnchor.Append(row));
    }

    void ReloadRow(Predicate<ClanChatItemUI> match)
    {
        if (clanChatItemUIs.Find(match) is { clanChatData: { } data } row) row.Load(data);
    }
}
