using System.Reflection;

namespace FiveBanners.Client;

// What concerns the panels of several features at once. Each slot says what it is where it is declared (SlotKind).
public partial class UIManager
{
    static readonly Dictionary<string, SlotKind> kinds = typeof(UIManager).GetProperties()
        .Where(slot => slot.IsDefined(typeof(SlotAttribute)))
        .ToDictionary(slot => slot.Name, slot => slot.GetCustomAttribute<SlotAttribute>()!.Kind);

    /// <summary>
    /// The popups that may outlive a scene change: the battle's own, which lead from one scene to the next; rewards, which
    /// the player has to see; and what the home screen's start and the lessons open, which would go as soon as they came.
    /// </summary>
    public static IReadOnlySet<string> LastingPopups { get; } = SlotsOf(SlotKind.Lasting);

    /// <summary>Closes every main tab but this one, and the popups that count as tabs.</summary>
    public void OffPanel(Node panel)
    {
        foreach (var (slot, tab) in LiveSlots())
            if (Is(slot, SlotKind.Tab) && tab is IClosable shown && tab.Node.IsActive && tab.Node != panel) shown.Close();
        OffButtons();
    }

    /// <summary>Closes the tabs and takes away every popup that must not outlive a scene change.</summary>
    public void UnLoad()
    {
        foreach (var (slot, panel) in LiveSlots())
        {
            if (Is(slot, SlotKind.Remade)) panel.Node.Destroy();
            // Closing a detail gives back the time and the music that it held, and ends its lesson.
            else if (Is(slot, SlotKind.Tab) || Is(slot, SlotKind.Holding)) (panel as IClosable)?.Close();
        }

        // A revenge can begin over any of the others. They are only dismissed: closing some would open what they came from.
        foreach (var (slot, panel) in LiveSlots())
            if (panel is Popup popup && !Is(slot, SlotKind.Lasting)) popup.Dismiss();
        OffButtons();
    }

    /// <summary>Whether a blocking panel is open. The trade and nation tabs do not count.</summary>
    public bool IsPopup() => LiveSlots().Any(pair => Is(pair.Slot, SlotKind.Blocking) && pair.Panel.Node.ActiveSelf);

    static IReadOnlySet<string> SlotsOf(SlotKind kind) => kinds.Keys.Where(slot => Is(slot, kind)).ToHashSet();

    static bool Is(string slot, SlotKind kind) => kinds.GetValueOrDefault(slot).HasFlag(kind);

    /// <summary>The panels that stand, taken before any is closed, since closing one may open another.</summary>
    List<(string Slot, View Panel)> LiveSlots() =>
        [.. slots.Where(pair => pair.Value.Alive() is not null).Select(pair => (pair.Key, pair.Value))];
}
