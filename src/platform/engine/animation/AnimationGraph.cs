namespace Yardvale.Engine;

/// <summary>What an animator plays: the last of the states whose flag is set, or else the first.</summary>
public sealed class AnimationGraph : Asset
{
    public required Skeleton Skeleton { get; init; }

    /// <summary>How long one state takes to give way to another.</summary>
    public float FadeSeconds { get; init; } = 0.2f;

    /// <summary>The number that chooses among a state's clips.</summary>
    public required string BlendBy { get; init; }

    /// <summary>The number that multiplies the rate of play; below 0 it plays backwards. It is 1 until it is set.</summary>
    public required string RateBy { get; init; }

    public List<AnimationState> States { get; init; } = [];

    public override IEnumerable<string> Validate()
    {
        if (States.Count == 0)
            yield return "There must be a state.";

        foreach (var state in States)
        {
            if (state.Clips.Count == 0 || state.Clips.Zip(state.Clips.Skip(1)).Any(pair => pair.First.At >= pair.Second.At))
                yield return $"{state.Name} needs clips, in rising order.";

            foreach (var clip in state.Clips.Select(entry => entry.Clip))
            {
                foreach (var bone in clip.Tracks.Keys.Where(bone => Skeleton.IndexOf(bone) < 0))
                    yield return $"{clip.SourcePath} moves {bone}, which is not a bone.";
            }
        }
    }
}
