/*
 * Collects the musical lines of a recipe and unfolds them into timed notes. Read stores parts,
 * patterns and sections by name, and Notes then walks the sections in playing order, repeating
 * each pattern over the section's chords. Names are looked up as each line is read, so an
 * instrument must precede its part, parts and patterns the "play" that uses them, and a section
 * its "order". Lengths are counted in eighths until the notes are made.
 */
namespace FiveBanners.Engine;

/// <summary>A player in the score: an instrument with its place in the mix and the bottom of its range.</summary>
sealed record Part(List<Layer> Instrument, float Gain, float Pan, int Lowest);

/// <summary>A note ready to be played. Times are in seconds.</summary>
readonly record struct Note(Part Part, int Pitch, float Start, float Held, float Strength);

/// <summary>The musical lines of a recipe: parts, patterns, and sections that put them over chords.</summary>
sealed class Score(IReadOnlyDictionary<string, List<Layer>> instruments)
{
    /// <summary>Notes are let go a little early, so that a repeated one is heard twice.</summary>
    const float Legato = 0.94f;

    /// <summary>
    /// Each inner array of Bars holds the chords that share one bar equally.
    /// </summary>
    sealed record Section(Chord[][] Bars, List<(Part Part, Pattern Pattern, int Shift)> Lines);

    readonly Dictionary<string, Part> parts = [];
    readonly Dictionary<string, Pattern> patterns = [];
    readonly Dictionary<string, Section> sections = [];
    readonly List<Section> order = [];
    /// <summary>
    /// The section that "play" lines add to: the one read last.
    /// </summary>
    Section? current;
    float eighth = 0.25f;
    float bar = 8;

    /// <summary>
    /// Uses the last tempo and bar read, for the whole piece.
    /// </summary>
    public float Length => order.Sum(section => section.Bars.Length) * bar * eighth;

    public void Read(RecipeLine line)
    {
        switch (line.Keyword)
        {
            // Beats per minute, two eighths to a beat: 120 gives 30 / 120 = 0.25 seconds.
            case "tempo": eighth = 30 / line.Positive(); break;
            case "bar": bar = line.Positive(); break;
            // The indexer's argument is evaluated first, so the name is taken before ReadPart
            // reads the rest. Sections rely on the same order.
            case "part": parts[line.Word()] = ReadPart(line); break;
            case "pattern": ReadPattern(line); break;
            case "section": sections[line.Word()] = current = new Section(ReadBars(line), []); break;
            case "play": ReadPlayers(line); break;
            // Further "order" lines extend the list, and a section may appear many times.
            case "order": order.AddRange(line.Rest().Select(name => line.Find(sections, "section", name))); break;
            default: throw line.Error($"unknown keyword \"{line.Keyword}\"");
        }
    }

    Part ReadPart(RecipeLine line)
    {
        var part = new Part(line.Find(instruments, "instrument", line.Word()), 1, 0, Pitch.MiddleC);
        while (line.HasMore)
        {
            part = line.Word() switch
            {
                "db" => part with { Gain = Loudness.Gain(line.Number()) },
                "pan" => part with { Pan = Math.Clamp(line.Number(), -1, 1) },
                "from" => part with { Lowest = Pitch.Parse(line.Word(), line) },
                var other => throw line.Error($"unknown setting \"{other}\""),
            };
        }
        return part;
    }

    void ReadPattern(RecipeLine line)
    {
        string name = line.Word();
        // A name already known is continued, so a long pattern can span several lines.
        patterns.TryAdd(name, new Pattern());
        patterns[name].Append(line, bar);
        // NotesOf divides by this length.
        if (patterns[name].Length == 0) throw line.Error("the pattern is empty");
    }

    static Chord[][] ReadBars(RecipeLine line) =>
        [.. line.Rest().Select(word => word.Split(',').Select(chord => Chord.Parse(chord, line)).ToArray())];

    void ReadPlayers(RecipeLine line)
    {
        var section = current ?? throw line.Error("\"play\" belongs in a section");
        foreach (string word in line.Rest())
        {
            if (word.Split('=') is not [var part, var played]) throw line.Error($"\"{word}\" should read part=pattern");
            // What follows the first sign is the shift: "tune-12" plays "tune" 12 pitches lower.
            // Pattern names with a sign in them cannot be found.
            int sign = played.IndexOfAny(['+', '-']);
            var pattern = line.Find(patterns, "pattern", sign < 0 ? played : played[..sign]);
            // The remainder is measured from the nearest multiple, so rounding errors on either
            // side pass. Four bars of 8 make 32 eighths: a pattern of 16 leaves 0, one of 12
            // leaves -4 and is refused.
            if (Math.Abs(Math.IEEERemainder(section.Bars.Length * bar, pattern.Length)) > 0.01)
                throw line.Error($"\"{played}\" does not fill the section evenly");
            section.Lines.Add((line.Find(parts, "part", part), pattern, sign < 0 ? 0 : (int)line.Number(played[sign..])));
        }
    }

    /// <summary>
    /// Notes come section by section and line by line, not sorted by time, and are worked out anew
    /// on each enumeration.
    /// </summary>
    public IEnumerable<Note> Notes()
    {
        float start = 0;
        foreach (var section in order)
        {
            foreach (var note in section.Lines.SelectMany(line => NotesOf(section, line.Part, line.Pattern, line.Shift)))
                yield return note with { Start = start + note.Start };
            start += section.Bars.Length * bar * eighth;
        }
    }

    IEnumerable<Note> NotesOf(Section section, Part part, Pattern pattern, int shift)
    {
        // Rounded, since a quotient just under a whole number would lose a round if cut off.
        int rounds = (int)MathF.Round(section.Bars.Length * bar / pattern.Length);
        for (int round = 0; round < rounds; round++)
        {
            foreach (var step in pattern.Steps)
            {
                float place = round * pattern.Length + step.Start;
                var chords = section.Bars[(int)(place / bar)];
                // With bars of 8 and two chords in the bar, place 26 lies 2 eighths into the
                // fourth bar: 2 / 8 * 2 = 0.5, so the first chord.
                int[] pitches = [.. step.Pitches(chords[(int)(place % bar / bar * chords.Length)], part.Lowest)];
                // Four pitches get half the strength each, which keeps the power of a chord near
                // that of a single note.
                float strength = step.Strength / MathF.Sqrt(pitches.Length);
                // The shift comes after the voicing, so it moves the result without changing which
                // chord tones are chosen.
                foreach (int pitch in pitches)
                    yield return new Note(part, pitch + shift, place * eighth, step.Length * eighth * Legato, strength);
            }
        }
    }
}
