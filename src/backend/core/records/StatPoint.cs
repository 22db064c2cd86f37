namespace Orvo.Models.Game;

/// <summary>A record whose counters change at once on the client, and on the backend when the changes are sent.</summary>
public interface IHasStatChanges
{
    List<StatPoint> GetStatChanges();

    /// <summary>Starts a new list; the old one stays with whoever holds it.</summary>
    void ClearStatChanges();
}

/// <summary>One pending change of a counter.</summary>
public class StatPoint(string name = "", int value = 0) : BaseModel
{
    public string name = name;
    public int value = value;

    /// <summary>Adds to the record's counter that is named like the enumeration member, and returns the change.</summary>
    internal static StatPoint Apply(BaseModel record, Enum counter, int delta)
    {
        var name = counter.ToString();
        if (RecordFields.Named(record.GetType(), name) is not { } field || field.GetValue(record) is not int value)
            throw new ArgumentOutOfRangeException(nameof(counter), $"{record.GetType().Name} has no counter {name}.");
        field.SetValue(record, value + delta);
        return new StatPoint(name, delta);
    }

    /// <summary>The changes leave the record for good: putting them back after a failed call could count them twice.</summary>
    internal static List<StatPoint> TakeFrom(IHasStatChanges? record)
    {
        var changes = record?.GetStatChanges() ?? [];
        record?.ClearStatChanges();
        return changes;
    }
}
