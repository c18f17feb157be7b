/*
 * Works out the next point a bot walks to as it mows a region lane by lane. TryNextTarget reads
 * and updates the BotLane that the caller passes by reference: it looks ahead along the current
 * lane, then back along it once, then has Advance pick another. TryTarget turns a lane into a
 * point, while Advance and its helpers choose lanes by the grass that LaneBands counts and by the
 * skip marks. RunsAlongX works apart from this, on a whole field.
 */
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

    /// <summary>
    /// Lanes lie 0.85 of a deck apart, so a 1 m deck gives a pitch of 0.85 m.
    /// </summary>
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
                // A run is counted at its first cell, the one with no mowable cell before it, so a
                // row of grass, grass, gap, grass adds 2.
                rowRuns += field.IsMowable(x - 1, y) ? 0 : 1;
                columnRuns += field.IsMowable(x, y - 1) ? 0 : 1;
            }
        }

        return rowRuns <= columnRuns;
    }

    /// <summary>Where the bot should walk next: on along its lane, back along it once, or else into another lane.</summary>
    /// <param name="random">Without one the bot neither wanders nor skips.</param>
    public static bool TryNextTarget(
        BotLaneView view,
        BotLaneSettings settings,
        Vector2 from,
        float turnRoomMetres,
        BotRandom? random,
        ref BotLane lane,
        out Vector2 point)
    {
        point = from;
        if (settings.Discipline <= 0 || !view.HasRegion)
            return false;

        var bands = new LaneBands(view, settings.PitchMetres);
        var column = Math.Clamp(bands.ColumnOf(view.AlongOf(from)), view.FirstAlong, view.LastAlong);
        var index = lane.HasLane ? lane.Index : Scalar.Floor(view.AcrossOf(from) / settings.PitchMetres);
        lane.Index = Math.Clamp(index, bands.FirstLane, bands.LastLane);
        if (!lane.HasLane)
            lane = lane with { HasLane = true, Forward = bands.FacesMoreGrass(lane.Index, column), Reversed = false };

        if (!lane.Stalled)
        {
            if (TryTarget(bands, settings, from, random, lane, out point))
                return true;

            // Tried on a copy, so that a failed look back leaves the direction and the turn count
            // alone.
            var turned = lane with { Forward = !lane.Forward, Reversed = true, Turns = lane.Turns + 1 };
            if (!lane.Reversed && TryTarget(bands, settings, from, random, turned, out point))
            {
                lane = turned;
                return true;
            }
        }

        lane.Stalled = false;
        // The change of lane is kept even when no target turns up in it, so the next call goes on
        // from the new lane.
        return Advance(bands, settings, column, turnRoomMetres, random, ref lane)
            && TryTarget(bands, settings, from, random, lane, out point);
    }

    private static bool TryTarget(
        in LaneBands bands, BotLaneSettings settings, Vector2 from, BotRandom? random, BotLane lane, out Vector2 point)
    {
        point = from;
        var view = bands.View;
        var step = lane.Forward ? 1 : -1;
        var along = view.AlongOf(from);
        var (own, reached) = (bands.ColumnOf(along), bands.ColumnOf(along + step * settings.ReachMetres));
        // The scan begins at the tool's reach, but at least one column on. With 0.25 m cells, a
        // bot at 1.1 m with a reach of 0.6 m is in column 4 and scans from column 6.
        var scan = lane.Forward
            ? Math.Max(Math.Max(reached, own + 1), view.FirstAlong)
            : Math.Min(Math.Min(reached, own - 1), view.LastAlong);

        var target = scan;
        while (bands.HasColumn(target) && !bands.HasStanding(lane.Index, target))
            target += step;
        if (!bands.HasColumn(target))
            return false;

        // The leg ends early where the standing grass does.
        var legEnd = scan + step * Scalar.Ceiling(MaxLegMetres / view.CellSize);
        // With 0.25 m cells a leg ends at most 10 columns past the scan's start. Grass first found
        // beyond that is still the target, but is not extended.
        while ((legEnd - target) * step > 0 && bands.HasStanding(lane.Index, target + step))
            target += step;

        var across = settings.PitchMetres * (lane.Index + 0.5f);
        if (random is not null && settings.Discipline < 1)
        {
            // A discipline of 0.5 shifts the point by up to 0.25 m either way, and the clamp then
            // holds it within the region.
            across += (1 - settings.Discipline) * (2 * random.NextFloat() - 1) * MaxJitterMetres;
            across = Scalar.Clamp(across, view.CellSize * view.FirstAcross, view.CellSize * (view.LastAcross + 1));
        }

        point = view.PointAt((target + 0.5f) * view.CellSize, across);
        return true;
    }

    private static bool Advance(
        in LaneBands bands, BotLaneSettings settings, int column, float turnRoomMetres, BotRandom? random, ref BotLane lane)
    {
        var side = SweepSide(bands, lane);
        // Short of turning room, the bot jumps a lane: from lane 4 going up it aims at 6, or on a
        // skip marks 6 and aims at 7. Lane 5 gets no mark, so it can still be picked on the way
        // back.
        var step = turnRoomMetres < settings.TurnClearanceMetres ? 2 : 1;
        if (random is not null && settings.Discipline < 1 && random.NextFloat() < (1 - settings.Discipline) * MaxSkipChance)
        {
            lane.Skipped |= SkipBit(bands, lane.Index + side * step);
            step++;
        }

        var wanted = lane.Index + side * step;
        var open = IsOpen(bands, lane, wanted)
            ? wanted
            : NearestLaneWithGrass(bands, lane, side) ?? NearestLaneWithGrass(bands, lane, -side);
        if (open is not { } next)
            return false;

        lane = lane with
        {
            Side = Math.Sign(next - lane.Index),
            Index = next,
            Forward = bands.FacesMoreGrass(next, column),
            Reversed = false,
            Turns = lane.Turns + 1,
        };
        return true;
    }

    private static int SweepSide(in LaneBands bands, BotLane lane)
    {
        // No side has been chosen yet, so the fuller neighbour decides, and a tie goes to the
        // higher lane.
        if (lane.Side == 0)
            return bands.CountLane(lane.Index - 1) > bands.CountLane(lane.Index + 1) ? -1 : 1;
        return IsOpen(bands, lane, lane.Index + lane.Side) ? lane.Side : -lane.Side;
    }

    private static int? NearestLaneWithGrass(in LaneBands bands, BotLane lane, int side)
    {
        for (var index = lane.Index + side; index >= bands.FirstLane && index <= bands.LastLane; index += side)
        {
            if (IsOpen(bands, lane, index))
                return index;
        }

        return null;
    }

    private static bool IsOpen(in LaneBands bands, BotLane lane, int index) =>
        (lane.Skipped & SkipBit(bands, index)) == 0 && bands.CountLane(index) > 0;

    /// <summary>
    /// Lanes past the region's 32nd have no bit, so skipping one leaves no mark and it stays open
    /// while it has grass.
    /// </summary>
    private static uint SkipBit(in LaneBands bands, int index) =>
        index - bands.FirstLane is >= 0 and < MaxSkippedLanes and var bit ? 1u << bit : 0;
}
