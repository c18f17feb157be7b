namespace Yardvale;

/// <summary>The sound chosen for one step.</summary>
public readonly record struct FootstepVoice(SoundClip Clip, float Volume, float Pitch);

/// <summary>The takes of one surface. The pitch of a step lies within the jitter to either side of 1.</summary>
public sealed record FootstepRow(GroundSurface Surface, SoundClip[] Takes, float Volume = 1f, float PitchJitter = 0f);

/// <summary>What steps sound like on each kind of ground.</summary>
public sealed class FootstepBank : Asset
{
    private const int NotFound = -1;

    public float Volume { get; init; } = 0.34f;

    public FootstepRow[] Surfaces { get; init; } = [];

    /// <summary>One of the takes at random, never the previous one while there is another.</summary>
    public static SoundClip Pick(SoundClip[] takes, SoundClip? previous)
    {
        var avoided = Array.IndexOf(takes, previous);
        if (avoided == NotFound || takes.Length == 1)
            return takes[Dice.Index(takes.Length)];

        var index = Dice.Index(takes.Length - 1);
        return takes[index < avoided ? index : index + 1];
    }

    /// <summary>False on a surface that has no takes.</summary>
    public bool TryVoice(GroundSurface surface, SoundClip? previous, out FootstepVoice voice)
    {
        voice = default;
        if (RowFor(surface) is not { Takes.Length: > 0 } row)
            return false;

        var pitch = Dice.Between(1f - row.PitchJitter, 1f + row.PitchJitter);
        voice = new FootstepVoice(Pick(row.Takes, previous), Volume * row.Volume, pitch);
        return true;
    }

    public override IEnumerable<string> Validate() => Enum.GetValues<GroundSurface>()
        .Where(surface => RowFor(surface) is not { Takes.Length: > 0 })
        .Select(surface => $"Steps on {surface} are silent.");

    private FootstepRow? RowFor(GroundSurface surface)
    {
        foreach (var row in Surfaces)
        {
            if (row.Surface == surface)
                return row;
        }

        return null;
    }
}
