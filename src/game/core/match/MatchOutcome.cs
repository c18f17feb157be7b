namespace Yardvale.Core;

/// <summary>Who won, by the money that the Master has committed.</summary>
public static class MatchOutcome
{
    public static bool IsContender(TeamScore team) => team.MemberCount > 0 || team.CommittedMoney != 0;

    /// <summary>Of two teams with equal money, the one listed first stays ahead.</summary>
    public static bool TryFindLeaders(
        IReadOnlyList<TeamScore> standings, out TeamScore leader, out TeamScore runnerUp, out bool hasRunnerUp)
    {
        var ranked = standings.Where(IsContender).OrderByDescending(team => team.CommittedMoney).ToList();
        leader = ranked.ElementAtOrDefault(0);
        runnerUp = ranked.ElementAtOrDefault(1);
        hasRunnerUp = ranked.Count > 1;
        return ranked.Count > 0;
    }

    /// <summary>A draw has no winner; a team alone wins by earning anything.</summary>
    public static bool TryFindWinner(IReadOnlyList<TeamScore> standings, out TeamScore winner) =>
        TryFindLeaders(standings, out winner, out var runnerUp, out var hasRunnerUp)
        && winner.CommittedMoney > (hasRunnerUp ? runnerUp.CommittedMoney : 0);

    /// <summary>A win that counts towards awards, which takes somebody to beat.</summary>
    public static bool IsLocalWin(IReadOnlyList<TeamScore> standings) =>
        TryFindLeaders(standings, out var leader, out var runnerUp, out var hasRunnerUp)
        && hasRunnerUp
        && leader.IsLocal
        && leader.CommittedMoney > runnerUp.CommittedMoney;
}
