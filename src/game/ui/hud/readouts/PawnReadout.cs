namespace Yardvale.UI;

/// <summary>What the pawn can do just now: the fuel in its tool, its breath, and which of the three pads would act.</summary>
internal sealed class PawnReadout
{
    private const float FuelWarningFill = 0.2f;
    private const float FuelDangerFill = 0.1f;
    private const int FuelBlinkMilliseconds = 420;

    private readonly Gauge fuel;
    private readonly ScheduledAction fuelBlink;
    private readonly RingMeter runRing;

    public PawnReadout(Element root)
    {
        fuel = new Gauge(root.Require("FuelRow"), root.Require<Label>("FuelLabel"));
        fuelBlink = fuel.Row.Every(FuelBlinkMilliseconds, () => fuel.Row.ToggleClass(Widgets.Flash)).Pause();
        runRing = root.Require<RingMeter>("RunRing");
        EngineButton = root.Require<Button>("EngineButton");
        UseButton = root.Require<Button>("UseButton");
        RunButton = root.Require<Button>("RunButton");
    }

    public Button EngineButton { get; }
    public Button UseButton { get; }
    public Button RunButton { get; }
    public bool ShowsFuel => fuel.IsVisible;

    public void SetFuel(float fill)
    {
        fuel.Show((int)MathF.Round(Scalar.Clamp01(fill) * Widgets.PercentOfWhole));
        fuel.SetAlarm(fill <= FuelWarningFill, fill <= FuelDangerFill);
        if (fill <= FuelDangerFill)
            fuelBlink.Resume();
        else
            StopBlinking();
    }

    public void ClearFuel()
    {
        StopBlinking();
        fuel.Hide();
    }

    public void SetRunBudget(float fill, bool isRunning, bool canRun)
    {
        Widgets.SetVisible(runRing, true);
        runRing.Value = fill;
        runRing.SetClass(Widgets.On, isRunning);
        runRing.SetClass(Widgets.Danger, !canRun);
        RunButton.SetClass(Widgets.On, isRunning);
        RunButton.Enabled = canRun;
    }

    public void ClearRunBudget()
    {
        SetRunBudget(0, isRunning: false, canRun: false);
        runRing.RemoveClass(Widgets.Danger);
        Widgets.SetVisible(runRing, false);
    }

    private void StopBlinking()
    {
        fuelBlink.Pause();
        fuel.Row.RemoveClass(Widgets.Flash);
    }
}
