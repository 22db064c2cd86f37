namespace FiveBanners.Backend;

static class FiguresText
{
    /// <summary>The JSON object in which counters and screen times travel. The keys are our own and go unescaped.</summary>
    public static string Write<T>(string prefix, IEnumerable<(string Key, T Value)> figures) =>
        "{" + string.Join(", ", figures.Select(figure =>
            FormattableString.Invariant($"\"{prefix}{figure.Key}\": {figure.Value}"))) + "}";
}
