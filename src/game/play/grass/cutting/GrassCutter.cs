using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// A tool's cutting deck. Late in each frame it cuts the whole band from where it was to where it is, and reports the cells
/// to the room. A deck driven from another client only measures, so that it still sounds and sprays.
/// </summary>
[RunOrder(200)]
public sealed class GrassCutter : Component
{
    private const float GroundProbeLift = 0.5f;
    private const float LeastTravelArea = 0.0001f;
    private const float LeastSmoothing = 0.01f;

    private readonly Vector2[] footprint = new Vector2[GrassSweep.FootprintPoints];
    private readonly Vector2[] normalFootprint = new Vector2[GrassSweep.FootprintPoints];
    private readonly List<GrassCutResult> cutResults = new(4);
    private readonly List<int> cutCells = new(256);
    private CarriedTool? tool;
    private ICutSync? sync;
    private DeckPose? previous;

    /// <summary>Where the deck is, if not at this component's own object.</summary>
    public SceneObject? Deck { get; set; }

    public float DeckWidth { get; set => field = MathF.Max(value, 0.05f); } = 0.46f;
    public float DeckLength { get; set => field = MathF.Max(value, 0.02f); } = 0.3f;

    /// <summary>In metres; 0 means the grass type's own cut height.</summary>
    public float CutHeight { get; set => field = MathF.Max(value, 0); }

    public bool CutsNormalGrass { get; set; } = true;
    public bool CutsEdgeGrass { get; set; }

    /// <summary>The share of the width, about the middle, that cuts normal grass.</summary>
    public float NormalCutWidthScale { get; set => field = Scalar.Clamp01(value); } = 1;

    /// <summary>Without one the deck always cuts.</summary>
    public ToolEngine? Engine { get; set; }

    public float MinimumThrottle { get; set; } = 0.35f;
    public float MaximumGroundGap { get; set; } = 0.4f;
    public LayerSet GroundMask { get; set; } = LayerSet.Of(Layers.Ground);

    /// <summary>The time constant of <see cref="Load01"/>, in seconds.</summary>
    public float LoadSmoothing { get; set; } = 0.18f;

    /// <summary>The smoothed share of the ground passed over that held standing grass.</summary>
    public float Load01 { get; private set; }

    public float CutAreaLastFrame { get; private set; }
    public IReadOnlyList<GrassCutResult> CutResultsLastFrame => cutResults;
    public IReadOnlyList<int> CutCellsLastFrame => cutCells;

    /// <summary>The grass that gave the most cells in the last frame that cut any.</summary>
    public GrassType? LastCutType { get; private set; }

    public SceneObject DeckTransform => Deck ?? Owner;
    public CuttingTool Capability => new(CutsNormalGrass, CutsEdgeGrass, tool?.PayMultiplier ?? 0);
    public bool IsEngaged => IsActive && (Engine is null || Engine.Throttle01 >= MinimumThrottle);

    /// <summary>A deck spins on after it is let go. In a room it must not cut then, since nobody would report it.</summary>
    public bool IsAuthoritative =>
        tool is null || (tool.Holder is { } holder ? !holder.IsRemotelyDriven : !GameServices.Network.IsInRoom);

    public void SetCutHeight(float height) => CutHeight = height;

    protected override void OnWake() => tool = Owner.FindInParents<CarriedTool>();

    protected override void OnEnable()
    {
        sync = GameServices.CutSync;
        previous = null;
        if (tool is not null)
        {
            CuttingToolRegistry.Register(tool.NetworkId, new(
                CutsNormalGrass,
                CutsEdgeGrass,
                tool.PayMultiplier,
                tool.DestroysProps,
                tool.PropDamageRadius,
                tool.MustBeRunningToDestroy));
        }
    }

    protected override void OnDisable()
    {
        sync = null;
        ForgetResults();
        if (tool is not null)
            CuttingToolRegistry.Unregister(tool.NetworkId);
    }

    protected override void OnLateFrame()
    {
        var now = new DeckPose(DeckTransform.Position.XZ, GroundPlane.HeadingOf(DeckTransform));
        var before = previous ?? now;
        previous = now;
        ForgetResults();
        if (IsEngaged && IsOverGround())
        {
            Trace(footprint, before, now, DeckWidth);
            var isNarrowed = NormalCutWidthScale < 1;
            if (isNarrowed)
                Trace(normalFootprint, before, now, DeckWidth * NormalCutWidthScale);
            SweepFields(new(footprint, isNarrowed ? normalFootprint : footprint, CutHeight, CutsNormalGrass, CutsEdgeGrass));
        }

        var travelArea = Vector2.Distance(before.Centre, now.Centre) * DeckWidth;
        var load = travelArea > LeastTravelArea ? Scalar.Clamp01(CutAreaLastFrame / travelArea) : 0;
        Load01 = Scalar.Lerp(Load01, load, 1 - MathF.Exp(-Clock.Delta / MathF.Max(LoadSmoothing, LeastSmoothing)));
    }

    private void ForgetResults()
    {
        CutAreaLastFrame = 0;
        cutResults.Clear();
        cutCells.Clear();
    }

    private bool IsOverGround()
    {
        var start = DeckTransform.Position + Vector3.Up * GroundProbeLift;
        return Solids.CastRay(start, Vector3.Down, MaximumGroundGap + GroundProbeLift, GroundMask, out _);
    }

    // The first quad runs from the old rear edge to the new front edge; the second is the deck where it now stands.
    private void Trace(Span<Vector2> points, DeckPose before, DeckPose now, float width)
    {
        var deck = points[GrassSweep.QuadPoints..];
        GroundPlane.TraceRectangle(deck, now.Centre, now.Forward, new(width, DeckLength));
        var rear = before.Centre - now.Forward * (DeckLength / 2);
        var across = GroundPlane.RightOf(before.Forward) * (width / 2);
        (points[0], points[1], points[2], points[3]) = (rear - across, rear + across, deck[2], deck[3]);
    }

    private void SweepFields(in GrassSweep sweep)
    {
        var isWriting = IsAuthoritative;
        var mostCells = 0;
        for (var i = 0; i < GrassField.ActiveFields.Count; i++)
        {
            var field = GrassField.ActiveFields[i];
            var first = cutCells.Count;
            var tally = isWriting ? field.Cut(sweep, cutCells) : field.MeasureStanding(sweep);
            if (tally.IsEmpty)
                continue;

            CutAreaLastFrame += field.ProgressCellArea * tally.Cells;
            if (tally.Cells > mostCells)
                (mostCells, LastCutType) = (tally.Cells, field.GrassType);
            if (!isWriting)
                continue;

            cutResults.Add(new(field, tally.Cells, tally.EdgeCells, first));
            if (tool is { NetworkId: >= 0, Holder: { } holder } && field.FieldId >= 0)
                sync?.ReportCut(holder.ActorNumber, tool.NetworkId, field.FieldId, cutCells, first, tally.Cells);
        }
    }

    private readonly record struct DeckPose(Vector2 Centre, Vector2 Forward);
}
