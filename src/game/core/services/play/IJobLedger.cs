namespace Yardvale.Core;

/// <summary>Where the yard reports the work and the damage of the running job.</summary>
public interface IJobLedger
{
    void Open(int workableCells, long propValueCents);

    void Credit(int actorNumber, BotToolKind tool, int cells);

    /// <summary>Totals so far, not increments.</summary>
    void ReportDebris(int seen, int cleared);

    /// <summary>The total so far, not an increment.</summary>
    void ReportWrecked(long destroyedCents);

    void ReportCleanSurfaces(int surfaces);
}
