namespace FiveBanners.Engine;

/// <summary>Pitches are semitone numbers: "C4", middle C, is 60.</summary>
static class Pitch
{
    public const int Octave = 12;
    public const int MiddleC = 60;
    const string Letters = "C D EF G A B";

    public static float Hertz(int pitch) => 440 * MathF.Pow(2, (pitch - 69f) / Octave);

    public static int Parse(string word, RecipeLine line)
    {
        var (semitone, rest) = SplitName(word, line);
        return int.TryParse(rest, out int octave) ? semitone + Octave * (octave + 1) : throw line.Error($"\"{word}\" is not a note");
    }

    /// <summary>Reads a letter with its sharp or flat off the front of a note or chord.</summary>
    public static (int Semitone, string Suffix) SplitName(string word, RecipeLine line)
    {
        int semitone = word.Length > 0 ? Letters.IndexOf(word[0]) : -1;
        if (semitone < 0) throw line.Error($"\"{word}\" does not start with a note name");
        int accidental = word[1..] switch { ['#', ..] => 1, ['b', ..] => -1, _ => 0 };
        return (semitone + accidental, word[(accidental == 0 ? 1 : 2)..]);
    }

    /// <summary>The same note in the octave that starts at <paramref name="lowest"/>.</summary>
    public static int Fold(int pitch, int lowest) => lowest + ((pitch - lowest) % Octave + Octave) % Octave;
}

sealed record Chord(int Root, int[] Intervals)
{
    static readonly Dictionary<string, int[]> kinds = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["5"] = [0, 7, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["sus"] = [0, 5, 7],
        ["dim"] = [0, 3, 6],
    };

    public static Chord Parse(string word, RecipeLine line)
    {
        var (root, kind) = Pitch.SplitName(word, line);
        return new Chord(root, line.Find(kinds, "kind of chord", kind));
    }

    /// <summary>All its notes within one octave, so that from chord to chord each voice moves only a little.</summary>
    public IEnumerable<int> Close(int lowest) => Intervals.Select(interval => Pitch.Fold(Root + interval, lowest)).Distinct();

    /// <summary>1, 3 and 5 are the root, third and fifth; 8, 10 and 12 the same an octave up.</summary>
    public int Degree(int degree, int lowest) =>
        Pitch.Fold(Root, lowest) + (degree - 1) / 7 * Pitch.Octave + Intervals[(degree - 1) % 7 / 2];
}
