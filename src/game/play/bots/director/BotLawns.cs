/*
 * Keeps a running count of uncut grass and turns it into mowing chores for square regions and
 * trimming chores for edge strips. SampleGrass has to run first, since it brings the lists of
 * fields and strips up to date before counting; the chore methods then read those counts without
 * looking at the grass again. The keys put into chores lead back through ViewOf and StandingIn to
 * the live cells, so these can be fresher than the counts.
 */
using System.Runtime.InteropServices;
using Yardvale.Core;

namespace Yardvale;

/// <summary>The bots' count of the standing grass, by region and by edge strip.</summary>
internal sealed class BotLawns
{
    /// <summary>
    /// A region or strip with one or two cells left makes no chore, though StandingIn still lists
    /// those cells.
    /// </summary>
    private const int MinimumGrassCells = 3;

    /// <summary>
    /// Runs parallel to tallies: index i means the same field in both, so entries must be added and
    /// removed together.
    /// </summary>
    private readonly List<GrassField> fields = [];
    private readonly List<BotFieldTally> tallies = [];
    private readonly List<Vector2> standing = new(1024);
    private int nextField;
    /// <summary>
    /// Stays false while navigation has no body radius, which makes SyncRuns try again at the next
    /// sample.
    /// </summary>
    private bool runsMeasured;

    public BotEdgeRunTable Runs { get; } = new();

    /// <summary>The smallest cell of any field; 0 before the first sample.</summary>
    public float GrassCellMetres { get; set; }

    /// <summary>Recounts every strip and, since that is the costly part, one field.</summary>
    public void SampleGrass(BotNavigation navigation)
    {
        // The fields come first because SyncRuns compares the number of tallies and maps strips
        // onto their regions.
        SyncFields();
        SyncRuns(navigation);
        Runs.BeginCount();
        foreach (var field in fields)
        {
            Runs.AddStanding(BotFieldCells.Of(field));
            if (GrassCellMetres <= 0 || field.ProgressCellSize < GrassCellMetres)
                GrassCellMetres = field.ProgressCellSize;
        }

        if (tallies.Count == 0)
            return;

        // With three fields, each is recounted on every third sample. The remainder also brings
        // the index back into range after fields have been removed.
        nextField = (nextField + 1) % tallies.Count;
        tallies[nextField].Measure(BotFieldCells.Of(fields[nextField]));
    }

    public void AddGrassChores(List<BotChore> chores)
    {
        for (var i = 0; i < tallies.Count; i++)
        {
            for (var region = 0; region < tallies[i].Regions; region++)
            {
                var key = BotChoreKeys.Region(tallies[i].FieldId, region);
                if (tallies[i].CellsAt(region) >= MinimumGrassCells)
                    chores.Add(new(BotWork.Mow, key, SquareOf(i, region).Centre, tallies[i].CellsAt(region)));
            }
        }
    }

    public void AddEdgeRunChores(List<BotChore> chores)
    {
        for (var run = 0; run < Runs.Count; run++)
        {
            if (Runs.CellsAt(run) >= MinimumGrassCells)
                chores.Add(new(BotWork.Trim, BotChoreKeys.EdgeRun(run), Runs.StripAt(run).Centre, Runs.CellsAt(run)));
        }
    }

    /// <summary>The region of a key; a view of no region when its field has gone.</summary>
    public BotLaneView ViewOf(int key)
    {
        if (FieldOf(key) is not var (field, tally))
            return default;

        var cells = BotFieldCells.Of(field);
        return new BotLaneView(cells, tally.RunsAlongX, cells.RegionWindow(tally.Across, BotChoreKeys.RegionIndexOf(key)));
    }

    /// <summary>The centres of a chore's standing cells, good until the next call.</summary>
    public ReadOnlySpan<Vector2> StandingIn(int key)
    {
        if (BotChoreKeys.IsEdgeRun(key))
            CollectStrip(BotChoreKeys.EdgeRunIndexOf(key));
        else
            CollectRegion(key);
        // The span looks straight into the shared list, which the next call clears and refills.
        return CollectionsMarshal.AsSpan(standing);
    }

    private static bool IsSampleable(GrassField field) => field is { IsActive: true, IsBaked: true, FieldId: >= 0 };

    // The whole square, even where the field ends inside it.
    private GroundRect SquareOf(int field, int region)
    {
        // Regions are numbered row by row: with 3 across, region 7 is row 2, column 1, so its
        // corner lies one region along X and two along Y from the field's own.
        var (row, column) = Math.DivRem(region, tallies[field].Across);
        var size = new Vector2(BotFieldCells.RegionMetres);
        return new(fields[field].Area.Min + new Vector2(column, row) * size, size);
    }

    /// <summary>
    /// Null for an edge run's key, and also for a field that stopped being sampleable since the
    /// last sync, so a stale key finds nothing.
    /// </summary>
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
        // One strip can border several fields, so its cells are gathered from them all.
        standing.Clear();
        foreach (var field in fields)
            Runs.StripAt(run).CollectStanding(BotFieldCells.Of(field), standing);
    }

    private void CollectRegion(int key)
    {
        standing.Clear();
        var view = ViewOf(key);
        var cells = view.Cells;
        var window = view.Region;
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
        // Going backwards keeps the indices still to be visited valid when an entry is removed.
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
            // Rounded up so that a part region still counts: a field 2.5 regions wide gets 3
            // columns.
            var regions = field.Area.Size / BotFieldCells.RegionMetres;
            tallies.Add(new BotFieldTally(field.FieldId, Scalar.Ceiling(regions.X), Scalar.Ceiling(regions.Y)));
            // Measured at once, so a new field can offer chores without waiting for its turn in
            // the round.
            tallies[^1].Measure(BotFieldCells.Of(field));
        }
    }

    private void SyncRuns(BotNavigation navigation)
    {
        var volumes = EdgeGrassVolume.ActiveVolumes;
        // Probing the strips again is only done when the number of volumes or fields has changed,
        // or when no measuring has succeeded yet.
        if (runsMeasured && Runs.Count == volumes.Count && Runs.Fields == tallies.Count)
            return;

        // The walk bands are measured with the body that the grid is built for, so there are none before it is opened.
        runsMeasured = navigation.BodyRadius > 0;
        Runs.Begin(tallies.Count);
        for (var run = 0; run < volumes.Count && runsMeasured; run++)
        {
            // Strips are added in the order of the volumes, and that index is what an edge run's
            // key carries.
            Runs.AddRun(BotWalkBand.StripOf(volumes[run], navigation.Probe, navigation.BodyRadius));
            MapRunToRegions(run);
        }
    }

    private void MapRunToRegions(int run)
    {
        var bounds = Runs.StripAt(run).Bounds;
        for (var i = 0; i < fields.Count; i++)
        {
            // The field's own area is tested in the loop condition, so a field that the strip does
            // not touch is left before any region is looked at.
            for (var region = 0; region < tallies[i].Regions && fields[i].Area.Overlaps(bounds); region++)
            {
                // A strip that runs over a border between regions is recorded as crossing each of
                // them.
                if (SquareOf(i, region).Overlaps(bounds))
                    Runs.AddCrossing(run, BotChoreKeys.Region(tallies[i].FieldId, region));
            }
        }
    }
}
