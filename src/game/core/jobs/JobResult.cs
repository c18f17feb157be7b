namespace Yardvale.Core;

public enum JobEnding : byte
{
    Finished,
    OutOfTime,
    Wrecked,
}

/// <summary>How a job ended. One that ran out of time above its pass mark is still passed.</summary>
public readonly record struct JobResult(
    JobProgress Progress, JobRuin Ruin, float SecondsUsed, JobSettlement Settlement, JobEnding Ending)
{
    public bool IsPassed => Settlement.IsPaid;

    public bool RanOutOfTime => Ending == JobEnding.OutOfTime;

    public bool IsWrecked => Ending == JobEnding.Wrecked;
}
