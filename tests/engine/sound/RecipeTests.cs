/*
 * Tests the two ways into an AudioClip: recipe text, which throws a FormatException naming the
 * fault, and WAV bytes, which give null when damaged. Pitch is judged from the rendered samples,
 * by measuring how strongly they hold a given frequency.
 */
namespace FiveBanners.Engine.Tests;

public class RecipeTests
{
    /// <summary>
    /// Comment lines count towards the line number. In the third case 4 + 5 = 9 eighths stand
    /// before the bar line, one more than a bar of eight.
    /// </summary>
    [Theory]
    [InlineData("sine hz loud", "line 1: \"loud\" is not a number")]
    [InlineData("# a comment\nsine wobble 3", "line 2: unknown setting \"wobble\"")]
    [InlineData("pattern tune C4:4 D4:5 | E4:7", "line 1: a bar line falls 1 eighths into a bar")]
    [InlineData("pattern tune H4:8", "\"H4\" does not start with a note name")]
    [InlineData("part lead kazoo", "unknown instrument \"kazoo\"")]
    [InlineData("pattern tune C4:16\nsection a C F G\nplay lead=tune", "line 3: \"tune\" does not fill the section")]
    public void AMistakeIsReportedWithItsPlace(string recipe, string complaint) =>
        Assert.Contains(complaint, Assert.Throws<FormatException>(() => AudioClip.FromRecipe("test", recipe)).Message);

    /// <summary>
    /// A bare number is a degree of the chord: 3 in F#m is A at 440 Hz, and 12 in D is the fifth an
    /// octave up, A at 880 Hz.
    /// </summary>
    [Theory]
    [InlineData("sine", "A4", "C", 440)]
    [InlineData("string", "A5", "C", 880)]
    [InlineData("saw", "Bb3", "C", 233.08)]
    [InlineData("square", "3", "F#m", 440)]
    [InlineData("triangle", "12", "D", 880)]
    public void NotesAndChordDegreesAreInTune(string wave, string note, string chord, double hertz)
    {
        string recipe = $"instrument i\n{wave} sustain 1\npart p i\npattern n {note}:8\nsection s {chord}\nplay p=n\norder s";
        short[] second = AudioClip.FromRecipe("test", recipe).Render().Data[..(Samples.Rate * Samples.Channels)];

        // Tries detunings from -50 to +50 cents in steps of 5, where 100 cents are a semitone; the
        // exact pitch must win.
        int strongestCents = Enumerable.Range(-10, 21).Select(step => step * 5)
            .MaxBy(cents => Strength(hertz * Math.Pow(2, cents / 1200.0)));
        Assert.Equal(0, strongestCents);
        // A note an octave too low could still be strong at hertz through its overtone, so half
        // the frequency must be weak.
        Assert.True(Strength(hertz) > 10 * Strength(hertz / 2));

        // One term of a Fourier transform. The integer division gives both channels of a frame the
        // same moment.
        double Strength(double at) => second
            .Select((sample, index) => Complex.FromPolarCoordinates(sample, Math.Tau * at * (index / 2) / Samples.Rate))
            .Aggregate(Complex.Add).Magnitude;
    }

    [Fact]
    public void AWavFileComesBackWholeAndADamagedOneIsNoClip()
    {
        var samples = AudioClip.FromRecipe("test", "sine hz 440").Render();
        byte[] file = Wav.Encode(samples);
        Assert.Equal(samples.Data, AudioClip.FromWav("test", file)?.Render().Data);
        // Cuts the file at nothing, inside the header, after a usual 44-byte header, and one byte
        // before the end.
        Assert.All([0, 11, 30, 44, file.Length - 1], length => Assert.Null(AudioClip.FromWav("test", file[..length])));
    }
}
