namespace FiveBanners.Client;

public enum Publisher { Orvo, China, MidleEast }

/// <summary>Says which edition of the game this is.</summary>
public sealed class PublishManager : Service<PublishManager>
{
    public Publisher publisher = Enum.TryParse(Settings.Get(nameof(publisher), nameof(Publisher.Orvo)), out Publisher edition)
        ? edition
        : throw new StartupException(
            $"The setting \"{nameof(publisher)}\" must be one of {string.Join(", ", Enum.GetNames<Publisher>())}.");

    /// <summary>The only edition that behaves differently.</summary>
    public static bool IsChina => Current?.publisher == Publisher.China;
}
