namespace FiveBanners.Client;

/// <summary>What the clan's chat and the nation's share: a list that follows its end, the text input and the emoticons.</summary>
public abstract class ChatPanel : View
{
    public const int LongestMessage = 200;

    protected const float RowGap = 6;

    const float BarHeight = 50, DeckHeight = 204;

    /// <summary>Within this distance of the list's end the reader counts as being there.</summary>
    const float EndSlack = 12;

    public TextField inputChat = null!;
    public Button writeButton = null!, sendButton = null!, emotionButton = null!;
    public Node emotionList = null!, emotionAnchor = null!;
    public ScrollView chatScroll = null!;

    /// <summary>Something was just sent, and nothing more is until the input or the emoticons are opened again.</summary>
    public bool isClick;

    /// <summary>The list stays at its newest row, until the player scrolls away from it.</summary>
    protected bool followsEnd = true;

    Node noMessages = null!, noEmoticons = null!;
    float offsetBefore;
    Node? lastRow;

    protected static GameManager Rules => GameManager.instance;

    /// <summary>How much of the list lies below the view.</summary>
    protected float DistanceToEnd => chatScroll.Content.Box!.Size.Y - chatScroll.Node.Box!.Size.Y - chatScroll.Offset;

    /// <summary>The first load is done, so an empty list means that nobody has written.</summary>
    protected abstract bool IsChatLoaded { get; }

    public void OnCreateMessage()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        bool opens = !inputChat.Node.ActiveSelf;
        OffButtonPanel();
        if (!opens) return;
        ShowInput(true);
        inputChat.Focus();
        isClick = false;
    }

    public void OnSubmitMessage()
    {
        if (!isClick && inputChat.Text != "") Send(inputChat.Text, FBMessageType.Chat, emotion: "");
        OffButtonPanel();
        isClick = false;
    }

    public void OnOpenEmotionDeck()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        bool opens = !emotionList.ActiveSelf;
        OffButtonPanel();
        if (!opens) return;
        LoadEmotiConObjects();
        emotionList.SetActive(true);
        isClick = false;
    }

    public void LoadEmotiConObjects()
    {
        emotionAnchor.DestroyChildren();
        Rules.myPlayer.playerEmoticons.ForEach(CreateEmoticon);
        noEmoticons.SetActive(emotionAnchor.Children.Count == 0);
    }

    public void CreateEmoticon(int id) => EmoticonUI.Create(id, emotionAnchor)?
        .Size(EmoticonItemUI.Side, EmoticonItemUI.Side).Named($"Emoticon{id}").OnClick(() =>
        {
            CreateEmoticonChatItemUI(id);
            emotionList.SetActive(false);
        });

    public void CreateEmoticonChatItemUI(int emoticonId)
    {
        if (!isClick) Send($"{emoticonId}", FBMessageType.Emotion, $"{emoticonId}");
    }

    /// <summary>Puts the emoticons and the input away.</summary>
    public void OffButtonPanel()
    {
        emotionList.SetActive(false);
        ShowInput(false);
    }

    protected abstract void Post(string text, FBMessageType type, string emotion);

    /// <summary>Keeps the view on the same rows when those above it have grown by that much.</summary>
    protected void ShiftChat(float by)
    {
        float before = chatScroll.Offset;
        chatScroll.Shift(by);
        offsetBefore += chatScroll.Offset - before;
    }

    protected override void OnLateUpdate()
    {
        if (!chatScroll.Node.IsActive) return;
        var newest = chatScroll.Content.Children is [.., var row] ? row : null;
        noMessages.SetActive(newest is null && IsChatLoaded);
        if (chatScroll.Offset != offsetBefore) followsEnd = DistanceToEnd <= (chatScroll.Offset > offsetBefore ? EndSlack : 0);
        if (followsEnd && (newest != lastRow || DistanceToEnd > 0.5f)) chatScroll.NormalizedPosition = 0;
        (offsetBefore, lastRow) = (chatScroll.Offset, newest);
    }

    /// <param name="beside">Stands to the left of the input.</param>
    protected Node BuildChat(Node rows, Node loading, IElement? beside = null)
    {
        inputChat = Theme.Field(DialogId.ClanWriteMessage, LongestMessage).FillWidth().Hidden();
        inputChat.Submitted.Add(OnSubmitMessage);
        noEmoticons = Theme.Note(DialogId.NoEmoticons).NoWiderThan(320).Floating(Anchor.Center).Node;
        emotionList = Stack(Theme.Scroll(emotionAnchor = Grid(0, 6)), noEmoticons).Pad(12).FillWidth().Tall(DeckHeight)
            .On(Theme.TileSkin).Blocking().Floating(Anchor.Bottom, y: -BarHeight - RowGap).Hidden();
        writeButton = Theme.Socket(Image(Icons.Chat, 26), Theme.Note(DialogId.ClanWriteMessage).Aligned(Anchor.Left).FillWidth())
            .FillWidth().OnClick(OnCreateMessage);
        return Column(Theme.Gap,
            Theme.Well(chatScroll = Theme.Scroll(rows), noMessages = Theme.Empty(DialogId.ClanChatEmpty).Hidden()).Fill(),
            Row(8, beside, writeButton, inputChat,
                sendButton = Theme.IconButton(ButtonLook.Go, Icons.Send, OnSubmitMessage, BarHeight).Hidden(),
                emotionButton = Theme.IconButton(ButtonLook.Plain, Icons.Smile, OnOpenEmotionDeck, BarHeight),
                emotionList).FillWidth().Tall(BarHeight),
            loading).Fill();
    }

    void Send(string text, FBMessageType type, string emotion)
    {
        Post(text, type, emotion);
        (isClick, followsEnd) = (true, true);
    }

    void ShowInput(bool isShown)
    {
        inputChat.Shown(isShown).Text = "";
        sendButton.SetActive(isShown);
        writeButton.SetActive(!isShown);
    }
}
