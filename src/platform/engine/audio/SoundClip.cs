using System.Text.Json.Serialization;

namespace Yardvale.Engine;

/// <summary>
/// A sound, kept as the recipe that makes it. The samples are made off the main thread, and only if they can be heard.
/// </summary>
public sealed class SoundClip : Asset, IJsonOnDeserialized
{
    private Task<Vector2[]>? making;

    /// <summary>The length at normal pitch.</summary>
    public float Seconds { get; init; } = 1f;

    /// <summary>Made to repeat: whatever rings past the end comes round to the start, and held layers have no seam.</summary>
    public bool Loops { get; init; }

    /// <summary>The level of the loudest sample, up to 1.</summary>
    public float Peak { get; init; } = 0.8f;

    /// <summary>How much of a small hall is mixed in, 0 to 1.</summary>
    public float Reverb { get; init; }

    public IReadOnlyList<SoundLayer> Layers { get; init; } = [];

    /// <summary>Beats a minute, for the layers that play notes.</summary>
    public float Tempo { get; init; } = 120f;

    /// <summary>How late the off-beat comes: 0 is straight, and 0.33 a triplet shuffle.</summary>
    public float Swing { get; init; }

    internal int FrameCount => Math.Max((int)Math.Round((double)Seconds * Mixer.SampleRate), 1);

    /// <summary>Left and right; null until they have been made.</summary>
    internal Vector2[]? Samples => Prepare() is { IsCompletedSuccessfully: true } made ? made.Result : null;

    /// <summary>Starts making the samples, unless that has been done.</summary>
    public Task<Vector2[]> Prepare() => making ??= Task.Run(() => Synthesiser.Render(this));

    public override IEnumerable<string> Validate()
    {
        if (Seconds <= 0f || Layers.Count == 0)
            yield return "A sound needs a length and at least one layer.";
        if (Peak is <= 0f or > 1f)
            yield return "The peak must be above 0 and at most 1.";
        foreach (var layer in Layers.Where(layer => layer.Notes is not null))
        {
            var beats = Seconds * Tempo / 60f;
            if (Loops && MathF.Abs(MathF.IEEERemainder(beats, layer.Notes!.Steps / layer.StepsPerBeat)) > 0.01f)
                yield return $"A line of {layer.Notes.Steps} steps does not fit a whole number of times into {beats:0.##} beats.";
        }
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (Mixer.HasOutput)
            Prepare();
    }
}
