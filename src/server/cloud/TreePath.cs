namespace FiveBanners.Server;

/// <summary>A place in the realtime tree.</summary>
sealed class TreePath
{
    // It sorts before every character that a segment may hold, so stored paths sort segment by segment.
    const char Separator = '\u0001';

    TreePath(string[] segments)
    {
        if (segments.Length > Limits.TreeDepth)
            throw Refusal.Malformed($"The tree is at most {Limits.TreeDepth} levels deep.");
        if (segments.Any(segment => segment.Length is 0 or > Limits.Name || segment.Any(c => c == '/' || char.IsControl(c))))
            throw Refusal.Malformed("A path segment is empty or too long, or holds \"/\" or a control character.");
        Segments = segments;
        Stored = string.Concat(segments.Select(segment => segment + Separator));
    }

    public string[] Segments { get; }

    /// <summary>The text with which the stored path of everything at or below this place begins.</summary>
    public string Stored { get; }

    /// <summary>The first text after everything at or below this place.</summary>
    public string StoredEnd => Stored.Length == 0 ? "\U0010FFFF" : Stored[..^1] + (char)(Separator + 1);

    public string Topic => $"tree:{Stored}";

    public static TreePath Read(Body body) => new([.. body.Texts("path")]);

    public static TreePath Of(params string[] segments) => new(segments);

    public TreePath Child(params string[] below) => new([.. Segments, .. below]);

    public TreePath Ancestor(int depth) => new(Segments[..depth]);

    /// <summary>The segments that lead from this place to a stored path at or below it.</summary>
    public string[] Below(string stored) => stored[Stored.Length..].Split(Separator, StringSplitOptions.RemoveEmptyEntries);
}
