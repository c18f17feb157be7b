/*
 * Checks which teams the live scoreboard picks and how the final results order them.
 */
using Yardvale.Core;

namespace Yardvale.UI.Tests;

public sealed class StandingsTests
{
    /// <summary>
    /// A lone team gets no standings. With an own team there are up to four rows, the last kept for
    /// it if it ranks lower (0125); without one there are three.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "")]
    [InlineData(3, 1, "012")]
    [InlineData(6, 2, "0123")]
    [InlineData(6, 3, "0123")]
    [InlineData(6, 5, "0125")]
    [InlineData(6, -1, "012")]
    public void The_standings_show_the_leaders_and_always_the_own_team(int count, int own, string expected)
    {
        var shown = new List<TeamScore>();
        var teams = Enumerable.Range(0, count).Select(i => new TeamScore(i, "", 0, 0, 1, i == own));
        HudScoreboard.TakeLeadersAndOwn([.. teams], shown);
        Assert.Equal(expected, string.Concat(shown.Select(team => team.Index)));
    }

    [Fact]
    public void Final_standings_go_by_committed_money_and_then_by_team()
    {
        // Teams 0 and 2 tie on 40, so the lower index leads; the 90 counts for nothing.
        TeamScore[] teams = [new(2, "", 90, 40, 1, true), new(0, "", 60, 40, 1, false), new(1, "", 50, 50, 1, false)];
        Assert.Equal([1, 0, 2], MatchResultsScreen.InFinalOrder(teams).Select(team => team.Index));
    }
}
