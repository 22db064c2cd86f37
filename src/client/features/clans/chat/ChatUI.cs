namespace FiveBanners.Client;

/// <summary>A row of the nation's chat. Name and text are separate labels, so nothing a player writes is markup.</summary>
public class ChatUI(bool hasEmoticon) : View
{
    public Label? nameText, content;
    public EmoticonItemUI? emoticonUI;
    public ChatData? chatData;

    public void Load(ChatData data)
    {
        chatData = data;
        bool isSystem = data.uiChatType == UIChatType.System;
        nameText?.Tinted(data.IsOwn ? Theme.OwnChatName : Theme.OtherChatName).SetActive(!isSystem);
        if (isSystem) content?.Tinted(Theme.SystemChatText);
        content?.Text = data.message;
        if (int.TryParse(data.message, out int id)) emoticonUI?.LoadEmotion(id, EmotionPanelType.Message, data);
        LoadPlayerInfo();
    }

    public virtual void LoadPlayerInfo()
    {
        if (chatData is not null) nameText?.Text = chatData.ShownName;
    }

    protected override IElement Build() => Column(0,
        nameText = Theme.ChatName().Aligned(Anchor.Left).FillWidth(),
        hasEmoticon ? emoticonUI = Create<EmoticonItemUI>() : content = Theme.Text().Literal().Aligned(Anchor.Left).FillWidth()
    ).Aligned(Anchor.Left).Pad(12, 6, 12, 8).On(Theme.ChatLineSkin).FillWidth();
}
