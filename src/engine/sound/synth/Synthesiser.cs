namespace FiveBanners.Engine;

/// <summary>Renders a recipe and brings it to the common loudness.</summary>
sealed class Synthesiser
{
    const float EffectDecibels = -18;
    const float MusicDecibels = -20;
    /// <summary>An effect or a note is as loud as its loudest moment; music is judged as a whole.</summary>
    const float MomentSeconds = 0.15f;
    const float Ceiling = 0.85f;
    const float RumbleCut = 30;
    const float FadeSeconds = 0.03f;
    const int RoomSpread = 41;
    /// <summary>Notes are played up to this much softer, at random, as by a human hand.</summary>
    const float Unevenness = 0.15f;

    readonly Recipe recipe;
    readonly float[] left, right;

    Synthesiser(Recipe recipe)
    {
        this.recipe = recipe;
        left = new float[Samples.FramesIn(recipe.Length)];
        right = new float[left.Length];
    }

    public static Samples Render(Recipe recipe, bool isMusic)
    {
        var synthesiser = new Synthesiser(recipe);
        if (recipe.Layers.Count > 0) synthesiser.Place(Levelled(recipe.Layers, Pitch.MiddleC, 0), 0, 1, 0);
        synthesiser.PlayScore();
        synthesiser.Finish(synthesiser.left, 0);
        synthesiser.Finish(synthesiser.right, RoomSpread);
        return isMusic ? synthesiser.Master(MusicDecibels, recipe.LoopLength) : synthesiser.Master(EffectDecibels, MomentSeconds);
    }

    // A piece has thousands of notes but few different ones, so each of those is rendered once.
    void PlayScore()
    {
        var random = new Random(0);
        var alike = recipe.Score.Notes().GroupBy(note =>
            (note.Part.Instrument, note.Pitch, Held: note.Part.Instrument.Any(layer => layer.Sustain > 0) ? note.Held : 0));
        foreach (var notes in alike)
        {
            float[] sound = Levelled(notes.Key.Instrument, notes.Key.Pitch, notes.Key.Held);
            foreach (var note in notes)
                Place(sound, note.Start, note.Part.Gain * note.Strength * (1 - Unevenness * random.NextSingle()), note.Part.Pan);
        }
    }

    // Every note is made equally loud, so the balance of a piece is just what its parts' decibels say.
    static float[] Levelled(List<Layer> layers, int pitch, float held)
    {
        float[] sound = Strike.Render(layers, Pitch.Hertz(pitch), held);
        float gain = 1 / Math.Max(Loudness.Of(sound, MomentSeconds), 1e-6f);
        for (int i = 0; i < sound.Length; i++) sound[i] *= gain;
        return sound;
    }

    void Place(float[] sound, float start, float gain, float pan)
    {
        int offset = Samples.FramesIn(start);
        var (rightShare, leftShare) = MathF.SinCos((pan + 1) * MathF.PI / 4);
        Add(sound, left.AsSpan(offset), gain * leftShare);
        Add(sound, right.AsSpan(offset), gain * rightShare);
    }

    static void Add(ReadOnlySpan<float> source, Span<float> target, float gain)
    {
        int count = Math.Min(source.Length, target.Length);
        int i = 0;
        for (; i <= count - Vector<float>.Count; i += Vector<float>.Count)
            (new Vector<float>(target[i..]) + new Vector<float>(source[i..]) * gain).CopyTo(target[i..]);
        for (; i < count; i++) target[i] += source[i] * gain;
    }

    void Finish(float[] channel, int spread)
    {
        if (recipe.RoomShare > 0) Add(Reverb.Of(channel, recipe.RoomSeconds, spread), channel, recipe.RoomShare);
        var filter = new Filter();
        filter.Tune(RumbleCut, 0.7f);
        for (int i = 0; i < channel.Length; i++) channel[i] = filter.High(channel[i]);
        int fade = Math.Min(channel.Length, Samples.FramesIn(FadeSeconds));
        for (int i = 0; i < fade; i++) channel[^(i + 1)] *= (float)i / fade;
    }

    Samples Master(float decibels, float window)
    {
        float loudness = (Loudness.Of(left, window) + Loudness.Of(right, window)) / 2;
        float gain = Loudness.Gain(decibels) * recipe.Gain / Math.Max(loudness, 1e-6f);
        var limiter = new Limiter(Ceiling);
        var data = new short[left.Length * Samples.Channels];
        for (int i = 0; i < left.Length; i++)
        {
            float scale = gain * limiter.GainFor(left[i] * gain, right[i] * gain) * short.MaxValue;
            data[2 * i] = (short)(left[i] * scale);
            data[2 * i + 1] = (short)(right[i] * scale);
        }
        return new Samples(data, Samples.FramesIn(recipe.LoopLength));
    }
}
