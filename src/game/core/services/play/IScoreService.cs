namespace Yardvale.Core;

/// <summary>
/// Keeps the money of a play. <see cref="Earn"/> moves the local player's at once; the reports let a room's Master price
/// everybody's work, and do nothing anywhere else.
/// </summary>
public interface IScoreService
{
    /// <summary>In Clippings.</summary>
    float LocalMoney { get; }

    /// <summary>Richest first.</summary>
    IReadOnlyList<TeamScore> Teams { get; }

    event Action? ScoresChanged;

    event Action<float>? LocalMoneyChanged;

    /// <summary>Refills the list, richest first.</summary>
    void CopyPlayers(List<PlayerScore> into);

    /// <summary>A penalty is negative.</summary>
    void Earn(long cents);

    void ReportCut(int actorNumber, CutValue value);

    void ReportSwept(int actorNumber, SweepValue value);

    void ReportPropDestroyed(int actorNumber, long penaltyCents);

    void ReportSpecialItemFound(int actorNumber, long rewardCents);
}
