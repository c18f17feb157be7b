/*
 * Edits one MatchSetup through five cycle rows and a code field, then asks the network to host it.
 * Each press or keystroke builds a changed setup and passes it to ShowSetup, which stores it and
 * refills the rows from it. The rows hold only indexes, so each handler turns its index back into
 * a value from the same list that ShowSetup offered. Bind makes the rows and Unbind disposes them,
 * while the setup field outlives both.
 */
namespace Yardvale.UI;

/// <summary>The form for a new room. The choices and the code last for as long as the menu scene does.</summary>
public sealed class HostGameScreen : RoomEntryScreen
{
    private static readonly GameMode[] Modes = [GameMode.FreeForAll, GameMode.ZubSquad, GameMode.CoOp];

    private MatchSetup setup;
    private IReadOnlyList<JobDefinition> jobs = [];
    private (CycleControl Players, CycleControl Map, CycleControl Mode, CycleControl Time, CycleControl Teams) rows;
    private Button? createButton;

    public override ScreenId Id => ScreenId.HostGame;

    private bool RunsAJob => ModeConfig.For(setup.Mode).RunsAJob;

    /// <summary>
    /// Both ends are included: a minimum of 2 and a maximum of 4 give 2, 3, 4. Equal ends leave one
    /// choice, and ShowSetup then hides the row.
    /// </summary>
    private int[] TeamChoices => [.. Enumerable.Range(setup.MinTeamChoice, setup.MaxTeamChoice - setup.MinTeamChoice + 1)];

    protected override void Bind()
    {
        base.Bind();
        jobs = GameServices.Jobs?.Jobs ?? [];
        // A setup that already has a code is kept, which is how the choices survive leaving the
        // screen and coming back.
        if (setup.Code.Length == 0)
            setup = MatchSetup.CreateDefault();

        createButton = Root!.Find<Button>("CreateButton");
        createButton?.Clicked += OnCreate;
        ShowText("CodeRuleLabel", UiStrings.HostCodeRule);
        RoomCodeField.Bind(Root.Find<TextField>("CodeField"), setup.Code, OnCodeChanged, createButton);
        rows = (
            BindRow(Root.Find("PlayersCycle"), UiStrings.PlayersLabel, index => setup.WithMaxPlayers(setup.SeatChoices[index])),
            BindRow(Root.Find("MapCycle"), UiStrings.MapLabel, WithPlace),
            BindRow(Root.Find("ModeCycle"), UiStrings.ModeLabel, index => setup.WithMode(Modes[index])),
            BindRow(Root.Find("TimeCycle"), UiStrings.MatchTimeLabel, WithDuration),
            BindRow(Root.Find("TeamsCycle"), UiStrings.TeamsLabel, index => setup.WithTeams(TeamChoices[index])));
        // Must follow the assignment of rows, which ShowSetup fills.
        ShowSetup(setup);
    }

    protected override void Unbind()
    {
        foreach (var row in new[] { rows.Players, rows.Map, rows.Mode, rows.Time, rows.Teams })
            row.Dispose();
        base.Unbind();
    }

    private static void Offer<T>(CycleControl row, IReadOnlyList<T> choices, T chosen, Func<T, string> label)
    {
        // Options go in before the selection, because SetSelected checks its index against them. A
        // chosen value missing from the list gives -1, which selects the first option.
        row.SetOptions(choices.Select(label));
        row.SetSelected(choices.ToList().IndexOf(chosen));
    }

    private CycleControl BindRow(Element? block, string caption, Func<int, MatchSetup> choose)
    {
        var row = new CycleControl(block, caption);
        // Changed is raised by presses alone, so the SetSelected calls inside ShowSetup do not
        // loop back here.
        row.Changed += index => ShowSetup(choose(index));
        return row;
    }

    /// <summary>
    /// The map row serves two lists, so its index means a job in modes that run one and a map in
    /// the others.
    /// </summary>
    private MatchSetup WithPlace(int index) => RunsAJob ? setup.WithJob(jobs[index].Id) : setup with { MapIndex = (byte)index };

    private MatchSetup WithDuration(int index) => setup with { Duration = MatchDurations.All[index] };

    private void OnCodeChanged(string code) => ShowSetup(setup with { Code = code });

    /// <summary>One choice can change what the other rows offer, so all of them are shown afresh.</summary>
    private void ShowSetup(MatchSetup chosen)
    {
        // Stored first, since RunsAJob and TeamChoices read the field and not the argument.
        setup = chosen;
        Offer(rows.Mode, Modes, setup.Mode, UiStrings.For);
        Offer(rows.Players, setup.SeatChoices, setup.MaxPlayers, UiStrings.PlayerCount);
        Offer(rows.Time, MatchDurations.All, setup.Duration, UiStrings.For);
        Offer(rows.Teams, TeamChoices, setup.Teams, UiStrings.TeamCount);
        if (RunsAJob)
            Offer(rows.Map, jobs, SettleJob(), job => job!.DisplayName);
        else
            Offer(rows.Map, [.. Enumerable.Range(0, MapCatalog.Count)], (int)setup.MapIndex, MapCatalog.NameOf);

        Widgets.SetVisible(Root!.Find("TimeCycle"), !RunsAJob);
        Widgets.SetVisible(Root.Find("TeamsCycle"), TeamChoices.Length > 1);
        Widgets.SetInteractable(createButton, RoomCode.TrySanitize(setup.Code, out _) && (!RunsAJob || jobs.Count > 0));
    }

    /// <summary>Falls back on the first job when the setup names none of the board's.</summary>
    private JobDefinition? SettleJob()
    {
        var job = GameServices.Jobs?.Find(setup.JobId) ?? jobs.FirstOrDefault();
        // Writes the fallback into the setup, so the job shown is the one hosted. With no job
        // found the old id stays.
        setup = setup.WithJob(job?.Id ?? setup.JobId);
        return job;
    }

    private void OnCreate()
    {
        if (RoomCode.TrySanitize(setup.Code, out _))
            AskForRoom(UiStrings.HostingTitle, UiStrings.HostingBody, network => network.HostGame(setup));
    }
}
