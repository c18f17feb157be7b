/*
 * Pins the distance rule for clipping claims and prop claims: both validators judge the same rows
 * and must reach the same verdict.
 */
namespace Yardvale.Net.Tests;

/// <summary>How far from its pawn the Master lets swept paving and wrecked props lie.</summary>
public sealed class ReachTests
{
    /// <summary>
    /// A negative reach or slack counts as zero: 0.4 passes at reach -2 because the limit is 0.5,
    /// while 3.1 fails at slack -1.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 3, 0.5f, false)]
    [InlineData(3.51f, 3, 0.5f, true)]
    [InlineData(0.4f, -2, 0.5f, false)]
    [InlineData(3.1f, 3, -1, true)]
    [InlineData(0.1f, -1, -1, true)]
    public void Work_lies_beyond_reach_only_past_the_tool_reach_and_the_slack(
        float distance, float reach, float slack, bool isBeyond)
    {
        Assert.Equal(
            isBeyond ? ClippingRejection.OutOfReach : ClippingRejection.None,
            ClippingClaimValidator.JudgeReach(distance, reach, slack));
        Assert.Equal(
            isBeyond ? PropRejection.OutOfReach : PropRejection.None, PropClaimValidator.JudgeReach(distance, reach, slack));
    }
}
