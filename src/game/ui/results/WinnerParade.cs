/*
 * Leads the showcase camera through the winners in a loop. The constructor picks the first subject
 * behind the fade and reveals it after a short delay. With several winners a repeating timer calls
 * BeginHandover, which brings the fade up; FinishHandover then switches the subject and lifts it.
 * ShowNextSubject changes the subject, its pawn, the live row and the name together, while the
 * owner calls PlaceNameplate on each late frame and Dispose at the end.
 */
namespace Yardvale.UI;

/// <summary>Has the showcase camera circle one winner after another, under their name, and covers each cut with a fade.</summary>
internal sealed class WinnerParade : IDisposable
{
    /// <summary>
    /// One before the first index, so the first search starts at (-1 + 1) % count, which is 0.
    /// </summary>
    private const int NoSubject = -1;
    private const int RevealDelayMilliseconds = 150;
    private const int FadeWatchdogMilliseconds = 1000;
    private const float MillisecondsPerSecond = 1000;

    private readonly IMatchShowcase? showcase = GameServices.Showcase;
    private readonly List<(PlayerScore Player, Element Row)> subjects;
    private readonly float secondsPerWinner;
    private readonly Element fade;
    private readonly Element worldLayer;
    private readonly Element nameplate;
    private SceneObject? subjectPawn;
    private int subject = NoSubject;

    public WinnerParade(Element root, List<(PlayerScore Player, Element Row)> subjects, float secondsPerWinner)
    {
        (this.subjects, this.secondsPerWinner) = (subjects, secondsPerWinner);
        fade = root.Require("Fade");
        worldLayer = root.Require("WorldLayer");
        nameplate = root.Require("Nameplate");

        var area = root.Require("Showcase");
        area.GeometryChanged += () => OnShowcaseResized(area.WorldRect, root.WorldRect);
        ShowNextSubject();
        fade.AddClass(Widgets.On);
        fade.After(RevealDelayMilliseconds, Reveal);
        if (subjects.Count > 1)
            root.Every(secondsPerWinner * MillisecondsPerSecond, BeginHandover);
    }

    public void PlaceNameplate(Camera? camera, float height)
    {
        // The pawn can go in the middle of its turn, so it is tested on each call and the plate is
        // hidden from then on.
        if (subjectPawn is { IsAlive: true } && camera is not null)
            WorldAnchor.Place(worldLayer, nameplate, subjectPawn.Position + Vector3.Up * height, camera);
        else
            Widgets.SetVisible(nameplate, false);
    }

    public void Dispose() => showcase?.Release();

    private void OnShowcaseResized(Rect area, Rect screen)
    {
        // A width of zero would break the division or give a meaningless centre. An area centred
        // at 1440 on a screen 1920 wide gives 0.75.
        if (area.Width > 0 && screen.Width > 0)
            showcase?.SetFraming(area.Centre.X / screen.Width);
    }

    private void Reveal() => fade.RemoveClass(Widgets.On);

    private void BeginHandover()
    {
        // The class stays on until Reveal, so a tick that comes during the first reveal or an
        // unfinished handover is dropped and two never overlap.
        if (fade.HasClass(Widgets.On))
            return;

        fade.AddClass(Widgets.On);
        fade.AfterTransition(FadeWatchdogMilliseconds, FinishHandover);
    }

    private void FinishHandover()
    {
        ShowNextSubject();
        Reveal();
    }

    /// <summary>Passes over a winner whose pawn has gone.</summary>
    private void ShowNextSubject()
    {
        // The search ends on the current subject itself: with three winners and subject 1 it tries
        // 2, 0, 1. An empty list skips the loop and with it the modulo by zero. If no candidate
        // can be focused, everything stays as it was.
        for (var step = 1; step <= subjects.Count; step++)
        {
            var candidate = (subject + step) % subjects.Count;
            var player = subjects[candidate].Player;
            // Without a showcase the result is null, not false, so rows and names still advance
            // when there is no camera to move.
            if (showcase?.TryFocus(player.ActorNumber, secondsPerWinner) == false)
                continue;

            subject = candidate;
            foreach (var (index, (_, row)) in subjects.Index())
                row.SetClass(Widgets.Live, index == subject);
            ShowName(player);
            return;
        }
    }

    private void ShowName(PlayerScore player)
    {
        PawnRegistry.TryGet(player.ActorNumber, out subjectPawn);
        nameplate.Require<Label>("NameplateLabel").Text = player.Name;
        Widgets.SetChipTeamColour(nameplate, player.TeamIndex);
    }
}
