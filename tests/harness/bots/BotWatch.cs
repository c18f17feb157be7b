using Yardvale.Core;

namespace Yardvale.Harness;

/// <summary>Looks at one bot after every frame, and keeps a record of what it did.</summary>
public sealed class BotWatch(MowerPlayerController pawn)
{
    private const float SpotMetres = 2;

    private readonly BotBrain brain = pawn.Owner.Require<BotBrain>();
    private readonly Dictionary<BotToolKind, int> done = [];
    private CarriedTool? tool;
    private GrassCutter? deck;
    private BlowerHead? nozzle;
    private bool wasRefuelling;
    private Vector2 spot;
    private float secondsOnSpot;

    public MowerPlayerController Pawn => pawn;

    public int ToolsTaken { get; private set; }

    public int Refuels { get; private set; }

    /// <summary>
    /// The longest that it had a chore, yet neither got anything done, nor took or put down a tool, nor left a spot a few steps
    /// wide.
    /// </summary>
    public float LongestStuckSeconds { get; private set; }

    /// <summary>Where that was, and what it was trying to do.</summary>
    public string LongestStuckAt { get; private set; } = "";

    /// <summary>Cells cut, or pieces swept.</summary>
    public int DoneWith(BotToolKind kind) => done.GetValueOrDefault(kind);

    public void Look()
    {
        FollowTool();
        Count(deck?.CutCellsLastFrame.Count ?? 0);
        var isRefuelling = tool is { Engine.IsRefuelling: true, Fuel.Fill01: < 0.5f };
        Refuels += isRefuelling && !wasRefuelling ? 1 : 0;
        wasRefuelling = isRefuelling;

        var position = pawn.Owner.Position.XZ;
        secondsOnSpot += Clock.Delta;
        if (!brain.Plan.HasWork || Vector2.Distance(position, spot) > SpotMetres)
            (spot, secondsOnSpot) = (position, 0);
        if (secondsOnSpot > LongestStuckSeconds)
        {
            LongestStuckSeconds = secondsOnSpot;
            LongestStuckAt = $"{position:F1} with {tool?.Owner.Name ?? "no tool"}, to {brain.Plan.Work}";
        }
    }

    public override string ToString() =>
        $"mowed {DoneWith(BotToolKind.Mower)}, trimmed {DoneWith(BotToolKind.Trimmer)}, swept {DoneWith(BotToolKind.Blower)}, "
        + $"took {ToolsTaken} tools, refuelled {Refuels} times, stuck {LongestStuckSeconds:F0} s at {LongestStuckAt}, "
        + $"was nudged {brain.Recoveries(BotRecoveryState.Nudge)} times and gave up {brain.GiveUps}";

    private void FollowTool()
    {
        if (pawn.HeldTool == tool)
            return;

        nozzle?.Swept -= OnSwept;
        (tool, secondsOnSpot) = (pawn.HeldTool, 0);
        (deck, nozzle) = (tool?.Owner.FindInChildren<GrassCutter>(), tool?.Owner.Find<BlowerHead>());
        nozzle?.Swept += OnSwept;
        ToolsTaken += tool is null ? 0 : 1;
    }

    private void OnSwept(float value) => Count(1);

    private void Count(int amount)
    {
        if (amount == 0)
            return;

        done[BotToolKinds.Of(tool)] = DoneWith(BotToolKinds.Of(tool)) + amount;
        secondsOnSpot = 0;
    }
}
