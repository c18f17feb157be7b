/*
 * Judges a claim to have swept from its arguments alone: first the tool and its holder, then the
 * distance.
 */
namespace Yardvale.Net;

public enum ClippingRejection
{
    /// <summary>
    /// Must stay 0, which VerdictMemory takes as no refusal.
    /// </summary>
    None,
    ToolCannotClear,
    NotTheHolder,
    ToolNotRunning,
    OutOfReach,
}

/// <summary>The Master's judgement of a claim to have swept.</summary>
public static class ClippingClaimValidator
{
    /// <summary>
    /// The first failing test names the reason, so a tool nobody holds gives NotTheHolder even if
    /// it is also not running.
    /// </summary>
    public static ClippingRejection JudgeCapability(BlowerTool tool, EquipmentState state, int sender) =>
        !tool.ClearsDebris ? ClippingRejection.ToolCannotClear
        : !state.IsHeld || state.HolderActor != sender ? ClippingRejection.NotTheHolder
        : !state.IsRunning ? ClippingRejection.ToolNotRunning
        : ClippingRejection.None;

    public static float MaxReachMetres(float rangeMetres, float slackMetres) =>
        Math.Max(rangeMetres, 0) + Math.Max(slackMetres, 0);

    public static ClippingRejection JudgeReach(float distanceMetres, float rangeMetres, float slackMetres) =>
        distanceMetres > MaxReachMetres(rangeMetres, slackMetres) ? ClippingRejection.OutOfReach : ClippingRejection.None;
}
