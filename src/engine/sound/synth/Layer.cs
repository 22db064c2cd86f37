/*
 * Turns recipe lines into layers, the settings from which Strike renders sound. Parse takes the
 * waveform from the keyword and passes each later setting word to Set, which draws the value from
 * the same line. Sweep supplies values that move during a strike, and Length tells how much time a
 * layer needs, which decides the size of the rendered buffer.
 */
namespace FiveBanners.Engine;

enum Waveform { Sine, Triangle, Saw, Square, Noise, String }

/// <summary>A value that passes through its points at even intervals, in equal ratios as the ear expects.</summary>
sealed class Sweep(params float[] points)
{
    /// <summary>
    /// Points 400 and 100 at progress 0.5 give place 0.5 and 400 * 0.25^0.5 = 200, not 250. Points
    /// must be above 0 for the ratio to work, which RecipeLine.Sweep enforces. Progress outside 0
    /// to 1 holds the end value.
    /// </summary>
    public float At(float progress)
    {
        float place = Math.Clamp(progress, 0, 1) * (points.Length - 1);
        int index = (int)place;
        // The last point has no successor to form a ratio with. A sweep of one point always
        // returns here.
        if (index == points.Length - 1) return points[index];
        return points[index] * MathF.Pow(points[index + 1] / points[index], place - index);
    }
}

/// <summary>One oscillator with its envelope and filters. Effects and instruments are stacks of these.</summary>
sealed class Layer
{
    static readonly Dictionary<string, float[]> vowels = new()
    {
        ["a"] = [750, 1150, 2600],
        ["e"] = [520, 1750, 2500],
        ["i"] = [320, 2200, 2950],
        ["o"] = [480, 820, 2600],
        ["u"] = [340, 720, 2400],
    };

    public Waveform Wave;
    public Sweep? Hertz, Low, High, Band;
    public Sweep Ratio = new(1), Depth = new(1);
    public float[] Formants = [];
    public float Level = 1, At, Attack = 0.003f, Hold, Decay = 0.3f, Sustain, Release = 0.15f;
    /// <summary>
    /// Seconds the sweeps take; null stretches them over the whole strike.
    /// </summary>
    public float? Glide;
    public float Resonance = 0.7f, Fm, Detune, Vibrato, Tremolo, Rate = 5.5f, Drive;
    public int Repeat = 1;
    public float Every, Fade = 1, Scatter;

    /// <summary>Seconds that one strike sounds for a note held <paramref name="held"/> seconds.</summary>
    public float StrikeLength(float held) => Sustain > 0 ? held + Release : Attack + Hold + Decay;

    /// <summary>
    /// Scatter only brings strikes forward, so the last one starts no later than (Repeat - 1) *
    /// Every after At.
    /// </summary>
    public float Length(float held) => At + (Repeat - 1) * Every + StrikeLength(held);

    /// <summary>Null when the line is not a layer.</summary>
    public static Layer? Parse(RecipeLine line)
    {
        // Enum.TryParse also accepts numbers, so the keyword must begin with a letter.
        if (!char.IsLetter(line.Keyword[0]) || !Enum.TryParse(line.Keyword, ignoreCase: true, out Waveform wave)) return null;
        var layer = new Layer { Wave = wave };
        while (line.HasMore) layer.Set(line.Word(), line);
        return layer;
    }

    /// <summary>
    /// Positive refuses 0, so Sustain, Drive, Fm and the like are switched off by leaving the word
    /// out.
    /// </summary>
    void Set(string setting, RecipeLine line)
    {
        switch (setting)
        {
            case "hz": Hertz = line.Sweep(); break;
            case "ratio": Ratio = line.Sweep(); break;
            case "glide": Glide = line.Positive(); break;
            case "level": Level = line.Positive(); break;
            case "at": At = line.Positive(); break;
            case "attack": Attack = line.Positive(); break;
            case "hold": Hold = line.Positive(); break;
            case "decay": Decay = line.Positive(); break;
            case "sustain": Sustain = line.Positive(); break;
            case "release": Release = line.Positive(); break;
            case "low": Low = line.Sweep(); break;
            case "high": High = line.Sweep(); break;
            case "band": Band = line.Sweep(); break;
            case "q": Resonance = line.Positive(); break;
            case "vowel": Formants = line.Find(vowels, "vowel", line.Word()); break;
            case "fm": Fm = line.Positive(); break;
            case "depth": Depth = line.Sweep(); break;
            case "detune": Detune = line.Positive(); break;
            case "vibrato": Vibrato = line.Positive(); break;
            case "tremolo": Tremolo = line.Positive(); break;
            case "rate": Rate = line.Positive(); break;
            case "drive": Drive = line.Positive(); break;
            // Rounds up: 2.5 gives 3 strikes, and the count is at least 1.
            case "repeat": Repeat = (int)MathF.Ceiling(line.Positive()); break;
            case "every": Every = line.Positive(); break;
            case "fade": Fade = line.Positive(); break;
            // The cap keeps a strike from moving forward by more than one Every.
            case "scatter": Scatter = Math.Min(line.Positive(), 1); break;
            default: throw line.Error($"unknown setting \"{setting}\"");
        }
    }
}
