/*
 * Pushes values straight into the HUD and checks the labels, state classes, pops and banner that
 * come out. Each test opens or starts a job first, because Hud is looked up in the running scene.
 * SetPaysPerCut(true) switches that job's HUD to the money display of a match, which the money,
 * streak and banner tests need.
 */
using Yardvale.Core;
using Yardvale.Toolkit;

namespace Yardvale.UI.Tests;

public sealed class ReadoutTests : PlayerAtTheKeys
{
    [Fact]
    public void Gauges_and_the_clock_raise_their_alarms_at_their_marks()
    {
        OpenJob();

        Check("FuelRow", () => Hud.SetFuel(0.21f), "21%");
        Check("FuelRow", () => Hud.SetFuel(0.2f), "20%", Widgets.Warning);
        Check("FuelRow", () => Hud.SetFuel(0.125f), "12%", Widgets.Warning);
        Check("FuelRow", () => Hud.SetFuel(0.1f), "10%", Widgets.Danger);
        Check("RuinRow", () => Hud.SetRuin(49), "49%");
        Check("RuinRow", () => Hud.SetRuin(50), "50%", Widgets.Warning);
        Check("RuinRow", () => Hud.SetRuin(80), "80%", Widgets.Danger);
        // Part seconds round up, so 30.01 reads 0:31 and is not yet urgent, and time below zero
        // reads 0:00.
        Check("TimerLabel", () => Hud.SetTimeRemaining(30.01f), "0:31");
        Check("TimerLabel", () => Hud.SetTimeRemaining(30), "0:30", Widgets.Urgent);
        Check("TimerLabel", () => Hud.SetTimeRemaining(-1), "0:00", Widgets.Urgent);

        void Check(string name, Action push, string text, params string[] states)
        {
            push();
            Step();
            Assert.EndsWith(text, Ui.TextOf(name));
            // Compares the whole list of states: none given means no alarm, and Danger must
            // replace Warning rather than join it.
            Assert.Equal(states, Ui.Find(name).Classes.Where(each => each.StartsWith("is-")));
        }
    }

    [Fact]
    public void Money_counts_up_and_a_penalty_shows_until_the_last_has_run_out()
    {
        OpenJob();
        Hud.SetPaysPerCut(true);
        Hud.SetMoney(1200);
        Run(450.Ms());
        // The amount is still on its way up. Below 1,000 it has no thousands separator, which
        // int.Parse would reject.
        Assert.InRange(int.Parse(Ui.TextOf("MoneyLabel")), 400, 800);
        Run(550.Ms());
        Assert.Equal("1,200", Ui.TextOf("MoneyLabel"));

        Hud.SetMoney(900);
        Hud.FlashPenalty();
        // No time has run since SetMoney, so a fall must show at once, without a count.
        Assert.Equal("900", Ui.TextOf("MoneyLabel"));
        Run(300.Ms());
        // Restarts the penalty: it still shows 700 ms after the first flash, and is gone 500 ms
        // after this one.
        Hud.FlashPenalty();
        Run(400.Ms());
        Assert.True(Ui.Find("Money").HasClass(Widgets.Penalty));
        Run(100.Ms());
        Assert.Equal(["yv-money"], Ui.Find("Money").Classes);
    }

    [Fact]
    public void A_job_pops_only_losses_and_a_match_pops_each_new_tier_of_a_streak_once()
    {
        StartJob();
        Hud.PopMoney(Pawn.Owner.Position, 2);
        Hud.PopMoney(Pawn.Owner.Position, -5);
        Assert.False(Pops(2));
        Assert.Equal("-5.00", ((Label)Assert.Single(ShownWith("yv-pop"))).Text);

        Hud.SetPaysPerCut(true);
        Assert.Equal([false, true, false, true, false, true], new[] { 1.25f, 1.5f, 1.75f, 2, 1, 2 }.Select(multiplier =>
        {
            // Lets the previous pop expire so that it is not counted again. 1.75 adds no tier to
            // 1.5, and the drop to 1 lets 2 pop a second time.
            Run(1.5.Seconds());
            return Pops(multiplier);
        }));
        Assert.Empty(ShownWith("yv-pop"));

        bool Pops(float multiplier)
        {
            Hud.PopStreak(Pawn.Owner, multiplier);
            Step();
            return ShownWith("yv-streak-pop").Count > 0;
        }
    }

    [Theory]
    [InlineData(960)]
    [InlineData(1280)]
    public void An_award_s_banner_covers_neither_the_readouts_nor_a_sheet_nor_the_end_of_a_match(int width)
    {
        Display.Size = new Vector2(width, 720);
        StartJob();
        Hud.SetPaysPerCut(true);
        GameServices.Achievements!.RecordMatch(won: true);

        AssertClearOf("Money", "CompletionRow", "RuinRow", "TimerLabel", "CoachCard");
        Ui.Press(Key.Escape);
        AssertClearOf("PauseNote", "ResumeButton");
        Ui.Press(Key.Escape);
        Hud.ShowMatchEnd(UiStrings.MapStrippedBanner);
        AssertClearOf("EndBanner");

        void AssertClearOf(params string[] names)
        {
            Run(0.6.Seconds());
            var banner = ShownWith("yv-banner").Single().WorldRect;
            Assert.DoesNotContain(names, name => Overlap(banner, Ui.Find(name).WorldRect));
        }

        // Strict comparisons let edges touch: a banner ending at 100 is clear of a row starting at
        // 100.
        static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
    }

    [Fact]
    public void What_is_pinned_over_the_yard_keeps_up_with_a_turning_camera()
    {
        StartJob();
        var spot = Pawn.Owner.Position + 3 * Pawn.Owner.Forward;
        Ui.Feed(InputEvent.KeyDown(Key.Left));
        Hud.PopMoney(spot, -1);

        for (var frame = 0; frame < 10; frame++)
        {
            Step();
            // The spot's share of the view's width, scaled to the panel: 0.5 on a panel 1,280 wide
            // is 640. Left is still held, so a pop that trailed the camera would drift off this.
            var expected = Camera.Main!.WorldToViewport(spot).X * Panel.Main.Size.X;
            Assert.Equal(expected, ShownWith("yv-pop").Single().WorldRect.Centre.X, 1f);
        }
    }
}
