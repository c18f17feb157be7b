/*
 * PropSyncService puts a whole batch through JudgeCapability first, and only then does the Master
 * measure each prop with JudgeReach.
 */
namespace Yardvale.Net;

public enum PropRejection
{
    None,
    ToolCannotDestroy,
    NotTheHolder,
    ToolNotRunning,
    OutOfReach,
}

/// <summary>A receiver's judgement of a prop claim.</summary>
public static class PropClaimValidator
{
    /// <summary>
    /// The first failing test names the refusal. Running matters only for a tool that demands it.
    /// </summary>
    public static PropRejection JudgeCapability(CuttingTool tool, EquipmentState state, int sender) =>
        !tool.DestroysProps ? PropRejection.ToolCannotDestroy
        : !state.IsHeld || state.HolderActor != sender ? PropRejection.NotTheHolder
        : tool.MustBeRunningToDestroy && !state.IsRunning ? PropRejection.ToolNotRunning
        : PropRejection.None;

    public static float MaxReachMetres(float damageRadiusMetres, float slackMetres) =>
        Math.Max(damageRadiusMetres, 0) + Math.Max(slackMetres, 0);

    /// <summary>
    /// The limit itself is within reach: radius 1.5 and slack 0.5 allow exactly 2 metres. A
    /// negative radius or slack counts as 0.
    /// </summary>
    public static PropRejection JudgeReach(float distanceMetres, float damageRadiusMetres, float slackMetres) =>
        distanceMetres > MaxReachMetres(damageRadiusMetres, slackMetres) ? PropRejection.OutOfReach : PropRejection.None;
}
