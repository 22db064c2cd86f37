namespace FiveBanners.Client;

/// <summary>
/// What a slot's panel is to the registry's operations on several panels at once. A slot declares it where it is registered,
/// with <see cref="SlotAttribute"/>; a slot that declares nothing holds a popup that a scene change takes away.
/// </summary>
[Flags]
public enum SlotKind
{
    Passing = 0,

    /// <summary>Outlives a scene change.</summary>
    Lasting = 1,

    /// <summary>A main tab, or a popup that counts as one: it closes when another tab opens, and at a scene change.</summary>
    Tab = 2,

    /// <summary>Closed at a scene change rather than dismissed, since closing gives back what it holds.</summary>
    Holding = 4,

    /// <summary>Made anew after a scene change, since a panel on the registry's canvas may share the slot.</summary>
    Remade = 8,

    /// <summary>Keeps the pointer off the screen beneath while it is shown.</summary>
    Blocking = 16,
}

[AttributeUsage(AttributeTargets.Property)]
public sealed class SlotAttribute(SlotKind kind) : Attribute
{
    public SlotKind Kind => kind;
}

/// <summary>A panel that closes itself as its own close button does.</summary>
public interface IClosable
{
    void Close();
}
