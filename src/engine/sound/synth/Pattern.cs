namespace FiveBanners.Engine;

/// <summary>Some bars of notes, counted in eighths: a tune, a drum beat, or a figure that follows the chords.</summary>
sealed class Pattern
{
    const float Accent = 1.35f;
    const float Ghost = 0.5f;

    /// <summary>Gives the pitches of a step from the chord of the moment and the lowest note of the part.</summary>
    public delegate IEnumerable<int> Voicing(Chord chord, int lowest);

    public readonly record struct Step(float Start, float Length, float Strength, Voicing Pitches);

    public List<Step> Steps { get; } = [];
    public float Length { get; private set; }

    /// <summary>Adds the rest of the line. Every bar line, and the line's end, must fall on a whole bar.</summary>
    public void Append(RecipeLine line, float bar)
    {
        foreach (string word in line.Rest().Append("|"))
        {
            if (word != "|") AddStep(word, line);
            else if (Math.Abs(Math.IEEERemainder(Length, bar)) > 0.01)
                throw line.Error($"a bar line falls {Length % bar} eighths into a bar");
        }
    }

    void AddStep(string word, RecipeLine line)
    {
        string[] fields = word.Split(':', 2);
        float length = fields.Length > 1 ? line.Positive(fields[1]) : 1;
        float strength = fields[0] switch { [.., '!'] => Accent, [.., '?'] => Ghost, _ => 1 };
        string sound = fields[0].TrimEnd('!', '?');
        if (sound != "-") Steps.Add(new Step(Length, length, strength, VoicingOf(sound, line)));
        Length += length;
    }

    static Voicing VoicingOf(string sound, RecipeLine line)
    {
        switch (sound)
        {
            case "x":
                return (_, lowest) => [lowest];
            case "c":
                return (chord, lowest) => chord.Close(lowest);
            case "1" or "3" or "5" or "8" or "10" or "12":
                int degree = int.Parse(sound);
                return (chord, lowest) => [chord.Degree(degree, lowest)];
            default:
                int pitch = Pitch.Parse(sound, line);
                return (_, _) => [pitch];
        }
    }
}
