namespace Yardvale.Net;

/// <summary>
/// The Master's own account of every earner. It prices the work itself, with a streak for each, so that no money hangs on what a
/// client says it earned. Every crediting operation answers the earner's money after it.
/// </summary>
public sealed class MasterScoreModel(StreakSettings streak, EconomySettings economy)
{
    private const int MaxEarners = 16;

    // Claims arrive in batches, so here a streak is given a little longer.
    private readonly StreakSettings streak = streak.WithWindowSlack(economy.MasterWindowSlackSeconds);
    private readonly OrderedDictionary<int, Earner> earners = new(MaxEarners);

    /// <summary>In the order of their first credit.</summary>
    public OrderedDictionary<int, Earner>.KeyCollection Actors => earners.Keys;

    public bool Knows(int actor) => earners.ContainsKey(actor);

    public long CentsOf(int actor) => economy.ClampTotal(Find(actor)?.Cents ?? 0);

    public float MultiplierOf(int actor) => Find(actor)?.Tracker.Multiplier ?? 1;

    public int PropsDestroyedBy(int actor) => Find(actor)?.PropsDestroyed ?? 0;

    public int EdgeCellsOf(int actor) => Find(actor)?.EdgeCells ?? 0;

    public long Credit(int actor, CutValue value)
    {
        if (!value.IsEmpty)
        {
            var earner = Open(actor);
            earner.Tracker.OnFreshCells(value.FreshCells);
            earner.EdgeCells += value.FreshEdgeCells;
            earner.Cents += value.Cents(earner.Tracker.Multiplier, economy.EdgeGrassValueMultiplier);
        }

        return CentsOf(actor);
    }

    public long CreditSweep(int actor, SweepValue value)
    {
        if (!value.IsEmpty)
            Open(actor).Cents += value.Cents;
        return CentsOf(actor);
    }

    public long Charge(int actor, long penaltyCents)
    {
        if (penaltyCents > 0)
        {
            var earner = Open(actor);
            earner.Tracker.OnReset(StreakResetReason.PropDestroyed);
            earner.PropsDestroyed++;
            earner.Cents = economy.ClampTotal(earner.Cents - penaltyCents);
        }

        return CentsOf(actor);
    }

    public long CreditFind(int actor, long rewardCents)
    {
        if (rewardCents > 0)
            Seed(actor, economy.ClampTotal(Open(actor).Cents + rewardCents));
        return CentsOf(actor);
    }

    public void Seed(int actor, long cents) => Open(actor).Cents = cents;

    public void Forget(int actor) => earners.Remove(actor);

    public void Clear() => earners.Clear();

    /// <summary>Runs every streak's window down.</summary>
    public void Advance(float seconds)
    {
        foreach (var earner in earners.Values)
            earner.Tracker.Advance(seconds);
    }

    private Earner? Find(int actor) => earners.GetValueOrDefault(actor);

    private Earner Open(int actor) => Find(actor) ?? (earners[actor] = new Earner(new StreakTracker(streak)));

    public sealed class Earner(StreakTracker tracker)
    {
        internal StreakTracker Tracker { get; } = tracker;

        /// <summary>Earned on the present team.</summary>
        internal long Cents { get; set; }

        internal int EdgeCells { get; set; }

        internal int PropsDestroyed { get; set; }
    }
}
