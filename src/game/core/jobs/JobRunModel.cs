namespace Yardvale.Core;

/// <summary>The running tally of one job: what was cut and by whom, what was swept and what was wrecked.</summary>
public sealed class JobRunModel
{
    private readonly Dictionary<int, int> cellsByWorker = [];
    private readonly List<int> order = [];

    public JobProgress Progress { get; private set; }

    public JobRuin Ruin { get; private set; }

    public int StandingCells => Progress.StandingCells;

    public bool IsOpen => StandingCells > 0;

    public bool IsWrecked => IsOpen && Ruin.IsOverBudget;

    /// <summary>Actor numbers, in the order of their first cut.</summary>
    public IReadOnlyList<int> Workers => order;

    public void Open(int workableCells, long propValueCents, int wreckAllowedPercent)
    {
        cellsByWorker.Clear();
        order.Clear();
        Progress = new JobProgress { StandingCells = Math.Max(workableCells, 0) };
        Ruin = new JobRuin(0, Math.Max(propValueCents, 0) * Math.Clamp(wreckAllowedPercent, 0, 100) / 100);
    }

    /// <summary>Books cut cells. A blower's work counts through <see cref="ReportDebris"/> alone.</summary>
    public void Credit(int actorNumber, BotToolKind tool, int cells)
    {
        if (cells <= 0 || !IsOpen || tool is not (BotToolKind.Mower or BotToolKind.Trimmer))
            return;

        Progress = tool == BotToolKind.Mower
            ? Progress with { MowedCells = Progress.MowedCells + cells }
            : Progress with { TrimmedCells = Progress.TrimmedCells + cells };

        if (cellsByWorker.TryAdd(actorNumber, 0))
            order.Add(actorNumber);

        cellsByWorker[actorNumber] += cells;
    }

    public void ReportDebris(int seen, int cleared) =>
        Progress = Progress with { DebrisSeen = Math.Max(seen, 0), SweptPieces = Math.Max(cleared, 0) };

    public void ReportWrecked(long destroyedCents) => Ruin = new JobRuin(destroyedCents, Ruin.AllowedCents);

    public int CellsCutBy(int actorNumber) => cellsByWorker.GetValueOrDefault(actorNumber);

    public int CutPercentBy(int actorNumber) => IsOpen ? (int)MathF.Floor(CellsCutBy(actorNumber) * 100f / StandingCells) : 0;

    /// <summary>The whole party worked, and each cut at least the given percentage of an equal share.</summary>
    public bool EveryoneCarried(int partySize, int fairSharePercent) =>
        partySize > 0
        && IsOpen
        && order.Count >= partySize
        && cellsByWorker.Values.All(cells => partySize * 100L * cells >= (long)StandingCells * fairSharePercent);
}
