namespace FiveBanners.Engine;

/// <summary>A node or one of its components: anything that can be placed in a layout.</summary>
public interface IElement
{
    Node Node { get; }
}

/// <summary>One object of the scene. A new node is live at once, as a root of the current scene unless given a parent.</summary>
public sealed partial class Node : IElement
{
    readonly List<Node> children = [];
    internal readonly List<Component> components = [];

    public Node(string name = "", Node? parent = null)
    {
        Name = name;
        Parent = parent;
        IsActive = parent?.IsActive ?? true;
        Siblings.Add(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>This node and all above it are switched on.</summary>
    public bool IsActive { get; private set; }

    public bool IsDestroyed { get; private set; }
    internal bool IsKept { get; private set; }
    Node IElement.Node => this;
    List<Node> Siblings => Parent?.children ?? Scenes.roots;

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            if (Siblings.Remove(this)) Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
        }
    }

    public void MoveToFront() => SiblingIndex = int.MaxValue;

    /// <summary>Lets a root survive scene changes.</summary>
    public void KeepAcrossScenes() => IsKept = true;

    public void SetActive(bool active)
    {
        ActiveSelf = active;
        RefreshActive();
    }

    public void SetParent(Node? parent, bool keepWorldPosition = false)
    {
        if (IsDestroyed || parent == Parent) return;
        var position = keepWorldPosition ? Position : default;
        Detach();
        Parent = parent;
        Siblings.Add(this);
        if (keepWorldPosition) Position = position;
        if (parent is { IsDestroyed: true }) Destroy();
        else RefreshActive();
    }

    /// <summary>Appends a child and hands it back.</summary>
    public T Append<T>(T child) where T : IElement
    {
        child.Node.SetParent(this);
        return child;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        components.Add(component);
        component.Attach(this);
        return component;
    }

    /// <summary>Takes effect at once: the node leaves its parent, and its components and their routines end.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsActive = false;
        Detach();
        foreach (var component in components.ToArray()) component.Destroy();
        DestroyChildren();
    }

    public void DestroyChildren()
    {
        while (children.Count > 0) children[^1].Destroy();
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    void Detach()
    {
        // Nodes are usually moved right after they were made, so the search starts at the end.
        int index = Siblings.LastIndexOf(this);
        if (index >= 0) Siblings.RemoveAt(index);
    }

    void RefreshActive()
    {
        bool active = ActiveSelf && !IsDestroyed && (Parent?.IsActive ?? true);
        if (active == IsActive) return;
        IsActive = active;
        for (int i = 0; i < components.Count; i++) components[i].RefreshRunning();
        for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
    }
}
