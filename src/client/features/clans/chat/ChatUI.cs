namespace FiveBanners.Client;

/// <summary>A row of the nation's chat. Name and text are separate labels, so nothing a player writes is markup.</summary>
public class ChatUI(bool hasEmoticon) : View
{
    public Label? nameText, content;
    public EmoticonItemUI? emoticonUI;
    public ChatData? chatData;

    /// <summary>Says that a post of the player's own has not reached the server.</summary>
    public Label? postState;

    public void Load(ChatData data)
    {
        chatData = data;
        bool isSystem = data.uiChatType == UIChatType.System;
        nameText?.Tinted(data.IsOwn ? Theme.OwnChatName : Theme.OtherChatName).SetActive(!isSystem);
        if (isSystem) content?.Tinted(Theme.SystemChatText);
        content?.Text = data.message;
        if (int.TryParse(data.message, out int id)) emoticonUI?.LoadEmotion(id, EmotionPanelType.Message, data);
        LoadPlayerInfo();
        ShowPostState();
    }

    public virtual void LoadPlayerInfo()
    {
        if (chatData is not null) nameText?.Text = chatData.ShownName;
    }

    /// <summary>A post goes again by itself, so its row follows what became of it.</summary>
    protected void ShowPostState()
    {
        if (postState is null) return;
        var text = chatData?.PostStateText;
        postState.SetActive(text is not null);
        if (text is { } id)
            postState.Tinted(id == DialogId.ChatPostFailed ? Theme.Red : Theme.Muted).Text = GameManager.instance.GetDialog(id);
    }

    protected override void OnUpdate() => ShowPostState();

    /// <summary>Hidden until a post of the player's own has not gone.</summary>
    protected Label PostStateLabel() => postState = Theme.Fine().Aligned(Anchor.Left).Hidden();

    protected override IElement Build() => Column(0,
        nameText = Theme.ChatName().Aligned(Anchor.Left).FillWidth(),
        hasEmoticon ? emoticonUI = Create<EmoticonItemUI>() : content = Theme.Text().Literal().Aligned(Anchor.Left).FillWidth(),
        PostStateLabel()
    ).Aligned(Anchor.Left).Pad(12, 6, 12, 8).On(Theme.ChatLineSkin).FillWidth();
}
