/*
 * Checks how grass work is counted, when a job or a match ends, and how the showcase camera takes
 * over and lets go. The job tests lay out lawns, props and tools first and call Begin last,
 * because the progress they read from the director depends on what is already in the scene. They
 * then drive a player, or credit cells directly, and read the director's progress and result. The
 * match test has no director: a MatchSite moves the phase of a fake room instead.
 */
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class JobTests : Garden
{
    private static readonly JobDefinition Job = new() { DurationSeconds = 120, PassPercent = 50, WreckAllowedPercent = 50 };

    [Fact]
    public void A_job_is_done_only_when_it_has_been_mown_and_trimmed_and_the_path_blown()
    {
        // A strip of lawn three cells wide, with a path to its east and edge grass along that.
        var path = AddPath(new(0.45f, 3), new(1, 4));
        // Positions are corners, not centres, and a cell is 0.25 m wide. The lawn runs from x -0.5
        // to 0.25, which is 3 by 16 cells. The edge area starts at x 0 and so covers only the
        // eastern column of 16, which the mower must leave standing.
        var lawn = AddLawn(new(-0.5f, 3), new(0.75f, 4));
        AddEdge(new(0, 3), new(1, 4));
        var (trimmer, blower) = (AddTool(ToolKind.Trimmer, new(-9, 0, 0)), AddTool(ToolKind.Blower, new(-9, 0, 4)));
        var player = AddPlayerWith(ToolKind.PushMower);
        var director = Begin();

        player.StartEngine().DriveUntil(Heading.North, () => player.Position.Z > 9).Park().Wait(2.Seconds());
        Assert.Equal(16, lawn.EdgeCellCount);
        Assert.Equal((32, 16), (director.Progress.MowedCells, lawn.StandingCells));

        // Sampled after mowing so that the later difference holds the trimming pay alone: 16 cells
        // of 0.0625 square metres make one square metre, paid at one and a half times the lawn's
        // value.
        var wages = GameServices.Score.LocalMoney;
        player.Pawn.Owner.Position = new(0.15f, 0, 0);
        player.Pawn.GrabTool(trimmer, seatImmediately: true);
        trimmer.Owner.Require<StringTrimmer>().SweepDegrees = 0;
        player.StartEngine().DriveUntil(Heading.North, () => player.Position.Z > 7).Park();
        Assert.Equal((16, 0), (director.Progress.TrimmedCells, lawn.StandingCells));
        Assert.Equal(16 * 0.0625f * lawn.ValuePerSquareMetre * 1.5f, GameServices.Score.LocalMoney - wages, 0.07f);
        // No grass stands any more, but the trimming has littered the path, and that alone keeps
        // the job open.
        Assert.True(path.Debris.Count > 10);
        Assert.False(director.IsFinished);

        player.Pawn.Owner.Position = new(0.95f, 0, 0);
        player.Pawn.GrabTool(blower, seatImmediately: true);
        player.StartEngine().DriveUntil(Heading.North, () => director.IsFinished, limitSeconds: 5);
        Assert.True(director.Result is { Ending: JobEnding.Finished, IsPassed: true, Progress.Percent: 100 });
        // Nothing in this last stretch parks the player or stops the engine, so the finish has to
        // do it.
        Assert.False(blower.Engine.IsRunning);
    }

    /// <summary>
    /// The lawn has 16 by 16 cells and the mown strip takes four columns of them, leaving 12 by 16.
    /// Progress is read straight from Begin, with no Step or Run in between.
    /// </summary>
    [Fact]
    public void Grass_that_starts_mown_is_not_work_even_when_the_job_opens_before_the_first_frame()
    {
        var lawn = AddLawn(new(5), new(4));
        new SceneObject("Mown", lawn.Owner).Add(new GrassPreCut { Size = new(1, 4) });
        AddPlayer();

        Assert.Equal(12 * 16, Begin().Progress.StandingCells);
    }

    /// <summary>
    /// The hedge is 6 m square and lies wholly inside the lawn. A metre of reach from each side
    /// leaves 4 by 4, or 16 square metres, which still stand but are not counted as work.
    /// </summary>
    [Fact]
    public void Grass_deep_under_a_low_hedge_is_not_work()
    {
        AddBlock(new(10, 0, 10), new(6, 0.6f, 6));
        var lawn = AddLawn(new(5), new(10));
        AddTool(ToolKind.Trimmer, new(-3, 0, 0));
        AddPlayerWith(ToolKind.PushMower);

        // The trimmer reaches about a metre in from every side.
        Assert.InRange((lawn.StandingCells - Begin().Progress.StandingCells) * lawn.ProgressCellArea, 12, 20);
    }

    /// <summary>
    /// Of 256 cells, 100 are 39 percent, below the pass mark of 50, and 200 are 78 percent. The
    /// third case passes on grass but loses its only bed, more than the half that may be wrecked.
    /// </summary>
    [Theory]
    [InlineData(100, false, JobEnding.OutOfTime, false)]
    [InlineData(200, false, JobEnding.OutOfTime, true)]
    [InlineData(200, true, JobEnding.Wrecked, false)]
    public void An_unfinished_job_pays_only_from_the_pass_mark_and_never_when_wrecked(
        int cells, bool wrecks, JobEnding ending, bool isPaid)
    {
        AddLawn(new(5), new(4));
        var bed = AddProp(new(-5, 0, 0));
        AddPlayer();
        var director = Begin();
        var results = new List<JobResult>();
        director.Finished += results.Add;

        director.SetPaused(true);
        director.Credit(1, BotToolKind.Mower, cells);
        bed.SetDestroyed(wrecks, withBurst: true);
        Run(1.Seconds());
        Assert.Equal((120, false), (director.SecondsRemaining, director.IsFinished));

        // 500 frames of 0.25 s make 125 s, just past the 120 s limit. Assert.Single also shows
        // that the frames after the ending do not raise Finished again.
        director.SetPaused(false);
        Step(frames: 500, seconds: 0.25f);
        Assert.Equal((ending, isPaid), (Assert.Single(results).Ending, director.Result.IsPassed));
    }

    [Fact]
    public void A_match_is_called_when_only_unreachable_grass_is_left()
    {
        var room = new FakeRoom();
        AddBlock(new(8, 0, 8), new(1, 2, 1));
        var lawn = AddLawn(new(5), new(6));
        var player = AddPlayerWith(ToolKind.PushMower);
        Stage.Scene.Add("Site").Add(new MatchSite());
        var floor = GrassReachability.CountUnreachable(lawn, player.Pawn);
        Assert.InRange(floor, 4, 16);
        Run(1.Seconds());

        // Leaves floor + 1 cells standing, one more than the unreachable count, so the match has
        // to go on. Cutting cell 0 below brings the count down to the floor, and that ends it.
        lawn.ApplyRemoteCells(CellsOf(lawn, GrassField.StandingCell)[(floor + 1)..], GrassField.Restore);
        Run(1.Seconds());
        Assert.Equal(MatchPhase.Active, room.Phase);

        lawn.ApplyRemoteCells([0], GrassField.Restore);
        Run(1.Seconds());
        Assert.Equal(MatchPhase.Ending, room.Phase);
    }

    [Fact]
    public void The_showcase_faces_its_subject_off_centre_and_gives_the_camera_back()
    {
        var player = AddPlayer(new(3, 0, 3));
        var rig = AddCamera();
        var showcase = GameServices.Showcase!;
        Assert.False(showcase.TryFocus(actorNumber: 9, revolutionSeconds: 24));

        Assert.True(showcase.TryFocus(1, 24));
        showcase.SetFraming(0.3f);
        // The player faces north, so a greater Z puts the camera in front. After Release it must
        // be behind again, at a smaller Z.
        Assert.True(rig.Owner.Position.Z > player.Position.Z);
        Run(2.Seconds());
        Assert.Equal(0.3f, rig.RigCamera!.WorldToViewport(player.Position + Vector3.Up * 1.1f).X, 0.01f);

        showcase.Release();
        Run(1.Seconds());
        Assert.True(rig.Owner.Position.Z < player.Position.Z);
    }

    /// <summary>
    /// Both components are attached before the object joins the scene, so the director enters it
    /// with its site beside it and its job already set.
    /// </summary>
    private static JobDirector Begin()
    {
        var site = new SceneObject("Job");
        site.Add(new JobSite());
        site.Add(new JobDirector { DefaultJob = Job });
        return Stage.Scene.Add(site).Require<JobDirector>();
    }
}
