/*
 * Checks the money side of mowing: what one cut is worth, how crew size raises a price, and how
 * the offline balance moves. Sums are whole cents until they are shown, so the cases sit where
 * fractions have to be rounded.
 */
namespace Yardvale.Core.Tests;

public sealed class EconomyTests
{
    /// <summary>
    /// Ten cells of 0.25 at 0.2 make 50 cents, and 75 when all are edge; edge cells beyond the cell
    /// count add nothing. One cell at 0.5 makes 12.5, which rounds to 13. A negative streak pays
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 0.2f, 1f, 75)]
    [InlineData(10, 99, 0.2f, 1f, 75)]
    [InlineData(10, 0, 0.2f, 2f, 100)]
    [InlineData(1, 0, 0.5f, 1f, 13)]
    [InlineData(10, 0, 0.2f, -1f, 0)]
    public void A_cut_is_priced_by_area_edge_and_streak_with_halves_rounding_up(
        int cells, int edgeCells, float value, float streak, long cents) =>
        Assert.Equal(cents, new CutValue(cells, edgeCells, 0.25f, value, 1).Cents(streak, edgeValueMultiplier: 1.5f));

    [Fact]
    public void The_crew_multiplier_follows_the_player_seconds_between_its_bounds()
    {
        // Four players for 60 seconds and two for the next 60 make 360 player-seconds, an average
        // crew of 3 at 120. Divided by the strip's seconds, 100 gives 3.6, held to 2; 240 gives
        // 1.5; and 900 gives 0.4, lifted to 1.
        var tally = CrewTally.Opened(4).Fold(2, matchSeconds: 60);

        Assert.Equal(3, tally.CrewAt(120));
        Assert.Equal([1, 2, 1.5f, 1], new float[] { 0, 100, 240, 900 }.Select(
            stripSeconds => CrewMultiplier.Default.Of(tally.PlayerSecondsAt(120), stripSeconds)));
        Assert.Equal(1502, CrewMultiplier.Apply(1001, 1.5f));
    }

    [Fact]
    public void Offline_money_never_goes_below_nothing()
    {
        var score = new LocalScoreService(EconomySettings.Default);
        var shown = new List<float>();
        score.LocalMoneyChanged += shown.Add;

        score.Earn(-500);
        score.Earn(250);
        score.Earn(-100);

        // The loss that hits the floor still raises the event and leaves no debt, so the next 250
        // cents show in full.
        Assert.Equal([0, 2.5f, 1.5f], shown);
    }
}
