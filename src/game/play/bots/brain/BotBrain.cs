using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Takes the controls of a pawn for as long as it is a bot's and is steered on this client. It runs after the director and before
/// the pawn, which reads its input in the same frame.
/// </summary>
[RunOrder(ExecutionOrder)]
public sealed class BotBrain : Component
{
    public const int ExecutionOrder = 90;

    private BotDirector? director;
    private bool isDriving;

    public int ActorNumber => Pawn.ActorNumber;

    public BotAgentShape Shape => Mind.Body.Shape;

    public BotPlan Plan => Mind.Plan;

    public BotOrder Order => Mind.Order;

    public BotAction Action => Order.Action;

    public bool HasRoute => Mind.Driver.HasRoute;

    /// <summary>How often this bot has given a chore up.</summary>
    public int GiveUps
    {
        get => Mind.GiveUps;
        set => Mind.GiveUps = value;
    }

    public int LaneTurns => Mind.Cursor.LaneTurns;

    public int EdgeRunPasses => Mind.Cursor.EdgeRunPasses;

    private MowerPlayerController Pawn => field ??= Owner.Require<MowerPlayerController>();

    // Made when first needed, since most pawns are never a bot's.
    private BotMind Mind => field ??= new BotMind(new BotBody(Pawn));

    /// <summary>How often being stuck has brought this bot into a state.</summary>
    public int Recoveries(BotRecoveryState of) => Mind.Recovery.Count(of);

    /// <summary>Has the bot replan at its next turn, however lately it did.</summary>
    public void Reconsider() => Mind.Reconsider();

    /// <summary>The degrees by which the bot's aim is off just now.</summary>
    public float AimOffset() => Mind.Driver.AimOffset;

    protected override void OnEnable()
    {
        Pawn.ControlChanged += OnControlChanged;
        Pawn.ToolChanged += OnToolChanged;
        OnControlChanged(Pawn.Control);
    }

    protected override void OnDisable()
    {
        Pawn.ControlChanged -= OnControlChanged;
        Pawn.ToolChanged -= OnToolChanged;
        Stop();
    }

    protected override void OnFrame()
    {
        if (isDriving && (director ?? FindDirector()) is { } found)
            Mind.Step(found, Clock.Delta, found.MayReplan(this));
    }

    private void OnControlChanged(PawnControl control)
    {
        if (control != PawnControl.Bot)
            Stop();
        else if (!isDriving)
            TakeOver();
    }

    private void OnToolChanged(CarriedTool? tool)
    {
        if (isDriving)
            Mind.OnToolChanged();
    }

    private void TakeOver()
    {
        isDriving = true;
        Mind.TakeOver(GameServices.Bots?.ProfileOf(ActorNumber) ?? Mind.Body.Profile);
        Pawn.SetInput(Mind.Body.Controls);
        FindDirector();
    }

    private BotDirector? FindDirector()
    {
        director = BotDirector.Active;
        director?.Register(this);
        return director;
    }

    private void Stop()
    {
        if (!isDriving)
            return;

        isDriving = false;
        Mind.Stop();
        if (Pawn.InputSource == Mind.Body.Controls)
            Pawn.SetInput(null);
        director?.Unregister(this);
        director = null;
    }
}
