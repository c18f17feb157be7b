using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Prices what the held tool cut and swept in this frame. Every pawn's cuts are reported and credited to the job; only the
/// local player's become money on this client, popped on the HUD in half-second sums.
/// </summary>
[RunOrder(250)]
public sealed class PlayerEarnings : ToolFollower
{
    private const float PopIntervalSeconds = 0.5f;

    private PlayerStreak? streak;
    private EconomySettings economy;
    private GrassCutter? deck;
    private BlowerHead? nozzle;
    private float toolMultiplier;
    private int sweptPieces;
    private float sweptValue;
    private long pendingCents;
    private float popTimer;

    public EconomyConfig? EconomyConfig { get; set; }
    public Vector3 PopOffset { get; set; } = new(0, 1.9f, 0);

    protected override void OnWake()
    {
        streak = Owner.Find<PlayerStreak>();
        economy = EconomyConfig?.ToSettings() ?? EconomySettings.Default;
        if (EconomyConfig is null)
        {
            Log.Warning("PlayerEarnings has no economy config, so this pawn prices its own cutting on the shipped defaults. "
                + "Point it at the same asset the ScoreService runs on.");
        }
    }

    protected override void OnLateFrame()
    {
        if (deck is not null)
            Price(deck);
        PriceSweep();
        if (pendingCents <= 0)
            return;

        popTimer += Clock.Delta;
        if (popTimer >= PopIntervalSeconds)
            Pop();
    }

    protected override void Follow(CarriedTool? tool)
    {
        PriceSweep();
        if (pendingCents > 0)
            Pop();

        nozzle?.Swept -= OnSwept;
        deck = tool?.Owner.FindInChildren<GrassCutter>();
        nozzle = tool?.Owner.FindInChildren<BlowerHead>();
        nozzle?.Swept += OnSwept;
        toolMultiplier = tool?.PayMultiplier ?? 0;
    }

    private void Price(GrassCutter cutter)
    {
        var cents = 0L;
        for (var i = 0; i < cutter.CutResultsLastFrame.Count; i++)
        {
            var cut = cutter.CutResultsLastFrame[i];

            // The cells that reach a tier are already paid at that tier.
            streak?.OnFreshCells(cut.FreshCells);
            var value = cut.Field.ValueOf(cut.FreshCells, cut.FreshEdgeCells, toolMultiplier);
            cents += value.Cents(streak?.Multiplier ?? 1, economy.EdgeGrassValueMultiplier);
            GameServices.Score.ReportCut(Player.ActorNumber, value);
            GameServices.JobLedger?.Credit(Player.ActorNumber, BotToolKinds.Of(cutter.Capability), cut.FreshCells);
        }

        Earn(cents);
    }

    private void OnSwept(float value)
    {
        sweptPieces++;
        sweptValue += value;
    }

    // Nothing is reported here: in a room the Master pays for sweeping from the clearing claims.
    private void PriceSweep()
    {
        Earn(new SweepValue(sweptPieces, sweptValue, toolMultiplier).Cents);
        (sweptPieces, sweptValue) = (0, 0);
    }

    private void Earn(long cents)
    {
        if (cents <= 0 || !IsLocal)
            return;

        pendingCents += cents;
        GameServices.Score.Earn(cents);
    }

    private void Pop()
    {
        Hud?.PopMoney(Owner.Position + PopOffset, Money.InClippings(pendingCents));
        (pendingCents, popTimer) = (0, 0);
    }
}
