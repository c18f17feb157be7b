/*
 * Steps a layer's wave forward one sample per call to Next, which picks a generator by the layer's
 * wave kind. The generators share a running count of cycles and keep state between calls (the last
 * stroke's strength, the string's wire), so one instance serves one rendered wave, whose samples
 * must be asked for in order. Noise is drawn from the caller's random source.
 */
namespace Yardvale.Engine;

/// <summary>Makes a layer's raw wave, a sample at a time.</summary>
internal sealed class Oscillator(SoundLayer layer, Random random)
{
    private const float Nyquist = Mixer.SampleRate / 2f;

    private readonly Partial[] partials = [.. layer.Partials];
    /// <summary>
    /// Left unwrapped because Tone multiplies it by each partial's ratio: at a ratio of 1.5,
    /// wrapping from 1 to 0 would jump half a cycle.
    /// </summary>
    private double cycles;
    private float stroke = 1f;
    private float[]? wire;
    private int wireIndex;
    private float lastOnWire;
    private (float In, float Out) tuning;

    public float Next(float hertz, float seconds)
    {
        var step = hertz / Mixer.SampleRate;
        var phase = (float)(cycles % 1d);
        cycles += step;
        return layer.Wave switch
        {
            Wave.Tone => Tone(hertz, seconds),
            Wave.Saw => 2f * phase - 1f - SoftenedJump(phase, step),
            Wave.Noise => Noise(),
            Wave.Firing => Firing(phase, step),
            Wave.Crackle => random.NextSingle() < step ? 4f * Noise() : 0f,
            _ => Pluck(hertz),
        };
    }

    /// <summary>Rounds off a saw's jump over two samples, which keeps its overtones from folding back as whistles.</summary>
    private static float SoftenedJump(float phase, float step) =>
        phase < step ? -MathF.Pow(1f - phase / step, 2f) : phase > 1f - step ? MathF.Pow(1f - (1f - phase) / step, 2f) : 0f;

    private float Noise() => 2f * random.NextSingle() - 1f;

    private float Tone(float hertz, float seconds)
    {
        var sum = 0f;
        foreach (var (ratio, level, fade) in partials)
        {
            var left = fade > 0f && layer.Decay > 0f ? MathF.Exp(-seconds * fade / layer.Decay) : 1f;
            if (ratio * hertz < Nyquist)
                sum += level * left * MathF.Sin(MathF.Tau * (float)(cycles * ratio % 1d));
        }

        return sum;
    }

    private float Firing(float phase, float step)
    {
        // Phase is below one step on a cycle's first sample, so each firing keeps one strength,
        // between 0.75 and 1.25.
        if (phase < step)
            stroke = 1f + 0.25f * Noise();
        var envelope = stroke * MathF.Exp(-6f * phase) * MathF.Min(phase * 40f, 1f);
        return envelope * (MathF.Sin(MathF.Tau * 2f * phase) + 0.55f * Noise());
    }

    // Noise runs round a wire one period long and is dulled on every lap. An all-pass makes up the period's fraction of a sample.
    private float Pluck(float hertz)
    {
        var period = Mixer.SampleRate / hertz - 0.5f;
        wire ??= Plucked(Math.Max((int)(period - 0.1f), 2));
        // The wire's length is fixed by the first pitch, so later changes of pitch reach only this
        // fraction. A period of 100.3 gives 100 samples and 0.3; 100.05 gives 99 and 1.05.
        var fraction = Scalar.Clamp(period - wire.Length, 0.1f, 1.1f);
        var sample = wire[wireIndex];
        var dulled = 0.499f * (sample + lastOnWire);
        tuning = (dulled, (1f - fraction) / (1f + fraction) * (dulled - tuning.Out) + tuning.In);
        (wire[wireIndex], lastOnWire) = (tuning.Out, sample);
        wireIndex = (wireIndex + 1) % wire.Length;
        return sample;
    }

    private float[] Plucked(int length)
    {
        var shape = Enumerable.Range(0, length)
            .Select(i => MathF.Min(5f * i, 1.25f * (length - i)) / length + 0.3f * Noise())
            .ToArray();
        // An offset left in the shape would circle the wire and lose only 0.2% a lap.
        var mean = shape.Average();
        return [.. shape.Select(sample => 2f * (sample - mean))];
    }
}
