/*
 * Plays single-player jobs through HUD clicks and key presses, and checks what the player is shown
 * from the briefing to the results. OpenJob leaves the briefing up for the test to close, while
 * StartJob serves the tests that have no interest in it. Simulated time is moved on by Run, Step,
 * RunUntil and the helpers built on them, so a wait has to come before an assertion on anything
 * that takes time. AwaitCard paces the coached steps, and RunOutTheClock brings a job to its
 * results.
 */
using Yardvale.Core;

namespace Yardvale.UI.Tests;

public sealed class FirstJobTests : PlayerAtTheKeys
{
    [Fact]
    public void A_new_player_is_briefed_coached_through_the_first_cut_and_paid()
    {
        OpenJob();
        Run(2.Seconds());
        Assert.Contains(Job.Job!.Briefing, Ui.Texts);
        AssertNamesTheOtherTools(Job.Job.Briefing);
        AssertSpeaksOfTheTemperAsTheHudShowsIt(Job.Job);
        // Two seconds have run behind the briefing, so a label still at 11:00 shows that the clock
        // waits for it.
        Assert.Equal(("11:00", false), (Ui.TextOf("TimerLabel"), Ui.Shows("CoachCard")));
        Ui.AssertTextFits();
        Click("RightButton");

        AwaitCard(TutorialCue.Move);
        Hold(Key.W, 0.3);
        Hold(Key.S, 0.3);
        AwaitCard(TutorialCue.Look);
        Ui.Feed(InputEvent.MouseDown(MouseButton.Right, Vector2.Zero));
        Run(1.Seconds());
        Ui.Feed(InputEvent.MouseUp(MouseButton.Right, Vector2.Zero));
        AwaitCard(TutorialCue.TakeTool);
        StandBehindTheMower();
        Ui.Press(Key.E);
        AwaitCard(TutorialCue.StartEngine);
        Ui.Click("EngineButton");
        AwaitCard(TutorialCue.Finish);
        Assert.True(Ui.Find("EngineButton").HasClass(Widgets.On));
        AssertNamesTheOtherTools(Ui.TextOf("CoachBody"));
        Hold(Key.W, 2);
        Assert.NotEqual("0%", Ui.TextOf("CompletionLabel"));
        Assert.False(Ui.Shows("Money"));

        // Credits 80% of what the short mow left standing, enough to bring on the Dwell card and
        // to pass the job later.
        Credit(0.8f);
        AwaitCard(TutorialCue.Dwell);
        // Nothing is pressed here: the card must go by itself within 15 seconds, with CoachSeen
        // set by then.
        RunUntil(() => !Ui.Shows("CoachCard"), 15.Seconds());
        Assert.True(Profile.CoachSeen);

        // Read before the results, because the pay is in the profile by the time they show; a
        // profile that goes from 100 to 350 must show a total of 250.
        var before = Profile.Clippings;
        RunOutTheClock();
        Assert.Equal(UiStrings.JobPassedTitle, Ui.TextOf("HeaderLabel"));
        Assert.Equal(UiStrings.Amount(Profile.Clippings - before), Ui.TextOf("TotalValue"));
        Assert.Equal((true, false), (Ui.Shows("TipRow"), Ui.Shows("CrewSection")));
        Ui.AssertTextFits();

        Click("RetryButton");
        Assert.Contains(Job.Job.Briefing, Ui.Texts);
        Hold(Key.Enter, 1);
        Assert.Equal((false, false), (Ui.Shows("Modal"), Ui.Shows("CoachCard")));
    }

    [Fact]
    public void A_player_who_has_only_clicked_starts_the_job_with_one_Enter_as_the_briefing_has_one_button()
    {
        OpenJob();
        Run(2.Seconds());
        // Leaves nothing focused, so the Enter below cannot be reaching the button through focus.
        Ui.ClickAt(Ui.Find("ContentContainer").WorldRect.Centre);
        Assert.Null(Ui.Focused);

        Ui.Press(Key.Enter);
        Run(0.6.Seconds());
        Assert.False(Ui.Shows("Modal"));
    }

    [Fact]
    public void A_player_ahead_of_the_cards_is_not_asked_for_what_is_done_and_can_skip_the_rest()
    {
        StartJob();
        StandBehindTheMower();
        Ui.Press(Key.E);
        // Space starts the engine of the tool just taken and W moves the pawn, so Look is the one
        // early step still undone and its card must come first.
        Hold(Key.Space, 1);
        Hold(Key.W, 1);

        AwaitCard(TutorialCue.Look);
        Click("CoachSkip");

        Assert.Equal((true, false), (Profile.CoachSeen, Ui.Shows("CoachCard")));
        Assert.Contains(UiStrings.CoachSkipped, Ui.Texts);
    }

    [Fact]
    public void The_pause_sheet_stops_the_clock_keeps_its_switches_and_asks_before_quitting()
    {
        StartJob();
        Hold(Key.Escape, 0.5);
        // The two clicks and the Escape that follow run 1.7 seconds (0.6 + 0.6 + 0.5), none of
        // which may come off this reading.
        var left = Job.SecondsRemaining;
        Assert.Equal(UiStrings.PauseJobNote, Ui.TextOf("PauseNote"));

        Click("PauseMusicToggle");
        Assert.Equal((false, UiStrings.Off), (Profile.MusicEnabled, Ui.TextOf("PauseMusicStateLabel")));
        Assert.False(Ui.Shows("EndMatchButton"));
        Click("LeaveButton");
        // Escape closes the question about leaving but not the sheet, whose ResumeButton is
        // clicked next.
        Hold(Key.Escape, 0.5);
        Assert.Equal(left, Job.SecondsRemaining);

        Click("ResumeButton");
        Assert.True(Job.SecondsRemaining < left);
        Assert.False(Ui.Shows("PauseHost"));

        Click("PauseButton");
        Click("LeaveButton");
        Click("RightButton");
        Assert.Equal((SceneNames.MainMenu, false), (Stage.Scene.Name, Profile.CoachSeen));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dialog_stops_the_clock_and_the_press_that_closes_it_does_not_reach_the_pawn(bool byGamepad)
    {
        StartJob();
        StandBehindTheMower();
        Ui.Press(Key.E);
        Stage.Scene.Find<UIRouter>()!.ShowModal(new ModalRequest { RightLabel = UiStrings.Ok });
        Step();
        var left = Job.SecondsRemaining;
        Run(1.Seconds());
        Assert.Equal(left, Job.SecondsRemaining);

        var (down, up) = byGamepad
            ? (InputEvent.PadDown(PadButton.South), InputEvent.PadUp(PadButton.South))
            : (InputEvent.KeyDown(Key.Space), InputEvent.KeyUp(Key.Space));
        // The button stays down for the whole second: the dialog closes and the clock runs, but
        // the same press must not start the engine.
        Ui.Feed(down);
        Run(1.Seconds());
        Assert.True(Job.SecondsRemaining < left);
        Assert.False(Pawn.HeldTool!.Engine!.IsRunning);

        // The release makes the next press a new one, which does reach the pawn.
        Ui.Feed(up);
        Ui.Feed(down);
        Run(1.Seconds());
        Assert.True(Pawn.HeldTool.Engine.IsRunning);
    }

    [Fact]
    public void A_failed_job_says_so_and_leaves_once_however_often_it_is_asked_during_the_ad_break()
    {
        StartJob();
        Ui.Press(Key.W);
        // Has to be registered before anything asks to leave, so that the break is held open and
        // its callback lands in Taken.
        var breaks = HeldAdBreak.Register();
        RunOutTheClock();
        Assert.Equal((UiStrings.JobFailedTitle, "0"), (Ui.TextOf("HeaderLabel"), Ui.TextOf("TotalValue")));

        var yard = Stage.Scene;
        Click("MenuButton");
        Click("MenuButton");
        Click("RetryButton");
        Ui.Press(Key.Escape);
        Assert.Same(yard, Stage.Scene);

        // Four requests were made, yet Taken must hold one callback. Calling it ends the break,
        // and the first request, for the menu, wins over the later retry.
        Assert.Single(breaks.Taken)!();
        RunUntil(() => Stage.Scene.Name == SceneNames.MainMenu);
    }

    [Fact]
    public void A_locked_machine_is_explained_once_after_the_briefing()
    {
        OpenJob(GameServices.Jobs!.Jobs.Single(job => job.SceneName == SceneNames.SpWindmillManor));
        Click("RightButton");
        Assert.Contains(Ui.Texts, text => text.Contains(LockedMachineRegistry.FirstShut!.MachineName));

        Click("RightButton");
        Run(1.Seconds());
        Assert.False(Ui.Shows("Modal"));
    }

    /// <summary>Mowing alone falls short of the first job's pass mark, so a new player is told of the trimmer and the blower.</summary>
    private static void AssertNamesTheOtherTools(string text) =>
        Assert.All(
            new[] { UiStrings.ToolTrimmer, UiStrings.ToolBlower },
            tool => Assert.Contains(tool, text, StringComparison.OrdinalIgnoreCase));

    /// <summary>The temper gauge is full when the wreck allowance is used up, so the terms give both on that scale.</summary>
    private void AssertSpeaksOfTheTemperAsTheHudShowsIt(JobDefinition job)
    {
        var terms = UiStrings.JobBriefNote(job.PassPercent, job.WreckAllowedPercent);
        Assert.Contains(terms, Ui.Texts);
        Assert.Contains(UiStrings.JobRuinLabel, terms, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(UiStrings.Percent(100), terms);
    }

    /// <summary>
    /// Takes the share of the cells standing now, not of those the job began with, and drops the
    /// fraction: 0.8 of 1,001 cells credits 800.
    /// </summary>
    private static void Credit(float share) =>
        GameServices.JobLedger!.Credit(PawnRegistry.LocalActor, BotToolKind.Mower, (int)(share * Job.Progress.StandingCells));

    private void AwaitCard(TutorialCue cue)
    {
        RunUntil(() => Ui.Texts.Contains(UiStrings.CoachHeadline(cue)), 10.Seconds());
        // Lets the card come to rest before its text is measured.
        Run(0.5.Seconds());
        Ui.AssertTextFits();
    }

    private void RunOutTheClock()
    {
        // Needs a job that is under way and not paused, since the loop ends only when it finishes.
        // A full 11:00 takes 2,640 of these quarter-second steps.
        while (!Job.IsFinished)
            Step(1, seconds: 0.25f);

        // One last press for the engine, or for the pause, must not take the player off the results.
        var yard = Stage.Scene;
        Run(0.3.Seconds());
        Ui.Press(Key.Space);
        Ui.Press(Key.Escape);
        Run(2.Seconds());
        Assert.Equal(("MenuButton", yard), (Ui.Focused?.Name, Stage.Scene));
    }
}
