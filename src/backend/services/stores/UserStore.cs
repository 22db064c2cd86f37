namespace FiveBanners.Backend;

/// <summary>A store that keeps something of each player under that player's node of the realtime database.</summary>
public abstract class UserStore<T> : ProcessWide<T> where T : UserStore<T>, new()
{
    public const string scheme = "users";

    protected readonly DatabaseReference users = FirebaseAdaptor.TakeDatabase().Child(scheme);

    protected static void Enqueue<TResult>(Action<TResult>? callback, TResult result) =>
        OrvoEngine.instance.EnqueueCallbackTask(() => callback?.Invoke(result));
}
