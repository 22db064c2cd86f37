namespace FiveBanners.Backend;

public enum PostState { Sending, Waiting, Failed, Sent }

/// <summary>
/// One of the player's own chat posts on its way to the server. One that the server did not take waits and goes again, under
/// a new key so that readers who have read past its first one still see it, once the server is found not to hold it already.
/// </summary>
public sealed class ChatPost(FBMessage message, string chatId)
{
    /// <summary>A first try that takes longer than this has met a server that does not answer.</summary>
    static readonly TimeSpan sendingGrace = TimeSpan.FromSeconds(2);

    readonly DateTime madeAt = Clock.Now;

    public FBMessage Message { get; } = message;
    public string ChatId { get; } = chatId;
    public PostState State { get; internal set; } = PostState.Sending;

    /// <summary>Runs on the main loop when a post that had waited is taken.</summary>
    public Action? OnSent { get; set; }

    /// <summary>The sender's completion, called once: after the post's own first try, or when it is given up unsent.</summary>
    internal Action? onCompleted;

    /// <summary>Every key that it was written under; the server holds it under the last at most.</summary>
    readonly List<string> keys = [];

    /// <summary>Writes that failed while the server answered, which is a refusal and not an outage.</summary>
    internal int refusals;

    /// <summary>It has not reached the server and is still to go: it waits, or its first try hangs.</summary>
    public bool IsLate => State == PostState.Waiting || (State == PostState.Sending && Clock.Now - madeAt > sendingGrace);

    /// <summary>The server's copy under this key is this post.</summary>
    public bool IsKnownBy(string key) => key != "" && keys.Contains(key);

    internal string LastKey => keys.Count > 0 ? keys[^1] : "";

    internal void Complete()
    {
        var completed = onCompleted;
        onCompleted = null;
        completed?.Invoke();
    }

    internal void TakeKey(string key)
    {
        Message.Key = key;
        keys.Add(key);
    }
}
