/*
 * Shows an emoticon in a fixed square and keeps its picture for as long as the id stays the same.
 * LoadEmotion replaces the picture if needed, then LoadEmotionType sets it up by place: in the
 * deck it is grey unless owned, and in a message it may leap on appearing.
 */
namespace FiveBanners.Client;

public enum EmotionPanelType { Scroll, Deck, Message }

/// <summary>Holds whichever emoticon its row or list needs.</summary>
public sealed class EmoticonItemUI : View
{
    public const float Side = 84;

    public Node emoticonAnchor = null!;
    public int id = -1;

    /// <summary>The player owns it.</summary>
    public bool isPlayerEmoticonItemUI;

    /// <summary>Null for an id without a picture.</summary>
    public EmoticonUI? clanEmoticonItemUI;

    public EmotionPanelType emotionPanelType = EmotionPanelType.Deck;
    public ChatData? clanChatData;

    /// <summary>
    /// Without chatData the tile keeps the one it had.
    /// </summary>
    public void LoadEmotion(int emotionId, EmotionPanelType type, ChatData? chatData = null)
    {
        (emotionPanelType, clanChatData) = (type, chatData ?? clanChatData);
        // A missing picture is looked up again even for the same id.
        if (emotionId != id || clanEmoticonItemUI is null)
        {
            emoticonAnchor.DestroyChildren();
            clanEmoticonItemUI = EmoticonUI.Create(id = emotionId, emoticonAnchor);
        }
        LoadEmotionType();
    }

    public void LoadEmotionType()
    {
        if (emotionPanelType == EmotionPanelType.Deck)
        {
            clanEmoticonItemUI?.Load(id, playsAtOnce: false);
            LoadInfo();
        }
        else if (emotionPanelType == EmotionPanelType.Message && clanChatData is not null)
        {
            // EmoticonUI reads this flag in OnStart, so it must be set before the picture starts.
            clanEmoticonItemUI?.Load(id, playsAtOnce: !clanChatData.isLoaded);
        }
    }

    public void LoadInfo()
    {
        isPlayerEmoticonItemUI = GameManager.instance.myPlayer.playerEmoticons.Contains(id);
        emoticonAnchor.Look = isPlayerEmoticonItemUI ? Look.Normal : UIManager.instance.greyScrollMaterial;
    }

    protected override IElement Build() => emoticonAnchor = Stack().Size(Side, Side);
}
