using System.Reflection;
using System.Runtime.CompilerServices;

namespace FiveBanners.Journeys;

// What is on the screen, and which of it to try next.
public sealed partial class Monkey
{
    const float ClosingAppeal = 0.06f;

    static readonly ConditionalWeakTable<Control, string> names = [];

    readonly HashSet<string> seen = [];
    readonly List<Control> controls = [];

    /// <summary>How often each name was picked in this run.</summary>
    readonly Dictionary<string, int> tries = [];

    sealed record Target(Control Control, string Name, Vector2 Point);

    /// <summary>A control within the pointer's reach, drawn by its weight. One that weighs nothing is never drawn.</summary>
    Target? Choose(Func<Control, string, float> weight)
    {
        LookAround();

        // Asking whether a control can be reached is slow, so they are ranked by lot first and then asked in turn.
        PriorityQueue<Control, float> ranked = new();
        foreach (var alike in controls.GroupBy(NameOf))
        {
            // Or the rows of a long list would drown the one button beside it.
            float share = 1 / MathF.Sqrt(alike.Count());
            foreach (var control in alike)
                if (share * weight(control, alike.Key) is > 0 and var odds)
                    ranked.Enqueue(control, -MathF.Log(random.NextSingle()) / odds);
        }
        while (ranked.TryDequeue(out var control, out _))
        {
            var point = Journey.CentreOf(control.Node);
            if (Journey.IsUnderPointer(control.Node, point)) return new(control, NameOf(control), point);
        }
        return null;
    }

    /// <summary>Prefers what was tried least, which leads into the corners of the game.</summary>
    Target? ChooseFresh(Func<Control, bool> suits)
    {
        var target = Choose((control, name) => suits(control) ? Appeal(name) : 0);
        if (target is not null) tries[target.Name] = tries.GetValueOrDefault(target.Name) + 1;
        return target;
    }

    /// <summary>Everything palls but closing, so a screen is left once it is known. Tabs and buttons lead furthest.</summary>
    float Appeal(string name) => name.EndsWith("/Close") ? ClosingAppeal
        : (name.Contains(nameof(TabButton)) ? 8 : name.EndsWith("Button") ? 4 : 1)
            / MathF.Pow(1 + tries.GetValueOrDefault(name), 2);

    void LookAround()
    {
        controls.Clear();
        foreach (var root in Scenes.Roots) Visit(root);

        void Visit(Node node)
        {
            if (!node.IsActive) return;
            for (int i = 0; i < node.Components.Count; i++)
            {
                if (node.Components[i] is Control control) controls.Add(control);
                else if (node.Components[i] is View view) seen.Add(view.GetType().Name);
            }
            for (int i = 0; i < node.Children.Count; i++) Visit(node.Children[i]);
        }
    }

    /// <summary>The views that hold it, then its field or, failing that, its place in the nearest of them.</summary>
    static string NameOf(Control control) => names.GetValue(control, static control =>
    {
        List<View> views = [];
        string place = "";
        for (var node = control.Node; node is not null; node = node.Parent)
        {
            if (node.Get<View>() is { } view) views.Insert(0, view);
            else if (views.Count == 0) place = $"/{(node.Name == "" ? node.SiblingIndex : node.Name)}{place}";
        }
        string? field = views.Select(view => FieldOf(view, control)).FirstOrDefault(name => name is not null);
        var path = views.Select(view => view.GetType().Name + (view is TabButton ? view.Node.SiblingIndex : ""));
        return string.Join('/', path) + (field is null ? place : $"/{field}");
    });

    static string? FieldOf(View view, Control control) => view.GetType()
        .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        .FirstOrDefault(field => field.GetValue(view) == control)?.Name;
}
