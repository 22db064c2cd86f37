namespace FiveBanners.Client;

/// <summary>The nation's chat on the home screen. It slides in over the chests.</summary>
public sealed class ChatBoxPanel : ChatPanel
{
    public const int MostRows = 100;

    const float Width = 460, SlideSeconds = 0.22f;

    public readonly List<ChatUI> chatUis = [];
    public Node anchor = null!, loadingPanel = null!;
    public bool isOpen;

    /// <summary>How many entries of the service's cache have been dealt with.</summary>
    public int chatIndex;

    Node box = null!;
    Routine? slide;

    static ChatManager Chat => ChatManager.instance;

    protected override bool IsChatLoaded => !Chat.isGettingMessage;

    /// <summary>Opens a closed box and closes an open one.</summary>
    public void OpenChatBox()
    {
        isOpen = !isOpen;
        if (isOpen) LoadUI();
        OffButtonPanel();
        HomeUI.instance?.chestPanel.SetActive(!isOpen);
        HomeUI.instance?.extentChatBox.SetActive(!isOpen);
        Rules.OffNotification(NotificationType.Chat);
        slide?.Stop();
        slide = StartRoutine(Tween.Over(SlideSeconds, share =>
        {
            box.SetActive(isOpen || share < 1);
            box.At(Anchor.Right, x: Width * (isOpen ? 1 - Ease.Out(share) : Ease.Out(share)));
        }));
    }

    public void LoadUI()
    {
        LoadNewUI();
        followsEnd = true;
    }

    /// <summary>Adds the rows of new entries; the player's own posts got theirs when they were written.</summary>
    public void LoadNewUI()
    {
        foreach (var entry in Chat.chatDatas.Skip(chatIndex)) CreateChatUI(entry);
        chatIndex = Chat.chatDatas.Count;
    }

    public void CreateChatUI(ChatData? data)
    {
        if (data is null) return;
        chatUis.Add(Create(new ChatUI(hasEmoticon: data.uiChatType == UIChatType.Emotion), anchor));
        chatUis[^1].Load(data);
        if (chatUis.Count <= MostRows) return;
        chatUis[0].Node.Destroy();
        chatUis.RemoveAt(0);
    }

    public void ReLoadSenderName() => chatUis.ForEach(row => row.LoadPlayerInfo());

    /// <summary>For a change of nation.</summary>
    public void Clear()
    {
        anchor.DestroyChildren();
        chatUis.Clear();
        chatIndex = 0;
    }

    protected override void Post(string text, FBMessageType type, string emotion)
    {
        Chat.SendMessage(text, type, emotion);
        LoadNewUI();
    }

    protected override void OnUpdate()
    {
        // The box may be opened before the first load has come.
        if (Chat.haveNewMessage || (isOpen && chatIndex < Chat.chatDatas.Count)) LoadNewUI();
        Chat.haveNewMessage = false;
        loadingPanel.SetActive(chatUis.Count == 0 && !IsChatLoaded);
    }

    protected override IElement Build() => Stack(
        box = Theme.Window(Theme.Title(DialogId.NationChat), OpenChatBox,
            BuildChat(anchor = Column(RowGap), loadingPanel = Theme.Loading().Hidden())
        ).Pad(16, 48, 16, 22).Wide(Width).FillHeight().Hidden()).Fill().Pad(0, 100, 14, 0);
}
