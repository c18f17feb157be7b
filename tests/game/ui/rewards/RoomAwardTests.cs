/*
 * Checks awards that depend on several players by running a room of game clients and comparing
 * what each of them recorded. Code passed to a client's Do or Get reads the static GameServices of
 * that client, so helpers such as Earned and ShareOutTheWork must be run through a client. Settle
 * follows the actions so that their effects reach the others before anything is asserted.
 */
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.UI.Tests;

/// <summary>The awards that take other players, earned in rooms of whole games.</summary>
public sealed class RoomAwardTests
{
    [Fact]
    public void A_match_is_a_win_for_its_winner_alone_who_is_told_so_over_the_results()
    {
        using var room = TestRoom.Start(2);
        var (loser, winner) = (room.Master, room.Guest);
        var actor = winner.Actor;
        // The money is reported on the loser's client but credited to the winner's actor, so the
        // winner has to learn of its lead over the network.
        loser.Do(() => GameServices.Score.ReportSpecialItemFound(actor, 70 * Money.CentsPerClipping));
        room.Settle();

        loser.Do(() => GameServices.Match!.RequestEnd(MatchEnding.Called));
        room.Settle();
        winner.Use(ui => Assert.Contains(UiStrings.AchievementUnlocked("First Past the Fence Post"), ui.Texts));

        room.Skip(8.Seconds());
        winner.Do(() => GameServices.Network!.LeaveMatch());
        room.Settle();
        // The pairs are matches played and won, master first. The winner has left the match by
        // now, and its win must still count.
        Assert.Equal([(1, 0), (1, 1)], room.Clients.Select(client =>
            client.Get(() => (TestClient.Game.Profile.MatchesPlayed, TestClient.Game.Profile.MatchesWon))));
    }

    [Theory]
    [InlineData(4, 1, "RosyRetreat FullZubster")]
    [InlineData(2, 6, "WindmillManor TwoManManor")]
    public void A_crew_that_fails_a_job_and_then_shares_it_all_earns_the_same_awards(int crew, short job, string special)
    {
        using var room = TestRoom.Start(crew, TestRoom.DefaultSetup.WithMode(GameMode.CoOp).WithJob(job));
        Begin(room);
        room.Master.Do(() => GameServices.Match!.RequestEnd(MatchEnding.Called));
        room.Settle();
        Assert.Empty(room.Agreed(Earned));

        room.Master.Do(() => GameServices.Network!.RetryJob());
        room.Settle();
        room.RunUntil(() => room.Clients.All(client => client.IsCaughtUp));
        Begin(room);
        foreach (var client in room.Clients)
            client.Do(ShareOutTheWork);
        room.Settle();

        var expected = $"{special} BuddySystem PerfectPartners PullingHisWeight SecondMowtion".Split(' ');
        // The order is free, but strict comparison rejects extras: the two special awards and the
        // four shared ones must be all that was earned.
        Assert.Equivalent(expected, room.Agreed(Earned), strict: true);
        Assert.Equal(1, room.Agreed(() => TestClient.Game.Profile.Stats.CoopJobsFinished));
    }

    private static void Begin(TestRoom room)
    {
        room.Master.Do(() => ((ICoopJob)GameServices.Job!).Begin());
        room.Settle();
    }

    /// <summary>
    /// Runs on every client, each crediting the whole crew. The added one makes up for the division
    /// rounding down: 10 cells among 4 give 2 + 1 = 3 each, and 12 covers the lawn.
    /// </summary>
    private static void ShareOutTheWork()
    {
        var crew = GameServices.Network!.Players;
        var share = GameServices.Job!.Progress.StandingCells / crew.Count + 1;
        foreach (var worker in crew)
            GameServices.JobLedger!.Credit(worker.ActorNumber, BotToolKind.Mower, share);
    }

    private static List<string> Earned() =>
        [.. GameServices.Achievements!.Catalog.Where(GameServices.Achievements.IsUnlocked).Select(award => $"{award.Id}")];
}
