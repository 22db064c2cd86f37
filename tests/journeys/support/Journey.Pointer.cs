using System.Collections;
using System.Reflection;

namespace FiveBanners.Journeys;

// Everything here goes through the pointer, so a control that is covered, switched off or out of reach fails the journey.
public sealed partial class Journey
{
    const float PatienceSeconds = 10;
    const BindingFlags AnyField = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// The active node at a path such as "ChestInfoPanel/skipButton" or "ShopPanel/deals[2]". Each step names a field of a
    /// component on the node before it, or any node below that one. Null when there is none.
    /// </summary>
    public Node? Locate(string path)
    {
        var steps = path.Split('/');
        var found = Scenes.Roots.SelectMany(root => Step(root, steps[0]));
        foreach (string step in steps[1..]) found = found.SelectMany(node => Step(node, step));
        return found.FirstOrDefault(node => node.IsActive);
    }

    /// <summary>The texts that are shown at or below a path.</summary>
    public List<string> Texts(string path) => [.. Require(path).GetAll<Label>().Select(label => label.Text).Where(text => text != "")];

    public void Click(string path) => Click(Require(path));
    public void Click(IElement target) => Host.Click(Reach(target));

    /// <param name="to">A point of the screen.</param>
    public void Drag(IElement target, Vector2 to) => Host.Drag(Reach(target), to);

    /// <summary>Replaces what a text field holds.</summary>
    public void Type(string path, string text)
    {
        Click(path);
        Host.Strike(Key.SelectAll);
        Host.Strike(Key.Backspace);
        Host.Type(text);
    }

    public void Choose(string dropdownPath, int option)
    {
        Click(dropdownPath);
        Click($"DropdownList/Option{option}");
    }

    static IEnumerable<Node> Step(Node node, string step)
    {
        var parts = step.TrimEnd(']').Split('[');
        var fields = node.Components.Select(component => component.GetType().GetField(parts[0], AnyField)?.GetValue(component));
        if (parts is [_, var index])
            fields = fields.Select(list => (list as IEnumerable)?.Cast<object>().ElementAtOrDefault(int.Parse(index)));
        return [.. fields.OfType<IElement>().Select(element => element.Node), .. node.Subtree().Where(below => below.Name == step)];
    }

    public static Vector2 CentreOf(Node node) => node.Get<TapArea>() is { } area
        ? Camera.WorldToScreen(area.WorldArea.Center) : node.ScreenArea().Center;

    public static bool IsUnderPointer(Node node, Vector2 point) => new Rect(0, 0, Screen.Size.X, Screen.Size.Y).Contains(point)
        && (HitTest.At(point) ?? TapArea.At(point)?.Node) is { } hit && hit.IsWithin(node)
            && hit.Get<Button>() is not { Interactable: false };

    Node Require(string path)
    {
        Until(() => Locate(path) is not null, PatienceSeconds, $"{path} is shown");
        return Locate(path)!;
    }

    /// <summary>Waits until the target stands still within reach, scrolling to it if need be.</summary>
    Vector2 Reach(IElement target)
    {
        var node = target.Node;
        for (double limit = Time.UnscaledElapsed + PatienceSeconds; node.IsActive && Time.UnscaledElapsed < limit;)
        {
            var before = CentreOf(node);
            Host.Step();
            var point = CentreOf(node);
            if (!IsUnderPointer(node, point)) node.Parent?.GetInParents<ScrollView>()?.Reveal(node);
            else if (Vector2.Distance(before, point) < 1 && node.GetInParents<Popup>() is not { IsOpening: true }) return point;
        }
        throw new TimeoutException($"{node} cannot be pressed; at its place lies {HitTest.At(CentreOf(node))?.ToString() ?? "nothing"}.");
    }
}
