/*
 * Runs each job that a yard plan defines in two ways: JobWorker works it alone against the clock,
 * and a room of four begins it together. The first job is also held to a stricter time and to a
 * perfect finish. Each test starts its own game or room and disposes of it, so nothing carries
 * over.
 */
using Xunit.Abstractions;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.App.Tests;

/// <summary>Plays the jobs on the board, to hold their clocks and marks to what their yards ask of a player.</summary>
public sealed class JobLadderTests(ITestOutputHelper output)
{
    private const int CrewSize = 4;

    /// <summary>
    /// A plan without a job yields null here, and OfType drops it.
    /// </summary>
    public static TheoryData<string> JobScenes => [.. YardPlan.All.Select(plan => plan.Job?.Scene).OfType<string>()];

    [Theory]
    [MemberData(nameof(JobScenes))]
    public void A_steady_worker_passes_the_job_and_finishes_it_in_time(string scene)
    {
        using var game = new TestGame();

        var report = JobWorker.Work(game, JobIn(scene));

        output.WriteLine(report.ToString());
        Assert.True(report.HasPassed && report.SecondsToFinish <= report.Job.DurationSeconds, report.ToString());
    }

    [Fact]
    public void The_first_job_leaves_time_to_earn_the_awards_for_speed_and_perfection()
    {
        using var game = new TestGame();
        var job = GameServices.Jobs!.Jobs[0];

        var report = JobWorker.Work(game, job);

        // Half the clock is the mark: a job of 600 seconds must be done within 300.
        Assert.True(report.SecondsToFinish <= job.DurationSeconds / 2f, report.ToString());
        Assert.Equal(1, game.Profile.Stats.PropertiesPerfected);
    }

    [Theory]
    [MemberData(nameof(JobScenes))]
    public void A_crew_of_four_starts_the_job_apart_and_with_a_tool_for_each(string scene)
    {
        using var room = TestRoom.Start(CrewSize, TestRoom.DefaultSetup.WithMode(GameMode.CoOp).WithJob(JobIn(scene).Id));

        // The master alone begins the job; the room then settles before the clients are compared.
        room.Master.Do(() => ((ICoopJob)GameServices.Job!).Begin());
        room.Settle();

        Assert.Equal((scene, true), room.Agreed(() => (Stage.Scene.Name, ((ICoopJob)GameServices.Job!).HasBegun)));
        Assert.True(room.Agreed(() => GameServices.Job!.Progress.StandingCells) > 0);
        Assert.True(room.Agreed(() => CarriedTool.All.Count(tool => tool.IsUnlocked)) >= CrewSize);
        var starts = room.Clients.Select(client => client.Get(() => PawnRegistry.Local!.Position)).ToList();
        // Each start matches itself at distance 0, so a single match means that nobody else stands
        // within 0.7 m.
        Assert.All(starts, start => Assert.Single(starts, other => Vector3.Distance(start, other) < 0.7f));
    }

    /// <summary>
    /// Reads the board from content rather than from GameServices, because the crew test needs the
    /// job's id before its room has started.
    /// </summary>
    private static JobDefinition JobIn(string scene) =>
        Content.Load<JobBoard>(ContentPaths.Jobs).Jobs.Single(job => job.SceneName == scene);
}
