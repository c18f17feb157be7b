/*
 * Covers the money rules beneath the network: the team ledger, the provisional sum shown to a
 * player and the Master's streak scoring. Credits go in as whole cents, so 350 cents read back as
 * 3.5.
 */
using Yardvale.Core;

namespace Yardvale.Net.Tests;

public sealed class MoneyTests
{
    [Fact]
    public void A_team_keeps_what_was_earned_on_it_when_its_people_move_or_leave()
    {
        var ledger = new ScoreLedger();
        ledger.Credit(1, team: 0, cents: 300);
        ledger.Credit(2, team: 0, cents: 50);

        ledger.Carry(1, team: 1);
        ledger.Credit(1, team: 1, cents: 100);
        // Moving splits what the player earned between the teams, 3 and 1, while the player's own
        // total stays 4.
        Assert.Equal((3.5f, 1f, 4f), (ledger.MoneyOf(0), ledger.MoneyOf(1), ledger.MoneyOfActor(1)));

        ledger.Depart(1, keepMoneyOnTeam: true);
        ledger.Depart(2, keepMoneyOnTeam: false);
        Assert.Equal((3f, 1f, 0f), (ledger.MoneyOf(0), ledger.MoneyOf(1), ledger.MoneyOfActor(1)));
    }

    /// <summary>
    /// The larger of earned and committed shows through the first Rotate. The second drops earnings
    /// that no commit has confirmed, so 500 becomes 200.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(200, 200)]
    [InlineData(700, 700)]
    public void Earnings_show_at_once_and_melt_to_what_the_Master_commits(long committed, long settled)
    {
        var money = new ProvisionalMoney(EconomySettings.Default);
        money.Earn(500);
        money.Commit(committed);
        money.Rotate();
        Assert.Equal(Math.Max(500, committed), money.Cents);

        money.Rotate();

        Assert.Equal(settled, money.Cents);
    }

    [Fact]
    public void The_Master_allows_a_streak_time_on_the_wire_and_a_wreck_ends_it_without_debt()
    {
        var model = new MasterScoreModel(StreakSettings.Default, EconomySettings.Default);
        var cut = new CutValue(freshCells: 10, cellAreaSquareMetres: 1, valuePerSquareMetre: 1, toolMultiplier: 1);

        model.Credit(1, cut);
        model.Advance(1.6f);
        // The second cut comes 1.6 seconds later and still extends the streak, which pays 1250
        // instead of 1000.
        Assert.Equal(1000 + 1250, model.Credit(1, cut));

        // The charge exceeds the 2250 held and stops at zero. The next cut pays a plain 1000, so
        // neither a debt nor the streak is left.
        Assert.Equal(0, model.Charge(1, 9000));
        Assert.Equal(1000, model.Credit(1, cut));
    }
}
