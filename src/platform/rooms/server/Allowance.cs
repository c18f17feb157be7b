namespace Yardvale.Rooms;

/// <summary>A rate limit that allows a burst: it holds up to <paramref name="burst"/> and refills steadily.</summary>
internal sealed class Allowance(double burst, double perSecond)
{
    private double spent;
    private TimeSpan spentAt;

    public bool TrySpend(double amount, TimeSpan now)
    {
        spent = Math.Max(0, spent - (now - spentAt).TotalSeconds * perSecond) + amount;
        spentAt = now;
        return spent <= burst;
    }
}
