using System.Collections.Concurrent;

namespace FiveBanners.Tools;

/// <summary>The end of the developer log. Long lines are cut short; the log's file has them whole.</summary>
sealed class LogPanel : View
{
    const int MostLines = 80, LongestLine = 300;

    /// <summary>Any thread may write to the log.</summary>
    readonly ConcurrentQueue<string> unread = new();

    ScrollView scroll = null!;

    protected override IElement Build() => Theme.Well(scroll = Theme.Scroll(Column(4))).Fill();

    protected override void OnCreate() => Log.Written += Note;

    protected override void OnDestroy() => Log.Written -= Note;

    protected override void OnUpdate()
    {
        if (unread.IsEmpty) return;
        var lines = scroll.Content;
        while (unread.TryDequeue(out string? text)) lines.Append(Theme.Note(text).Literal().FillWidth().Aligned(Anchor.Left));
        while (lines.Children.Count > MostLines) lines.Children[0].Destroy();
        Layout.Rebuild(Node.GetInParents<Canvas>()!);
        scroll.NormalizedPosition = 0;
    }

    void Note(string text)
    {
        unread.Enqueue(text.Length > LongestLine ? text[..LongestLine] + "…" : text);
        if (unread.Count > MostLines) unread.TryDequeue(out _);
    }
}
