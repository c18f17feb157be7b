namespace Yardvale.Core;

/// <summary>The damage done on a job, against what its owner will put up with.</summary>
public readonly record struct JobRuin(long WreckedCents, long AllowedCents)
{
    public long WreckedCents { get; } = Math.Max(WreckedCents, 0);

    public long AllowedCents { get; } = Math.Max(AllowedCents, 0);

    public float Fill => AllowedCents == 0 ? Math.Sign(WreckedCents) : Math.Min((float)WreckedCents / AllowedCents, 1);

    public int Percent => (int)MathF.Floor(Fill * 100);

    public bool IsOverBudget => WreckedCents > AllowedCents;
}
