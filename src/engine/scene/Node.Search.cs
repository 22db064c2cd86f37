namespace FiveBanners.Engine;

public sealed partial class Node
{
    public IReadOnlyList<Component> Components => components;

    public T? Get<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match) return match;
        return null;
    }

    public T? GetInParents<T>() where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    public T? GetInChildren<T>(bool includeInactive = false) where T : class => GetAll<T>(includeInactive).FirstOrDefault();

    /// <summary>The components of this node and all below it, in child order.</summary>
    public IEnumerable<T> GetAll<T>(bool includeInactive = false) where T : class =>
        Subtree(includeInactive).SelectMany(node => node.components.OfType<T>());

    /// <summary>The first node of that name at or below this one.</summary>
    public Node? Find(string name, bool includeInactive = false) => Subtree(includeInactive).Find(node => node.Name == name);

    /// <summary>A snapshot of this node and all below it, depth first.</summary>
    public List<Node> Subtree(bool includeInactive = false)
    {
        List<Node> found = [];
        Collect(this);
        return found;

        void Collect(Node node)
        {
            found.Add(node);
            foreach (var child in node.children)
                if (includeInactive || child.ActiveSelf) Collect(child);
        }
    }

    /// <summary>This node is the given one or lies below it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);
}
