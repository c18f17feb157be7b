/*
 * Plays bots through whole jobs in small yards. Each test lays out grass, walls and tools, adds a
 * bot and runs the scene until a wanted state is reached within a time limit, or for a fixed time
 * to show what does not happen. The director made in the constructor keeps the map, routes, claims
 * and unreachable work, and some tests question it or the hazard code directly. Lawns, edges and
 * paths are given by corner and size, blocks by centre and size, and the Y of a ground point is
 * the world's z.
 */
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class BotAtWorkTests : Garden
{
    /// <summary>
    /// Radius around a parked mower in which the grass is left standing at the start of the test
    /// that uses it.
    /// </summary>
    private const float ParkedSurroundMetres = 1.3f;

    private readonly BotDirector director;

    public BotAtWorkTests()
    {
        director = Stage.Scene.Add("Bots").Add(LawnTemplate.NewBotDirector());
        OneDifficulty.Register(BotDifficulty.Hard);
    }

    [Fact]
    public void A_bot_fetches_a_mower_and_mows_a_lawn_that_has_no_edge_grass()
    {
        var lawn = AddLawn(new(-4, 6), new(8, 8));
        AddTool(ToolKind.PushMower, new(5, 0, 0), Heading.West);
        AddBot();

        RunUntil(() => lawn.MownFraction > 0.95f, 50.Seconds());
    }

    [Fact]
    public void A_bot_swaps_tools_to_mow_trim_and_blow_and_fills_a_tank_that_runs_low()
    {
        var path = AddPath(new(-4, 2), new(8, 2));
        AddEdge(new(-4, 4), new(8, 1.4f));
        var lawn = AddLawn(new(-4, 4), new(8, 8));
        var mower = AddTool(ToolKind.PushMower, new(0, 0, -2));
        // Only 15 percent of the fuel is left, so the bot has to visit the pad before it can
        // finish.
        mower.Fuel!.Burn(0.85f * mower.Fuel.CapacitySeconds);
        AddTool(ToolKind.Trimmer, new(3, 0, -2));
        AddTool(ToolKind.Blower, new(-3, 0, -2));
        AddFuelPad(new(8, 0, 0));
        AddBot();

        RunUntil(() => mower.Fuel.Fill01 >= 0.9f, 40.Seconds());
        // A path that nothing has fallen on also counts 0, so some debris must have been cleared
        // as well.
        RunUntil(() => lawn.MownFraction > 0.98f && path.Debris is { ClearedCount: > 0, Count: 0 }, 120.Seconds());

        // The last argument is a tolerance: up to three units of trimming may remain.
        Assert.Equal(0, Leftover.Survey().Where(left => left.Work == BotWork.Trim).Sum(left => left.Amount), 3d);
    }

    [Fact]
    public void Beside_two_tools_a_bot_takes_only_the_one_that_it_came_for()
    {
        AddLawn(new(-4, 8), new(8, 8));
        var mower = AddTool(ToolKind.PushMower, new(0, 0, 2));
        // This lies about 0.6 m from where the bot starts, far nearer than the mower at 2 m, so a
        // bot that took whatever was in reach would take it.
        AddTool(ToolKind.Blower, new(0.6f, 0, 0.1f));
        var bot = AddBot();
        var taken = new List<CarriedTool?>();
        // Letting go also raises this event, with null, so a list of just the mower shows that it
        // was neither swapped nor put down.
        bot.ToolChanged += taken.Add;

        Run(8.Seconds());

        Assert.Equal([mower], taken);
    }

    [Fact]
    public void A_careful_bot_leaves_its_engine_off_for_as_long_as_a_prop_is_in_danger()
    {
        AddLawn(new(-4, -4), new(8, 8));
        var bot = AddBot();
        var mower = AddTool(ToolKind.PushMower, default);
        bot.GrabTool(mower, seatImmediately: true);
        RunUntil(() => mower.Engine.IsRunning);

        bot.Enabled = false;
        // The prop stands 0.6 m outside the damage radius, measured from the damage point: near
        // enough to be in danger, but not hit.
        var prop = AddProp(mower.DamagePoint + Vector3.Right * (0.5f + mower.PropDamageRadius + 0.1f));
        Step();
        // Hooked up after the step above, so a stop during that step does not count. From here on
        // a change either way fails the test.
        mower.Engine.RunningChanged += _ => Assert.Fail("The bot started its engine beside the prop.");
        Run(4.Seconds());

        Assert.False(mower.Engine.IsRunning || prop.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bot_finds_a_walled_lawn_through_its_gate_and_works_elsewhere_if_that_is_sealed(bool isSealed)
    {
        // The walls enclose x from -6 to 6 and z from 4 to 16. The two back pieces end at x = -1.5
        // and 1.5, which leaves a 3 m gate on the far side from the bot, and the sealing block
        // fills it exactly.
        AddBlock(new(0, 0, 4), new(12, 2, 0.6f));
        foreach (var side in new[] { -1, 1 })
        {
            AddBlock(new(6 * side, 0, 10), new(0.6f, 2, 12));
            AddBlock(new(3.75f * side, 0, 16), new(4.5f, 2, 0.6f));
        }

        if (isSealed)
            AddBlock(new(0, 0, 16), new(3, 2, 0.6f));
        var walled = AddLawn(new(-4, 6), new(8, 8));
        var far = AddLawn(new(30, -4), new(6, 6));
        AddTool(ToolKind.PushMower, new(0, 0, -2));
        AddBot();

        RunUntil(() => (isSealed ? far : walled).MownFraction > 0.8f, 60.Seconds());

        // The other lawn has to be untouched, which shows that the bot chose one and kept to it.
        Assert.Equal(0, (isSealed ? walled : far).MownFraction);
    }

    [Fact]
    public void A_bot_finishes_its_own_side_of_a_hedge_that_crosses_its_lanes_before_it_goes_round()
    {
        AddBlock(new(0, 0, 11), new(15, 2, 0.6f));
        AddBlock(new(0, 0, 11), new(15, 0.04f, 1.5f), Layers.Carving);
        AddLawn(new(-4, 6), new(8, 24));
        var bot = AddBot();
        bot.GrabTool(AddTool(ToolKind.PushMower, default), seatImmediately: true);
        // Counts the work that lies before the hedge at z = 11, on the side where the bot starts.
        static int LeftOnThisSide() => Leftover.Survey().Where(left => left.Around.Y < 11).Sum(left => left.Amount);
        var atFirst = LeftOnThisSide();

        RunUntil(() => bot.Owner.Position.Z > 11, 60.Seconds());

        // Taken at the moment the bot first gets past the hedge, when at most a quarter of its own
        // side may be left.
        Assert.InRange(LeftOnThisSide(), 0, atFirst / 4);
    }

    [Fact]
    public void A_wide_machine_passes_up_a_narrow_gap_unless_it_is_penned_in_behind_it()
    {
        AddBlock(new(0, 0, -2.25f), new(5, 2, 0.5f));
        foreach (var side in new[] { -1, 1 })
        {
            AddBlock(new(2.25f * side, 0, 0), new(0.5f, 2, 5));
            // These pieces reach in to x = -0.9 and 0.9, so the pen's only opening is 1.8 m wide.
            AddBlock(new(1.7f * side, 0, 2.25f), new(1.6f, 2, 0.5f));
        }

        AddLawn(new(-4, 4), new(8, 8));
        // The bot is here only because the director maps the yard while it has a bot to serve; the
        // routes below are asked for directly.
        AddBot();
        RunUntil(() => director.IsNavigable);
        var rideOn = BotAgentShape.ForTool(0.35f, sweptAgainstWorld: true, Vector2.Zero, 0, new(0.9f, 1), 180, 4);
        var (pen, field, path) = (Vector2.Zero, new Vector2(0, 8), new List<Vector2>());

        Assert.True(director.TryFindPath(field, pen, BotAgentShape.ForBody(0.35f, 180, 4), path));
        // The same gap is closed to the ride-on from the field but open to it from the pen, since
        // a machine that is already inside must be able to leave.
        Assert.False(director.TryFindPath(field, pen, rideOn, path));
        Assert.True(director.TryFindPath(pen, field, rideOn, path));
    }

    [Fact]
    public void A_bot_takes_its_mower_round_a_row_of_parked_machines()
    {
        var lawn = AddLawn(new(-4, 12), new(8, 8));
        foreach (var x in new[] { -2.2f, 0, 2.2f })
            AddTool(ToolKind.LockedZeroTurn, new(x, 0, 6), Heading.East);
        AddBot().GrabTool(AddTool(ToolKind.PushMower, default), seatImmediately: true);

        RunUntil(() => lawn.MownFraction > 0, 9.Seconds());
    }

    [Fact]
    public void A_mowing_bot_leaves_the_grass_at_a_parked_mower_until_it_is_taken_rather_than_pushing_against_it()
    {
        var lawn = AddLawn(new(-4, 4), new(8, 8));
        var parked = AddTool(ToolKind.PushMower, new(0, 0, 8), Heading.East);
        var bot = AddBot();
        var brain = bot.Owner.Require<BotBrain>();
        bot.GrabTool(AddTool(ToolKind.PushMower, default), seatImmediately: true);
        Step();
        // The grass farther than 1.3 m from the parked mower is set to already mown, so the work
        // that remains lies close around it.
        var awayFromIt = Enumerable.Range(0, lawn.ProgressCells.Length)
            .Where(cell => Vector2.Distance(lawn.CellCentre(cell), parked.Owner.Position.XZ) > ParkedSurroundMetres);
        lawn.ApplyRemoteCells([.. awayFromIt], GrassField.Restore);
        var standing = lawn.StandingCells;

        Run(30.Seconds());
        // At least one cell stays standing, because the bot may not reach what the parked mower
        // covers, but half of the surround has to go.
        Assert.InRange(lawn.StandingCells, 1, standing / 2);
        // No reroute and no giving up shows that the bot left the rest by choice and did not get
        // stuck against the mower.
        Assert.Equal((0, 0), (brain.Recoveries(BotRecoveryState.Reroute), brain.GiveUps));

        // Once the parked mower is moved well away, the grass that was left becomes ordinary work
        // and has to be finished.
        parked.Owner.SetPose(new(20, 0, 0), parked.Owner.Rotation);
        RunUntil(() => lawn.MownFraction > 0.99f, 30.Seconds());
    }

    [Fact]
    public void A_bot_puts_its_mower_down_out_of_the_only_way_to_the_tool_that_it_wants_next()
    {
        // A corridor too narrow for a body to pass a mower in it is the only way into a walled lawn of edge grass.
        foreach (var side in new[] { -1, 1 })
        {
            // The inner faces are at x = -0.9 and 0.9, so the corridor is 1.8 m wide, and it runs
            // from z = 0 to 14.
            AddBlock(new(1.05f * side, 0, 7), new(0.3f, 2, 14));
            AddBlock(new(3.1f * side, 0, 14), new(4.4f, 2, 0.3f));
            AddBlock(new(5.15f * side, 0, 17.5f), new(0.3f, 2, 7));
        }

        AddBlock(new(0, 0, 21), new(10.6f, 2, 0.3f));
        AddEdge(new(-4, 17), new(8, 3));
        AddLawn(new(-4, 17), new(8, 3));
        AddPath(new(-2, -4), new(4, 2));
        AddTool(ToolKind.Trimmer, new(3.5f, 0, 15.5f));
        var mower = AddTool(ToolKind.PushMower, new(0, 0, 9));
        // The bot starts halfway down the corridor with the mower in hand, so putting it down at
        // once to fetch the trimmer would block the way.
        AddPlayer(new(0, 0, 9), PawnControl.Bot, BotRoster.FirstId).Pawn.GrabTool(mower, seatImmediately: true);
        var parkedAt = new List<Vector2>();
        // The holder becomes null when the mower is put down, and each place where that happens is
        // noted.
        mower.HolderChanged += holder => parkedAt.AddRange(holder is null ? [mower.Owner.Position.XZ] : []);
        static int EdgeLeft() => Leftover.Survey().Where(left => left.Work == BotWork.Trim).Sum(left => left.Amount);
        Step();
        var atFirst = EdgeLeft();

        RunUntil(() => EdgeLeft() < atFirst / 2, 60.Seconds());

        // The corridor ends at z = 14, so a mower left beyond that is inside the walled lawn and
        // out of the way.
        Assert.All(parkedAt, at => Assert.True(at.Y > 14, $"The mower was left in the corridor, at {at}."));
    }

    [Fact]
    public void A_bot_that_finds_nowhere_to_put_its_machine_down_that_closes_no_way_keeps_it_however_often_it_looks()
    {
        // A corridor that a parked ride-on fills, with a room behind it, and at either end a gap that a body gets through and the
        // ride-on does not. Beyond the far gap lies edge grass, and the trimmer for it; in the room, a blower with nothing to do.
        // The gaps are centred on a column of the half-metre grid, so that a body's cells run through them.
        AddBlock(new(-3.95f, 0, 8), new(5, 2, 13));
        AddBlock(new(4.45f, 0, 8), new(5, 2, 13));
        foreach (var z in new[] { 2f, 14 })
        {
            // Each pair of pieces leaves open x from -0.35 to 0.85, a gap of 1.2 m in a corridor
            // 3.4 m wide, both centred on x = 0.25.
            AddBlock(new(-1.175f, 0, z), new(1.65f, 2, 1));
            AddBlock(new(1.675f, 0, z), new(1.65f, 2, 1));
        }

        AddBlock(new(-3.2f, 0, -1.35f), new(0.4f, 2, 5.7f));
        AddBlock(new(3.7f, 0, -1.35f), new(0.4f, 2, 5.7f));
        AddBlock(new(0.25f, 0, -4.2f), new(7.3f, 2, 0.4f));
        AddEdge(new(-4, 16), new(8, 2));
        var lawn = AddLawn(new(-4, 16), new(8, 2));
        AddTool(ToolKind.Trimmer, new(3, 0, 15.5f));
        AddTool(ToolKind.Blower, new(-2, 0, -2));
        var rideOn = AddTool(ToolKind.ZeroTurn, new(0.25f, 0, 8));
        AddPlayer(new(0.25f, 0, 8), PawnControl.Bot, BotRoster.FirstId).Pawn.GrabTool(rideOn, seatImmediately: true);
        Step();
        // The cells that are not edge grass are set to mown, so trimming is the only work left and
        // the bot has a reason to want the trimmer.
        var lawnGrass = Enumerable.Range(0, lawn.ProgressCells.Length).Where(cell => lawn.EdgeCells[cell] != GrassField.EdgeFlag);
        lawn.ApplyRemoteCells([.. lawnGrass]);
        var parkedAt = new List<Vector2>();
        rideOn.HolderChanged += holder => parkedAt.AddRange(holder is null ? [rideOn.Owner.Position.XZ] : []);

        Run(30.Seconds());

        // Putting the machine down even once fails the test, so the bot has to reach the same
        // answer each time it looks during the 30 seconds.
        Assert.True(parkedAt.Count == 0, $"The ride-on was left in the corridor, at {string.Join(", ", parkedAt)}.");
    }

    // Two ways between the halves of a yard, each three metres wide: a short one with a trimmer parked in one half of it, which
    // leaves a mower room to pass but not to turn, and a long one that may be sealed. A route to somewhere beside the trimmer
    // cannot keep wide of it, and goes all the way there.
    [Theory]
    [InlineData(false, 4f, true)]
    [InlineData(true, 4f, false)]
    [InlineData(false, 1.5f, false)]
    public void A_machine_s_route_kept_wide_of_a_parked_tool_goes_the_other_way_round_unless_there_is_none(
        bool isSealed, float toZ, bool goesRound)
    {
        // The three pieces leave gaps at x from -1.5 to 1.5, where the trimmer lies at x = 1, and
        // from 8 to 11, which the sealing block can fill.
        AddBlock(new(-15.75f, 0, 0), new(28.5f, 2, 0.3f));
        AddBlock(new(4.75f, 0, 0), new(6.5f, 2, 0.3f));
        AddBlock(new(20.5f, 0, 0), new(19, 2, 0.3f));
        if (isSealed)
            AddBlock(new(9.5f, 0, 0), new(3, 2, 0.3f));
        AddLawn(new(-8, -6), new(16, 12));
        var trimmer = AddTool(ToolKind.Trimmer, new(1, 0, 0));
        AddBot();
        RunUntil(() => director.IsNavigable);
        var mower = BotAgentShape.ForTool(0.35f, sweptAgainstWorld: true, new(0, 1.42f), 0, new(0.44f, 0.5f), 210, 3);
        var path = new List<Vector2>();
        var to = new Vector2(0, toZ);

        Assert.True(director.TryFindPath(new(0, -4), to, mower, [trimmer], path));

        // The long way runs through the gap that starts at x = 8, so a point beyond 7 shows that
        // the route went round.
        Assert.Equal(goesRound, path.Exists(point => point.X > 7));
        Assert.True(Vector2.Distance(path[^1], to) < 0.5f, $"The route ends at {path[^1]}, short of {to}.");
    }

    [Fact]
    public void A_bot_that_carries_nothing_turns_from_a_hedge_it_faces_rather_than_backing_straight_off_it()
    {
        AddLawn(new(-4, -10), new(8, 6));
        AddTool(ToolKind.PushMower, new(3, 0, -2));
        var bot = AddBot();
        var shape = bot.Owner.Require<BotBrain>().Shape;
        // The hedge's near face is 0.05 m inside the body's radius, so the bot starts out pressed
        // against it.
        AddBlock(new(0, 0, shape.BodyRadius + 0.2f), new(6, 2, 0.5f));

        RunUntil(() => bot.InputSource!.Move != Vector2.Zero);

        var stick = bot.InputSource!.Move;
        // Straight back is -Y on the stick, and the first push has to differ from it by more than
        // 5 degrees.
        Assert.True(BotSteering.DegreesBetween(stick, -Vector2.UnitY) > 5, $"It backed straight off along {stick}.");
    }

    [Fact]
    public void With_no_standing_room_on_its_map_a_bot_walks_straight_to_its_work()
    {
        // With only the canopy layer counted as ground, the map finds nowhere to stand and no
        // route can be planned.
        director.GroundMask = LayerSet.Of(Layers.Canopy);
        var lawn = AddLawn(new(-4, 6), new(8, 8));
        AddTool(ToolKind.Trimmer, new(0, 0, 3));
        AddBot();

        RunUntil(() => lawn.MownFraction > 0.1f);

        // The warning has to appear once for the whole run and not on each attempt to plan.
        Assert.Single(Logged.Lines, line => line.ToString().Contains("No standing room"));
    }

    [Fact]
    public void A_bot_that_passes_to_another_client_lets_go_of_everything_and_starts_afresh_when_it_comes_back()
    {
        var lawn = AddLawn(new(-4, 6), new(8, 8));
        AddTool(ToolKind.PushMower, new(0, 0, 3));
        var bot = AddBot();
        var brain = bot.Owner.Require<BotBrain>();
        RunUntil(() => brain.Plan.HasWork);
        // Kept aside because the claim has to be looked up again after the bot has let go of its
        // plan.
        var plan = brain.Plan;
        Assert.Equal(bot.ActorNumber, director.Board.ClaimantOf(plan.Work, plan.Key));

        bot.Bind(bot.ActorNumber, PawnControl.Remote);

        Assert.Null(bot.InputSource);
        // The claim has to be gone at once, without a step, so that others can take the work. Here
        // 0 means that nobody holds it.
        Assert.Equal(0, director.Board.ClaimantOf(plan.Work, plan.Key));

        // With its last bot the director forgets the yard, and who gave up what.
        director.MarkUnreachable(bot.ActorNumber, plan.Work, plan.Key);
        // The director notices that its last bot has gone only when it next updates.
        Step();
        Assert.False(director.IsNavigable || director.IsUnreachable(bot.ActorNumber, plan.Work, plan.Key));

        bot.Bind(bot.ActorNumber, PawnControl.Bot);
        // Coming back, the bot has to plan and mow from nothing, on a map that was thrown away.
        RunUntil(() => lawn.MownFraction > 0.1f, 15.Seconds());
    }

    // The world stops a machine at any part of a parked tool, and a hand tool lies long and thin, its middle far from its ends.
    [Theory]
    [InlineData(ToolKind.Trimmer, 0.2f, true)]
    [InlineData(ToolKind.Blower, 0.2f, true)]
    [InlineData(ToolKind.Trimmer, 2, false)]
    public void A_machine_s_head_is_pushed_off_a_parked_hand_tool_that_it_is_about_to_touch(
        ToolKind kind, float gapMetres, bool isPushed)
    {
        AddLawn(new(-4, -4), new(8, 8));
        var pawn = AddPlayer().Pawn;
        pawn.GrabTool(AddTool(ToolKind.PushMower, default), seatImmediately: true);
        Step();
        var body = new BotBody(pawn);
        // Has to come before the head point is read below, since it takes in the pawn's state for
        // the frame.
        body.BeginFrame(0);

        // Lying across the way, with its nearer end that far to the right of the head.
        var nearEnd = body.HeadPoint + new Vector2(gapMetres, 0);
        var tool = AddTool(kind, default, Heading.East);
        Step();
        var ends = tool.ParkedCollider!.Bounds;
        // The tool is first set down anywhere to learn its bounds, then shifted so that its left
        // end meets nearEnd. If the bounds began at x = -0.6 and nearEnd were at 0.2, it would
        // move 0.8 to the right.
        tool.Owner.SetPose(tool.Owner.Position + (nearEnd.X - ends.Min.X) * Vector3.Right + (nearEnd.Y - ends.Centre.Z) * Vector3.Forward, tool.Owner.Rotation);
        // Another step lets the world take in the tool's new place before the hazards are
        // gathered.
        Step();
        var hazards = new BotHazards(body);

        hazards.GatherHazards(director, body.Position + new Vector2(0, 10));

        // The tool lies to the right, so a push away from it has a negative X; at 2 m there must
        // be none.
        Assert.Equal(isPushed, hazards.Push.X < 0);
    }

    [Fact]
    public void A_bot_that_sets_out_for_a_tool_takes_it_though_the_way_round_a_wall_brings_it_nearer_another()
    {
        // The mower lies just behind a long wall, the lawn beyond it; the way round leads past a strip of edge grass.
        AddBlock(new(-0.5f, 0, 5), new(41, 2, 0.3f));
        // Lengthens the way round the left end. The long wall runs from x = -21 to 20, so the
        // shorter way is round the right end, close to the trimmer at x = 25.
        AddBlock(new(-21, 0, 12), new(0.3f, 2, 14));
        AddLawn(new(-6, 12), new(8, 6));
        var mower = AddTool(ToolKind.PushMower, new(-2, 0, 7));
        AddEdge(new(21, -5), new(8, 1.4f));
        AddLawn(new(21, -5), new(8, 1.4f));
        AddTool(ToolKind.Trimmer, new(25, 0, -3));
        var bot = AddBot();
        var taken = new List<CarriedTool?>();
        bot.ToolChanged += taken.Add;

        // Stops at the first change of tool, so the check below is about which tool was taken
        // first.
        RunUntil(() => taken.Count > 0, 60.Seconds());

        Assert.Equal([mower], taken);
    }

    /// <summary>
    /// Starts the bot at the default place with empty hands. The actor number is the same on each
    /// call, so a test adds only one bot this way.
    /// </summary>
    private MowerPlayerController AddBot() => AddPlayer(control: PawnControl.Bot, actor: BotRoster.FirstId).Pawn;
}
