namespace Yardvale.Net;

/// <summary>
/// The local player's money as it is shown: what the Master has committed, and a lead of at most the last two intervals'
/// earnings. A lead that the Master never confirms melts away.
/// </summary>
public sealed class ProvisionalMoney(EconomySettings economy)
{
    private long earnedCents;
    private long committedCents;
    private long recentEarlier;
    private long recentLatest;

    /// <summary>The lead over the last commit; below zero after a penalty.</summary>
    public long ProvisionalCents => Math.Clamp(earnedCents - committedCents, Math.Min(Recent, 0), Math.Max(Recent, 0));

    public long Cents => economy.ClampTotal(committedCents + ProvisionalCents);

    private long Recent => recentEarlier + recentLatest;

    public void Earn(long cents)
    {
        var earned = economy.ClampTotal(earnedCents + cents);
        recentLatest += earned - earnedCents;
        earnedCents = earned;
    }

    public void Commit(long cents) => (committedCents, earnedCents) = (cents, Math.Max(earnedCents, cents));

    /// <summary>Begins the next interval.</summary>
    public void Rotate() => (recentEarlier, recentLatest) = (recentLatest, 0);

    public void Reset(long cents) => (earnedCents, committedCents, recentEarlier, recentLatest) = (cents, cents, 0, 0);
}
