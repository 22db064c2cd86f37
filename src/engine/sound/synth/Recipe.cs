namespace FiveBanners.Engine;

/// <summary>A parsed sound or piece of music; docs/sound.md describes the notation. It never changes once read.</summary>
sealed class Recipe
{
    readonly Dictionary<string, List<Layer>> instruments;

    /// <param name="shared">A recipe whose instruments this one may use.</param>
    /// <exception cref="FormatException">With the name and line of the mistake.</exception>
    public Recipe(string name, string text, Recipe? shared = null)
    {
        instruments = new(shared?.instruments ?? []);
        Score = new Score(instruments);
        var stack = Layers;
        foreach (var line in RecipeLine.Split(name, text))
        {
            if (Layer.Parse(line) is { } layer) stack.Add(layer);
            else if (line.Keyword == "instrument") stack = instruments[line.Word()] = [];
            else if (line.Keyword == "db") Gain = Loudness.Gain(line.Number());
            else if (line.Keyword == "room") (RoomShare, RoomSeconds) = (line.Positive(), line.Positive());
            else Score.Read(line);
            if (line.HasMore) throw line.Error($"\"{line.Word()}\" is one word too many");
        }
        if (instruments.FirstOrDefault(instrument => instrument.Value.Count == 0).Key is { } empty)
            throw new FormatException($"{name}: the instrument \"{empty}\" has no layers.");

        float lastSound = Score.Notes().Select(note => note.Start + note.Part.Instrument.Max(layer => layer.Length(note.Held)))
            .Concat(Layers.Select(layer => layer.Length(0)))
            .Append(Score.Length)
            .Max();
        // The note is already faint when it ends, so half the echo time is enough for the rest.
        Length = lastSound + RoomSeconds / 2;
    }

    /// <summary>The layers outside any instrument, struck once at the start.</summary>
    public List<Layer> Layers { get; } = [];
    public Score Score { get; }
    /// <summary>Loudness relative to the common level.</summary>
    public float Gain { get; } = 1;
    public float RoomShare { get; }
    public float RoomSeconds { get; }
    public float Length { get; }
    public float LoopLength => Score.Length > 0 ? Score.Length : Length;
}
