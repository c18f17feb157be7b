/*
 * Builds the modal that briefs the player on a job. IsWanted tells whether a run still calls for
 * it, and Show turns the job and the optional co-op state into a modal request. The router calls
 * Fill through the Content callback, which puts the optional preview and the copy on top and the
 * row of terms below.
 */
using static Yardvale.UI.Widgets;

namespace Yardvale.UI;

/// <summary>What the owner wants, and on what terms. Closing it starts the clock; in a crew, the Master's button does.</summary>
public static class JobBriefingDialog
{
    private const int GradeStars = 3;

    /// <summary>
    /// A null or finished run wants none. A solo run wants it until it finishes, a co-op run only
    /// until it has begun.
    /// </summary>
    public static bool IsWanted(IJobRun? run) => run is { IsFinished: false } and not ICoopJob { HasBegun: true };

    /// <summary>
    /// Without a router or a job it returns null and onGone is never handed on, so a caller must
    /// not wait for it then.
    /// </summary>
    public static ModalHandle? Show(UIRouter? router, JobDefinition? job, ICoopJob? coop, Action? onGone)
    {
        if (router is null || job is null)
            return null;

        // Three cases follow. Solo: the start label, no action, dismissible. Co-op that cannot
        // begin: the waiting label on a held button, still dismissible. Co-op that can: the button
        // calls Begin and the modal cannot be dismissed, so it is not closed without that choice.
        var waits = coop is { CanBegin: false };
        Action? begin = coop is { CanBegin: true } ? coop.Begin : null;
        return router.ShowModal(new ModalRequest
        {
            Title = job.DisplayName,
            Tone = ModalTone.Success,
            Size = ModalSize.Medium,
            RightLabel = waits ? UiStrings.JobBriefWaiting : UiStrings.JobBriefStart,
            RightIsHeld = waits,
            OnRight = begin,
            Dismissible = begin is null,
            Content = content => Fill(content, job),
            OnGone = onGone,
        });
    }

    private static void Fill(Element content, JobDefinition job)
    {
        var brief = content.Add(new Element("yv-brief"));
        brief.SetClass("yv-brief--tricky", job.Difficulty == JobDifficulty.Tricky);
        brief.SetClass("yv-brief--brutal", job.Difficulty == JobDifficulty.Brutal);

        var top = brief.Add(new Element("yv-brief__top"));
        // The stars and the grade word sit on the figure, so a job without a preview shows
        // neither.
        if (job.Preview is { } preview)
            top.Add(BuildFigure(preview, job.Difficulty));
        top.Add(BuildCopy(job));
        brief.Add(BuildTerms(job));
    }

    private static Element BuildFigure(string preview, JobDifficulty difficulty)
    {
        var frame = Decoration("yv-brief__shot-frame");
        frame.Add(new Image("yv-brief__shot") { Source = Picture.Load(preview) });

        var grade = frame.Add(Decoration("yv-brief__grade"));
        // All the stars are built and the difficulty's number decides how many are filled: 2 fills
        // indexes 0 and 1, and 0 fills none.
        for (var i = 0; i < GradeStars; i++)
            grade.Add(Decoration("yv-icon", "yv-icon--star", "yv-brief__star")).SetClass(Filled, i < (int)difficulty);

        frame.Add(Decoration("yv-brief__caption")).Add(Caption(UiStrings.For(difficulty), "yv-brief__grade-word"));
        return frame;
    }

    private static Element BuildCopy(JobDefinition job)
    {
        var copy = new Element("yv-brief__copy");
        copy.Add(new Label(job.Briefing, "yv-brief__line"));
        copy.Add(new Label(UiStrings.JobBriefNote(job.PassPercent, job.WreckAllowedPercent), "yv-brief__note"));
        return copy;
    }

    private static Element BuildTerms(JobDefinition job)
    {
        var terms = new Element("yv-brief__terms");
        terms.Add(BuildTerm(UiStrings.JobClockLabel, UiStrings.Minutes(job.DurationSeconds)));
        terms.Add(BuildPayTerm(job.PayoutClippings));
        terms.Add(BuildTerm(UiStrings.JobPassLabel, UiStrings.Percent(job.PassPercent)));
        return terms;
    }

    private static Element BuildTerm(string label, string value)
    {
        var term = BuildTermShell(label);
        term.Add(Caption(value, "yv-brief__term-value"));
        return term;
    }

    /// <summary>
    /// Uses the bare shell rather than BuildTerm, because its value is a wallet chip and not a
    /// caption.
    /// </summary>
    private static Element BuildPayTerm(int clippings)
    {
        var term = BuildTermShell(UiStrings.JobPaysLabel);
        term.AddClass("yv-brief__term--pay");
        term.Add(WalletChip(CurrencyKind.Clippings, clippings));
        return term;
    }

    private static Element BuildTermShell(string label)
    {
        var term = Decoration("yv-card", "yv-brief__term");
        term.Add(Caption(label, "yv-brief__term-label"));
        return term;
    }
}
