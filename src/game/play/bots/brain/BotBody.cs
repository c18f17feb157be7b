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
        if (Tool?.Carry is not { } carry)
        {
            Shape = BotAgentShape.ForBody(pawn.Body.Radius, pawn.TurnSpeed, pawn.WalkSpeed);
            return;
        }

        pawn.SeatOf(carry, out var seat, out var turn);
        Shape = BotAgentShape.ForTool(
            pawn.Body.Radius,
            carry.SweptAgainstWorld,
            seat.XZ,
            turn.Yaw,
            carry.SweepExtents.XZ,
            carry.TurnSpeed,
            carry.WalkSpeed);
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
