using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Takes the controls of a pawn for as long as it is a bot's and is steered on this client. It runs after the director and before
/// the pawn, which reads its input in the same frame.
/// </summary>
[RunOrder(90)]
public sealed class BotBrain : Component
{
    private BotDirector? director;
    private BotMind? mind;

    public int ActorNumber => Pawn.ActorNumber;

    public BotAgentShape Shape => mind?.Body.Shape ?? default;

    public BotPlan Plan => mind?.Plan ?? BotPlan.Idle;

    public BotOrder Order => mind?.Order ?? BotOrder.Wait;

    private MowerPlayerController Pawn => field ??= Owner.Require<MowerPlayerController>();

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
        if (mind is not null && (director ?? FindDirector()) is { } found)
            mind.Step(found.Yard, Clock.Delta, found.MayReplan(this));
    }

    private void OnControlChanged(PawnControl control)
    {
        if (control != PawnControl.Bot)
        {
            Stop();
            return;
        }

        var profile = GameServices.Bots?.ProfileOf(ActorNumber) ?? BotDifficultySettings.DefaultFor(BotDifficulty.Medium);
        mind = new BotMind(new BotBody(Pawn, profile));
        Pawn.SetInput(mind.Body.Controls);
        FindDirector();
    }

    private void OnToolChanged(CarriedTool? tool) => mind?.OnToolChanged();

    private BotDirector? FindDirector()
    {
        director = BotDirector.Active;
        director?.Register(this);
        return director;
    }

    private void Stop()
    {
        if (mind is not null && Pawn.InputSource == mind.Body.Controls)
            Pawn.SetInput(null);
        director?.Unregister(this);
        (director, mind) = (null, null);
    }
}
