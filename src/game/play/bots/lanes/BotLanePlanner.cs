using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Leads a bot back and forth over a region in straight, slightly overlapping lanes. A bot of little discipline wanders off the
/// centre line and now and then skips a lane.
/// </summary>
public static class BotLanePlanner
{
    private const float LaneOverlap = 0.15f;
    private const float MaxJitterMetres = 0.5f;
    private const float MaxSkipChance = 0.35f;
    private const float MaxLegMetres = 2.5f;
    private const int MaxSkippedLanes = 32;

    public static float PitchFor(float deckWidthMetres) => (1 - LaneOverlap) * deckWidthMetres;

    /// <summary>Whether lanes along x would be broken into no more pieces than lanes along z.</summary>
    public static bool RunsAlongX(BotFieldCells field)
    {
        var (rowRuns, columnRuns) = (0, 0);
        for (var y = 0; y < field.Height; y++)
        {
            for (var x = 0; x < field.Width; x++)
            {
                if (!field.IsMowable(x, y))
                    continue;
                rowRuns += field.IsMowable(x - 1, y) ? 0 : 1;
                columnRuns += field.IsMowable(x, y - 1) ? 0 : 1;
            }
        }

        return rowRuns <= columnRuns;
    }

    /// <summary>Where the bot should walk next: on along its lane, back along it once, or else into another lane.</summary>
    public static Vector2? NextTarget(
        in BotLaneView view, BotLaneSettings settings, Vector2 from, float turnRoomMetres, BotRandom random, ref BotLane lane)
    {
        if (settings.Discipline <= 0)
            return null;

        var column = Math.Clamp(view.ColumnOf(view.AlongOf(from)), view.FirstAlong, view.LastAlong);
        var index = lane.HasLane ? lane.Index : Scalar.Floor(view.AcrossOf(from) / settings.PitchMetres);
        lane.Index = Math.Clamp(index, view.FirstLane, view.LastLane);
        if (!lane.HasLane)
            Enter(view, ref lane, column);

        if (!lane.Stalled)
        {
            if (Target(view, settings, from, random, lane) is { } ahead)
                return ahead;

            var turned = lane with { Forward = !lane.Forward, Reversed = true };
            if (!lane.Reversed && Target(view, settings, from, random, turned) is { } behind)
            {
                lane = turned;
                return behind;
            }
        }

        lane.Stalled = false;
        if (NextLane(view, settings, turnRoomMetres, random, ref lane) is not { } next)
            return null;

        lane.Side = next > lane.Index ? 1 : -1;
        lane.Index = next;
        Enter(view, ref lane, column);
        return Target(view, settings, from, random, lane);
    }

    private static void Enter(in BotLaneView view, ref BotLane lane, int column)
    {
        var ahead = view.CountStanding(lane.Index, column + 1, view.LastAlong);
        var behind = view.CountStanding(lane.Index, view.FirstAlong, column - 1);
        lane = lane with { HasLane = true, Forward = ahead >= behind, Reversed = false };
    }

    private static Vector2? Target(in BotLaneView view, BotLaneSettings settings, Vector2 from, BotRandom random, BotLane lane)
    {
        var step = lane.Forward ? 1 : -1;
        var along = view.AlongOf(from);
        var (own, reached) = (view.ColumnOf(along), view.ColumnOf(along + step * settings.ReachMetres));
        var scan = lane.Forward
            ? Math.Max(Math.Max(reached, own + 1), view.FirstAlong)
            : Math.Min(Math.Min(reached, own - 1), view.LastAlong);

        var start = scan;
        while (view.HasColumn(start) && !view.HasStanding(lane.Index, start))
            start += step;
        if (!view.HasColumn(start))
            return null;

        // The leg ends early where the standing grass does.
        var legEnd = scan + step * Scalar.Ceiling(MaxLegMetres / view.CellSize);
        var target = start;
        while ((legEnd - target) * step > 0 && view.HasStanding(lane.Index, target + step))
            target += step;

        var across = settings.PitchMetres * (lane.Index + 0.5f);
        if (settings.Discipline < 1)
        {
            across += (1 - settings.Discipline) * (2 * random.NextFloat() - 1) * MaxJitterMetres;
            across = Scalar.Clamp(across, view.CellSize * view.FirstAcross, view.CellSize * (view.LastAcross + 1));
        }

        return view.PointAt((target + 0.5f) * view.CellSize, across);
    }

    private static int? NextLane(
        in BotLaneView view, BotLaneSettings settings, float turnRoom, BotRandom random, ref BotLane lane)
    {
        var side = SweepSide(view, lane);
        var step = turnRoom < settings.TurnClearanceMetres ? 2 : 1;
        if (settings.Discipline < 1 && random.NextFloat() < (1 - settings.Discipline) * MaxSkipChance)
        {
            lane.Skipped |= SkipBit(view, lane.Index + side * step);
            step++;
        }

        var wanted = lane.Index + side * step;
        return IsOpen(view, lane, wanted)
            ? wanted
            : NearestLaneWithGrass(view, lane, side) ?? NearestLaneWithGrass(view, lane, -side);
    }

    private static int SweepSide(in BotLaneView view, BotLane lane)
    {
        if (lane.Side == 0)
            return view.CountLane(lane.Index - 1) > view.CountLane(lane.Index + 1) ? -1 : 1;
        return IsOpen(view, lane, lane.Index + lane.Side) ? lane.Side : -lane.Side;
    }

    private static int? NearestLaneWithGrass(in BotLaneView view, BotLane lane, int side)
    {
        for (var index = lane.Index + side; index >= view.FirstLane && index <= view.LastLane; index += side)
        {
            if (IsOpen(view, lane, index))
                return index;
        }

        return null;
    }

    private static bool IsOpen(in BotLaneView view, BotLane lane, int index) =>
        (lane.Skipped & SkipBit(view, index)) == 0 && view.CountLane(index) > 0;

    private static uint SkipBit(in BotLaneView view, int index) =>
        index - view.FirstLane is >= 0 and < MaxSkippedLanes and var bit ? 1u << bit : 0;
}
