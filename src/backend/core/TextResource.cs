namespace FiveBanners.Backend;

/// <summary>A named text that ships with the game.</summary>
public sealed record TextResource(string name, string text)
{
    /// <summary>The files of a content folder, each named without its extension.</summary>
    public static List<TextResource> LoadAll(string folder) =>
    [
        .. from path in Content.List(folder)
           let text = Content.ReadText(path)
           where text != null
           select new TextResource(Path.GetFileNameWithoutExtension(path), text),
    ];
}
