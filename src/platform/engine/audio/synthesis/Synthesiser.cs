/*
 * Render mixes each layer into one stereo buffer, adds reverb, then scales the whole to the clip's
 * peak. AddLayer sends a layer one of three ways: as notes, as a seamless bed for a loop, or as a
 * single stroke. All three take a mono wave from Filtered, which runs an oscillator through the
 * filters, and mix it in with Add. Each layer has its own seeded random source, so changing the
 * order of draws changes what that layer plays.
 */
namespace Yardvale.Engine;

/// <summary>Turns a clip's recipe into samples. The same recipe always gives the same samples.</summary>
internal static class Synthesiser
{
    public const float ConcertPitch = 440f;

    /// <summary>A held layer of a loop runs on for this long, and is cross-faded with its own start.</summary>
    private const float SeamSeconds = 0.1f;

    /// <summary>Every clip that does not loop comes to rest over this long, whatever its layers do.</summary>
    private const float TailFrames = 0.004f * Mixer.SampleRate;

    /// <summary>After this many decay times a layer cannot be heard.</summary>
    private const float AudibleDecays = 7f;

    public static Vector2[] Render(SoundClip clip)
    {
        var samples = new Vector2[clip.FrameCount];
        foreach (var (index, layer) in clip.Layers.Index())
            AddLayer(samples, clip, layer, new Random(HashOf(index, clip)));

        if (clip.Reverb > 0f)
            Hall.AddTo(samples, clip.Reverb, clip.Loops);

        // Measured after the reverb, so the peak covers it too. Max throws on an empty buffer, so
        // a clip needs at least one frame. The floor in the next step keeps a silent clip from
        // dividing by zero.
        var loudest = samples.Max(sample => MathF.Max(MathF.Abs(sample.X), MathF.Abs(sample.Y)));
        var scale = clip.Peak / MathF.Max(loudest, 1e-6f);
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= clip.Loops ? scale : scale * Scalar.Clamp01((samples.Length - 1 - i) / TailFrames);
        return samples;
    }

    /// <summary>
    /// Clips with the same frame count share their seeds, layer for layer.
    /// </summary>
    private static int HashOf(int layerIndex, SoundClip clip) => clip.FrameCount * 31 + layerIndex;

    private static void AddLayer(Vector2[] samples, SoundClip clip, SoundLayer layer, Random random)
    {
        // The seamless bed starts at frame 0 and uses none of the layer's start, attack or
        // release. A looping layer with a hold or a decay ends by itself, so it is mixed as a
        // stroke whose tail wraps round.
        if (layer.Notes is { } line)
            AddNotes(samples, clip, layer, line, random);
        else if (clip.Loops && layer is { Hold: null, Decay: 0f })
            Add(samples, Seamless(layer, samples.Length, random), 0f, layer.Pan, 1f, loops: true);
        else
            Add(samples, Stroke(layer, 1f, layer.Hold ?? clip.Seconds, random), layer.Start, layer.Pan, 1f, clip.Loops);
    }

    private static void AddNotes(Vector2[] samples, SoundClip clip, SoundLayer layer, NoteLine line, Random random)
    {
        var stepSeconds = 60f / clip.Tempo / layer.StepsPerBeat;
        // At tempo 120 and 2 steps a beat, a step is 0.25 s; 16 steps take 4 s, so an 8 s loop
        // holds 2 rounds.
        var rounds = clip.Loops ? Math.Max(Scalar.Round(clip.Seconds / (stepSeconds * line.Steps)), 1) : 1;
        // Repeats of a pitch and length reuse one wave, its noise included, and differ only in
        // level and timing.
        var strokes = new Dictionary<(float, int), float[]>();
        foreach (var (round, note) in Enumerable.Range(0, rounds).SelectMany(round => line.Notes.Select(note => (round, note))))
        {
            var pitch = note.Hertz == NoteLine.Unpitched ? 1f : note.Hertz / ConcertPitch;
            if (!strokes.TryGetValue((pitch, note.Length), out var stroke))
                strokes[(pitch, note.Length)] = stroke = Stroke(layer, pitch, layer.Hold ?? note.Length * stepSeconds, random);

            // Off-beats come late and soft, and no two notes are struck quite alike.
            var step = round * line.Steps + note.Step;
            // Steps are counted across rounds, so in a line of 7 steps the off-beats swap places
            // each round.
            var isOffBeat = layer.StepsPerBeat > 1f && step % 2 == 1;
            var start = layer.Start + (step + (isOffBeat ? clip.Swing : 0f)) * stepSeconds;
            Add(samples, stroke, start, layer.Pan, (isOffBeat ? 0.8f : 1f) * (0.88f + 0.12f * random.NextSingle()), clip.Loops);
        }
    }

    private static float[] Stroke(SoundLayer layer, float pitch, float hold, Random random)
    {
        // An attack of 0.003 and a decay of 0.1 cap the wave at 0.703 s, by when the decay leaves
        // under a thousandth of the level.
        var audible = layer.Decay > 0f ? layer.Attack + layer.Decay * AudibleDecays : float.MaxValue;
        var seconds = MathF.Min(hold + layer.Release, audible);
        var wave = Filtered(layer, pitch, Scalar.Ceiling(seconds * Mixer.SampleRate), random);
        for (var i = 0; i < wave.Length; i++)
        {
            var time = (float)i / Mixer.SampleRate;
            wave[i] *= Scalar.Clamp01(time / MathF.Max(layer.Attack, 1e-4f))
                * (layer.Decay > 0f ? MathF.Exp(-time / layer.Decay) : 1f)
                * (1f - Scalar.Ease((time - hold) / MathF.Max(layer.Release, 1e-4f)));
        }

        return wave;
    }

    private static float[] Seamless(SoundLayer layer, int frames, Random random)
    {
        var seam = Math.Min((int)(SeamSeconds * Mixer.SampleRate), frames);
        var wave = Filtered(layer, 1f, frames + seam, random);
        var isNoise = layer.Wave is Wave.Noise or Wave.Crackle;
        // At i = 0 the wave takes the sample that follows the loop's last one, so the jump back is
        // continuous; by the seam's end it has returned to its own start.
        for (var i = 0; i < seam; i++)
        {
            // Unrelated noises add by power; a wave with a whole number of cycles in the loop adds by level.
            var share = (float)i / seam;
            wave[i] = isNoise
                ? wave[i] * MathF.Sqrt(share) + wave[frames + i] * MathF.Sqrt(1f - share)
                : Scalar.Lerp(wave[frames + i], wave[i], share);
        }

        return wave[..frames];
    }

    private static float[] Filtered(SoundLayer layer, float pitch, int frames, Random random)
    {
        var oscillator = new Oscillator(layer, random);
        // Each filter carries its state from sample to sample, so a wave needs a fresh set. Time
        // also starts at 0 here, so the curves run anew for each stroke and not along the clip.
        SoundFilter low = default, high = default, band = default;
        var wave = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var time = (float)i / Mixer.SampleRate;
            var sample = oscillator.Next(layer.Hertz.At(time) * pitch * Wobble(layer.Vibrato, time), time);
            if (layer.Band is not null)
                sample = band.Next(sample, layer.Band.At(time), layer.Resonance).Band;
            if (layer.LowPass is not null)
                sample = low.Next(sample, layer.LowPass.At(time), SoundFilter.Plain).Low;
            if (layer.HighPass is not null)
                sample = high.Next(sample, layer.HighPass.At(time), SoundFilter.Plain).High;
            wave[i] = sample * layer.Level.At(time) * Wobble(layer.Tremolo, time);
        }

        return wave;
    }

    private static float Wobble(Vector2 wobble, float time) =>
        wobble.Y == 0f ? 1f : 1f + wobble.Y * MathF.Sin(MathF.Tau * wobble.X * time);

    private static void Add(Vector2[] samples, float[] wave, float start, float pan, float level, bool loops)
    {
        // Only the far side drops: a pan of 0.5 gives 0.5 on the left and 1 on the right.
        var gains = level * new Vector2(MathF.Min(1f - pan, 1f), MathF.Min(1f + pan, 1f));
        var first = Scalar.Round(start * Mixer.SampleRate);
        // In a loop the tail wraps to the start; otherwise what runs past the end is dropped. A
        // negative start would give a negative index.
        for (var i = 0; i < wave.Length && (loops || first + i < samples.Length); i++)
            samples[(first + i) % samples.Length] += gains * wave[i];
    }
}
