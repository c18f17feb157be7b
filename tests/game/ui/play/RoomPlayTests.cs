/*
 * Runs matches and crew jobs with several game clients in one TestRoom and checks what each
 * player's HUD shows, above all when the host, a guest or the connection goes away. GameServices,
 * PawnRegistry and TestClient.Ui are reached inside delegates given to a client's Do or Get, or to
 * room.Agreed, so that they stand for the client in question. Start takes a lobby through the
 * gates and into play. After an action on one client, the room is run or settled before another
 * client's screen is read.
 */
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Net;
using Yardvale.Rooms;
using Yardvale.Toolkit;

namespace Yardvale.UI.Tests;

public sealed class RoomPlayTests
{
    private static readonly MatchSetup CrewJob = TestRoom.DefaultSetup.WithMode(GameMode.CoOp).WithJob(1);

    [Fact]
    public void A_match_is_shown_from_its_name_tags_to_its_results_and_left_once()
    {
        using var room = Start(2);
        var (host, guest) = (room.Master, room.Guest);
        var (winner, name) = (guest.Actor, guest.Players.Single(player => player.IsLocal).Name);
        host.Do(() => GameServices.Score.ReportSpecialItemFound(winner, 70 * Money.CentsPerClipping));
        room.Run(3.Seconds());
        Assert.Equal($"1 {name} 70", room.Agreed(() => TestClient.Ui.TextOf("RankRow0")));
        Assert.Equal("70", TextOf(guest, "MoneyLabel"));
        // The host sees a tag over the guest but none for its own player.
        Assert.Equal([name], host.Get(() => LabelsIn("Nameplates")));

        // Leaves the guest with the question about leaving unanswered, so that the end of the
        // match has an open dialog to clear away.
        Click(room, guest, "PauseButton", "LeaveButton");
        Click(room, host, "PauseButton", "EndMatchButton", "RightButton");
        Assert.Equal(("Tools down!", false), (TextOf(host, "EndBanner"), host.Shows("Controls")));
        Assert.True(room.Agreed(() => GameServices.Input is null));

        room.Run(5.Seconds());
        Assert.False(guest.Shows("Modal"));
        Assert.Equal(($"1 {name} 70", name), (TextOf(host, "WinnerRows"), TextOf(host, "Nameplate")));
        guest.Do(() =>
        {
            // Registered inside Do so that it serves the guest's game. The click and the Escape
            // both ask to leave, but one break is taken, and ending it leads to the menu.
            var breaks = HeldAdBreak.Register();
            TestClient.Ui.AssertTextFits();
            TestClient.Ui.Click("QuitButton");
            TestClient.Ui.Press(Key.Escape);
            Assert.Single(breaks.Taken)!();
        });
        room.RunUntil(() => SceneOf(guest) == SceneNames.MainMenu);
    }

    [Fact]
    public void Each_of_a_winning_team_is_circled_in_turn_from_the_first_and_told_what_they_take_home()
    {
        using var room = Start(3, (TestRoom.DefaultSetup with { MaxPlayers = 4 }).WithMode(GameMode.ZubSquad).WithTeams(2));
        var host = room.Master;
        // Three players in two teams make one pair and one player alone, so exactly one team has
        // two members.
        var pair = host.Players.GroupBy(player => player.TeamIndex).Single(team => team.Count() == 2).ToList();
        var earner = room.Clients.Single(client => client.Actor == pair[0].ActorNumber);
        var before = earner.Get(() => GameServices.Save!.Profile!.Clippings);
        host.Do(() =>
        {
            GameServices.Score.ReportSpecialItemFound(pair[0].ActorNumber, 9000);
            GameServices.Score.ReportSpecialItemFound(pair[1].ActorNumber, 5000);
        });
        room.Settle();
        host.Do(() => GameServices.Match!.RequestEnd(MatchEnding.Called));
        room.Skip(8.Seconds());
        var gained = earner.Get(() => GameServices.Save!.Profile!.Clippings) - before;
        // The label is checked against what the profile really gained, with the expected text
        // built on the earner's own client.
        Assert.Equal(earner.Get(() => UiStrings.MatchTake(gained)), TextOf(earner, "TakeLabel"));
        Assert.InRange(gained, 90, 180);

        // The nameplate follows the player being circled: the first, then the second after 24
        // seconds, then the first again, which shows that the round starts over.
        foreach (var place in new[] { 0, 1, 0 })
        {
            Assert.Equal(pair[place].Name, TextOf(host, "Nameplate"));
            room.Skip(24.Seconds());
        }
    }

    [Fact]
    public void A_player_who_loses_the_room_lands_on_the_menu_and_is_told_why_once()
    {
        using var room = Start(4);
        var (kicked, cutOff, stranded) = (room.Clients[1], room.Clients[2], room.Clients[3]);
        var actor = kicked.Actor;

        // Three ways to lose the room: removed by the host, cut off from the network, and a
        // failure reported by the client's own network layer. The fourth client, the host, stays.
        room.Master.Do(() => GameServices.Roster!.Kick(actor));
        cutOff.CutLink();
        stranded.Do(() => ((NetworkManager)GameServices.Network!).ReportFailure(NetFailure.MatchStateUnavailable));
        room.Run(3.Seconds());

        Assert.All([kicked, cutOff, stranded], client => Assert.Equal(SceneNames.MainMenu, SceneOf(client)));
        Assert.Single(kicked.Get(() => TestClient.Ui.Texts.Where(text => text == UiStrings.For(NetFailure.Kicked)).ToList()));
        Assert.True(cutOff.Get(() => TestClient.Ui.Texts.Contains(UiStrings.For(NetFailure.Disconnected))));
    }

    [Fact]
    public void A_job_played_alone_goes_on_when_the_connection_drops()
    {
        using var room = new TestRoom();
        var player = room.Launch();
        player.Do(() => TestClient.Game.StartJob());

        player.CutLink();
        // The same three seconds that send a cut-off guest to the menu must leave a job played
        // alone on screen.
        room.Run(3.Seconds());

        Assert.True(player.Shows("CompletionRow"));
    }

    [Theory]
    [InlineData(false, "StandingRows")]
    [InlineData(true, "CutValue")]
    public void A_HUD_that_binds_after_the_end_goes_straight_to_the_results(bool isJob, string results)
    {
        // Uses Lobby rather than Start, which would take the guest through the gates and let its
        // HUD bind too early.
        using var room = TestRoom.Lobby(2, isJob ? CrewJob : null);
        room.Guest.Do(() => TestClient.Game.Profile.AcceptedPrivacyVersion = 0);
        room.StartMatch();
        // In a match the cast gives null and nothing happens; a crew's job has to be begun before
        // it can be finished.
        room.Master.Do(() => (GameServices.Job as ICoopJob)?.Begin());
        room.Settle();
        room.Master.Do(isJob ? DoTheWholeJob : () => GameServices.Match!.RequestEnd(MatchEnding.Called));
        room.Skip(6.Seconds());

        // The privacy gate has kept the HUD from binding.
        room.Guest.Do(() => TestClient.Game.PassTheGates());

        Assert.True(room.Guest.Shows(results));
    }

    [Fact]
    public void A_crew_s_job_that_ends_while_a_guest_is_asked_to_leave_shows_its_results_alone()
    {
        using var room = Start(2, CrewJob);
        room.Master.Do(() => (GameServices.Job as ICoopJob)?.Begin());
        room.Settle();
        Click(room, room.Guest, "PauseButton", "LeaveButton");
        Assert.True(room.Guest.Shows("Modal"));

        room.Master.Do(DoTheWholeJob);
        room.Settle();

        Assert.True(room.Guest.Shows("CutValue"));
        Assert.Equal((false, false), (room.Guest.Shows("Modal"), room.Guest.Shows("PauseHost")));
    }

    [Fact]
    public void A_guest_who_inherits_a_crew_can_begin_its_job_and_then_retry_it()
    {
        using var room = Start(4, CrewJob);
        var (heir, nextHeir) = (room.Clients[1], room.Clients[2]);
        // A guest cannot begin the job, so its button is disabled and it can only dismiss the
        // briefing.
        Assert.False(heir.Get(() => TestClient.Ui.Find("RightButton").Enabled));
        Click(room, heir, "DismissButton");

        room.Master.Kill();
        room.Settle();
        // The heir had dismissed its briefing, so this click works only if inheriting the room
        // brings the button back, now enabled.
        Click(room, heir, "RightButton");
        room.Settle();
        Assert.True(room.Agreed(() => GameServices.Job is ICoopJob { HasBegun: true }));
        Assert.False(room.Agreed(() => TestClient.Ui.Shows("Modal")));

        heir.Do(DoTheWholeJob);
        room.Settle();
        // The host's note differs from a guest's. Once the heir is gone, the next in line must
        // read the very note the heir had, although the results were already on screen.
        var note = TextOf(heir, "NoteLabel");
        Assert.NotEqual(note, TextOf(nextHeir, "NoteLabel"));
        // The first set is the one that must contain the other: each player's name has to appear,
        // and the section may hold further labels.
        Assert.Subset(heir.Get(() => LabelsIn("Crew")).ToHashSet(), heir.Players.Select(player => player.Name).ToHashSet());

        heir.Kill();
        room.Settle();
        Assert.Equal(note, TextOf(nextHeir, "NoteLabel"));

        Click(room, nextHeir, "RetryButton");
        room.Settle();
        Assert.True(room.Agreed(() => TestClient.Ui.Texts.Contains(GameServices.Job!.Job!.Briefing)));
    }

    [Fact]
    public void A_crew_s_pause_sheet_does_not_promise_that_the_job_waits()
    {
        using var room = Start(2, CrewJob);
        Click(room, room.Guest, "DismissButton", "PauseButton");

        // A job played alone shows PauseJobNote on this sheet; a crew must get the general note
        // instead.
        Assert.Equal(room.Guest.Get(() => UiStrings.PauseNote), TextOf(room.Guest, "PauseNote"));
    }

    [Fact]
    public void A_jam_is_bad_news_only_to_the_finder_s_rivals()
    {
        using var room = Start(2);
        var finder = room.Master.Players.Single(player => player.IsLocal);
        // Gives each client the same plan of a single jam, so that entry 0 means the same find
        // everywhere. The spawn is read before Clear empties the plan, and ids that have no
        // definition are passed over.
        foreach (var client in room.Clients)
        {
            client.Do(() =>
            {
                var items = GameServices.SpecialItems!;
                var jam = Enumerable.Range(0, 64).Select(items.DefinitionOf)
                    .First(item => item?.Effect == SpecialItemEffect.Jam)!;
                var spawn = items.Plan.At(0).SpawnId;
                items.Plan.Clear();
                items.Plan.Add(jam.Id, spawn);
            });
        }

        room.Master.Do(() =>
        {
            var items = GameServices.SpecialItems!;
            // Puts the finder on the item's spot before the find is reported.
            PawnRegistry.Local!.Position = SpecialItemSpawnRegistry.Of(items.Plan.At(0).SpawnId)!.Position;
            items.ReportFound(finder.ActorNumber, 0);
        });
        room.Settle();

        Assert.Contains(room.Master.Get(Texts), text => text.StartsWith(finder.Name) && text.EndsWith("Your rivals are jammed!"));
        Assert.Contains(room.Guest.Get(Texts), text => text.StartsWith(finder.Name) && text.EndsWith("Your tool is jammed!"));

        static List<string> Texts() => [.. TestClient.Ui.Texts];
    }

    /// <summary>
    /// Each client passes its gates before the match starts, so that no HUD is kept from binding.
    /// </summary>
    private static TestRoom Start(int players, MatchSetup? setup = null)
    {
        var room = TestRoom.Lobby(players, setup);
        foreach (var client in room.Clients)
            client.Do(() => TestClient.Game.PassTheGates());
        room.StartMatch();
        return room;
    }

    /// <summary>
    /// Credits all the cells still standing to the client it runs on, so it has to be called
    /// through Do. This finishes the job without waiting for the clock.
    /// </summary>
    private static void DoTheWholeJob() =>
        GameServices.JobLedger!.Credit(RoomService.LocalActor, BotToolKind.Mower, GameServices.Job!.Progress.StandingCells);

    /// <summary>
    /// Runs the whole room for 0.6 seconds after each click, because the next name may belong to a
    /// sheet or dialog that the last click opened.
    /// </summary>
    private static void Click(TestRoom room, TestClient client, params string[] names)
    {
        foreach (var name in names)
        {
            client.Use(ui => ui.Click(name));
            room.Run(0.6.Seconds());
        }
    }

    private static List<string> LabelsIn(string name) =>
        [.. TestClient.Ui.Find(name).Tree().OfType<Label>().Select(label => label.Text).Where(text => text.Length > 0)];

    private static string TextOf(TestClient client, string name) => client.Get(() => TestClient.Ui.TextOf(name));

    private static string SceneOf(TestClient client) => client.Get(() => Stage.Scene.Name);
}
