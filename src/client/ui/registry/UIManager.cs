using System.Runtime.CompilerServices;

namespace FiveBanners.Client;

/// <summary>The screen that holds the main tabs.</summary>
public interface ITabHost
{
    Node TabParent { get; }

    /// <summary>Shows on the tab buttons which tab is open.</summary>
    void OnCheckButton();
}

/// <summary>
/// The panel registry: it makes every panel on demand and keeps one slot for each kind. This file is the mechanism; the slots
/// and the operations that open them stand in one file for each feature.
/// </summary>
public sealed partial class UIManager : Service<UIManager>
{
    /// <summary>While off, a panel is made from the template set under its resource name, where there is one.</summary>
    public bool isResource = true;

    public readonly Dictionary<string, Template> templates = [];

    readonly Dictionary<string, View> slots = [];

    public void OffButtons() => Scenes.Find<ITabHost>()?.OnCheckButton();

    /// <summary>Whether the panel made from that resource is on the screen, and not on its way out.</summary>
    public bool IsShown(string resource) =>
        slots.Values.Any(panel => panel is { Node.IsActive: true } and not Popup { IsClosing: true } && panel.Node.Tag == resource);

    protected override void OnCreate() => Node.Add(new Canvas(CanvasOrder.Panels));

    protected override void OnUpdate()
    {
        if (!Input.AnyKeyDown) return;
        hintPanel?.Close();
        messagePopup?.Close();
    }

    /// <summary>What the slot of the calling property's name holds; null once that is destroyed.</summary>
    T? Slot<T>([CallerMemberName] string slot = "") where T : View => (T?)slots.GetValueOrDefault(slot).Alive();

    /// <summary>A main tab: it lives in the home screen, is only hidden when closed, and closes the other tabs.</summary>
    void OpenTab<T>(string slot, string resource, Action<T> first, Action<T> later) where T : View, new()
    {
        var panel = Slot<T>(slot);
        var load = panel is null ? first : later;
        panel ??= Create<T>(slot, resource, Scenes.Find<ITabHost>()?.TabParent);
        panel.SetActive(true);
        load(panel);
        OffPanel(panel.Node);
    }

    /// <summary>A popup over everything in the registry. Nothing happens while its slot is taken.</summary>
    /// <param name="make">For a class that serves several resources, each with a layout of its own.</param>
    void OpenPopup<T>(string slot, string resource, Action<T>? load = null, Func<T>? make = null) where T : Popup, new() =>
        OpenPlain(slot, resource, load, make);

    /// <summary>The same for any view; only a <see cref="Popup"/> dims the screen and springs open.</summary>
    void OpenPlain<T>(string slot, string resource, Action<T>? load = null, Func<T>? make = null) where T : View, new()
    {
        if (Slot<T>(slot) is not null) return;
        var panel = Create(slot, resource, Node, make);
        load?.Invoke(panel);
    }

    /// <summary>The open panel or a new one, for a kind that is loaded again on every call.</summary>
    /// <param name="parent">None for the top level of the scene. Outside any canvas the panel becomes a layer of its own.</param>
    /// <param name="order">That layer's order.</param>
    T Reuse<T>(string slot, string resource, Node? parent, int order = CanvasOrder.Scene) where T : View, new() =>
        Slot<T>(slot) ?? Create<T>(slot, resource, parent, order: order);

    T Create<T>(string slot, string resource, Node? parent, Func<T>? make = null, int order = CanvasOrder.Scene)
        where T : View, new()
    {
        if (parent?.GetInParents<Canvas>() is null) return CreateAsLayer(slot, resource, parent, make, order);
        var panel = !isResource && templates.TryGetValue(resource, out var template)
            ? template.Create(parent).Get<T>() ?? throw new InvalidOperationException($"{resource} holds no {typeof(T).Name}.")
            : View.Create(make?.Invoke() ?? new T(), parent);
        panel.Node.Tag = resource;
        slots[slot] = panel;
        return panel;
    }

    T CreateAsLayer<T>(string slot, string resource, Node? parent, Func<T>? make, int order) where T : View, new()
    {
        var layer = NewCanvas(resource, order);
        layer.SetParent(parent);
        var panel = Create(slot, resource, layer, make);
        panel.Node.Add(new LayerOwner(layer));
        return panel;
    }

    /// <summary>Takes a panel's own layer away with it.</summary>
    sealed class LayerOwner(Node layer) : Component
    {
        protected override void OnDestroy() => layer.Destroy();
    }
}
