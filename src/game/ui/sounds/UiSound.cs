namespace Yardvale.UI;

/// <summary>The press sounds. One pair of handlers on a root answers every control in it, by the control's classes.</summary>
public static class UiSound
{
    private static readonly string[] ControlClasses = ["yv-btn", "yv-toggle", "yv-card--interactive", "yv-tab"];

    public static void Attach(Element? root)
    {
        root?.On<Click>(OnPress);
        root?.On<Submit>(OnPress);
    }

    public static void Detach(Element? root)
    {
        // A button that leaves its screen detaches the root while its own press is still on the way up, and must still sound.
        if (root?.Panel is null)
            return;
        root.Off<Click>(OnPress);
        root.Off<Submit>(OnPress);
    }

    public static void Play(UiSoundId id) => GameServices.UiSound?.Play(id);

    public static void Switched(bool isOn) => Play(isOn ? UiSoundId.ToggleOn : UiSoundId.ToggleOff);

    private static void OnPress(UiEvent press)
    {
        var control = press.Target;
        while (control is not null && !Array.Exists(ControlClasses, control.HasClass))
            control = control == press.Listener ? null : control.Parent;

        // Toggles speak through Switched, and pads through the tools that they work.
        if (control is null || control.HasClass("yv-toggle") || control.HasClass("yv-btn--pad"))
            return;

        Play(control.HasClass(Widgets.Disabled) ? UiSoundId.Denied
            : control.HasClass("yv-btn--primary") ? UiSoundId.Confirm
            : control.HasClass("yv-btn--danger") ? UiSoundId.Cancel
            : UiSoundId.Tap);
    }
}
