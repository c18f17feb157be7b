namespace Yardvale.UI;

/// <summary>One sound as it is to be played.</summary>
public readonly record struct UiSoundVoice(SoundClip Clip, float Volume, float Pitch);

/// <summary>The clips of the interface, with their loudness and the notes that a run of repeats steps through.</summary>
public sealed class UiSoundBank : Asset
{
    private const float SemitonesPerOctave = 12;

    public float Volume { get; init; } = 0.7f;

    /// <summary>Of two rows for one sound, the later holds.</summary>
    public IReadOnlyList<Entry> Sounds { get; init; } = [];

    public static float Pitch(IReadOnlyList<int>? scaleSteps, int repeat) =>
        scaleSteps is { Count: > 0 } ? MathF.Pow(2, scaleSteps[repeat % scaleSteps.Count] / SemitonesPerOctave) : 1;

    public bool TryVoice(UiSoundId id, int repeat, out UiSoundVoice voice)
    {
        var row = Row(id);
        voice = row?.Clip is null ? default : new UiSoundVoice(row.Clip, Volume * row.Volume, Pitch(row.ScaleSteps, repeat));
        return row?.Clip is not null;
    }

    public override IEnumerable<string> Validate() => Enum.GetValues<UiSoundId>()
        .Where(id => id != UiSoundId.None && Row(id)?.Clip is null)
        .Select(id => $"There is no clip for {id}.");

    private Entry? Row(UiSoundId id) => id == UiSoundId.None ? null : Sounds.LastOrDefault(row => row.Id == id);

    public sealed record Entry
    {
        public UiSoundId Id { get; init; }

        public SoundClip? Clip { get; init; }

        public float Volume { get; init; } = 1;

        /// <summary>In semitones.</summary>
        public IReadOnlyList<int>? ScaleSteps { get; init; }
    }
}
