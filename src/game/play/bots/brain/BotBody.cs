using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// A bot's pawn as its mind knows it: where it is, what it carries and how much room that takes, and its controls.
/// </summary>
internal sealed class BotBody
{
    private const float UseCooldownSeconds = 0.45f;
    private const float EngineCooldownSeconds = 1;

    private readonly MowerPlayerController pawn;
    private readonly PlayerInteractor? interactor;
    private GrassCutter? deck;
    private float useTimer;
    private float engineTimer;

    public BotBody(MowerPlayerController pawn)
    {
        this.pawn = pawn;
        interactor = pawn.Owner.Find<PlayerInteractor>();
        MeasureShape();
    }

    public BotInput Controls { get; } = new();

    public BotDifficultySettings Profile { get; set; } = BotDifficultySettings.DefaultFor(BotDifficulty.Medium);

    public BotRandom? Random { get; set; }

    public BotAgentShape Shape { get; private set; }

    /// <summary>The ground that the held tool would take if it were put down now, in the bot's own frame; null without one.</summary>
    public BotFootprint? ToolPatch { get; private set; }

    /// <summary>Half the width of the gap that the widest of the yard's machines needs, carried by this bot.</summary>
    public float WidestCorridor { get; private set; }

    /// <summary>The room that the widest-turning of the yard's machines sweeps when it turns on the spot.</summary>
    public float WidestTurn { get; private set; }

    public float LawnCutWidth { get; private set; }

    public float EdgeCutWidth { get; private set; }

    /// <summary>Where the tool does its work, or the bot itself when empty-handed, as this frame began.</summary>
    public Vector2 HeadPoint { get; private set; }

    public int ActorNumber => pawn.ActorNumber;

    public CarriedTool? Tool => pawn.HeldTool;

    public Vector2 Position => pawn.Owner.Position.XZ;

    public Vector2 Facing => pawn.Owner.Forward.XZ;

    public float Yaw => pawn.Owner.Rotation.Yaw;

    public float Reach => Vector2.Distance(Position, HeadPoint);

    public bool IsBlowing => BotToolKinds.Of(Tool) == BotToolKind.Blower;

    public BotSelf Self => new(
        ActorNumber,
        Position,
        BotToolKinds.Of(Tool),
        Tool?.NetworkId ?? BotOrder.NoTool,
        Tool?.Fuel?.Fill01 ?? 1,
        Tool is { Engine.IsRunning: true });

    /// <summary>Square metres cut in the last frame.</summary>
    public float CutArea => deck?.CutAreaLastFrame ?? 0;

    public bool IsHeadOverCuttableGrass => Tool is not null
        && CuttingToolRegistry.Of(Tool.NetworkId) is var cutter
        && ((cutter.CutsNormalGrass && BotDirector.IsStandingAt(HeadPoint, edgeGrass: false))
            || (cutter.CutsEdgeGrass && BotDirector.IsStandingAt(HeadPoint, edgeGrass: true)));

    public void BeginFrame(float deltaSeconds)
    {
        useTimer += deltaSeconds;
        engineTimer += deltaSeconds;
        HeadPoint = Tool?.DamagePoint.XZ ?? Position;
    }

    /// <summary>Takes the measure of whatever is carried now.</summary>
    public void MeasureShape()
    {
        deck = Tool?.Owner.FindInChildren<GrassCutter>(includeInactive: true);
        EdgeCutWidth = deck?.DeckWidth ?? 0;
        LawnCutWidth = EdgeCutWidth * (deck?.NormalCutWidthScale ?? 0);
        (ToolPatch, WidestCorridor, WidestTurn) = (null, 0, 0);
        foreach (var tool in CarriedTool.All)
        {
            if (tool is not { IsUnlocked: true, Carry: { } each })
                continue;

            var shape = ShapeWith(each);
            WidestCorridor = MathF.Max(WidestCorridor, shape.CorridorRadius);
            WidestTurn = each.SweptAgainstWorld ? MathF.Max(WidestTurn, shape.TurnClearance) : WidestTurn;
        }

        if (Tool?.Carry is not { } carry)
        {
            Shape = BotAgentShape.ForBody(pawn.Body.Radius, pawn.TurnSpeed, pawn.WalkSpeed);
            return;
        }

        Shape = ShapeWith(carry);
        if (Tool.ParkedCollider is BoxSolid box)
            ToolPatch = PatchOf(Tool, box);
    }

    private BotAgentShape ShapeWith(ToolCarry carry)
    {
        pawn.SeatOf(carry, out var seat, out var turn);
        return BotAgentShape.ForTool(
            pawn.Body.Radius,
            carry.SweptAgainstWorld,
            seat.XZ,
            turn.Yaw,
            carry.SweepExtents.XZ,
            carry.TurnSpeed,
            carry.WalkSpeed);
    }

    // A tool is let go of where it is carried, and turns to stand as it is parked, facing the way that its holder faces.
    private BotFootprint PatchOf(CarriedTool tool, BoxSolid box)
    {
        pawn.SeatOf(tool.Carry, out var seat, out _);
        var parked = Rotations.Euler(tool.ParkedEuler);
        var (least, most) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var corner = 0; corner < 8; corner++)
        {
            var signs = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            var inTool = tool.Owner.PointToLocal(box.Owner.PointToWorld(box.Centre + box.Size / 2 * signs));
            var inPawn = (seat + Vector3.Transform(inTool, parked)).XZ;
            (least, most) = (Vector2.Min(least, inPawn), Vector2.Max(most, inPawn));
        }

        return new BotFootprint((least + most) / 2, Vector2.UnitY, (most - least) / 2);
    }

    /// <summary>Whether a use tap would act on that very tool, and not on another that lies nearer.</summary>
    public bool IsFocusedOn(int toolId) => interactor?.Focus is CarriedTool tool && tool.NetworkId == toolId;

    public bool TryTapUse()
    {
        if (useTimer < UseCooldownSeconds)
            return false;

        useTimer = 0;
        Controls.TapUse();
        return true;
    }

    /// <summary>Starts or stops the engine at most once a second. For a prop it is cut at once, and stays off.</summary>
    public void WorkEngine(bool isWanted, bool isPropInDanger)
    {
        if (Tool is not { } tool)
            return;

        var isAllowed = !(isPropInDanger && tool.MustBeRunningToDestroy);
        if (tool.Engine.IsRunning == (isWanted && isAllowed) || (isAllowed && engineTimer < EngineCooldownSeconds))
            return;

        engineTimer = 0;
        Controls.TapToolAction();
    }
}
