using System.Runtime.InteropServices;
using Yardvale.Core;

namespace Yardvale;

/// <summary>The bots' count of the standing grass, by region and by edge strip, and where to go next inside either.</summary>
public sealed class BotLawns : IEdgeGrassMap
{
    private const int MinimumGrassCells = 3;

    private readonly List<GrassField> fields = [];
    private readonly List<BotFieldTally> tallies = [];
    private readonly BotEdgeRunTable runs = new();
    private readonly List<Vector2> standing = new(1024);
    private int nextField;
    private bool runsMeasured;

    public IBotChoreOverlap ChoreOverlap => runs;

    /// <summary>The smallest cell of any field; 0 before the first sample.</summary>
    public float GrassCellMetres { get; private set; }

    public static bool IsStandingAt(Vector2 point, bool edgeGrass)
    {
        for (var i = 0; i < GrassField.ActiveFields.Count; i++)
        {
            if (BotFieldCells.Of(GrassField.ActiveFields[i]).IsStandingAt(point, edgeGrass))
                return true;
        }

        return false;
    }

    public bool HasEdgeGrassAt(Vector2 point) => IsStandingAt(point, edgeGrass: true);

    /// <summary>Recounts every strip and, since that is the costly part, one field; then adds the chores.</summary>
    public void Sample(BotNavigation navigation, List<BotChore> chores)
    {
        SyncFields();
        SyncRuns(navigation);
        if (tallies.Count > 0)
        {
            nextField = (nextField + 1) % tallies.Count;
            tallies[nextField].Measure(BotFieldCells.Of(fields[nextField]));
        }

        foreach (var tally in tallies)
        {
            for (var region = 0; region < tally.Regions; region++)
            {
                var key = BotChoreKeys.Region(tally.FieldId, region);
                Add(BotWork.Mow, key, tally.SquareOf(region).Centre, tally.CellsAt(region));
            }
        }

        for (var run = 0; run < runs.Count; run++)
        {
            CollectStrip(run);
            runs.SetCells(run, standing.Count);
            Add(BotWork.Trim, BotChoreKeys.EdgeRun(run), runs.StripAt(run).Centre, standing.Count);
        }

        void Add(BotWork work, int key, Vector2 point, int cells)
        {
            if (cells >= MinimumGrassCells)
                chores.Add(new(work, key, point, cells));
        }
    }

    public Vector2? FindLaneTarget(
        int key, Vector2 from, BotLaneSettings settings, float turnRoom, BotRandom random, ref BotLane lane)
    {
        if (FieldOf(key) is not var (field, tally))
            return null;

        var cells = BotFieldCells.Of(field);
        var window = cells.RegionWindow(tally.Across, BotChoreKeys.RegionIndexOf(key));
        var view = new BotLaneView(cells, window, tally.RunsAlongX, settings.PitchMetres);
        return BotLanePlanner.NextTarget(view, settings, from, turnRoom, random, ref lane);
    }

    public Vector2? FindEdgeRunTarget(int key, Vector2 from, Vector2 facing, BotEdgeRunSettings settings, ref BotEdgeRun progress)
    {
        var run = BotChoreKeys.EdgeRunIndexOf(key);
        return runs.CellsAt(run) > 0
            ? new BotEdgeRunPlanner(runs.StripAt(run), this, settings).NextTarget(from, facing, ref progress)
            : null;
    }

    /// <summary>The centres of a chore's standing cells, good until the next call.</summary>
    public ReadOnlySpan<Vector2> StandingIn(int key)
    {
        if (BotChoreKeys.IsEdgeRun(key))
            CollectStrip(BotChoreKeys.EdgeRunIndexOf(key));
        else
            CollectRegion(key);
        return CollectionsMarshal.AsSpan(standing);
    }

    private static bool IsSampleable(GrassField field) => field is { IsActive: true, IsBaked: true, FieldId: >= 0 };

    private (GrassField Field, BotFieldTally Tally)? FieldOf(int key)
    {
        for (var i = 0; i < fields.Count && BotChoreKeys.IsRegion(key); i++)
        {
            if (tallies[i].FieldId == BotChoreKeys.FieldOf(key) && IsSampleable(fields[i]))
                return (fields[i], tallies[i]);
        }

        return null;
    }

    private void CollectStrip(int run)
    {
        standing.Clear();
        foreach (var field in fields)
            runs.StripAt(run).CollectStanding(BotFieldCells.Of(field), standing);
    }

    private void CollectRegion(int key)
    {
        standing.Clear();
        if (FieldOf(key) is not var (field, tally))
            return;

        var cells = BotFieldCells.Of(field);
        var window = cells.RegionWindow(tally.Across, BotChoreKeys.RegionIndexOf(key));
        for (var y = window.FirstY; y <= window.LastY; y++)
        {
            for (var x = window.FirstX; x <= window.LastX; x++)
            {
                if (cells.IsMowable(x, y))
                    standing.Add(cells.CentreOf(x, y));
            }
        }
    }

    private void SyncFields()
    {
        for (var i = fields.Count - 1; i >= 0; i--)
        {
            if (IsSampleable(fields[i]))
                continue;
            fields.RemoveAt(i);
            tallies.RemoveAt(i);
        }

        for (var i = 0; i < GrassField.ActiveFields.Count; i++)
        {
            var field = GrassField.ActiveFields[i];
            if (!IsSampleable(field) || fields.Contains(field))
                continue;

            fields.Add(field);
            tallies.Add(new BotFieldTally(field.FieldId, BotFieldCells.Of(field)));
            GrassCellMetres = GrassCellMetres > 0 ? MathF.Min(GrassCellMetres, field.ProgressCellSize) : field.ProgressCellSize;
        }
    }

    private void SyncRuns(BotNavigation navigation)
    {
        var volumes = EdgeGrassVolume.ActiveVolumes;
        if (runsMeasured && runs.Count == volumes.Count && runs.Fields == tallies.Count)
            return;

        // The walk bands are measured with the body that the grid is built for, so there are none before it is opened.
        runsMeasured = navigation.BodyRadius > 0;
        runs.Begin(tallies.Count);
        for (var run = 0; run < volumes.Count && runsMeasured; run++)
        {
            runs.AddRun(BotWalkBand.StripOf(volumes[run], navigation.Probe, navigation.BodyRadius));
            MapRunToRegions(run);
        }
    }

    private void MapRunToRegions(int run)
    {
        var bounds = runs.StripAt(run).Bounds;
        for (var i = 0; i < fields.Count; i++)
        {
            for (var region = 0; region < tallies[i].Regions && fields[i].Area.Overlaps(bounds); region++)
            {
                if (tallies[i].SquareOf(region).Overlaps(bounds))
                    runs.AddCrossing(run, BotChoreKeys.Region(tallies[i].FieldId, region));
            }
        }
    }
}
