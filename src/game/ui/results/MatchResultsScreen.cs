/*
 * Presents the end of a match: the outcome, the local player's take, the crew, a row for each
 * winner and the standings of the teams. Bind works out the winner once from the score service and
 * hands it to the helpers, where null means that nobody won. The winners and their rows go to a
 * WinnerParade, which drives the showcase camera and has its nameplate placed from OnLateFrame.
 * Unbind disposes of the parade before the base class unbinds.
 */
namespace Yardvale.UI;

/// <summary>Who won the match and how everybody stands, beside a camera that circles each of the winners in turn.</summary>
[RunOrder(HudScreen.AfterTheCamera)]
public sealed class MatchResultsScreen : ResultsScreen
{
    private const string WinnerRowClass = "yv-match-results__winner";
    private const string TiedClass = "yv-match-results--tied";

    private WinnerParade? parade;

    public required Template RowTemplate { get; init; }
    public float SecondsPerWinner { get; init; } = 24;

    /// <summary>The main camera unless it is set.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>In metres above the winner's feet.</summary>
    public float NameplateHeight { get; init; } = 2;

    public override ScreenId Id => ScreenId.MatchResults;
    public override string OverlayClass => "yv-over-match-results";

    protected override bool IsInRoom => true;

    /// <summary>By the money that the rows show and that decided the match, not by what the Master has yet to confirm.</summary>
    public static IEnumerable<TeamScore> InFinalOrder(IEnumerable<TeamScore> teams) =>
        teams.OrderByDescending(team => team.CommittedMoney).ThenBy(team => team.Index);

    protected override void OnWake()
    {
        base.OnWake();
        // A camera that was set beforehand is kept. With none at all the screen still works, since
        // PlaceNameplate hides the plate when the camera is null.
        WorldCamera ??= Camera.Main;
        if (WorldCamera is null)
            Log.Error("MatchResultsScreen has no camera; the winner's name cannot be placed.");
    }

    protected override void Bind()
    {
        var root = Root!;
        root.Require<Button>("QuitButton").Clicked += GoToMenu;
        root.Require<Button>("AwardsButton").Clicked += () => Router?.Toast(UiStrings.ComingSoon, ToastKind.Info);

        var standings = GameServices.Score.Teams;
        // The flag and the out value are folded into one nullable, so the helpers below need only
        // a null test.
        TeamScore? winner = MatchOutcome.TryFindWinner(standings, out var leader) ? leader : null;
        ShowOutcome(root, winner);
        ShowTake(root.Require<Label>("TakeLabel"));
        ShowCrew(root.Require<Label>("CrewLabel"));
        BuildStandings(root.Require("StandingRows"), standings);
        // The rows must exist by now, because the parade's constructor already marks the first
        // winner's row as live.
        parade = new WinnerParade(root, BuildWinners(root.Require("WinnerRows"), winner), SecondsPerWinner);
        base.Bind();
    }

    protected override void Unbind()
    {
        parade?.Dispose();
        parade = null;
        base.Unbind();
    }

    protected override void OnLateFrame() => parade?.PlaceNameplate(WorldCamera, NameplateHeight);

    private static void ShowOutcome(Element root, TeamScore? winner)
    {
        root.Require<Label>("HeaderLabel").Text = TitleFor(winner);
        var note = root.Require<Label>("NoteLabel");
        note.Text = UiStrings.NobodyWonNote;
        Widgets.SetVisible(note, winner is null);
        UIResponsiveService.SafeAreaOf(root).SetClass(TiedClass, winner is null);
    }

    /// <summary>
    /// Any winner matches the second pattern, so the mode decides: only ZubSquad names the team,
    /// and other modes, or no network, get the general title.
    /// </summary>
    private static string TitleFor(TeamScore? winner) => winner switch
    {
        null => UiStrings.NobodyWonTitle,
        { } team when GameServices.Network?.Setup.Mode == GameMode.ZubSquad => UiStrings.TeamWins(UiStrings.NameOf(team)),
        _ => UiStrings.WinnerTitle,
    };

    /// <summary>
    /// What the match puts in the player's wallet: their money as the crew pays it, in whole Clippings as the shop books it.
    /// Nothing is booked without a shop.
    /// </summary>
    private static void ShowTake(Label label)
    {
        Widgets.SetVisible(label, GameServices.Shop is not null);
        // The cast comes before the multiplication, so that the product is worked out in double
        // and not in float. Cents are made whole first, then multiplied for the crew, by 1 if
        // there is none, and only then turned into Clippings; another order could round
        // differently from the shop.
        var cents = Money.WholeCents((double)GameServices.Score.LocalMoney * Money.CentsPerClipping);
        label.Text = UiStrings.MatchTake(ShopService.ClippingsFor(CrewMultiplier.Apply(cents, GameServices.Crew?.Multiplier ?? 1)));
    }

    private static void ShowCrew(Label label)
    {
        Widgets.SetVisible(label, GameServices.Crew is not null);
        if (GameServices.Crew is { } crew)
            label.Text = UiStrings.Crew(crew.Crew, crew.Multiplier);
    }

    private List<(PlayerScore Player, Element Row)> BuildWinners(Element host, TeamScore? winner)
    {
        var players = new List<PlayerScore>();
        GameServices.Score.CopyPlayers(players);

        var winners = new List<(PlayerScore, Element)>();
        // Without a winner the index is null, which equals no team index, not even 0, so the list
        // stays empty and the parade has no subjects.
        foreach (var player in players.Where(player => player.TeamIndex == winner?.Index))
        {
            var row = AddRow(host, player.Name, player.Money, player.TeamIndex, player.IsLocal);
            row.AddClass(WinnerRowClass);
            winners.Add((player, row));
        }

        return winners;
    }

    private void BuildStandings(Element host, IEnumerable<TeamScore> standings)
    {
        // Ties go to the lower index: teams 0, 1 and 2 with 50, 80 and 80 are listed as 1, 2, 0.
        foreach (var team in InFinalOrder(standings))
            AddRow(host, UiStrings.NameOf(team), team.CommittedMoney, team.Index, team.IsLocal);
    }

    /// <summary>Adds a row in the next place.</summary>
    private Element AddRow(Element host, string name, float money, int team, bool isLocal)
    {
        var row = RowTemplate.CloneInto(host)!.Require("Row");
        // The clone is already in the host when its children are counted, so in an empty host the
        // first row gets 1 and the next 2. Rows must therefore be added in their final order, and
        // teams with equal money still get different places.
        row.Require<Label>("PlaceLabel").Text = UiStrings.Amount(host.Children.Count);
        row.Require<Label>("NameLabel").Text = name;
        row.Require<Label>("ValueLabel").Text = UiStrings.Amount(money);
        row.SetClass(Widgets.Own, isLocal);
        Widgets.SetTeamColour(row, team);
        return row;
    }
}
