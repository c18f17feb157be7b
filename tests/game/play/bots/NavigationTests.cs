using CsCheck;

namespace Yardvale.Play.Tests;

public sealed class NavigationTests
{
    private const int Side = 24;

    [Fact]
    public void Clearance_is_the_distance_to_the_nearest_obstacle_or_the_border()
    {
        var grid = Grid(isWall: cell => cell == new GridCell(12, 12));

        Assert.Equal(0.25f, grid.ClearanceAt(new GridCell(0, 5)));
        Assert.Equal(0.25f, grid.ClearanceAt(new GridCell(13, 12)));
        Assert.Equal(0.457f, grid.ClearanceAt(new GridCell(11, 13)), 0.001f);
        Assert.Equal(1.25f, grid.ClearanceAt(new GridCell(12, 9)));
    }

    [Fact]
    public void Among_any_obstacles_a_path_is_found_just_when_there_is_one_and_every_leg_of_it_is_clear()
    {
        var (start, goal) = (new GridCell(1, 1), new GridCell(Side - 2, Side - 2));
        Gen.Int[0, 2].Array[Side * Side].Sample(dice =>
        {
            var grid = Grid(cell => dice[cell.X + cell.Y * Side] == 0 && cell != start && cell != goal);
            var path = new List<Vector2>();

            var isFound = grid.TryFindPath(grid.CentreOf(start), grid.CentreOf(goal), radius: 0.5f, path);

            Assert.Equal(Flood(grid, start, []).Contains(goal), isFound);
            Assert.All(
                path.Prepend(grid.CentreOf(start)).Zip(path),
                leg => Assert.True(grid.HasLineOfSight(leg.First, leg.Second, 0.5f)));
        });
    }

    [Theory]
    [InlineData(0, 0, 0.55f, 1.2305f)]
    [InlineData(0.5f, 30, 1.1464f, 1.3761f)]
    public void A_bot_s_shape_takes_in_the_corners_of_its_tool(float sideways, float yaw, float corridor, float turn)
    {
        var shape = BotAgentShape.ForTool(0.35f, sweptAgainstWorld: true, new(sideways, 0.8f), yaw, new(0.4f, 0.3f), 180, 2);

        Assert.Equal(corridor, shape.CorridorRadius, 0.001f);
        Assert.Equal(turn, shape.TurnClearance, 0.001f);
    }

    [Fact]
    public void A_push_straight_back_takes_a_bot_round_and_does_not_stop_it()
    {
        var direction = BotSteering.Steer(Vector2.Zero, new(0, 5), push: new(0, -1.6f), aimOffsetDegrees: 0);

        Assert.True(direction.Y > 0 && MathF.Abs(direction.X) > 0.5f);
    }

    // A nudge that moves the bot but leaves it to come back to the same stall gets it nowhere either.
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(0.2f, true, true)]
    [InlineData(0.9f, true, true)]
    [InlineData(0.9f, false, false)]
    public void A_blocked_bot_is_nudged_then_rerouted_and_gives_up_the_third_time_even_if_the_nudges_move_it(
        float nudgeMetres, bool comesBack, bool isPinned)
    {
        var recovery = new BotRecovery(recoverySeconds: 1);
        var (verdicts, backedOff, stall) = (new List<BotRecoveryState>(), 0f, 0f);
        for (var step = 0; step < 200 && recovery.State != BotRecoveryState.Abandon; step++)
        {
            if (recovery.State == BotRecoveryState.Nudge)
                backedOff = Scalar.Approach(backedOff, stall + nudgeMetres, 0.2f);
            else
                stall = backedOff = comesBack ? Scalar.Approach(backedOff, 0, 0.2f) : backedOff;
            if (recovery.Step(0.1f, isTravelling: true, new(0, -backedOff), 0) && recovery.State != BotRecoveryState.Running)
                verdicts.Add(recovery.State);
        }

        Assert.Equal("Nudge Reroute Nudge Reroute Nudge Abandon", string.Join(' ', verdicts));
        Assert.Equal(isPinned, recovery.IsPinned);
        Assert.Equal([0, 3, 2, 1], Enum.GetValues<BotRecoveryState>().Select(recovery.Count));
    }

    // Held front and back, as between a parked machine and a wall, a bot can get out only to one side.
    [Fact]
    public void A_bot_that_backing_off_gets_nowhere_is_nudged_to_one_side_and_then_the_other()
    {
        var recovery = new BotRecovery(recoverySeconds: 1);
        var nudges = new List<Vector2>();
        for (var step = 0; step < 300; step++)
        {
            if (recovery.Step(0.1f, isTravelling: true, Vector2.Zero, headingDegrees: 0) && recovery.State == BotRecoveryState.Nudge)
                nudges.Add(Vector2.Round(recovery.Backwards));
        }

        Assert.Equal([new(0, -1), new(0, -1), new(1, 0), new(-1, 0), new(1, 0)], nudges.Take(5));
    }

    // Shuffling about a spot, as along a wall, shows movement in every window; a nudge that only brings the bot back to shuffle
    // there gets it nowhere either. Work done on the spot is progress.
    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, false, false)]
    public void A_bot_that_moves_but_stays_on_one_spot_gives_the_chore_up(
        bool standsFirst, bool isWorking, bool givesUp, bool isPinned)
    {
        var recovery = new BotRecovery(recoverySeconds: 1);
        var (verdicts, pinned) = (new List<BotRecoveryState>(), false);
        for (var step = 0; step < 150 && !verdicts.Contains(BotRecoveryState.Abandon); step++)
        {
            var round = standsFirst && step < 15 ? 0 : step / 29f * MathF.Tau;
            var at = new Vector2(MathF.Cos(round), MathF.Sin(round)) * 0.5f;
            if (isWorking && step % 10 == 0)
                recovery.NoteWork();
            if (!recovery.Step(0.1f, isTravelling: true, at, headingDegrees: 0) || recovery.State == BotRecoveryState.Running)
                continue;

            verdicts.Add(recovery.State);
            pinned = recovery.IsPinned;
        }

        Assert.Equal(givesUp, verdicts.Contains(BotRecoveryState.Abandon));
        Assert.Equal(isPinned, pinned);
    }

    // In round a corner off open ground and on into a pocket: the way back out is the same way, corner and all, to the last
    // place on open ground; what came before that is no part of it.
    [Fact]
    public void A_bot_goes_back_out_of_a_pocket_the_way_it_came_in()
    {
        var trail = new BotTrail();
        var way = new List<(Vector2 At, bool IsOpen)>();
        for (var step = 0; step <= 30; step++)
            way.Add((new(step / 10f - 3, 0), step < 20));
        for (var step = 1; step <= 20; step++)
            way.Add((new(0, step / 10f), false));
        foreach (var (at, isOpen) in way)
            trail.Note(at, isOpen);

        var back = new List<Vector2>();
        for (var at = way[^1].At; trail.TryNextBack(at, out var next); at = next)
            back.Add(next);

        Assert.All(back.Zip(back.Skip(1)), leg => Assert.InRange(Vector2.Distance(leg.First, leg.Second), 0.3f, 0.55f));
        Assert.Contains(back, point => Vector2.Distance(point, Vector2.Zero) < 0.3f);
        Assert.True(Vector2.Distance(back[^1], new(-1.1f, 0)) < 0.15f, $"The way back ended at {back[^1]}.");
        Assert.True(back.Select(point => point.Y).SequenceEqual(back.Select(point => point.Y).OrderDescending()));
    }

    [Fact]
    public void Turning_on_the_spot_is_progress()
    {
        var recovery = new BotRecovery(recoverySeconds: 1);

        for (var step = 0; step < 100; step++)
            Assert.False(recovery.Step(0.1f, isTravelling: true, Vector2.Zero, headingDegrees: 7 * step % 360));
    }

    [Fact]
    public void A_heading_that_only_wobbles_to_and_fro_is_no_progress()
    {
        var recovery = new BotRecovery(recoverySeconds: 1);
        var verdicts = new List<BotRecoveryState>();

        for (var step = 0; step < 30; step++)
        {
            if (recovery.Step(0.1f, isTravelling: true, Vector2.Zero, headingDegrees: step % 2 * 40))
                verdicts.Add(recovery.State);
        }

        Assert.Contains(BotRecoveryState.Nudge, verdicts);
    }

    // Two rooms joined by a corridor two cells wide, with a stub of six cells off the left room. The tool stands in the middle
    // of the corridor or in the mouth of the stub.
    [Theory]
    [InlineData("corridor", true)]
    [InlineData("corridor, with a second way round", false)]
    [InlineData("stub", false)]
    [InlineData("stub, with the holder in it", true)]
    [InlineData("stub, with a parked tool in it", true)]
    public void A_tool_shuts_off_ground_when_it_parts_a_room_that_has_no_other_way_round(string where, bool isShut)
    {
        bool IsOpen(GridCell cell) => (cell.X is >= 1 and <= 8 or >= 15 and <= 22 && cell.Y is >= 1 and <= 22)
            || (cell.X is >= 9 and <= 14 && (cell.Y is 11 or 12 || (where.Contains("second way") && cell.Y is 3 or 4)))
            || (cell.X is >= 9 and <= 11 && cell.Y is 18 or 19);
        var yard = Grid(cell => !IsOpen(cell));
        var marked = Grid(cell => !IsOpen(cell) || (where.Contains("parked tool") && cell == new GridCell(11, 19)));
        var (tool, holder) = where.StartsWith("corridor")
            ? (new Vector2(6, 6), new Vector2(4, 6))
            : (new Vector2(4.75f, 9.5f), where.Contains("holder") ? new Vector2(5.75f, 9.25f) : new Vector2(3, 9.5f));

        var parking = new BotParking(yard, marked);

        Assert.Equal(isShut, parking.WouldShutOff(new(tool, Vector2.UnitY, Vector2.Zero, 0.2f), holder, corridorRadius: 0.5f));
    }

    // A corridor three metres wide, and off it a passage as wide into a room that has no other way in. A tool in one half of
    // the passage's mouth leaves a machine room to pass going straight, but none to come round into the passage; one in a corner
    // of the room is in nobody's way.
    [Theory]
    [InlineData("mouth", 0, false)]
    [InlineData("mouth", 1.5f, true)]
    [InlineData("room", 1.5f, false)]
    public void A_tool_closes_a_way_to_a_machine_that_must_keep_its_turn_clear_of_it(string where, float turnRadius, bool isShut)
    {
        static bool IsOpen(GridCell cell) => (cell.X is >= 1 and <= 22 && cell.Y is >= 1 and <= 6)
            || (cell.X is >= 9 and <= 14 && cell.Y is >= 7 and <= 12)
            || (cell.X is >= 3 and <= 20 && cell.Y is >= 13 and <= 22);
        var grid = Grid(cell => !IsOpen(cell));
        var (tool, holder) = where == "mouth"
            ? (new Vector2(6.75f, 4.25f), new Vector2(6.75f, 2.25f))
            : (new Vector2(9, 10), new Vector2(8, 8.5f));

        var wouldShut = new BotParking(grid, grid)
            .WouldShutOff(new(tool, Vector2.UnitY, Vector2.Zero, 0.2f), holder, corridorRadius: 0.6f, turnRadius);

        Assert.Equal(isShut, wouldShut);
    }

    [Fact]
    public void A_place_to_park_is_found_out_of_the_way_on_open_ground()
    {
        bool IsOpen(GridCell cell) => (cell.X is >= 1 and <= 8 or >= 15 and <= 22 && cell.Y is >= 1 and <= 22)
            || (cell.X is >= 9 and <= 14 && cell.Y is 11 or 12);
        var grid = Grid(cell => !IsOpen(cell));
        var patch = new BotFootprint(new(0, 1.3f), Vector2.UnitY, new(0.43f, 0.65f));

        Assert.True(new BotParking(grid, grid).TryFindPlace(new(6, 6), Vector2.UnitX, patch, 0.5f, 0.5f, 0, out var place, out var way));
        Assert.False(new BotParking(grid, grid).WouldShutOff(patch.Placed(place, way), place, 0.5f));
        Assert.True(place.X is < 4.5f or > 7.5f, $"{place} is in the corridor.");
    }

    private static BotNavGrid Grid(Func<GridCell, bool> isWall)
    {
        var grid = new BotNavGrid(Vector2.Zero, 0.5f, Side, Side, bodyRadius: 0.5f);
        foreach (var cell in Enumerable.Range(0, grid.CellCount).Select(grid.CellOf))
        {
            grid.SetWalkable(cell, !isWall(cell));
            grid.SetObstructed(cell, isWall(cell));
        }

        grid.BuildClearance();
        return grid;
    }

    private static HashSet<GridCell> Flood(BotNavGrid grid, GridCell cell, HashSet<GridCell> reached)
    {
        if (grid.IsWalkable(cell) && reached.Add(cell))
        {
            foreach (var step in new GridCell[] { new(1, 0), new(-1, 0), new(0, 1), new(0, -1) })
                Flood(grid, cell + step, reached);
        }

        return reached;
    }
}
