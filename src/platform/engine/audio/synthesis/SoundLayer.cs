namespace Yardvale.Engine;

public enum Wave
{
    /// <summary>A sine, or the sum of the layer's partials.</summary>
    Tone,
    Saw,
    Noise,

    /// <summary>A burst of noise and a thump in every cycle, no two alike: an engine's firing.</summary>
    Firing,

    /// <summary>Clicks at random, as many a second as the pitch says: gravel, snapping stems, bubbles.</summary>
    Crackle,

    /// <summary>A plucked string.</summary>
    Pluck,
}

/// <summary>A sine at a multiple of the pitch, with its level and how many times faster than the layer it dies away.</summary>
public readonly record struct Partial(float Ratio, float Level, float Fade = 0f);

/// <summary>One strand of a sound: a wave through filters, under an envelope, once or on every note of a line.</summary>
public sealed record SoundLayer
{
    public Wave Wave { get; init; }

    /// <summary>For a note this is a factor on the note's own pitch, with 440 leaving it as it is.</summary>
    public SoundCurve Hertz { get; init; } = Synthesiser.ConcertPitch;

    public IReadOnlyList<Partial> Partials { get; init; } = [new(1f, 1f)];

    public SoundCurve Level { get; init; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float Start { get; init; }

    /// <summary>Seconds until the release; without it, the note's length or the rest of the clip.</summary>
    public float? Hold { get; init; }

    public float Attack { get; init; } = 0.003f;

    /// <summary>The seconds in which the level falls to about a third; 0 holds it.</summary>
    public float Decay { get; init; }

    public float Release { get; init; } = 0.02f;

    public SoundCurve? LowPass { get; init; }

    public SoundCurve? HighPass { get; init; }

    /// <summary>The centre of a band that rings, as narrow as <see cref="Resonance"/> says.</summary>
    public SoundCurve? Band { get; init; }

    public float Resonance { get; init; } = 2f;

    /// <summary>A wobble of the pitch, as [times a second, share of the pitch].</summary>
    public Vector2 Vibrato { get; init; }

    /// <summary>A wobble of the level, as [times a second, share of the level].</summary>
    public Vector2 Tremolo { get; init; }

    /// <summary>-1 is left and 1 right.</summary>
    public float Pan { get; init; }

    /// <summary>Played once, or over and over through a clip that loops.</summary>
    public NoteLine? Notes { get; init; }

    public float StepsPerBeat { get; init; } = 2f;
}
