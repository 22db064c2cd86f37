namespace FiveBanners.Client;

public static class Lists
{
    /// <summary>The first match; when there is none, a new entry that is appended.</summary>
    public static T FindOrAdd<T>(this List<T> list, Predicate<T> match, Func<T> create) where T : class
    {
        if (list.Find(match) is { } found) return found;
        list.Add(create());
        return list[^1];
    }

    /// <summary>False when the list holds the value already.</summary>
    public static bool AddOnce<T>(this List<T> list, T value)
    {
        if (list.Contains(value)) return false;
        list.Add(value);
        return true;
    }

    /// <summary>Appends the entry in place of those that match.</summary>
    public static void Replace<T>(this List<T> list, Predicate<T> match, T entry)
    {
        list.RemoveAll(match);
        list.Add(entry);
    }

    /// <summary>Whether an id, which may come from a save or another player, addresses a record of the table.</summary>
    public static bool Holds(this BaseData table, int id) => id >= 0 && id < table.GetDataCount();
}
