/*
 * Runs the first co-op job with a crew of two and checks how it begins, ends, pays and restarts.
 * Work is done in one client's game through Do, and Agreed reads a value that every game must
 * share. Settle lets messages arrive between the two, so a check placed before it could read a
 * stale state. Trim and Begin hold the steps that several tests need.
 */
using System.Runtime.CompilerServices;
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Rooms;

namespace Yardvale.Net.Tests;

public sealed class CoopJobTests
{
    private static readonly MatchSetup FirstJob = TestRoom.DefaultSetup.WithMode(GameMode.CoOp).WithJob(1);

    /// <summary>
    /// Job and Coop look up the services of the game that is running, so they belong inside Do, Get
    /// or Agreed.
    /// </summary>
    private static IJobRun Job => GameServices.Job!;

    private static ICoopJob Coop => (ICoopJob)Job;

    [Fact]
    public void A_crew_begins_finishes_shares_the_pay_equally_and_retries_with_one_reload_each()
    {
        using var room = TestRoom.Start(2, FirstJob);
        var before = room.Agreed(() => GameServices.Shop!.Clippings);
        var duration = room.Agreed(() => Job.Job!.DurationSeconds);
        // A guest's Begin has no effect: the job stays unbegun with its full time left. Only the
        // Master starts the clock, as Begin below does.
        room.Guest.Do(() => Coop.Begin());
        room.Settle();
        Assert.Equal((false, duration), room.Agreed(() => (Coop.HasBegun, Job.SecondsRemaining)));

        Begin(room);
        // The clock already ran while the room settled, which is why one to two seconds are gone.
        Assert.InRange(room.Guest.Get(() => Job.SecondsRemaining), duration - 2, duration - 1);
        room.Master.Do(Shortcuts.DoTheWholeJob);
        room.Settle();

        // The settlement for 100 percent is split between two players, and each purse then grows
        // by the share's total.
        var share = room.Agreed(() => CoopPurse.Share(Job.Job!.Settle(100), 2));
        Assert.Equal((JobEnding.Finished, share), room.Agreed(() => (Job.Result.Ending, Job.Result.Settlement)));
        Assert.Equal(before + share.TotalClippings, room.Agreed(() => GameServices.Shop!.Clippings));
        Assert.Contains(room.Guest.Logged, line => line.Text.Contains("the room settled it at 100"));

        var loads = new StrongBox<int>();
        foreach (var client in room.Clients)
            client.Do(() => Stage.SceneLoaded += _ => loads.Value++);
        // Both players ask for the retry, yet the count over both games must be 2, one load each;
        // a request that reloaded the yard again would raise it.
        room.Guest.Do(() => GameServices.Network!.RetryJob());
        room.Master.Do(() => GameServices.Network!.RetryJob());
        room.Skip(5.Seconds());

        Assert.Equal(2, loads.Value);
        Assert.Equal(MatchPhase.Active, room.Agreed(() => GameServices.Match!.Phase));
        Assert.Equal((false, false, 0), room.Agreed(() => (Job.IsFinished, Coop.HasBegun, Job.Progress.Done)));
        Assert.Equal([(1, PawnControl.Remote), (2, PawnControl.LocalPlayer)], room.Guest.Get(Shortcuts.Pawns));

        Begin(room);
        room.Skip(duration.Seconds());
        Assert.Equal((JobEnding.OutOfTime, false), room.Agreed(() => (Job.Result.Ending, Job.Result.IsPassed)));
        // The purse still holds just the first run's share, so running out of time added nothing.
        Assert.Equal(before + share.TotalClippings, room.Agreed(() => GameServices.Shop!.Clippings));
    }

    [Fact]
    public void Cuts_made_just_before_the_bell_reach_everybody_before_the_job_ends_so_every_panel_reads_what_was_paid()
    {
        using var room = TestRoom.Start(2, FirstJob);
        var duration = room.Agreed(() => Job.Job!.DurationSeconds);
        // Trim reads the held tool, so the trimmer has to be fetched first, and before Begin so
        // that the walk costs no job time.
        room.Master.Play(player => player.Fetch(ToolKind.Trimmer));
        Begin(room);
        // Leaves the last 60 standing cells of each field for the final moment.
        room.Master.Do(() => Trim(cells => cells.SkipLast(60)));
        // Begin has already used one to two seconds, so about one to two remain after this skip,
        // and the next line steps to within 0.05 seconds of the bell.
        room.Skip((duration - 3).Seconds());
        room.RunUntil(() => room.Master.Get(() => Job.SecondsRemaining) is > 0 and < 0.05f);

        // The last cells go into a batch that has just been opened, so that its timer is far from due when the bell goes.
        room.Master.Do(() =>
        {
            ((CutSyncService)GameServices.CutSync!).Flush();
            Trim(cells => cells);
        });
        room.Settle();

        Assert.Equal(JobEnding.OutOfTime, room.Agreed(() => Job.Result.Ending));
        // The Master's live progress includes the late cells, so equality in every game shows that
        // they arrived before the result was fixed.
        Assert.Equal(room.Master.Get(() => Job.Progress.Percent), room.Agreed(() => Job.Result.Progress.Percent));
        Assert.DoesNotContain(room.Guest.Logged, line => line.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_retry_clears_the_hidden_items_in_the_update_that_reloads_the_yard()
    {
        using var room = TestRoom.Start(2, FirstJob);
        room.Master.Do(() => RoomService.Room!.SetProperties(new() { [RoomPropertyKeys.Items] = new byte[] { 1 } }));
        room.Settle();
        var guest = room.Guest;

        room.Master.Do(() => GameServices.Network!.RetryJob());
        // Stops at the first moment the guest is loading. Settling the room instead would also
        // pass if the items were cleared in a later update.
        room.RunUntil(() => guest.Get(() => Stage.IsLoading));

        Assert.False(guest.Get(() => RoomService.Room!.Properties.ContainsKey(RoomPropertyKeys.Items)));
    }

    [Fact]
    public void A_wrecked_job_ends_at_once_and_pays_nobody_however_much_was_done()
    {
        using var room = TestRoom.Start(2, FirstJob);
        var before = room.Agreed(() => GameServices.Shop!.Clippings);
        Begin(room);

        // Finishing and wrecking happen within one call, so the job has to choose between two
        // endings, and the wreck must win over the completed work.
        room.Master.Do(() =>
        {
            Shortcuts.DoTheWholeJob();
            foreach (var prop in PropRegistry.All)
                prop.SetDestroyed(true, withBurst: false);
        });
        room.Settle();

        Assert.Equal((JobEnding.Wrecked, before), room.Agreed(() => (Job.Result.Ending, GameServices.Shop!.Clippings)));
    }

    /// <summary>Has the local pawn's trimmer take those of the standing cells, as its deck would.</summary>
    private static void Trim(Func<IEnumerable<int>, IEnumerable<int>> which)
    {
        var pawn = PawnRegistry.Local!.Require<MowerPlayerController>();
        var trimmer = pawn.HeldTool!.NetworkId;
        foreach (var field in GrassField.ActiveFields)
        {
            // Works on a copy, so the choice of cells does not shift when the field is cut below.
            var progress = field.ProgressCells.ToArray();
            var standing = Enumerable.Range(0, progress.Length).Where(cell => progress[cell] == GrassField.StandingCell);
            int[] cells = [.. which(standing)];
            // A cut has three effects that must go together: the field changes locally, the cut is
            // reported for the other games, and the ledger credits the cells that the field
            // counted.
            var tally = field.ApplyRemoteCells(cells, CuttingToolRegistry.Of(trimmer));
            GameServices.CutSync!.ReportCut(pawn.ActorNumber, trimmer, field.FieldId, cells, 0, cells.Length);
            GameServices.JobLedger!.Credit(pawn.ActorNumber, BotToolKind.Trimmer, tally.Cells);
        }
    }

    private static void Begin(TestRoom room)
    {
        room.Master.Do(() => Coop.Begin());
        room.Settle();
    }
}
