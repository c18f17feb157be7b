/*
 * The rules are pure functions of their arguments, and CutSyncService applies the tool rule on
 * each receiver and the travel rule on the Master alone.
 */
namespace Yardvale.Net;

/// <summary>A receiver's judgement of a cut claim.</summary>
public static class CutValidator
{
    public const float MaxPlayerSpeedMetresPerSecond = 12;
    public const float SpeedTolerance = 1.5f;
    public const float PositionAllowanceMetres = 2;

    /// <summary>
    /// Batches 0.2 seconds apart allow 0.2 * 12 * 1.5 + 2 = 5.6 metres. Zero or negative time still
    /// leaves the 2 metre allowance.
    /// </summary>
    public static float MaxTravelMetres(float seconds) =>
        Math.Max(seconds, 0) * MaxPlayerSpeedMetresPerSecond * SpeedTolerance + PositionAllowanceMetres;

    public static CutRejection JudgeCapability(CuttingTool tool, int holderActor, int sender) =>
        !tool.CanCut ? CutRejection.ToolCannotCut
        : holderActor == EquipmentState.Nobody || holderActor != sender ? CutRejection.NotTheHolder
        : CutRejection.None;

    public static CutRejection JudgeMovement(float movedMetres, float secondsSinceLastBatch) =>
        movedMetres > MaxTravelMetres(secondsSinceLastBatch) ? CutRejection.ImpossibleMovement : CutRejection.None;
}
