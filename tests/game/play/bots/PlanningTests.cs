using Yardvale.Core;

namespace Yardvale.Play.Tests;

public sealed class PlanningTests
{
    private const int Me = BotRoster.FirstId;

    private static readonly BotDifficultySettings Hard = BotDifficultySettings.DefaultFor(BotDifficulty.Hard);
    private static readonly BotWorkRates Rates = new(mowWithMower: 4, mowWithTrimmer: 2, trimWithTrimmer: 3, blowWithBlower: 1);
    private static readonly BotSelf Mowing = new(Me, Vector2.Zero, BotToolKind.Mower, HeldToolId: 0, Fill01: 1, true);
    private static readonly BotSelf EmptyHanded = Mowing with { HeldKind = BotToolKind.None };
    private static readonly BotChore Lawn = new(BotWork.Mow, BotChoreKeys.Region(3, 5), new(10, 0), Amount: 500);
    private static readonly BotPlan MowTheLawn = new(Lawn.Work, Lawn.Key, Lawn.Point, 1, BotToolKind.Mower);

    [Fact]
    public void A_bot_keeps_its_chore_until_another_is_much_better()
    {
        var nearer = Lawn with { Key = Lawn.Key + 1, Point = new(4, 0) };
        BotPlan Choose(BotChore own, BotPlan current) => BotPlanner.Choose([own, nearer], Mowing, [], Hard, current, Rates);

        Assert.Equal(nearer.Key, Choose(Lawn, BotPlan.Idle).Key);
        Assert.Equal(Lawn.Key, Choose(Lawn, MowTheLawn).Key);
        Assert.Equal(Lawn.Key, Choose(Lawn with { ClaimantId = Me }, MowTheLawn).Key);
        Assert.Equal(nearer.Key, Choose(Lawn with { ClaimantId = 1 }, MowTheLawn).Key);
        Assert.Equal(nearer.Key, Choose(Lawn with { Amount = 20 }, MowTheLawn).Key);
        Assert.Equal(nearer.Key, Choose(Lawn with { IsUnreachable = true }, MowTheLawn).Key);
    }

    [Fact]
    public void The_tool_in_hand_is_kept_if_it_will_do_and_otherwise_the_fastest_free_one_is_chosen()
    {
        var mower = new BotToolStop(0, BotToolKind.Mower, new(40, 0), IsHeld: false, 1);
        var trimmer = new BotToolStop(1, BotToolKind.Trimmer, new(1, 0), IsHeld: false, 1);
        BotPlan Choose(BotSelf self, params BotToolStop[] tools) =>
            BotPlanner.Choose([Lawn], self, tools, Hard, BotPlan.Idle, Rates);

        Assert.Equal(BotToolKind.Trimmer, Choose(Mowing with { HeldKind = BotToolKind.Trimmer }, mower).Tool);
        Assert.Equal(BotToolKind.Mower, Choose(EmptyHanded, trimmer, mower).Tool);
        Assert.Equal(BotToolKind.Trimmer, Choose(EmptyHanded, trimmer, mower with { IsHeld = true }).Tool);
        Assert.False(Choose(EmptyHanded).HasWork);
    }

    [Fact]
    public void Orders_see_to_fuel_and_the_right_tool_before_the_work()
    {
        BotToolStop[] mowers =
            [new(7, BotToolKind.Mower, new(10, 0), false, 0.3f), new(8, BotToolKind.Mower, new(14, 0), false, 1)];
        var (nearPad, drop) = (new Vector2(0, 5), new Vector2(1, 1));
        var dry = Mowing with { Fill01 = 0.1f };
        var toWork = new BotOrder(BotAction.Travel, Lawn.Point, WantsEngine: true);
        BotOrder Resolve(BotSelf self, params Vector2[] pads) => BotOrders.Resolve(MowTheLawn, self, mowers, pads, drop);

        Assert.Equal(toWork, Resolve(Mowing, nearPad));
        Assert.Equal(toWork, Resolve(dry));
        Assert.Equal(toWork, BotOrders.Resolve(MowTheLawn with { Tool = BotToolKind.None }, Mowing, mowers, [], drop));
        Assert.Equal(new(BotAction.Travel, nearPad), Resolve(dry, new(0, -9), nearPad));
        Assert.Equal(new(BotAction.Interact, drop), Resolve(Mowing with { HeldKind = BotToolKind.Blower }));
        Assert.Equal(new(BotAction.Interact, new(14, 0), ToolId: 8), Resolve(EmptyHanded));
    }

    [Fact]
    public void Work_is_priced_in_cents_or_for_a_job_in_cells()
    {
        static BotWorkRates Price(bool byCompletion) =>
            BotWorkRates.From(new(1, 0, 1, 2), new(0.5f, 0.25f, 2, 2), 0.25f, 0.02f, 1.5f, 3, 1, byCompletion);

        Assert.Equal(new BotWorkRates(4, 4, 3, 1.5f), Price(byCompletion: false));
        Assert.Equal(new BotWorkRates(8, 4, 2, 3), Price(byCompletion: true));
    }

    [Fact]
    public void The_board_names_the_oldest_claim_and_sees_a_teammate_on_a_strip_that_crosses_the_region()
    {
        var runs = new BotEdgeRunTable();
        runs.AddRun(new(Lawn.Point, Vector2.UnitY, lengthMetres: 10, widthMetres: 1));
        runs.AddCrossing(run: 0, Lawn.Key);
        var board = new BotTeamBoard();
        board.Claim(Me, team: 1, BotWork.Mow, Lawn.Key);
        board.Observe(actorNumber: 1, team: 0, BotWork.Mow, Lawn.Key);
        board.Claim(Me + 1, team: 1, BotWork.Trim, BotChoreKeys.EdgeRun(0));

        Assert.Equal(Me, board.ClaimantOf(BotWork.Mow, Lawn.Key));
        Assert.True(board.HasMateOn(Lawn.Key, BotWork.Mow, team: 1, Me, runs));
        Assert.False(board.HasMateOn(Lawn.Key, BotWork.Mow, team: 0, Me, runs));
        Assert.Equal(0, board.CountRole(BotWork.Mow, team: 1, Me));

        board.Claim(Me, team: 1, BotWork.Mow, Lawn.Key);
        Assert.Equal(1, board.ClaimantOf(BotWork.Mow, Lawn.Key));
        board.ClearObservations();
        Assert.Equal(Me, board.ClaimantOf(BotWork.Mow, Lawn.Key));
    }
}
