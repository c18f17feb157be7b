namespace Yardvale.Core;

/// <summary>What the local pawn's play reports to the screen. Money is in Clippings, fills run from 0 to 1.</summary>
public interface IMatchHud
{
    void SetMoney(float money);

    /// <summary>A negative amount is a loss.</summary>
    void PopMoney(Vector3 worldPosition, float amount);

    void PopStreak(SceneObject anchor, float multiplier);

    void FlashPenalty();

    void SetFuel(float fill);

    void ClearFuel();

    void SetEngineAvailable(bool canToggle);

    void SetUseTarget(bool hasTarget);

    void SetRunBudget(float fill, bool isRunning, bool canRun);

    void ClearRunBudget();
}
