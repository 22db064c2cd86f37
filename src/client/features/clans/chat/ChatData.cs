namespace FiveBanners.Client;

public enum UIChatType { System, Message, Emotion }

/// <summary>One entry of a chat.</summary>
public class ChatData(string userId, UIChatType type, string text)
{
    /// <summary>The message's key; empty for one that is just being sent.</summary>
    public string chatId = "";

    public string senderId = userId;
    public string senderName = GameManager.instance.GetPlayerName(userId);

    /// <summary>The name that the message was sent under; empty when it names none.</summary>
    public string carriedName = "";

    /// <summary>For an emoticon, its id.</summary>
    public string message = text;

    public UIChatType uiChatType = type;

    /// <summary>It has been shown before.</summary>
    public bool isLoaded;

    /// <summary>The player's own post, until the server's copy of it is read back.</summary>
    public ChatPost? post;

    public ChatData(FBMessage source) : this(source.UserID, UIChatType.Message, source.Message)
    {
        chatId = source.Key;
        carriedName = source.FullName.Trim();
        if (carriedName != "") senderName = carriedName;
        if (source.Type == FBMessageType.Emotion) uiChatType = UIChatType.Emotion;
        else if (source.Type == FBMessageType.System) uiChatType = UIChatType.System;
        else if (source.Type != FBMessageType.Chat) message = "";
    }

    public bool IsOwn => senderId == GameManager.OwnId;

    /// <summary>What the row says of a post of the player's own that the server has not taken, if anything.</summary>
    public int? PostStateText => post switch
    {
        { State: PostState.Failed } => DialogId.ChatPostFailed,
        { IsLate: true } => DialogId.ChatPostWaiting,
        _ => null,
    };

    /// <summary>
    /// When the server's copy under the key is one of the player's own posts that is shown already, that entry takes its key
    /// where it stands. False when the message is not such a post.
    /// </summary>
    public static bool Confirm<T>(List<T> entries, string key) where T : ChatData
    {
        if (entries.FindLast(entry => entry.chatId == "" && entry.post?.IsKnownBy(key) == true) is not { } own) return false;
        (own.chatId, own.post) = (key, null);
        return true;
    }

    /// <summary>
    /// The name that the message was sent under: the others' copy of a profile can be older than a rename. Without one, the
    /// sender's profile as it is cached now, which may arrive after the message.
    /// </summary>
    public string ShownName => carriedName != "" ? carriedName.ToUpperInvariant() : GameManager.instance.GetPlayerName(senderId);
}
