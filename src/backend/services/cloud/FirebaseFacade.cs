namespace FiveBanners.Backend;

/// <summary>
/// A base for stores on the realtime database that follow a node's children. It only logs the errors they meet.
/// </summary>
public class FirebaseFacade : ProcessWide<FirebaseFacade>
{
    public string scheme = "";
    public DatabaseReference? reference;

    public virtual void Initialize() { }

    public virtual void HandleChildAdded(DataSnapshot? child, string? databaseError) => Report(databaseError);

    public virtual void HandleChildChanged(DataSnapshot? child, string? databaseError) => Report(databaseError);

    public virtual void HandleChildRemoved(DataSnapshot? child, string? databaseError) => Report(databaseError);

    public virtual void HandleChildMoved(DataSnapshot? child, string? databaseError) => Report(databaseError);

    static void Report(string? databaseError)
    {
        if (databaseError != null) Log.Info(databaseError);
    }
}
