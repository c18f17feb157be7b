namespace Yardvale.Engine;

/// <summary>
/// One sounding of a clip. The frame writes its settings and the audio thread reads them; the mixer owns the rest.
/// </summary>
internal sealed class Voice(SoundClip clip, bool loops, long startFrame, double position)
{
    /// <summary>Gains glide over about this long, so that no change of volume, and no stop, clicks.</summary>
    private const float GlideSeconds = 0.006f;
    private const float Glide = 1f / (GlideSeconds * Mixer.SampleRate);
    private const float Inaudible = 1e-4f;

    /// <summary>A loop begins in mid-wave, which would click; it comes in over this many frames, too few to hear.</summary>
    private const float LoopOnsetFrames = 48f;

    private Vector2 gain;
    private float onset = loops ? 0f : 1f;
    private bool hasBegun;

    /// <summary>The mixer's frame in which the voice begins.</summary>
    public long StartFrame { get; private set; } = startFrame;

    /// <summary>The voice's own share of its source's volume.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Left and right.</summary>
    public Vector2 TargetGain { get; set; }

    public float Pitch { get; set; } = 1f;

    public bool IsStopped { get; set; }

    public bool HasEnded { get; private set; }

    /// <summary>Makes a voice that has ended ready to play a clip from its top. Only the mixer may call it.</summary>
    public void Rewind(SoundClip next, long now)
    {
        (clip, position, StartFrame) = (next, 0d, now);
        hasBegun = HasEnded = IsStopped = false;
    }

    /// <summary>
    /// Moves on by a block that starts at the mixer's frame <paramref name="now"/>, adding to it if there is one.
    /// </summary>
    public void Advance(long now, int frames, Span<float> block)
    {
        var wait = (int)Math.Clamp(StartFrame - now, 0, frames);
        if (IsStopped && (!hasBegun || gain.Length() < Inaudible || block.IsEmpty))
            HasEnded = true;
        if (wait == frames || HasEnded)
            return;

        var samples = block.IsEmpty ? null : clip.Samples;
        if (samples is not null)
            Mix(samples, block[(2 * wait)..]);
        else if (block.IsEmpty || !loops)
            Skip(frames - wait);

        hasBegun = true;
        HasEnded = !loops && position >= clip.FrameCount;
    }

    private void Skip(int frames)
    {
        position += (double)Pitch * frames;
        if (loops)
            position %= clip.FrameCount;
    }

    private void Mix(Vector2[] samples, Span<float> block)
    {
        var target = IsStopped ? Vector2.Zero : TargetGain;

        // A clip played from its top brings its own attack, and a scheduled one must join what came before at full level.
        if (!hasBegun && position == 0d)
            gain = target;

        for (var i = 0; i < block.Length && (loops || position < samples.Length); i += 2)
        {
            var index = (int)position;
            var next = index + 1 < samples.Length ? samples[index + 1] : loops ? samples[0] : Vector2.Zero;
            gain += (target - gain) * Glide;
            onset = MathF.Min(onset + 1f / LoopOnsetFrames, 1f);
            var sample = Vector2.Lerp(samples[index], next, (float)(position - index)) * gain * onset;
            block[i] += sample.X;
            block[i + 1] += sample.Y;

            position += Pitch;
            if (loops && position >= samples.Length)
                position %= samples.Length;
        }

        if (target == Vector2.Zero && gain.Length() < Inaudible)
            gain = Vector2.Zero;
    }
}
