namespace FiveBanners.Engine;

/// <summary>A sound or a piece of music. It is only a recipe until somebody needs to hear it.</summary>
public sealed class AudioClip
{
    readonly Func<Samples> render;
    Task<Samples>? kept;

    AudioClip(string name, float length, bool isMusic, Func<Samples> render)
    {
        Name = name;
        Length = length;
        IsMusic = isMusic;
        this.render = render;
    }

    internal AudioClip(string name, Recipe recipe, bool isMusic)
        : this(name, recipe.Length, isMusic, () => Synthesiser.Render(recipe, isMusic))
    {
    }

    public AudioClip(string name, Samples samples) : this(name, (float)samples.Frames / Samples.Rate, isMusic: false, () => samples)
    {
        kept = Task.FromResult(samples);
    }

    public string Name { get; }
    /// <summary>In seconds, the last echo included.</summary>
    public float Length { get; }
    public bool IsMusic { get; }

    /// <exception cref="FormatException">The recipe has a mistake.</exception>
    public static AudioClip FromRecipe(string name, string text) => new(name, new Recipe(name, text), isMusic: false);

    /// <summary>A downloaded sound, or null when the bytes are not a 16-bit WAV file.</summary>
    public static AudioClip? FromWav(string name, byte[] file) => Wav.Decode(file) is { } samples ? new AudioClip(name, samples) : null;

    public override string ToString() => Name;

    /// <summary>Synthesises on the calling thread, for tools and tests.</summary>
    public Samples Render() => render();

    /// <summary>Effects are small and kept. Music is some 12 MB a piece, so only its voice holds on to it.</summary>
    internal Task<Samples> RenderInBackground() =>
        IsMusic ? Task.Factory.StartNew(render, TaskCreationOptions.LongRunning) : kept ??= Task.Run(render);
}
