/*
 * Finds jobs by id and checks the board, first for ids held twice and then job by job. The checks
 * run only as the caller enumerates them.
 */
namespace Yardvale.Core;

/// <summary>The jobs, in the order in which the board shows them.</summary>
public sealed class JobBoard : Asset
{
    public IReadOnlyList<JobDefinition> Jobs { get; init; } = [];

    /// <summary>
    /// Null for an unknown id; where two jobs share one, the earlier on the board hides the later.
    /// </summary>
    public JobDefinition? Find(int id) => Jobs.FirstOrDefault(job => job.Id == id);

    public override IEnumerable<string> Validate()
    {
        foreach (var (earlier, later) in Jobs.Clashes(job => job.Id))
        {
            yield return $"Jobs {earlier} and {later} both carry id {later.Id}. "
                + "Give one of them an id of its own, and never one a retired job has held.";
        }

        foreach (var problem in Jobs.SelectMany(job => job.Validate()))
            yield return problem;
    }
}
