/*
 * Keeps one running total in cents and reports it in Clippings. Only Earn changes it; the reports
 * of cuts, sweeps, wrecks and finds do nothing, and the lists of teams and players stay empty.
 */
namespace Yardvale.Core;

/// <summary>The score service while the room's is not registered: the local player's money, and nothing else.</summary>
public sealed class LocalScoreService(EconomySettings economy) : IScoreService
{
    private long total;

    /// <summary>
    /// Nothing here raises it, so the accessors drop the handler.
    /// </summary>
    public event Action? ScoresChanged
    {
        add { }
        remove { }
    }

    public event Action<float>? LocalMoneyChanged;

    public float LocalMoney => Money.InClippings(total);

    public IReadOnlyList<TeamScore> Teams => [];

    public void CopyPlayers(List<PlayerScore> into) => into.Clear();

    public void Earn(long cents)
    {
        // With clamping on, a loss of 80 from a total of 50 leaves 0, and the missing 30 is not
        // owed later.
        total = economy.ClampTotal(total + cents);
        LocalMoneyChanged?.Invoke(LocalMoney);
    }

    public void ReportCut(int actorNumber, CutValue value) { }

    public void ReportSwept(int actorNumber, SweepValue value) { }

    public void ReportPropDestroyed(int actorNumber, long penaltyCents) { }

    public void ReportSpecialItemFound(int actorNumber, long rewardCents) { }
}
