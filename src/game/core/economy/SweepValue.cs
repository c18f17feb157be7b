namespace Yardvale.Core;

/// <summary>A batch of clippings just swept. No streak applies to sweeping.</summary>
public readonly record struct SweepValue(int Pieces, float Value, float ToolMultiplier)
{
    public bool IsEmpty => Pieces <= 0;

    public long Cents => PayoutCalculator.SweptCents(Value, ToolMultiplier);
}
