/*
 * Walks one player through the menus of the running game and checks the texts, the router's screen
 * and the state of the network service. The constructor gets past the opening dialogs, so a test
 * starts at the main menu. Press and Pad let 700 milliseconds pass after each input, so that the
 * next one meets the screen it led to, while Cycle clicks without running the game. Button names
 * are looked up in what is currently open, so the order of the names in a call is a route through
 * the menus.
 */
using Quillmark.Localization;
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Net;
using Yardvale.Toolkit;

namespace Yardvale.UI.Tests;

/// <summary>One player at the menus of the whole game.</summary>
public sealed class MenuTests : TestGame
{
    public MenuTests() => PassTheGates();

    private static INetworkService Network => GameServices.Network!;

    private static UIRouter Router => Stage.Scene.Find<UIRouter>()!;

    /// <summary>
    /// Read from the grid at each use, so that after the screen has been left and entered again the
    /// cards are the current ones.
    /// </summary>
    private IReadOnlyList<Element> Cards => Ui.Find("Grid").Children;

    [Fact]
    public void A_failure_that_no_screen_heard_is_told_once_at_the_main_menu()
    {
        Press("SinglePlayerButton");
        ((NetworkManager)Network).ReportFailure(NetFailure.Kicked);
        Press("BackButton");
        // The failure came while another screen was open, and exactly one text may carry it on the
        // return. The second trip below shows that closing the dialog settles it for good.
        Assert.Single(Ui.Texts, UiStrings.For(NetFailure.Kicked));

        Press("RightButton", "SinglePlayerButton", "BackButton");
        Assert.False(Ui.Shows("Modal"));
    }

    [Fact]
    public void A_profile_that_could_not_be_read_is_told_of_once_in_the_window()
    {
        // Clippings holds a word where a number belongs, which makes the whole profile unreadable.
        // It is flushed before the game is launched again, because the profile is read from there.
        Preferences.SetText(SaveService.ProfileKey, """{"DisplayName":"Moe","Clippings":"lots"}""");
        Preferences.Flush();
        Display.Size = new(960, 720);
        Launch();
        RunUntil(() => !Ui.Shows("Splash"));
        // Other dialogs may come first. They are answered with the left button where there is one,
        // at most four times, so a notice that never comes fails the checks below and does not
        // loop for ever.
        for (var dialogs = 0; dialogs < 4 && !Ui.Texts.Contains(UiStrings.ProfileReplacedBody); dialogs++)
            Press(Ui.Shows("LeftButton") ? "LeftButton" : "RightButton");

        Logged.ExpectError("The saved profile is unreadable and will be replaced.");
        Assert.Equal(ScreenId.MainMenu, Router.Current!.Id);
        Assert.Single(Ui.Texts, UiStrings.ProfileReplacedTitle);
        Ui.AssertTextFits();

        Press("RightButton", "SinglePlayerButton", "BackButton");
        Assert.False(Ui.Shows("Modal"));
    }

    [Fact]
    public void A_locked_job_says_why_and_opens_once_enough_are_finished_and_a_finished_job_is_marked()
    {
        var second = GameServices.Jobs!.Jobs[1];
        Press("SinglePlayerButton");
        // Each card must show its job's name and as many filled stars as the numeric value of its
        // difficulty, in the order of the job list.
        Assert.Equal(
            GameServices.Jobs.Jobs.Select(job => (job.DisplayName, (int)job.Difficulty)),
            Cards.Select(card => (
                card.Find<Label>("NameLabel")!.Text, card.Tree().Count(star => star.HasClass(Widgets.Filled)))));

        Ui.Click(Cards[1]);
        Run(1.Seconds());
        Assert.Equal(UiStrings.JobLocked(1), Ui.Shown.OfType<Label>().Single(label => label.HasClass("yv-toast__label")).Text);
        Assert.Equal(SceneNames.MainMenu, Stage.Scene.Name);

        Assert.DoesNotContain(Cards, card => card.Find("Done") is not null);

        // The mask has one bit per job, chosen by the job's Id and not by its place in the list:
        // an Id of 3 would set the value 8. The screen is then left and entered again, so that its
        // cards are made from the new profile.
        Profile.Stats.JobsCompletedMask = 1L << GameServices.Jobs.Jobs[0].Id;
        Press("BackButton", "SinglePlayerButton");
        Assert.Equal([0], Cards.Index().Where(each => each.Item.Find("Done") is { IsShown: true }).Select(each => each.Index));
        Ui.Click(Cards[1]);
        RunUntil(() => Stage.Scene.Name == second.SceneName);
    }

    [Fact]
    public void The_host_form_offers_what_each_mode_allows_and_opens_the_room_that_it_shows()
    {
        Press("MultiplayerButton", "HostGameButton");
        // The rows are the mode, the map, the players, the time and the teams. A mode that has no
        // use for a row does not show it, so the number of rows is checked too.
        Assert.Equal(["Zub Squad", "Windmill Manor", "4", "5 min", "2"], Choices());

        Cycle("Map", "Players", "Teams", "Teams", "Time");
        // Two clicks take the teams from 2 to 4, and one click moves each of the other rows.
        Assert.Equal(["Zub Squad", "Bluewater Estate", "6", "10 min", "4"], Choices());
        Cycle("Mode");
        // Co-op has its own places and no rows for time or teams, and the 6 players chosen before
        // drop to 4.
        Assert.Equal(["Co-op", "Rosy Retreat", "4"], Choices());
        Press("CreateButton");
        Assert.Equal(("Rosy Retreat", UiStrings.Minutes(GameServices.Jobs!.Jobs[0].DurationSeconds)),
            (Ui.TextOf("MapLabel"), Ui.TextOf("TimeLabel")));
        Press("CancelButton");
        Cycle("Mode");
        // The map and the time chosen before the co-op detour are kept, while the players stay at
        // 4.
        Assert.Equal(["Free-for-all", "Bluewater Estate", "4", "10 min"], Choices());

        Ui.Fill(Ui.Find<TextField>("CodeField"), "mow");
        Press("CreateButton");
        // Three letters are not enough for a code, so the form refuses to open a room.
        Assert.True(Ui.Find("CreateButton").HasClass(Widgets.Disabled));

        Ui.Fill(Ui.Find<TextField>("CodeField"), "lawn- 42x");
        Press("BackButton", "HostGameButton", "CreateButton");
        Assert.Equal(ScreenId.Lobby, Router.Current!.Id);
        // The code is put in capitals, loses the dash and the space and is cut to six characters,
        // so the x falls away. It also has to outlast leaving the form and coming back.
        Assert.Equal("LAWN42", Ui.TextOf("CodeLabel"));
        Assert.Equal(
            (GameMode.FreeForAll, 1, 4, MatchDuration.TenMinutes),
            (Network.Setup.Mode, Network.Setup.MapIndex, Network.Setup.MaxPlayers, Network.Setup.Duration));

        Press("CancelButton");
        Assert.Equal((ScreenId.HostGame, NetworkConnectionState.Online), (Router.Current.Id, Network.State));

        IEnumerable<string> Choices() => Ui.Shown.OfType<Button>().Where(row => row.HasClass("yv-cycle")).Select(row => row.Text);
    }

    [Fact]
    public void A_wrong_code_is_told_in_a_toast_and_not_again_at_the_main_menu()
    {
        Press("MultiplayerButton", "JoinGameButton");
        Ui.Type("nobody");
        Ui.Press(Key.Enter);
        Run(1.Seconds());
        Assert.Contains(UiStrings.For(NetFailure.RoomNotFound), Ui.Texts);
        Assert.False(Ui.Shows("Modal"));

        Ui.Press(Key.Escape);
        // The toast has to be gone before the last check, or its own text would be taken for a
        // second telling at the main menu.
        Run(4.Seconds());
        Press("BackButton");
        Assert.DoesNotContain(UiStrings.For(NetFailure.RoomNotFound), Ui.Texts);
    }

    [Fact]
    public void A_cancelled_quick_match_can_be_asked_for_again()
    {
        Press("MultiplayerButton");
        // No frame is run between the request and its cancelling, so the search is called off
        // before it can get anywhere.
        Widgets.Press(Ui.Find("QuickMatchButton"));
        Widgets.Press(Router.Modals!.TopHost!.Find("LeftButton"));
        Run(1.Seconds());
        Assert.Equal(NetworkConnectionState.Online, Network.State);

        Ui.Click("QuickMatchButton");
        RunUntil(() => Stage.Scene.Name == MapCatalog.SceneOf(MapCatalog.DefaultIndex));
    }

    /// <summary>
    /// The room is left through the network service and not by a button, so the lobby has to notice
    /// by itself. In one case two dialogs lie on top and must go with it; in the other a screen
    /// does, and going back from there must skip the lobby.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lobby_goes_with_its_room_even_under_dialogs_or_another_screen(bool isUnderAnotherScreen)
    {
        Press("MultiplayerButton", "HostGameButton", "CreateButton");
        if (isUnderAnotherScreen)
        {
            Router.Push(ScreenId.SinglePlayer);
        }
        else
        {
            MatchRosterDialog.Show(Router);
            MatchRosterDialog.Show(Router);
        }

        Network.LeaveMatch();
        Run(1.Seconds());
        if (isUnderAnotherScreen)
            Press("BackButton");
        Assert.Equal(ScreenId.HostGame, Router.Current!.Id);
        Assert.False(Ui.Shows("Modal"));
    }

    [Fact]
    public void The_roster_dialog_follows_the_room_until_a_scene_load_takes_it_away()
    {
        Press("MultiplayerButton", "HostGameButton", "CreateButton");
        MatchRosterDialog.Show(Router);
        Run(1.Seconds());
        Press("LockToggle");
        var toggle = Ui.Find("LockToggle");
        Assert.True(toggle.HasClass(Widgets.On));

        // Kept by reference, since the dialog can no longer be found once the scene load has
        // removed it. A dialog that still listened would replace this child when the lock changes.
        var content = Ui.Find("ContentContainer");
        Stage.Load(SceneNames.MainMenu);
        Run(1.Seconds());
        var drawn = content.Children.Single();
        GameServices.Roster!.SetTeamsLocked(false);
        Run(1.Seconds());
        Assert.Same(drawn, content.Children.Single());
    }

    [Fact]
    public void A_gamepad_alone_opens_a_room_and_keeps_its_place_in_the_roster()
    {
        Pad(PadButton.Down, PadButton.Down, PadButton.South, PadButton.Down, PadButton.South);
        Pad(PadButton.Down, PadButton.Down, PadButton.Down, PadButton.Down, PadButton.Down, PadButton.Right, PadButton.South);
        Assert.Equal("StartButton", Ui.Focused?.Name);

        Pad(PadButton.Right);
        // Climbs to the toggle in at most four presses, since the number of rows between depends
        // on the roster.
        for (var presses = 0; presses < 4 && Ui.Focused?.Name != "LockToggle"; presses++)
            Pad(PadButton.Up);
        Pad(PadButton.South);
        Assert.True(GameServices.Roster!.TeamsLocked);
        // Changing the lock redraws the roster, and the focus must be on the toggle again and not
        // lost with the old one.
        Assert.Equal("LockToggle", Ui.Focused?.Name);

        Pad(PadButton.East, PadButton.East, PadButton.Down, PadButton.Down, PadButton.South);
        Assert.Equal(ScreenId.JoinGame, Router.Current!.Id);
        Pad(PadButton.East, PadButton.East);
        Assert.Equal((ScreenId.MainMenu, NetworkConnectionState.Online), (Router.Current.Id, Network.State));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void Every_word_fits_in_a_narrow_window(string locale)
    {
        Display.Size = new(960, 720);
        Localizer.Current.Select(new LocaleId(locale));
        // Each button must be on the screen that the one before it leads to. At 960 by 720 the
        // ratio is 1.33, the narrow layout.
        string[] tour =
        [
            "SinglePlayerButton", "BackButton", "MultiplayerButton", "JoinGameButton", "BackButton",
            "HostGameButton", "CreateButton",
        ];
        Run(1.Seconds());
        foreach (var button in tour)
        {
            Press(button);
            Ui.AssertTextFits();
        }
    }

    [Fact]
    public void The_privacy_policy_is_where_the_game_sends_the_browser()
    {
        // The path starts with a slash and must end with one: /privacy/ would give
        // web/privacy/index.html.
        var path = new Uri(LegalDocuments.PrivacyPolicyUrl).AbsolutePath;
        Assert.Contains("privacy policy", Content.ReadText($"web{path}index.html"));
    }

    private void Press(params string[] buttons)
    {
        foreach (var button in buttons)
        {
            Ui.Click(button);
            Run(700.Ms());
        }
    }

    private void Pad(params PadButton[] buttons)
    {
        foreach (var button in buttons)
        {
            Ui.Press(button);
            Run(700.Ms());
        }
    }

    /// <summary>
    /// Clicks each row once per mention, so naming a row twice moves it two choices on.
    /// </summary>
    private void Cycle(params string[] rows)
    {
        foreach (var row in rows)
            Ui.Click(Ui.Find($"{row}Cycle").Find<Button>()!);
    }
}
