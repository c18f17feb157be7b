using Yardvale.Core;

namespace Yardvale.Play.Tests;

public sealed class LaneTests
{
    private const int Columns = 16;
    private const int Rows = 8;
    private const float CellSize = 0.5f;

    private readonly byte[] cells = [.. Enumerable.Repeat(GrassField.StandingCell, Columns * Rows)];

    private BotFieldCells Field => new(cells, edge: [], GrassField.StandingCell, Columns, Vector2.Zero, CellSize);

    [Theory]
    [InlineData(5, new[] { 0, 1, 2, 3 })]
    [InlineData(0.5f, new[] { 0, 2, 3, 1 })]
    public void Lanes_go_back_and_forth_and_two_at_a_time_where_there_is_no_room_to_turn(float turnRoom, int[] expected)
    {
        var settings = new BotLaneSettings(pitchMetres: 1, reachMetres: 0, turnClearanceMetres: 2, discipline: 1);
        var view = new BotLaneView(Field, BotLanePlanner.RunsAlongX(Field), Field.RegionWindow(1, 0));
        var (at, lane) = (new Vector2(-1, 0.5f), default(BotLane));
        var mown = new List<(int Lane, bool Forward)>();
        while (BotLanePlanner.TryNextTarget(view, settings, at, turnRoom, new BotRandom(1), ref lane, out var target))
        {
            Assert.True(mown.Count < 50, "The lanes never end.");
            Assert.Equal(lane.Index + 0.5f, target.Y);
            mown.Add((lane.Index, lane.Forward));
            MowBetween(at.X, target.X, lane.Index);
            at = target;
        }

        Assert.Equal(expected.Select((index, turn) => (index, turn % 2 == 0)), mown.Distinct());
        Assert.DoesNotContain(GrassField.StandingCell, cells);

        lane.Forget();
        Assert.Equal(new BotLane { Turns = 3 }, lane);
    }

    [Fact]
    public void A_trimmer_starts_the_way_it_faces_and_takes_each_pass_the_opposite_way()
    {
        var strip = new BotEdgeStrip(Vector2.Zero, Vector2.UnitY, lengthMetres: 10, widthMetres: 1);
        var settings = new BotEdgeRunSettings(headWidthMetres: 0.3f, reachMetres: 1, grassCellMetres: 0.25f);
        var (grass, facing, run) = (new Overgrown(), -Vector2.UnitY, default(BotEdgeRun));

        BotEdgeRunPlanner.TryNextTarget(strip, grass, settings, new(-0.4f, 5), facing, ref run, out var first);
        run.Stalled = true;
        BotEdgeRunPlanner.TryNextTarget(strip, grass, settings, new(-0.4f, -5), facing, ref run, out var second);

        Assert.Equal((-0.375f, -0.125f), (first.X, second.X));
        Assert.Equal(1.5f, first.Y, 0.1f);
        Assert.Equal(-1.5f, second.Y, 0.1f);
    }

    private void MowBetween(float fromX, float toX, int lane)
    {
        for (var column = 0; column < Columns; column++)
        {
            var x = (column + 0.5f) * CellSize;
            if (x >= MathF.Min(fromX, toX) && x <= MathF.Max(fromX, toX))
                cells[column + 2 * lane * Columns] = cells[column + (2 * lane + 1) * Columns] = GrassField.MownCell;
        }
    }

    private sealed class Overgrown : IEdgeGrassMap
    {
        public bool HasEdgeGrassAt(Vector2 point) => true;
    }
}
