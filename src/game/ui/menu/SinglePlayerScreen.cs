namespace Yardvale.UI;

/// <summary>The job board: a card for each job, which takes the player to its yard or says why it cannot yet.</summary>
public sealed class SinglePlayerScreen : MenuScreen
{
    private readonly WalletHeader wallets = new();

    public Template? CardTemplate { get; init; }

    public override ScreenId Id => ScreenId.SinglePlayer;

    private static int PropertiesFinished => GameServices.Save?.Profile?.Stats.PropertiesFinished ?? 0;

    /// <summary>Bit n stands for the job with id n.</summary>
    private static long JobsFinished => GameServices.Save?.Profile?.Stats.JobsCompletedMask ?? 0;

    protected override void Bind()
    {
        OnPress("BackButton", OnBack);
        wallets.Bind(Root, Router);
        Rebuild();
        PlayEntrance();
    }

    protected override void Unbind() => wallets.Unbind();

    private static string? DifficultyClassFor(JobDifficulty difficulty) => difficulty switch
    {
        JobDifficulty.Brutal => "yv-jobs__card--brutal",
        JobDifficulty.Tricky => "yv-jobs__card--tricky",
        _ => null,
    };

    private static void LightStars(Element? grade, JobDifficulty difficulty)
    {
        foreach (var (index, star) in (grade?.Children ?? []).Index())
            star.SetClass(Widgets.Filled, index < (int)difficulty);
    }

    private static bool HasFinished(JobDefinition job) => job.Id is >= 0 and < 64 && (JobsFinished >> job.Id & 1) != 0;

    private static string LockNote(JobDefinition job) =>
        job.IsComingSoon ? UiStrings.JobComingSoon : UiStrings.JobLocked(job.UnlocksAfterJobsFinished);

    private void Rebuild()
    {
        var grid = Root!.Find("Grid");
        foreach (var job in GameServices.Jobs?.Jobs ?? [])
        {
            if (grid is not null && CardTemplate?.CloneInto(grid) is Button card)
                BuildCard(card, job, job.IsUnlockedAfter(PropertiesFinished));
        }

        var hasCards = grid?.Children.Count > 0;
        Widgets.SetVisible(grid, hasCards);
        Widgets.SetVisible(Root.Find("EmptyState"), !hasCards);
    }

    private void BuildCard(Button card, JobDefinition job, bool isOpen)
    {
        card.Find<Image>("Shot")?.Source = job.Preview is { } preview ? Picture.Load(preview) : null;
        card.Find<Label>("NameLabel")?.Text = job.DisplayName;
        card.Find<Label>("TaglineLabel")?.Text = job.Tagline;
        card.Find<Label>("TimeLabel")?.Text = UiStrings.Minutes(job.DurationSeconds);
        card.Find<Label>("PayLabel")?.Text = UiStrings.Amount(job.PayoutClippings);
        if (DifficultyClassFor(job.Difficulty) is { } tint)
            card.AddClass(tint);
        LightStars(card.Find("Grade"), job.Difficulty);

        if (!HasFinished(job))
            card.Find("Done")?.Remove();
        if (isOpen)
            card.Find("Lock")?.Remove();
        else
            card.Find<Label>("LockLabel")?.Text = LockNote(job);
        if (job.IsComingSoon)
        {
            card.Find("Terms")?.Remove();
            card.Find("Grade")?.Remove();
        }

        card.Clicked += () => Take(job, isOpen);
    }

    private void Take(JobDefinition job, bool isOpen)
    {
        if (!isOpen)
        {
            Router?.Toast(LockNote(job), ToastKind.Info);
        }
        else if (string.IsNullOrEmpty(job.SceneName))
        {
            Log.Error($"The job '{job.DisplayName}' names no scene, so there is nothing to load. Set its scene on the asset.");
            Router?.Toast(UiStrings.ComingSoon, ToastKind.Info);
        }
        else
        {
            GameServices.QueueJob(job);
            Stage.Load(job.SceneName);
        }
    }
}
