/*
 * Fills the results of one job from GameServices and offers another go. Bind copies the job, its
 * result and the network into fields, then draws the tone, the figures and the crew rows once.
 * Only the retry button and the note change later, through RefreshRetry on RosterChanged. Retry
 * asks the network for another run when in a room, and otherwise queues the job and loads its
 * scene. Unbind drops the subscription and the network before the base class unbinds.
 */
namespace Yardvale.UI;

/// <summary>How a job went and what it paid, alone or in a crew, with the offer of another go.</summary>
public sealed class JobResultsScreen : ResultsScreen
{
    private const string UnpaidClass = "yv-results--unpaid";
    private const string IconPaidClass = "yv-icon--check";
    private const string IconUnpaidClass = "yv-icon--alert";

    private INetworkService? network;
    private JobDefinition? job;
    private JobResult result;

    public override ScreenId Id => ScreenId.JobResults;
    public override string OverlayClass => "yv-over-job-results";

    /// <summary>
    /// Takes both a network and a job that is an ICoopJob. The base class reads it too, in
    /// GoToMenu, to decide whether to leave the match.
    /// </summary>
    protected override bool IsInRoom => network is not null && GameServices.Job is ICoopJob;

    /// <summary>
    /// Wrecked is tested before passed, so a result that is both reads as wrecked. Note keeps the
    /// same order, and the two must stay in step.
    /// </summary>
    private string Title =>
        result.IsWrecked ? UiStrings.JobWreckedTitle
        : result.IsPassed ? UiStrings.JobPassedTitle
        : UiStrings.JobFailedTitle;

    private string Note =>
        result.IsWrecked ? UiStrings.JobWreckNote(job?.WreckAllowedPercent ?? 0)
        : result.IsPassed ? UiStrings.JobTipNote(job?.PassPercent ?? 0)
        : UiStrings.JobPassNote(job?.PassPercent ?? 0);

    protected override void Bind()
    {
        var root = Root!;
        // The fields are filled before anything is drawn, because Title, Note and IsInRoom read
        // them. Without a run, job is null and result is its default.
        var run = GameServices.Job;
        (job, result, network) = (run?.Job, run?.Result ?? default, GameServices.Network);
        root.Require<Button>("MenuButton").Clicked += GoToMenu;
        root.Require<Button>("RetryButton").Clicked += Retry;

        ApplyTone(root);
        Render(root);
        RenderCrew(root, run as ICoopJob);
        RefreshRetry();
        network?.RosterChanged += RefreshRetry;
        base.Bind();
    }

    protected override void Unbind()
    {
        network?.RosterChanged -= RefreshRetry;
        network = null;
        base.Unbind();
    }

    private static Element BuildCrewRow(MatchPlayer player, int percent)
    {
        var row = new Element("yv-row");
        // Add returns the child it was given, so Own lands on the name label and not on the row.
        row.Add(new Label(player.Name, "yv-row__label", "yv-results__crew-name")).SetClass(Widgets.Own, player.IsLocal);
        row.Add(new Element("yv-row__control")).Add(new Label(UiStrings.CutShare(percent), "yv-results__value"));
        return row;
    }

    private void ApplyTone(Element root)
    {
        UIResponsiveService.SafeAreaOf(root).SetClass(UnpaidClass, !result.IsPassed);
        root.Require("HeaderIcon").AddClass(result.IsPassed ? IconPaidClass : IconUnpaidClass);
        SetValue("HeaderLabel", Title);
    }

    private void Render(Element root)
    {
        var (progress, settlement) = (result.Progress, result.Settlement);
        SetValue("PropertyLabel", job?.DisplayName);
        SetValue("CutValue", UiStrings.Percent(progress.Percent));
        SetValue("TotalValue", UiStrings.Amount(settlement.TotalClippings));
        SetValue("MowerValue", UiStrings.Percent(progress.PercentBy(BotToolKind.Mower)));
        SetValue("TrimmerValue", UiStrings.Percent(progress.PercentBy(BotToolKind.Trimmer)));
        SetValue("BlowerValue", UiStrings.Percent(progress.PercentBy(BotToolKind.Blower)));
        SetValue("TimeValue", UiStrings.Clock(result.SecondsUsed));
        SetValue("RuinValue", UiStrings.Percent(result.Ruin.Percent));
        SetValue("PayValue", UiStrings.Amount(settlement.PayClippings));
        SetValue("TipValue", UiStrings.Amount(settlement.TipClippings));
        root.Require<RingMeter>("CutRing").Value = progress.Completion;
        // This row depends on the cost in cents and not on the percentage above, so ruin that cost
        // nothing stays hidden.
        Widgets.SetVisible(root.Require("RuinRow"), result.Ruin.WreckedCents > 0);
        Widgets.SetVisible(root.Require("TipRow"), settlement.IsTipped);
    }

    private void RenderCrew(Element root, ICoopJob? coop)
    {
        var crew = root.Require("Crew");
        if (coop is not null && network is not null)
        {
            foreach (var player in network.Players)
                crew.Add(BuildCrewRow(player, coop.CutPercentBy(player.ActorNumber)));
        }

        // Visibility follows the rows actually added, so a job without a crew hides the whole
        // section.
        Widgets.SetVisible(root.Require("CrewSection"), crew.Children.Count > 0);
    }

    /// <summary>While a crew cannot go again, the note says why in place of how the job went.</summary>
    private void RefreshRetry()
    {
        if (IsLeaving)
            return;

        // Outside a room a retry is open at once. In a room it takes CanRetryJob: when that is
        // false, the master reads JobRetryNeedsPlayers and the others read JobRetryHostOnly.
        var canRetry = !IsInRoom || network is { CanRetryJob: true };
        var whyNot = network is { IsMaster: true } ? UiStrings.JobRetryNeedsPlayers : UiStrings.JobRetryHostOnly;
        Widgets.SetInteractable(Root?.Require("RetryButton"), canRetry);
        SetValue("NoteLabel", canRetry ? Note : whyNot);
    }

    private void Retry()
    {
        // GoToMenu sets IsLeaving and may then wait for an ad, and a retry pressed meanwhile must
        // not start a job or load a scene.
        if (IsLeaving)
            return;

        if (IsInRoom)
        {
            network?.RetryJob();
        }
        else if (string.IsNullOrEmpty(job?.SceneName))
        {
            // Without a scene name there is nothing to load again, so this goes to the menu
            // directly, with no ad break.
            LoadMenu();
        }
        else
        {
            GameServices.QueueJob(job);
            Stage.Load(job.SceneName);
        }
    }

    private void SetValue(string label, string? text) => Root?.Require<Label>(label).Text = text;
}
