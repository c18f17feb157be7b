namespace Yardvale.Core;

/// <summary>The lessons that coach a new player through their first job.</summary>
public sealed class TutorialCourse : Asset
{
    public IReadOnlyList<TutorialStep> Steps { get; init; } = [];

    public override IEnumerable<string> Validate() => Steps
        .Clashes(step => step.Cue)
        .Select(clash => $"{AssetName} teaches {clash.Later.Cue} twice, and both cards will read the same.");
}
