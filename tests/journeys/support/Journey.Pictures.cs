using FiveBanners.Desktop;

namespace FiveBanners.Journeys;

/// <summary>What scripts/tour.sh asks of the journeys.</summary>
static class Tour
{
    /// <summary>Where the pictures go; none in an ordinary test run, which opens no window.</summary>
    public static readonly string? Folder = Environment.GetEnvironmentVariable("TOUR_FOLDER");

    public static readonly (int Width, int Height) Size =
        Environment.GetEnvironmentVariable("TOUR_SIZE")?.Split('x') is [var width, var height]
            ? (int.Parse(width), int.Parse(height)) : (1280, 720);

    /// <summary>The language of the devices, which is the one that a first start chooses.</summary>
    public static readonly string SystemLanguage = Environment.GetEnvironmentVariable("TOUR_LANGUAGE") is { Length: > 0 } code
        ? DataHolder.LanguageName.ElementAtOrDefault(Array.IndexOf(DataHolder.LanguageCode, code))?.Trim()
            ?? throw new ArgumentException($"TOUR_LANGUAGE: \"{code}\" is no language code.")
        : "English";
}

public sealed partial class Journey
{
    const float SettlingSeconds = 0.4f;

    GameWindow? window;

    /// <summary>Lets the screen settle and checks that our own texts fit. On a tour it also saves the real window's picture.</summary>
    public void Shot(string name, float settlingSeconds = SettlingSeconds)
    {
        Run(settlingSeconds);
        if (Tour.Folder is not null)
        {
            window ??= new GameWindow(Tour.Size, isPaced: false);
            File.WriteAllBytes(Path.Combine(Tour.Folder, name + ".png"), window.ReadBack().EncodePng());
        }
        var cut = Scenes.FindAll<Label>().Where(label => !label.IsLiteral && IsOnCanvas(label) && label.IsCut).ToList();
        if (cut.Count == 0) return;
        throw new InvalidOperationException(
            $"{name} cuts texts short: {string.Join("; ", cut.Select(label => $"\"{label.Text}\" at {label.Node}"))}");
    }

    static bool IsOnCanvas(Label label) => label.Node.GetInParents<Canvas>() is not null;
}
