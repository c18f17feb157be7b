/*
 * Puts the pause sheet on screen and takes it off in two stages, one class that mounts it and one
 * that opens it, so that a transition can run between them. Toggle chooses Open or Close by
 * IsOpen, and both go through SetOpen, which also decides whether the sheet's elements react to
 * pointer and focus. Leaving and ending the match close the sheet first and ask in a modal, which
 * calls Open again when it is cancelled or dismissed. The sound switches are drawn from the saved
 * profile on opening and after each flip.
 */
namespace Yardvale.UI;

/// <summary>The sheet over a paused HUD: the two sound switches, and the ways back into the play and out of it.</summary>
internal sealed class PauseSheet
{
    private const int NextFrameMilliseconds = 1;
    private const int PauseWatchdogMilliseconds = 1000;

    private readonly UIRouter? router;
    private readonly Element host;

    public PauseSheet(Element root, UIRouter? router)
    {
        this.router = router;
        host = root.Require("PauseHost");
        Offer("ResumeButton", Close);
        Offer("LeaveButton", AskToLeave);
        Offer("EndMatchButton", AskToEndMatch);
        Offer("PauseSfxToggle", () => Switch(ProfileSwitches.ToggleSfx));
        Offer("PauseMusicToggle", () => Switch(ProfileSwitches.ToggleMusic));
    }

    public bool IsOpen { get; private set; }

    private static bool IsJob => GameServices.Job is not null;

    // Only a job played alone stands still under the sheet; a crew's clock is the server's.
    private static bool StandsStill => GameServices.Job is not (null or ICoopJob);
    private static string LeaveLabel => IsJob ? UiStrings.Quit : UiStrings.LeaveMatch;

    public void Toggle()
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    private void Open()
    {
        // A dialog that would come back to the sheet may be answered after the HUD has gone.
        if (IsOpen || host.Panel is null)
            return;

        SetOpen(true);
        RefreshSwitches();
        // A job hides this button even if there is also a match that could be ended.
        Widgets.SetVisible(host.Require("EndMatchButton"), GameServices.Match is { CanEnd: true } && !IsJob);
        Widgets.SetLabel(host.Require("LeaveButton"), LeaveLabel);
        host.Require<Label>("PauseNote").Text = StandsStill ? UiStrings.PauseJobNote : UiStrings.PauseNote;
        host.AddClass(Widgets.Mounted);
        // The callback reads IsOpen when it runs, so a sheet closed again before the next frame is
        // not opened late.
        host.After(NextFrameMilliseconds, () => host.SetClass(Widgets.Open, IsOpen));
    }

    private void Close()
    {
        SetOpen(false);
        host.RemoveClass(Widgets.Open);
        host.Panel?.Focus.Element?.Blur();
        // The sheet stays mounted until its closing transition is over. IsOpen is read again at
        // that point, so a sheet reopened meanwhile keeps its mount.
        host.AfterTransition(PauseWatchdogMilliseconds, () => host.SetClass(Widgets.Mounted, IsOpen));
    }

    private void SetOpen(bool isOpen)
    {
        IsOpen = isOpen;
        // Closing only changes classes and leaves the elements in the tree, so they must be made
        // to ignore the pointer and refuse focus, or the closed sheet could still be operated.
        foreach (var element in host.Tree())
        {
            element.IgnoresPointer = !isOpen;
            element.Focusable = isOpen && element is Button;
        }

        UiSound.Play(isOpen ? UiSoundId.Open : UiSoundId.Close);
    }

    private void Offer(string button, Action action) => host.Require<Button>(button).Clicked += action;

    private void AskToLeave() => Confirm(
        IsJob ? UiStrings.QuitJobTitle : UiStrings.LeaveMatchTitle,
        IsJob ? UiStrings.QuitJobBody : UiStrings.LeaveMatchBody,
        LeaveLabel,
        () =>
        {
            // The match is left before the menu loads. Without a network service only the load
            // happens.
            GameServices.Network?.LeaveMatch();
            Stage.Load(SceneNames.MainMenu);
        });

    private void AskToEndMatch() => Confirm(
        UiStrings.EndMatchTitle,
        UiStrings.EndMatchBody,
        UiStrings.EndMatch,
        () => GameServices.Match?.RequestEnd(MatchEnding.Called));

    private void Confirm(string title, string body, string label, Action action)
    {
        Close();
        // Cancelling and dismissing both lead to Open. If both should fire, the second call
        // returns at once because IsOpen is already true.
        router?.ShowModal(new ModalRequest
        {
            Title = title,
            Body = body,
            Tone = ModalTone.Warning,
            Size = ModalSize.Small,
            LeftLabel = UiStrings.Cancel,
            RightLabel = label,
            Dismissible = true,
            OnLeft = Open,
            OnDismiss = Open,
            OnRight = action,
        });
    }

    private void Switch(Func<PlayerProfile, bool> toggle)
    {
        ProfileSwitches.Flip(toggle);
        RefreshSwitches();
    }

    private void RefreshSwitches()
    {
        // Without a save or a profile both switches are shown as off.
        var profile = GameServices.Save?.Profile;
        ShowSwitch("PauseSfxToggle", "PauseSfxStateLabel", profile is { SfxEnabled: true });
        ShowSwitch("PauseMusicToggle", "PauseMusicStateLabel", profile is { MusicEnabled: true });
    }

    private void ShowSwitch(string toggle, string label, bool isOn) =>
        ProfileSwitches.Show(host.Require(toggle), host.Require<Label>(label), isOn);
}
