/*
 * Follows a job from progress to pay: how much is done, how the tools share the credit, what the
 * customer pays and tips, and how a crew splits it. The last test runs the live model that gathers
 * these numbers while people work. JobProgress takes the grass to cut, the leaves seen, then the
 * mowed, trimmed and swept amounts.
 */
namespace Yardvale.Core.Tests;

public sealed class JobTests
{
    /// <summary>
    /// Both parts must reach 98 percent on their own. With 48 of 50 leaves swept the total is 1048
    /// of 1050, yet sweeping stands at 96 percent, so the job stays at 99. Once both pass, the
    /// figure jumps to 100.
    /// </summary>
    [Theory]
    [InlineData(900, 0, 0, 90, false)]
    [InlineData(979, 0, 0, 97, false)]
    [InlineData(980, 0, 0, 100, true)]
    [InlineData(1000, 50, 48, 99, false)]
    [InlineData(1000, 50, 49, 100, true)]
    public void Cutting_and_sweeping_are_each_signed_off_at_98_percent(int cut, int seen, int swept, int percent, bool isComplete)
    {
        var progress = new JobProgress(1000, seen, cut, 0, swept);

        Assert.Equal((percent, isComplete), (progress.Percent, progress.IsComplete));
    }

    /// <summary>
    /// Rounding down leaves a point over, which goes to the largest remainder: 33.3, 33.3 and 33.4
    /// become 33, 33 and 34. On a tie the first tool gets it, and no work at all gives zeros
    /// instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, new[] { 34, 33, 33 })]
    [InlineData(333, 333, 334, new[] { 33, 33, 34 })]
    [InlineData(0, 0, 0, new[] { 0, 0, 0 })]
    public void The_tools_shares_add_up_to_the_completion(int mowed, int trimmed, int swept, int[] shares)
    {
        var progress = new JobProgress(mowed + trimmed, swept, mowed, trimmed, swept);

        Assert.Equal(shares, Enumerable.Range(0, 3).Select(index => progress.PercentBy(JobProgress.ToolAt(index))));
    }

    /// <summary>
    /// Pay is in hundredths and starts at 90 percent; each point above that adds its share as a
    /// tip. Half a percent of 500 is 2.5 and becomes 2, while 3.5 becomes 4.
    /// </summary>
    [Theory]
    [InlineData(500, 1f, 89, 0, 0)]
    [InlineData(500, 1f, 90, 50_000, 0)]
    [InlineData(500, 1f, 100, 50_000, 5_000)]
    [InlineData(5, 0.5f, 91, 500, 2)]
    [InlineData(7, 0.5f, 91, 700, 4)]
    public void A_passed_job_pays_and_tips_half_to_even(int payout, float perPoint, int percent, long pay, long tip) =>
        Assert.Equal(
            new JobSettlement(pay, tip),
            new JobDefinition { PayoutClippings = payout, TipPercentPerPoint = perPoint }.Settle(percent));

    [Fact]
    public void A_crew_shares_the_purse_with_a_bonus()
    {
        var purse = new JobSettlement(50_000, 5_000);

        Assert.Equal(purse, CoopPurse.Share(purse, 1));
        // The bonus is 15 percent for two and for four alike: 57,500 split by 2, then by 4. The
        // tip's 1,437.5 rounds to 1,438.
        Assert.Equal(new JobSettlement(28_750, 2_875), CoopPurse.Share(purse, 2));
        Assert.Equal(new JobSettlement(14_375, 1_438), CoopPurse.Share(purse, 4));
    }

    [Fact]
    public void A_run_tallies_each_workers_cutting_and_is_wrecked_only_past_its_allowance()
    {
        var run = new JobRunModel();
        // Work credited before the job opens must not count: worker 9 appears nowhere below.
        run.Credit(9, BotToolKind.Mower, 50);
        run.Open(1000, propValueCents: 2500, wreckAllowedPercent: 20);

        run.Credit(2, BotToolKind.Mower, 300);
        run.Credit(1, BotToolKind.Trimmer, 249);
        run.Credit(3, BotToolKind.Blower, 10);
        run.ReportWrecked(500);
        // An equal share of 1000 between two is 500, and half of that is 250. Worker 1 is one
        // short until the next credit.
        Assert.False(run.EveryoneCarried(2, 50));
        // The allowance is 20 percent of 2500, so 500 is still within it and 501 is past it.
        Assert.False(run.IsWrecked);

        run.Credit(1, BotToolKind.Mower, 1);
        run.ReportWrecked(501);

        Assert.True(run.EveryoneCarried(2, 50));
        Assert.True(run.IsWrecked);
        Assert.Equal([2, 1], run.Workers);
        Assert.Equal(new JobProgress(1000, 0, 301, 249, 0), run.Progress);
        // With no prop value to divide by, any damage counts as total.
        Assert.Equal(100, new JobRuin(1, 0).Percent);
    }
}
