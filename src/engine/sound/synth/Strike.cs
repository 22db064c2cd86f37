/*
 * Renders a stack of layers into one buffer of samples. Render creates a Strike for every repeat
 * of every layer, and AddTo mixes it in block by block: the oscillator fills a block, Colour
 * filters it and Envelope sets its level. Oscillator phases and filter memory run on from block to
 * block, so a Strike is used once, from start to end.
 */
namespace FiveBanners.Engine;

/// <summary>One sounding of a layer: its oscillator through the filters, shaped by the envelope.</summary>
sealed class Strike(Layer layer, float noteHertz, float tuning, float held, Random random)
{
    /// <summary>Pitch, filters and envelope are worked out once for this many samples.</summary>
    const int BlockSize = 32;
    const float FormantResonance = 5;
    const float VibratoOnset = 0.25f;
    /// <summary>A decay falls by this many nepers (40 dB) and is then brought to exactly nothing.</summary>
    const float DecayDepth = 4.6f;

    readonly Oscillator oscillator = new(layer, random);
    readonly Filter[] formants = new Filter[layer.Formants.Length];
    /// <summary>
    /// Used without being created, so Filter is a struct; as readonly fields these would be copied
    /// on each call and lose their state.
    /// </summary>
    Filter low, high, band;

    /// <summary>Renders a stack of layers for one note. The same arguments always give the same samples.</summary>
    public static float[] Render(IReadOnlyList<Layer> layers, float hertz, float held)
    {
        // All strikes share this generator, so a change in the number or order of draws alters
        // every later strike.
        var random = new Random((int)hertz + layers.Count);
        var output = new float[Samples.FramesIn(layers.Max(layer => layer.Length(held)))];
        foreach (var layer in layers)
        {
            for (int i = 0; i < layer.Repeat; i++)
            {
                // With Scatter 0.5 and a draw of 0.4, the third strike starts at 1.8 * Every
                // instead of 2. The first cannot move before At.
                float start = layer.At + Math.Max(0, i - layer.Scatter * random.NextSingle()) * layer.Every;
                // Full scatter detunes by up to half an octave either way.
                float tuning = MathF.Pow(2, layer.Scatter * (random.NextSingle() - 0.5f));
                var strike = new Strike(layer, hertz, tuning, held, random);
                strike.AddTo(output.AsSpan(Samples.FramesIn(start)), layer.Level * MathF.Pow(layer.Fade, i));
            }
        }
        return output;
    }

    void AddTo(Span<float> output, float level)
    {
        float length = layer.StrikeLength(held);
        // Start and length become frames separately, so the minimum guards the end of the buffer.
        int frames = Math.Min(output.Length, Samples.FramesIn(length));
        Span<float> buffer = stackalloc float[BlockSize];
        float gain = 0;
        for (int start = 0; start < frames; start += BlockSize)
        {
            var block = buffer[..Math.Min(BlockSize, frames - start)];
            // The time at the end of the block, where the gain ramp below arrives.
            float time = (float)(start + block.Length) / Samples.Rate;
            float progress = time / (layer.Glide ?? length);
            float wobble = MathF.Sin(MathF.Tau * layer.Rate * time);
            float vibrato = Oscillator.Cents(layer.Vibrato * wobble * Math.Min(1, time / VibratoOnset));
            // A layer's own Hertz replaces the note's pitch, but ratio, scatter and vibrato still
            // apply.
            float hertz = (layer.Hertz?.At(progress) ?? noteHertz) * layer.Ratio.At(progress) * tuning * vibrato;
            oscillator.Fill(block, hertz, layer.Depth.At(progress));
            Colour(block, progress);

            // Tremolo only lowers the level, to 1 - Tremolo at the bottom of the wobble.
            float target = level * Envelope(time) * (1 - layer.Tremolo * (0.5f - 0.5f * wobble));
            float slope = (target - gain) / block.Length;
            // The gain climbs from the last block's target to this one, starting from 0, so the
            // level has no steps that would click.
            for (int i = 0; i < block.Length; i++) output[start + i] += block[i] * (gain += slope);
        }
    }

    void Colour(Span<float> block, float progress)
    {
        // Drive comes before the filters, so they also shape the overtones it adds.
        if (layer.Drive > 0) foreach (ref float sample in block) sample = MathF.Tanh(sample * layer.Drive);
        if (formants.Length > 0) Voice(block);
        if (layer.Band is not null)
        {
            // The band follows the strike's tuning, which lets scatter vary noise too, since noise
            // ignores pitch.
            band.Tune(layer.Band.At(progress) * tuning, layer.Resonance);
            foreach (ref float sample in block) sample = band.Band(sample);
        }
        if (layer.Low is not null)
        {
            low.Tune(layer.Low.At(progress), layer.Resonance);
            foreach (ref float sample in block) sample = low.Low(sample);
        }
        if (layer.High is not null)
        {
            high.Tune(layer.High.At(progress), layer.Resonance);
            foreach (ref float sample in block) sample = high.High(sample);
        }
    }

    void Voice(Span<float> block)
    {
        for (int i = 0; i < formants.Length; i++) formants[i].Tune(layer.Formants[i], FormantResonance);
        foreach (ref float sample in block)
        {
            float sum = 0;
            // The formants work side by side on the same input, weighted 3, 1.5 and 1, so the
            // sample is replaced only after the sum.
            for (int i = 0; i < formants.Length; i++) sum += formants[i].Band(sample) * 3 / (i + 1);
            sample = sum;
        }
    }

    /// <summary>
    /// After the attack the level falls from 1 to Sustain. Release multiplies that, so a note let
    /// go early fades from wherever it is. Both paths reach 0 exactly at StrikeLength.
    /// </summary>
    float Envelope(float time)
    {
        float rise = MathF.Sin(MathF.PI / 2 * Math.Min(1, time / layer.Attack));
        float body = layer.Sustain + (1 - layer.Sustain) * Fall((time - layer.Attack - layer.Hold) / layer.Decay);
        return rise * body * (layer.Sustain > 0 ? Fall((time - held) / layer.Release) : 1);
    }

    /// <summary>
    /// Gives 1 up to progress 0 and 0 from progress 1 on; halfway it is (0.100 - 0.010) / 0.990,
    /// about 0.09.
    /// </summary>
    static float Fall(float progress)
    {
        float floor = MathF.Exp(-DecayDepth);
        return (MathF.Exp(-DecayDepth * Math.Clamp(progress, 0, 1)) - floor) / (1 - floor);
    }
}
