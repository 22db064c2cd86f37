using System.Text.Json;

namespace FiveBanners.Server;

/// <summary>What the server needs of the game's content folder.</summary>
sealed class GameContent
{
    readonly string folder;

    public GameContent(string folder)
    {
        this.folder = folder;
        var settings = Read("settings.json") ?? throw new FileNotFoundException($"There is no settings.json in {folder}.");
        ApplicationKey = Required(settings, nameof(ApplicationKey));
        ApplicationSecretKey = Required(settings, nameof(ApplicationSecretKey));

        string items = Path.Combine(folder, "application-data");
        var files = Directory.Exists(items) ? Directory.GetFiles(items, "*.json") : [];
        ApplicationData = files.Order().ToDictionary(file => Path.GetFileNameWithoutExtension(file), File.ReadAllText);
        foreach (string file in files)
            Read(Path.GetFullPath(file));
        Countries = [.. Read("countries.json")?.EnumerateArray().Select(name => name.ToString()) ?? []];
        DonationQuotas = ReadDonationQuotas();
        (CardCount, ItemCount) = (Table("cards").Count(), Table("items").Count());
    }

    public string ApplicationKey { get; }
    public string ApplicationSecretKey { get; }
    public IReadOnlyDictionary<string, string> ApplicationData { get; }

    /// <summary>A clan stores its country as a place in this list.</summary>
    public List<string> Countries { get; }

    /// <summary>By rarity, which a card request names by its place in this list.</summary>
    public List<DonationQuota> DonationQuotas { get; }

    /// <summary>An id is a place in its table.</summary>
    public int CardCount { get; }
    public int ItemCount { get; }

    /// <summary>The name of the user row that holds a saved record, such as "PlayerInfo".</summary>
    public string RowName(string record) => $"{ApplicationKey}_{record}";

    public JsonElement? Read(string file)
    {
        string path = Path.Combine(folder, file);
        var tolerant = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        try
        {
            return File.Exists(path) ? JsonElement.Parse(File.ReadAllText(path), tolerant) : null;
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{path}: {error.Message}", error);
        }
    }

    /// <summary>The rows of a catalogue table, which is a file of that name or a folder of files.</summary>
    public IEnumerable<JsonElement> Table(string name)
    {
        string path = Path.GetFullPath(Path.Combine(folder, "tables", name));
        var parts = Directory.Exists(path) ? Directory.GetFiles(path, "*.json") : [];
        return parts.Append($"{path}.json").Select(Read).OfType<JsonElement>().SelectMany(rows => rows.EnumerateArray());
    }

    List<DonationQuota> ReadDonationQuotas()
    {
        const string file = "donations.json";
        var rows = Read(file) ?? throw new FileNotFoundException($"There is no {file} in {folder}.");
        try
        {
            return [.. rows.EnumerateArray().Select(DonationQuota.Read)];
        }
        catch (Exception error) when (error is KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"{Path.Combine(folder, file)}: {error.Message}", error);
        }
    }

    static string Required(JsonElement settings, string name) =>
        settings.TryGetProperty(name, out var value) && value.ToString() is { Length: > 0 } text
            ? text
            : throw new InvalidDataException($"settings.json has no {name}.");
}
