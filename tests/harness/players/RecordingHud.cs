/*
 * Stands in for the game's HUD and keeps what it is told, for a test to assert on later. Money,
 * fuel and the run budget hold only the latest report, while pops, engine availability and use
 * targets are appended in call order, so repeats show too. Register makes one and hands it to
 * GameServices, so it has to run before the reports that a test wants to see.
 */
using Yardvale.Core;

namespace Yardvale.Harness;

/// <summary>A HUD that only remembers what it was told.</summary>
public sealed class RecordingHud : IMatchHud
{
    public float Money { get; private set; }

    public List<float> MoneyPops { get; } = [];

    public List<float> StreakPops { get; } = [];

    public int PenaltyFlashes { get; private set; }

    /// <summary>
    /// Null before the first SetFuel and after ClearFuel, which tells a gauge taken away from an
    /// empty tank at 0.
    /// </summary>
    public float? Fuel { get; private set; }

    public List<bool> EngineAvailable { get; } = [];

    public List<bool> UseTargets { get; } = [];

    public (float Fill, bool IsRunning, bool CanRun)? RunBudget { get; private set; }

    public static RecordingHud Register()
    {
        var hud = new RecordingHud();
        GameServices.RegisterHud(hud);
        return hud;
    }

    public void SetMoney(float money) => Money = money;

    public void PopMoney(Vector3 worldPosition, float amount) => MoneyPops.Add(amount);

    public void PopStreak(SceneObject anchor, float multiplier) => StreakPops.Add(multiplier);

    public void FlashPenalty() => PenaltyFlashes++;

    public void SetFuel(float fill) => Fuel = fill;

    public void ClearFuel() => Fuel = null;

    public void SetEngineAvailable(bool canToggle) => EngineAvailable.Add(canToggle);

    public void SetUseTarget(bool hasTarget) => UseTargets.Add(hasTarget);

    public void SetRunBudget(float fill, bool isRunning, bool canRun) => RunBudget = (fill, isRunning, canRun);

    public void ClearRunBudget() => RunBudget = null;
}
