namespace FiveBanners.Tools;

/// <summary>
/// A smoke test of the nation chat. While it is switched on it takes the news that the chat's panel would show.
/// </summary>
public sealed class TestChat : Component
{
    /// <summary>How many entries have been logged.</summary>
    public int chatIndex;

    public void Init() => ChatManager.instance.Initialize(RaceType.Human);

    public void SendMessage()
    {
        Log.Info("SendMessage 1");
        ChatManager.instance.SendMessage("hello world", FBMessageType.Chat);
    }

    public void LoadUI()
    {
        var entries = ChatManager.instance.chatDatas;
        foreach (var entry in entries.Skip(chatIndex)) Log.Info(entry.message);
        chatIndex = entries.Count;
    }

    protected override void OnUpdate()
    {
        // At home the panel may have taken the flag earlier in the frame.
        if (ChatManager.Current is not { } chat || (!chat.haveNewMessage && chatIndex >= chat.chatDatas.Count)) return;
        chat.haveNewMessage = false;
        LoadUI();
    }
}
