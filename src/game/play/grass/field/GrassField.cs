using System.Runtime.InteropServices;
using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// A lawn: an axis-aligned rectangle centred on its object, baked from the ground under it into a grid of cells that each hold
/// no grass, standing grass or mown grass. The grid decides what is cut; the cut mask and the blades only show it.
/// </summary>
public sealed class GrassField : Component, ISceneNetworkId
{
    public const byte NoGrassCell = 0;
    public const byte StandingCell = 1;
    public const byte MownCell = 2;
    public const byte EdgeFlag = 1;
    public const int UnbakedId = -1;
    public const int MaxWireCells = 65536;
    public const float DefaultEdgeBandMetres = 0.25f;
    public const string StampShaderName = "Yardvale/Grass Cut Stamp";

    private const float MinSize = 0.5f;

    private static readonly List<GrassField> Fields = [];

    private readonly List<int> taken = new(256);
    private Baked? baked;
    private bool preCutsPending;
    private bool edgePending;
    private bool preCutting;

    /// <summary>Raised for every cell that turns mown on this client, whatever cut it, except by a pre-cut.</summary>
    public static event Action<GrassField, int>? CellCut;

    /// <summary>The enabled fields, in the order in which they were enabled.</summary>
    public static IReadOnlyList<GrassField> ActiveFields => Fields;

    /// <summary>The capability under which a snapshot's cells are applied: it cuts anything and pays nothing.</summary>
    public static CuttingTool Restore { get; } = new(cutsNormalGrass: true, cutsEdgeGrass: true, payMultiplier: 0);

    public int FieldId { get; set; } = UnbakedId;
    public GrassType? GrassType { get; set; }

    /// <summary>Metres along the world's X and Z.</summary>
    public Vector2 Size { get; set => field = Vector2.Max(value, new Vector2(MinSize)); } = new(16);

    public float EdgeBandWidth { get; set; } = DefaultEdgeBandMetres;
    public LayerSet GroundMask { get; set; } = LayerSet.Of(Layers.Ground);

    /// <summary>The layers that keep grass off the ground: paving, beds.</summary>
    public LayerSet CarveMask { get; set; }

    public float CarveMargin { get; set; } = 0.12f;
    public float ProbeHeight { get; set; } = 3;
    public float ProbeDepth { get; set; } = 6;
    public float GroundTexelsPerMeter { get; set; } = 5;
    public float CutTexelsPerMeter { get; set; } = 24;
    public float ProgressCellSize { get; set; } = 0.25f;
    public bool DrawSward { get; set; } = true;
    public float SwardLift { get; set; } = 0.015f;
    public float SwardVertsPerMeter { get; set; } = 1.5f;
    public bool BladeShadows { get; set; }
    public bool BladesReceiveShadows { get; set; } = true;

    public int SceneNetworkId => FieldId;
    public bool IsBaked => baked is not null;
    public GroundRect Area { get; private set; }

    /// <summary>Encloses the ground and the tallest grass on it.</summary>
    public Box3 WorldBounds { get; private set; }

    public int ProgressWidth => baked?.Grid.Width ?? 0;
    public int ProgressHeight => baked?.Grid.Height ?? 0;
    public float ProgressCellArea => ProgressCellSize * ProgressCellSize;

    /// <summary>Row by row from the area's minimum corner; empty before a bake.</summary>
    public ReadOnlySpan<byte> ProgressCells => baked?.Grid.Cells;

    public ReadOnlySpan<byte> EdgeCells => baked?.Grid.Edges;
    public int StandingCells => baked?.Grid is { } grid ? grid.GrassCells - grid.MownCells : 0;
    public int EdgeCellCount => baked?.Grid.EdgeGrassCells ?? 0;
    public float MownFraction => baked?.Grid is { GrassCells: > 0 } grid ? (float)grid.MownCells / grid.GrassCells : 1;
    public float ValuePerSquareMetre => GrassType?.BaseValuePerSquareMetre ?? 0;
    public RenderTarget? CutMask => baked?.Mask.Target;
    public (int Width, int Height) CutMaskResolution => CutMask is { } mask ? (mask.Width, mask.Height) : (0, 0);
    public int TileCount => baked?.Drawing.TileCount ?? 0;

    /// <summary>How many blades there would be if every tile were seen from close by.</summary>
    public int BladeCount => baked is null ? 0 : TileCount * GrassTileCache.GetBladeCount(baked.Type, level: 0, variant: 0);

    public static GrassField? Find(int fieldId)
    {
        foreach (var field in Fields)
        {
            if (fieldId >= 0 && field.FieldId == fieldId)
                return field;
        }

        return null;
    }

    /// <summary>Has every field work out its edge grass again in its next frame.</summary>
    public static void EdgeVolumesChanged()
    {
        foreach (var field in Fields)
            field.edgePending = true;
    }

    public Vector2 CellCentre(int cell) => baked?.Grid is { } grid && grid.Holds(cell) ? grid.CentreOf(cell) : Vector2.Zero;

    public CutValue ValueOf(int freshCells, int freshEdgeCells, float toolMultiplier) =>
        new(freshCells, freshEdgeCells, ProgressCellArea, ValuePerSquareMetre, toolMultiplier);

    /// <summary>Starts afresh, with all grass standing. Edge grass and pre-cuts follow at the next drain.</summary>
    public void Bake()
    {
        Release();
        if (GrassType is not { } type)
            return;

        Area = GroundRect.Around(Owner.Position.XZ, Size);
        if (GroundMap.Bake(this) is not { } ground)
        {
            Log.Warning("GrassField found no ground under it. Check the ground layers and the probe height.");
            return;
        }

        var height = type.MaskHeightScale + ground.RangeY;
        WorldBounds = Box3.Around(Area.Centre.AtHeight(ground.BaseY + height / 2), Size.AtHeight(height + 0.5f));
        var grid = new GrassGrid(Area, ProgressCellSize, ground);
        if (grid.Cells.Length > MaxWireCells && FieldId >= 0)
        {
            Log.Error($"Grass field '{Owner.Name}' has {grid.Cells.Length} progress cells, past the {MaxWireCells} "
                + "a cut message can address. Split the field or raise its progress cell size.");
        }

        var texelsPerMetre = CutTexelsPerMeter * GrassQuality.InForce.CutTexelScale;
        var mask = new CutMask(Area, grid, texelsPerMetre, type.MaskHeightScale, Shader.Find(StampShaderName));
        mask.StampVerge(type.CutHeight);
        baked = new Baked(type, grid, mask, new GrassFieldDrawing(this, type, ground, mask.Target));
        preCutsPending = edgePending = true;
    }

    /// <summary>Does at once the edge and pre-cut work that would otherwise wait for the next frame.</summary>
    public void DrainPending()
    {
        var (edges, preCuts) = (edgePending, preCutsPending);
        edgePending = preCutsPending = false;
        if (baked is null)
            return;

        if (edges)
            baked.Grid.BakeEdges(EdgeBandWidth, EdgeGrassVolume.ActiveVolumes);
        if (preCuts)
            ApplyPreCuts();
        FlushStamps();
    }

    /// <summary>Draws the cuts made since the last flush into the mask.</summary>
    public void FlushStamps() => baked?.Mask.Flush();

    /// <summary>Mows what the sweep covers and may cut, and appends those cells to <paramref name="into"/>.</summary>
    public GrassCutTally Cut(in GrassSweep sweep, List<int>? into = null)
    {
        if (baked is not var (type, grid, mask, _) || !sweep.IsValid || !Overlaps(sweep.Footprint))
            return default;

        var height = sweep.DeckHeight > 0 ? MathF.Max(sweep.DeckHeight, type.MinHeight) : type.CutHeight;
        if (height >= type.OvergrownHeight)
            return default;

        taken.Clear();
        var tally = Scan(grid, sweep, 0, take: true).Combine(Scan(grid, sweep, GrassSweep.QuadPoints, take: true));

        // The smooth footprint would also flatten the cells that were refused.
        var stamp = mask.StampParameters(height);
        if (tally.RefusedCells == 0)
            mask.StampFootprint(sweep.Footprint, stamp);
        mask.StampCells(CollectionsMarshal.AsSpan(taken), stamp);
        into?.AddRange(taken);
        return tally;
    }

    /// <summary>Counts what the swept band would cut, and changes nothing.</summary>
    public GrassCutTally MeasureStanding(in GrassSweep sweep) =>
        baked is not null && sweep.IsValid && Overlaps(sweep.Footprint.AsSpan(0, GrassSweep.QuadPoints))
            ? Scan(baked.Grid, sweep, 0, take: false)
            : default;

    /// <summary>Mows all the listed cells, as far as the tool may; without a tool, under <see cref="Restore"/>.</summary>
    public GrassCutTally ApplyRemoteCells(IReadOnlyList<int> cells, CuttingTool? tool = null) =>
        ApplyRemoteCells(cells, 0, cells.Count, tool ?? Restore);

    /// <summary>Mows a stretch of the listed cells, as far as the tool may. Indices outside the grid are passed over.</summary>
    public GrassCutTally ApplyRemoteCells(IReadOnlyList<int> cells, int first, int count, CuttingTool tool)
    {
        if (baked is not var (type, grid, mask, _))
            return default;

        taken.Clear();
        var (fresh, freshEdge, refused) = (0, 0, 0);
        for (var i = first; i < Math.Min(first + count, cells.Count); i++)
        {
            var cell = cells[i];
            if (!grid.Holds(cell))
                continue;

            if (grid.IsStanding(cell))
            {
                if (!tool.MayCut(grid.IsEdge(cell)))
                {
                    refused++;
                    continue;
                }

                fresh++;
                freshEdge += grid.IsEdge(cell) ? 1 : 0;
                TakeCell(grid, cell);
            }

            taken.Add(cell);
        }

        mask.StampCells(CollectionsMarshal.AsSpan(taken), mask.StampParameters(type.CutHeight));
        return new(fresh, freshEdge, refused);
    }

    public bool Overlaps(ReadOnlySpan<Vector2> points) => GroundRect.Enclosing(points).Touches(Area);

    protected override void OnEnable()
    {
        if (Find(FieldId) is { } other)
        {
            Log.Error($"Grass fields '{other.Owner.Name}' and '{Owner.Name}' both carry network id {FieldId}. "
                + "Run Yardvale > Bake Scene Network Ids.");
        }

        Fields.Add(this);
        Drawing.BeforeCamera += Draw;
        Bake();
    }

    protected override void OnFrame()
    {
        if (preCutsPending || edgePending)
            DrainPending();
    }

    protected override void OnDisable()
    {
        Drawing.BeforeCamera -= Draw;
        Fields.Remove(this);
        Release();
    }

    [RunAtStartup]
    private static void Reset()
    {
        Fields.Clear();
        CellCut = null;
    }

    private GrassCutTally Scan(GrassGrid grid, in GrassSweep sweep, int offset, bool take)
    {
        var (cells, edgeCells, refused) = (0, 0, 0);
        foreach (var cell in grid.CellsUnder(GroundRect.Enclosing(sweep.Footprint.AsSpan(offset, GrassSweep.QuadPoints))))
        {
            if (!grid.IsStanding(cell) || !grid.IsCovered(cell, sweep.Footprint, offset))
                continue;

            var isEdge = grid.IsEdge(cell);
            var needsBand = !isEdge && sweep.HasNarrowBand;
            if (!sweep.MayCut(isEdge) || (needsBand && !grid.IsCovered(cell, sweep.NormalFootprint, offset)))
            {
                refused++;
                continue;
            }

            cells++;
            edgeCells += isEdge ? 1 : 0;
            if (take)
            {
                TakeCell(grid, cell);
                taken.Add(cell);
            }
        }

        return new(cells, edgeCells, refused);
    }

    private void TakeCell(GrassGrid grid, int cell)
    {
        grid.Mow(cell);
        if (!preCutting)
            CellCut?.Invoke(this, cell);
    }

    private void ApplyPreCuts()
    {
        preCutting = true;
        foreach (var preCut in Owner.FindAllInChildren<GrassPreCut>().Where(preCut => preCut.Enabled))
            Cut(preCut.ToSweep());
        preCutting = false;
    }

    private void Draw(Camera camera)
    {
        FlushStamps();
        baked?.Drawing.Draw(camera);
    }

    private void Release()
    {
        baked?.Mask.Dispose();
        baked?.Drawing.Dispose();
        baked = null;
    }

    private sealed record Baked(GrassType Type, GrassGrid Grid, CutMask Mask, GrassFieldDrawing Drawing);
}
